using System.Numerics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Conversions between the engine's maths types and the physics library's.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// The 3x3 part of a row-vector matrix (v * M) as a column-vector JMatrix (M * v), the
    /// library's convention.
    /// </summary>
    public static JMatrix Linear3x3(in Matrix4x4 m) => new()
    {
        M11 = m.M11, M12 = m.M21, M13 = m.M31,
        M21 = m.M12, M22 = m.M22, M23 = m.M32,
        M31 = m.M13, M32 = m.M23, M33 = m.M33,
    };
}
