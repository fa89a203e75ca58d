using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Enemies;

/// <summary>A barrel or kiosk that bursts into flame where a player shot strikes it, as often as it is hit.</summary>
public sealed class DestroyBlast : Script, ICollisionListener, ITriggerListener
{
    public Template fireFlame;
    public Template blast;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("fire")) Burst(collision.transform.position);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("fire")) Burst(other.transform.position);
    }

    private void Burst(Vector3 at)
    {
        if (fireFlame != null) Instantiate(fireFlame, at, Quaternion.Identity);
        if (blast != null) Instantiate(blast, at, Quaternion.Identity);
    }
}
