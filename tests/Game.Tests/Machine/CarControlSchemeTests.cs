/*
 * Starts a level with a steering scheme already saved, switches the machine to its car, and checks
 * which control panel shows and what steers. Scheme 7 matches no panel and must fall back to the
 * steering wheel. The order matters: the scheme is seeded before the run starts, and the panels
 * are read 1.1 s after the car button is pressed.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

[Collection("Scenes")]
public sealed class CarControlSchemeTests
{
    [Theory]
    [InlineData(0, "SteeringWheel")]
    [InlineData(1, "SteerButtons")]
    [InlineData(2, "TiltSteering")]
    [InlineData(7, "SteeringWheel")]
    public void TheMenusSchemeChoosesTheCarsSteeringControls(int scheme, string shown)
    {
        using var run = new GameplayRun(seed: s => s.SetInt(GameKeys.VehicleController, scheme));
        run.StartLevel();
        run.Press("car");
        run.Run(1.1f);
        foreach (var panel in new[] { "SteeringWheel", "SteerButtons", "TiltSteering" })
            Assert.Equal(panel == shown, run.Shown(panel));

        // The mouse right of the middle steers right only where tilt is the scheme.
        run.Runtime.Input.MousePosition = new Vector2(1150f, 360f);
        run.Host.Step(2);
        var car = run.Level.TransformPlayer[0].GetComponent<ArcadeCar>()!;
        if (scheme == 2) Assert.True(car.steer > 0.5f, $"steer {car.steer}");
        else Assert.Equal(0f, car.steer);
        // The mouse is still right of the middle, so under tilt the key must override it; every
        // scheme has to give full left, -1.
        run.Runtime.Input.SetKey(KeyCode.LeftArrow, true);
        run.Host.Step(2);
        Assert.Equal(-1f, car.steer);
        Assert.Empty(run.Runtime.ScriptErrors);
    }
}
