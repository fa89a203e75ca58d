/*
 * Checks what rays, sphere overlaps and sphere casts report about the colliders in a scene. Each
 * test builds its own PhysicsScene, asks through the static WorldPhysics calls, and compares the
 * hits with distances worked out from box faces. Many queries run with no step after the objects
 * were made or moved, so they also show that a query takes in pending changes by itself. Layer
 * masks, triggers, parents and sets of boxes are covered along the way.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using P = Ironshift.Engine.Physics.WorldPhysics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void OverlapSphereReturnsTouchingCollidersInCreationOrderFilteredByMaskAndTriggers()
    {
        using var s = new PhysicsScene();
        var b = s.Box("B", new Vector3(1f, 0f, 0f), body: false);
        var a = s.Ball("A", new Vector3(-1f, 0f, 0f));
        var onNine = s.Box("OnNine", new Vector3(0f, 1f, 0f), body: false);
        onNine.layer = 9;
        var zone = s.Box("Zone", new Vector3(0f, -1f, 0f), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        // Its box reaches the sphere's bounding box corner but the ball itself stays clear.
        s.Ball("Corner", new Vector3(2.2f, 2.2f, 0f), 0.5f, body: false);
        s.Box("Away", new Vector3(10f, 0f, 0f), body: false);

        // Corner's bounds start at 1.7 on x and y, but its centre is about 3.11 from the origin
        // and its surface about 2.61, so radius 2 misses it. The first query sets no mask and
        // still returns OnNine and the trigger Zone; the next two each filter one of them out.
        var all = P.OverlapSphere(Vector3.Zero, 2f);
        var noNine = P.OverlapSphere(Vector3.Zero, 2f, ~LayerMask.GetMask(9));
        var solid = P.OverlapSphere(Vector3.Zero, 2f, P.AllLayers, includeTriggers: false);

        Assert.Equal(new[] { "B", "A", "OnNine", "Zone" }, all.Select(c => c.gameObject.name));
        Assert.Equal(new[] { "B", "A", "Zone" }, noNine.Select(c => c.gameObject.name));
        Assert.Equal(new[] { "B", "A", "OnNine" }, solid.Select(c => c.gameObject.name));
    }

    [Fact]
    public void RaycastReportsTheFirstHitAndHonoursMaskTriggersDistanceAndStartingInside()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", new Vector3(0f, 0f, 2f), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var near = s.Box("Near", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 1f), body: false);
        near.layer = 9;
        s.Box("Far", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 1f), body: false);
        var origin = Vector3.Zero;

        Assert.True(P.Raycast(origin, Vector3.UnitZ, out var first));
        Assert.Equal("Zone", first.collider.gameObject.name);
        // Zone is 1 deep and centred at z = 2, so its near face is at 1.5.
        Assert.Equal(1.5f, first.distance, 3);

        // The direction is 7 long, yet the expected distance is 4.5 (Near's centre 5 less half its
        // depth), so distances are in world units and not in multiples of the direction.
        Assert.True(P.Raycast(origin, Vector3.UnitZ * 7f, out var solid, 100f, P.AllLayers, includeTriggers: false));
        Assert.Equal("Near", solid.collider.gameObject.name);
        Assert.Equal(4.5f, solid.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), solid.point);
        Assert.Equal(-1f, solid.normal.Z, 3);

        // With layer 9 masked out and triggers skipped, the ray passes both Zone and Near and ends
        // on Far.
        Assert.True(P.Raycast(origin, Vector3.UnitZ, out var masked, 100f, ~LayerMask.GetMask(9), includeTriggers: false));
        Assert.Equal("Far", masked.collider.gameObject.name);

        // The limit of 4 ends the ray between the skipped trigger at 1.5 and Near's face at 4.5.
        Assert.False(P.Raycast(origin, Vector3.UnitZ, 4f, P.AllLayers, includeTriggers: false));
        // A ray starting inside a collider does not report it.
        Assert.True(P.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var fromInside, 100f, P.AllLayers, false));
        Assert.Equal("Far", fromInside.collider.gameObject.name);
        // A zero direction counts as a miss and does not throw.
        Assert.False(P.Raycast(origin, Vector3.Zero, out _));
    }

    [Fact]
    public void QueriesSeeCollidersAndMovesMadeThisFrameBeforeAnyStep()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Wall", Vector3.Zero, body: false);
        wall.GetComponent<BoxCollider>()!.size = new Vector3(10f, 10f, 1f);
        wall.transform.position = new Vector3(0f, 0f, 8f);

        // The ray runs at x = 4, which a box of the builder's default width 1 would not reach. A
        // hit therefore needs the new size (half width 5) as well as the new position, and 8 less
        // half the depth gives 7.5.
        Assert.True(P.Raycast(new Vector3(4f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.distance, 3);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.collider);
    }

    [Fact]
    public void QueriesFollowEveryMoveBetweenThemIncludingMovesOfAPlainParent()
    {
        using var s = new PhysicsScene();
        var holder = new SceneObject("Holder");
        var wall = s.Box("Wall", Vector3.Zero, body: false);
        wall.GetComponent<BoxCollider>()!.size = new Vector3(10f, 10f, 1f);
        // Passing false keeps the local pose, which is zero here, so the wall's z is always the
        // holder's z. The holder has no collider or body, so its moves must reach the wall through
        // the hierarchy.
        wall.transform.SetParent(holder.transform, false);
        var ray = new Vector3(0f, 0f, 0f);

        // Several moves and queries inside one frame: each query sees the latest pose.
        foreach (float z in new[] { 8f, 3f, 12f })
        {
            holder.transform.position = new Vector3(0f, 0f, z);
            Assert.True(P.Raycast(ray, Vector3.UnitZ, out var hit));
            Assert.Equal(z - 0.5f, hit.distance, 3);
        }
        s.Step();
        // Behind the ray's start, so a hit here could only come from the pose before the move.
        holder.transform.position = new Vector3(0f, 0f, -20f);
        Assert.False(P.Raycast(ray, Vector3.UnitZ, out _, 50f));
        // Destroyed while a move is still queued: the next query neither sees nor trips on it.
        holder.transform.position = new Vector3(0f, 0f, 5f);
        Component.Destroy(holder);
        s.Step();
        // A wall still standing at z = 5 would be hit at 4.5, well inside the limit of 50, so the
        // miss shows that destroying the holder took its child's collider along.
        Assert.False(P.Raycast(ray, Vector3.UnitZ, out _, 50f));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereTouches()
    {
        using var s = new PhysicsScene();
        s.Ground();

        // The distance is how far the sphere's centre travels: from 5 down to 0.5, one radius
        // above the ground, is 4.5. The hit point is on the ground's surface at y = 0, not at the
        // centre.
        Assert.True(P.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(4.5f, hit.distance, 2);
        Assert.Equal(0f, hit.point.Y, 2);
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal}");
        Assert.Equal("Ground", hit.collider.gameObject.name);
    }

    [Fact]
    public void StaticBoxSetIsOneColliderForManyBoxes()
    {
        using var s = new PhysicsScene();
        var city = new SceneObject("City");
        // Box centres are local to the object, so the two boxes stand at world x = 100 and x =
        // 110.
        city.transform.position = new Vector3(100f, 0f, 0f);
        var set = city.AddComponent<StaticBoxSet>();
        set.AddBoxes(new[]
        {
            new StaticBox(new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f)),
            new StaticBox(new Vector3(10f, 2f, 0f), new Vector3(4f, 4f, 4f), MathHelpers.Euler(0f, 45f, 0f)),
        });

        Assert.True(P.Raycast(new Vector3(110f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(set, hit.collider);
        // The second box is 4 high and centred at y = 2, so its top is at 4, and 20 - 4 = 16.
        Assert.Equal(16f, hit.distance, 3);
        // The sphere reaches both boxes: the first ends at x = 102 and the turned one begins near
        // 107.2, while the sphere covers 101 to 109 at its middle. The set must still be listed
        // once, not once per box.
        Assert.Equal(new[] { set }, P.OverlapSphere(new Vector3(105f, 1f, 0f), 4f));
        var b = set.bounds;
        Assert.Equal(98f, b.min.X, 3);
        // Turned by 45 degrees, a 4 by 4 box reaches half its diagonal, 2√2 or about 2.83, along x
        // instead of 2.
        Assert.Equal(110f + 2f * MathF.Sqrt(2f), b.max.X, 3);
        Assert.Equal(10f, b.max.Y, 3);
        Assert.Equal(1, s.World.BodyCount);
    }
}
