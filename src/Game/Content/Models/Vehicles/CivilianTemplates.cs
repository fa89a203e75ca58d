using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Enemies;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>
/// What blows up on the streets: the blast and flame effects, the civilian traffic car,
/// the parked two-hit car with its wreck inside, and the burning props.
/// </summary>
public static class CivilianTemplates
{
    public static Template Blast(string name, Color core, Color smoke, int count) => new(name, () =>
    {
        var root = new SceneObject(name);
        var fire = root.AddComponent<ParticleSystem>();
        fire.loop = false;
        fire.duration = 0.3f;
        fire.rateOverTime = 0f;
        fire.bursts.Add(new ParticleBurst(0f, count));
        fire.shape = ParticleShape.Sphere;
        fire.shapeRadius = 0.6f;
        fire.startLifetime = 0.8f;
        fire.startSpeed = 7f;
        fire.startSize = 1.4f;
        fire.endSizeMultiplier = 2.2f;
        fire.damping = 2.5f;
        fire.startColor = core;
        fire.endColor = new Color(smoke.r, smoke.g, smoke.b, 0f);
        fire.maxParticles = count;
        Component.Destroy(root, EnemyTuning.BlastFxLife);
        return root;
    });

    public static Template Flame() => new("FireFlame", () =>
    {
        var root = new SceneObject("FireFlame");
        var p = root.AddComponent<ParticleSystem>();
        p.loop = true;
        p.rateOverTime = 22f;
        p.shapeAngle = 12f;
        p.shapeRadius = 0.35f;
        p.startLifetime = 0.9f;
        p.startSpeed = 2.4f;
        p.startSize = 0.7f;
        p.endSizeMultiplier = 0.3f;
        p.startColor = new Color(1f, 0.7f, 0.2f);
        p.endColor = new Color(0.8f, 0.15f, 0f, 0f);
        p.maxParticles = 40;
        Component.Destroy(root, EnemyTuning.FlameLife);
        return root;
    });

    /// <summary>A civilian car's body: solid for the street, moved by its driver, blown up by a player shot.</summary>
    public static SceneObject TrafficCar(Transform parent, string name, int paint, Template wreck, Template[] blasts)
    {
        var root = new SceneObject(name, parent) { tag = "TrafficCar" };
        CarBodyModel.Build(root.transform, VehicleMaterials.CivilianPaint[paint % VehicleMaterials.CivilianPaint.Length]);
        Solid(root, new Vector3(1.9f, 1.6f, 4.2f));
        var blast = root.AddComponent<TrafficeCarBlast>();
        blast.deadplace = wreck;
        blast.paritcle = blasts;
        blast.deadPosition = Vector3.Zero;
        return root;
    }

    /// <summary>A parked car: the first hit dents it, the second swaps it for the burnt shell kept hidden inside.</summary>
    public static SceneObject ParkedCar(Transform parent, string name, int paint)
    {
        var root = new SceneObject(name, parent);
        CarBodyModel.Build(root.transform, VehicleMaterials.CivilianPaint[paint % VehicleMaterials.CivilianPaint.Length], length: 4.4f, height: 0.7f);
        Solid(root, new Vector3(1.9f, 1.5f, 4.4f));
        var wreck = new SceneObject("destroycar", root.transform);
        EnemyVehicleModels.Wreck(wreck.transform, 4.4f, 1.9f);
        wreck.SetActive(false);
        root.AddComponent<carblast>().destroycar = wreck;
        return root;
    }

    public static SceneObject Prop(Transform parent, string name, bool kiosk, Template flame, Template blast)
    {
        var root = new SceneObject(name, parent);
        if (kiosk) StreetPropModels.Kiosk(root.transform);
        else StreetPropModels.Barrel(root.transform);
        Solid(root, kiosk ? new Vector3(2.4f, 2.6f, 2.2f) : new Vector3(0.8f, 1.1f, 0.8f));
        var burst = root.AddComponent<DestroyBlast>();
        burst.fireFlame = flame;
        burst.blast = blast;
        return root;
    }

    // A kinematic body, so player shots (triggers) are seen entering and the thing stays where it stands.
    private static void Solid(SceneObject root, Vector3 size)
    {
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.Y / 2f, 0);
    }
}
