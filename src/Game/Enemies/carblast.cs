using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

// The name is the one the scenes and saved wiring use.
#pragma warning disable CS8981
/// <summary>A parked car that takes two shots: the first damages it, the second leaves its wreck in its place.</summary>
public sealed class carblast : Script, ICollisionListener, ITriggerListener
{
    public const int WreckScore = 1;

    public SceneObject destroycar;
    public bool healthDown;

    private bool wrecked;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("fire")) Hit();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("fire")) Hit();
    }

    private void Hit()
    {
        if (wrecked) return;
        if (!healthDown)
        {
            healthDown = true;
            return;
        }
        wrecked = true;
        UImanager.targetacheved += WreckScore;
        ScorePopup.Points(transform.position + ScorePopup.OverEnemy, WreckScore);
        if (destroycar.IsAlive())
        {
            destroycar.transform.SetParent(null, true);
            destroycar.SetActive(true);
        }
        EffectsManager.Instance?.PlayEffect(EffectsManager.Blast, transform.position);
        Destroy(gameObject);
    }
}
#pragma warning restore CS8981
