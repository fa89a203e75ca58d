using System.Numerics;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>Round shapes made on the lathe: ellipsoids, domes and rotor discs.</summary>
public static class RoundShapes
{
    /// <summary>An ellipsoid of the given diameters about the placed centre.</summary>
    public static ShadedMeshBuilder Ellipsoid(this ShadedMeshBuilder b, Vector3 diameters, int sides)
    {
        int rings = Math.Max(3, b.Sides(sides) / 2);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float a = MathF.PI * k / rings;
            profile[k] = new Vector2(MathF.Sin(a) * 0.5f, -MathF.Cos(a) * 0.5f);
        }
        return b.Lathe(profile, b.Sides(sides), scale: diameters);
    }

    /// <summary>The upper half of an ellipsoid with a flat underside (a helmet shell, a turret dome, a drone's canopy).</summary>
    public static ShadedMeshBuilder Dome(this ShadedMeshBuilder b, Vector3 diameters, int sides, bool closed = true)
    {
        int rings = Math.Max(2, b.Sides(sides) / 4);
        Span<Vector2> profile = stackalloc Vector2[rings + 2];
        profile[0] = new Vector2(0f, 0f);
        for (int k = 0; k <= rings; k++)
        {
            float a = MathF.PI * 0.5f * k / rings;
            profile[k + 1] = new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a));
        }
        var from = closed ? profile : profile[1..];
        return b.Lathe(from, b.Sides(sides), scale: new Vector3(diameters.X, diameters.Y, diameters.Z));
    }
}
