using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A library shape placed in its body's frame that knows which collider it belongs to, so
/// the broad-phase filter, contact callbacks and queries reach our data without a look-up.
/// Everything it holds is written on the main thread between steps and only read during one.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, in JVector translation, in JMatrix transform, Collider collider)
        : base(shape, translation, transform)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
    public BodyEntry Entry = null!;
    public bool IsTrigger;
    public int Layer;

    /// <summary>While above zero, the bounds this shape reports grow by it on every side (set only around a tree insert).</summary>
    public float BoundsMargin;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (BoundsMargin <= 0f) return;
        var m = new JVector(BoundsMargin);
        box = new JBoundingBox(box.Min - m, box.Max + m);
    }
}
