using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// An obstacle box prepared for rasterising: its inverse rotation, its up axis in local
/// space and its world footprint, so the top under any (x, z) is a few multiplies.
/// </summary>
internal sealed class BakedBox
{
    private readonly Vector3 _center;
    private readonly Vector3 _half;
    private readonly Matrix4x4 _toLocal;
    private readonly Vector3 _localUp;
    private readonly bool _axisAligned;

    public BakedBox(NavObstacleBox box, float minHorizontalHalf, float maxSlopeDegrees)
    {
        var q = box.Rotation;
        q = q.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.Normalize(q);
        _center = box.Center;
        _toLocal = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(q));
        _localUp = new Vector3(_toLocal.M21, _toLocal.M22, _toLocal.M23);
        var half = Vector3.Abs(box.HalfExtents);
        // Boxes thinner than a cell could slip between cell centres; widen them along
        // their horizontal axes so every wall marks at least one cell.
        if (MathF.Abs(_localUp.X) < 0.7f) half.X = MathF.Max(half.X, minHorizontalHalf);
        if (MathF.Abs(_localUp.Y) < 0.7f) half.Y = MathF.Max(half.Y, minHorizontalHalf);
        if (MathF.Abs(_localUp.Z) < 0.7f) half.Z = MathF.Max(half.Z, minHorizontalHalf);
        _half = half;
        _axisAligned = MathF.Abs(_localUp.Y) > 0.99999f && MathF.Abs(_toLocal.M11) > 0.99999f;

        float upness = MathF.Max(MathF.Abs(_localUp.X), MathF.Max(MathF.Abs(_localUp.Y), MathF.Abs(_localUp.Z)));
        WalkableTop = upness >= MathF.Cos(maxSlopeDegrees * MathF.PI / 180f) - 1e-5f;

        var rot = Matrix4x4.CreateFromQuaternion(q);
        float ex = MathF.Abs(rot.M11) * half.X + MathF.Abs(rot.M21) * half.Y + MathF.Abs(rot.M31) * half.Z;
        float ey = MathF.Abs(rot.M12) * half.X + MathF.Abs(rot.M22) * half.Y + MathF.Abs(rot.M32) * half.Z;
        float ez = MathF.Abs(rot.M13) * half.X + MathF.Abs(rot.M23) * half.Y + MathF.Abs(rot.M33) * half.Z;
        Min = _center - new Vector3(ex, ey, ez);
        Max = _center + new Vector3(ex, ey, ez);
    }

    /// <summary>World bounds of the (widened) box.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>False for a top steeper than the walkable slope: such a box is only a wall.</summary>
    public bool WalkableTop { get; }

    public float Volume => 8f * _half.X * _half.Y * _half.Z;

    /// <summary>Height where the vertical line through (x, z) leaves the box, if it meets it.</summary>
    public bool TryTop(float x, float z, out float top)
    {
        if (_axisAligned)
        {
            top = _center.Y + _half.Y;
            return MathF.Abs(x - _center.X) <= _half.X && MathF.Abs(z - _center.Z) <= _half.Z;
        }
        var o = Vector3.Transform(new Vector3(x - _center.X, -_center.Y, z - _center.Z), _toLocal);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        if (!Slab(o.X, _localUp.X, _half.X, ref tMin, ref tMax)
            || !Slab(o.Y, _localUp.Y, _half.Y, ref tMin, ref tMax)
            || !Slab(o.Z, _localUp.Z, _half.Z, ref tMin, ref tMax))
        {
            top = 0f;
            return false;
        }
        top = tMax;
        return true;
    }

    /// <summary>Whether a world point lies inside the box, with a tolerance on every side.</summary>
    public bool Contains(Vector3 p, float tolerance)
    {
        var l = Vector3.Transform(p - _center, _toLocal);
        return MathF.Abs(l.X) <= _half.X + tolerance && MathF.Abs(l.Y) <= _half.Y + tolerance && MathF.Abs(l.Z) <= _half.Z + tolerance;
    }

    private static bool Slab(float origin, float dir, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(dir) < 1e-7f) return MathF.Abs(origin) <= half;
        float t1 = (-half - origin) / dir, t2 = (half - origin) / dir;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
