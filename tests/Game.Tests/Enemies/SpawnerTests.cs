/*
 * Exercises the enemy spawner, RandomPointOnNavMesh, and the bodies, DestroyObject, whose
 * disappearance makes it refill. A test creates an EnemyWorld, adds its objects through Build,
 * then advances simulated time with Step or Run and looks at what was made. Marker templates
 * append their copies to a shared list, so the list order is the spawn order and its length counts
 * spawns, including copies destroyed since. Spawner settings changed after Build must be in place
 * before the first step, because filling happens during the steps.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. These need that, because the spawner is
/// reached through a static instance that worlds running side by side would overwrite.
/// </summary>
[Collection("Scenes")]
public sealed class SpawnerTests
{
    /// <summary>
    /// Ranges and templates are set in the same Build callback that adds the component. Mind the
    /// argument order, maximum before minimum: maxRange bounds the distance from the spawner, while
    /// minRange is the distance to keep from the player.
    /// </summary>
    private static RandomPointOnNavMesh Spawner(EnemyWorld w, Vector3 at, float maxRange, float minRange, params Template[] enemies) => w.Build(() =>
    {
        var o = new SceneObject("RandomPointOnNavMesh");
        o.transform.position = at;
        var s = o.AddComponent<RandomPointOnNavMesh>();
        s.Maxrange = maxRange;
        s.Minrange = minRange;
        s.Enimies = enemies;
        return s;
    });

    [Fact]
    public void ThreeTemplatesFillOnThreeConsecutivePhysicsSteps()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(60, 0, 0));
        var made = new List<SceneObject>();
        var spawner = Spawner(w, Vector3.Zero, 3f, 20f, w.Marker("A", made), w.Marker("B", made), w.Marker("C", made));
        // Copies are made inside the frame's step, so note the simulated steps as each is built.
        var filledAtStep = new List<int>();
        var steps = w.Runtime.GetModule<PhysicsStepCounter>()!;
        // Wraps the templates so that the step count is noted at the moment a copy is built, then
        // passes the call on to the real template. It has to happen before the first step, or the
        // spawner would already have used the unwrapped ones.
        spawner.Enimies = spawner.Enimies.Select(t => new Template(t.Name, () =>
        {
            filledAtStep.Add(steps.Steps);
            return t.Instantiate();
        })).ToArray();
        w.Step(6);
        Assert.Equal(["A", "B", "C"], made.Select(o => o.name));
        // One slot is filled per physics step: if A appears at step n, B must appear at n + 1 and
        // C at n + 2.
        Assert.Equal(filledAtStep[0] + 1, filledAtStep[1]);
        Assert.Equal(filledAtStep[1] + 1, filledAtStep[2]);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(made[i], spawner.EnemiesAdd[i]);
            Assert.Equal(spawner.EnimiesPositions[i], made[i].transform.position);
            // The range is 3, and half a metre of slack is allowed for the point found on the
            // mesh.
            Assert.True(made[i].transform.position.Length() <= 3.5f);
            Assert.Equal(0f, made[i].transform.position.Y, 0.05f);
        }
        Assert.Same(spawner, RandomPointOnNavMesh.instance);
    }

    [Fact]
    public void ASpawnerOverAWalkableIslandPlacesItsEnemiesOnTheIsland()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(-60, 0, 0));
        // A raised deck too high to step onto: a piece of the mesh of its own, smaller than the ground.
        NavMesh.Bake([NavObstacleBox.Axis(new Vector3(0, -0.5f, 0), new Vector3(200f, 1f, 200f)), NavObstacleBox.Axis(new Vector3(40, 2f, 0), new Vector3(10f, 4f, 10f))]);
        var made = new List<SceneObject>();
        // The deck box is centred at height 2 and is 4 high, so its top lies at 4, where the
        // spawner stands. Enemies placed on the larger ground would show up at height 0 and fail
        // the height check.
        Spawner(w, new Vector3(40, 4f, 0), 2f, 5f, w.Marker("A", made), w.Marker("B", made));
        w.Step(10);
        Assert.Equal(["A", "B"], made.Select(o => o.name));
        Assert.All(made, m => Assert.Equal(4f, m.transform.position.Y, 0.1f));
    }

    [Fact]
    public void NoGroundFarEnoughFromThePlayerPlacesNothingAndARefillPlacesNothingEither()
    {
        // The ground measures 20 while the spawner demands 25 from the player, so no candidate
        // point can qualify.
        using var w = new EnemyWorld(groundSize: 20f);
        var spawner = Spawner(w, Vector3.Zero, 12f, 25f, w.Marker("A"), w.Marker("B"));
        w.Run(2f);
        Assert.Equal(0, w.Alive("A") + w.Alive("B"));
        // Asks for a fill by hand. It must also end without a spawn, and the check on ScriptErrors
        // shows that giving up raises no error.
        spawner.CallEnemies();
        w.Step();
        Assert.Equal(0, w.Alive("A") + w.Alive("B"));
        Assert.Empty(w.Runtime.ScriptErrors);
    }

    [Fact]
    public void TwoBodiesGoneASecondApartBringOneRefillThreeSecondsAfterTheFirst()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(60, 0, 0));
        var made = new List<SceneObject>();
        var spawner = Spawner(w, Vector3.Zero, 3f, 20f, w.Marker("A", made), w.Marker("B", made));
        // Two slots need two steps, and the third leaves room. The positions are then copied so
        // that they can be compared with those of the refill.
        w.Step(3);
        var first = spawner.EnimiesPositions.ToArray();
        Component.Destroy(made[0]);
        Component.Destroy(made[1]);
        // Four entries are given because a body draws its drop from the first four.
        var drops = new[] { w.Marker("drop"), w.Marker("drop"), w.Marker("drop"), w.Marker("drop") };
        SceneObject Body() => w.Build(() =>
        {
            var o = new SceneObject("Body");
            var d = o.AddComponent<DestroyObject>();
            // Sixty seconds is longer than the test, so a body goes when the test destroys it and
            // not by its own timer.
            d.time = 60f;
            d.timeOrHealth = drops;
            return o;
        });
        var b1 = Body();
        var b2 = Body();
        w.Step();
        Component.Destroy(b1);
        w.Step();
        // Taken after the step that carries out the destruction, so the three seconds are measured
        // from when the spawner could first hear of it.
        double firstGone = w.Now;
        w.Run(1f);
        Component.Destroy(b2);
        w.Step();
        // Runs to 2.95 s after the first body went. The second went about 1 s after the first, so
        // roughly 1.9 s remain here. Nothing may have spawned yet; the next 0.1 s crosses the 3 s
        // mark and both slots refill at their old positions.
        w.Run((float)(firstGone + 3.0 - w.Now) - 0.05f);
        Assert.Equal(2, made.Count);
        w.Run(0.1f);
        Assert.Equal(4, made.Count);
        Assert.Equal(first[0], made[2].transform.position);
        Assert.Equal(first[1], made[3].transform.position);
        // A refill of the second body's own would fall due about 4 s after the first body went.
        // Running on past 6 s shows that the two requests were merged into one.
        w.Run(3f);
        Assert.Equal(4, made.Count);
        Assert.Equal(2, w.Alive("drop"));
    }

    [Fact]
    public void ASlotThatComesOnceIsNotRefilledWhileTheOthersAre()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(60, 0, 0));
        var made = new List<SceneObject>();
        var boss = w.Marker("Boss", made);
        var spawner = Spawner(w, Vector3.Zero, 3f, 20f, w.Marker("A", made), boss);
        // The list holds the same Template object that fills the slot, not another marker with the
        // same name.
        spawner.comesOnce = [boss];
        w.Step(3);
        Component.Destroy(made[0]);
        Component.Destroy(made[1]);
        w.Step();
        // Starts the refill directly, without a body. The run lasts 0.1 s longer than the delay,
        // so the third entry must be the new A and no second Boss may follow.
        spawner.RespawnEnemies();
        w.Run(RandomPointOnNavMesh.RespawnDelay + 0.1f);
        Assert.Equal(["A", "Boss", "A"], made.Select(o => o.name));
    }

    [Fact]
    public void RemainsDropOneOfTheFirstFourItemsEachTimeTheyAppear()
    {
        using var w = new EnemyWorld();
        var made = new List<SceneObject>();
        // The fifth item is there to prove the limit: item4 must never be drawn.
        var drops = Enumerable.Range(0, 5).Select(i => w.Marker("item" + i, made)).ToArray();
        var body = w.Build(() =>
        {
            var o = new SceneObject("Body");
            o.transform.position = new Vector3(5, 0, 7);
            var d = o.AddComponent<DestroyObject>();
            d.time = 100f;
            d.timeOrHealth = drops;
            return o;
        });
        // Counting starts at 1 because building the body was its first appearance. The 59 switches
        // off and on bring the total to 60 drops.
        for (int i = 1; i < 60; i++)
        {
            body.SetActive(false);
            body.SetActive(true);
        }
        Assert.Equal(60, made.Count);
        Assert.DoesNotContain(made, o => o.name == "item4");
        // Sixty draws make it very unlikely that one of the four items never turns up: with even
        // chances, about one in eight million.
        Assert.Equal(4, made.Select(o => o.name).Distinct().Count());
        Assert.All(made, o => Assert.Equal(new Vector3(5, 0, 7), o.transform.position));
    }

    [Fact]
    public void RemainsWithoutASpawnerGoQuietly()
    {
        using var w = new EnemyWorld();
        var drops = Enumerable.Range(0, 4).Select(_ => w.Marker("drop")).ToArray();
        w.Build(() =>
        {
            var d = new SceneObject("Body").AddComponent<DestroyObject>();
            // The body expires on its own at 0.5 s, halfway through the run, with no spawner built
            // in this world to be told about it.
            d.time = 0.5f;
            d.timeOrHealth = drops;
            return d;
        });
        w.Run(1f);
        Assert.Equal(0, w.Alive("Body"));
        Assert.Empty(w.Runtime.ScriptErrors);
    }
}
