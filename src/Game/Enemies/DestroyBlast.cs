using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Enemies;

/// <summary>A barrel or kiosk that bursts into flame where a player shot strikes it, as often as it is hit.</summary>
public sealed class DestroyBlast : Script
{
    public Template fireFlame;
    public Template blast;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("fire")) Burst(collision.transform.position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("fire")) Burst(other.transform.position);
    }

    private void Burst(Vector3 at)
    {
        if (fireFlame != null) Instantiate(fireFlame, at, Quaternion.Identity);
        if (blast != null) Instantiate(blast, at, Quaternion.Identity);
    }
}
