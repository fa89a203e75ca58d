using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>The shell cars, bosses and turrets fire: 4.5 off the machine's power and a flash where it hits; it ends at the first thing it meets.</summary>
public sealed class EnemyCarfire : Script, ITriggerListener
{
    public const float HitDamage = 4.5f;

    public SceneObject flareparticle;

    private bool spent;
    private Vector3 lastPosition;
    private Vector3 firedFrom;

    protected override void Start() => lastPosition = firedFrom = transform.position;

    protected override void FixedUpdate()
    {
        // A shell covers almost two metres a step; a sweep from the last step finds what it passed.
        var now = transform.position;
        if (!spent && Vector3.DistanceSquared(now, lastPosition) > 1e-6f
            && WorldPhysics.Linecast(lastPosition, now, out var hit, WorldPhysics.DefaultRaycastLayers, includeTriggers: false)
            && !hit.collider.transform.IsChildOf(transform))
        {
            transform.position = hit.point;
            if (!IsPlayer(hit.collider)) ImpactMarks.Strike(hit.point, hit.normal, hit.collider, ImpactLooks.Shell);
            Hit(hit.collider);
        }
        lastPosition = now;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Invisible zones (the enemy drones' patrol boxes, pick-up reach) are no target: the shot flies through.
        if (other.isTrigger && !IsPlayer(other)) return;
        // Into a wall or a car between two sweeps: the mark goes where it went in.
        if (!spent && !other.isTrigger && !IsPlayer(other))
            ImpactMarks.Strike(transform.position, transform.position - lastPosition, ImpactLooks.Shell);
        Hit(other);
    }

    private void Hit(Collider other)
    {
        if (spent) return;
        spent = true;
        if (IsPlayer(other))
        {
            if (flareparticle.IsAlive())
            {
                flareparticle.transform.SetParent(null, true);
                flareparticle.SetActive(true);
                Destroy(flareparticle, 1f);
            }
            HeavyHitFeedback.Show(firedFrom);
            FindObjectOfType<UImanager>()?.Damage(HitDamage);
        }
        Destroy(gameObject);
    }

    private static bool IsPlayer(Collider other) =>
        other.CompareTag("Player") || (other.attachedRigidbody?.CompareTag("Player") ?? false);
}
