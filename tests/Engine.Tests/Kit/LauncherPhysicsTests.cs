/*
 * Checks launched shots as physical bodies: what they hit, what they pass through and when they
 * are removed. The constructor builds a player with a launcher and a shot template; each test
 * places an enemy and perhaps an obstacle, steps so the launcher can lock, fires and runs 1.5
 * seconds. The outcome is read from the contacts recorded on the enemy and from whether the shot
 * still exists.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Tests.Physics;

namespace Ironshift.Engine.Tests.Kit;

public sealed class LauncherPhysicsTests : IDisposable
{
    private readonly PhysicsScene _s = KitTestTags.Applied(new PhysicsScene(), s => s.Runtime);
    private readonly TargetLockLauncher _launcher;

    /// <summary>
    /// Read by the template each time it builds a shot, so a test can set it after the constructor
    /// has run, provided it does so before firing.
    /// </summary>
    private bool _triggerShot;

    public LauncherPhysicsTests()
    {
        // Solid or trigger, the template carries no body of its own: the launcher gives it one.
        var shot = new Template("Shot", () =>
        {
            var o = new SceneObject("Shot") { tag = "fire" };
            var c = o.AddComponent<SphereCollider>();
            c.radius = 0.15f;
            c.isTrigger = _triggerShot;
            return o;
        });
        TargetLockLauncher? launcher = null;
        _s.Test.Build(() =>
        {
            var player = new SceneObject("Player") { tag = "Player" };
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, 1.1f, 0f);
            capsule.height = 2.2f;
            launcher = new SceneObject("AimTargetLocker", player.transform).AddComponent<TargetLockLauncher>();
            launcher.shotTemplate = shot;
            launcher.muzzle = new SceneObject("Muzzle", player.transform).transform;
            launcher.muzzle.localPosition = new Vector3(0.3f, 1.5f, 0.2f); // inside the player's own capsule
        });
        _launcher = launcher!;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Takes the point at the enemy's feet and raises the 2 m box by half its height. The body is
    /// kinematic, so hits are recorded without knocking it away.
    /// </summary>
    private ContactRecorder Enemy(Vector3 at)
    {
        var e = _s.Box("Enemy", at + new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
        e.tag = "Enemy";
        e.GetComponent<Rigidbody>()!.isKinematic = true;
        return e.AddComponent<ContactRecorder>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShotFliesAsABodyAndTheEnemyFeelsOneFireContact(bool triggerShot)
    {
        _triggerShot = triggerShot;
        var enemy = Enemy(new Vector3(5f, 0f, 30f));
        _s.Step();
        _launcher.Fire();
        // Kept before the run, so the test can still ask afterwards whether this very shot has
        // gone.
        var shot = _launcher.LastShot!;

        _s.Run(1.5f);

        // A trigger collider raises trigger events and a solid one collision events, so the list
        // to read depends on the case. The single match also rules out a second contact from the
        // same shot.
        var touched = triggerShot ? enemy.TriggerEnters.Select(c => c.gameObject).ToList() : enemy.Enters.Select(c => c.gameObject).ToList();
        Assert.Equal("fire", Assert.Single(touched).tag);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void ShotPassesThroughSensorTriggers()
    {
        var enemy = Enemy(new Vector3(0f, 0f, 30f));
        // The zone spans z 11 to 13 and reaches y 3.5, so it lies right across the path to the
        // enemy at z 30.
        var zone = _s.Box("AiPos", new Vector3(0f, 1.5f, 12f), new Vector3(10f, 4f, 2f), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        _s.Step();
        _launcher.Fire();

        _s.Run(1.5f);

        Assert.Single(enemy.Enters);
    }

    [Fact]
    public void WallInTheWayTakesTheShotAndSparesTheEnemy()
    {
        var enemy = Enemy(new Vector3(0f, 0f, 30f));
        // Stands where the sensor zone stood in the test above, but is solid, so it must use up
        // the shot.
        _s.Box("Wall", new Vector3(0f, 2f, 12f), new Vector3(10f, 4f, 0.3f), body: false);
        _s.Step();
        _launcher.Fire();
        var shot = _launcher.LastShot!;

        _s.Run(1.5f);

        Assert.Empty(enemy.Enters);
        Assert.False(shot.IsAlive());
    }
}
