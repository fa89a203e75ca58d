using System.Numerics;
using Raylib_cs;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Every instance matrix of a frame in one GPU buffer, uploaded once, that each instanced
/// draw points its mesh's instance attributes into.
///
/// Why not raylib's DrawMeshInstanced: per call it copies the matrices, creates a fresh
/// vertex buffer, binds the default material's texture, switches the shader on and off
/// and deletes the buffer again. On the software rasteriser that made a draw of a handful
/// of boxes cost about 40 us of main-thread time before any vertex was shaded; with one
/// buffer and the shader left bound a draw is a few state calls.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int Stride = 64; // one 4x4 float matrix per instance

    private Matrix4x4[] _staging = new Matrix4x4[1024];
    private uint _vbo;
    private int _capacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a batch's matrices (already in the GPU's column layout); returns the first instance's index.</summary>
    public int Append(Matrix4x4[] matrices, int count)
    {
        if (Count + count > _staging.Length) Array.Resize(ref _staging, Math.Max(_staging.Length * 2, Count + count));
        Array.Copy(matrices, 0, _staging, Count, count);
        int first = Count;
        Count += count;
        return first;
    }

    /// <summary>Sends this frame's matrices to the GPU: one update, or a new buffer when they outgrew the old one.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        fixed (Matrix4x4* data = _staging)
        {
            if (Count > _capacity)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = Math.Max(Count, _capacity * 2);
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, data, Count * Stride, 0);
        }
    }

    /// <summary>Draws instances [first, first + count) of the mesh with the shader already bound.</summary>
    public void Draw(in Mesh mesh, int first, int count, int matrixAttribute)
    {
        if (count == 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(_vbo);
        for (uint i = 0; i < 4; i++)
        {
            uint loc = (uint)matrixAttribute + i;
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, Stride, first * Stride + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
