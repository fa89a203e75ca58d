using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>What a collision event tells the script about the other side of the contact.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider that touched.</summary>
    public required Collider collider { get; init; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; init; }
    /// <summary>World points where the two touched (empty on exit).</summary>
    public Vector3[] contacts { get; init; } = Array.Empty<Vector3>();
    /// <summary>The other side's velocity seen from this side at the moment of contact.</summary>
    public Vector3 relativeVelocity { get; init; }
}
