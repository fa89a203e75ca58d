/*
 * Compares the cost of a frame across the machine's three forms and measures how fast the car
 * accelerates. Level opens a fresh level 1 for each measurement, so one form's state cannot leak
 * into the next. Form applies a set-up action, keeps a fixed number of shots alive and samples
 * frames. ZeroToTwenty uses the same level and switch but reads the simulated clock, so its result
 * does not depend on the speed of the computer.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Shots;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Scenes;

namespace Ironshift.Bench.Game;

/// <summary>
/// A frame of level 1 with the machine in each form (the robot standing, the car flat out
/// down the ring road, the drone hovering) and twenty of its shots in the air; and how long
/// the car takes from rest to 20 m/s in simulated time.
/// </summary>
public static class MachineFormBenchmarks
{
    private const int ShotsInTheAir = 20;
    private const float Frame = 1f / 60f;

    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("machine-forms-frame", Frames));
        list.Add(new("car-zero-to-twenty", ZeroToTwenty));
    }

    private static EngineRuntime Level()
    {
        GameStatics.ResetForTests();
        var store = new MemoryPrefsStore();
        store.SetInt(GameKeys.ModeNo, 1);
        store.SetInt(GameKeys.LevelNo(1), 1);
        LevelSelection.SetModeFlags(1);
        var rt = new EngineRuntime(new EngineOptions { Scenes = GameCatalog.Create(), Store = store, EchoLogToConsole = false, RandomSeed = 7 });
        GameModules.Install(rt);
        rt.Scenes.LoadNow(MissionGamePlayScene.Name);
        rt.Frame(Frame);
        LevelHandler.instance!.messagedialogOk();
        return rt;
    }

    /// <summary>
    /// Presses the button and runs 70 frames, about 1.2 simulated seconds, so the change of form
    /// has time to play out before the caller touches the new form's body.
    /// </summary>
    private static void Switch(EngineRuntime rt, Action press)
    {
        press();
        for (int i = 0; i < 70; i++) rt.Frame(Frame);
    }

    private static void Frames()
    {
        // The level starts in robot form, so there is nothing to set up.
        Form("robot", rt => { });
        Form("car at full speed", rt =>
        {
            Switch(rt, LevelHandler.instance!.PlayerRobotTransform);
            var car = LevelHandler.instance!.TransformPlayer[0].GetComponent<ArcadeCar>()!;
            // Half a road width in from the boundary is the middle of the ring road. With a
            // boundary of 100 and a road 10 wide, r is 95 and the car starts at x = -95, z = -85,
            // facing along +Z.
            float r = CityLayout.Boundary - CityLayout.RoadWidth / 2f;
            var body = car.GetComponent<Rigidbody>()!;
            body.position = new Vector3(-r, 0.1f, -r + 10f);
            body.rotation = Quaternion.Identity;
            // Starting at top speed skips the run-up, and the axis set below stays held to keep
            // the car going.
            body.velocity = new Vector3(0, 0, car.topSpeed);
            rt.Input.SetAxis("Vertical", 1f);
        });
        Form("drone", rt =>
        {
            Switch(rt, LevelHandler.instance!.PlayerDroneTransform);
            var body = LevelHandler.instance!.Drone[0].GetComponent<Rigidbody>()!;
            body.position += new Vector3(0, 15f, 0);
        });
    }

    private static void Form(string form, Action<EngineRuntime> setUp)
    {
        using var rt = Level();
        setUp(rt);
        var shot = ShotTemplates.HandGunBullet();
        var shots = new List<SceneObject>();
        void KeepShotsUp()
        {
            // Dead shots are dropped first, so the loop below replaces exactly those that are
            // gone.
            shots.RemoveAll(s => !s.IsAlive());
            // The position is read again on every call because the car moves between frames.
            var machine = SceneObject.FindWithTag("Player")!.transform.position;
            // The list's length doubles as the slot number: slot 0 sits 7 units to one side with
            // no turn, slot 19 at 6.3 units on the other side, turned 342 degrees. Different slots
            // keep new shots apart.
            while (shots.Count < ShotsInTheAir)
                shots.Add(shot.Instantiate(machine + new Vector3(shots.Count * 0.7f - 7f, 3f, 0f), MathHelpers.Euler(-70f, shots.Count * 18f, 0f)));
        }
        // The first full batch is built here, so its cost is not sampled; later refills run inside
        // the timed frames.
        KeepShotsUp();
        var r = Measure.Samples(300, () =>
        {
            KeepShotsUp();
            rt.Frame(Frame);
        }, warmup: 30);
        Measure.Report($"level 1 frame, {form}, {ShotsInTheAir} shots", r);
    }

    private static void ZeroToTwenty()
    {
        using var rt = Level();
        Switch(rt, LevelHandler.instance!.PlayerRobotTransform);
        var car = LevelHandler.instance!.TransformPlayer[0].GetComponent<ArcadeCar>()!;
        float r = CityLayout.Boundary - CityLayout.RoadWidth / 2f;
        var body = car.GetComponent<Rigidbody>()!;
        body.position = new Vector3(-r, 0.1f, -r + 10f);
        body.rotation = Quaternion.Identity;
        body.velocity = Vector3.Zero;
        // Half a simulated second without throttle lets the car settle on the road before the
        // clock is read.
        for (int i = 0; i < 30; i++) rt.Frame(Frame);
        rt.Input.SetAxis("Vertical", 1f);
        // The loop below also stops after 20 simulated seconds, so a result near 20 means the car
        // never reached the speed. Reaching it after 240 frames would print 4.00 s.
        double start = rt.Time.Time;
        while (car.ForwardSpeed < 20f && rt.Time.Time - start < 20) rt.Frame(Frame);
        Console.WriteLine($"{"car from rest to 20 m/s (simulated)",-48} {rt.Time.Time - start,10:F2} s");
    }
}
