/*
 * Checks the geometry that ShadedMeshBuilder produces and the sharing done by ShapedMeshes. Make
 * builds one named shape, moved and turned so that mistakes in the transform show up, and returns
 * a point inside it. The main test uses that point to tell outward faces from inward ones, then
 * builds the shape again without detail to compare triangle counts.
 */
using System.Numerics;
using Ironshift.Game.Content.Models.Shapes;

namespace Ironshift.Game.Tests.Content.Models.Shapes;

public sealed class ShapeTests
{
    public static TheoryData<string> Shapes() => new() { "bevelled", "tapered", "column", "ellipsoid", "dome", "tyre" };

    private static (ShadedMeshBuilder B, Vector3 Inside, Vector3 Size) Make(string shape, bool detailed)
    {
        var b = new ShadedMeshBuilder(detailed);
        b.At(new Vector3(1f, 2f, 3f), new Vector3(0, 30f, 0), 0.5f);
        var inside = new Vector3(1f, 2f, 3f);
        switch (shape)
        {
            // Only the straight box returns its size; the other shapes return default, which skips
            // the height check in the test.
            case "bevelled": b.Bevelled(new Vector3(0.4f, 1f, 0.6f), 0.08f); return (b, inside, new Vector3(0.4f, 1f, 0.6f));
            case "tapered": b.Bevelled(new Vector3(0.4f, 1f, 0.6f), 0.08f, 0.6f); return (b, inside, default);
            case "column": b.Column(0.3f, 1f, 10); return (b, inside, default);
            case "ellipsoid": b.Ellipsoid(new Vector3(0.5f, 0.3f, 0.8f), 12); return (b, inside, default);
            // The reference point is raised by 0.1 so that it lies within the dome and not level
            // with its base.
            case "dome": b.Dome(new Vector3(0.5f, 0.3f, 0.5f), 12); return (b, inside + new Vector3(0, 0.1f, 0), default);
            // Also takes any name not listed above, so a new entry in Shapes needs its own case or
            // it would be tested as a tyre.
            default: b.Tyre(0.4f, 0.3f, 0.2f, 16); return (b, inside, default);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryFaceOfAShapeLooksAwayFromItsInsideAndTheFarBuildIsCheaper(string shape)
    {
        var (near, inside, size) = Make(shape, detailed: true);
        var mesh = near.Build(shape);
        Assert.NotEmpty(mesh.Indices);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var centre = (a + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
            var n = mesh.Normals[mesh.Indices[t]];
            var away = centre - inside;
            // The dot product is positive when the normal points away from the inside. The small
            // negative limit absorbs rounding on faces that lie nearly in line with that point.
            Assert.True(Vector3.Dot(n, away) > -1e-4f, $"{shape}: triangle {t / 3} faces inward");
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }
        // The 0.5 that Make passes to At comes out as 128, about half of 255.
        Assert.All(mesh.Colors!, c => Assert.Equal(128, c.r));
        if (size != default)
        {
            // Turned 30 degrees about Y, the box's height and centre stay as asked.
            Assert.Equal(size.Y, mesh.Bounds.Max.Y - mesh.Bounds.Min.Y, 3);
            Assert.Equal(2f, (mesh.Bounds.Max.Y + mesh.Bounds.Min.Y) / 2f, 3);
        }
        var (far, _, _) = Make(shape, detailed: false);
        Assert.True(far.TriangleCount < near.TriangleCount, $"{shape}: far {far.TriangleCount} >= near {near.TriangleCount}");
    }

    [Fact]
    public void AnUnshadedMeshCarriesNoColoursAndAMeshWithAStandInSharesItAcrossCopies()
    {
        var plain = new ShadedMeshBuilder();
        plain.At(Vector3.Zero).Bevelled(Vector3.One, 0.1f);
        // At was given no shade here, so the mesh has no colour array at all.
        Assert.Null(plain.Build("plain").Colors);

        var first = ShapedMeshes.Get("ShapeTests.Crate", b => b.At(Vector3.Zero).Bevelled(Vector3.One, 0.1f), plainBelowPixels: 6f);
        // This builder throws if it is called, so the test passes only when the mesh is returned
        // by its key without building again.
        var again = ShapedMeshes.Get("ShapeTests.Crate", b => throw new InvalidOperationException("built twice"), 6f);
        Assert.Same(first, again);
        Assert.Equal(44, first.Indices.Length / 3);
        Assert.Equal(12, first.Coarser!.Indices.Length / 3);
        Assert.Equal(6f, first.CoarserBelowPixels);
    }
}
