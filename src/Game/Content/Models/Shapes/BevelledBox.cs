using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>
/// The engine's chamfered box (<see cref="MeshShapes.AddBevelBox"/>) placed and shaded in a
/// <see cref="ShadedMeshBuilder"/>, optionally narrower at the top than at the bottom (a
/// torso, a shin, a turret housing). The cut edges catch the light, so a box reads as a made
/// part and not as a block. Far away (<see cref="ShadedMeshBuilder.Detailed"/> false) it is a
/// plain box.
/// </summary>
public static class BevelledBox
{
    /// <summary>A box of the given size about the placed centre; <paramref name="top"/> scales the top face's width and depth.</summary>
    public static ShadedMeshBuilder Bevelled(this ShadedMeshBuilder b, Vector3 size, float bevel, float top = 1f) =>
        b.Bevelled(size, bevel, new Vector2(top, top));

    public static ShadedMeshBuilder Bevelled(this ShadedMeshBuilder b, Vector3 size, float bevel, Vector2 top)
    {
        float cut = b.Detailed ? bevel : 0f;
        return b.Shape(m => m.AddBevelBox(Matrix4x4.Identity, size, cut), Taper(size.Y / 2f, top));
    }

    /// <summary>A plain box (optionally tapered): twelve triangles.</summary>
    public static ShadedMeshBuilder Block(this ShadedMeshBuilder b, Vector3 size, float top = 1f) =>
        b.Shape(m => m.AddBevelBox(Matrix4x4.Identity, size, 0f), Taper(size.Y / 2f, new Vector2(top, top)));

    // Width and depth scale linearly from the bottom face (1) to the top face (top).
    private static Func<Vector3, Vector3>? Taper(float halfHeight, Vector2 top)
    {
        if (top == Vector2.One || halfHeight <= 0f) return null;
        return p =>
        {
            float t = (p.Y + halfHeight) / (2f * halfHeight);
            return new Vector3(p.X * (1f + (top.X - 1f) * t), p.Y, p.Z * (1f + (top.Y - 1f) * t));
        };
    }
}
