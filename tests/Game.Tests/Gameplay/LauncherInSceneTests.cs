/*
 * Places a dummy enemy at a chosen angle to the camera's view and checks what the launcher does
 * with it in a running level. Straight ahead, the enemy must be locked, marked and shot at with a
 * damaging shot; just outside the cone, held fire must follow the crosshair and leave the enemy
 * alone.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Gameplay;

[Collection("Scenes")]
public sealed class LauncherInSceneTests
{
    [Fact]
    public void AnEnemyInViewGetsTheLockMarkerAndTheShotCarriesFireAndDamage()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var launcher = run.Find("AimTargetLocker").GetComponent<TargetLockLauncher>()!;
        var marker = run.Find("LockMarker");
        Assert.False(marker.activeSelf);

        var view = Camera.main!.transform;
        // The view direction is flattened and made unit length again, so the enemy stands 12 units
        // ahead at the player's height even when the camera looks up or down.
        var ahead = SceneObject.FindWithTag("Player")!.transform.position + Vector3.Normalize(view.forward with { Y = 0 }) * 12f;
        // The launcher finds its targets in the scene, so the tag and a position are enough for a
        // dummy.
        var enemy = new SceneObject("Dummy") { tag = "Enemy" };
        enemy.transform.position = ahead;
        run.Host.Step(2);

        Assert.Same(enemy, launcher.LockedTarget);
        Assert.True(marker.activeSelf);
        Assert.True(marker.transform.position.Y > ahead.Y + 1f);

        launcher.Fire();
        var shot = launcher.LastShot!;
        Assert.Equal("fire", shot.tag);
        Assert.True(shot.GetComponent<FireDemageValue>()!.demagevalue > 0f);

        Component.Destroy((SceneObject)enemy);
        // The marker must go with its target, or it would hang over an empty spot.
        run.Host.Step(2);
        Assert.False(marker.activeSelf);
    }

    [Fact]
    public void HeldFireWithASoldierJustOffTheLockConeFiresAlongTheCrosshair()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var launcher = run.Find("AimTargetLocker").GetComponent<TargetLockLauncher>()!;
        var view = Camera.main!.transform;
        var player = SceneObject.FindWithTag("Player")!.transform.position;
        var flat = Vector3.Normalize(view.forward with { Y = 0 });
        // Turns the flat view direction by 18 degrees about the vertical axis, in view but outside
        // the lock cone, as the null target below confirms.
        var side = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 18f * MathF.PI / 180f));
        var enemy = new SceneObject("Dummy") { tag = "Enemy" };
        enemy.transform.position = player + side * 14f;
        run.Host.Step(2);
        Assert.Null(launcher.LockedTarget);

        run.Hud.MachineGunFireDown();
        run.Host.Run(0.6f);
        run.Hud.MachineGunFireUp();
        var shot = launcher.LastShot;
        Assert.NotNull(shot); // the held gun fires, locked or not
        // The direction is measured from the shot's own movement over six steps, so steering in
        // flight would show as well.
        var start = shot!.transform.position;
        run.Host.Step(6);
        var flew = Vector3.Normalize(shot.transform.position - start);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float offSight = MathF.Acos(Math.Clamp(Vector3.Dot(flew, view.forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(offSight, 0f, Content.AimTuning.AimRaiseDegrees + 3f); // where the crosshair points
        float offSoldier = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flew with { Y = 0 }), side), -1f, 1f)) * 180f / MathF.PI;
        // Both directions are flat here. A shot along the view stays near 18 degrees off the
        // soldier and one steered at him nears 0, so 10 tells them apart.
        Assert.True(offSoldier > 10f, $"an unlocked shot steered at the soldier ({offSoldier:0.0} degrees off)");
    }
}
