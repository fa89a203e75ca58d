using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>Collects triangles for a mesh built in code; models add parts to one builder.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<int> _i = new();

    public int VertexCount => _v.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _v.Add(position);
        _n.Add(normal);
        return _v.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _i.Add(a);
        _i.Add(b);
        _i.Add(c);
    }

    /// <summary>A flat quad; corners in clockwise order seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int ia = AddVertex(a, n), ib = AddVertex(b, n), ic = AddVertex(c, n), id = AddVertex(d, n);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>Adds another mesh moved by a transform (for models made of parts).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int start = _v.Count;
        for (int k = 0; k < mesh.Vertices.Length; k++)
        {
            _v.Add(Vector3.Transform(mesh.Vertices[k], transform));
            _n.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[k], transform)));
        }
        foreach (var idx in mesh.Indices) _i.Add(start + idx);
    }

    public Mesh Build(string name = "") => new(_v.ToArray(), _n.ToArray(), _i.ToArray(), name);
}
