/*
 * Checks the free ride and the training ground by driving whole scenes and reading back what they
 * show. Each test starts a run, feeds it keys, pad or mouse input, or sets a body's position
 * directly, then advances it by frames with Step or by seconds with Host.Run before it asserts on
 * objects, texts or the store. Ride opens the ride with a chosen skin, and Car and Pass build on
 * it to put the car through the gates. Scene lookups and the lap callback are static, so a run has
 * to be started before they are used and is disposed at the end of its test.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.FreeRide;
using Ironshift.Game.Scenes.FreeRide;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.FreeRide;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// FindObjectOfType, FindWithTag and Time.timeScale are static and take no run, so two scenes
/// running in parallel would answer for each other.
/// </summary>
[Collection("Scenes")]
public sealed class FreeRideTests
{
    /// <summary>
    /// Opens the free ride with the given skin. The skin is in the store before the run is created,
    /// so the scene finds it while it builds. The caller owns the run and disposes it.
    /// </summary>
    private static FrontendRun Ride(int skin)
    {
        var store = new MemoryPrefsStore();
        store.SetInt("levelskin", skin);
        var run = new FrontendRun("GamePlayseen", store);
        run.Step(2);
        return run;
    }

    /// <summary>
    /// The car is found by type, not by name, so a test has to ask while its own scene is loaded; a
    /// scene without a car fails here with a null reference.
    /// </summary>
    private static Rigidbody Car(FrontendRun run) => Component.FindObjectOfType<Engine.Kit.ArcadeCar>()!.Body!;

    /// <summary>Puts the car in the middle of gate i's detector and lets the physics notice.</summary>
    private static void Pass(FrontendRun run, int gate)
    {
        // A gate is a position and a yaw in degrees; the car takes both, so it stands in the
        // detector facing along the gate.
        var (at, yaw) = FreeRideTrackBuilder.Gates[gate];
        var body = Car(run);
        body.position = at + new Vector3(0, 0.6f, 0);
        body.rotation = MathHelpers.Euler(0, yaw, 0);
        // Speed left from the previous gate would carry the car on during the steps below, so it
        // is cleared first.
        body.velocity = Vector3.Zero;
        run.Step(3);
        // Out of the gate again, so the next pass is a fresh entry.
        body.position = at + Vector3.Transform(new Vector3(0, 0.6f, 12f), MathHelpers.Euler(0, yaw, 0));
        // These steps let the physics see the car outside the detector; without them the next
        // placement might not count as an entry.
        run.Step(2);
    }

    /// <summary>
    /// Reads the colour a waypoint shows now, from the material of its NeonPipes child. A gate
    /// without that child, or without a mesh renderer on it, throws.
    /// </summary>
    private static Color Neon(Transform gate) => gate.Find("NeonPipes")!.gameObject.GetComponent<MeshRenderer>()!.material!.color;

    /// <summary>
    /// The press has to do three things: store the skin, open the scene and name the environment.
    /// The skin is read with 0 as default, a value no case expects, so a button that saved nothing
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("level1", 1, "SUNSET FREE RIDE", Hands.Mouse)]
    [InlineData("level2", 2, "SNOW FREE RIDE", Hands.Keyboard)]
    [InlineData("level1", 1, "SUNSET FREE RIDE", Hands.Gamepad)]
    public void AMenuButtonSavesItsEnvironmentAndOpensTheFreeRideWithTheCarAtTheStart(string button, int skin, string caption, Hands hands)
    {
        using var run = new FrontendRun("MainMenu");
        run.Press(button, hands);
        run.Step(3);
        Assert.Equal("GamePlayseen", run.Scene);
        Assert.Equal(skin, run.Store.GetInt("levelskin", 0));
        Assert.Equal(caption, run.TextOf("EnvironmentName"));
        // The distance is measured in three dimensions, so the 1.5 units also have to cover the
        // height of the car's body above the start point.
        Assert.True(Vector3.Distance(FreeRideTrackBuilder.Start.At, Car(run).position) < 1.5f);
    }

    /// <summary>
    /// What can be compared between two environments. As a record it has value equality, so one
    /// Assert.Equal covers all six members.
    /// </summary>
    private sealed record Look(Color Sky, Vector3 Sun, Color Ground, bool SnowFalling, bool SnowOnRoofs, bool Houses);

    private static Look LookOf(int skin)
    {
        // The run ends with this method, so the look is read out in full before the next skin's
        // scene is started.
        using var run = Ride(skin);
        var ground = run.Find("Ground").GetComponent<MeshRenderer>()!.material!.color;
        // Roof snow and houses count as soon as an object of that name exists, while falling snow
        // also has to be shown.
        return new Look(Component.FindObjectOfType<Atmosphere>()!.skyColor, Component.FindObjectOfType<Light>()!.transform.eulerAngles, ground,
            run.Shown("SnowFalling"), run.Runtime.FindByName("RoofSnow") != null, run.Runtime.FindByName("House0") != null);
    }

    /// <summary>
    /// Skin 1 is the sunset and 2 the snow. 0 and 9 stand for the values outside those two, and
    /// both must give the same look, without houses or falling snow.
    /// </summary>
    [Fact]
    public void SunsetAndSnowBuildDifferentEnvironmentsAndOtherValuesKeepTheScenesOwn()
    {
        var sunset = LookOf(1);
        var snow = LookOf(2);
        var own = LookOf(0);
        Assert.NotEqual(sunset.Sky, snow.Sky);
        Assert.NotEqual(sunset.Ground, snow.Ground);
        // X is the light's pitch in degrees: 0 is level with the horizon and 90 straight down, so
        // under 20 gives long, flat light.
        Assert.True(sunset.Sun.X < 20f, "the sunset sun is low");
        Assert.True(snow.SnowFalling && snow.SnowOnRoofs && snow.Houses);
        Assert.True(!sunset.SnowFalling && !sunset.SnowOnRoofs && sunset.Houses);
        Assert.False(own.Houses || own.SnowFalling);
        Assert.Equal(own, LookOf(9));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void NoTreeOrHouseStandsOnTheRoadLoop(int skin)
    {
        using var run = Ride(skin);
        // Half the road plus 3 units of verge, measured from the centre line. A road 10 wide would
        // give a margin of 8.
        float margin = FreeRideTrackBuilder.RoadWidth / 2f + 3f;
        var solids = run.Runtime.FindAll(typeof(Collider)).Cast<Collider>()
            .Where(c => c.gameObject.name.StartsWith("Trunk", StringComparison.Ordinal) || c.gameObject.name == "Walls").ToList();
        // Without this floor the loop below would pass on an empty list, for example after the
        // trunks were renamed.
        Assert.True(solids.Count > 40);
        foreach (var c in solids)
        {
            var p = c.transform.position;
            // The loop is a rectangle with sides at X = ±HalfX and Z = ±HalfZ. The outer Abs folds
            // opposite sides together: a trunk at X = 0, Z = -HalfZ - 1 gives |HalfZ + 1 - HalfZ|
            // = 1, which is inside the margin and so on the road. Only the object's position is
            // tested, not its extent, which is one more use of the verge.
            bool onStraightX = MathF.Abs(p.X) < FreeRideTrackBuilder.HalfX + margin && MathF.Abs(MathF.Abs(p.Z) - FreeRideTrackBuilder.HalfZ) < margin;
            bool onStraightZ = MathF.Abs(p.Z) < FreeRideTrackBuilder.HalfZ + margin && MathF.Abs(MathF.Abs(p.X) - FreeRideTrackBuilder.HalfX) < margin;
            Assert.False(onStraightX || onStraightZ, $"{c.gameObject.name} at {p} stands on the road");
        }
    }

    /// <summary>
    /// Works on a track built by hand and calls PassedThroughThisPoint directly, so the order of
    /// lights and the lap state are checked without car or physics.
    /// </summary>
    [Fact]
    public void FourWaypointsLightInTurnAndCompleteALap()
    {
        using var run = Ride(1);
        var circuit = new SceneObject("Circuit4");
        for (int i = 0; i < 4; i++)
        {
            // Each waypoint needs both children: Neon reads the colour of NeonPipes, and Expect
            // looks at whether Detector is active.
            var w = new SceneObject("W" + i, circuit.transform);
            Ironshift.Game.Content.Models.ModelParts.Box(w.transform, "NeonPipes", Vector3.Zero, Vector3.One, new Material(Color.white));
            new SceneObject("Detector", w.transform);
        }
        // The manager is added after its waypoints and gets one step, and only then is its array
        // read.
        var track = circuit.AddComponent<TrackManager>();
        run.Step();
        var w0 = track.waypointArray;
        Assert.Equal(4, w0.Length);
        // At the start only the active and the announced waypoints are lit; a passed one goes dark.
        void Expect(int active, bool passedOne = true)
        {
            // Wraps round, so with waypoint 3 active the announced one is 0.
            int next = (active + 1) % 4;
            for (int i = 0; i < 4; i++)
            {
                var wanted = i == active ? track.activeWaypointColor : i == next ? track.nextWaypointColor : track.inactiveWaypointColor;
                // With 1 active, 1 and 2 are lit and 0, just passed, is dark; 3 is not checked.
                // (active + 3) % 4 is the waypoint behind, left out at the start because nothing
                // has been passed yet.
                if (i == active || i == next || (passedOne && i == (active + 3) % 4)) Assert.Equal(wanted, Neon(w0[i]));
                // Only the active waypoint's detector is on, so driving through another gate
                // cannot trigger it.
                Assert.Equal(i == active, w0[i].Find("Detector")!.gameObject.activeSelf);
            }
        }
        Expect(0, passedOne: false);
        // The clock does not run on arrival: passing waypoint 0 starts the lap, and passing
        // waypoint 3 ends it.
        Assert.False(track.LapRunning);
        track.PassedThroughThisPoint(w0[0]);
        Expect(1);
        Assert.True(track.LapRunning);
        track.PassedThroughThisPoint(w0[1]);
        track.PassedThroughThisPoint(w0[2]);
        track.PassedThroughThisPoint(w0[3]);
        Expect(0);
        Assert.False(track.LapRunning);

        // A track without waypoints switches its own object off and leaves an empty array, not
        // null.
        var empty = new SceneObject("EmptyTrack");
        var none = empty.AddComponent<TrackManager>();
        run.Step(2);
        Assert.False(empty.activeSelf);
        Assert.Empty(none.waypointArray);
    }

    /// <summary>
    /// Drives three laps of different lengths through the real gates, then compares the track, the
    /// board and the store.
    /// </summary>
    [Fact]
    public void DrivenLapsKeepTheBestOnlyWhenBeatenTellTheListenerEveryLapAndSaveTheRecord()
    {
        using var run = Ride(2);
        var track = run.Get<TrackManager>("TrackManager");
        int told = 0;
        var board = TrackManager.onTrackManagerFinished;
        // The callback is a static field, so the counter wraps whatever the scene had put there
        // and still calls it; a plain assignment would cut that listener off from the laps.
        TrackManager.onTrackManagerFinished = () => { told++; board?.Invoke(); };
        var laps = new List<float>();
        // Seconds between gates. With n gates a lap lasts about (n - 1) × gap plus the steps in
        // Pass, so 6, 3 and 5 make a slow lap, the best one and one in between.
        foreach (float gap in new[] { 6f, 3f, 5f })
        {
            for (int g = 0; g < FreeRideTrackBuilder.Gates.Length; g++)
            {
                Pass(run, g);
                // No wait after the last gate, because the lap is already over there and the time
                // would not count.
                if (g < FreeRideTrackBuilder.Gates.Length - 1) run.Host.Run(gap);
            }
            laps.Add(track.lapTime);
        }
        Assert.Equal(3, told);
        Assert.True(laps[1] < laps[0] && laps[2] > laps[1]);
        // The third lap is slower than the second, so the best must still be the second lap's
        // exact time.
        Assert.Equal(laps[1], track.bestLapTime);
        Assert.Equal(TrackManager.Format(laps[1]), run.TextOf("BestLapText"));
        Assert.Matches(@"^\d+\.\d\d sec$", run.TextOf("BestLapText"));
        Assert.Equal("12.50 sec", TrackManager.Format(12.5f));
        // Records are kept per skin: the ride used skin 2, so its key holds the best lap and the
        // key of skin 1 still gives the default.
        Assert.Equal(laps[1], run.Store.GetFloat(LapBoard.RecordKey(2), 0f));
        Assert.Equal(0f, run.Store.GetFloat(LapBoard.RecordKey(1), 0f));
        Assert.Equal(0, track.ActiveIndex);
    }

    /// <summary>
    /// Both changes are bracketed in time: each is checked shortly before and shortly after its
    /// moment, so a wrong duration fails on one side.
    /// </summary>
    [Fact]
    public void InTheLakeTheCarTakesItsWaterFormIn1point2SecondsSwimsAndComesBackIn1point5()
    {
        using var run = Ride(2);
        // The body is fetched once and kept, because the car's object is inactive while the water
        // form is out.
        var car = Car(run);
        var lakeAt = FreeRideLakeBuilder.Centre;
        car.position = lakeAt + new Vector3(0, 0.6f, 0);
        car.velocity = Vector3.Zero;
        run.Step(5);
        Assert.True(run.Shown("WaterPanel") && run.Shown("RTBtn"));
        Assert.True(run.Runtime.FindByName("Splash")!.activeSelf);
        Assert.False(run.Get<AudioSource>("Lake").mute);

        var morph = run.Runtime.FindByName("TransitionModel")!;
        var form = run.Runtime.FindByName("WaterForm")!;
        run.Key(PhysicalKey.X);
        Assert.False(car.gameObject.activeSelf);
        Assert.True(morph.activeSelf);
        Assert.Equal(MorphPulse.Morph, morph.GetComponent<AnimationController>()!.CurrentState);
        // 1.05 seconds is still inside the 1.2 second change, so the transition model shows alone;
        // the further 0.2 makes 1.25, and the form has replaced it.
        run.Host.Run(1.05f);
        Assert.True(morph.activeSelf && !form.activeSelf);
        run.Host.Run(0.2f);
        Assert.True(form.activeSelf && !morph.activeSelf && run.Shown("DTBtn"));

        var before = form.transform.position;
        run.Devices.Keys.Add(PhysicalKey.W);
        run.Host.Run(2f);
        run.Devices.Keys.Remove(PhysicalKey.W);
        // More than 15 units in 2 seconds is an average above 7.5 units a second.
        Assert.True(Vector3.Distance(before, form.transform.position) > 15f, "the water form swims fast");
        // Swimming must not sink the form or lift it out: its height stays within 0.2 of the
        // surface.
        Assert.InRange(form.transform.position.Y, FreeRideLakeBuilder.Surface - 0.2f, FreeRideLakeBuilder.Surface + 0.2f);

        run.Key(PhysicalKey.X);
        run.Host.Run(0.3f);
        Assert.True(!form.activeSelf && morph.activeSelf && !car.gameObject.activeSelf);
        // 0.3 + 1.05 = 1.35 seconds, still short of 1.5; the next 0.2 brings it to 1.55, and the
        // car is back.
        run.Host.Run(1.05f);
        Assert.True(morph.activeSelf && !car.gameObject.activeSelf);
        run.Host.Run(0.2f);
        Assert.True(car.gameObject.activeSelf && !morph.activeSelf && run.Shown("RTBtn"));
        // The form's transform can still be read when it is inactive, and tells where the swim
        // ended; the car has to come back there, not where it drove in.
        Assert.True(Vector3.Distance(car.position, form.transform.position) < 1f);
    }

    [Fact]
    public void TheTurretBeamsMaterialsFollowTheMainCameraAndABeamWithoutACameraKeepsItsPlainLook()
    {
        using var run = Ride(1);
        var beam = run.Find("Beam").GetComponent<LineRenderer>()!;
        Assert.Equal(Ambient.LineRendererShader.PlayerPosition, beam.viewerPositionProperty);
        var camera = SceneObject.FindWithTag("MainCamera")!.transform;
        var fed = new List<Vector4>();
        for (int i = 0; i < 2; i++)
        {
            run.Host.Run(1.5f);
            Assert.True(beam.material!.TryGetVector(beam.viewerPositionProperty!, out var value));
            // Fed in the frame's update, before the chase camera's late move: at most a frame behind.
            Assert.True(Vector3.Distance(camera.position, new Vector3(value.X, value.Y, value.Z)) < 1f && value.W == 0f);
            fed.Add(value);
            // The camera chases the car, so moving the car 30 units makes the second reading
            // differ from the first. A value written once at the start would fail the distance
            // check below.
            Car(run).position += new Vector3(30f, 0, 0);
        }
        Assert.True(Vector4.Distance(fed[0], fed[1]) > 5f, "the fed position follows the camera");
        // A copy of the material keeps its own value.
        var copy = beam.material!.Clone();
        copy.SetVector("_PlayerPosition", Vector4.One);
        // A missing property falls back to Vector4.One, the very value that is refused, so losing
        // it counts as a failure too.
        Assert.NotEqual(Vector4.One, beam.material.TryGetVector("_PlayerPosition", out var kept) ? kept : Vector4.One);

        // With the tag gone no main camera can be found. The new feeder must switch itself off and
        // leave the material without the property.
        SceneObject.FindWithTag("MainCamera")!.tag = "Untagged";
        var lone = new SceneObject("LoneBeam");
        lone.AddComponent<LineRenderer>().material = new Material(Color.white);
        var feeder = lone.AddComponent<Ambient.LineRendererShader>();
        run.Step(2);
        Assert.False(feeder.enabled);
        Assert.False(lone.GetComponent<LineRenderer>()!.material!.TryGetVector("_PlayerPosition", out _));
    }

    [Fact]
    public void EscPausesAndTheMainMenuIsOnePressAway()
    {
        using var run = Ride(1);
        run.Key(PhysicalKey.Escape);
        Assert.True(run.Shown("PausePanel"));
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        run.Key(PhysicalKey.Escape);
        Assert.False(run.Shown("PausePanel"));
        // Pauses again so that the menu button is there to click. The time scale is then 0, and
        // leaving has to set it back to 1 or the main menu would stand still.
        run.Key(PhysicalKey.Escape);
        run.Click("FreeRideMainMenu");
        run.Step(2);
        Assert.Equal("MainMenu", run.Scene);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlayseen")]
    public void FromTheKeyboardThePauseScreenStartsOnResumeAndOneArrowReachesTheMainMenu(string scene)
    {
        using var run = new FrontendRun(scene);
        run.Step(2);
        run.Key(PhysicalKey.Escape);
        run.Key(PhysicalKey.Down);
        Assert.Equal("FreeRideMainMenu", run.Ui.Focused?.name);
        run.Key(PhysicalKey.Up);
        // The first Up goes back to Resume and the second finds nothing above it. A list that
        // wrapped round would end on the main menu button here.
        run.Key(PhysicalKey.Up);
        Assert.Equal("Resume", run.Ui.Focused?.name);
        run.Key(PhysicalKey.Down);
        run.Key(PhysicalKey.Enter);
        run.Step(2);
        Assert.Equal("MainMenu", run.Scene);
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlayseen")]
    public void MOnThePauseScreenGoesToTheMainMenuAsInTheMissions(string scene)
    {
        using var run = new FrontendRun(scene);
        run.Step(2);
        // The same key pressed while playing must do nothing; only after Esc does it leave the
        // scene.
        run.Key(PhysicalKey.M);
        run.Step(2);
        Assert.Equal(scene, run.Scene);
        run.Key(PhysicalKey.Escape);
        run.Key(PhysicalKey.M);
        run.Step(2);
        Assert.Equal("MainMenu", run.Scene);
    }

    /// <summary>
    /// Goes from a mission to the training ground, so it starts from GameplayRun and feeds the axis
    /// directly instead of a key.
    /// </summary>
    [Fact]
    public void TheMissionMessagesTrainingControlOpensTheTrainingGround()
    {
        using var mission = new GameplayRun();
        Assert.True(mission.Shown("messagePanel"));
        mission.Press("TrainingPlay");
        mission.Host.Step(2);
        Assert.Equal("GamePlay", mission.Runtime.Scenes.ActiveSceneName);
        // The briefing held time still; the training ground runs, and its first lesson can be done.
        Assert.Equal(1f, mission.Runtime.Time.TimeScale);
        mission.Runtime.Input.SetAxis("Vertical", 1f);
        mission.Host.Run(2f);
        // Showing the second lesson proves the first was completed, which it could not be if time
        // were still frozen.
        Assert.Equal(TrainingCoach.Lessons[1].Text, Component.FindObjectOfType<TrainingCoach>()!.lesson!.text);
    }

    /// <summary>
    /// Plays the whole course in order. Expect(n) after an action means lessons 0 to n - 1 are done
    /// and n is on screen, so a lesson that is skipped or finishes early fails at its own step.
    /// </summary>
    [Fact]
    public void TheCoachTeachesEveryControlOfTheRobotCarDroneAndWaterFormAsThePlayerPressesThem()
    {
        using var run = new FrontendRun("GamePlay");
        run.Step(2);
        Assert.Equal("TRAINING GROUND", run.TextOf("EnvironmentName"));
        var coach = Component.FindObjectOfType<TrainingCoach>()!;
        // Keys go down together and come up together; the two steps afterwards give the coach time
        // to show the next lesson.
        void Hold(float seconds, params PhysicalKey[] keys)
        {
            foreach (var k in keys) run.Devices.Keys.Add(k);
            run.Host.Run(seconds);
            foreach (var k in keys) run.Devices.Keys.Remove(k);
            run.Step(2);
        }
        void Tap(PhysicalKey key, float settle = 0.2f) { run.Key(key); run.Host.Run(settle); }
        void Mouse(int button, float seconds) { run.Devices.MouseButtons[button] = true; run.Host.Run(seconds); run.Devices.MouseButtons[button] = false; run.Step(2); }
        // Indices count from 0 but the progress text from 1, so lesson 0 reads "1 / " and the
        // number of lessons.
        void Expect(int lesson)
        {
            Assert.Equal(TrainingCoach.Lessons[lesson].Text, run.TextOf("LessonText"));
            Assert.Equal($"{lesson + 1} / {TrainingCoach.Lessons.Length}", run.TextOf("LessonProgress"));
            Assert.Equal(TrainingCoach.Lessons[lesson].Form, run.TextOf("LessonForm"));
        }

        // The robot.
        Expect(0);
        Hold(1.5f, PhysicalKey.W); Expect(1);
        Hold(1.5f, PhysicalKey.W, PhysicalKey.LeftShift); Expect(2);
        Tap(PhysicalKey.Space); Expect(3);
        // The movement is repeated each frame until it is cleared, so it has to go back to zero or
        // the view would keep turning through the later lessons.
        run.Devices.MouseDelta = new Vector2(300f, 0f);
        run.Host.Run(0.3f);
        run.Devices.MouseDelta = Vector2.Zero;
        run.Step(); Expect(4);
        Mouse(0, 0.6f); Expect(5);
        Tap(PhysicalKey.T); Expect(6);
        Tap(PhysicalKey.G); Expect(7);
        Tap(PhysicalKey.F); Expect(8);
        Tap(PhysicalKey.Digit1); Expect(9);
        run.Host.Run(4.5f);

        // The car.
        Tap(PhysicalKey.C, 1.2f); Expect(10);
        Assert.True(run.Shown("TransformerControls") && !run.Shown("PlayerControls"));
        Hold(2f, PhysicalKey.W); Expect(11);
        Hold(3f, PhysicalKey.W, PhysicalKey.D); Expect(12);
        Hold(0.5f, PhysicalKey.W, PhysicalKey.Space); Expect(13);
        Hold(0.5f, PhysicalKey.W, PhysicalKey.LeftShift); Expect(14);
        Mouse(0, 0.4f); Expect(15);
        Tap(PhysicalKey.F); Expect(16);
        var track = run.Get<TrackManager>("TrackManager");
        // Uses the gate that is active now, since the other detectors are off. Unlike Pass it
        // leaves the car inside, as one entry is enough.
        var (gate, yaw) = FreeRideTrackBuilder.Gates[track.ActiveIndex];
        var body = Car(run);
        body.position = gate + new Vector3(0, 0.6f, 0);
        body.rotation = MathHelpers.Euler(0, yaw, 0);
        body.velocity = Vector3.Zero;
        run.Step(3); Expect(17);
        Tap(PhysicalKey.C, 1.2f); Expect(18);

        // The drone.
        Tap(PhysicalKey.Z, 1.2f); Expect(19);
        Assert.True(run.Shown("DronePanel"));
        Hold(2f, PhysicalKey.E); Expect(20);
        Hold(2f, PhysicalKey.Q); Expect(21);
        Hold(2.5f, PhysicalKey.W); Expect(22);
        // Near a full circle: it ends about where it began, and still counts as turning.
        Hold(3.2f, PhysicalKey.Right); Expect(23);
        Tap(PhysicalKey.V); Expect(24);
        Mouse(0, 0.4f); Expect(25);
        Tap(PhysicalKey.G); Expect(26);
        Tap(PhysicalKey.Z, 1.2f); Expect(27);

        // The water form, from the robot at the lake shore.
        var robot = Component.FindObjectOfType<Engine.Kit.ThirdPersonCharacter>()!;
        // Puts the robot 2 units outside the lake's edge on the negative X side. Robot and camera
        // are both turned to 90 degrees, towards positive X, so holding W walks into the water.
        robot.transform.position = FreeRideLakeBuilder.Centre + new Vector3(-FreeRideLakeBuilder.Size.X / 2f - 2f, 0.1f, 0);
        robot.transform.rotation = MathHelpers.Euler(0, 90f, 0);
        run.Runtime.FindByName("PlayerCamera")!.GetComponent<Engine.Kit.ThirdPersonCamera>()!.yaw = 90f;
        Hold(2f, PhysicalKey.W); Expect(28);
        // 1.3 seconds outlasts the 1.2 second change into the water form; the way back below gets
        // 1.7 for its 1.5.
        Tap(PhysicalKey.X, 1.3f); Expect(29);
        var dolphin = run.Runtime.FindByName("WaterForm")!;
        Assert.True(dolphin.activeSelf && !robot.gameObject.activeSelf);
        Assert.False(run.Shown("PlayerControls") || run.Shown("car") || run.Shown("drone"));
        // The camera has to follow whichever form is active; the robot is inactive now and gets
        // the camera back at the end.
        Assert.Same(dolphin.transform, run.Runtime.FindByName("PlayerCamera")!.GetComponent<Engine.Kit.ThirdPersonCamera>()!.target);
        Hold(2f, PhysicalKey.W); Expect(30);
        Tap(PhysicalKey.X, 1.7f);
        Assert.Equal(TrainingCoach.Done, run.TextOf("LessonText"));
        Assert.True(robot.gameObject.activeSelf && run.Shown("PlayerControls") && run.Shown("car"));
        Assert.Same(robot.transform, run.Runtime.FindByName("PlayerCamera")!.GetComponent<Engine.Kit.ThirdPersonCamera>()!.target);
        // After the last lesson Step equals the length, one past the last valid index, so it can
        // no longer be used to look up a lesson.
        Assert.Equal(TrainingCoach.Lessons.Length, coach.Step);
    }

    /// <summary>
    /// Arrow keys steer during play and move the focus only while paused. If Right had focused a
    /// button, the Enter after it would have pressed it and stopped the game.
    /// </summary>
    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlayseen")]
    public void ArrowsThatSteerLeaveNoFocusForEnterToPressPause(string scene)
    {
        using var run = new FrontendRun(scene);
        run.Step(2);
        run.Key(PhysicalKey.Right);
        run.Key(PhysicalKey.Enter);
        Assert.False(run.Shown("PausePanel"));
        Assert.Null(run.Ui.Focused);
        Assert.Equal(1f, Time.timeScale);

        // Paused, the keyboard works the pause screen.
        run.Key(PhysicalKey.Escape);
        Assert.True(run.Shown("PausePanel"));
        run.Key(PhysicalKey.Down);
        Assert.NotNull(run.Ui.Focused);
    }
}
