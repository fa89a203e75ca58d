/*
 * Offers its centre and radius as one sphere primitive, and compares them with remembered copies
 * to reveal edits.
 */
using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>A sphere in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 _builtCenter;
    private float _builtRadius;

    internal override void RememberShape() => (_builtCenter, _builtRadius) = (center, radius);
    internal override bool ShapeMatches() => _builtCenter == center && _builtRadius == radius;

    /// <summary>
    /// The radius travels in X alone; ShapeBuilder takes its absolute value, at least 0.001, so -2
    /// builds as 2.
    /// </summary>
    internal override void CollectPrimitives(List<ColliderPrimitive> into) =>
        into.Add(new ColliderPrimitive(PrimitiveKind.Sphere, new Vector3(radius, 0f, 0f), Matrix4x4.CreateTranslation(center)));
}
