/*
 * Checks nearest-point queries on a mesh of flat ground with one building, baked afresh by the
 * constructor for each test. The tests cover the search radius upwards, downwards and sideways,
 * then the two filters, component and area mask. The last test puts a runtime without navigation
 * in front of the baked one to see how the static NavMesh answers then.
 */
using System.Numerics;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

public sealed class SamplePositionTests : IDisposable
{
    private readonly TestRuntime _rt = new();
    private readonly NavigationWorld _world;

    public SamplePositionTests() => _world = NavFixtures.World(_rt, NavFixtures.Ground(), NavFixtures.Building);

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The radius is 1 m and the ground lies at y = 0, so 0.9 and -0.95 are in reach and 1.1 is
    /// not. The reported distance is unsigned: -0.95 gives 0.95.
    /// </summary>
    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    [InlineData(-0.95f, true)]
    public void FindsGroundWithinOneMetreAboveOrBelow(float height, bool found)
    {
        var p = new Vector3(-30f, height, 25f);
        Assert.Equal(found, NavMesh.SamplePosition(p, out var hit, 1.0f, NavMesh.AllAreas));
        if (!found) return;
        Assert.Equal(-30f, hit.position.X, 3);
        Assert.Equal(25f, hit.position.Z, 3);
        Assert.Equal(0f, hit.position.Y, 3);
        Assert.Equal(MathF.Abs(height), hit.distance, 3);
    }

    [Fact]
    public void DistanceIsMeasuredSidewaysToTheNearestWalkableEdge()
    {
        // The walkable edge beside the building's west wall, found from inside the footprint.
        Assert.True(NavMesh.SamplePosition(new Vector3(-8f, 0f, 0f), out var edge, 5f));
        Assert.InRange(edge.position.X, -11.6f, -10.4f);
        Assert.Equal(0f, edge.position.Z, 3);

        // Both points lie east of the edge, inside the footprint where nothing is walkable at
        // street level. At 0.9 m and 1.1 m they fall on either side of the 1 m radius.
        var near = new Vector3(edge.position.X + 0.9f, 0f, 0f);
        var far = new Vector3(edge.position.X + 1.1f, 0f, 0f);
        Assert.True(NavMesh.SamplePosition(near, out var hit, 1.0f));
        Assert.Equal(0.9f, hit.distance, 2);
        Assert.False(NavMesh.SamplePosition(far, out _, 1.0f));
    }

    [Fact]
    public void RoofIsAnIslandThatTheComponentFilterRejects()
    {
        var aboveRoof = new Vector3(2f, 10.5f, 3f);
        Assert.True(NavMesh.SamplePosition(aboveRoof, out var roof, 1.0f));
        Assert.Equal(10f, roof.position.Y, 3);

        int streets = NavMesh.LargestComponent;
        Assert.NotEqual(streets, roof.component);
        Assert.Equal(streets, NavMesh.FindComponent(new Vector3(-30f, 0f, 0f), 1f));
        Assert.False(NavMesh.SamplePosition(aboveRoof, out _, 1.0f, new NavMeshQueryFilter(NavMesh.AllAreas, streets)));

        // A point between roof and street picks the street when filtered, the nearer roof when not.
        var beside = new Vector3(10.2f, 9.6f, 0f);
        // The street is at least 9.6 m below, so a 12 m radius reaches both surfaces and the
        // filter alone decides which is returned.
        Assert.True(NavMesh.SamplePosition(beside, out var any, 12f));
        Assert.Equal(roof.component, any.component);
        Assert.True(NavMesh.SamplePosition(beside, out var street, 12f, new NavMeshQueryFilter(NavMesh.AllAreas, streets)));
        Assert.Equal(0f, street.position.Y, 3);
    }

    [Fact]
    public void AreaMaskWithoutTheWalkableBitFindsNothing()
    {
        // The mask holds one bit per area kind, hence the shift of the enum value.
        Assert.False(NavMesh.SamplePosition(new Vector3(-30f, 0f, 25f), out _, 1f, 1 << (int)NavAreaKind.Water));
        Assert.True(NavMesh.SamplePosition(new Vector3(-30f, 0f, 25f), out var hit, 1f, 1 << (int)NavAreaKind.Walkable));
        Assert.Equal(1, hit.mask);
    }

    [Fact]
    public void WithoutAModuleQueriesFindNothingAndSaySoOnce()
    {
        // The newer runtime has no navigation added, and the static calls are answered by it, not
        // by the baked one from the constructor. Two failed queries must leave a single line in
        // its log.
        using var bare = new TestRuntime();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 5f));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, new NavMeshPath()));
        Assert.Single(bare.Runtime.Log.Lines, l => l.Contains("no navigation module"));
    }
}
