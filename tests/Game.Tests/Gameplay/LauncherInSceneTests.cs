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
        var ahead = SceneObject.FindWithTag("Player")!.transform.position + Vector3.Normalize(view.forward with { Y = 0 }) * 12f;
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
        run.Host.Step(2);
        Assert.False(marker.activeSelf);
    }
}
