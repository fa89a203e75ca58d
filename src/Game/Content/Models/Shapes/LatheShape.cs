using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>
/// Shapes turned about the placed Y axis with the engine's lathe (<see cref="MeshShapes.AddLathe"/>)
/// from a profile of (radius, height) points, bottom to top: helmets, tyres, rims, drums,
/// lamp posts, domes, gun barrels. Round about the axis, crisp where the profile turns
/// sharply, so a rim reads as a rim.
/// </summary>
public static class LatheShape
{
    /// <summary>A turned shape; <paramref name="capEnds"/> closes a profile that does not start and end on the axis.</summary>
    public static ShadedMeshBuilder Lathe(this ShadedMeshBuilder b, Vector2[] profile, int sides, bool capEnds = false, Vector3 scale = default)
    {
        if (scale == default) scale = Vector3.One;
        var points = profile;
        if (capEnds)
        {
            points = new Vector2[profile.Length + 2];
            points[0] = new Vector2(0f, profile[0].Y);
            profile.CopyTo(points, 1);
            points[^1] = new Vector2(0f, profile[^1].Y);
        }
        return b.Shape(m => m.AddLathe(Matrix4x4.CreateScale(scale), points, Math.Max(3, sides)));
    }

    /// <summary>A round column of the given radius and height, centred on the placed point, ends closed; fewer sides far away.</summary>
    public static ShadedMeshBuilder Column(this ShadedMeshBuilder b, float radius, float height, int sides) =>
        b.Lathe([new(radius, -height / 2f), new(radius, height / 2f)], b.Sides(sides), capEnds: true);

    /// <summary>A wheel's tyre about the placed Y axis: a tread with shoulders and flat side walls, open at the hub.</summary>
    public static ShadedMeshBuilder Tyre(this ShadedMeshBuilder b, float radius, float width, float inner, int sides)
    {
        float w = width / 2f, shoulder = MathF.Min(radius * 0.12f, w * 0.4f);
        Vector2[] profile = b.Detailed
            ? [new(inner, -w), new(radius - shoulder, -w), new(radius, -w + shoulder), new(radius, w - shoulder), new(radius - shoulder, w), new(inner, w)]
            : [new(inner, -w), new(radius, -w), new(radius, w), new(inner, w)];
        return b.Lathe(profile, b.Sides(sides));
    }
}
