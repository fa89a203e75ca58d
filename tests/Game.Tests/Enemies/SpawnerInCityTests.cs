/*
 * Checks in the full city that navigation covers the streets but no building top, and that the
 * spawner places soldiers only on connected ground. The roofs are tested first, on the mesh as
 * loaded; then the level starts, and the spawner's recorded positions are sampled against the same
 * mesh.
 */
using System.Numerics;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>In the real city the spawner samples the whole mesh, and roofs are not part of it.</summary>
[Collection("Scenes")]
public sealed class SpawnerInCityTests
{
    [Fact]
    public void NoRoofIsOnTheMeshAndEverySoldierStandsOnTheStreets()
    {
        using var run = new GameplayRun(level: 20);
        var buildings = run.Runtime.Objects.Where(o => o.name.StartsWith("Building") && o.GetComponent<BoxCollider>() != null).ToList();
        Assert.NotEmpty(buildings);
        foreach (var b in buildings)
        {
            var p = b.transform.position;
            // The position is the middle of the box, so half the height is added: a centre at 6
            // with a height of 12 has its top at 12.
            float top = p.Y + b.transform.lossyScale.Y / 2f;
            // The search reaches 1 m, so it may find ground below the roof; only a hit less than
            // 0.5 m under the top counts as roof.
            bool onRoof = NavMesh.SamplePosition(new Vector3(p.X, top, p.Z), out var hit, 1f) && hit.position.Y > top - 0.5f;
            Assert.False(onRoof, $"the roof of {b.name} at {p} is on the mesh");
        }

        run.StartLevel();
        var spawner = RandomPointOnNavMesh.instance!;
        // The slots fill over time, so the positions are read only once each slot holds a soldier.
        Assert.True(run.Host.RunUntil(() => spawner.EnemiesAdd.All(e => e != null), 20f), "the first pass never filled every slot");
        foreach (var at in spawner.EnimiesPositions)
        {
            Assert.True(NavMesh.SamplePosition(at, out var ground, 0.3f));
            // Being on the mesh is not enough: a soldier on a separate patch could not walk to the
            // player.
            Assert.Equal(NavMesh.LargestComponent, ground.component);
        }
    }
}
