using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Gameplay;

/// <summary>Shows a player shot landing on something that takes no harm from it (a turret): sparks, a flash and the hit marker.</summary>
public sealed class FlashWhenShot : Script, ICollisionListener, ITriggerListener
{
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("fire")) EnemyHitFeedback.Show(gameObject, collision.gameObject.transform.position);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("fire")) EnemyHitFeedback.Show(gameObject, other.transform.position);
    }
}
