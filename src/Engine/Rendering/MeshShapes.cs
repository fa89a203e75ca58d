using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Shapes with more form than the unit primitives, added into a <see cref="MeshBuilder"/>
/// at a placement: chamfered boxes, solids turned about an axis (tyres, rims, domes,
/// limbs, rotor hubs), tori and ellipsoids. A model gathers every part of one material on
/// one bone into one builder, so a richer shape costs triangles, not draws. The same
/// calls always give the same mesh.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// A box of the given size whose twelve edges are cut at 45 degrees, <paramref name="bevel"/>
    /// metres in from each face (clamped to just under half the thinnest side; 0 gives a plain box).
    /// 26 flat faces: the six sides, twelve chamfers and eight corner triangles.
    /// </summary>
    public static MeshBuilder AddBevelBox(this MeshBuilder b, Matrix4x4 at, Vector3 size, float bevel)
    {
        var h = Vector3.Abs(size) * 0.5f;
        float c = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var normalAt = NormalMatrix(at);
        Span<float> half = [h.X, h.Y, h.Z];
        Span<float> inner = [h.X - c, h.Y - c, h.Z - c];

        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                var n = Axis(axis, s);
                Quad(b, at, normalAt, n,
                    Point(axis, s * half[axis], u, -inner[u], v, -inner[v]),
                    Point(axis, s * half[axis], u, inner[u], v, -inner[v]),
                    Point(axis, s * half[axis], u, inner[u], v, inner[v]),
                    Point(axis, s * half[axis], u, -inner[u], v, inner[v]));
            }
        if (c <= 0f) return b;

        for (int a = 0; a < 3; a++)
        {
            int bAxis = (a + 1) % 3, w = (a + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
                for (int sb = -1; sb <= 1; sb += 2)
                {
                    var n = Vector3.Normalize(Axis(a, sa) + Axis(bAxis, sb));
                    Quad(b, at, normalAt, n,
                        Point(a, sa * half[a], bAxis, sb * inner[bAxis], w, -inner[w]),
                        Point(a, sa * half[a], bAxis, sb * inner[bAxis], w, inner[w]),
                        Point(a, sa * inner[a], bAxis, sb * half[bAxis], w, inner[w]),
                        Point(a, sa * inner[a], bAxis, sb * half[bAxis], w, -inner[w]));
                }
        }
        for (int corner = 0; corner < 8; corner++)
        {
            var s = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var n = Vector3.Normalize(s);
            var p0 = s * new Vector3(h.X, h.Y - c, h.Z - c);
            var p1 = s * new Vector3(h.X - c, h.Y, h.Z - c);
            var p2 = s * new Vector3(h.X - c, h.Y - c, h.Z);
            int i0 = Vertex(b, at, normalAt, p0, n), i1 = Vertex(b, at, normalAt, p1, n), i2 = Vertex(b, at, normalAt, p2, n);
            b.AddTriangle(i0, i1, i2);
        }
        return b;
    }

    /// <summary>
    /// A solid turned about the local Y axis. The profile is (radius, height) points from the
    /// bottom up; start and end it on the axis (radius 0) for a closed solid. Where two
    /// profile segments meet at less than <paramref name="creaseDegrees"/> the surface is
    /// shaded smooth across them, otherwise the edge stays crisp (a tyre's shoulder, a rim's lip).
    /// </summary>
    public static MeshBuilder AddLathe(this MeshBuilder b, Matrix4x4 at, ReadOnlySpan<Vector2> profile, int segments, float creaseDegrees = 35f)
    {
        if (profile.Length < 2) throw new ArgumentException("a profile needs two points or more", nameof(profile));
        segments = Math.Max(3, segments);
        var normalAt = NormalMatrix(at);
        int spans = profile.Length - 1;
        Span<Vector2> spanNormal = spans <= 64 ? stackalloc Vector2[spans] : new Vector2[spans];
        for (int i = 0; i < spans; i++)
        {
            var d = profile[i + 1] - profile[i];
            spanNormal[i] = d.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        float creaseCos = MathF.Cos(creaseDegrees * MathF.PI / 180f);

        for (int i = 0; i < spans; i++)
        {
            var p0 = profile[i];
            var p1 = profile[i + 1];
            if ((p1 - p0).LengthSquared() < 1e-12f) continue;
            var n0 = EndNormal(spanNormal, i, i - 1, creaseCos);
            var n1 = EndNormal(spanNormal, i, i + 1, creaseCos);
            int first = b.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float t = MathF.Tau * s / segments;
                float cos = MathF.Cos(t), sin = MathF.Sin(t);
                Vertex(b, at, normalAt, new Vector3(p0.X * cos, p0.Y, p0.X * sin), new Vector3(n0.X * cos, n0.Y, n0.X * sin));
                Vertex(b, at, normalAt, new Vector3(p1.X * cos, p1.Y, p1.X * sin), new Vector3(n1.X * cos, n1.Y, n1.X * sin));
            }
            bool lowOnAxis = p0.X < 1e-6f, highOnAxis = p1.X < 1e-6f;
            for (int s = 0; s < segments; s++)
            {
                int a = first + s * 2; // a: low, a + 1: high, a + 2 / a + 3: the next ring step
                if (!lowOnAxis) b.AddTriangle(a, a + 2, a + 1);
                if (!highOnAxis) b.AddTriangle(a + 1, a + 2, a + 3);
            }
        }
        return b;
    }

    /// <summary>A ring about the local Y axis: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube's radius.</summary>
    public static MeshBuilder AddTorus(this MeshBuilder b, Matrix4x4 at, float major, float minor, int segments, int sides)
    {
        sides = Math.Max(3, sides);
        var profile = new Vector2[sides + 1];
        for (int k = 0; k <= sides; k++)
        {
            float a = -MathF.PI / 2f + MathF.Tau * k / sides; // from the bottom, round the outside first
            profile[k] = new Vector2(major + MathF.Cos(a) * minor, MathF.Sin(a) * minor);
        }
        profile[sides] = profile[0];
        return b.AddLathe(at, profile, segments, 60f);
    }

    /// <summary>An ellipsoid of the given diameters (smooth), centred on the placement.</summary>
    public static MeshBuilder AddEllipsoid(this MeshBuilder b, Matrix4x4 at, Vector3 diameters, int rings, int segments)
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float phi = MathF.PI * k / rings;
            profile[k] = new Vector2(MathF.Sin(phi) * 0.5f, -MathF.Cos(phi) * 0.5f);
        }
        profile[0].X = profile[rings].X = 0f;
        return b.AddLathe(Matrix4x4.CreateScale(diameters) * at, profile, segments, 60f);
    }

    /// <summary>A capsule along local Y, <paramref name="length"/> from end to end (at least its width).</summary>
    public static MeshBuilder AddCapsule(this MeshBuilder b, Matrix4x4 at, float radius, float length, int segments)
    {
        int arc = Math.Max(2, segments / 4);
        float straight = MathF.Max(0f, length * 0.5f - radius);
        var profile = new Vector2[(arc + 1) * 2];
        for (int k = 0; k <= arc; k++)
        {
            float phi = MathF.PI / 2f * k / arc;
            profile[k] = new Vector2(MathF.Sin(phi) * radius, -straight - MathF.Cos(phi) * radius);
            profile[profile.Length - 1 - k] = new Vector2(MathF.Sin(phi) * radius, straight + MathF.Cos(phi) * radius);
        }
        profile[0].X = profile[^1].X = 0f;
        return b.AddLathe(at, profile, segments, 60f);
    }

    /// <summary>A cylinder along local Y whose two rims are rounded off by <paramref name="round"/> metres (a tyre, a hub, a rounded limb).</summary>
    public static MeshBuilder AddRoundedCylinder(this MeshBuilder b, Matrix4x4 at, float radius, float length, float round, int segments) =>
        b.AddLathe(at, RoundedCylinderProfile(radius, length, round, 3), segments, 50f);

    /// <summary>
    /// The profile of a closed cylinder of the given radius and length whose rims are rounded
    /// with quarter circles of <paramref name="round"/> in <paramref name="steps"/> steps each.
    /// </summary>
    public static Vector2[] RoundedCylinderProfile(float radius, float length, float round, int steps)
    {
        float h = length * 0.5f;
        round = Math.Clamp(round, 0f, MathF.Min(radius, h) * 0.99f);
        steps = round <= 0f ? 0 : Math.Max(1, steps);
        var points = new List<Vector2>(steps * 2 + 4) { new(0f, -h) };
        for (int k = 0; k <= steps; k++)
        {
            float phi = steps == 0 ? MathF.PI / 2f : MathF.PI / 2f * k / steps;
            points.Add(new Vector2(radius - round + MathF.Sin(phi) * round, -h + round - MathF.Cos(phi) * round));
        }
        for (int k = steps; k >= 0; k--)
        {
            float phi = steps == 0 ? MathF.PI / 2f : MathF.PI / 2f * k / steps;
            points.Add(new Vector2(radius - round + MathF.Sin(phi) * round, h - round + MathF.Cos(phi) * round));
        }
        points.Add(new Vector2(0f, h));
        return points.ToArray();
    }

    private static Vector2 EndNormal(ReadOnlySpan<Vector2> spans, int own, int neighbour, float creaseCos)
    {
        var n = spans[own];
        if (neighbour < 0 || neighbour >= spans.Length) return n;
        var m = spans[neighbour];
        return Vector2.Dot(n, m) >= creaseCos ? Vector2.Normalize(n + m) : n;
    }

    private static Matrix4x4 NormalMatrix(Matrix4x4 at) =>
        Matrix4x4.Invert(at, out var inverse) ? Matrix4x4.Transpose(inverse) : at;

    private static int Vertex(MeshBuilder b, Matrix4x4 at, Matrix4x4 normalAt, Vector3 p, Vector3 n)
    {
        var normal = Vector3.TransformNormal(n, normalAt);
        float len = normal.Length();
        return b.AddVertex(Vector3.Transform(p, at), len > 1e-8f ? normal / len : Vector3.UnitY);
    }

    private static void Quad(MeshBuilder b, Matrix4x4 at, Matrix4x4 normalAt, Vector3 n, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        int i0 = Vertex(b, at, normalAt, p0, n), i1 = Vertex(b, at, normalAt, p1, n);
        int i2 = Vertex(b, at, normalAt, p2, n), i3 = Vertex(b, at, normalAt, p3, n);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    private static Vector3 Axis(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };

    private static Vector3 Point(int a, float va, int b, float vb, int c, float vc)
    {
        Span<float> p = stackalloc float[3];
        p[a] = va;
        p[b] = vb;
        p[c] = vc;
        return new Vector3(p[0], p[1], p[2]);
    }
}
