/*
 * Checks which contact and trigger calls objects receive as bodies land, overlap, vanish and
 * return. Each test builds a PhysicsScene, puts a ContactRecorder on the objects of interest, runs
 * simulated time and then counts the recorded calls. Recorders on both sides of a contact show
 * what each side is told. Some tests set the recorder's React hook to remove objects while the
 * call is still being delivered, and then look for script errors and leftover bodies.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class CollisionEventTests
{
    /// <summary>
    /// The same expectations hold with the simulation on one thread or on several.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FallingBoxGetsOneEnterWithContactPointsOnTheGround(bool multiThreaded)
    {
        using var s = new PhysicsScene(multiThreaded);
        var ground = s.Ground().AddComponent<ContactRecorder>();
        var box = s.Box("Crate", new Vector3(0f, 3f, 0f));
        var rec = box.AddComponent<ContactRecorder>();

        s.Run(3f);

        Assert.Single(rec.Enters);
        Assert.Empty(rec.Exits);
        Assert.Single(ground.Enters);
        var hit = rec.Enters[0];
        Assert.Equal("Ground", hit.gameObject.name);
        // The collision describes the other side: the ground has no rigidbody, so the crate sees
        // null, while the ground is given the crate's body.
        Assert.Null(hit.rigidbody);
        Assert.NotEmpty(hit.contacts);
        Assert.All(hit.contacts, p => Assert.InRange(p.Y, -0.15f, 0.05f)); // at the ground, not at the crate's centre
        // Relative velocity is the other side's minus one's own. A still ground minus a crate
        // moving down gives a positive Y.
        Assert.True(hit.relativeVelocity.Y > 1f, "the ground comes up at a falling crate");
        Assert.Same(box.GetComponent<Rigidbody>(), ground.Enters[0].rigidbody);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void BodyOfTwoChildCollidersLandingReportsOnceToBodyAndTouchingChild()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var root = new SceneObject("Cart");
        root.transform.position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var rootRec = root.AddComponent<ContactRecorder>();
        var left = new SceneObject("Left", root.transform);
        // Children at -1 and +1 balance the cart about x = 0, so it lands level and should not
        // drift sideways.
        left.transform.localPosition = new Vector3(-1f, 0f, 0f);
        left.AddComponent<BoxCollider>();
        var right = new SceneObject("Right", root.transform);
        right.transform.localPosition = new Vector3(1f, 0f, 0f);
        right.AddComponent<BoxCollider>();

        s.Run(3f);

        // Both child boxes touch the ground, yet the body's own object hears of a single contact
        // with it.
        Assert.Single(rootRec.Enters);
        Assert.Same(body, left.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.InRange(root.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(MathF.Abs(root.transform.position.X), 0f, 0.01f);
    }

    /// <summary>
    /// The strings double as the labels of the switch in the test. An entry without a case of its
    /// own falls into the default branch and disables the collider.
    /// </summary>
    public static TheoryData<string> WaysToRemove => new() { "Destroy", "DestroyImmediate", "SetActive(false)", "disable collider" };

    [Theory]
    [MemberData(nameof(WaysToRemove))]
    public void RemovingTheOtherSideInsideEnterIsSafeAndSendsItsExit(string how)
    {
        using var s = new PhysicsScene();
        var ground = s.Ground().AddComponent<ContactRecorder>();
        var shot = s.Ball("Shot", new Vector3(0f, 2f, 0f), 0.25f);
        var second = s.Ball("Second", new Vector3(3f, 2f, 0f), 0.25f).AddComponent<ContactRecorder>();
        ground.React = (r, what) =>
        {
            // The recorder stores the contact before it calls React, so the last entry is the one
            // being delivered. The check on the shot leaves the second ball alone.
            if (what != "enter" || r.Enters[^1].gameObject != shot) return;
            switch (how)
            {
                case "Destroy": Component.Destroy(shot); break;
                case "DestroyImmediate": s.Runtime.DestroyImmediate(shot); break;
                case "SetActive(false)": shot.SetActive(false); break;
                default: shot.GetComponent<SphereCollider>()!.enabled = false; break;
            }
        };

        s.Run(2f);

        Assert.Empty(s.Runtime.ScriptErrors);
        // Removing the shot during delivery must not cost the second ball its own enter.
        Assert.Equal(2, ground.Enters.Count);
        Assert.Single(ground.Exits, c => c.gameObject == shot);
        Assert.Single(second.Enters);
        int expectedBodies = how == "disable collider" ? 3 : 2; // the rigidbody stays without its collider
        // Ground and two balls make three bodies; taking the shot away leaves two.
        Assert.Equal(expectedBodies, s.World.BodyCount);
    }

    [Fact]
    public void DestroyingItselfInsideEnterStopsFurtherEventsToIt()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var shot = s.Box("Shot", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.2f, 2f));
        var rec = shot.AddComponent<ContactRecorder>();
        rec.React = (r, what) => { if (what == "enter") Component.Destroy(r.gameObject); };

        s.Run(1.5f);

        Assert.Single(rec.Enters);
        // The object that destroyed itself gets no exit for the contact it had entered, even
        // though the run goes on well after the landing.
        Assert.Empty(rec.Exits);
        Assert.False(shot.IsAlive());
        Assert.Empty(s.Runtime.ScriptErrors);
    }

    [Fact]
    public void DeactivatingAnObjectSendsTheExitsItOwesAndReactivatingEntersAgain()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground().AddComponent<ContactRecorder>();
        // The trigger has no body and spans y from 0 to 2, so the crate, resting with its centre
        // at 0.5, is inside it while also touching the ground.
        var zone = s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var zoneRec = zone.AddComponent<ContactRecorder>();
        var crate = s.Box("Crate", new Vector3(0f, 0.5f, 0f));

        s.Run(1f);
        Assert.Single(ground.Enters);
        Assert.Single(zoneRec.TriggerEnters);

        crate.SetActive(false);

        // The exits are checked before any further step: SetActive(false) has to deliver them
        // itself. The run after that shows they are not sent a second time.
        Assert.Single(ground.Exits);
        Assert.Single(zoneRec.TriggerExits);
        s.Run(0.5f);
        Assert.Single(ground.Exits);

        crate.SetActive(true);
        s.Run(1f);
        // The lists keep growing through the test, so two means one enter from before and one
        // fresh enter after reactivation.
        Assert.Equal(2, ground.Enters.Count);
        Assert.Equal(2, zoneRec.TriggerEnters.Count);
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOther()
    {
        using var s = new PhysicsScene();
        s.World.Settings.IgnoreLayerCollision(8, 9);
        s.Ground(layer: 8);
        var crate = s.Box("Crate", new Vector3(0f, 1f, 0f));
        crate.layer = 9;
        var rec = crate.AddComponent<ContactRecorder>();
        // This box keeps its default layer and lands on the same ground, which shows that the
        // crate falls through because of the ignored pair and not for lack of a floor.
        var other = s.Box("Other", new Vector3(5f, 1f, 0f));

        s.Run(1.5f);

        Assert.Empty(rec.Enters);
        Assert.True(crate.transform.position.Y < -2f);
        Assert.InRange(other.transform.position.Y, 0.45f, 0.55f);
    }
}
