using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models;

/// <summary>Builds a drawn part of a model: a mesh with a material, placed and sized under its parent.</summary>
public static class ModelParts
{
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Vector3? localEuler = null)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = localPosition;
        obj.transform.localScale = localScale;
        if (localEuler is { } e) obj.transform.localEulerAngles = e;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return obj;
    }

    public static SceneObject Box(Transform parent, string name, Material material, Vector3 localPosition, Vector3 size, Vector3? localEuler = null) =>
        Part(parent, name, Primitives.Cube, material, localPosition, size, localEuler);
}
