using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>What a collision event tells the script about the other side of the contact.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3[] contacts { get; init; } = Array.Empty<Vector3>();
    public Vector3 relativeVelocity { get; init; }
}
