/*
 * Plays a started level through changes between the robot, car and drone forms and checks what is
 * active just before and just after each step of a change. A test starts its own run, presses a
 * form button through Press, and hands the returned time to RunTo, so the limits count from the
 * press and not from the last check. Leaving the robot changes the form at 0.5 s and the flag at 1
 * s; coming back changes them at 0.2 s and 0.7 s. The tests end by checking that no script error
 * was recorded.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Machine;

[Collection("Scenes")]
public sealed class FormSwitchTests
{
    /// <summary>
    /// Entry 0 in these three helpers is the machine these runs play with; MissilePodSeatTests
    /// indexes the same Player array by the selected machine.
    /// </summary>
    private static SceneObject Robot(GameplayRun run) => run.Level.Player[0];
    private static SceneObject Car(GameplayRun run) => run.Level.TransformPlayer[0];
    private static SceneObject Flyer(GameplayRun run) => run.Level.Drone[0];

    /// <summary>Runs the frames that end no later than this much scaled time after <paramref name="from"/>.</summary>
    private static void RunTo(GameplayRun run, double from, double seconds)
    {
        while (run.Runtime.Time.Time + run.Host.FrameTime - from <= seconds + 1e-6) run.Host.Step();
    }

    /// <summary>
    /// Returns the time before the press, which is the zero point that RunTo measures from. The
    /// assertion stops the test at once if the button does not take the press, rather than at a
    /// later timing check.
    /// </summary>
    private static double Press(GameplayRun run, string button)
    {
        double at = run.Runtime.Time.Time;
        Assert.True(run.Find(button).GetComponent<Engine.UI.Button>()!.Press());
        return at;
    }

    [Fact]
    public void CarSwitchChangesFormAtHalfASecondAndFlipsItsFlagAtTheEnd()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var robotEffect = Robot(run).transform.GetChild(LevelHandler.RobotSwitchEffectChild).gameObject;

        double t0 = Press(run, "car");
        // The limits 0.49 and 0.51 bracket the change at 0.5 s. With frames of 1/60 s, for
        // example, the first stops after 29 frames (0.483 s) and the second after 30 (0.5 s).
        RunTo(run, t0, 0.49);
        Assert.True(robotEffect.activeSelf, "the robot's switch effect shows");
        Assert.True(Robot(run).activeSelf);
        Assert.False(Car(run).activeSelf);
        Assert.Same(run.Level.PlayerTexture, run.Level.ButtonTexture.sprite);
        RunTo(run, t0, 0.51);
        Assert.False(robotEffect.activeSelf);
        Assert.False(Robot(run).activeSelf);
        Assert.True(Car(run).activeSelf);
        Assert.False(run.Shown("drone"));
        Assert.False(run.Shown("PlayerControls"));
        Assert.True(run.Shown("TransformerControls"));
        Assert.True(run.Shown("TransformCamera"));
        Assert.False(run.Shown("PlayerCamera"));
        Assert.False(run.Level.TransformingCheck, "the flag waits for the end of the switch");
        RunTo(run, t0, 1.01);
        Assert.True(run.Level.TransformingCheck);

        var carEffect = Car(run).transform.GetChild(LevelHandler.FormSwitchEffectChild).gameObject;
        // The way back is shorter: the car's effect gives way to the robot at 0.2 s, and the flag
        // clears at 0.7 s, half a second after the form in both directions.
        double t1 = Press(run, "car");
        RunTo(run, t1, 0.19);
        Assert.True(carEffect.activeSelf);
        Assert.True(Car(run).activeSelf);
        RunTo(run, t1, 0.21);
        Assert.False(carEffect.activeSelf);
        Assert.True(Robot(run).activeSelf);
        Assert.False(Car(run).activeSelf);
        Assert.True(run.Shown("drone"));
        Assert.True(run.Shown("PlayerCamera"));
        Assert.False(run.Shown("TransformCamera"));
        // The robot is already back here while the flag still reads true, so code that reads the
        // flag sees the old form until the switch ends.
        Assert.True(run.Level.TransformingCheck);
        RunTo(run, t1, 0.71);
        Assert.False(run.Level.TransformingCheck);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void DroneSwitchSwapsTheRobotCameraForTheDroneCameraAndHidesTheCarButton()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        // The object is kept by reference because robot and drone share it: it stays active, and
        // only its two camera components trade their enabled state. The car, by contrast, has a
        // camera object of its own.
        var camera = run.Find("PlayerCamera");
        double t0 = Press(run, "drone");
        RunTo(run, t0, 0.49);
        Assert.True(Robot(run).activeSelf);
        RunTo(run, t0, 0.51);
        Assert.True(Flyer(run).activeSelf);
        Assert.False(Robot(run).activeSelf);
        Assert.False(run.Shown("car"));
        Assert.True(run.Shown("DronePanel"));
        Assert.False(run.Shown("PlayerControls"));
        Assert.True(camera.activeSelf);
        Assert.False(camera.GetComponent<ThirdPersonCamera>()!.enabled);
        Assert.True(camera.GetComponent<DroneCamera>()!.enabled);
        RunTo(run, t0, 1.01);
        Assert.True(run.Level.DroneTransformingCheck);

        double t1 = Press(run, "drone");
        RunTo(run, t1, 0.19);
        Assert.True(Flyer(run).activeSelf);
        RunTo(run, t1, 0.21);
        Assert.True(Robot(run).activeSelf);
        Assert.True(run.Shown("car"));
        Assert.True(camera.GetComponent<ThirdPersonCamera>()!.enabled);
        Assert.False(camera.GetComponent<DroneCamera>()!.enabled);
        RunTo(run, t1, 0.71);
        Assert.False(run.Level.DroneTransformingCheck);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void RobotComesBackWhereTheCarStoppedFacingItsWay()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        Press(run, "car");
        // 1.1 s outlasts the 1 s switch, so the car is in play and its flag is set before it gets
        // any input.
        run.Run(1.1f);
        run.Runtime.Input.SetAxis("Vertical", 1f);
        // Steering while driving turns the car away from its starting heading, so a robot that
        // merely kept its old facing would not match it.
        run.Runtime.Input.SetAxis("Horizontal", 0.5f);
        run.Run(1.5f);
        run.Runtime.Input.SetAxis("Vertical", 0f);
        run.Runtime.Input.SetAxis("Horizontal", 0f);
        // Handbrake until the car stands (on open road it would coast on for a while).
        run.Runtime.Input.SetKey(Engine.Input.KeyCode.Space, true);
        var body = Car(run).GetComponent<Engine.Physics.Rigidbody>()!;
        Assert.True(run.Host.RunUntil(() => body.velocity.Length() < 0.05f, 8f), $"the car never stopped ({body.velocity})");
        run.Runtime.Input.SetKey(Engine.Input.KeyCode.Space, false);
        run.Run(0.2f);
        var stopped = Car(run).transform;
        // These are value copies taken before the press, so they keep the stopped pose whatever
        // the switch then does to the car's transform.
        var (position, forward) = (stopped.position, stopped.forward);
        Press(run, "car");
        // 0.25 s is just past the robot's return at 0.2 s, which leaves it little time to move
        // from where it was placed.
        run.Run(0.25f);
        var robot = Robot(run).transform;
        // Height is left out of the distance, since the two forms need not have their origins at
        // the same height.
        Assert.True(Vector3.Distance(new Vector3(position.X, 0, position.Z), new Vector3(robot.position.X, 0, robot.position.Z)) < 0.3f,
            $"robot at {robot.position}, car stopped at {position}");
        // The car may stand tilted on a slope, so its heading is flattened before the comparison.
        // A product above 0.99 allows about 8 degrees between the two directions.
        var flat = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        Assert.True(Vector3.Dot(flat, robot.forward) > 0.99f, "the robot faces the car's way");
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void ASecondPressDuringTheSwitchRunsASecondRoutineThatFlipsTheFlagAgain()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        double t0 = Press(run, "car");
        RunTo(run, t0, 0.3);
        // At 0.3 s the robot is still the active form, so this press starts another robot-to-car
        // switch instead of a return. The two routines end near 1.0 s and 1.3 s, and the checks at
        // 1.01 s and 1.31 s see one flip and then two: false, true, false. The car stays active
        // because both routines lead to it.
        Press(run, "car");
        RunTo(run, t0, 1.01);
        Assert.True(run.Level.TransformingCheck, "the first routine flipped it");
        RunTo(run, t0, 1.31);
        Assert.False(run.Level.TransformingCheck, "the second routine flipped it back");
        Assert.True(Car(run).activeSelf, "both routines went robot to car");
        Assert.Empty(run.Runtime.ScriptErrors);
    }
}
