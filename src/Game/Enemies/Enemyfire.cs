using Ironshift.Engine.Core;
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Enemies;

/// <summary>The soldiers' shot: homes on the player at a fixed speed and ends at the first thing it meets.</summary>
public sealed class Enemyfire : Script, ITriggerListener
{
    public const float Speed = 100f;
    public const float HitDamage = 0.3f;
    private static readonly Vector3 HitLift = new(0f, 0.8f, 0f);

    public Transform player;
    public SceneObject flareparticle;

    private Vector3 _firedFrom;

    protected override void Start()
    {
        player = SceneObject.FindWithTag("Player")?.transform!;
        _firedFrom = transform.position;
    }

    private bool spent;

    protected override void FixedUpdate()
    {
        if (!player.IsAlive() || spent) return;
        var from = transform.position;
        var to = MathHelpers.MoveTowards(from, player.position, Speed * Time.deltaTime);
        // The shot moves 2 m a step: a fence or a thin wall between two steps still stops it.
        if (WorldPhysics.Linecast(from, to, out var hit, WorldPhysics.DefaultRaycastLayers, includeTriggers: false))
        {
            transform.position = hit.point;
            if (!IsPlayer(hit.collider)) ImpactMarks.Strike(hit.point, hit.normal, hit.collider, ImpactLooks.Slug);
            Hit(hit.collider);
            return;
        }
        transform.position = to;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Invisible zones (the enemy drones' patrol boxes, pick-up reach) are no target: the shot flies through.
        if (other.isTrigger && !IsPlayer(other)) return;
        if (!spent && !other.isTrigger && !IsPlayer(other) && player.IsAlive())
            ImpactMarks.Strike(transform.position, player.position - transform.position, ImpactLooks.Slug);
        Hit(other);
    }

    private void Hit(Collider other)
    {
        if (spent) return;
        spent = true;
        if (IsPlayer(other))
        {
            // Sparks where the slug meets the body (the trigger reaches up from the slug to the chest).
            var at = transform.position + HitLift;
            if (flareparticle.IsAlive())
            {
                flareparticle.transform.SetParent(null, true);
                flareparticle.transform.position = at;
                flareparticle.SetActive(true);
                flareparticle.GetComponent<ParticleSystem>()?.Play();
                Destroy(flareparticle, 0.6f);
            }
            DamageIndicator.Hit(_firedFrom);
            FindObjectOfType<UImanager>()?.Damage(HitDamage);
        }
        Destroy(gameObject);
    }

    private static bool IsPlayer(Collider other) =>
        other.CompareTag("Player") || (other.attachedRigidbody?.CompareTag("Player") ?? false)
        || other.GetComponentInParent<DroneControlC>() != null;
}
