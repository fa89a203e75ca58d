using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>
/// Kinematic bodies a script walks by their transform a little every frame (soldiers): the
/// world must see each small move at once, for queries, contacts and triggers alike.
/// </summary>
public sealed class KinematicWalkTests
{
    private const float Stride = 0.05f; // a running soldier's move in one frame

    private static SceneObject Walker(PhysicsScene s, Vector3 at, bool trigger = false)
    {
        var o = s.Box("Walker", at, new Vector3(1f, 2f, 1f));
        o.GetComponent<Rigidbody>()!.isKinematic = true;
        o.GetComponent<Rigidbody>()!.useGravity = false;
        o.GetComponent<BoxCollider>()!.isTrigger = trigger;
        return o;
    }

    // Other bodies, so the walker's bounds sit in a tree that queries walk rather than being its root.
    private static void Scenery(PhysicsScene s)
    {
        for (int i = 0; i < 6; i++) s.Box("Post" + i, new Vector3(i * 3f - 6f, 1f, 12f), body: false);
    }

    [Fact]
    public void RaysFindAWalkedBodyWhereItIsAndNotWhereItWas()
    {
        using var s = new PhysicsScene();
        Scenery(s);
        var walker = Walker(s, new Vector3(0f, 1f, 0f));
        for (int i = 1; i <= 80; i++)
        {
            float x = i * Stride;
            walker.transform.position = new Vector3(x, 1f, 0f);
            Assert.True(WorldPhysics.Raycast(new Vector3(x + 0.45f, 10f, 0f), -Vector3.UnitY, out var hit), $"leading edge missed at step {i}");
            Assert.Equal(8f, hit.distance, 3);
            Assert.False(WorldPhysics.Raycast(new Vector3(x - 0.55f, 10f, 0f), -Vector3.UnitY, out _), $"trailing space hit at step {i}");
            if (i % 4 == 0) s.Step();
        }
    }

    [Fact]
    public void AWalkedBodyPushesACrateThatFellAsleepBesideIt()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Scenery(s);
        var walker = Walker(s, new Vector3(-1.2f, 1f, 0f));
        var crate = s.Box("Crate", new Vector3(0f, 0.5f, 0f));
        var rec = crate.AddComponent<ContactRecorder>();
        s.Run(4f); // both at rest long enough to sleep

        for (int i = 1; i <= 40; i++)
        {
            walker.transform.position = new Vector3(-1.2f + i * Stride, 1f, 0f);
            s.Step();
        }

        Assert.Contains(rec.Enters, c => c.gameObject == walker);
        Assert.True(crate.transform.position.X > 0.6f, $"crate at {crate.transform.position.X}");
    }

    [Fact]
    public void AWalkedTriggerEntersAndLeavesWhatItPasses()
    {
        using var s = new PhysicsScene();
        Scenery(s);
        var post = s.Box("Post", new Vector3(2f, 1f, 0f), body: false);
        var walker = Walker(s, new Vector3(0f, 1f, 0f), trigger: true);
        var rec = walker.AddComponent<ContactRecorder>();
        var postCollider = post.GetComponent<BoxCollider>()!;

        for (int i = 1; i <= 80; i++)
        {
            walker.transform.position = new Vector3(i * Stride, 1f, 0f);
            s.Step();
            float gap = MathF.Abs(i * Stride - 2f) - 1f; // below zero: the boxes overlap
            if (MathF.Abs(gap) < 0.01f) continue; // touching: either answer is fair
            bool inside = rec.TriggerEnters.Count > rec.TriggerExits.Count;
            Assert.True(inside == gap < 0f, $"step {i}: gap {gap}, inside {inside}");
        }
        Assert.Equal(new[] { postCollider }, rec.TriggerEnters);
        Assert.Equal(new[] { postCollider }, rec.TriggerExits);
    }
}
