using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>The soldiers' shot: homes on the player at a fixed speed and ends at the first thing it meets.</summary>
public sealed class Enemyfire : Script
{
    public const float Speed = 100f;
    public const float HitDamage = 0.3f;

    public Transform player;
    public SceneObject flareparticle;

    protected override void Start() => player = SceneObject.FindWithTag("Player")?.transform!;

    protected override void FixedUpdate()
    {
        if (!player.IsAlive()) return;
        transform.position = MathHelpers.MoveTowards(transform.position, player.position, Speed * Time.deltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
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
