using System.Numerics;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>
/// A box with its edges cut at 45 degrees (six faces, twelve edge strips, eight corner
/// triangles), optionally narrower at the top than at the bottom (a torso, a shin, a
/// turret housing). The cut edges catch the light, so a box reads as a made part and not as
/// a block. Far away (<see cref="ShadedMeshBuilder.Detailed"/> false) it is a plain box.
/// </summary>
public static class BevelledBox
{
    /// <summary>A box of the given size about the placed centre; <paramref name="top"/> scales the top face's width and depth.</summary>
    public static ShadedMeshBuilder Bevelled(this ShadedMeshBuilder b, Vector3 size, float bevel, float top = 1f) =>
        b.Bevelled(size, bevel, new Vector2(top, top));

    public static ShadedMeshBuilder Bevelled(this ShadedMeshBuilder b, Vector3 size, float bevel, Vector2 top)
    {
        var h = size * 0.5f;
        float cut = b.Detailed ? Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f) : 0f;
        if (cut <= 0f)
        {
            Plain(b, h, top);
            return b;
        }
        // Corner (sx, sy, sz) seen from the face across axis a: the face's own point there.
        Vector3 P(int axis, float sx, float sy, float sz)
        {
            var p = new Vector3(
                sx * (axis == 0 ? h.X : h.X - cut),
                sy * (axis == 1 ? h.Y : h.Y - cut),
                sz * (axis == 2 ? h.Z : h.Z - cut));
            return Taper(p, h, top);
        }
        var inside = Vector3.Zero;
        foreach (var s in new[] { -1f, 1f })
        {
            b.Face(inside, P(0, s, -1, -1), P(0, s, 1, -1), P(0, s, 1, 1), P(0, s, -1, 1));
            b.Face(inside, P(1, -1, s, -1), P(1, 1, s, -1), P(1, 1, s, 1), P(1, -1, s, 1));
            b.Face(inside, P(2, -1, -1, s), P(2, 1, -1, s), P(2, 1, 1, s), P(2, -1, 1, s));
        }
        foreach (var sa in new[] { -1f, 1f })
            foreach (var sb in new[] { -1f, 1f })
            {
                // Strips along Z (between the X and Y faces), along X (Y and Z) and along Y (X and Z).
                b.Face(inside, P(0, sa, sb, -1), P(1, sa, sb, -1), P(1, sa, sb, 1), P(0, sa, sb, 1));
                b.Face(inside, P(1, -1, sa, sb), P(2, -1, sa, sb), P(2, 1, sa, sb), P(1, 1, sa, sb));
                b.Face(inside, P(0, sa, -1, sb), P(2, sa, -1, sb), P(2, sa, 1, sb), P(0, sa, 1, sb));
            }
        for (int c = 0; c < 8; c++)
        {
            float sx = (c & 1) == 0 ? -1 : 1, sy = (c & 2) == 0 ? -1 : 1, sz = (c & 4) == 0 ? -1 : 1;
            b.Face(inside, P(0, sx, sy, sz), P(1, sx, sy, sz), P(2, sx, sy, sz));
        }
        return b;
    }

    /// <summary>A plain box (optionally tapered): twelve triangles.</summary>
    public static ShadedMeshBuilder Block(this ShadedMeshBuilder b, Vector3 size, float top = 1f)
    {
        Plain(b, size * 0.5f, new Vector2(top, top));
        return b;
    }

    private static void Plain(ShadedMeshBuilder b, Vector3 h, Vector2 top)
    {
        Vector3 C(float x, float y, float z) => Taper(new Vector3(x * h.X, y * h.Y, z * h.Z), h, top);
        var o = Vector3.Zero;
        foreach (var s in new[] { -1f, 1f })
        {
            b.Face(o, C(s, -1, -1), C(s, 1, -1), C(s, 1, 1), C(s, -1, 1));
            b.Face(o, C(-1, s, -1), C(1, s, -1), C(1, s, 1), C(-1, s, 1));
            b.Face(o, C(-1, -1, s), C(1, -1, s), C(1, 1, s), C(-1, 1, s));
        }
    }

    // Width and depth scale linearly from the bottom face (1) to the top face (top).
    private static Vector3 Taper(Vector3 p, Vector3 h, Vector2 top)
    {
        if (top == Vector2.One || h.Y <= 0f) return p;
        float t = (p.Y + h.Y) / (2f * h.Y);
        return new Vector3(p.X * (1f + (top.X - 1f) * t), p.Y, p.Z * (1f + (top.Y - 1f) * t));
    }
}
