using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>Round shapes from the engine's mesh shapes, with fewer sides far away: ellipsoids and domes.</summary>
public static class RoundShapes
{
    /// <summary>An ellipsoid of the given diameters about the placed centre.</summary>
    public static ShadedMeshBuilder Ellipsoid(this ShadedMeshBuilder b, Vector3 diameters, int sides)
    {
        int n = b.Sides(sides);
        return b.Shape(m => m.AddEllipsoid(Matrix4x4.Identity, diameters, Math.Max(3, n / 2), n));
    }

    /// <summary>The upper half of an ellipsoid standing on the placed point (a helmet shell, a turret dome, a drone's canopy); closed underneath unless asked not to be.</summary>
    public static ShadedMeshBuilder Dome(this ShadedMeshBuilder b, Vector3 diameters, int sides, bool closed = true)
    {
        int n = b.Sides(sides), rings = Math.Max(2, n / 4);
        var profile = new Vector2[rings + (closed ? 2 : 1)];
        int first = closed ? 1 : 0;
        for (int k = 0; k <= rings; k++)
        {
            float a = MathF.PI * 0.5f * k / rings;
            profile[first + k] = new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a));
        }
        profile[^1].X = 0f;
        return b.Lathe(profile, n, scale: diameters);
    }
}
