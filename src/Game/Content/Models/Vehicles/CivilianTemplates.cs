using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>
/// What blows up on the streets: the blast and flame effects, the civilian traffic car,
/// the parked two-hit car with its wreck inside, and the burning props.
/// </summary>
public static class CivilianTemplates
{
    /// <summary>An explosion that goes off where it is made and clears itself away once its smoke has gone.</summary>
    public static Template Blast(string name, float scale = 1f) => new(name, () =>
    {
        var root = new SceneObject(name);
        ExplosionModel.Build(root, scale);
        Fade(root, EnemyTuning.BlastFxLife);
        return root;
    });

    /// <summary>Flames where a shot struck a barrel or kiosk: they burn a while, then die down to smoke.</summary>
    public static Template Flame() => new("FireFlame", () =>
    {
        var root = new SceneObject("FireFlame");
        EffectKit.Fire(root.transform, System.Numerics.Vector3.Zero, 0.8f);
        Fade(root, EnemyTuning.FlameLife);
        return root;
    });

    // Emitters stop after the effect's life; the object goes with its last particle (and at
    // the latest a few seconds later, should a system never settle).
    private static void Fade(SceneObject root, float emitFor)
    {
        root.AddComponent<EffectLifetime>().emitFor = emitFor;
        Component.Destroy(root, emitFor + EffectLifetime.LongestTail);
    }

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
