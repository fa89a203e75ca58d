using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>A four-wheeled body facing +Z: chassis, cabin, wheels. The kinds add their own parts on top.</summary>
public static class CarBodyModel
{
    public static Transform Build(Transform root, Material paint, float length = 4.2f, float width = 1.9f, float height = 0.8f, float cabin = 0.6f)
    {
        var model = new SceneObject("Model", root).transform;
        Box(model, "Chassis", new Vector3(0, 0.35f + height / 2f, 0), new Vector3(width, height, length), paint);
        Box(model, "Cabin", new Vector3(0, 0.35f + height + cabin / 2f, -0.2f), new Vector3(width * 0.86f, cabin, length * 0.5f), VehicleMaterials.Glass);
        float wx = width / 2f, wz = length * 0.32f;
        int i = 0;
        foreach (var (x, z) in new[] { (-wx, wz), (wx, wz), (-wx, -wz), (wx, -wz) })
        {
            Cylinder(model, "Wheel" + i, new Vector3(x, 0.38f, z), 0.38f, 0.3f, VehicleMaterials.Tyre, new Vector3(0, 0, 90f));
            // A rim proud of the tyre on the outside, so each wheel reads as tyre and hub.
            Cylinder(model, "Rim" + i++, new Vector3(x * 1.02f, 0.38f, z), 0.21f, 0.3f, CarDetailMaterials.Rim, new Vector3(0, 0, 90f));
        }
        float bottom = 0.35f, front = length / 2f;
        Box(model, "BumperFront", new Vector3(0, bottom + 0.12f, front + 0.06f), new Vector3(width * 1.02f, 0.22f, 0.16f), CarDetailMaterials.Bumper);
        Box(model, "BumperRear", new Vector3(0, bottom + 0.12f, -front - 0.06f), new Vector3(width * 1.02f, 0.22f, 0.16f), CarDetailMaterials.Bumper);
        float lampY = bottom + height * 0.62f, lampX = width * 0.34f;
        Box(model, "HeadlightL", new Vector3(-lampX, lampY, front + 0.01f), new Vector3(0.34f, 0.14f, 0.04f), CarDetailMaterials.Headlight);
        Box(model, "HeadlightR", new Vector3(lampX, lampY, front + 0.01f), new Vector3(0.34f, 0.14f, 0.04f), CarDetailMaterials.Headlight);
        Box(model, "TailLightL", new Vector3(-lampX, lampY, -front - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), CarDetailMaterials.TailLight);
        Box(model, "TailLightR", new Vector3(lampX, lampY, -front - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), CarDetailMaterials.TailLight);
        return model;
    }
}
