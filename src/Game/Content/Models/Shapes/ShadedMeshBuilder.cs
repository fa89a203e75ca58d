using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Shapes;

/// <summary>
/// Builds one mesh from several shapes, each placed by a centre, turn and size and given a
/// grey shade (baked into the vertex colours), so a bone or a body carries its belt, pads
/// and seams in one draw of one material instead of a part each. <see cref="Detailed"/>
/// tells a recipe whether to spend triangles on bevels and round sides: the same recipe
/// makes the near mesh and its plain stand-in for a distance.
/// </summary>
public sealed class ShadedMeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<byte> _shade = new();
    private readonly List<int> _i = new();
    private Matrix4x4 _place = Matrix4x4.Identity;
    private Vector3 _unscale = Vector3.One;
    private byte _current = 255;
    private bool _shaded;

    public ShadedMeshBuilder(bool detailed = true) => Detailed = detailed;

    /// <summary>False for the stand-in drawn far away: bevels become hard edges and round shapes get fewer sides.</summary>
    public bool Detailed { get; }

    public int VertexCount => _v.Count;

    public int TriangleCount => _i.Count / 3;

    /// <summary>Sides of a round shape: the given count near, half of it (at least 5) far.</summary>
    public int Sides(int near) => Detailed ? near : Math.Max(5, near / 2);

    /// <summary>Places the shapes added next: a centre, Euler angles in degrees and a shade (1 = the material's colour).</summary>
    public ShadedMeshBuilder At(Vector3 centre, Vector3 euler = default, float shade = 1f)
    {
        _place = Matrix4x4.CreateFromQuaternion(MathHelpers.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
        _current = (byte)Math.Clamp((int)MathF.Round(shade * 255f), 0, 255);
        if (_current != 255) _shaded = true;
        return this;
    }

    /// <summary>
    /// Shapes are given in metres for a part whose transform is scaled by this (a prop whose
    /// scale sizes its collider): the mesh is divided by it, so the part looks as modelled.
    /// </summary>
    public ShadedMeshBuilder ForScale(Vector3 partScale)
    {
        _unscale = Vector3.One / partScale;
        return this;
    }

    /// <summary>A vertex given in the placed shape's space.</summary>
    public int Vertex(Vector3 local, Vector3 localNormal)
    {
        _v.Add(Vector3.Transform(local, _place) * _unscale);
        _n.Add(Vector3.Normalize(Vector3.TransformNormal(localNormal, _place) / _unscale));
        _shade.Add(_current);
        return _v.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _i.Add(a);
        _i.Add(b);
        _i.Add(c);
    }

    /// <summary>A flat face of three or four corners (in either winding) facing away from <paramref name="inside"/>.</summary>
    public void Face(Vector3 inside, params ReadOnlySpan<Vector3> corners)
    {
        var n = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (n.LengthSquared() < 1e-14f && corners.Length == 4) n = Vector3.Cross(corners[2] - corners[0], corners[3] - corners[0]);
        if (n.LengthSquared() < 1e-14f) return; // a face squeezed to a line adds nothing
        n = Vector3.Normalize(n);
        var mid = Vector3.Zero;
        foreach (var c in corners) mid += c;
        if (Vector3.Dot(n, mid / corners.Length - inside) < 0f) n = -n;
        int first = _v.Count;
        foreach (var c in corners) Vertex(c, n);
        Triangle(first, first + 1, first + 2);
        if (corners.Length == 4) Triangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// Adds a shape made by the engine's <see cref="MeshShapes"/> in the placed shape's space.
    /// <paramref name="bend"/> moves its points afterwards (a taper); the faces of a bent shape
    /// must be flat, and each face is lit by its new plane.
    /// </summary>
    public ShadedMeshBuilder Shape(Action<MeshBuilder> add, Func<Vector3, Vector3>? bend = null)
    {
        var made = new MeshBuilder();
        add(made);
        var piece = made.Build();
        int start = _v.Count;
        if (bend == null)
        {
            for (int k = 0; k < piece.Vertices.Length; k++) Vertex(piece.Vertices[k], piece.Normals[k]);
        }
        else
        {
            var moved = new Vector3[piece.Vertices.Length];
            var normals = (Vector3[])piece.Normals.Clone();
            for (int k = 0; k < moved.Length; k++) moved[k] = bend(piece.Vertices[k]);
            for (int t = 0; t < piece.Indices.Length; t += 3)
            {
                int a = piece.Indices[t], b = piece.Indices[t + 1], c = piece.Indices[t + 2];
                var n = Vector3.Cross(moved[b] - moved[a], moved[c] - moved[a]);
                if (n.LengthSquared() < 1e-14f) continue;
                n = Vector3.Normalize(n);
                if (Vector3.Dot(n, piece.Normals[a]) < 0f) n = -n;
                normals[a] = normals[b] = normals[c] = n;
            }
            for (int k = 0; k < moved.Length; k++) Vertex(moved[k], normals[k]);
        }
        foreach (var idx in piece.Indices) _i.Add(start + idx);
        return this;
    }

    /// <summary>Adds a mesh (a shared primitive, say) scaled in the placed shape's space.</summary>
    public void Mesh(Mesh mesh, Vector3 scale)
    {
        int start = _v.Count;
        for (int k = 0; k < mesh.Vertices.Length; k++)
            Vertex(mesh.Vertices[k] * scale, mesh.Normals[k] / scale);
        foreach (var idx in mesh.Indices) _i.Add(start + idx);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(_v.ToArray(), _n.ToArray(), _i.ToArray(), name);
        if (_shaded)
        {
            var colors = new Color32[_shade.Count];
            for (int k = 0; k < colors.Length; k++) colors[k] = new Color32(_shade[k], _shade[k], _shade[k]);
            mesh.Colors = colors;
        }
        return mesh;
    }
}
