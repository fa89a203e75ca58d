/*
 * Checks that changes made to transforms reach the physics world, for dynamic, static and
 * kinematic bodies and for colliders under parents. Each test moves an object by its transform or
 * by MovePosition, then looks at the result through a ray, a resting height or a body's position.
 * Where a ray follows the move directly, no step is run, so the query itself must pick up the
 * change. Ray positions are chosen so that a stale or half-applied pose gives a different answer
 * from the right one.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class TransformSyncTests
{
    [Fact]
    public void MovingADynamicBodysTransformMovesItsBody()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var crate = s.Box("Crate", new Vector3(0f, 0.5f, 0f));
        s.Run(1f);

        // Moved after it has settled, so the body has to leave its resting state. A fall from 3 to
        // the resting height of 0.5 takes about 0.7 s at earth gravity, which the 1.5 s run
        // covers, and x = 8 is still over the ground.
        crate.transform.position = new Vector3(8f, 3f, 0f);
        s.Run(1.5f);

        var rb = crate.GetComponent<Rigidbody>()!;
        Assert.Equal(8f, rb.position.X, 2);
        Assert.InRange(rb.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void MovingAStaticColliderMovesWhatQueriesAndBodiesMeet()
    {
        using var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), body: false);
        // The floor first covers x from -2 to 2 and then 18 to 22. The crate is dropped at x = 20,
        // so it comes to rest only if the moved shape is the one it meets.
        floor.transform.position = new Vector3(20f, -0.5f, 0f);
        var crate = s.Box("Crate", new Vector3(20f, 2f, 0f));

        s.Run(1.5f);

        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void KinematicMovePositionCarriesTheBodyAndPushesOthers()
    {
        using var s = new PhysicsScene();
        var pusher = s.Box("Pusher", new Vector3(-3f, 0f, 0f), new Vector3(1f, 2f, 2f));
        var prb = pusher.GetComponent<Rigidbody>()!;
        prb.isKinematic = true;
        var crate = s.Box("Crate", new Vector3(0f, 0f, 0f));
        // There is no ground in this scene, so with gravity the crate would drop out of the
        // pusher's path.
        crate.GetComponent<Rigidbody>()!.useGravity = false;
        var rec = crate.AddComponent<ContactRecorder>();

        for (int i = 1; i <= 100; i++)
        {
            // MovePosition is asked for before each step, 0.05 further each time: 100 steps lead
            // from -3 to 2, at 2.5 units per second.
            prb.MovePosition(new Vector3(-3f + i * 0.05f, 0f, 0f));
            s.Step();
        }

        Assert.Equal(2f, pusher.transform.position.X, 2);
        // The pusher's front face ends at 2.5, so a crate flush against it would be centred at 3.
        // The bound of 2.4 leaves room for overlap but still proves a push from x = 0.
        Assert.True(crate.transform.position.X > 2.4f, $"crate at {crate.transform.position.X}");
        Assert.NotEmpty(rec.Enters);
    }

    [Fact]
    public void ChildColliderMovedWithinItsBodyMovesItsShape()
    {
        using var s = new PhysicsScene();
        var root = new SceneObject("Root");
        root.transform.position = new Vector3(0f, 10f, 0f);
        root.AddComponent<Rigidbody>().isKinematic = true;
        var arm = new SceneObject("Arm", root.transform);
        arm.AddComponent<BoxCollider>();

        // The body stays where it is and just the child moves, so the shape's offset within the
        // body has to be renewed. The arm's top is then at 10.5, which a ray from 20 meets after
        // 9.5.
        arm.transform.localPosition = new Vector3(5f, 0f, 0f);

        Assert.True(WorldPhysics.Raycast(new Vector3(5f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(arm.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(9.5f, hit.distance, 3);
        // The collider is on the child, but the hit names the Rigidbody found on its parent.
        Assert.Same(root.GetComponent<Rigidbody>(), hit.rigidbody);
    }

    [Fact]
    public void ColliderDeepUnderPlainParentsFollowsRepeatedMovesAndReparenting()
    {
        using var s = new PhysicsScene();
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle", top.transform);
        var post = new SceneObject("Post", middle.transform);
        post.AddComponent<BoxCollider>();
        Assert.True(WorldPhysics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out _));

        // Moves while the subtree is still dirty from the one before, nothing read in between.
        top.transform.position = new Vector3(3f, 0f, 0f);
        middle.transform.localPosition = new Vector3(1f, 0f, 0f);
        top.transform.position = new Vector3(6f, 0f, 0f);
        // The post belongs at 6 + 1 = 7. A hit at 4 would mean that the pose after the first two
        // moves, 3 + 1, had been kept.
        Assert.False(WorldPhysics.Raycast(new Vector3(4f, 20f, 0f), -Vector3.UnitY, out _));
        Assert.True(WorldPhysics.Raycast(new Vector3(7f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(post.GetComponent<BoxCollider>(), hit.collider);

        // A fresh root has a lower change count than the old chain: the collider must still follow.
        var fresh = new SceneObject("Fresh");
        fresh.transform.position = new Vector3(-10f, 0f, 0f);
        // The local position of 1 is kept under the new parent, so the post lands at -10 + 1 = -9.
        middle.transform.SetParent(fresh.transform, worldPositionStays: false);
        Assert.True(WorldPhysics.Raycast(new Vector3(-9f, 20f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(post.GetComponent<BoxCollider>(), hit.collider);
        // The old parent moves too: the post must ignore it and follow the fresh root to -20 + 1 =
        // -19.
        top.transform.position = new Vector3(30f, 0f, 0f);
        fresh.transform.position = new Vector3(-20f, 0f, 0f);
        Assert.True(WorldPhysics.Raycast(new Vector3(-19f, 20f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(post.GetComponent<BoxCollider>(), hit.collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABarMovedAndTurnedAtOnceIsFoundAlongItsNewLength(bool kinematic)
    {
        using var s = new PhysicsScene();
        var bar = s.Box("Bar", Vector3.Zero, new Vector3(10f, 1f, 1f), body: kinematic);
        if (kinematic) bar.GetComponent<Rigidbody>()!.isKinematic = true;
        // This query makes the world take in the old pose, a bar from x = -5 to 5, so the later
        // ones would show it if it were stale.
        Assert.True(WorldPhysics.Raycast(new Vector3(4f, 20f, 0f), -Vector3.UnitY, out _));

        bar.transform.SetPositionAndRotation(new Vector3(5f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        // After the quarter turn the bar runs along z from -5 to 5 at x = 5. A bar moved but not
        // turned would cover x from 0 to 10, so it would miss this ray and catch the one at x = 9
        // below.
        Assert.True(WorldPhysics.Raycast(new Vector3(5f, 20f, 4f), -Vector3.UnitY, out var hit), "not found along its new length");
        Assert.Equal(19.5f, hit.distance, 3);
        Assert.False(WorldPhysics.Raycast(new Vector3(9f, 20f, 0f), -Vector3.UnitY, out _), "still found along its old length");
    }

    [Fact]
    public void ModuleAddedLaterAdoptsCollidersAlreadyEnabled()
    {
        // Uses the bare runtime because PhysicsScene adds physics in its constructor, and here the
        // colliders must exist before the module does.
        using var t = new TestRuntime(frameTime: 0.02f);
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var crate = new SceneObject("Crate");
        crate.transform.position = new Vector3(0f, 2f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();

        var world = t.Runtime.AddPhysics(new PhysicsSettings { multiThreaded = false });
        t.Run(2f);

        // The ground has no Rigidbody but still counts as a body, which makes two with the crate.
        Assert.Equal(2, world.BodyCount);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
    }
}
