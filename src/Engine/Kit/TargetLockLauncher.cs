using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Kit;

/// <summary>
/// Weapon launcher that locks the nearest active object tagged <see cref="targetTag"/> within range and
/// within the view cone, marks it, and on <see cref="Fire"/> sends one shot from the
/// muzzle at it (straight ahead when nothing is locked). Disabled, it locks nothing and
/// fires nothing. The shot is a copy of <see cref="shotTemplate"/>, which carries its tag,
/// damage record, body and <see cref="LauncherShot"/>; the launcher only gives each shot its
/// target and its owner.
/// </summary>
public sealed class TargetLockLauncher : Script
{
    public Template? shotTemplate;
    /// <summary>What it locks on; the runtime's <see cref="KitTags.Target"/> when left empty.</summary>
    public string targetTag = "";
    public float range = 60f;
    /// <summary>Largest angle in degrees between the line of sight and a target.</summary>
    public float viewAngle = 35f;
    /// <summary>With nothing locked, fire straight ahead (true) or hold fire (false), so a held trigger never sprays blind.</summary>
    public bool fireWithoutLock = true;
    /// <summary>An unlocked shot flies where the raised line of sight points (the crosshair) rather than the way the shooter faces.</summary>
    public bool unlockedAlongSight;
    /// <summary>Degrees the line of sight is raised above the view's forward (where a crosshair above the centre points).</summary>
    public float aimRaise;
    /// <summary>
    /// Where shots leave. When not set, a launcher with no parent fires from the active
    /// object tagged <see cref="shooterTag"/> (whichever form is shown): from its child
    /// "Muzzle", else from chest height; a launcher under another object fires from itself.
    /// </summary>
    public Transform? muzzle;
    /// <summary>The runtime's <see cref="KitTags.Player"/> when left empty.</summary>
    public string shooterTag = "";
    /// <summary>Whose view decides what is in sight; the main camera, else this object, when not set.</summary>
    public Transform? viewTransform;
    /// <summary>Speed, turn rate and lifetime of a shot whose template brings no <see cref="LauncherShot"/>.</summary>
    public float shotSpeed = 45f;
    public float shotTurnRate = 540f;
    public float shotLifetime = 3f;
    /// <summary>Shown over the locked target, hidden while nothing is locked.</summary>
    public SceneObject? lockMarker;
    public Vector3 markerOffset = new(0f, 2.6f, 0f);
    /// <summary>Point shots aim at, relative to the target's position.</summary>
    public Vector3 aimOffset = new(0f, 1f, 0f);
    /// <summary>Shots ignore contacts with this object and its children; the root above the launcher when not set.</summary>
    public Transform? owner;

    private static readonly Vector3 ChestHeight = new(0f, 1.5f, 0f);
    private Transform? _mainCamera;
    private SceneObject? _shooter;
    private Transform? _shooterMuzzle;

    public SceneObject? LockedTarget { get; private set; }

    /// <summary>The shot fired last, for the scene's own effects.</summary>
    public SceneObject? LastShot { get; private set; }

    public event Action<SceneObject>? Fired;

    protected internal override void Awake()
    {
        var tags = KitTags.Of(gameObject.Runtime);
        if (string.IsNullOrEmpty(targetTag)) targetTag = tags.Target;
        if (string.IsNullOrEmpty(shooterTag)) shooterTag = tags.Player;
    }

    protected internal override void OnDisable()
    {
        LockedTarget = null;
        ShowMarker();
    }

    protected internal override void Update()
    {
        RefreshLock();
        ShowMarker();
    }

    /// <summary>Fires one shot; does nothing while the launcher is disabled or inactive or has no shot.</summary>
    public void Fire()
    {
        if (!isActiveAndEnabled) return;
        if (shotTemplate == null)
        {
            Debug.LogWarning($"{gameObject.name} has no shot to fire.");
            return;
        }
        RefreshLock();
        if (LockedTarget == null && !fireWithoutLock) return;
        var (origin, forward, shooter) = ShotPoint();
        var direction = LockedTarget != null ? LockedTarget.transform.position + aimOffset - origin
            : unlockedAlongSight ? SightPoint() - origin : forward;
        if (direction.LengthSquared() < 1e-8f) direction = forward;
        var shot = shotTemplate.Instantiate(origin, MathHelpers.LookRotation(direction));
        var motion = shot.GetComponent<LauncherShot>() ?? FitBareShot(shot);
        motion.Launch(LockedTarget?.transform, shooter);
        LastShot = shot;
        Fired?.Invoke(shot);
    }

