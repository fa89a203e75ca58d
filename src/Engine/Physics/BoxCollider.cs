/*
 * Describes a collider as one box primitive built from its public fields, and keeps a copy of
 * those fields so that a later edit shows up as a mismatch.
 */
using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private Vector3 _builtCenter, _builtSize;

    internal override void RememberShape() => (_builtCenter, _builtSize) = (center, size);
    internal override bool ShapeMatches() => _builtCenter == center && _builtSize == size;

    internal override void CollectPrimitives(List<ColliderPrimitive> into) =>
        into.Add(new ColliderPrimitive(PrimitiveKind.Box, size, Matrix4x4.CreateTranslation(center)));
}
