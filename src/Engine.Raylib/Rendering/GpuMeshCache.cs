using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Ironshift.Engine.Rendering.Mesh;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU, again when their version changes; meshes not drawn
/// for a while (a scene that built its own and was unloaded) are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly GpuUploadCache<EngineMesh, Mesh> _cache = new(static m => m.Version, Upload, static gpu => UnloadMesh(gpu));

    public int Count => _cache.Count;

    /// <summary>The GPU mesh, or false when the mesh has nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu) => _cache.TryGet(mesh, out gpu);

    public bool IsCurrent(EngineMesh mesh) => _cache.IsCurrent(mesh);

    public void EndFrame() => _cache.EndFrame();

    /// <summary>
    /// Copies the mesh into raylib-owned buffers. Triangles are turned to face the way
    /// their normals point (so both winding habits of hand-built meshes draw), counted
    /// counter-clockwise after the X mirror, as OpenGL culls.
    /// </summary>
    private static bool Upload(EngineMesh src, out Mesh gpu)
    {
        gpu = default;
        var v = src.Vertices;
        var n = src.Normals;
        var idx = src.Indices;
        if (v.Length == 0 || idx.Length < 3) return false;
        bool indexed = v.Length <= ushort.MaxValue;
        int vertexCount = indexed ? v.Length : idx.Length;
        gpu.VertexCount = vertexCount;
        gpu.TriangleCount = idx.Length / 3;
        gpu.Vertices = (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.TexCoords = (float*)MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        new Span<float>(gpu.TexCoords, vertexCount * 2).Clear();
        // Colours always go up (white when the mesh has none): an attribute left off would read black.
        gpu.Colors = (byte*)MemAlloc((uint)(vertexCount * 4));
        new Span<byte>(gpu.Colors, vertexCount * 4).Fill(255);
        var uv = src.TexCoords is { } coords && coords.Length == v.Length ? coords : null;
        var colors = src.Colors is { } tints && tints.Length == v.Length ? tints : null;
        var order = new int[idx.Length];
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            var avg = n[a] + n[b] + n[c];
            if (Vector3.Dot(face, avg) > 0) (b, c) = (c, b);
            order[t] = a;
            order[t + 1] = b;
            order[t + 2] = c;
        }
        if (indexed)
        {
            for (int i = 0; i < v.Length; i++) Put(gpu, i, i, v, n, uv, colors);
            gpu.Indices = (ushort*)MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int i = 0; i < order.Length; i++) gpu.Indices[i] = (ushort)order[i];
        }
        else
        {
            for (int i = 0; i < order.Length; i++) Put(gpu, i, order[i], v, n, uv, colors);
        }
        UploadMesh(ref gpu, false);
        return true;
    }

    private static void Put(Mesh m, int i, int from, Vector3[] v, Vector3[] n, Vector2[]? uv, Ironshift.Engine.Rendering.Color32[]? colors)
    {
        var p = v[from];
        var normal = n[from];
        if (uv != null)
        {
            m.TexCoords[i * 2] = uv[from].X;
            m.TexCoords[i * 2 + 1] = uv[from].Y;
        }
        if (colors != null)
        {
            var c = colors[from];
            m.Colors[i * 4] = c.r;
            m.Colors[i * 4 + 1] = c.g;
            m.Colors[i * 4 + 2] = c.b;
            m.Colors[i * 4 + 3] = c.a;
        }
        m.Vertices[i * 3] = p.X;
        m.Vertices[i * 3 + 1] = p.Y;
        m.Vertices[i * 3 + 2] = p.Z;
        m.Normals[i * 3] = normal.X;
        m.Normals[i * 3 + 1] = normal.Y;
        m.Normals[i * 3 + 2] = normal.Z;
    }

    public void Dispose() => _cache.Dispose();
}
