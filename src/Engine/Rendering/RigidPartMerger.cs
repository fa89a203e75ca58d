using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Finds drawn parts that hold still within their object tree (a building's boxes under the
/// city, a soldier's helmet pieces under its head bone, a parked car's panels under the car)
/// and merges them into one mesh per anchor, material, shadow flag and ground cell, drawn
/// at the anchor's matrix. The anchor is the tree's root while nothing between the part and
/// the root moves (so a whole street merges), else the part's parent (a bone). On the software rasteriser every drawn instance costs a few
/// microseconds of set-up whatever its size, so a street of boxes drawn as one mesh is far
/// cheaper than the same boxes one instance each.
///
/// Nothing is assumed static: a part joins its group again after it moves, swaps mesh or
/// material, or is switched off, and a group is only drawn merged once its members have
/// held still for <see cref="SettleFrames"/> frames and it holds at least
/// <see cref="MinMembers"/> parts. Identical groups (every soldier of a
/// kind) share one merged mesh, so they still draw as instances of it. Parts are kept apart
/// when merging would change how they look or are culled: see-through and additive
/// materials, meshes with coarser stand-ins, parts with children, mirrored parts and big
/// meshes. Vertex colours and texture coordinates go with each part (a texture laid over a
/// part's own axes is baked into coordinates), and the material keys the group, so a
/// texture or material change splits it.
/// </summary>
public sealed class RigidPartMerger
{
    public const int SettleFrames = 10;
    public const float CellSize = 40f;
    /// <summary>
    /// A merged mesh is a draw call of its own (a floor of 15-30 us on the software
    /// rasteriser) where each instance it replaces saves about 2.5 us: smaller groups stay parts.
    /// </summary>
    public int MinMembers { get; init; } = 6;
    /// <summary>Parts above this many vertices (terrain, generated roads) gain nothing from merging.</summary>
    public const int MaxPartVertices = 1024;
    /// <summary>A merged mesh stays within 16-bit indices.</summary>
    public const int MaxGroupVertices = 65535;
    private const int ForgetAfterFrames = 300;

    public sealed class Group
    {
        internal readonly GroupKey Key;
        internal readonly List<Part> Members = new();
        internal int LastSeen = -1, Seen, Stable;
        internal bool Changed = true;
        internal MergedMeshCache.Entry? Merged;

        internal Group(GroupKey key) => Key = key;

        /// <summary>The transform the merged mesh is drawn at (null: the world).</summary>
        public Transform? Anchor => Key.Anchor;
        public Material Material => Key.Material;
        public bool CastShadows => Key.CastShadows;
        /// <summary>Flat slabs only receive shadows, whatever the size of the merged mesh.</summary>
        public bool ReceiveOnly => Key.Slab;
        public Mesh Mesh => Merged!.Mesh!;
        public int Count => Members.Count;
        public MeshRenderer this[int i] => Members[i].Renderer;
    }

    internal readonly record struct GroupKey(Transform? Anchor, Material Material, bool CastShadows, bool Slab, int CellX, int CellZ);

    internal sealed class Part
    {
        public readonly MeshRenderer Renderer;
        public Group? Group;
        public int Slot;
        public Mesh Mesh = null!;
        public int MeshVersion;
        /// <summary>Pose under the parent, compared each frame when the part is anchored to its parent.</summary>
        public Vector3 Position, Scale;
        public Quaternion Rotation;
        /// <summary>Changes between the part and its root, compared each frame when anchored to the root.</summary>
        public int RootVersion;
        /// <summary>Once the part moved within its tree, it is anchored to its parent for good.</summary>
        public bool UnderParent;
        /// <summary>The part's matrix in its anchor's space.</summary>
        public Matrix4x4 Local;
        public int LastSeen;

        public Part(MeshRenderer renderer) => Renderer = renderer;
    }

    private readonly Dictionary<MeshRenderer, Part> _parts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GroupKey, Group> _groups = new();
    private readonly List<Group> _touched = new();
    private readonly MergedMeshCache _meshes = new();
    private int _frame;

    /// <summary>Groups drawn merged this frame (after <see cref="End"/>).</summary>
    public List<Group> Ready { get; } = new();
    /// <summary>Parts taken this frame that draw on their own (their group is not settled or has one member).</summary>
    public List<MeshRenderer> Loose { get; } = new();
    public int GroupCount => _groups.Count;

    public void Begin()
    {
        _frame++;
        _touched.Clear();
        Ready.Clear();
        Loose.Clear();
    }

    /// <summary>
    /// Files a renderer with mesh and material set; true when it was taken (it then comes
    /// back through <see cref="Ready"/> or <see cref="Loose"/>), false when it draws alone.
    /// </summary>
    public bool Take(MeshRenderer r)
    {
        var t = r.transform;
        var mesh = r.mesh!;
        var mat = r.material!;
        if (t.childCount != 0 || mesh.Coarser != null || mesh.Vertices.Length > MaxPartVertices
            || mat.additive || mat.color.a < 0.999f) return false;
        if (!_parts.TryGetValue(r, out var part))
        {
            part = new Part(r);
            _parts[r] = part;
        }
        var parent = t.parent;
        var group = part.Group;
        bool same = group != null && part.Mesh == mesh && part.MeshVersion == mesh.Version && group.Key.Material == mat && group.Key.CastShadows == r.castShadows;
        Transform? anchor;
        if (parent != null && !part.UnderParent)
        {
            // Anchored to the root: nothing between the part and its root may change.
            anchor = t.root;
            int rootVersion = t.Version - anchor.Version;
            if (same && group!.Key.Anchor == anchor && rootVersion != part.RootVersion)
            {
                part.UnderParent = true;
                same = false;
                anchor = parent;
            }
            else
            {
                same = same && group!.Key.Anchor == anchor;
                part.RootVersion = rootVersion;
            }
        }
        else
        {
            anchor = parent;
            same = same && group!.Key.Anchor == anchor && part.Position == t.localPosition && part.Rotation == t.localRotation && part.Scale == t.localScale;
        }

        if (!same)
        {
            part.Mesh = mesh;
            part.MeshVersion = mesh.Version;
            part.Position = t.localPosition;
            part.Rotation = t.localRotation;
            part.Scale = t.localScale;
            part.Local = LocalTo(t, anchor);
            if (part.Local.GetDeterminant() <= 0f)
            {
                // Mirrored parts turn their triangles at draw time: keep them alone.
                Leave(part);
                return false;
            }
            var key = new GroupKey(anchor, mat, r.castShadows, IsSlab(mesh, part.Local),
                (int)MathF.Floor(part.Local.M41 / CellSize + 0.5f), (int)MathF.Floor(part.Local.M43 / CellSize + 0.5f));
            if (group == null || !group.Key.Equals(key))
            {
                Leave(part);
                if (!_groups.TryGetValue(key, out group))
                {
                    group = new Group(key);
                    _groups[key] = group;
                }
                part.Group = group;
                part.Slot = group.Members.Count;
                group.Members.Add(part);
            }
            group.Changed = true;
        }
        part.LastSeen = _frame;
        if (group!.LastSeen != _frame)
        {
            group.LastSeen = _frame;
            group.Seen = 0;
            _touched.Add(group);
        }
        group.Seen++;
        return true;
    }

    /// <summary>The part's matrix in the anchor's space, composed from the local poses in between.</summary>
    private static Matrix4x4 LocalTo(Transform t, Transform? anchor)
    {
        var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        for (var p = t.parent; p != null && p != anchor; p = p.parent)
            m *= Matrix4x4.CreateScale(p.localScale) * Matrix4x4.CreateFromQuaternion(p.localRotation) * Matrix4x4.CreateTranslation(p.localPosition);
        return m;
    }

    /// <summary>Settles this frame's groups into <see cref="Ready"/> and <see cref="Loose"/>.</summary>
    public void End()
    {
        foreach (var g in _touched)
        {
            if (g.Seen != g.Members.Count)
            {
                // Some members were not drawn this frame (switched off or gone): they leave.
                for (int i = g.Members.Count - 1; i >= 0; i--)
                    if (g.Members[i].LastSeen != _frame) Leave(g.Members[i]);
            }
            if (g.Changed)
            {
                g.Changed = false;
                g.Stable = 0;
                g.Merged = null;
            }
            else g.Stable++;
            if (g.Members.Count >= MinMembers && g.Stable >= SettleFrames)
            {
                g.Merged ??= _meshes.Get(g);
                g.Merged.LastUsed = _frame;
            }
            if (g.Merged?.Mesh != null && g.Stable >= SettleFrames) Ready.Add(g);
            else foreach (var p in g.Members) Loose.Add(p.Renderer);
        }
        if (_frame % ForgetAfterFrames == 0) Forget();
    }

    private static bool IsSlab(Mesh mesh, in Matrix4x4 m)
    {
        var (min, max) = mesh.Bounds;
        float s = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return (max.Y - min.Y) * s < 0.25f && (max - min).Length() * 0.5f * s > 3f;
    }

    private static void Leave(Part p)
    {
        var g = p.Group;
        if (g == null) return;
        int last = g.Members.Count - 1;
        if (p.Slot != last)
        {
            var moved = g.Members[last];
            g.Members[p.Slot] = moved;
            moved.Slot = p.Slot;
        }
        g.Members.RemoveAt(last);
        g.Changed = true;
        p.Group = null;
    }

    /// <summary>Drops parts and groups not drawn for a while (their objects were destroyed or stay hidden).</summary>
    private void Forget()
    {
        var stale = new List<MeshRenderer>();
        foreach (var (r, p) in _parts)
            if (_frame - p.LastSeen > ForgetAfterFrames) stale.Add(r);
        foreach (var r in stale)
        {
            Leave(_parts[r]);
            _parts.Remove(r);
        }
        var empty = new List<GroupKey>();
        foreach (var (k, g) in _groups)
            if (g.Members.Count == 0 || _frame - g.LastSeen > ForgetAfterFrames) empty.Add(k);
        foreach (var k in empty) _groups.Remove(k);
        _meshes.Forget(_frame, ForgetAfterFrames * 2);
    }

    /// <summary>
    /// Merged meshes by content: the same parts at the same local poses give the same mesh
    /// object, so every copy of a model shares it and the host draws them as instances.
    /// </summary>
    internal sealed class MergedMeshCache
    {
        internal sealed class Entry
        {
            public (Mesh Mesh, int Version, Matrix4x4 Local)[] Parts = null!;
            public Mesh? Mesh;
            public int LastUsed;
        }

        private readonly Dictionary<int, List<Entry>> _entries = new();
        private static readonly Comparison<(Mesh Mesh, int Version, Matrix4x4 Local)> Order = static (a, b) =>
        {
            int c = a.Local.M41.CompareTo(b.Local.M41);
            if (c == 0) c = a.Local.M42.CompareTo(b.Local.M42);
            if (c == 0) c = a.Local.M43.CompareTo(b.Local.M43);
            if (c == 0) c = RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
            return c;
        };

        /// <summary>The entry of the group's parts; its mesh is null when they cannot merge (too many vertices).</summary>
        public Entry Get(Group g)
        {
            var parts = new (Mesh Mesh, int Version, Matrix4x4 Local)[g.Members.Count];
            for (int i = 0; i < parts.Length; i++)
            {
                var p = g.Members[i];
                parts[i] = (p.Mesh, p.MeshVersion, p.Local);
            }
            Array.Sort(parts, Order);
            var hash = new HashCode();
            foreach (var p in parts)
            {
                hash.Add(RuntimeHelpers.GetHashCode(p.Mesh));
                hash.Add(p.Version);
                hash.Add(p.Local);
            }
            int h = hash.ToHashCode();
            if (!_entries.TryGetValue(h, out var list)) _entries[h] = list = new List<Entry>(1);
            foreach (var e in list)
            {
                if (Same(e.Parts, parts)) return e;
            }
            var entry = new Entry { Parts = parts, Mesh = Build(parts, g.Material) };
            list.Add(entry);
            return entry;
        }

        private static bool Same((Mesh, int, Matrix4x4)[] a, (Mesh, int, Matrix4x4)[] b)
        {
            if (a.Length != b.Length) return false;
            for (int i = 0; i < a.Length; i++)
                if (!ReferenceEquals(a[i].Item1, b[i].Item1) || a[i].Item2 != b[i].Item2 || a[i].Item3 != b[i].Item3)
                    return false;
            return true;
        }

        private static Mesh? Build((Mesh Mesh, int Version, Matrix4x4 Local)[] parts, Material material)
        {
            int vertices = 0;
            var list = new List<(Mesh, Matrix4x4, Vector2[]?)>(parts.Length);
            foreach (var p in parts)
            {
                vertices += p.Mesh.Vertices.Length;
                if (vertices > MaxGroupVertices) return null;
                // A texture laid over each part's own axes is baked in, as the part is no longer drawn alone.
                var uv = material.mainTexture != null && p.Mesh.TexCoords == null ? MeshMerge.PlanarCoordinates(p.Mesh, p.Local, material) : null;
                list.Add((p.Mesh, p.Local, uv));
            }
            return MeshMerge.Merge(list, $"merged {parts.Length} parts");
        }

        public void Forget(int frame, int after)
        {
            var empty = new List<int>();
            foreach (var (h, list) in _entries)
            {
                list.RemoveAll(e => frame - e.LastUsed > after);
                if (list.Count == 0) empty.Add(h);
            }
            foreach (var h in empty) _entries.Remove(h);
        }
    }
}
