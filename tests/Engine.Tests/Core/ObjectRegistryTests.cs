using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Core;

/// <summary>
/// Removal swaps entries around inside the registry's buckets; look-ups must still answer in
/// creation order and never return what was destroyed.
/// </summary>
public class ObjectRegistryTests
{
    private class Marker : Script { }
    private sealed class SubMarker : Marker { }

    [Fact]
    public void LookUpsKeepCreationOrderWhileObjectsComeAndGoInAnyOrder()
    {
        using var t = new TestRuntime();
        var made = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("o" + i) { tag = i % 2 == 0 ? "Enemy" : "Untagged" };
            if (i % 3 == 0) o.AddComponent<SubMarker>();
            else o.AddComponent<Marker>();
            made.Add(o);
        }
        // Destroy from the front, the middle and the back, so every kind of swap happens.
        foreach (int i in new[] { 0, 39, 20, 2, 21, 38, 4 }) Component.Destroy(made[i]);
        t.Step();
        made[6].tag = "Untagged";
        made[7].tag = "Enemy";
        var alive = made.Where(o => o.IsAlive()).ToList();

        Assert.Same(made[1], Component.FindObjectOfType<Marker>()!.gameObject);
        Assert.Equal(alive, Component.FindObjectsOfType<Marker>().Select(m => m.gameObject));
        Assert.Equal(alive.Where(o => o.name != "o0" && int.Parse(o.name[1..]) % 3 == 0),
                     Component.FindObjectsOfType<SubMarker>().Select(m => m.gameObject));
        var enemies = alive.Where(o => o.CompareTag("Enemy")).ToList();
        Assert.Equal(enemies, SceneObject.FindGameObjectsWithTag("Enemy"));
        Assert.Same(made[7], SceneObject.FindWithTag("Enemy"));
        Assert.Equal(alive, t.Runtime.Objects);

        // A name shared by a later object resolves to the earliest live one.
        var twin = new SceneObject("o10");
        Assert.Same(made[10], SceneObject.Find("o10"));
        Component.Destroy(made[10]);
        t.Step();
        Assert.Same(twin, SceneObject.Find("o10"));
    }

    [Fact]
    public void DestroyedComponentLeavesEveryBucketOfItsClassChainOnce()
    {
        using var t = new TestRuntime();
        var o = new SceneObject("a");
        var sub = o.AddComponent<SubMarker>();
        var plain = o.AddComponent<Marker>();
        Component.Destroy(sub);
        t.Step();
        Assert.Same(plain, Component.FindObjectOfType<Marker>());
        Assert.Null(Component.FindObjectOfType<SubMarker>());
        Component.Destroy(o);
        t.Step();
        Assert.Empty(Component.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Empty(t.Runtime.Objects);
    }
}
