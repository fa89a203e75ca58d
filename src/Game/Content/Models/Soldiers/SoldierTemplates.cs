/*
 * Builds the foot soldiers, their homing shot and their bodies as templates, each a name paired
 * with a recipe that assembles the object when the template runs it. The shot and body templates
 * have to exist before a soldier template, which takes them as arguments and stores them on its
 * behaviour component. A soldier recipe runs in a fixed order: Soldier makes the root with model,
 * agent and collider, then an animation driver goes on the model child, then the behaviour
 * component is added and Arm fills the fields common to the kinds.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>
/// The object templates of the foot soldiers: each kind with its look, animation driver,
/// agent, body and collider; the homing shot; and the bodies they leave, which drop one
/// of the pick-ups.
/// </summary>
public static class SoldierTemplates
{
    public static Template Shot() => new("Enemyfire", () =>
    {
        var root = new SceneObject("Enemyfire");
        var flash = EnemyShotModel.Build(root.transform);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // The shot homes on the machine's feet (its origin); a trigger standing from just
        // above the slug to chest height meets the machine's body before the street.
        var trigger = root.AddComponent<CapsuleCollider>();
        // Centre 0.8 with half of height 1.2 to each side gives a span from 0.2 to 1.4 above the
        // shot's origin.
        trigger.radius = 0.2f;
        trigger.height = 1.2f;
        trigger.center = new Vector3(0, 0.8f, 0);
        trigger.isTrigger = true;
        var shot = root.AddComponent<Enemyfire>();
        shot.flareparticle = flash;
        // Scheduled at build time, so a shot that hits nothing still goes after ShotLife seconds.
        Component.Destroy(root, SoldierTuning.ShotLife);
        return root;
    });

    /// <summary>The body of a fallen soldier: lies for a few seconds and drops one of the four items.</summary>
    public static Template Body(SoldierLook look, Template[] drops) => new("DeadSoldier" + look.Name, () =>
    {
        var root = new SceneObject("DeadSoldier" + look.Name);
        SoldierBodyModel.Build(root.transform, look);
        var fall = root.AddComponent<SoldierFall>();
        // Found by name, so the body model must create a child called ModelName; the scorch mark
        // on the next line is looked up without that assertion and may be null.
        fall.model = root.transform.Find(SoldierModel.ModelName)!;
        fall.mark = root.transform.Find("Scorch");
        var remains = root.AddComponent<DestroyObject>();
        remains.time = SoldierTuning.BodyLife;
        remains.timeOrHealth = drops;
        return root;
    });

    /// <summary>
    /// Takes only the main muzzle, where the other two kinds are given the whole array.
    /// </summary>
    public static Template Rifleman(Template shot, Template body) => new("EnemyControl1", () =>
    {
        var (root, muzzles, flash) = Soldier(SoldierLook.Rifleman);
        var anim = Controller(root, SoldierAnimation.Rifleman);
        var s = root.AddComponent<EnemyControl1>();
        s.anim = anim;
        s.bulletpos = muzzles[0];
        Arm(s, shot, body, flash);
        return root;
    });

    /// <summary>
    /// Plays clips directly through a ClipPlayer, starting with Idle, instead of going through
    /// Controller and an animation graph.
    /// </summary>
    public static Template Heavy(Template shot, Template body) => new("EnemyRagdoll", () =>
    {
        var (root, muzzles, flash) = Soldier(SoldierLook.Heavy);
        var model = root.transform.Find(SoldierModel.ModelName)!.gameObject;
        model.AddComponent<Rig>();
        var player = model.AddComponent<ClipPlayer>();
        player.AddClips(SoldierClips.All);
        player.playOnAwake = SoldierClips.Idle;
        var s = root.AddComponent<EnemyRagdoll>();
        s.anim = player;
        s.bulletpos = muzzles;
        Arm(s, shot, body, flash);
        return root;
    });

    public static Template Raider(Template shot, Template body) => new("EnemyRagdollGeneric", () =>
    {
        var (root, muzzles, flash) = Soldier(SoldierLook.Raider);
        var anim = Controller(root, SoldierAnimation.Raider);
        var s = root.AddComponent<EnemyRagdollGeneric>();
        s.anim = anim;
        s.bulletpos = muzzles;
        Arm(s, shot, body, flash);
        return root;
    });

    /// <summary>
    /// Relies on Build's default of an armed soldier: an unarmed one returns an empty array, and
    /// taking the first muzzle would throw.
    /// </summary>
    private static (SceneObject Root, SceneObject[] Muzzles, ParticleSystem Flash) Soldier(SoldierLook look)
    {
        var root = new SceneObject("Soldier" + look.Name) { tag = SoldierTuning.EnemyTag };
        var muzzles = SoldierModel.Build(root.transform, look);
        // Only the main muzzle's flash is handed on, though Build gives each muzzle its own.
        var flash = muzzles[0].transform.Find(SoldierModel.FlashName)!.gameObject.GetComponent<ParticleSystem>()!;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = SoldierTuning.RunSpeed;
        agent.stoppingDistance = SoldierTuning.StoppingDistance;
        agent.angularSpeed = SoldierTuning.TurnSpeed;

        var body = root.AddComponent<Rigidbody>();
        // Kinematic without gravity, so physics forces don't move the soldier against its agent.
        body.isKinematic = true;
        body.useGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Half of height 1.9 is 0.95, so the capsule stands with its foot at the root's origin and
        // its top at 1.9.
        capsule.center = new Vector3(0, 0.95f, 0);
        capsule.radius = 0.4f;
        capsule.height = 1.9f;
        return (root, muzzles, flash);
    }

    /// <summary>
    /// Rig and controller go on the model child, not the root, because the bones the clips move by
    /// name hang beneath it. Call it after Soldier has built that child, or the lookup finds
    /// nothing.
    /// </summary>
    private static AnimationController Controller(SceneObject root, AnimationGraph graph)
    {
        var model = root.transform.Find(SoldierModel.ModelName)!.gameObject;
        model.AddComponent<Rig>();
        var anim = model.AddComponent<AnimationController>();
        anim.graph = graph;
        return anim;
    }

    /// <summary>
    /// Sets what the kinds share through their base type; animation driver and muzzles stay with
    /// each recipe because their types differ.
    /// </summary>
    private static void Arm(EnemySoldier s, Template shot, Template body, ParticleSystem flash)
    {
        s.projectile = shot;
        s.deadplace = body;
        s.dust = flash;
        s.deadPosition = Vector3.Zero;
    }
}
