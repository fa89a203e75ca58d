/*
 * Checks how an enemy shot homes on the player, what it leaves behind when it hits, and that other
 * obstacles stop it without a flash. Shot instantiates a new template inside the world's Build,
 * and the tests then step physics until the shot is gone. The hit and wall tests fetch the flash
 * from the Enemyfire component beforehand, since the shot that holds it will be destroyed.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Enemies;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class EnemyShotTests
{
    private static SceneObject Shot(EnemyWorld w, Vector3 at) =>
        w.Build(() => SoldierTemplates.Shot().Instantiate(at, Quaternion.Identity));

    [Fact]
    public void TheShotFollowsTheMovingPlayerAtAHundredUnitsASecondAtMost()
    {
        // No agent walks here: the 2 km ground needs no navigation mesh.
        using var w = new EnemyWorld(groundSize: 2000f, playerAt: new Vector3(0, 0, 400f), bakeNavigation: false);
        var shot = Shot(w, new Vector3(0, 1.3f, 0));
        w.Step();
        var last = shot.transform.position;
        for (int i = 0; i < 100; i++)
        {
            // The player moves before the step, so the shot is expected to head for the new place.
            // The check measures that direction from where the shot was when the step began.
            w.Player.transform.position += new Vector3(0.5f, 0, 0);
            w.Step();
            var now = shot.transform.position;
            Assert.True(Vector3.Distance(last, now) <= 100f * 0.02f + 1e-3f);
            var toPlayer = Vector3.Normalize(w.Player.transform.position - last);
            // A cosine above 0.999 allows about 2.5 degrees between the flight and the line to the
            // player.
            Assert.True(Vector3.Dot(Vector3.Normalize(now - last), toPlayer) > 0.999f);
            last = now;
        }
        // With the first step outside the loop, 101 steps of 2 m make at most 202 m of path. The
        // slight curve shortens the straight line, and the tolerance is 2 m.
        Assert.Equal(200f, Vector3.Distance(new Vector3(0, 1.3f, 0), last), 2f);
    }

    [Fact]
    public void AHitOnThePlayerLightsTheFlashWhereItHappenedAndTheShotEnds()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0.05f, 20f));
        var shot = Shot(w, new Vector3(0, 1.3f, 1f));
        var flash = shot.GetComponent<Enemyfire>()!.flareparticle;
        Assert.False(flash.activeSelf);
        Assert.True(w.Host.RunUntil(() => !shot.IsAlive(), 1f));
        Assert.True(flash.IsAlive());
        Assert.True(flash.activeInHierarchy);
        // The flash must be detached from the shot, or it would be destroyed together with it.
        Assert.Null(flash.transform.parent);
        Assert.True(Vector3.Distance(flash.transform.position, w.Player.transform.position) < 2f);
        // The flash is gone again 1.05 s after the hit, so spent flashes do not collect in the
        // scene.
        w.Run(1.05f);
        Assert.False(flash.IsAlive());
        Assert.Empty(w.Runtime.ScriptErrors);
    }

    [Fact]
    public void AnythingElseInTheWayEndsTheShotWithoutAFlash()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0.05f, 30f));
        w.Build(() =>
        {
            var wall = new SceneObject("Wall");
            wall.transform.position = new Vector3(0, 2f, 12f);
            // A fence far thinner than the 2 m the shot moves in a step.
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.2f);
            return wall;
        });
        var shot = Shot(w, new Vector3(0, 1.3f, 1f));
        var flash = shot.GetComponent<Enemyfire>()!.flareparticle;
        Assert.True(w.Host.RunUntil(() => !shot.IsAlive(), 1f));
        Assert.False(flash.IsAlive());
        // The wall is 11 m away, about 0.12 s at 2 m per 0.02 s step, while the player at 29 m
        // would take about 0.29 s. Ending before 0.2 s therefore shows that the wall stopped the
        // shot.
        Assert.True(w.Now < 0.2);
    }
}
