using System.Collections;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>
/// An enemy drone: patrols between points in the air, re-routed by "AiPos" zones, and
/// inside 30 m turns on the player and fires from both muzzles. One player shot downs it.
/// </summary>
public sealed class EnemyDrone : Script, ICollisionListener, ITriggerListener
{
    public const float AttackRange = 30f;
    public const float AimWait = 1f;
    /// <summary>Metres a patrol frame covers at the reference rate; slower or faster frames cover it in proportion.</summary>
    public const float PatrolStep = 2f;
    public const float ReferenceFramesPerSecond = 60f;
    public const float DeathDelay = 0.5f;
    public const int KillScore = 50;

    public Transform player;
    public Template projectile;
    public ParticleSystem dust;
    public SceneObject[] bulletpos = Array.Empty<SceneObject>();
    public Transform[] positions = Array.Empty<Transform>();
    public int Rnumber;
    public float Cdistance;

    private bool dead;

    protected override void Awake() => transform.SetParent(null, true);

    protected override void Start()
    {
        player = SceneObject.FindWithTag("Player")?.transform!;
        Rnumber = positions.Length > 0 ? Rand.Range(0, positions.Length) : 0;
        StartRoutine(EnemyAiMethod());
    }

    public IEnumerator EnemyAiMethod()
    {
        while (true)
        {
            var found = SceneObject.FindWithTag("Player");
            if (found != null) player = found.transform;
            Cdistance = player.IsAlive() ? Vector3.Distance(player.position, transform.position) : float.PositiveInfinity;
            if (Cdistance < AttackRange && !UImanager.PlayerDie)
            {
                transform.LookAt(player.position);
                yield return Wait.Seconds(AimWait);
                EnemyShoot();
                yield return null;
                yield return null;
            }
            else
            {
                // With no patrol point the drone holds where it is. A paused level does not move it.
                if (positions.Length > 0 && Time.deltaTime > 0f)
                {
                    var target = positions[Math.Clamp(Rnumber, 0, positions.Length - 1)];
                    if (target.IsAlive())
                    {
                        // Scaled by the frame's length, so the drone flies as fast at 20 fps as at 144.
                        float step = PatrolStep * ReferenceFramesPerSecond * Time.deltaTime;
                        transform.position = MathHelpers.MoveTowards(transform.position, target.position, step);
                        if (Vector3.DistanceSquared(transform.position, target.position) > 1e-6f) transform.LookAt(target.position);
                    }
                }
                yield return null;
            }
        }
    }

    public void EnemyShoot()
    {
        if (player.IsAlive()) transform.LookAt(player.position);
        dust?.Play();
        if (projectile == null) return;
        // Each muzzle present fires; a drone built without muzzles fires once from its body.
        int fired = 0;
        for (int i = 0; i < Math.Min(2, bulletpos.Length); i++)
        {
            if (!bulletpos[i].IsAlive()) continue;
            var muzzle = bulletpos[i].transform;
            Instantiate(projectile, muzzle.position + transform.forward, muzzle.rotation);
            fired++;
        }
        if (fired == 0) Instantiate(projectile, transform.position + transform.forward, transform.rotation);
    }

    public void EnemyDieFunctionCall() => Invoke(EnemyDieFunction, DeathDelay);

    public void EnemyDieFunction()
    {
        if (dead) return;
        dead = true;
        if (UImanager.instance.IsAlive()) UImanager.instance!.BlasticSoundMethod();
        Handheld.Vibrate();
        UImanager.targetacheved += KillScore;
        HitMarker.ShowKill();
        ScorePopup.Points(transform.position + Vector3.UnitY, KillScore);
        EffectsManager.Instance?.PlayEffect(EffectsManager.Blast, transform.position);
        Destroy(gameObject);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("fire")) return;
        if (!dead) EnemyHitFeedback.Show(gameObject, collision.gameObject.transform.position);
        EnemyDieFunction();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("fire"))
        {
            if (!dead) EnemyHitFeedback.Show(gameObject, other.transform.position);
            EnemyDieFunction();
        }
        else if (other.CompareTag("AiPos") && positions.Length > 0) Rnumber = Rand.Range(0, positions.Length);
    }
}
