using System.Collections;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Enemies;

/// <summary>
/// The behaviour every foot soldier shares: chase the player on the navigation mesh,
/// stop and shoot inside the firing band, die at the first touch of a player shot and
/// leave a body behind. The kinds differ only in how they animate and where the shot
/// leaves the gun.
/// </summary>
public abstract class EnemySoldier : Script, ICollisionListener, ITriggerListener
{
    public const float FiringBand = 40f;
    public const float ShootingWait = 1.5f;
    public const float RunningWait = 0.1f;
    public const float DeathDelay = 0.5f;
    public const int KillScore = 50;
    private const string KillText = "+50";
    private static readonly Vector3 PopupLift = new(0f, 2.4f, 0f);

    public Transform player;
    public NavMeshAgent agent;
    public Template projectile;
    public ParticleSystem dust;
    public Template deadplace;
    public Vector3 deadPosition;

    // Explosions, several shots in one step and the delayed death can all land before
    // the destroy takes effect at the end of the frame; the soldier dies and scores once.
    private bool dead;

    protected override void Awake() => transform.SetParent(null, true);

    protected override void Start()
    {
        player = SceneObject.FindWithTag("Player")?.transform!;
        agent = GetComponent<NavMeshAgent>()!;
        TakeAnimator();
        StartRoutine(EnemyAiMethod());
    }

    protected abstract void TakeAnimator();

    protected abstract void ShowShooting();

    protected abstract void ShowRunning();

    /// <summary>The point shots leave from; null when no muzzle can be used, and the shot then leaves from the chest.</summary>
    protected abstract Transform? Muzzle();

    public IEnumerator EnemyAiMethod()
    {
        // The player's tag moves between forms; between them keep chasing the last one.
        var found = SceneObject.FindWithTag("Player");
        if (found != null) player = found.transform;
        try
        {
            agent.SetDestination(player.position);
        }
        catch (Exception)
        {
            // A missing agent or player only skips the re-plan; the cycle goes on.
        }
        if (player.IsAlive()) transform.LookAt(player.position);
        if (UImanager.PlayerDie)
        {
            StopAllRoutines();
            yield break;
        }
        if (player.IsAlive() && agent.IsAlive() && agent.remainingDistance < FiringBand)
        {
            ShowShooting();
            EnemyShoot();
            yield return Wait.Seconds(ShootingWait);
        }
        else
        {
            ShowRunning();
            yield return Wait.Seconds(RunningWait);
        }
        StartRoutine(EnemyAiMethod());
    }

    public void EnemyShoot()
    {
        if (player.IsAlive()) transform.LookAt(player.position);
        dust?.Play();
        if (projectile == null) return;
        var muzzle = Muzzle();
        var from = muzzle != null ? muzzle.position : transform.position + Vector3.UnitY * 1.4f;
        var rotation = muzzle != null ? muzzle.rotation : transform.rotation;
        Instantiate(projectile, from + transform.forward, rotation);
    }

    public void EnemyDieFunctionCall() => Invoke(EnemyDieFunction, DeathDelay);

    public void EnemyDieFunction()
    {
        if (dead) return;
        dead = true;
        if (UImanager.instance.IsAlive()) UImanager.instance!.BlasticSoundMethod();
        Handheld.Vibrate();
        if (deadplace != null)
        {
            var body = Instantiate(deadplace, transform.position + deadPosition, Quaternion.Identity);
            // The body falls from the pose and heading the soldier died in.
            var living = transform.Find(SoldierModel.ModelName);
            if (living != null) body.GetComponent<SoldierFall>()?.StartFrom(living, transform.rotation);
        }
        UImanager.targetacheved += KillScore;
        HitMarker.ShowKill();
        ScorePopup.Show(transform.position + PopupLift, KillText, Palette.Gold);
        Destroy(gameObject);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("fire")) return;
        ShowHit(collision.gameObject.transform.position);
        EnemyDieFunction();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("fire")) return;
        ShowHit(other.transform.position);
        EnemyDieFunction();
    }

    // What the player sees of a hit: sparks where the shot struck and the marker round the crosshair.
    private void ShowHit(Vector3 shotAt)
    {
        if (dead) return;
        EnemyHitFeedback.Show(gameObject, shotAt);
    }

    /// <summary>The first usable muzzle of an array: entry 0, else entry 1.</summary>
    protected static Transform? FirstUsable(SceneObject[]? muzzles)
    {
        if (muzzles == null) return null;
        for (int i = 0; i < Math.Min(2, muzzles.Length); i++)
            if (muzzles[i].IsAlive()) return muzzles[i].transform;
        return null;
    }
}
