/*
 * Starts a mission with Enter, holds left Ctrl for 1.2 seconds of game time, and checks that the
 * launcher fired and that the machine gun button is no longer held once the key is up.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Hud;

/// <summary>A player with the keyboard alone reaches and plays a level.</summary>
[Collection("Scenes")]
public sealed class KeyboardOnlyTests
{
    [Fact]
    public void HeldLeftCtrlFiresTheMachineGunLikeTheLeftButton()
    {
        using var run = new FrontendRun("MissionGamePlay");
        run.Step(3);
        run.Key(PhysicalKey.Enter); // START
        Assert.True(Gameplay.UImanager.instance!.InPlay);
        var launcher = Component.FindObjectOfType<TargetLockLauncher>()!;
        // Without this check, a shot from before the key press would satisfy the final assertion.
        Assert.Null(launcher.LastShot);
        run.Devices.Keys.Add(PhysicalKey.LeftControl);
        run.Host.Run(1.2f);
        run.Devices.Keys.Remove(PhysicalKey.LeftControl);
        run.Step(2);
        Assert.NotNull(launcher.LastShot);
        Assert.True(run.Get<Gameplay.HoldButton>("MachineGunBtn") is { IsHeld: false });
    }
}
