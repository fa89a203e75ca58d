/*
 * Checks path finding over baked navigation meshes: routes round obstacles, partial routes,
 * refused queries and links between levels. Each test bakes a set of boxes through
 * NavFixtures.World, then asks the static NavMesh, so the bake has to come before any query.
 * CalculatePath reports through its return value and through the NavMeshPath passed in, whose
 * status, corners and length are then checked. Where a route must stay on the mesh, its corners go
 * back to the baked world through WalkableAlong.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

public sealed class PathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one bakes into its own
    /// runtime, which Dispose then ends.
    /// </summary>
    private readonly TestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void PathGoesAroundABuildingCloseToTheShortestWay()
    {
        var world = NavFixtures.World(_rt, NavFixtures.Ground(), NavFixtures.Building);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-20f, 0f, 2f), new Vector3(20f, 0f, -2f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        Assert.True(corners.Length >= 4, $"expected to turn round two corners, got {corners.Length} points");
        Assert.Equal(new Vector3(-20f, 0f, 2f), corners[0]);
        Assert.Equal(new Vector3(20f, 0f, -2f), corners[^1]);
        Assert.True(NavFixtures.WalkableAlong(world, corners));
        // Hugging the walls at the agent radius: about 50 m; a detour through portal midpoints would be longer.
        Assert.InRange(path.length, 45f, 53f);
    }

    [Fact]
    public void ThinRotatedWallIsNotWalkedThrough()
    {
        // The box takes half extents, so this wall is 0.1 m thick and 30 m long. Turned 45
        // degrees, it runs along x = z, square across the straight line between the two points
        // below.
        var wall = new NavObstacleBox(new Vector3(0f, 1f, 0f), new Vector3(0.05f, 1f, 15f), MathHelpers.Euler(0f, 45f, 0f));
        var world = NavFixtures.World(_rt, NavFixtures.Ground(), wall);
        var path = new NavMeshPath();
        var from = new Vector3(-4f, 0f, 4f);
        var to = new Vector3(4f, 0f, -4f);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The straight line is 11.3 m. Each wall end lies 15 * 0.707 = 10.6 m out on both axes,
        // about 16 m from either point, so a real detour is near 32 m and clears the 21.2 m bound.
        Assert.True(path.length > 2f * 10.6f, $"path of {path.length} m went through the wall");
        Assert.True(NavFixtures.WalkableAlong(world, path.corners));
    }

    [Fact]
    public void UnreachableGoalGivesPartialPathToTheNearestReachablePoint()
    {
        var boxes = new List<NavObstacleBox> { NavFixtures.Ground() };
        boxes.AddRange(NavFixtures.Yard(20f, 0f));
        var world = NavFixtures.World(_rt, boxes.ToArray());
        var start = new Vector3(-30f, 0f, 0f);
        var insideYard = new Vector3(16f, 0f, 0f);

        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(start, insideYard, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);

        // Component ids tell which parts of the mesh connect. Sampling near the goal with the
        // filter set to the start's component gives the nearest point that can be reached, worked
        // out apart from the path search.
        int streets = NavMesh.FindComponent(start, 1f);
        Assert.NotEqual(streets, NavMesh.FindComponent(insideYard, 1f));
        Assert.True(NavMesh.SamplePosition(insideYard, out var nearest, 20f, new NavMeshQueryFilter(NavMesh.AllAreas, streets)));
        Assert.True(Vector3.Distance(nearest.position, path.corners[^1]) < 0.05f,
            $"partial path ends at {path.corners[^1]}, nearest reachable point is {nearest.position}");
        // West wall outer face is at x = 14, plus the agent radius.
        Assert.InRange(path.corners[^1].X, 13f, 14f);
        Assert.True(NavFixtures.WalkableAlong(world, path.corners));
    }

    [Fact]
    public void StartOffTheMeshGivesNoPath()
    {
        NavFixtures.World(_rt, NavFixtures.Ground(20f));
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(new Vector3(0f, 30f, 0f), Vector3.Zero, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
        // A NaN goal must be refused with false too, here with a path object that has been used
        // before.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, new Vector3(float.NaN, 0f, 0f), NavMesh.AllAreas, path));
    }

    [Fact]
    public void RampJoinsARaisedDeckToTheStreetAndADeckWithoutOneIsAnIsland()
    {
        // A deck 2 m up at x in [10, 20]; the ramp climbs to it at 25 degrees from the west.
        var deck = NavObstacleBox.Standing(15f, 0f, 10f, 8f, 2f);
        // With a rise of 2 m at 25 degrees the run is about 4.29 m and the slope about 4.73 m, so
        // the top face starts near x = 5.71.
        float run = 2f / MathF.Tan(25f * MathHelpers.Deg2Rad);
        float slope = MathF.Sqrt(run * run + 4f);
        float sin = MathF.Sin(25f * MathHelpers.Deg2Rad), cos = MathF.Cos(25f * MathHelpers.Deg2Rad);
        // Top face runs from (10 - run, 0) up to (10, 2); the box hangs 0.6 m thick below it.
        var ramp = new NavObstacleBox(new Vector3(10f - run / 2f + 0.3f * sin, 1f - 0.3f * cos, 0f),
            new Vector3(slope / 2f + 0.3f, 0.3f, 3f), MathHelpers.Euler(0f, 0f, 25f));
        var onDeck = new Vector3(16f, 2f, 0f);
        var street = new Vector3(-10f, 0f, 0f);

        NavFixtures.World(_rt, NavFixtures.Ground(), deck);
        Assert.NotEqual(NavMesh.FindComponent(street, 0.5f), NavMesh.FindComponent(onDeck, 0.5f));

        // This second bake replaces the mesh without the ramp, so both component ids are asked for
        // again instead of being compared with earlier ones.
        NavMesh.Bake([NavFixtures.Ground(), deck, ramp]);
        Assert.Equal(NavMesh.FindComponent(street, 0.5f), NavMesh.FindComponent(onDeck, 0.5f));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(street, onDeck, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }
}
