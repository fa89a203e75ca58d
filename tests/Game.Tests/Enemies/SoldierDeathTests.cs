/*
 * Checks that a soldier dies once, scores 50 once and leaves one body, however its death comes
 * about. A death can be scheduled through EnemyDieFunctionCall, which acts after half a second, or
 * come at once from a touch by an object tagged fire. The tests overlap these causes and then read
 * the static score and the list of bodies. The player stands 90 m off, out of shooting range, so
 * nothing else interferes.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>
/// Classes in one xUnit collection do not run in parallel; the score is a static, so a parallel
/// test would change it.
/// </summary>
[Collection("Scenes")]
public sealed class SoldierDeathTests
{
    /// <summary>A rifleman from the game's own template, with a marker body so the test can count bodies.</summary>
    private static SceneObject Rifleman(EnemyWorld w, Vector3 at, List<SceneObject> bodies)
    {
        // The marker template adds each body it creates to the list, so a second death would show
        // up as a second entry.
        var template = SoldierTemplates.Rifleman(w.Marker("shot"), w.Marker("body", bodies));
        return w.Build(() => template.Instantiate(at, Quaternion.Identity));
    }

    /// <summary>A player shot as the launcher fires it: tagged "fire", a trigger, moved by its transform.</summary>
    private static SceneObject FireShot(EnemyWorld w, Vector3 at, string tag = "fire") => w.Build(() =>
    {
        var o = new SceneObject("Shot") { tag = tag };
        o.transform.position = at;
        o.AddComponent<SphereCollider>().isTrigger = true;
        return o;
    });

    /// <summary>
    /// Both times fall inside the half-second delay, one early and one just before the scheduled
    /// death is due.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void AFireTouchAfterAnExplosionScheduledTheDeathScoresFiftyOnce(float touchAfter)
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 90f));
        var bodies = new List<SceneObject>();
        var soldier = Rifleman(w, new Vector3(0, 0, 0), bodies);
        w.Step(2);
        soldier.GetComponent<EnemySoldier>()!.EnemyDieFunctionCall();
        w.Run(touchAfter);
        Assert.True(soldier.IsAlive());
        // The soldier may have moved since it was built, so the shot is placed at its present
        // position, a metre up to meet the collider.
        var shot = FireShot(w, soldier.transform.position + new Vector3(0, 1f, 0));
        w.Step(2);
        Assert.False(soldier.IsAlive());
        Assert.Equal(50, UImanager.targetacheved);
        // This runs well past the moment the scheduled death was due; had it still fired, the
        // score would be 100.
        w.Run(1f);
        Assert.Equal(50, UImanager.targetacheved);
        Assert.Single(bodies);
        Assert.Empty(w.Runtime.ScriptErrors);
    }

    [Fact]
    public void TheScheduledDeathAloneTakesHalfASecondAndLeavesTheBodyAtItsOffset()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 90f));
        var bodies = new List<SceneObject>();
        var soldier = Rifleman(w, new Vector3(4, 0, 4), bodies);
        var s = soldier.GetComponent<EnemySoldier>()!;
        s.deadPosition = new Vector3(0, 0.2f, -1f);
        w.Step();
        s.EnemyDieFunctionCall();
        w.Run(0.45f);
        Assert.True(soldier.IsAlive());
        var diedAt = soldier.transform.position;
        w.Run(0.1f);
        Assert.False(soldier.IsAlive());
        Assert.Equal(50, UImanager.targetacheved);
        Assert.Single(bodies);
        // The position was read up to 0.1 s before the death while the soldier could still move,
        // hence the 0.3 m tolerance.
        Assert.True(Vector3.Distance(diedAt + new Vector3(0, 0.2f, -1f), bodies[0].transform.position) < 0.3f);
        Assert.Equal(Quaternion.Identity, bodies[0].transform.rotation);
    }

    [Fact]
    public void TwoPlayerShotsInOneStepKillOnceAndOtherTagsPassThrough()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 90f));
        var bodies = new List<SceneObject>();
        var soldier = Rifleman(w, Vector3.Zero, bodies);
        w.Step(2);
        // The shots use fixed points near the origin, which works because only a few frames pass
        // and the soldier has hardly left it.
        FireShot(w, new Vector3(0, 1.6f, 0), tag: "Untagged");
        FireShot(w, new Vector3(0, 0.6f, 0), tag: "Enemy");
        w.Step(3);
        Assert.True(soldier.IsAlive());
        // Both shots overlap the collider in the same step, so the second touch arrives for a
        // soldier that is already dying.
        FireShot(w, new Vector3(0, 1.5f, 0));
        FireShot(w, new Vector3(0, 0.5f, 0));
        w.Step(2);
        Assert.False(soldier.IsAlive());
        Assert.Equal(50, UImanager.targetacheved);
        Assert.Single(bodies);
    }
}
