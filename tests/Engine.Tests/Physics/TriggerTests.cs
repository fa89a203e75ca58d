/*
 * Checks when triggers report enter, stay and exit, to whom, and that they do not act as solid
 * shapes. The tests put ContactRecorder components on the objects involved, let bodies move or
 * fall for a set time, and then count the recorded events. Two tests switch a collider between
 * trigger and solid, and the last one destroys visitors from inside an event handler. Starting
 * positions and speeds are chosen so that a body has passed right through by the end of a run.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private static SceneObject Zone(PhysicsScene s, Vector3 at, Vector3 size)
    {
        // The zone gets no Rigidbody, so its events depend on the visitor having one.
        var zone = s.Box("Zone", at, size, body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        return zone;
    }

    [Fact]
    public void BallCrossingATriggerGetsEnterStaysAndOneExitAndIsNotDeflected()
    {
        using var s = new PhysicsScene();
        var zone = Zone(s, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)).AddComponent<ContactRecorder>();
        var ball = s.Ball("Ball", new Vector3(-4f, 1f, 0f));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.velocity = new Vector3(5f, 0f, 0f);
        var ballRec = ball.AddComponent<ContactRecorder>();

        s.Run(2f);

        Assert.Single(zone.TriggerEnters);
        Assert.Single(zone.TriggerExits);
        // The zone spans x from -1 to 1 and the ball's radius is 0.5, so they overlap while the
        // centre goes from -1.5 to 1.5. That is about 30 steps, and the range allows for the steps
        // at either end.
        Assert.InRange(zone.TriggerStays.Count, 26, 31); // 3 m of overlap at 5 m/s: 0.6 s of 0.02 s steps
        // The log holds just the enter and the exit, though stays were counted as well.
        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, zone.Log);
        Assert.Single(ballRec.TriggerEnters);
        Assert.Same(zone.GetComponent<BoxCollider>(), ballRec.TriggerEnters[0]);
        Assert.Empty(ballRec.Enters);
        Assert.Equal(5f, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 3);
        Assert.Equal(1f, ball.transform.position.Y, 3);
        // Ten units in 2 s at 5 units per second, from -4 to 6, shows that the ball was not
        // slowed.
        Assert.Equal(6f, ball.transform.position.X, 1);
    }

    [Fact]
    public void TriggerOnAChildReportsToTheChildAndToItsRigidbody()
    {
        using var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 2f), body: false);
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(-3f, 1f, 0f);
        var rb = car.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var carRec = car.AddComponent<ContactRecorder>();
        // The car has no collider of its own: the sensor's trigger belongs to the parent's
        // Rigidbody, so one overlap is reported to the recorders on both objects.
        var sensor = new SceneObject("Sensor", car.transform);
        var sc = sensor.AddComponent<SphereCollider>();
        sc.isTrigger = true;
        var sensorRec = sensor.AddComponent<ContactRecorder>();
        rb.velocity = new Vector3(4f, 0f, 0f);

        s.Run(1.5f);

        Assert.Single(sensorRec.TriggerEnters);
        Assert.Single(carRec.TriggerEnters);
        Assert.Equal("Wall", carRec.TriggerEnters[0].gameObject.name);
    }

    [Fact]
    public void TriggersWithoutARigidbodyOnEitherSideReportNothing()
    {
        using var s = new PhysicsScene();
        var zone = Zone(s, Vector3.Zero, new Vector3(2f, 2f, 2f)).AddComponent<ContactRecorder>();
        var wall = s.Box("Wall", Vector3.Zero, body: false).AddComponent<ContactRecorder>();

        // The two boxes share the same place for the whole run, so the missing Rigidbody is what
        // keeps the lists empty.
        s.Run(0.5f);

        Assert.Empty(zone.TriggerEnters);
        Assert.Empty(wall.TriggerEnters);
    }

    [Fact]
    public void ColliderTurnedTriggerLetsARestingCrateFallThroughAtOnce()
    {
        using var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), body: false);
        var crate = s.Box("Crate", new Vector3(0f, 0.5f, 0f));
        var rec = crate.AddComponent<ContactRecorder>();
        s.Run(3f); // long enough to fall asleep on the floor
        Assert.Single(rec.Enters);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);

        // The crate is asleep, so the change must also wake it, or it would hang in the air where
        // the floor was solid.
        floor.GetComponent<BoxCollider>()!.isTrigger = true;

        Assert.Single(rec.Exits); // the contact lets go in the same call, before any step
        s.Run(1f);
        // The crate's top clears the floor's underside at -1 when its centre passes -1.5, so below
        // -2 the trigger exit has already been due.
        Assert.True(crate.transform.position.Y < -2f, $"crate at {crate.transform.position.Y}");
        Assert.Single(rec.TriggerEnters);
        Assert.Single(rec.TriggerExits);
        Assert.Single(rec.Enters);
    }

    [Fact]
    public void TriggerTurnedSolidStopsWhatFallsOnIt()
    {
        using var s = new PhysicsScene();
        var floor = Zone(s, new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        // Switched before the crate exists, so the crate meets the floor as a solid from the start
        // and rests with its centre at 0.5.
        floor.GetComponent<BoxCollider>()!.isTrigger = false;
        var crate = s.Box("Crate", new Vector3(0f, 2f, 0f));

        s.Run(2f);

        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void DestroyingTheVisitorInsideTriggerEnterIsSafeAndTheZoneHearsItLeave()
    {
        using var s = new PhysicsScene();
        var zone = Zone(s, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)).AddComponent<ContactRecorder>();
        var first = s.Ball("First", new Vector3(-3f, 1f, 0f));
        var second = s.Ball("Second", new Vector3(-3f, 1f, 0.5f));
        foreach (var b in new[] { first, second })
        {
            var rb = b.GetComponent<Rigidbody>()!;
            rb.useGravity = false;
            rb.velocity = new Vector3(4f, 0f, 0f);
        }
        // Both arrive in the same step; the first handler removes both visitors at once.
        zone.React = (r, what) =>
        {
            // Destroying the visitors leads to an exit as well, and the handler must not destroy
            // them again for that.
            if (what != "trigger enter") return;
            s.Runtime.DestroyImmediate(first);
            s.Runtime.DestroyImmediate(second);
        };

        s.Run(1.5f);

        Assert.Empty(s.Runtime.ScriptErrors);
        // The second ball is gone before its own enter is delivered, so one enter is recorded,
        // matched by one exit for the first ball.
        Assert.Single(zone.TriggerEnters);
        Assert.Single(zone.TriggerExits);
        // No pair may stay behind for bodies that no longer exist.
        Assert.Equal(0, s.World.TriggerPairCount);
    }
}
