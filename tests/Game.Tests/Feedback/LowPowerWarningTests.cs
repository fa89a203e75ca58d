/*
 * Checks that the low-power warning follows the HUD's power in both directions: off at 80, on at
 * 20, off again at 60.
 */
using Ironshift.Engine.Core;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Feedback;

[Collection("Scenes")]
public sealed class LowPowerWarningTests
{
    [Fact]
    public void TheWarningShowsBelowAQuarterOfPowerAndGoesWhenPowerComesBack()
    {
        using var run = new GameplayRun(level: 1, randomSeed: 3);
        run.StartLevel();
        var warning = Component.FindObjectOfType<LowPowerWarning>()!;
        var hud = UImanager.instance!;
        foreach (var (power, shown) in new[] { (80f, false), (20f, true), (60f, false) })
        {
            hud.power = power;
            run.Host.Step(2);
            // Set again because play may change the power during the two steps; the last step then
            // sees the intended value.
            hud.power = power;
            run.Host.Step(1);
            Assert.Equal(shown, warning.Warning);
            Assert.Equal(shown, warning.label!.enabled);
        }
    }
}
