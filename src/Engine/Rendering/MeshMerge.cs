using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Bakes parts into one mesh in their common parent's space: positions through each part's
/// local matrix, normals through the same matrix left unnormalised (the lit shader turns
/// normals by the instance matrix and normalises per pixel, so a merged part shades exactly
/// as it did drawn alone), indices shifted, vertex colours carried over.
/// </summary>
public static class MeshMerge
{
    /// <summary>Parts that all carry vertex colours or none do; a mix is the caller's to refuse.</summary>
    public static Mesh Merge(IReadOnlyList<(Mesh Mesh, Matrix4x4 Local)> parts, string name = "merged")
    {
        int vertices = 0, indices = 0;
        bool colours = parts.Count > 0 && parts[0].Mesh.Colors != null;
        foreach (var (m, _) in parts)
        {
            vertices += m.Vertices.Length;
            indices += m.Indices.Length;
            if ((m.Colors != null) != colours) throw new ArgumentException("every part carries vertex colours or none does", nameof(parts));
        }
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var idx = new int[indices];
        var c = colours ? new Color32[vertices] : null;
        int vo = 0, io = 0;
        foreach (var (m, local) in parts)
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
            if (c != null) Array.Copy(m.Colors!, 0, c, vo, Math.Min(src.Length, m.Colors!.Length));
            vo += src.Length;
            io += srcI.Length;
        }
        return new Mesh(v, n, idx, name) { Colors = c };
    }
}
