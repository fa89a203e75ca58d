/*
 * Drives whole scenes through FrontendRun and checks what the gamepad buttons do in them. PadMap
 * gathers the keys of the live buttons, the robot and the car and translates them to pad controls
 * through the default bindings; Expect fails when one control has two actions or a named action is
 * missing. PressAndWait moves the run from screen to screen, so each check depends on the steps
 * before it. The last three tests press simulated pad buttons instead and watch what happens in
 * play.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Hud;

/// <summary>
/// The gamepad's map, scene by scene and form by form: what each pad button does there,
/// read from the live scene (the HUD's button keys, the robot's and the car's own keys)
/// through the default bindings. No button may do two things in one place.
/// </summary>
[Collection("Scenes")]
public sealed class PadLayoutTests
{
    /// <summary>
    /// One run passes through the level's states in order: briefing, robot, car, robot, drone,
    /// robot, pause, play, failure, revive offer. Each press needs the screen that the previous one
    /// opened, so moving a step breaks those after it.
    /// </summary>
    [Fact]
    public void EachPadButtonDoesOneThingInEveryFormAndScreenOfALevel()
    {
        using var run = new FrontendRun("MissionGamePlay");
        run.Step(3);
        Expect(run, "briefing", ("A", "messagedialogOk"), ("B", "MessageBack"));
        PressAndWait(run, "messagedialogOk", () => UImanager.instance!.InPlay);
        Expect(run, "robot", ("LeftStick", "run"), ("X", "car"), ("RightStick", "drone"), ("A", "jump"), ("Y", "MissleBtn"), ("LeftBumper", "ShotGunBtn"), ("RightBumper", "MachineGunBtn"), ("Start", "pause"),
            ("DpadUp", "ParticleOneFunction"), ("DpadRight", "ParticleTwoFunction"), ("DpadDown", "NewLightingAttack"), ("DpadLeft", "NewKnifeAttack"));
        PressAndWait(run, "car", () => run.Shown("TransformerControls"));
        Expect(run, "car", ("LeftStick", "boost"), ("X", "car"), ("A", "handbrake"), ("Y", "CarMissile"), ("RightBumper", "CarMachineGun"), ("DpadUp", "drive"));
        PressAndWait(run, "car", () => run.Shown("PlayerControls"));
        PressAndWait(run, "drone", () => run.Shown("DronePanel"));
        Expect(run, "drone", ("X", "DroneMoveDownPressDown"), ("Y", "DroneMoveUpPressDown"), ("RightStick", "drone"), ("LeftBumper", "DroneBombs"));
        PressAndWait(run, "drone", () => run.Shown("PlayerControls"));
        PressAndWait(run, "pause", () => run.Shown("PauseDialog"));
        Expect(run, "paused", ("Y", "Reply"), ("Back", "MainMenu"), ("Start", "Resume"));
        PressAndWait(run, "Resume", () => UImanager.instance!.InPlay);
        UImanager.leveltime = -1f; // the clock runs out: the failure screen with the revive offer
        Assert.True(run.RunUntil(() => run.Shown("levelfailed"), 8f));
        Expect(run, "failed", ("X", "ReviveBtn"), ("Y", "Reply"), ("Back", "MainMenu"));
        PressAndWait(run, "ReviveBtn", () => run.Shown("PlayerRevivePanel"));
        Expect(run, "revive offer"); // its video button shows only with a video ready
    }

    [Fact]
    public void EachPadButtonDoesOneThingOnTheWinsScreens()
    {
        using var run = new FrontendRun("MissionGamePlay");
        run.Step(3);
        PressAndWait(run, "messagedialogOk", () => UImanager.instance!.InPlay);
        // Reaching the level's target score ends the play in a win without any fighting; the
        // double coins panel must then appear within 10 seconds.
        UImanager.targetacheved = LevelHandler.instance!.TargetScore(GameProgress.CurrentLevel());
        Assert.True(run.RunUntil(() => run.Shown("DoubleCoinsPanel"), 10f));
        Expect(run, "double coins", ("A", "LevelCompletedialog"));
        PressAndWait(run, "LevelCompletedialog", () => run.Shown("levelcomplete"));
        Expect(run, "completion", ("A", "Next"), ("Y", "Reply"), ("Back", "MainMenu"));
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlayseen")]
    public void EachPadButtonDoesOneThingOnTheTrainingGroundAndTheFreeRide(string scene)
    {
        using var run = new FrontendRun(scene);
        run.Step(3);
        if (scene == "GamePlay")
        {
            Expect(run, "training robot", ("LeftStick", "run"), ("X", "car"), ("RightStick", "drone"));
            PressAndWait(run, "car", () => run.Shown("TransformerControls"));
            Expect(run, "training car", ("LeftStick", "boost"), ("X", "car"));
            PressAndWait(run, "car", () => run.Shown("PlayerControls"));
            PressAndWait(run, "drone", () => run.Shown("DronePanel"));
            Expect(run, "training drone", ("X", "DroneMoveDownPressDown"), ("RightStick", "drone"));
            PressAndWait(run, "drone", () => run.Shown("PlayerControls"));
        }
        else
        {
            Expect(run, "free ride", ("LeftStick", "boost"), ("A", "handbrake"));
        }
        run.Find("WaterPanel").SetActive(true); // at the lake's edge
        run.Step();
        Expect(run, scene + " at the lake", ("X", "RTBtn"));
        PressAndWait(run, "Pause", () => run.Shown("PausePanel"));
        // Start and B both resume: two pad buttons may share an action, and only the reverse is a
        // clash.
        Expect(run, scene + " paused", ("Start", "Resume"), ("B", "Resume"));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Vehicle Selection")]
    [InlineData("LevelSelection")]
    public void EachPadButtonDoesOneThingInTheMenus(string scene)
    {
        using var run = new FrontendRun(scene);
        run.Step(3);
        // No actions are named, so this checks only that no pad button has two.
        Expect(run, scene);
    }

    [Fact]
    public void TheLeftStickRunsAndBoostsWithoutChangingFormAndXSwitchesToTheCarAndBack()
    {
        using var run = new FrontendRun("MissionGamePlay");
        run.Step(3);
        PressAndWait(run, "messagedialogOk", () => UImanager.instance!.InPlay);
        var robot = UImanager.PlayerCharacter!.gameObject;
        var start = robot.transform.position;
        // The stick's axis and its click are set together: the axis moves the robot and the click
        // is the run key.
        run.Devices.GamepadConnected = true;
        run.Devices.PadAxes[(int)PadAxis.LeftY] = 1f;
        run.Devices.PadButtons.Add(PadButton.LeftStick);
        run.Host.Run(1f);
        run.Devices.PadButtons.Remove(PadButton.LeftStick);
        run.Devices.PadAxes[(int)PadAxis.LeftY] = 0f;
        run.Step(2);
        Assert.True(run.Shown("PlayerControls"), "pressing the stick to run changed the form");
        Assert.False(run.Shown("TransformerControls"));
        float ran = Vector3.Distance(Flat(start), Flat(robot.transform.position));
        // Walking covers about walkSpeed metres in this one second, so 1.2 times that has to come
        // from running. A walk speed of 3, for example, would need more than 3.6 m.
        Assert.True(ran > robot.GetComponent<ThirdPersonCharacter>()!.walkSpeed * 1.2f, $"ran only {ran:0.00} m in a second");

        run.Pad(PadButton.X);
        Assert.True(run.RunUntil(() => run.Shown("TransformerControls"), 5f), "pad X did not turn the robot into the car");
        // The same stick click now means boost, and the car form has to survive it.
        run.Devices.PadButtons.Add(PadButton.LeftStick);
        run.Host.Run(0.5f);
        run.Devices.PadButtons.Remove(PadButton.LeftStick);
        run.Step(2);
        Assert.True(run.Shown("TransformerControls"), "boosting turned the car back into the robot");
        run.Pad(PadButton.X);
        Assert.True(run.RunUntil(() => run.Shown("PlayerControls"), 5f), "pad X did not bring the robot back");
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void TheDpadAndTriggersFireTheRobotsSpecialAttacks()
    {
        using var run = new FrontendRun("MissionGamePlay");
        run.Step(3);
        PressAndWait(run, "messagedialogOk", () => UImanager.instance!.InPlay);
        var pressed = new List<string>();
        // Names are recorded as the click events arrive, so the final comparison checks both which
        // attacks fired and in what order. An attack that isn't found gets no listener, and the
        // comparison then fails for want of its name.
        foreach (var name in new[] { "ParticleOneFunction", "NewKnifeAttack", "NewHealingAttack" })
            if (run.Runtime.FindByName(name) is { } attack)
                attack.GetComponent<Engine.UI.Button>()!.onClick.AddListener(() => pressed.Add(name));
        run.Pad(PadButton.DpadUp);
        run.Host.Run(6f); // one attack at a time: the others wait while it runs
        run.Pad(PadButton.DpadLeft);
        run.Host.Run(6f);
        run.Pad(PadButton.RightTrigger);
        Assert.Equal(["ParticleOneFunction", "NewKnifeAttack", "NewHealingAttack"], pressed);
        Assert.Null(run.Ui.Focused); // the d-pad left no ring on a HUD button
    }

    [Fact]
    public void PadYOnThePauseScreenRestartsAndFiresNoMissile()
    {
        using var run = new FrontendRun("MissionGamePlay");
        run.Step(3);
        PressAndWait(run, "messagedialogOk", () => UImanager.instance!.InPlay);
        PressAndWait(run, "pause", () => run.Shown("PauseDialog"));
        // The missile button and Reply share pad Y, so both get counters: the press must reach the
        // pause screen's button and leave the HUD's alone.
        int missiles = 0;
        run.Get<Engine.UI.Button>("MissleBtn").onClick.AddListener(() => missiles++);
        int restarts = 0;
        // Looked up by its path under PauseDialog, because the failure and completion screens have
        // a button named Reply too.
        run.Find("PauseDialog").transform.Find("PauseBox/Reply")!.gameObject.GetComponent<Engine.UI.Button>()!.onClick.AddListener(() => restarts++);
        run.Pad(PadButton.Y);
        Assert.Equal(0, missiles);
        Assert.Equal(1, restarts);
    }

    /// <summary>
    /// Drops the height, so that a rise or fall in the ground doesn't add to the distance run.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Presses a button directly, not through a key or the pad, and waits up to 6 seconds for the
    /// given condition. A refused press and a condition that never comes each fail with the
    /// button's name.
    /// </summary>
    private static void PressAndWait(FrontendRun run, string button, Func<bool> until)
    {
        Assert.True(run.Get<Engine.UI.Button>(button).Press(), $"'{button}' could not be pressed");
        Assert.True(run.RunUntil(until, 6f), $"nothing came of pressing '{button}'");
        run.Host.Run(1f); // a form switch settles before the next one
        run.Step(2);
    }

    /// <summary>Asserts one action per pad button in this place, and the named ones among them.</summary>
    private static void Expect(FrontendRun run, string place, params (string Pad, string Action)[] expected)
    {
        var map = PadMap(run);
        // Clashes are looked for over the whole map, so a pad button absent from the expected list
        // still fails if it does two things. X bound to both car and jump would be reported as "X:
        // car + jump".
        var clashes = map.Where(p => p.Value.Count > 1).Select(p => $"{p.Key}: {string.Join(" + ", p.Value)}").ToList();
        Assert.True(clashes.Count == 0, $"{place}: {string.Join("; ", clashes)}");
        foreach (var (pad, action) in expected)
            Assert.True(map.TryGetValue(pad, out var does) && does.Contains(action),
                $"{place}: pad {pad} should be {action}, is {(does == null ? "nothing" : string.Join(" + ", does))}");
    }

    /// <summary>Pad button -> what pressing it does here.</summary>
    private static Dictionary<string, SortedSet<string>> PadMap(FrontendRun run)
    {
        var bindings = InputBindings.Defaults();
        var map = new Dictionary<string, SortedSet<string>>();
        // Files the action under each gamepad control bound to the key. A key bound only on other
        // devices adds nothing, and one bound to two controls appears under both.
        void Add(KeyCode key, string action)
        {
            if (key == KeyCode.None) return;
            foreach (var b in bindings.keys)
                if (b.key == key && b.device == InputDevice.Gamepad)
                {
                    // The set holds names, so a button that reaches one control through both its
                    // key and its gamepad key counts as one action.
                    if (!map.TryGetValue(b.control, out var set)) map[b.control] = set = new SortedSet<string>();
                    set.Add(action);
                }
        }
        foreach (var h in Component.FindObjectsOfType<ButtonHotkey>())
        {
            // The two keys are asked about separately, because a hotkey can be listening for one
            // and not the other.
            if (h.Listens(pad: true)) Add(h.gamepadKey, h.gameObject.name);
            if (h.Listens(pad: false)) Add(h.key, h.gameObject.name);
        }
        foreach (var h in Component.FindObjectsOfType<HoldButton>())
            if (h.Listens)
            {
                Add(h.key, h.gameObject.name);
                Add(h.gamepadKey, h.gameObject.name);
            }
        // The machine reads its own keys only while time runs.
        if (Time.timeScale <= 0f) return map;
        // A character that is inactive or has its input off is skipped, since counting it would
        // report false clashes, for example its jump with the car's handbrake, both on pad A.
        foreach (var c in Component.FindObjectsOfType<ThirdPersonCharacter>())
            if (c.isActiveAndEnabled && c.inputEnabled)
            {
                Add(c.runKey, "run");
                Add(c.jumpKey, "jump");
            }
        foreach (var car in Component.FindObjectsOfType<CarInput>())
            if (car.isActiveAndEnabled)
            {
                Add(car.boostKey, "boost");
                Add(car.handbrakeKey, "handbrake");
                // The four arrows share one action name, so driving by the d-pad counts as a
                // single action.
                foreach (var arrow in new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow }) Add(arrow, "drive");
            }
        return map;
    }
}
