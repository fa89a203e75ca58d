/*
 * Recipes that assemble enemy shells, wrecks, vehicles and the drone as scene objects. Each
 * factory returns a Template whose recipe creates a root, builds the visual model under it and
 * then adds the components that need the model's muzzle points. The car and both bosses share two
 * helpers: Vehicle makes the moving body, and Arm wires up the script once it and its muzzle
 * exist. Shell, wreck and drop templates are passed in, so a caller must have them ready first.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Content.Effects;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>
/// The object templates of the enemy machines: the shell they fire, the car, the two
/// bosses and the drone, each with its model, agent or patrol, collider, bar and wreck.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// Set on vehicle and drone roots; shells and wrecks are left untagged here, so a search by
    /// this tag does not pick them up.
    /// </summary>
    public const string EnemyTag = "Enemy";

    public static readonly SoldierLook Warlord = new("Warlord",
        new Color(0.18f, 0.18f, 0.2f), new Color(0.12f, 0.12f, 0.14f), new Color(0.7f, 0.5f, 0.08f),
        new Color(0.6f, 0.45f, 0.35f), new Color(0.75f, 0.55f, 0.1f), SoldierHeadgear.Helmet, SoldierGun.HeavyGun);

    public static Template Shell() => new("EnemyCarfire", () =>
    {
        var root = new SceneObject("EnemyCarfire");
        var flash = EnemyShotModel.Build(root.transform);
        root.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        var body = root.AddComponent<Rigidbody>();
        // With gravity off the shell keeps a straight line, so the muzzle's height and aim decide
        // where it goes. Boss shells leave at 120 / 5 = 24 m/s.
        body.useGravity = false;
        // The impulse sets the speed: a heavy shell flies slowly enough to be seen and dodged.
        body.mass = EnemyTuning.ShellMass;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.radius = 0.3f;
        // As a trigger the shell reports contact without shoving what it touches.
        trigger.isTrigger = true;
        root.AddComponent<EnemyCarfire>().flareparticle = flash;
        return root;
    });

    /// <summary>A wreck that burns a while, drops one pick-up and lets the spawner bring its car back.</summary>
    public static Template Wreck(string name, Template[] drops, float length, float width) => new(name, () =>
    {
        var root = new SceneObject(name);
        EnemyVehicleModels.Wreck(root.transform, length, width);
        var remains = root.AddComponent<DestroyObject>();
        remains.time = EnemyTuning.WreckLife;
        // Despite its name, this field takes the array of drop templates, not a number.
        remains.timeOrHealth = drops;
        return root;
    });

    public static Template Car(Template shell, Template wreck) => new("EnemyCarControl", () =>
    {
        // The collider's top is at 1.6 m, and the model's muzzle sits at 2.1 m, so a shell starts
        // above the car's own box.
        var root = Vehicle("EnemyCar", EnemyTuning.CarSpeed, EnemyTuning.CarStoppingDistance, new Vector3(1.9f, 1.6f, 4.2f));
        var muzzle = EnemyVehicleModels.Car(root.transform);
        var car = root.AddComponent<EnemyCarControl>();
        Arm(car, root, muzzle, shell, wreck, EnemyTuning.CarShellImpulse, EnemyTuning.BarHeightCar);
        return root;
    });

    public static Template BossCar(Template shell, Template wreck) => new("BossCarEnemy", () =>
    {
        var root = Vehicle("BossCar", EnemyTuning.BossCarSpeed, EnemyTuning.BossStoppingDistance, new Vector3(2.8f, 2.2f, 6f));
        var muzzle = EnemyVehicleModels.BossCar(root.transform);
        var boss = root.AddComponent<BossCarEnemy>();
        // The tank is much lower than the walking boss, so its bar hangs at 5.6 - 1.5 = 4.1 m.
        Arm(boss, root, muzzle, shell, wreck, EnemyTuning.BossShellImpulse, EnemyTuning.BarHeightBoss - 1.5f);
        return root;
    });

    /// <summary>The walking boss: a giant in black and gold armour with a heavy gun, running when it chases.</summary>
    public static Template BossWalker(Template shell, Template wreck) => new("BossEnemyControl1", () =>
    {
        float s = EnemyTuning.BossScale;
        // The root itself stays unscaled, so each size is multiplied by hand: at 2.3 the box is
        // 2.3 m wide, 4.37 m high and 1.84 m deep.
        var root = Vehicle("Boss", EnemyTuning.BossWalkerSpeed, EnemyTuning.BossStoppingDistance, new Vector3(1f * s, 1.9f * s, 0.8f * s));
        var figure = new SceneObject("Figure", root.transform);
        figure.transform.localScale = new Vector3(s, s, s);
        var muzzles = SoldierModel.Build(figure.transform, Warlord, boss: true);
        // The lookup must follow Build and depends on the child's name; if it is not found, the
        // recipe fails here.
        var model = figure.transform.Find(SoldierModel.ModelName)!.gameObject;
        model.AddComponent<Rig>();
        var anim = model.AddComponent<AnimationController>();
        anim.graph = SoldierAnimation.Rifleman;
        var boss = root.AddComponent<BossEnemyControl1>();
        boss.anim = anim;
        // The shell leaves a metre ahead of the gun, clear of the giant's own body.
        var muzzle = ModelParts.Joint(root.transform, "bulletpos", new Vector3(0.3f * s, 1.35f * s, 0.2f * s)).gameObject;
        Arm(boss, root, muzzle, shell, wreck, EnemyTuning.BossShellImpulse, EnemyTuning.BarHeightBoss);
        // This must come after Arm, which fills dust with a generic flash. The gun's own flash
        // replaces it when found; otherwise the generic one stays.
        var flash = muzzles[0].transform.Find(SoldierModel.FlashName)?.gameObject.GetComponent<ParticleSystem>();
        if (flash != null) boss.dust = flash;
        return root;
    });

    /// <summary>
    /// The drone gets a list of patrol points instead of a navigation agent, and no wreck or health
    /// bar. Drones made from one template share the same patrol array.
    /// </summary>
    public static Template Drone(Template shot, Transform[] patrol) => new("EnemyDrone", () =>
    {
        var root = new SceneObject("EnemyDrone") { tag = EnemyTag };
        var muzzles = EnemyVehicleModels.Drone(root.transform);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        root.AddComponent<SphereCollider>().radius = 0.9f;
        var drone = root.AddComponent<EnemyDrone>();
        drone.projectile = shot;
        drone.bulletpos = muzzles;
        drone.positions = patrol;
        // One flash serves both guns: it sits midway between the muzzles at x = -0.5 and 0.5, a
        // little ahead of them.
        drone.dust = MuzzleFlash(root.transform, new Vector3(0, -0.35f, 0.9f));
        return root;
    });

    private static SceneObject Vehicle(string name, float speed, float stopping, Vector3 size)
    {
        var root = new SceneObject(name) { tag = EnemyTag };
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 12f;
        agent.angularSpeed = 160f;
        agent.stoppingDistance = stopping;
        // Half the width, capped at 1.4 m: the car gets 0.95, the walker 1.15 and the tank exactly
        // 1.4.
        agent.radius = Math.Min(1.4f, size.X / 2f);
        var body = root.AddComponent<Rigidbody>();
        // A kinematic body ignores forces, so physics does not fight the agent over the position.
        body.isKinematic = true;
        body.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.size = size;
        // Raising the centre by half the height rests the box on the root's origin; a 1.6 m box is
        // centred at 0.8 m.
        box.center = new Vector3(0, size.Y / 2f, 0);
        return root;
    }

    private static void Arm(VehicleEnemy enemy, SceneObject root, SceneObject muzzle, Template shell, Template wreck, float impulse, float barHeight)
    {
        enemy.projectile = shell;
        enemy.deadplace = wreck;
        enemy.bulletpos = muzzle;
        enemy.bulletImpulse = impulse;
        enemy.deadPosition = Vector3.Zero;
        // Parented to the muzzle with no offset, the flash follows the gun wherever it points.
        enemy.dust = MuzzleFlash(muzzle.transform, Vector3.Zero);
        (enemy.HealthBar, enemy.DistanceTxt) = HealthBarModel.Build(root, barHeight);
    }

    public static ParticleSystem MuzzleFlash(Transform parent, Vector3 at)
    {
        // The with expression makes a changed copy, leaving the shared look as it was.
        var look = EffectLooks.MuzzleFlash with { Start = new Color(1f, 0.8f, 0.35f), End = new Color(1f, 0.3f, 0f, 0f), Life = 0.15f, Speed = 4f, Size = 0.35f, Budget = 16 };
        // It stays silent on creation; the script holding it has to play it for each shot.
        var p = EffectKit.Add(parent, "dust", look, playOnAwake: false);
        p.transform.localPosition = at;
        return p;
    }
}
