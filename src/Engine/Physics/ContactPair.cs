using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Two bodies in contact through one or more shape pairs. Enter is sent when the first shape
/// pair begins and exit when the last one ends, so a two-shape body landing reports once.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(BodyEntry a, BodyEntry b)
    {
        A = a;
        B = b;
    }

    public BodyEntry A { get; }
    public BodyEntry B { get; }
    public readonly List<(ulong, ulong)> ShapePairs = new();
    /// <summary>The colliders of A and of B that touched first.</summary>
    public Collider ColliderA = null!;
    public Collider ColliderB = null!;
    public Vector3[] Points = Array.Empty<Vector3>();
    /// <summary>B's velocity minus A's at the moment of contact.</summary>
    public Vector3 RelativeVelocity;
    /// <summary>Enter has been delivered.</summary>
    public bool Announced;
    /// <summary>Exit has been decided (delivered if it was announced); later events for it are dropped.</summary>
    public bool Closed;

    public BodyEntry Other(BodyEntry e) => e == A ? B : A;
}
