using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Bakes parts into one mesh in their common anchor's space: positions through each part's
/// matrix, normals through the same matrix left unnormalised (the lit shader turns normals
/// by the instance matrix and normalises per pixel, so a merged part shades as it did drawn
/// alone), indices shifted, vertex colours and texture coordinates carried over. A part
/// without colours gets white and one without coordinates zeros, as the host uploads them.
/// </summary>
public static class MeshMerge
{
    public static Mesh Merge(IReadOnlyList<(Mesh Mesh, Matrix4x4 Local, Vector2[]? Coordinates)> parts, string name = "merged")
    {
        int vertices = 0, indices = 0;
        bool colours = false, coordinates = false;
        foreach (var (m, _, uv) in parts)
        {
            vertices += m.Vertices.Length;
            indices += m.Indices.Length;
            colours |= m.Colors != null;
            coordinates |= (uv ?? m.TexCoords) != null;
        }
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var idx = new int[indices];
        var c = colours ? new Color32[vertices] : null;
        var t = coordinates ? new Vector2[vertices] : null;
        int vo = 0, io = 0;
        foreach (var (m, local, uv) in parts)
        {
            var src = m.Vertices;
            var srcN = m.Normals;
            for (int i = 0; i < src.Length; i++)
            {
                v[vo + i] = Vector3.Transform(src[i], local);
                n[vo + i] = Vector3.TransformNormal(srcN[i], local);
            }
            var srcI = m.Indices;
            for (int i = 0; i < srcI.Length; i++) idx[io + i] = srcI[i] + vo;
            if (c != null) Fill(c, vo, src.Length, m.Colors, new Color32(255, 255, 255));
            if (t != null) Fill(t, vo, src.Length, uv ?? m.TexCoords, Vector2.Zero);
            vo += src.Length;
            io += srcI.Length;
        }
        return new Mesh(v, n, idx, name) { Colors = c, TexCoords = t };
    }

    private static void Fill<T>(T[] into, int at, int count, T[]? from, T otherwise)
    {
        int have = from == null ? 0 : Math.Min(count, from.Length);
        if (have > 0) Array.Copy(from!, 0, into, at, have);
        Array.Fill(into, otherwise, at + have, count - have);
    }

    /// <summary>
    /// The coordinates a textured material without mesh coordinates gets on this part: laid
    /// over the face each vertex normal picks, in metres of the scaled mesh, or in whole cells
    /// per face for a material with <see cref="Material.fitCells"/> (the lit shader's own rule,
    /// written out per vertex so a merged part keeps its texture where it was).
    /// </summary>
    public static Vector2[] PlanarCoordinates(Mesh mesh, in Matrix4x4 local, Material material)
    {
        var size = new Vector3(new Vector3(local.M11, local.M12, local.M13).Length(),
            new Vector3(local.M21, local.M22, local.M23).Length(), new Vector3(local.M31, local.M32, local.M33).Length());
        var tileInv = new Vector2(1f / MathF.Max(0.01f, material.textureTile.X), 1f / MathF.Max(0.01f, material.textureTile.Y));
        float fit = material.fitCells;
        var uv = new Vector2[mesh.Vertices.Length];
        for (int i = 0; i < uv.Length; i++)
        {
            var v = mesh.Vertices[i];
            var a = Vector3.Abs(mesh.Normals[i]);
            bool top = a.Y > MathF.Max(a.X, a.Z), side = a.X > a.Z;
            var p = top ? new Vector2(v.X, v.Z) : side ? new Vector2(v.Z, v.Y) : new Vector2(v.X, v.Y);
            var s = top ? new Vector2(size.X, size.Z) : side ? new Vector2(size.Z, size.Y) : new Vector2(size.X, size.Y);
            if (fit > 0f)
            {
                var cells = Vector2.Max(Vector2.One, new Vector2(MathF.Floor(s.X * tileInv.X * fit + 0.5f), MathF.Floor(s.Y * tileInv.Y * fit + 0.5f)));
                uv[i] = (p + new Vector2(0.5f)) * cells / fit / tileInv;
            }
            else uv[i] = p * s;
        }
        return uv;
    }
}
