/*
 * Holds the machine gun for 90 frames and checks that the firing overlay stays at full weight
 * between shots, then lets go and checks that it fades to nothing.
 */
using Ironshift.Engine.Animation;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

[Collection("Scenes")]
public sealed class RobotAimTests
{
    [Fact]
    public void HoldingTheMachineGunKeepsTheGunArmRaisedAndReleasingLowersIt()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var animator = run.Level.Player[0].GetComponent<AnimationController>()!;
        run.Run(0.5f);
        Assert.Equal(0f, animator.OverlayWeight(RobotClips.Fire));

        run.Hud.MachineGunFireDown(); // what holding MG (or the left mouse button) does
        for (int frame = 0; frame < 90; frame++)
        {
            run.Step();
            // The first 21 frames are left unchecked, which gives the overlay time to blend in.
            if (frame > 20) Assert.True(animator.OverlayWeight(RobotClips.Fire) > 0.99f, $"the arm dropped between shots at frame {frame}");
        }
        // The weight only shows that the overlay is applied; this checks that the resulting pose
        // really swings the upper arm.
        Assert.True(animator.CurrentPose[HumanoidBone.UpperArmR].X < -80f);

        run.Hud.MachineGunFireUp();
        run.Run(1.5f);
        Assert.Equal(0f, animator.OverlayWeight(RobotClips.Fire));
        Assert.Empty(run.Runtime.ScriptErrors);
    }
}
