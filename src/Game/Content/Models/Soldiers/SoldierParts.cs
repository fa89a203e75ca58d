using System.Collections.Concurrent;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>
/// Shared meshes and materials of the soldier models: every soldier of a kind draws the
/// same few boxes, so a crowd of a hundred costs no more geometry than one.
/// </summary>
internal static class SoldierParts
{
    private static readonly ConcurrentDictionary<Vector3, Mesh> Boxes = new();
    private static readonly ConcurrentDictionary<(Color, bool), Material> Materials = new();

    public static Mesh Box(float x, float y, float z) => Boxes.GetOrAdd(new Vector3(x, y, z), s => Primitives.Box(s));

    /// <summary>Dark glass over the eyes, the same for every kind: one draw serves the crowd.</summary>
    public static readonly Material Visor = new(new Color(0.05f, 0.07f, 0.09f), "SoldierVisor") { specular = 1f, shininess = 80f };

    /// <summary>The giant's visor glows: a boss is known across the square.</summary>
    public static readonly Material BossVisor = new(new Color(1f, 0.25f, 0.1f), "BossVisor") { emission = new Color(0.9f, 0.2f, 0.05f) };

    /// <summary>Blued steel and black polymer; the gun's parts are shades of it.</summary>
    public static readonly Material GunMetal = new(new Color(0.2f, 0.2f, 0.21f), "SoldierGun") { specular = 0.6f, shininess = 40f };

    public static Material Paint(Color color) => Materials.GetOrAdd((color, false), k => new Material(k.Item1, "soldier"));

    /// <summary>A self-lit paint for flashes and tracers that read at night and in fog.</summary>
    public static Material Glow(Color color) => Materials.GetOrAdd((color, true), k =>
        new Material(k.Item1, "soldier-glow") { unlit = true, emission = k.Item1 });

    /// <summary>A drawn piece under a bone or attachment, offset from it in its local space.</summary>
    public static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 offset) =>
        ModelParts.Part(parent, name, mesh, offset, Vector3.One, material);

    public static SceneObject Joint(Transform parent, string name, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.transform.localPosition = localPosition;
        return joint;
    }
}
