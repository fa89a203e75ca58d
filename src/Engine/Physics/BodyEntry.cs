using Ironshift.Engine.Core;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>
/// One library body and what it stands for: a <see cref="Rigidbody"/> with the
/// colliders it carries, or a single static collider.
/// </summary>
internal sealed class BodyEntry
{
    public BodyEntry(int id, RigidBody body, Transform owner, Rigidbody? rigidbody)
    {
        Id = id;
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        TransformVersion = owner.Version;
    }

    public int Id { get; }
    public RigidBody Body { get; }
    /// <summary>The transform the body follows and moves: the rigidbody's or the static collider's.</summary>
    public Transform Owner { get; }
    public Rigidbody? Rigidbody { get; }
    public bool HasRigidbody => Rigidbody != null;
    public readonly List<Collider> Colliders = new();
    public int TransformVersion;
    public bool Alive = true;
    /// <summary>Positions in the world's entry and mover lists, so leaving needs no search.</summary>
    public int EntrySlot = -1;
    public int MoverSlot = -1;
    public bool CcdOn;
    public bool WasFast;
    /// <summary>Half the smallest extent of its solid shapes: moving farther in one step risks tunnelling.</summary>
    public float TunnelDistance = float.PositiveInfinity;
    public Action<Arbiter>? BeginHandler;
    public Action<Arbiter>? EndHandler;
}
