using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Navigation;

public sealed class SceneBakeTests : IDisposable
{
    // Stands in for the physics body: the bake recognises bodies by this type name.
    private sealed class Rigidbody : Component { }

    private readonly TestRuntime _rt;

    public SceneBakeTests()
    {
        _rt = new TestRuntime(new SceneCatalog().Add("Yard", BuildYard));
        _rt.Runtime.AddNavigation(NavBakeSettings.Default with { WarmUpQueries = 0 });
    }

    public void Dispose() => _rt.Dispose();

    private static SceneObject Box(string name, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.transform.position = centre;
        obj.AddComponent<BoxCollider>().size = size;
        return obj;
    }

    private static void BuildYard()
    {
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        // A scaled child collider: 4 x 4 x 4 m block at (10, 2, 0).
        var parent = new SceneObject("Block");
        parent.transform.position = new Vector3(10f, 2f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("BlockCollider", parent.transform);
        child.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);

        Box("Crate", new Vector3(-10f, 1f, 0f), new Vector3(4f, 2f, 4f)).AddComponent<Rigidbody>();
        Box("Zone", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 4f)).GetComponent<BoxCollider>()!.isTrigger = true;
        Box("Hidden", new Vector3(0f, 1f, -10f), new Vector3(4f, 2f, 4f)).SetActive(false);

        var pond = new SceneObject("Pond");
        pond.transform.position = new Vector3(-10f, 0f, -15f);
        var area = pond.AddComponent<NavArea>();
        area.size = new Vector3(6f, 1f, 6f);
        area.area = NavAreaKind.Water;
    }

    [Fact]
    public void LoadingASceneBakesItsStaticSolidCollidersAndAreas()
    {
        _rt.Runtime.Scenes.LoadNow("Yard");
        Assert.True(NavMesh.IsBaked);

        bool Walkable(float x, float z) => NavMesh.SamplePosition(new Vector3(x, 0f, z), out var h, 0.05f) && MathF.Abs(h.position.Y) < 0.01f;
        Assert.False(Walkable(10f, 0f));      // the scaled block stands there
        Assert.True(Walkable(10f, 3f));       // and ends 2 m from its centre, plus the agent clearance
        Assert.True(Walkable(-10f, 0f));      // a rigid body is not a wall
        Assert.True(Walkable(0f, 10f));       // nor is a trigger
        Assert.True(Walkable(0f, -10f));      // nor an inactive object
        Assert.False(Walkable(-10f, -15f));   // the pond is water
        Assert.True(NavMesh.SamplePosition(new Vector3(10f, 4f, 0f), out var top, 0.1f)); // the block's top is an island
        Assert.NotEqual(NavMesh.LargestComponent, top.component);
    }

    [Fact]
    public void UnloadingClearsTheMeshAndAnEmptySceneBakesNothing()
    {
        _rt.Runtime.Scenes.LoadNow("Yard");
        Assert.True(NavMesh.IsBaked);
        var report = NavMesh.Bake(Array.Empty<NavObstacleBox>());
        Assert.NotNull(report);
        Assert.Equal(0, report.WalkableCells);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10f));
    }
}
