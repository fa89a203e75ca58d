/*
 * Checks explosion impulses: which bodies a blast reaches, which way it throws them and how its
 * strength fades. Crate sets up bodies without gravity, Blast finds them by an overlap query and
 * pushes them, and AssertVelocity compares the result with a direction and speed worked out by
 * hand.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class ExplosionTests
{
    private const float Radius = 5f;
    private const float Power = 10f;

    /// <summary>A blast as the game's area blasts run it: every collider in range with a body on its own object, layer 8 spared.</summary>
    private static List<Rigidbody> Blast(Vector3 centre, int mask)
    {
        var pushed = new List<Rigidbody>();
        foreach (var c in WorldPhysics.OverlapSphere(centre, Radius, mask))
        {
            // The lookup is on the collider's own object, so a collider whose body sits on a
            // parent is passed over.
            var rb = c.gameObject.GetComponent<Rigidbody>();
            if (rb == null || c.gameObject.layer == 8) continue;
            rb.AddExplosionForce(Power, centre, Radius, 3f, ForceMode.Impulse);
            pushed.Add(rb);
        }
        return pushed;
    }

    private static Rigidbody Crate(PhysicsScene s, string name, Vector3 at, int layer = 0)
    {
        var o = s.Box(name, at, new Vector3(0.5f, 0.5f, 0.5f));
        o.layer = layer;
        var rb = o.GetComponent<Rigidbody>()!;
        // Without gravity, the velocity after the blast comes from the blast alone.
        rb.useGravity = false;
        return rb;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BlastPushesOutwardAndUpWithLinearFalloffAndSparesLayerEight(bool maskLayerEightInQuery)
    {
        using var s = new PhysicsScene();
        var near = Crate(s, "Near", new Vector3(1f, 0f, 0f));
        var far = Crate(s, "Far", new Vector3(0f, 0f, -3f));
        var spared = Crate(s, "Spared", new Vector3(-2f, 0f, 0f), layer: 8);
        var outside = Crate(s, "Outside", new Vector3(7f, 0f, 0f));
        s.Step();

        // Layer 8 is left out either by the query mask or by the check inside Blast; both ways
        // must give the same result.
        int mask = maskLayerEightInQuery ? ~LayerMask.GetMask(8) : WorldPhysics.AllLayers;
        var pushed = Blast(Vector3.Zero, mask);

        // This compares order as well as content: near must come before far.
        Assert.Equal(new[] { near, far }, pushed);
        Assert.Equal(Vector3.Zero, spared.velocity);
        Assert.Equal(Vector3.Zero, outside.velocity);
        // Direction from 3 below the centre; strength falls off to nothing at the radius.
        AssertVelocity(near, new Vector3(1f, 3f, 0f), Power * (1f - 1f / Radius));
        // Near, 1 m away, gets 10 * (1 - 1/5) = 8 along (1, 3, 0), about (2.53, 7.59, 0). Far, 3 m
        // away, gets 4 along (0, 3, -3), about (0, 2.83, -2.83).
        AssertVelocity(far, new Vector3(0f, 3f, -3f), Power * (1f - 3f / Radius));
    }

    private static void AssertVelocity(Rigidbody rb, Vector3 direction, float speed)
    {
        var expected = Vector3.Normalize(direction) * speed;
        Assert.Equal(expected.X, rb.velocity.X, 3);
        Assert.Equal(expected.Y, rb.velocity.Y, 3);
        Assert.Equal(expected.Z, rb.velocity.Z, 3);
    }

    [Fact]
    public void ZeroRadiusMeansNoFalloff()
    {
        using var s = new PhysicsScene();
        var rb = Crate(s, "Crate", new Vector3(0f, 0f, 20f));
        // At 20 m the body still gets the full 4 m/s. With no upward shift the push points
        // straight from the origin along +Z.
        rb.AddExplosionForce(4f, Vector3.Zero, 0f, 0f, ForceMode.VelocityChange);
        Assert.Equal(4f, rb.velocity.Z, 4);
    }
}
