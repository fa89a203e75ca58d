using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Base of every collider. While enabled on an active object it is part of the physics world:
/// of the nearest <see cref="Rigidbody"/> above it (or on it), or a static body of its own.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps instead of blocking; switching lets go of existing contacts at once.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.ColliderTriggerChanged(this);
        }
    }

    /// <summary>The body that moves this collider, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (Entry != null) return Entry.Rigidbody;
            var rb = gameObject?.GetComponentInParent<Rigidbody>();
            return rb.IsAlive() ? rb : null;
        }
    }

    /// <summary>The world-space box around the collider's current pose.</summary>
    public Bounds bounds
    {
        get
        {
            Primitives.Clear();
            CollectPrimitives(Primitives);
            var world = transform.localToWorldMatrix;
            Bounds? total = null;
            foreach (var p in Primitives)
            {
                var b = Bounds.Transformed(Vector3.Zero, p.LocalBoxSize, p.LocalPose * world);
                total = total is { } t ? t.Encapsulate(b) : b;
            }
            return total ?? new Bounds(transform.position, Vector3.Zero);
        }
    }

    // Registration state, owned by the physics world.
    internal PhysicsWorld? World;
    internal BodyEntry? Entry;
    internal readonly List<ColliderShape> Shapes = new();
    internal readonly List<ColliderPrimitive> Primitives = new();
    internal int PhysicsId = -1;
    internal bool Live;
    internal int TransformVersion;
    internal Matrix4x4 PoseInBody;

    /// <summary>The convex pieces of this collider in its local space.</summary>
    internal abstract void CollectPrimitives(List<ColliderPrimitive> into);

    // The public fields can change at any time (often right after AddComponent); the world
    // compares them with what its shapes were built from and rebuilds when they differ.
    internal abstract void RememberShape();
    internal abstract bool ShapeMatches();

    protected internal override void OnEnable() => PhysicsWorld.Of(gameObject.Runtime)?.ColliderEnabled(this);

    protected internal override void OnDisable() => World?.ColliderDisabled(this);
}
