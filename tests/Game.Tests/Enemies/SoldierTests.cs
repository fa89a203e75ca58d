/*
 * Checks when soldiers run, when they shoot and where their shots start. The Rifleman helper
 * assembles a soldier by hand, and its projectile template records the time, expected place and
 * facing of each shot at the moment the copy is made. The tests put the player at a chosen path
 * distance, let time pass and compare the records with the copies. Ranges are lengths along the
 * navigation path, so speed is mostly 0 to hold them constant.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class SoldierTests
{
    private sealed record Shot(double At, Vector3 Expected, Quaternion Facing, SceneObject Copy);

    /// <summary>A rifleman on its own animation rig, standing still (speed 0) so its path length stays put.</summary>
    private static (EnemyControl1 Soldier, List<Shot> Shots) Rifleman(EnemyWorld w, Vector3 at, float speed = 0f)
    {
        var shots = new List<Shot>();
        var soldier = w.Build(() =>
        {
            var root = new SceneObject("Rifleman") { tag = "Enemy" };
            root.transform.position = at;
            var muzzles = SoldierModel.Build(root.transform, SoldierLook.Rifleman);
            var model = root.transform.Find(SoldierModel.ModelName)!.gameObject;
            model.AddComponent<Rig>();
            model.AddComponent<AnimationController>().graph = SoldierAnimation.Rifleman;
            var agent = root.AddComponent<NavMeshAgent>();
            agent.speed = speed;
            var s = root.AddComponent<EnemyControl1>();
            // Shots leave from the first muzzle of the model, so the recorded point and the
            // soldier's own code refer to the same object.
            s.bulletpos = muzzles[0];
            return s;
        });
        // The copy is placed after it is built: the expected point is read at that moment.
        soldier.projectile = new Template("shot", () =>
        {
            var copy = new SceneObject("shot");
            // The expected place is one unit from the muzzle along the soldier's forward, not
            // along the muzzle's own direction.
            shots.Add(new Shot(w.Now, soldier.bulletpos.transform.position + soldier.transform.forward, soldier.bulletpos.transform.rotation, copy));
            return copy;
        });
        return (soldier, shots);
    }

    [Fact]
    public void InsideFortyPathUnitsASoldierShootsEveryOneAndAHalfSeconds()
    {
        // The range limit is strict: 39.9 shoots, while exactly 40 only runs, as the next test
        // shows.
        using var w = new EnemyWorld(playerAt: new Vector3(39.9f, 0, 0));
        var (soldier, shots) = Rifleman(w, Vector3.Zero);
        w.Run(7f);
        Assert.InRange(soldier.agent.remainingDistance, 39.8f, 39.95f);
        // At one shot per 1.5 s, 7 s holds five shots if the first comes at once (0, 1.5, 3, 4.5,
        // 6) and four if it comes after more than a second.
        Assert.InRange(shots.Count, 4, 5);
        // The tolerance of 0.02 s is a little over one frame of 1/60 s.
        for (int i = 1; i < shots.Count; i++) Assert.Equal(1.5, shots[i].At - shots[i - 1].At, 0.02);
        Assert.Equal(SoldierClips.Idle, soldier.anim.CurrentState);
        Assert.False(soldier.anim.GetBool("IsRun"));
    }

    [Fact]
    public void AtFortyPathUnitsASoldierOnlyRunsAndReplansEveryTenthOfASecond()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(40f, 0, 0));
        var (soldier, shots) = Rifleman(w, Vector3.Zero);
        w.Run(3f);
        Assert.Empty(shots);
        Assert.Equal(SoldierClips.Run, soldier.anim.CurrentState);
        // The new place is 45 away, still out of range, so only the destination may change.
        w.Player.transform.position = new Vector3(0, 0, 45f);
        // One planning interval of 0.1 s plus about a frame, so the next plan is certain to have
        // run.
        w.Run(0.12f);
        Assert.Equal(new Vector3(0, 0, 45f), soldier.agent.destination);
        w.Run(3f);
        Assert.Empty(shots);
    }

    [Fact]
    public void AShootingSoldierFiresOneUnitAheadOfItsMuzzleFacingThePlayer()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 20f));
        var (soldier, shots) = Rifleman(w, Vector3.Zero);
        w.Run(0.5f);
        // The second shot is not due until 1.5 s after the first, so half a second gives exactly
        // one.
        Assert.Single(shots);
        // The copy is a bare object with nothing to move it, so it is still where the soldier
        // placed it.
        Assert.True(Vector3.Distance(shots[0].Expected, shots[0].Copy.transform.position) < 1e-3f);
        Assert.Equal(shots[0].Facing, shots[0].Copy.transform.rotation);
        // A dot product above 0.99 means the soldier is within about 8 degrees of the player's
        // direction.
        Assert.True(Vector3.Dot(soldier.transform.forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void ASoldierThatSeesThePlayerDeadWalksToWhereThePlayerWasAndStops()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 60f));
        // The flag is set before the soldier's first frame, so it takes one destination and does
        // not follow the player afterwards.
        UImanager.PlayerDie = true;
        var (soldier, shots) = Rifleman(w, Vector3.Zero, speed: 6f);
        w.Step();
        var facing = soldier.transform.forward;
        w.Player.transform.position = new Vector3(50f, 0, 0);
        // At speed 6 the 60 units take about 10 s, which leaves time to arrive and stop.
        w.Run(15f);
        Assert.Empty(shots);
        Assert.Equal(new Vector3(0, 0, 60f), soldier.agent.destination);
        Assert.True(Vector3.Distance(soldier.transform.position, new Vector3(0, 0, 60f)) < 2f);
        Assert.True(Vector3.Dot(facing, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void EveryKindCarriesAFullRigAndItsDriver()
    {
        using var w = new EnemyWorld();
        var shot = w.Marker("shot");
        var body = w.Marker("body");
        foreach (var template in new[] { SoldierTemplates.Rifleman(shot, body), SoldierTemplates.Heavy(shot, body), SoldierTemplates.Raider(shot, body) })
        {
            var o = w.Build(() => template.Instantiate(new Vector3(3, 0, 3), Quaternion.Identity));
            Assert.Equal("Enemy", o.tag);
            Assert.Equal(HumanoidBones.Count, o.GetComponentInChildren<Rig>()!.BoneCount);
            var soldier = o.GetComponent<EnemySoldier>()!;
            Assert.NotNull(soldier.projectile);
            Assert.NotNull(soldier.dust);
        }
        // The three soldiers are built first and then run together, so an error in any of their
        // updates shows up below.
        w.Run(1f);
        Assert.Empty(w.Runtime.ScriptErrors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AHeavyWhoseMainGunIsGoneFiresFromItsSidearmThenFromItsChest(int muzzlesLost)
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 20f));
        // Assigned only after the template is made; the lambda reads it when a shot is built, by
        // which time it is set.
        EnemyRagdoll heavy = null!;
        var shots = new List<Shot>();
        var shot = new Template("shot", () =>
        {
            // With one muzzle lost the shot starts at the second; with both lost it starts 1.4
            // above the feet. At the origin facing +Z, that puts the copy at (0, 1.4, 1).
            var from = muzzlesLost == 1 ? heavy.bulletpos[1].transform.position : heavy.transform.position + Vector3.UnitY * 1.4f;
            var copy = new SceneObject("shot");
            // The facing is only a filler here, since this test compares positions alone.
            shots.Add(new Shot(w.Now, from + heavy.transform.forward, Quaternion.Identity, copy));
            return copy;
        });
        heavy = w.Build(() => SoldierTemplates.Heavy(shot, w.Marker("body")).Instantiate(Vector3.Zero, Quaternion.Identity)).GetComponent<EnemyRagdoll>()!;
        heavy.GetComponent<NavMeshAgent>()!.speed = 0f;
        // Muzzles are removed in order, main gun first, and before any frame runs, so the very
        // first shot has to use the fallback.
        for (int i = 0; i < muzzlesLost; i++) w.Runtime.DestroyImmediate(heavy.bulletpos[i]);
        w.Run(0.5f);
        Assert.Single(shots);
        Assert.True(Vector3.Distance(shots[0].Expected, shots[0].Copy.transform.position) < 1e-3f);
        Assert.Empty(w.Runtime.ScriptErrors);
    }
}
