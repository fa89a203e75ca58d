using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>A contact begin or end copied out of the library's callback on the stepping thread.</summary>
internal struct RawContact
{
    public ulong Shape1;
    public ulong Shape2;
    public bool Begin;
    public int Sequence;
    public int PointCount;
    public Vector3 P0, P1, P2, P3;
    public Vector3 Velocity1, Velocity2;

    public readonly Vector3[] Points()
    {
        var p = new Vector3[PointCount];
        if (PointCount > 0) p[0] = P0;
        if (PointCount > 1) p[1] = P1;
        if (PointCount > 2) p[2] = P2;
        if (PointCount > 3) p[3] = P3;
        return p;
    }
}
