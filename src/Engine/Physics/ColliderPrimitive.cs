using System.Numerics;

namespace Ironshift.Engine.Physics;

internal enum PrimitiveKind { Box, Sphere, Capsule }

/// <summary>
/// One convex piece of a collider in the collider's local space: a box of full size
/// <see cref="Size"/>, a sphere of radius Size.X, or a capsule along local Y of radius
/// Size.X and total height Size.Y, placed by <see cref="LocalPose"/>.
/// </summary>
internal readonly record struct ColliderPrimitive(PrimitiveKind Kind, Vector3 Size, Matrix4x4 LocalPose)
{
    public Vector3 LocalBoxSize => Kind switch
    {
        PrimitiveKind.Box => Size,
        PrimitiveKind.Sphere => new Vector3(Size.X * 2f),
        _ => new Vector3(Size.X * 2f, MathF.Max(Size.Y, Size.X * 2f), Size.X * 2f),
    };
}
