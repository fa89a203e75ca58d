using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Content.Models.Shapes;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>
/// The looks of the enemy machines, each told apart at a glance: the red gun car with its
/// bull bar and roof gun, the black-and-gold boss tank with its octagonal turret and long
/// cannon, the grey quad-rotor drone with twin guns and the sandbagged turret. Shaped meshes,
/// one per material; each builder returns its muzzle points.
/// </summary>
public static class EnemyVehicleModels
{
    /// <summary>Muzzle height above the car's origin, clear of its own collider when it fires.</summary>
    public const float CarMuzzleHeight = 2.1f;

    private static readonly Vector3 AlongZ = new(90f, 0, 0);

    private static Mesh Mesh(string key, Action<ShadedMeshBuilder> recipe) => CarBodyModel.Mesh(key, recipe);

    public static SceneObject Car(Transform root)
    {
        var model = CarBodyModel.Build(root, VehicleMaterials.EnemyArmour);
        Part(model, "Armour", Mesh("EnemyCarArmour", b =>
        {
            // Bull bar with uprights, a raised gun mount and plates over the roof.
            b.At(new Vector3(0, 0.6f, 2.25f)).Bevelled(new Vector3(2f, 0.16f, 0.16f), 0.04f);
            b.At(new Vector3(0, 0.9f, 2.25f)).Bevelled(new Vector3(1.7f, 0.1f, 0.12f), 0.03f);
            foreach (var x in new[] { -0.7f, -0.25f, 0.25f, 0.7f }) b.At(new Vector3(x, 0.75f, 2.25f)).Block(new Vector3(0.08f, 0.4f, 0.08f));
            b.At(new Vector3(0, 1.87f, -0.3f)).Bevelled(new Vector3(0.75f, 0.32f, 0.8f), 0.06f, new Vector2(0.8f, 0.85f));
            b.At(new Vector3(0, 1.78f, -0.25f), shade: 0.7f).Bevelled(new Vector3(1.3f, 0.06f, 1.5f), 0.02f);
            b.At(new Vector3(0.42f, 2.0f, -0.5f), shade: 0.8f).Bevelled(new Vector3(0.18f, 0.2f, 0.3f), 0.03f); // ammunition box
        }), Vector3.Zero, Vector3.One, VehicleMaterials.EnemyTrim);
        Part(model, "Gun", Mesh("EnemyCarGun", b =>
        {
            b.At(new Vector3(0, CarMuzzleHeight, 0.8f), AlongZ).Column(0.1f, 2.2f, 12);
            b.At(new Vector3(0, CarMuzzleHeight, 0.2f), AlongZ, 0.75f).Column(0.15f, 0.7f, 12);
            b.At(new Vector3(0, CarMuzzleHeight, 1.85f), AlongZ, 0.6f).Column(0.14f, 0.22f, 12);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Gunmetal);
        return Joint(model, "bulletpos", new Vector3(0, CarMuzzleHeight, 2f)).gameObject;
    }

    public static SceneObject BossCar(Transform root)
    {
        var model = CarBodyModel.Build(root, VehicleMaterials.BossArmour, length: 6f, width: 2.8f, height: 1.2f, cabin: 0.5f);
        Part(model, "Plates", Mesh("BossPlates", b =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                b.At(new Vector3(s * 1.47f, 0.75f, 0)).Bevelled(new Vector3(0.2f, 0.8f, 5.6f), 0.06f, new Vector2(0.7f, 0.97f));
                foreach (var z in new[] { -1.8f, 0f, 1.8f }) b.At(new Vector3(s * 1.58f, 0.75f, z), shade: 0.55f).Bevelled(new Vector3(0.06f, 0.5f, 0.5f), 0.02f);
            }
            b.At(new Vector3(0, 2.74f, -0.4f)).Bevelled(new Vector3(1.4f, 0.08f, 0.4f), 0.02f);
            b.At(new Vector3(0, 1.15f, 3.05f)).Bevelled(new Vector3(2.6f, 0.3f, 0.2f), 0.06f, new Vector2(1f, 0.6f)); // ram
        }), Vector3.Zero, Vector3.One, VehicleMaterials.BossTrim);
        // The turret and its cannon sit on a ring of their own, as a turret that could traverse.
        var ring = Joint(model, "TurretRing", Vector3.Zero);
        Part(ring, "Turret", Mesh("BossTurret", b =>
        {
            // An eight-sided turret with sloped sides, a mantlet before the cannon and a hatch.
            b.At(new Vector3(0, 2.35f, -0.4f), new Vector3(0, 22.5f, 0)).Lathe(
                [new(0f, -0.3f), new(1.05f, -0.3f), new(1.1f, -0.1f), new(0.85f, 0.32f), new(0f, 0.32f)], 8);
            b.At(new Vector3(0, 2.4f, 0.65f), shade: 0.8f).Bevelled(new Vector3(0.7f, 0.45f, 0.3f), 0.07f);
            b.At(new Vector3(-0.4f, 2.67f, -0.7f), shade: 0.7f).Lathe([new(0f, 0f), new(0.3f, 0f), new(0.3f, 0.08f), new(0f, 0.12f)], 10);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.BossArmour);
        Part(ring, "Cannon", Mesh("BossCannon", b =>
        {
            b.At(new Vector3(0, 2.4f, 1.9f), AlongZ).Column(0.17f, 2.6f, 14);
            b.At(new Vector3(0, 2.4f, 1.6f), AlongZ, 0.7f).Column(0.24f, 0.5f, 14); // fume extractor
            b.At(new Vector3(0, 2.4f, 3.2f), AlongZ, 0.6f).Bevelled(new Vector3(0.46f, 0.3f, 0.3f), 0.05f); // muzzle brake
            b.At(new Vector3(0.3f, 2.55f, 1.0f), AlongZ, 0.8f).Column(0.05f, 0.7f, 8);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Gunmetal);
        return Joint(model, "bulletpos", new Vector3(0, 2.4f, 3.3f)).gameObject;
    }

    /// <summary>The drone: a saucer hull with a sensor eye, four arms with motors, twin guns, and four two-bladed rotors that spin.</summary>
    public static SceneObject[] Drone(Transform root)
    {
        var model = new SceneObject("Model", root).transform;
        Part(model, "Hull", Mesh("DroneHull", b =>
        {
            b.At(Vector3.Zero).Lathe([new(0f, -0.3f), new(0.45f, -0.26f), new(0.72f, -0.06f), new(0.74f, 0.02f), new(0.5f, 0.2f), new(0.2f, 0.3f), new(0f, 0.31f)], 16, scale: new Vector3(1f, 1f, 1.12f));
            for (int i = 0; i < 4; i++)
            {
                var tip = ArmTip(i);
                b.At(tip + new Vector3(0, 0.02f, 0)).Column(0.12f, 0.18f, 10); // motor
            }
        }), Vector3.Zero, Vector3.One, VehicleMaterials.DroneShell);
        Part(model, "Frame", Mesh("DroneFrame", b =>
        {
            for (int i = 0; i < 4; i++)
            {
                float a = ArmAngle(i);
                b.At(ArmTip(i) / 2f, new Vector3(0, 90f - a * MathHelpers.Rad2Deg, 0)).Bevelled(new Vector3(0.14f, 0.09f, 1.2f), 0.03f, new Vector2(0.8f, 1f));
                b.At(ArmTip(i) * 0.55f + new Vector3(0, -0.35f, 0), shade: 0.7f).Block(new Vector3(0.05f, 0.3f, 0.05f)); // landing legs
            }
            foreach (var x in new[] { -0.5f, 0.5f }) b.At(new Vector3(x, -0.25f, 0.3f)).Bevelled(new Vector3(0.16f, 0.12f, 0.4f), 0.03f); // gun pods
        }), Vector3.Zero, Vector3.One, VehicleMaterials.EnemyTrim);
        Part(model, "Eye", Mesh("DroneEye", b =>
        {
            b.At(new Vector3(0, 0, 0.78f)).Ellipsoid(new Vector3(0.36f, 0.22f, 0.16f), 12);
            b.At(new Vector3(0, 0.2f, 0.38f)).Block(new Vector3(0.3f, 0.03f, 0.05f)); // status strip
        }), Vector3.Zero, Vector3.One, VehicleMaterials.EnemyEye);
        Part(model, "Guns", Mesh("DroneGuns", b =>
        {
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                b.At(new Vector3(x, -0.35f, 0.4f), AlongZ).Column(0.055f, 0.5f, 10);
                b.At(new Vector3(x, -0.35f, 0.62f), AlongZ, 0.6f).Column(0.075f, 0.08f, 10);
            }
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Gunmetal);
        var blades = Mesh("DroneRotor", b =>
        {
            b.At(Vector3.Zero, shade: 0.6f).Column(0.06f, 0.06f, 8);
            // Two blades, each pitched a little, tapering toward the tip.
            b.At(new Vector3(0.28f, 0.01f, 0), new Vector3(12f, 0, 0)).Bevelled(new Vector3(0.5f, 0.015f, 0.09f), 0.006f, 1f);
            b.At(new Vector3(-0.28f, 0.01f, 0), new Vector3(-12f, 0, 0)).Bevelled(new Vector3(0.5f, 0.015f, 0.09f), 0.006f, 1f);
        });
        var rotors = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var rotor = Part(model, "Rotor" + i, blades, ArmTip(i) + new Vector3(0, 0.14f, 0), Vector3.One, VehicleMaterials.Rotor, new Vector3(0, i * 45f, 0));
            rotors[i] = rotor.transform;
        }
        var spin = model.gameObject.AddComponent<RotorSpin>();
        spin.rotors = rotors;
        var left = Joint(model, "bulletpos0", new Vector3(-0.5f, -0.35f, 0.6f));
        var right = Joint(model, "bulletpos1", new Vector3(0.5f, -0.35f, 0.6f));
        return [left.gameObject, right.gameObject];
    }

    private static float ArmAngle(int i) => MathF.PI / 4f + i * MathF.PI / 2f;

    private static Vector3 ArmTip(int i) => new Vector3(MathF.Cos(ArmAngle(i)), 0f, MathF.Sin(ArmAngle(i))) * 1.2f;

    /// <summary>The turret's head turns as a whole (its script faces the player), so the base is a separate, fixed part built by the caller.</summary>
    public static SceneObject TurretHead(Transform head)
    {
        Part(head, "Housing", Mesh("TurretHousing", b =>
        {
            // A swivel ring, an armoured housing with sloped cheeks and a sensor hood.
            b.At(new Vector3(0, -0.45f, 0), shade: 0.6f).Column(0.7f, 0.2f, 16);
            b.At(new Vector3(0, 0f, -0.05f)).Bevelled(new Vector3(1.3f, 0.75f, 1.4f), 0.14f, new Vector2(0.78f, 0.82f));
            foreach (var s in new[] { -1f, 1f }) b.At(new Vector3(s * 0.7f, -0.05f, 0.1f), new Vector3(0, 0, s * 12f), 0.8f).Bevelled(new Vector3(0.16f, 0.6f, 1.1f), 0.05f);
            b.At(new Vector3(0.42f, 0.45f, 0.3f), shade: 0.75f).Bevelled(new Vector3(0.3f, 0.22f, 0.36f), 0.05f);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.TurretBase);
        Part(head, "Barrel", Mesh("TurretBarrel", b =>
        {
            b.At(new Vector3(0, 0.1f, 0.75f), AlongZ, 0.7f).Bevelled(new Vector3(0.4f, 0.3f, 0.3f), 0.06f); // mantlet
            b.At(new Vector3(0, 0.1f, 1.3f), AlongZ).Column(0.12f, 1.4f, 12);
            b.At(new Vector3(0, 0.1f, 1.95f), AlongZ, 0.6f).Column(0.17f, 0.2f, 12);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Gunmetal);
        Part(head, "Sight", Mesh("TurretSight", b => b.At(new Vector3(0.42f, 0.45f, 0.49f)).Bevelled(new Vector3(0.2f, 0.1f, 0.03f), 0.01f)),
            Vector3.Zero, Vector3.One, VehicleMaterials.EnemyEye);
        return Joint(head, "bulletpos", new Vector3(0, 0.1f, 2f)).gameObject;
    }

    /// <summary>The fixed base: two courses of sandbags round a steel post on a plate.</summary>
    public static void TurretBase(Transform root)
    {
        Part(root, "Sandbags", Mesh("TurretSandbags", b =>
        {
            for (int course = 0; course < 2; course++)
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f + course * MathF.PI / 8f;
                    float r = 1.6f - course * 0.12f;
                    b.At(new Vector3(MathF.Cos(a) * r, 0.18f + course * 0.34f, MathF.Sin(a) * r), new Vector3(0, -a * MathHelpers.Rad2Deg + 90f, 0), course == 0 ? 0.9f : 1f)
                        .Bevelled(new Vector3(1.25f, 0.36f, 0.6f), 0.12f, new Vector2(0.9f, 0.85f));
                }
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Sandbag);
        Part(root, "Post", Mesh("TurretPost", b =>
        {
            b.At(new Vector3(0, 0.05f, 0), shade: 0.7f).Bevelled(new Vector3(1.1f, 0.1f, 1.1f), 0.03f);
            b.At(new Vector3(0, 0.8f, 0)).Lathe([new(0.42f, -0.7f), new(0.32f, -0.5f), new(0.3f, 0.7f), new(0.38f, 0.78f), new(0f, 0.8f)], 12);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Gunmetal);
    }

    /// <summary>A burnt-out shell with embers, for any car-sized wreck.</summary>
    public static void Wreck(Transform root, float length = 4.2f, float width = 1.9f)
    {
        var model = new SceneObject("Model", root).transform;
        Part(model, "Shell", Mesh($"Wreck{length}x{width}", b =>
        {
            b.At(new Vector3(0, 0.55f, 0), new Vector3(0, 0, 4f)).Bevelled(new Vector3(width, 0.9f, length), 0.1f, new Vector2(0.95f, 0.97f));
            b.At(new Vector3(0.1f, 1.1f, -0.3f), new Vector3(8f, 0, -6f)).Bevelled(new Vector3(width * 0.8f, 0.22f, length * 0.4f), 0.06f, new Vector2(0.9f, 0.8f));
            foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
                b.At(new Vector3(x * width / 2f, 0.3f, z * length * 0.32f), new Vector3(0, 0, 90f), 0.6f).Column(0.26f, 0.22f, 10);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Burnt);
        Part(model, "Embers", Mesh("WreckEmbers", b =>
        {
            b.At(new Vector3(0.3f, 1.05f, 0.8f)).Ellipsoid(new Vector3(0.4f, 0.2f, 0.4f), 10);
            b.At(new Vector3(-0.4f, 0.95f, -1f)).Ellipsoid(new Vector3(0.3f, 0.2f, 0.3f), 10);
        }), Vector3.Zero, Vector3.One, VehicleMaterials.Ember);
        // It burns out: a parked car's wreck stays on the street long after its fire.
        EffectKit.Fire(root, new Vector3(0.1f, 0.9f, 0.4f), width / 1.9f, WreckBurnSeconds);
    }

    public const float WreckBurnSeconds = 9f;
}
