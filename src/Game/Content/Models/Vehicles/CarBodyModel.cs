using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Shapes;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>
/// A four-wheeled body facing +Z: a bevelled body with roof, pillars, wheel arches, door seams
/// and mirrors; a glass house; tyres with shoulders; dished rims with spokes; bumpers and
/// lamps. One shaped mesh per material (seven parts), shared by every car of a size, so a
/// paint job is only a material. The kinds add their own parts on top.
/// </summary>
public static class CarBodyModel
{
    public const float WheelRadius = 0.38f;

    /// <summary>Below this radius on screen a vehicle draws its plain meshes (hard edges, few sides).</summary>
    public const float PlainBelowPixels = 60f;

    private const float Floor = 0.35f;

    public static Transform Build(Transform root, Material paint, float length = 4.2f, float width = 1.9f, float height = 0.8f, float cabin = 0.6f)
    {
        var model = new SceneObject("Model", root).transform;
        string size = $"{length}x{width}x{height}x{cabin}";
        Part(model, "Body", Mesh("CarBody" + size, b => Body(b, length, width, height, cabin)), Vector3.Zero, Vector3.One, paint);
        Part(model, "Glass", Mesh("CarGlass" + size, b => Glass(b, length, width, height, cabin)), Vector3.Zero, Vector3.One, VehicleMaterials.Glass);
        Part(model, "Tyres", Mesh("CarTyres" + size, b => Wheels(b, length, width, tyres: true)), Vector3.Zero, Vector3.One, VehicleMaterials.Tyre);
        Part(model, "Rims", Mesh("CarRims" + size, b => Wheels(b, length, width, tyres: false)), Vector3.Zero, Vector3.One, CarDetailMaterials.Rim);
        Part(model, "Trim", Mesh("CarTrim" + size, b => Trim(b, length, width)), Vector3.Zero, Vector3.One, CarDetailMaterials.Bumper);
        Part(model, "Headlights", Mesh("CarHeadlights" + size, b => Lamps(b, length, width, height, front: true)), Vector3.Zero, Vector3.One, CarDetailMaterials.Headlight);
        Part(model, "TailLights", Mesh("CarTailLights" + size, b => Lamps(b, length, width, height, front: false)), Vector3.Zero, Vector3.One, CarDetailMaterials.TailLight);
        return model;
    }

    /// <summary>A vehicle's shaped mesh, with its plain stand-in for a distance.</summary>
    public static Mesh Mesh(string key, Action<ShadedMeshBuilder> recipe) => ShapedMeshes.Get(key, recipe, PlainBelowPixels);

    private static void Body(ShadedMeshBuilder b, float length, float width, float height, float cabin)
    {
        float top = Floor + height, front = length / 2f;
        b.At(new Vector3(0, Floor + height / 2f, 0)).Bevelled(new Vector3(width, height, length), 0.12f, new Vector2(0.96f, 0.97f));
        // Roof over the glass, and the pillars between the windows.
        b.At(new Vector3(0, top + cabin + 0.035f, -0.25f)).Bevelled(new Vector3(width * 0.78f, 0.07f, length * 0.4f), 0.03f);
        foreach (var s in new[] { -1f, 1f })
        {
            float side = s * (width * 0.42f);
            b.At(new Vector3(side, top + cabin / 2f, -0.2f)).Block(new Vector3(0.07f, cabin, 0.14f));
            if (!b.Detailed) continue;
            // Dark wheel wells behind the tyres, door seams and handles, a mirror.
            foreach (var z in new[] { length * 0.32f, -length * 0.32f })
                b.At(new Vector3(s * (width / 2f + 0.004f), Floor + 0.12f, z), shade: 0.12f).Block(new Vector3(0.012f, 0.38f, 1.0f));
            foreach (var z in new[] { 0.45f, -0.5f })
                b.At(new Vector3(s * (width / 2f - 0.01f), Floor + height * 0.55f, z), shade: 0.45f).Block(new Vector3(0.03f, height * 0.7f, 0.025f));
            b.At(new Vector3(s * (width / 2f - 0.005f), Floor + height * 0.72f, 0.25f), shade: 0.55f).Block(new Vector3(0.03f, 0.04f, 0.16f));
            b.At(new Vector3(s * (width / 2f + 0.07f), top + 0.12f, front * 0.3f), shade: 0.8f).Bevelled(new Vector3(0.12f, 0.1f, 0.14f), 0.025f);
        }
    }

    private static void Glass(ShadedMeshBuilder b, float length, float width, float height, float cabin) =>
        b.At(new Vector3(0, Floor + height + cabin / 2f, -0.2f)).Bevelled(new Vector3(width * 0.84f, cabin, length * 0.5f), 0.05f, new Vector2(0.93f, 0.82f));

    /// <summary>Four tyres, or the four rims that sit in them: a dished wheel with five spokes and a hub.</summary>
    private static void Wheels(ShadedMeshBuilder b, float length, float width, bool tyres)
    {
        float wx = width / 2f, wz = length * 0.32f, r = WheelRadius;
        foreach (var (x, z) in new[] { (-wx, wz), (wx, wz), (-wx, -wz), (wx, -wz) })
        {
            float s = MathF.Sign(x);
            // The lathe's +Y turned to point out of the car's side.
            var outward = new Vector3(0, 0, -s * 90f);
            var centre = new Vector3(x, r, z);
            if (tyres)
            {
                b.At(centre, outward).Tyre(r, 0.3f, r * 0.55f, 10);
                continue;
            }
            if (!b.Detailed)
            {
                b.At(centre, outward).Lathe([new(r * 0.62f, 0.15f), new(0f, 0.15f)], 6);
                continue;
            }
            b.At(centre, outward).Lathe([new(r * 0.66f, 0.155f), new(r * 0.55f, 0.13f), new(r * 0.2f, 0.13f), new(0f, 0.17f)], 10);
            // Three bars through the hub: six spokes.
            for (int k = 0; k < 3; k++)
                b.At(centre + new Vector3(s * 0.14f, 0, 0), new Vector3(k * 60f, 0, 0)).Block(new Vector3(0.025f, r * 1.1f, 0.045f));
        }
    }

    private static void Trim(ShadedMeshBuilder b, float length, float width)
    {
        float front = length / 2f;
        foreach (var s in new[] { -1f, 1f })
        {
            b.At(new Vector3(0, Floor + 0.12f, s * (front + 0.06f))).Bevelled(new Vector3(width * 1.02f, 0.22f, 0.16f), 0.05f);
            if (b.Detailed) b.At(new Vector3(s * (width / 2f + 0.01f), Floor + 0.06f, 0)).Block(new Vector3(0.05f, 0.12f, length * 0.34f));
        }
        if (b.Detailed) b.At(new Vector3(0, Floor + 0.36f, front + 0.01f), shade: 0.5f).Block(new Vector3(width * 0.42f, 0.16f, 0.03f)); // grille
    }

    private static void Lamps(ShadedMeshBuilder b, float length, float width, float height, bool front)
    {
        float z = front ? length / 2f + 0.005f : -length / 2f - 0.005f, y = Floor + height * 0.62f, x = width * 0.34f;
        var size = front ? new Vector3(0.34f, 0.14f, 0.05f) : new Vector3(0.3f, 0.12f, 0.05f);
        foreach (var s in new[] { -1f, 1f }) b.At(new Vector3(s * x, y, z)).Block(size, 0.9f);
    }
}
