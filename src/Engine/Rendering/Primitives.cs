using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>The basic shapes, unit-sized and centred like the engine's built-in ones; shared instances.</summary>
public static class Primitives
{
    /// <summary>
    /// Lazy runs each factory once, even when several threads read first. Sizes differ by shape:
    /// the cylinder and capsule are 2 high with radius 0.5, and the plane is 10 by 10.
    /// </summary>
    private static readonly Lazy<Mesh> CubeMesh = new(() => Box(Vector3.One));
    private static readonly Lazy<Mesh> SphereMesh = new(SphereWithStandIns);
    private static readonly Lazy<Mesh> CylinderMesh = new(() => WithStandIns(n => Cylinder(0.5f, 2f, n)));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Capsule(0.5f, 2f, 16));
    private static readonly Lazy<Mesh> ConeMesh = new(() => WithStandIns(n => Cone(0.5f, 1f, n)));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => Plane(10f, 10f));

    public static Mesh Cube => CubeMesh.Value;
    public static Mesh UnitSphere => SphereMesh.Value;
    public static Mesh UnitCylinder => CylinderMesh.Value;
    public static Mesh UnitCapsule => CapsuleMesh.Value;
    public static Mesh UnitCone => ConeMesh.Value;
    public static Mesh UnitPlane => PlaneMesh.Value;

    /// <summary>
    /// The unit sphere with coarser stand-ins for small sizes on screen: a polygon of n sides
    /// strays from the circle by r(1 - cos(180/n)) pixels, under a quarter pixel at the
    /// switching radii below (24 sides above 8 px, 12 sides above 3 px, 8 below).
    /// </summary>
    private static Mesh SphereWithStandIns()
    {
        // Built from coarsest to finest because each finer mesh links to the next coarser one; the
        // threshold sits on the finer mesh.
        var smallest = Sphere(0.5f, 6, 8);
        var small = Sphere(0.5f, 8, 12);
        small.Coarser = smallest;
        small.CoarserBelowPixels = 3f;
        var full = Sphere(0.5f, 16, 24);
        full.Coarser = small;
        full.CoarserBelowPixels = 8f;
        return full;
    }

    /// <summary>
    /// A round shape of 20 sides with stand-ins of 12 sides under 8 px and 8 sides under
    /// 3 px: wheels, barrels and gun barrels are most of an enemy's triangles at a distance.
    /// </summary>
    private static Mesh WithStandIns(Func<int, Mesh> sides)
    {
        var smallest = sides(8);
        var small = sides(12);
        small.Coarser = smallest;
        small.CoarserBelowPixels = 3f;
        var full = sides(20);
        full.Coarser = small;
        full.CoarserBelowPixels = 8f;
        return full;
    }

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Turns corner signs of -1 or 1 into positions. Each face lists its corners so that
        // (second - first) x (third - first) points outward; reversing a list flips that face.
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // back (-Z)
        b.AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));     // front (+Z)
        b.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // left (-X)
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));     // right (+X)
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // top (+Y)
        b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom (-Y)
        return b.Build("Box");
    }

    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width / 2, z = depth / 2;
        b.AddQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z));
        return b.Build("Plane");
    }

    public static Mesh Sphere(float radius, int rings, int segments)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole to pi at the bottom. A pole row repeats one position, so
            // half the triangles in its band have no area.
            float phi = MathF.PI * r / rings;
            // The inclusive bound repeats the first column at the full turn, which closes the seam
            // without wrapping indices: 24 segments give 25 vertices per row.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n);
            }
        }
        Grid(b, 0, rings, segments);
        return b.Build("Sphere");
    }

    public static Mesh Cylinder(float radius, float height, int segments) => Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>
    /// The tip is a tiny ring, not a point, so Frustum's top edges and cap keep a nonzero size.
    /// </summary>
    public static Mesh Cone(float radius, float height, int segments) => Frustum(radius, 0.0001f, height, segments, "Cone");

    /// <summary>A capsule along Y; height includes both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        // Needs at least 2 segments; with fewer, half is 0 and phi divides by zero.
        int half = segments / 2;
        // Half the length of the straight section. A height below twice the radius gives 0,
        // leaving a sphere taller than the height asked for.
        float straight = Math.Max(0f, height / 2 - radius);
        int rows = 0;
        for (int r = 0; r <= half * 2 + 1; r++)
        {
            // The equator is emitted twice, at r = half and half + 1, both with phi = pi/2 but
            // opposite offsets. The band between them is the straight wall. With 16 segments that
            // makes 18 rows.
            bool top = r <= half;
            float phi = MathF.PI * (top ? r : r - 1) / (half * 2);
            float offset = top ? straight : -straight;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0, offset, 0), n);
            }
            rows++;
        }
        Grid(b, 0, rows - 1, segments);
        return b.Build("Capsule");
    }

    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        var b = new MeshBuilder();
        float y0 = -height / 2, y1 = height / 2;
        // Tilts the side normal to stay perpendicular to the wall: 0 for a cylinder, about 0.5 for
        // the unit cone. Height must not be 0.
        float slope = (bottomRadius - topRadius) / height;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.AddVertex(dir * topRadius + new Vector3(0, y1, 0), n);
            b.AddVertex(dir * bottomRadius + new Vector3(0, y0, 0), n);
        }
        for (int s = 0; s < segments; s++)
        {
            // Top and bottom vertices alternate, so column s starts at s * 2. This holds only
            // while the sides are the first vertices in the builder.
            int a = s * 2;
            b.AddTriangle(a, a + 2, a + 1);
            b.AddTriangle(a + 1, a + 2, a + 3);
        }
        Cap(b, y1, topRadius, segments, Vector3.UnitY);
        Cap(b, y0, bottomRadius, segments, -Vector3.UnitY);
        return b.Build(name);
    }

    private static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 normal)
    {
        // Caps add their own rim instead of reusing the side's, because the flat normal differs
        // from the wall's.
        int centre = b.AddVertex(new Vector3(0, y, 0), normal);
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), normal);
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1);
    }

    private static void Grid(MeshBuilder b, int start, int rows, int segments)
    {
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                // Here a and c are the same column in adjacent rows. With 24 segments, r = 1 and s
                // = 2 give a = 27 and c = 52. Callers must have added (rows + 1) * (segments + 1)
                // vertices row by row from start.
                int a = start + r * stride + s, c = a + stride;
                b.AddTriangle(a, a + 1, c);
                b.AddTriangle(a + 1, c + 1, c);
            }
    }
}
