/*
 * Assembles the shots as templates: each factory wraps a builder that makes a scene object, hangs
 * its visible parts under it, then adds collider, rigid body, damage record and behaviours, and
 * schedules its removal. The bullets and the pellet share one builder and differ by the numbers
 * passed in and by what is added afterwards. The missile is put together on its own and hands the
 * blast template to its BulletDestroy component. The factory methods return a new template on each
 * call, while the blast template and the materials are single shared objects.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Shots;

/// <summary>
/// The player's shots: glowing bullets with a streak, shotgun pellets, missiles with a
/// smoke trail and the blast they leave, and the sparks of a hit. Every shot is tagged
/// "fire", carries its damage record and flies on the machine-shot layer; the gun that
/// fires it shows the muzzle's flash, and the shot leaves its mark where it strikes.
/// </summary>
public static class ShotTemplates
{
    /// <summary>
    /// The launcher bolt takes its tag from this constant too, so a change here reaches it as well
    /// as the bullets, missile and blast.
    /// </summary>
    public const string FireTag = "fire";

    private static readonly Material Tracer = new(new Color(1f, 0.85f, 0.35f), "Tracer") { emission = new Color(1f, 0.75f, 0.25f), unlit = true };
    private static readonly Material PelletGlow = new(new Color(1f, 0.6f, 0.25f), "Pellet") { emission = new Color(1f, 0.5f, 0.15f), unlit = true };
    private static readonly Material MissileBody = new(new Color(0.85f, 0.86f, 0.88f), "MissileBody");
    private static readonly Material MissileNose = new(new Color(0.85f, 0.2f, 0.15f), "MissileNose");
    private static readonly Material Exhaust = new(new Color(1f, 0.7f, 0.3f), "Exhaust") { emission = new Color(1f, 0.6f, 0.2f), unlit = true };

    /// <summary>
    /// BuildBlast runs on the first read of Blast, which a missile's builder makes; later missiles
    /// get the same template.
    /// </summary>
    private static readonly Lazy<Template> BlastTemplate = new(BuildBlast);

    public static Template Blast => BlastTemplate.Value;

    /// <summary>The hand gun's bullet: it drives itself, since the hand gun does not push it.</summary>
    public static Template HandGunBullet() => new("HandGunShot", () =>
    {
        var shot = Bullet("HandGunShot", 0.14f, 0.7f, Tracer, WeaponTuning.BulletMass, WeaponTuning.HandGunDamage, WeaponTuning.BulletLife);
        shot.AddComponent<ShotFlight>().speed = WeaponTuning.HandGunSpeed;
        return shot;
    });

    /// <summary>A twin-gun bullet, pushed off by the gun.</summary>
    public static Template TwinGunBullet() => new("TwinGunShot", () =>
        Bullet("TwinGunShot", 0.13f, 0.8f, Tracer, WeaponTuning.BulletMass, WeaponTuning.TwinGunDamage, WeaponTuning.BulletLife));

    public static Template Pellet() => new("Pellet", () =>
    {
        // Life is the literal 1.6, so changing WeaponTuning.BulletLife leaves pellets alone.
        var pellet = Bullet("Pellet", 0.11f, 0.3f, PelletGlow, WeaponTuning.PelletMass, WeaponTuning.PelletDamage, 1.6f);
        // Bullet has already added the ShotImpact, so it is fetched and changed here; adding
        // another would leave two on the pellet.
        pellet.GetComponent<ShotImpact>()!.look = ImpactLooks.Pellet;
        return pellet;
    });

    /// <summary>A missile; <paramref name="kinematic"/> for a salvo launcher, which wakes its body as it fires.</summary>
    public static Template Missile(bool kinematic) => new("Missile", () =>
    {
        var root = new SceneObject("Missile") { tag = FireTag, layer = MachineLayers.MachineShot };
        var t = root.transform;
        // Turned 90 degrees about X so its length lies along Z. The nose at +0.5 and the flame at
        // -0.48 make +Z the front.
        Cylinder(t, "Body", Vector3.Zero, 0.1f, 0.8f, MissileBody, new Vector3(90f, 0f, 0f));
        Cone(t, "Nose", new Vector3(0f, 0f, 0.5f), 0.1f, 0.22f, MissileNose, new Vector3(90f, 0f, 0f));
        Box(t, "FinH", new Vector3(0f, 0f, -0.32f), new Vector3(0.42f, 0.02f, 0.16f), MissileNose);
        Box(t, "FinV", new Vector3(0f, 0f, -0.32f), new Vector3(0.02f, 0.42f, 0.16f), MissileNose);
        Sphere(t, "Flame", new Vector3(0f, 0f, -0.48f), new Vector3(0.14f, 0.14f, 0.3f), Exhaust);
        var collider = root.AddComponent<CapsuleCollider>();
        // Axis 2 is Z, matching the turned body. The fins reach 0.21 from the centre line and so
        // stick out past the 0.14 radius.
        collider.direction = 2;
        collider.radius = 0.14f;
        collider.height = 0.9f;
        var body = root.AddComponent<Rigidbody>();
        body.mass = WeaponTuning.MissileMass;
        body.useGravity = false;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // A kinematic body ignores forces, so a missile built with true cannot be pushed until the
        // flag is cleared.
        body.isKinematic = kinematic;
        root.AddComponent<FireDemageValue>().demagevalue = WeaponTuning.MissileDamage;
        root.AddComponent<BulletDestroy>().explosive = Blast;
        var thrust = root.AddComponent<Bulletmove>();
        thrust.speed = WeaponTuning.MissileThrust;
        thrust.expolidetime = WeaponTuning.MissileRemovalDelay;
        root.AddComponent<ShotImpact>().look = ImpactLooks.Missile;
        SmokeTrail(t);
        Component.Destroy(root, WeaponTuning.MissileLife);
        return root;
    });

    /// <summary>
    /// Gives the bullet no speed: the caller adds a component that drives it, or the gun pushes the
    /// body.
    /// </summary>
    private static SceneObject Bullet(string name, float radius, float length, Material glow, float mass, float damage, float life)
    {
        var root = new SceneObject(name) { tag = FireTag, layer = MachineLayers.MachineShot };
        // Length stretches only the look. The collider stays a sphere of the given radius, so a
        // longer glow hits nothing more.
        Sphere(root.transform, "Glow", Vector3.Zero, new Vector3(radius * 1.6f, radius * 1.6f, length), glow).GetComponent<MeshRenderer>()!.castShadows = false;
        var collider = root.AddComponent<SphereCollider>();
        collider.radius = radius;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        body.freezeRotation = true;
        // A small, fast body can jump past a thin collider between two physics steps; continuous
        // detection tests the path between them.
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        root.AddComponent<FireDemageValue>().demagevalue = damage;
        root.AddComponent<PlainBullet>();
        root.AddComponent<ShotImpact>();
        var line = root.AddComponent<LineRenderer>();
        // Width and opacity both grow from start to end, for radius 0.14 from 0.042 to 0.252 wide,
        // so the line's last point has to be the one at the bullet.
        line.startWidth = radius * 0.3f;
        line.endWidth = radius * 1.8f;
        line.startColor = new Color(1f, 0.7f, 0.3f, 0f);
        line.endColor = new Color(1f, 0.9f, 0.5f, 0.9f);
        root.AddComponent<ShotTrail>();
        Component.Destroy(root, life);
        return root;
    }

    private static void SmokeTrail(Transform missile)
    {
        var trail = EffectKit.Add(missile, "SmokeTrail", EffectLooks.MissileTrail);
        trail.transform.localPosition = new Vector3(0f, 0f, -0.5f);
        // Half a turn about X points the emitter's +Z backwards, away from the nose.
        trail.transform.localRotation = MathHelpers.Euler(180f, 0f, 0f);
    }

    private static Template BuildBlast() => new("MissileBlast", () =>
    {
        var root = new SceneObject("MissileBlast") { tag = FireTag, layer = MachineLayers.MachineShot };
        var zone = root.AddComponent<SphereCollider>();
        // A trigger reports overlaps without pushing bodies, so the blast zone does not shove what
        // it covers.
        zone.isTrigger = true;
        zone.radius = WeaponTuning.BlastRadius;
        root.AddComponent<FireDemageValue>().demagevalue = WeaponTuning.BlastDamage;
        root.AddComponent<BlastHarm>();
        ExplosionModel.Build(root, WeaponTuning.BlastLookScale);
        // The harm lasts a moment; the smoke fades on its own time.
        root.AddComponent<EffectLifetime>().emitFor = 1f;
        // The 1 repeats emitFor above: one second of emitting plus the longest fade. Raise both
        // together, or the smoke is cut off early.
        Component.Destroy(root, 1f + EffectLifetime.LongestTail);
        return root;
    });
}
