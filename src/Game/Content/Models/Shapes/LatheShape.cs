using System.Numerics;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>
/// A shape turned about its local Y axis from a profile of (radius, height) points, bottom
/// to top: helmets, tyres, rims, drums, lamp posts, domes, gun barrels. Round about the axis
/// (normals smooth around), hard between profile steps, so a rim reads as a rim. The profile
/// runs round the outside from the bottom to the top (the axis on its left), so each step's
/// normal points away from the solid. A profile
/// that starts or ends at radius 0 closes itself; one that does not is open there (use
/// <paramref name="capEnds"/> for a solid).
/// </summary>
public static class LatheShape
{
    public static ShadedMeshBuilder Lathe(this ShadedMeshBuilder b, ReadOnlySpan<Vector2> profile, int sides, bool capEnds = false, Vector3 scale = default)
    {
        if (scale == default) scale = Vector3.One;
        int n = Math.Max(3, sides);
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var p0 = profile[k];
            var p1 = profile[k + 1];
            if (p0 == p1) continue;
            // The step's outward normal in the profile plane: perpendicular to it, pointing away from the axis.
            var along = p1 - p0;
            var out2 = Vector2.Normalize(new Vector2(along.Y, -along.X));
            int first = b.VertexCount;
            for (int s = 0; s <= n; s++)
            {
                float a = 2f * MathF.PI * s / n;
                float c = MathF.Cos(a), si = MathF.Sin(a);
                var normal = new Vector3(c * out2.X, out2.Y, si * out2.X);
                b.Vertex(new Vector3(c * p0.X, p0.Y, si * p0.X) * scale, normal / scale);
                b.Vertex(new Vector3(c * p1.X, p1.Y, si * p1.X) * scale, normal / scale);
            }
            for (int s = 0; s < n; s++)
            {
                int v = first + s * 2;
                if (p0.X > 0f) b.Triangle(v, v + 2, v + 1);
                if (p1.X > 0f) b.Triangle(v + 1, v + 2, v + 3);
            }
        }
        if (capEnds)
        {
            Cap(b, profile[0], n, -1f, scale);
            Cap(b, profile[^1], n, 1f, scale);
        }
        return b;
    }

    /// <summary>A round column of the given radius and height, centred on the placed point, ends closed; fewer sides far away.</summary>
    public static ShadedMeshBuilder Column(this ShadedMeshBuilder b, float radius, float height, int sides) =>
        b.Lathe([new(radius, -height / 2f), new(radius, height / 2f)], b.Sides(sides), capEnds: true);

    /// <summary>A wheel's tyre along the placed X axis: a tread with rounded shoulders and flat side walls.</summary>
    public static ShadedMeshBuilder Tyre(this ShadedMeshBuilder b, float radius, float width, float inner, int sides)
    {
        float w = width / 2f, shoulder = b.Detailed ? MathF.Min(radius * 0.12f, w * 0.4f) : 0f;
        ReadOnlySpan<Vector2> profile = b.Detailed
            ? [new(inner, -w), new(radius - shoulder, -w), new(radius, -w + shoulder), new(radius, w - shoulder), new(radius - shoulder, w), new(inner, w)]
            : [new(inner, -w), new(radius, -w), new(radius, w), new(inner, w)];
        return b.Lathe(profile, b.Sides(sides));
    }

    private static void Cap(ShadedMeshBuilder b, Vector2 edge, int n, float side, Vector3 scale)
    {
        if (edge.X <= 0f) return;
        var normal = new Vector3(0, side, 0);
        int centre = b.Vertex(new Vector3(0, edge.Y, 0) * scale, normal);
        int first = b.VertexCount;
        for (int s = 0; s <= n; s++)
        {
            float a = 2f * MathF.PI * s / n;
            b.Vertex(new Vector3(MathF.Cos(a) * edge.X, edge.Y, MathF.Sin(a) * edge.X) * scale, normal);
        }
        for (int s = 0; s < n; s++) b.Triangle(centre, first + s, first + s + 1);
    }
}
