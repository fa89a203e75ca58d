/*
 * Wraps the building of a free ride car in a template, with the machine number captured for the
 * build. Build makes the model first, because the collider's size and the flame's place are both
 * read from the model's bounds. Physics body, driver and wheels follow, and the nitro flame comes
 * last and starts hidden.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Ambient;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>The free ride's cars: a machine's car form without weapons, with a nitro flame that shows on boost.</summary>
public static class FreeRideCar
{
    /// <summary>
    /// One material shared by the flames of all these cars, so a change to it at run time shows on
    /// each of them.
    /// </summary>
    private static readonly Material Flame = new(new Color(0.4f, 0.7f, 1f, 0.85f), "NitroFlame") { emission = new Color(0.3f, 0.6f, 1f), unlit = true, additive = true };

    public static Template Of(int machine) => new("FreeRideCar" + machine, () => Build(machine));

    private static SceneObject Build(int machine)
    {
        var car = new SceneObject("FreeRideCar" + machine) { tag = MachineFormsBuilder.PlayerTag, layer = MachineLayers.Machine };
        var model = MachineModels.BuildCar(machine, car.transform);
        var bounds = ModelBounds.Of(model.transform);
        // The lower limits keep the box usable for a small or flat model. With top at its minimum
        // of 1.1, the box runs from 0.35 to 1.1: 0.75 high, centred at 0.725.
        float length = MathF.Max(3f, bounds.Max.Z - bounds.Min.Z);
        float width = MathF.Max(1.3f, bounds.Max.X - bounds.Min.X);
        float top = MathF.Max(1.1f, bounds.Max.Y);
        const float floor = 0.35f;
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0, (floor + top) / 2f, (bounds.Max.Z + bounds.Min.Z) / 2f);
        box.size = new Vector3(width, top - floor, length);
        var body = car.AddComponent<Rigidbody>();
        body.mass = MachineFormsBuilder.CarMass;
        body.angularDrag = 1.5f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var driver = car.AddComponent<ArcadeCar>();
        // Multiplies the driver's own default, so a roster speed of 1.1 means ten percent faster,
        // not a speed of 1.1.
        driver.topSpeed *= MachineRoster.Of(machine).Speed;
        driver.groundMask = MachineLayers.Solid;
        MachineFormsBuilder.Wheels(driver, model.transform);

        // Twin exhaust flames, spun slowly so the cones flicker; shown only while boosting.
        var nitro = new SceneObject("Nitro", car.transform);
        nitro.transform.localPosition = new Vector3(0, 0.55f, bounds.Min.Z - 0.1f);
        foreach (float x in new[] { -0.35f, 0.35f })
        {
            var cone = ModelParts.Cone(nitro.transform, "Flame", new Vector3(x, 0, -0.45f), 0.16f, 0.9f, Flame, new Vector3(-90f, 0, 0));
            cone.AddComponent<NosRotate>();
        }
        // The component sits on the car, not on the flame object, so it stays active while the
        // flame is switched off.
        car.AddComponent<NitroFlame>().flame = nitro;
        nitro.SetActive(false);
        return car;
    }
}
