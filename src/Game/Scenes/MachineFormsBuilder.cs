using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Scenes;

/// <summary>
/// Builds every machine's robot, car and drone forms (all hidden: the level controller
/// shows the selected robot) and the robot's special-attack effects, and wires them into
/// the level controller's per-machine arrays.
/// </summary>
public static class MachineFormsBuilder
{
    public const string PlayerTag = "Player";

    public static void Build(LevelHandler level)
    {
        int count = MachineBuilds.All.Count;
        level.Player = new SceneObject[count];
        level.TransformPlayer = new SceneObject[count];
        level.Drone = new SceneObject[count];
        var effects = new ParticleSystem[AttackEffects.All.Count][];
        for (int e = 0; e < effects.Length; e++) effects[e] = new ParticleSystem[count];

        var parked = new Vector3(0, 0, -400f);
        for (int m = 0; m < count; m++)
        {
            var build = MachineBuilds.All[m];
            level.Player[m] = Robot(m, build, parked, effects);
            level.TransformPlayer[m] = Form("TransformPlayer" + m, parked, t => MachineModels.BuildCar(m, t), new Vector3(0, 0.75f, 0), new Vector3(2f, 1.5f, 4.2f));
            level.Drone[m] = Form("Drone" + m, parked, t => MachineModels.BuildDrone(m, t), new Vector3(0, 0.45f, 0), new Vector3(2.4f, 0.6f, 2.4f));
        }

        level.Particle1 = effects[Index("Particle1")];
        level.LightingAttack = effects[Index("LightingAttack")];
        level.KnifeAttack = effects[Index("KnifeAttack")];
        level.MeteorAttack = effects[Index("MeteorAttack")];
        level.ISEAttack = effects[Index("ISEAttack")];
        level.HealingAttack = effects[Index("HealingAttack")];
        level.LightingCircleAttack = effects[Index("LightingCircleAttack")];
        level.SoftBlueBuffAttack = effects[Index("SoftBlueBuffAttack")];
        level.LightingBoltAttack = effects[Index("LightingBoltAttack")];
        level.EnergyBoltAttack = effects[Index("EnergyBoltAttack")];
        level.PurpleMagicCircleAttack = effects[Index("PurpleMagicCircleAttack")];
        level.BlueShieldAttack = effects[Index("BlueShieldAttack")];
        level.MagicAttack = effects[Index("MagicAttack")];
    }

    private static int Index(string field)
    {
        for (int i = 0; i < AttackEffects.All.Count; i++)
            if (AttackEffects.All[i].Field == field) return i;
        throw new InvalidOperationException($"No effect colour for {field}.");
    }

    private static SceneObject Robot(int machine, MachineBuild build, Vector3 parked, ParticleSystem[][] effects)
    {
        var robot = new SceneObject("Player" + machine) { tag = PlayerTag };
        robot.transform.position = parked;
        robot.AddComponent<ThirdPersonCharacter>();
        var model = MachineModels.BuildRobot(machine, robot.transform);
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.height = Math.Max(1.2f, ModelBounds.HeightAbove(model.transform));
        capsule.radius = 0.55f * build.Bulk;
        capsule.center = new Vector3(0, capsule.height / 2f, 0);
        for (int e = 0; e < AttackEffects.All.Count; e++)
        {
            var (field, color) = AttackEffects.All[e];
            var fx = new SceneObject(field + machine, robot.transform);
            fx.transform.localPosition = new Vector3(0, 1.6f * build.Height, 0.8f);
            var particles = fx.AddComponent<ParticleSystem>();
            particles.startColor = color;
            particles.playOnAwake = false; // an attack plays it
            effects[e][machine] = particles;
        }
        robot.SetActive(false);
        return robot;
    }

    private static SceneObject Form(string name, Vector3 parked, Func<Transform, SceneObject> model, Vector3 colliderCentre, Vector3 colliderSize)
    {
        var form = new SceneObject(name) { tag = PlayerTag };
        form.transform.position = parked;
        model(form.transform);
        var box = form.AddComponent<BoxCollider>();
        box.center = colliderCentre;
        box.size = colliderSize;
        form.SetActive(false);
        return form;
    }
}
