using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Effects;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>
/// The looks of the enemy machines, each told apart at a glance: the red gun car, the
/// black-and-gold boss tank, the grey twin-gun drone and the sandbagged turret. Each
/// builder returns its muzzle points.
/// </summary>
public static class EnemyVehicleModels
{
    /// <summary>Muzzle height above the car's origin, clear of its own collider when it fires.</summary>
    public const float CarMuzzleHeight = 2.1f;

    public static SceneObject Car(Transform root)
    {
        var model = CarBodyModel.Build(root, VehicleMaterials.EnemyArmour);
        Box(model, "Bull", new Vector3(0, 0.6f, 2.2f), new Vector3(2f, 0.4f, 0.25f), VehicleMaterials.EnemyTrim);
        Box(model, "Mount", new Vector3(0, 1.85f, -0.3f), new Vector3(0.7f, 0.3f, 0.7f), VehicleMaterials.EnemyTrim);
        Cylinder(model, "Gun", new Vector3(0, CarMuzzleHeight, 0.8f), 0.12f, 2.2f, VehicleMaterials.Gunmetal, new Vector3(90f, 0, 0));
        return Joint(model, "bulletpos", new Vector3(0, CarMuzzleHeight, 2f)).gameObject;
    }

    public static SceneObject BossCar(Transform root)
    {
        var model = CarBodyModel.Build(root, VehicleMaterials.BossArmour, length: 6f, width: 2.8f, height: 1.2f, cabin: 0.5f);
        Box(model, "SideSkirtL", new Vector3(-1.45f, 0.7f, 0), new Vector3(0.2f, 0.8f, 5.6f), VehicleMaterials.BossTrim);
        Box(model, "SideSkirtR", new Vector3(1.45f, 0.7f, 0), new Vector3(0.2f, 0.8f, 5.6f), VehicleMaterials.BossTrim);
        Cylinder(model, "Turret", new Vector3(0, 2.35f, -0.4f), 1.0f, 0.6f, VehicleMaterials.BossArmour);
        Cylinder(model, "Cannon", new Vector3(0, 2.4f, 1.6f), 0.2f, 3.2f, VehicleMaterials.Gunmetal, new Vector3(90f, 0, 0));
        Box(model, "Stripe", new Vector3(0, 2.7f, -0.4f), new Vector3(1.4f, 0.08f, 0.4f), VehicleMaterials.BossTrim);
        return Joint(model, "bulletpos", new Vector3(0, 2.4f, 3.3f)).gameObject;
    }

    public static SceneObject[] Drone(Transform root)
    {
        var model = new SceneObject("Model", root).transform;
        Sphere(model, "Hull", Vector3.Zero, new Vector3(1.4f, 0.6f, 1.6f), VehicleMaterials.DroneShell);
        Sphere(model, "Eye", new Vector3(0, 0, 0.75f), new Vector3(0.35f, 0.25f, 0.2f), VehicleMaterials.EnemyEye);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            var arm = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.2f;
            Box(model, "Arm" + i, arm / 2f, new Vector3(0.12f, 0.08f, 1.2f), VehicleMaterials.EnemyTrim, new Vector3(0, 90f - a * MathHelpers.Rad2Deg, 0));
            Cylinder(model, "Rotor" + i, arm + new Vector3(0, 0.12f, 0), 0.55f, 0.04f, VehicleMaterials.Rotor);
        }
        var left = Joint(model, "bulletpos0", new Vector3(-0.5f, -0.35f, 0.6f));
        var right = Joint(model, "bulletpos1", new Vector3(0.5f, -0.35f, 0.6f));
        Cylinder(model, "GunL", new Vector3(-0.5f, -0.35f, 0.35f), 0.07f, 0.6f, VehicleMaterials.Gunmetal, new Vector3(90f, 0, 0));
        Cylinder(model, "GunR", new Vector3(0.5f, -0.35f, 0.35f), 0.07f, 0.6f, VehicleMaterials.Gunmetal, new Vector3(90f, 0, 0));
        return [left.gameObject, right.gameObject];
    }

    /// <summary>The turret's head turns as a whole (its script faces the player), so the base is a separate, fixed part built by the caller.</summary>
    public static SceneObject TurretHead(Transform head)
    {
        Sphere(head, "Dome", Vector3.Zero, new Vector3(1.6f, 1.2f, 1.6f), VehicleMaterials.TurretBase);
        Cylinder(head, "Barrel", new Vector3(0, 0.1f, 1.1f), 0.14f, 1.8f, VehicleMaterials.Gunmetal, new Vector3(90f, 0, 0));
        Sphere(head, "Sight", new Vector3(0.45f, 0.4f, 0.5f), new Vector3(0.2f, 0.2f, 0.2f), VehicleMaterials.EnemyEye);
        return Joint(head, "bulletpos", new Vector3(0, 0.1f, 2f)).gameObject;
    }

    public static void TurretBase(Transform root)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Box(root, "Sandbag" + i, new Vector3(MathF.Cos(a) * 1.6f, 0.35f, MathF.Sin(a) * 1.6f), new Vector3(1.2f, 0.7f, 0.6f), VehicleMaterials.Sandbag, new Vector3(0, -a * MathHelpers.Rad2Deg + 90f, 0));
        }
        Cylinder(root, "Post", new Vector3(0, 0.8f, 0), 0.35f, 1.6f, VehicleMaterials.Gunmetal);
    }

    /// <summary>A burnt-out shell with embers, for any car-sized wreck.</summary>
    public static void Wreck(Transform root, float length = 4.2f, float width = 1.9f)
    {
        var model = new SceneObject("Model", root).transform;
        Box(model, "Shell", new Vector3(0, 0.55f, 0), new Vector3(width, 0.9f, length), VehicleMaterials.Burnt, new Vector3(0, 0, 4f));
        Box(model, "Roof", new Vector3(0.1f, 1.1f, -0.3f), new Vector3(width * 0.8f, 0.25f, length * 0.4f), VehicleMaterials.Burnt, new Vector3(8f, 0, -6f));
        Sphere(model, "Ember0", new Vector3(0.3f, 1.05f, 0.8f), new Vector3(0.4f, 0.2f, 0.4f), VehicleMaterials.Ember);
        Sphere(model, "Ember1", new Vector3(-0.4f, 0.95f, -1f), new Vector3(0.3f, 0.2f, 0.3f), VehicleMaterials.Ember);
        // It burns out: a parked car's wreck stays on the street long after its fire.
        EffectKit.Fire(root, new Vector3(0.1f, 0.9f, 0.4f), width / 1.9f, WreckBurnSeconds);
    }

    public const float WreckBurnSeconds = 9f;
}
