using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z); height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    private (Vector3, float, float, int) _built;

    internal override void RememberShape() => _built = (center, radius, height, direction);
    internal override bool ShapeMatches() => _built == (center, radius, height, direction);

    internal override void CollectPrimitives(List<ColliderPrimitive> into)
    {
        // The primitive runs along local Y; turn it onto the chosen axis.
        var axis = direction switch
        {
            0 => Matrix4x4.CreateRotationZ(MathF.PI / 2f),
            2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        into.Add(new ColliderPrimitive(PrimitiveKind.Capsule, new Vector3(radius, height, 0f), axis * Matrix4x4.CreateTranslation(center)));
    }
}
