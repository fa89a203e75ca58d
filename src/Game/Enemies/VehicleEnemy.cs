using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Enemies;

/// <summary>
/// What enemy cars and both bosses share: a health bar that player shots wear down by the
/// damage they carry, a distance read-out, a repeating shell while the player is close,
/// and a wreck left where they die.
/// </summary>
public abstract class VehicleEnemy : Script, ICollisionListener, ITriggerListener
{
    public const int KillScore = 1;
    public const float FirstShellDelay = 1f;
    public const float ShellInterval = 0.8f;
    public const float ShellLife = 2f;
    /// <summary>A player shot that carries no damage record still takes a tenth of the bar.</summary>
    public const float UnmarkedShotDamage = 0.1f;

    public Transform player;
    public NavMeshAgent agent;
    public Image HealthBar;
    public Text DistanceTxt;
    public Vector3 deadPosition;
    public bool isAtack;
    public float bulletImpulse = 100f;
    public Template projectile;
    public ParticleSystem dust;
    public SceneObject bulletpos;
    public Template deadplace;

    // Without a bar widget (a bare test rig) the health lives here, with the same limits.
    private float healthWithoutBar = 1f;
    private bool dead;
    private int shownMetres = -1;

    public float Health
    {
        get => HealthBar != null ? HealthBar.fillAmount : healthWithoutBar;
        set
        {
            if (HealthBar != null) HealthBar.fillAmount = value;
            else healthWithoutBar = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }
    }

    protected override void Awake() => transform.SetParent(null, true);

    protected override void Start()
    {
        player = SceneObject.FindWithTag("Player")?.transform!;
        agent = GetComponent<NavMeshAgent>()!;
    }

    /// <summary>The current player form, and the straight-line distance to it; false while no form is tagged.</summary>
    protected bool FindPlayer(out float distance)
    {
        var found = SceneObject.FindWithTag("Player");
        if (found != null) player = found.transform;
        distance = player.IsAlive() ? Vector3.Distance(transform.position, player.position) : float.PositiveInfinity;
        return player.IsAlive();
    }

    protected void Chase()
    {
        try
        {
            agent?.SetDestination(player.position);
        }
        catch (Exception)
        {
            // A failed re-plan keeps the last destination.
        }
    }

    protected void StartShelling()
    {
        InvokeRepeating(EnemyShoot, FirstShellDelay, ShellInterval);
        isAtack = true;
    }

    /// <summary>"NN m", rewritten only when the whole metres change.</summary>
    protected void ShowDistance(float distance)
    {
        if (DistanceTxt == null || float.IsInfinity(distance)) return;
        int metres = (int)MathF.Floor(distance);
        if (metres == shownMetres) return;
        shownMetres = metres;
        DistanceTxt.text = DistanceLabel(metres);
    }

    public static string DistanceLabel(float distance) => ((int)MathF.Floor(distance)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";

    public void EnemyShoot()
    {
        if (player.IsAlive()) transform.LookAt(player.position);
        dust?.Play();
        if (projectile != null)
        {
            var from = (bulletpos.IsAlive() ? bulletpos.transform.position : transform.position + Vector3.UnitY) + transform.forward;
            var rotation = bulletpos.IsAlive() ? bulletpos.transform.rotation : transform.rotation;
            var shell = Instantiate(projectile, from, rotation);
            shell.GetComponent<Rigidbody>()?.AddForce(transform.forward * bulletImpulse, ForceMode.Impulse);
            Destroy(shell, ShellLife);
        }
        var found = SceneObject.FindWithTag("Player");
        if (found != null) player = found.transform;
    }

    public void OnCollisionEnter(Collision collision) => TakeShot(collision.gameObject);

    // The launcher's shots are triggers, so bosses take them this way too, or they could never be hurt.
    public void OnTriggerEnter(Collider other) => TakeShot(other.gameObject);

    private void TakeShot(SceneObject other)
    {
        if (dead || !other.CompareTag("fire")) return;
        EnemyHitFeedback.Show(gameObject, other.transform.position);
        var record = other.GetComponent<FireDemageValue>();
        Health -= record != null ? record.demagevalue : UnmarkedShotDamage;
        DieWhenSpent();
    }

    protected void DieWhenSpent()
    {
        if (dead || Health > 0f) return;
        dead = true;
        UImanager.targetacheved += KillScore;
        HitMarker.ShowKill();
        ScorePopup.Points(transform.position + ScorePopup.OverEnemy, KillScore);
        Handheld.Vibrate();
        if (deadplace != null) Instantiate(deadplace, transform.position + deadPosition, Quaternion.Identity);
        EffectsManager.Instance?.PlayEffect(EffectsManager.Blast, transform.position + Vector3.UnitY);
        Destroy(gameObject);
    }
}
