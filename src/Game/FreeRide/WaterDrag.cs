using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Ambient;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// Water holds a machine back: while a player's body is in it its velocity bleeds off, and
/// entering throws a splash that clears itself.
/// </summary>
public sealed class WaterDrag : Script, ITriggerListener
{
    /// <summary>Share of the speed lost per second in the water.</summary>
    public float dragPerSecond = 1.4f;
    public Template? splash;

    public void OnTriggerEnter(Collider other)
    {
        if (!WaterParticle.IsPlayer(other) || splash == null) return;
        var p = other.transform.root.position;
        splash.Instantiate(new Vector3(p.X, transform.position.Y, p.Z), Quaternion.Identity);
    }

    public void OnTriggerStay(Collider other)
    {
        if (!WaterParticle.IsPlayer(other)) return;
        var body = other.attachedRigidbody ?? other.transform.root.gameObject.GetComponent<Rigidbody>();
        if (body == null || body.isKinematic) return;
        var v = body.velocity;
        float keep = MathF.Max(0f, 1f - dragPerSecond * Time.fixedDeltaTime);
        body.velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
    }
}
