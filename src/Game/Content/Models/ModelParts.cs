using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models;

/// <summary>
/// Places shared primitive meshes as child parts. Parts are scaled unit shapes, so the
/// host can draw all parts of one shape and material together.
/// </summary>
public static class ModelParts
{
    public static Transform Joint(Transform parent, string name, Vector3 localPosition)
    {
        var t = new SceneObject(name, parent).transform;
        t.localPosition = localPosition;
        return t;
    }

    public static SceneObject Box(Transform parent, string name, Vector3 center, Vector3 size, Material material, Vector3 euler = default) =>
        Part(parent, name, Primitives.Cube, center, size, material, euler);

    /// <summary>An ellipsoid with the given diameters.</summary>
    public static SceneObject Sphere(Transform parent, string name, Vector3 center, Vector3 diameters, Material material, Vector3 euler = default) =>
        Part(parent, name, Primitives.UnitSphere, center, diameters, material, euler);

    /// <summary>A cylinder along its local Y (turn it with euler).</summary>
    public static SceneObject Cylinder(Transform parent, string name, Vector3 center, float radius, float length, Material material, Vector3 euler = default) =>
        Part(parent, name, Primitives.UnitCylinder, center, new Vector3(radius * 2f, length / 2f, radius * 2f), material, euler);

    public static SceneObject Cone(Transform parent, string name, Vector3 center, float radius, float length, Material material, Vector3 euler = default) =>
        Part(parent, name, Primitives.UnitCone, center, new Vector3(radius * 2f, length, radius * 2f), material, euler);

    public static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 center, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = center;
        o.transform.localRotation = MathHelpers.Euler(euler);
        o.transform.localScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return o;
    }
}
