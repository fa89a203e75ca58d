using System.Numerics;
using Raylib_cs;
using EngineColor = Ironshift.Engine.Core.Color;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Between the engine's left-handed frame (+X right, +Y up, +Z forward) and raylib's
/// right-handed one: every world position is drawn with X mirrored, so a camera looking
/// along +Z still shows +X on the right of the screen.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A world matrix (System.Numerics, row vectors) followed by the mirror, in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world)
    {
        var m = world;
        m.M11 = -m.M11;
        m.M21 = -m.M21;
        m.M31 = -m.M31;
        m.M41 = -m.M41;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// A world matrix followed by the mirror, as the shader's column-major instance matrix:
    /// System.Numerics' row-vector layout is already the column layout GL reads.
    /// </summary>
    public static Matrix4x4 ToGpuColumns(in Matrix4x4 world)
    {
        var m = world;
        m.M11 = -m.M11;
        m.M21 = -m.M21;
        m.M31 = -m.M31;
        m.M41 = -m.M41;
        return m;
    }

    public static Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);
}