    /// <summary>
    /// A template that brings no <see cref="LauncherShot"/> of its own (a plain model) gets
    /// one from the launcher's shot settings, and a body so what it touches gets a contact.
    /// </summary>
    private LauncherShot FitBareShot(SceneObject shot)
    {
        if (PhysicsWorld.Of(gameObject.Runtime) != null && shot.GetComponent<Rigidbody>() == null && shot.GetComponentInChildren<Collider>() != null)
            shot.AddComponent<Rigidbody>().mass = LauncherShot.BodyMass;
        var motion = shot.AddComponent<LauncherShot>();
        motion.targetOffset = aimOffset;
        motion.speed = shotSpeed;
        motion.turnRate = shotTurnRate;
        motion.lifetime = shotLifetime;
        motion.targetTag = targetTag;
        return motion;
    }

    /// <summary>The point at the launcher's range along the raised line of sight.</summary>
    private Vector3 SightPoint()
    {
        var view = ViewTransform();
        return view.position + SightForward(view) * range;
    }

    private Vector3 SightForward(Transform view)
    {
        var forward = view.forward;
        if (aimRaise == 0f) return forward;
        float r = aimRaise * MathHelpers.Deg2Rad;
        return Vector3.Normalize(forward * MathF.Cos(r) + view.up * MathF.Sin(r));
    }

    /// <summary>Chooses the nearest target in range and view, or none.</summary>
    public void RefreshLock()
    {
        if (!isActiveAndEnabled)
        {
            LockedTarget = null;
            return;
        }
        var view = ViewTransform();
        var viewOrigin = view.position;
        var viewForward = SightForward(view);
        float cosLimit = MathF.Cos(MathHelpers.Clamp(viewAngle, 0f, 180f) * MathHelpers.Deg2Rad);
        var (self, _, own) = ShotPoint();
        SceneObject? best = null;
        float bestSq = range * range;
        var candidates = gameObject.Runtime.Registry.TaggedObjects(targetTag);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsDestroyed || !c.activeInHierarchy || c.transform.IsChildOf(own)) continue;
            var p = c.transform.position;
            float dSq = Vector3.DistanceSquared(p, self);
            if (dSq > bestSq) continue;
            var toTarget = p + aimOffset - viewOrigin;
            float len = toTarget.Length();
            if (len > 1e-4f && Vector3.Dot(toTarget / len, viewForward) < cosLimit) continue;
            best = c;
            bestSq = dSq;
        }
        LockedTarget = best;
    }

    /// <summary>Where a shot starts, which way is straight ahead, and whose colliders it passes through.</summary>
    private (Vector3 Position, Vector3 Forward, Transform Owner) ShotPoint()
    {
        if (muzzle.IsAlive()) return (muzzle!.position, muzzle.forward, owner.IsAlive() ? owner! : muzzle.root);
        if (transform.parent != null) return (transform.position, transform.forward, owner.IsAlive() ? owner! : transform.root);
        if (!_shooter.IsAlive() || !_shooter!.activeInHierarchy || !_shooter.CompareTag(shooterTag))
        {
            _shooter = SceneObject.FindWithTag(shooterTag);
            _shooterMuzzle = _shooter?.transform.Find("Muzzle");
        }
        if (_shooter == null) return (transform.position, transform.forward, owner.IsAlive() ? owner! : transform);
        var body = _shooter.transform;
        var from = _shooterMuzzle.IsAlive() ? _shooterMuzzle!.position : body.position + ChestHeight;
        return (from, body.forward, owner.IsAlive() ? owner! : body.root);
    }

    private Transform ViewTransform()
    {
        if (viewTransform.IsAlive()) return viewTransform!;
        if (_mainCamera == null || !_mainCamera.IsAlive() || !_mainCamera.gameObject.activeInHierarchy)
            _mainCamera = Camera.main?.transform;
        return _mainCamera ?? transform;
    }

    private void ShowMarker()
    {
        if (!lockMarker.IsAlive()) return;
        bool show = LockedTarget != null;
        if (show) lockMarker!.transform.position = LockedTarget!.transform.position + markerOffset;
        if (lockMarker!.activeSelf != show) lockMarker.SetActive(show);
    }
}
