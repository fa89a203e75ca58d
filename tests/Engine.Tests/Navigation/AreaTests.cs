/*
 * Checks how marked areas shape the navigation mesh, using a river volume laid across flat ground.
 * Each test bakes a world from obstacle boxes and area boxes, then queries the static NavMesh by
 * sampling points, computing paths or comparing components. The bake has to come first, since the
 * queries read its result.
 */
using System.Numerics;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

public sealed class AreaTests : IDisposable
{
    private readonly TestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>A river 8 m wide across the whole map along z = 0, its volume reaching 0.1 m above the banks.</summary>
    private static NavAreaBox River(NavAreaKind kind) =>
        new(NavObstacleBox.Axis(new Vector3(0f, -0.7f, 0f), new Vector3(100f, 1.6f, 8f)), kind);

    /// <summary>
    /// Covers x 17 to 23 and z -6 to 6 with its deck at 0.3 m, so it overhangs each bank of the 8 m
    /// river by 2 m.
    /// </summary>
    private static readonly NavObstacleBox Bridge = NavObstacleBox.Standing(20f, 0f, 6f, 12f, 0.3f);

    [Theory]
    [InlineData(NavAreaKind.Water)]
    [InlineData(NavAreaKind.NotWalkable)]
    public void MarkedGroundIsLeftOutAndPathsCrossOnlyByTheBridge(NavAreaKind kind)
    {
        var world = NavFixtures.World(_rt, [NavFixtures.Ground(), Bridge], [River(kind)]);
        // The river's middle is 4 m from either bank, so a 2 m search must find nothing.
        Assert.False(NavMesh.SamplePosition(new Vector3(-10f, 0f, 0f), out _, 2f));
        Assert.True(NavMesh.SamplePosition(new Vector3(20f, 0.3f, 0f), out var deck, 0.5f));
        Assert.Equal(0.3f, deck.position.Y, 3);

        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(NavFixtures.WalkableAlong(world, path.corners));
        // Somewhere on the way it is over the river, and there it is on the deck.
        var crossing = path.corners.Zip(path.corners.Skip(1)).Any(leg => leg.First.Z < 0f && leg.Second.Z > 0f || leg.First.Z > 0f && leg.Second.Z < 0f);
        Assert.True(crossing);
        // Corners strictly between the banks must lie within the bridge's width.
        Assert.All(path.corners.Where(c => MathF.Abs(c.Z) < 4f), c => Assert.InRange(c.X, 17f, 23f));
    }

    [Fact]
    public void WithoutABridgeTheBanksAreSeparateAndTheFarBankIsOnlyReachedPartway()
    {
        NavFixtures.World(_rt, [NavFixtures.Ground()], [River(NavAreaKind.Water)]);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The path ends on the near bank: the river starts at z = -4, and the range allows 1.2 m
        // short of it.
        Assert.InRange(path.corners[^1].Z, -5.2f, -4f);
    }

    [Fact]
    public void SmallerWalkableVolumeInsideWaterMakesAFord()
    {
        // 8.5 m long against the river's 8 m, so it reaches 0.25 m onto each bank and joins them.
        var ford = new NavAreaBox(NavObstacleBox.Axis(new Vector3(-30f, -0.5f, 0f), new Vector3(6f, 2f, 8.5f)), NavAreaKind.Walkable);
        NavFixtures.World(_rt, [NavFixtures.Ground()], [River(NavAreaKind.Water), ford]);
        Assert.True(NavMesh.SamplePosition(new Vector3(-30f, 0f, 0f), out _, 0.1f));
        Assert.Equal(NavMesh.FindComponent(new Vector3(-30f, 0f, -10f), 0.5f), NavMesh.FindComponent(new Vector3(-30f, 0f, 10f), 0.5f));
    }
}
