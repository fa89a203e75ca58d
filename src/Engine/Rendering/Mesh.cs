using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Triangles in the object's local space (left-handed: +X right, +Y up, +Z forward). A
/// triangle faces the way its vertex normals point, whatever its winding: the host turns
/// it when it uploads the mesh, once and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, string name = "")
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in triangles", nameof(indices));
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Name = name;
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    /// <summary>Per-vertex shade the lit shader multiplies the surface by (baked corner darkening; the red channel, as a grey); none draws white.</summary>
    public Color32[]? Colors { get; set; }
    /// <summary>
    /// Texture coordinates in metres over the surface (the material's <see cref="Material.textureTile"/>
    /// turns them into repeats). Without them a textured material is laid over the mesh's own axes.
    /// </summary>
    public Vector2[]? TexCoords { get; set; }
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }
    public int Version { get; private set; }

    /// <summary>
    /// A stand-in with fewer triangles, drawn while this mesh covers a radius of fewer than
    /// <see cref="CoarserBelowPixels"/> pixels on screen. Chosen so the outline moves by
    /// less than a quarter pixel: a far street lamp's globe looks the same, and the software
    /// rasteriser sets up a quarter of the triangles.
    /// </summary>
    public Mesh? Coarser { get; set; }
    public float CoarserBelowPixels { get; set; }

    public void MarkChanged()
    {
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
