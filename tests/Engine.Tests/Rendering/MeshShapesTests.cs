using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
    /// <summary>Every normal is unit length and points away from the solid's centre (all these shapes are convex about it).</summary>
    private static void AssertOutwardNormals(Mesh mesh, Vector3 centre)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var mid = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[t + k]];
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(n, mid - centre) > 0f, $"{mesh.Name}: triangle {t / 3} has a normal pointing inward");
            }
            // No sliver left where a ring meets the axis.
            var area = Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]] - mesh.Vertices[mesh.Indices[t]],
                mesh.Vertices[mesh.Indices[t + 2]] - mesh.Vertices[mesh.Indices[t]]).Length();
            Assert.True(area > 1e-9f, $"{mesh.Name}: triangle {t / 3} is degenerate");
        }
    }

    private static void AssertBounds(Mesh mesh, Vector3 min, Vector3 max)
    {
        Assert.True(Vector3.Distance(mesh.Bounds.Min, min) < 1e-3f, $"{mesh.Name} min {mesh.Bounds.Min} != {min}");
        Assert.True(Vector3.Distance(mesh.Bounds.Max, max) < 1e-3f, $"{mesh.Name} max {mesh.Bounds.Max} != {max}");
    }

    [Theory]
    [InlineData(0.05f, 96, 44)]
    [InlineData(0f, 24, 12)] // no bevel: the plain box
    [InlineData(5f, 96, 44)] // clamped under half the thinnest side
    public void BevelBoxKeepsItsSizeAndCutsEveryEdge(float bevel, int vertices, int triangles)
    {
        var size = new Vector3(0.6f, 0.4f, 1.2f);
        var at = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var mesh = new MeshBuilder().AddBevelBox(at, size, bevel).Build("BevelBox");
        Assert.Equal(vertices, mesh.Vertices.Length);
        Assert.Equal(triangles, mesh.Indices.Length / 3);
        AssertBounds(mesh, new Vector3(1f, 2f, 3f) - size / 2f, new Vector3(1f, 2f, 3f) + size / 2f);
        AssertOutwardNormals(mesh, new Vector3(1f, 2f, 3f));
    }

    [Fact]
    public void BevelledCornerIsCutAway()
    {
        var mesh = new MeshBuilder().AddBevelBox(Matrix4x4.Identity, Vector3.One, 0.1f).Build();
        // No vertex sits on the sharp corner; the corner triangle lies on the plane x + y + z = 1.5 - 2 * 0.1.
        Assert.DoesNotContain(mesh.Vertices, v => Vector3.Distance(v, new Vector3(0.5f)) < 0.05f);
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.X + v.Y + v.Z - 1.3f) < 1e-4f && v.X > 0.39f);
    }

    [Fact]
    public void NonUniformPlacementKeepsNormalsOnTheSurface()
    {
        // A sphere squashed to a flat disc: normals must follow the flattened surface (inverse transpose), staying unit and outward.
        var at = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(0f, 1f, 0f);
        var mesh = new MeshBuilder().AddEllipsoid(at, new Vector3(2f, 0.2f, 1f), 8, 12).Build("Ellipsoid");
        AssertOutwardNormals(mesh, new Vector3(0f, 1f, 0f));
        var top = mesh.Vertices.Select((v, i) => (v, i)).MaxBy(p => Vector3.Transform(p.v - new Vector3(0, 1, 0), Quaternion.Inverse(Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f))).Y);
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        Assert.True(Vector3.Dot(mesh.Normals[top.i], up) > 0.95f, "the flat face's normal points along the squashed axis");
    }

    [Fact]
    public void RoundShapesAreClosedAndSized()
    {
        var cases = new (string Name, Mesh Mesh, Vector3 Min, Vector3 Max)[]
        {
            ("tyre", new MeshBuilder().AddRoundedCylinder(Matrix4x4.Identity, 0.4f, 0.3f, 0.08f, 20).Build("Tyre"),
                new Vector3(-0.4f, -0.15f, -0.4f), new Vector3(0.4f, 0.15f, 0.4f)),
            ("capsule", new MeshBuilder().AddCapsule(Matrix4x4.Identity, 0.1f, 0.6f, 12).Build("Capsule"),
                new Vector3(-0.1f, -0.3f, -0.1f), new Vector3(0.1f, 0.3f, 0.1f)),
            ("torus", new MeshBuilder().AddTorus(Matrix4x4.Identity, 0.5f, 0.1f, 16, 8).Build("Torus"),
                new Vector3(-0.6f, -0.1f, -0.6f), new Vector3(0.6f, 0.1f, 0.6f)),
        };
        foreach (var c in cases)
        {
            AssertBounds(c.Mesh, c.Min, c.Max);
            if (c.Name != "torus") AssertOutwardNormals(c.Mesh, Vector3.Zero);
        }
        // The torus's normals point away from the tube's centre line, not from the middle of the ring.
        var torus = cases[2].Mesh;
        for (int i = 0; i < torus.Vertices.Length; i++)
        {
            var v = torus.Vertices[i];
            var ring = Vector3.Normalize(new Vector3(v.X, 0f, v.Z)) * 0.5f;
            Assert.True(Vector3.Dot(torus.Normals[i], Vector3.Normalize(v - ring)) > 0.8f);
        }
    }

    [Fact]
    public void LatheCountsAndCreases()
    {
        // A plain closed cylinder: bottom cap, side, top cap; 12 steps round.
        var profile = new[] { new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 1f) };
        var mesh = new MeshBuilder().AddLathe(Matrix4x4.Identity, profile, 12).Build("Cylinder");
        Assert.Equal(3 * 13 * 2, mesh.Vertices.Length);
        Assert.Equal(12 + 24 + 12, mesh.Indices.Length / 3); // caps are fans: no triangle on the axis
        AssertOutwardNormals(mesh, new Vector3(0f, 0.5f, 0f));
        // The 90 degree rims stay crisp: each normal is either a cap's (straight up or down) or a side's (level).
        Assert.All(mesh.Normals, n => Assert.True(MathF.Abs(n.Y) < 1e-4f || MathF.Abs(MathF.Abs(n.Y) - 1f) < 1e-4f, $"{n}"));
        Assert.Throws<ArgumentException>(() => new MeshBuilder().AddLathe(Matrix4x4.Identity, profile.AsSpan(0, 1), 8));
    }

    [Fact]
    public void SameCallsGiveTheSameMesh()
    {
        Mesh Make() => new MeshBuilder()
            .AddBevelBox(Matrix4x4.CreateRotationY(0.4f), new Vector3(1f, 0.5f, 2f), 0.06f)
            .AddRoundedCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f), 0.35f, 0.25f, 0.07f, 18)
            .Build();
        var a = Make();
        var b = Make();
        Assert.Equal(a.Vertices, b.Vertices);
        Assert.Equal(a.Normals, b.Normals);
        Assert.Equal(a.Indices, b.Indices);
    }
}
