using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Turns a collider's primitives into library shapes placed in its body's frame, scale included.</summary>
internal static class ShapeBuilder
{
    private const float MinimumSize = 1e-3f;

    /// <summary>The collider's local-to-body matrix: its world matrix seen from the body's unscaled pose.</summary>
    public static Matrix4x4 PoseInBody(Collider c, BodyEntry entry)
    {
        var body = Matrix4x4.CreateFromQuaternion(entry.Owner.rotation) * Matrix4x4.CreateTranslation(entry.Owner.position);
        Matrix4x4.Invert(body, out var toBody);
        return c.transform.localToWorldMatrix * toBody;
    }

    public static void Build(Collider c, in Matrix4x4 poseInBody, List<ColliderShape> into)
    {
        c.Primitives.Clear();
        c.CollectPrimitives(c.Primitives);
        foreach (var p in c.Primitives)
        {
            var m = p.LocalPose * poseInBody;
            into.Add(new ColliderShape(Basic(p), m.Translation.ToJ(), JitterConvert.Linear3x3(m), c));
        }
    }

    private static RigidBodyShape Basic(in ColliderPrimitive p)
    {
        switch (p.Kind)
        {
            case PrimitiveKind.Box:
                return new BoxShape(Positive(p.Size.X), Positive(p.Size.Y), Positive(p.Size.Z));
            case PrimitiveKind.Sphere:
                return new SphereShape(Positive(p.Size.X));
            default:
                float r = Positive(p.Size.X);
                return new CapsuleShape(r, MathF.Max(0f, p.Size.Y - 2f * r));
        }
    }

    // A collider sized zero in the editor still needs a valid shape; the library rejects it.
    private static float Positive(float v) => MathF.Max(MathF.Abs(v), MinimumSize);
}
