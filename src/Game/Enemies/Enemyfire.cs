using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Enemies;

/// <summary>The soldiers' shot: homes on the player at a fixed speed and ends at the first thing it meets.</summary>
public sealed class Enemyfire : Script
{
    public const float Speed = 100f;
    public const float HitDamage = 0.3f;

    public Transform player;
    public SceneObject flareparticle;

    protected override void Start() => player = SceneObject.FindWithTag("Player")?.transform!;

    private bool spent;

    protected override void FixedUpdate()
    {
        if (!player.IsAlive() || spent) return;
        var from = transform.position;
        var to = MathHelpers.MoveTowards(from, player.position, Speed * Time.deltaTime);
        // The shot moves 2 m a step: a fence or a thin wall between two steps still stops it.
        if (Physics.Linecast(from, to, out var hit, Physics.DefaultRaycastLayers, includeTriggers: false))
        {
            transform.position = hit.point;
            Hit(hit.collider);
            return;
        }
        transform.position = to;
    }

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    private void Hit(Collider other)
    {
        if (spent) return;
        spent = true;
        if (other.CompareTag("Player") || (other.attachedRigidbody?.CompareTag("Player") ?? false)
            || other.GetComponentInParent<DroneControlC>() != null)
        {
            if (flareparticle.IsAlive())
            {
                flareparticle.transform.SetParent(null, true);
                flareparticle.SetActive(true);
                Destroy(flareparticle, 1f);
            }
            FindObjectOfType<UImanager>()?.Damage(HitDamage);
        }
        Destroy(gameObject);
    }
}
