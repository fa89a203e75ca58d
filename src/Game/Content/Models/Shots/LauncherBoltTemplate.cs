using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Content.Models.Shots;

/// <summary>
/// The aim launcher's shot, whole: a cold blue bolt with a tracer tail (unlike the soldiers'
/// orange slugs), tagged "fire" with its damage record, a light body so what it touches gets
/// a contact, and the flight that steers it at the locked enemy. The launcher only gives each
/// copy its target and owner.
/// </summary>
public static class LauncherBoltTemplate
{
    public static Template Create() => new("Shot", () =>
    {
        var shot = new SceneObject("Shot") { tag = ShotTemplates.FireTag };
        var bolt = ModelParts.Part(shot.transform, "Bolt", Primitives.UnitSphere, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.7f), Palette.Shot);
        bolt.GetComponent<MeshRenderer>()!.castShadows = false;
        var tracer = ModelParts.Part(shot.transform, "Tracer", Primitives.UnitSphere, new Vector3(0, 0, -0.9f), new Vector3(0.07f, 0.07f, 1.6f), Palette.ShotTracer);
        tracer.GetComponent<MeshRenderer>()!.castShadows = false;
        var zone = shot.AddComponent<SphereCollider>();
        zone.radius = 0.15f;
        zone.isTrigger = true;
        shot.AddComponent<FireDemageValue>().demagevalue = AimTuning.ShotDamage;
        Component.Destroy(shot, AimTuning.ShotLife);
        shot.AddComponent<Rigidbody>().mass = LauncherShot.BodyMass;
        var flight = shot.AddComponent<LauncherShot>();
        flight.speed = AimTuning.ShotSpeed;
        flight.turnRate = AimTuning.ShotTurnRate;
        flight.lifetime = AimTuning.ShotLife;
        flight.targetOffset = new Vector3(0f, AimTuning.ShotAimHeight, 0f);
        shot.AddComponent<ShotImpact>().look = ImpactLooks.Bolt;
        return shot;
    });
}
