using System.Numerics;
using Ironshift.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Ironshift.Engine.Rendering.Material;
using EngineMesh = Ironshift.Engine.Rendering.Mesh;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Groups the visible mesh renderers by mesh and material and draws each group with
/// one instanced call: draw calls are the main cost of a frame on a software rasteriser.
/// All groups' matrices go to the GPU in one upload (<see cref="InstanceBuffer"/>), and
/// the lit shader stays bound across the opaque pass.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    internal sealed class Batch
    {
        public EngineMesh Mesh = null!;
        public EngineMaterial Material = null!;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public int LastUsed;
        /// <summary>Where this frame's matrices start in the instance buffer.</summary>
        public int First;
        /// <summary>View depth of this frame's nearest instance.</summary>
        public float Nearest;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Batch> _batches = new();
    private readonly List<Batch> _opaque = new(), _transparent = new();
    private readonly List<(EngineMesh, EngineMaterial)> _stale = new();
    private readonly InstanceBuffer _instances = new();
    private readonly RigidPartMerger _merger = new();
    private int _frame;
    public const float HiddenBelowPixels = 0.5f;

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>
    /// Files every visible renderer; shadow casters go to the blob list. Parts that hold still
    /// under their parent are drawn as merged meshes (<see cref="RigidPartMerger"/>).
    /// </summary>
    public void Collect(RenderWorld world, in FrustumCuller culler, BlobShadowDrawer? shadows, int imageHeight, ShadowMap? shadowMap = null)
    {
        _frame++;
        _opaque.Clear();
        _transparent.Clear();
        Instances = 0;
        _merger.Begin();
        foreach (var r in world.Renderers)
        {
            if (r.mesh == null || r.material == null || _merger.Take(r)) continue;
            if (File(r.mesh, r.material, r.transform.localToWorldMatrix, r.castShadows, false, culler, imageHeight, shadowMap) && shadows != null && r.castShadows)
                shadows.Consider(r.transform.root, r.transform.localToWorldMatrix, r.mesh.Bounds.Min, r.mesh.Bounds.Max);
        }
        _merger.End();
        foreach (var g in _merger.Ready)
        {
            var anchorWorld = g.Anchor?.localToWorldMatrix ?? Matrix4x4.Identity;
            if (!File(g.Mesh, g.Material, anchorWorld, g.CastShadows, g.ReceiveOnly, culler, imageHeight, shadowMap) || shadows == null || !g.CastShadows) continue;
            // Blobs follow each part's own box, as when the parts were drawn alone.
            for (int i = 0; i < g.Count; i++) shadows.Consider(g[i].transform.root, g[i].transform.localToWorldMatrix, g[i].mesh!.Bounds.Min, g[i].mesh!.Bounds.Max);
        }
        foreach (var r in _merger.Loose)
        {
            if (File(r.mesh!, r.material!, r.transform.localToWorldMatrix, r.castShadows, false, culler, imageHeight, shadowMap) && shadows != null && r.castShadows)
                shadows.Consider(r.transform.root, r.transform.localToWorldMatrix, r.mesh!.Bounds.Min, r.mesh.Bounds.Max);
        }
        if (_frame % 300 == 0) DropStale();
    }

    /// <summary>Files one mesh at a world matrix; false when it is culled (shadow casters are filed either way).</summary>
    private bool File(EngineMesh mesh, EngineMaterial mat, in Matrix4x4 world4, bool castShadows, bool receiveOnly, in FrustumCuller culler, int imageHeight, ShadowMap? shadowMap)
    {
        var (min, max) = mesh.Bounds;
        var centre = Vector3.Transform((min + max) * 0.5f, world4);
        float scale = MaxScale(world4);
        float radius = (max - min).Length() * 0.5f * scale;
        // Casters behind or beside the view still throw shadows into it.
        if (shadowMap != null && castShadows && !receiveOnly && !IsTransparent(mat) && !mat.unlit)
            shadowMap.Consider(ForShadow(mesh), RaylibSpace.ToGpuColumns(world4), centre, radius, (max.Y - min.Y) * scale);
        if (!culler.IsVisible(centre, radius)) return false;
        float pixels = culler.PixelRadius(centre, radius, imageHeight);
        // A part smaller than half a pixel on screen covers a pixel centre only now and
        // then, so it flickers at best; skipping it saves its set-up and its matrix.
        if (pixels < HiddenBelowPixels) return false;
        while (mesh.Coarser != null && pixels < mesh.CoarserBelowPixels) mesh = mesh.Coarser;
        if (!_batches.TryGetValue((mesh, mat), out var b))
        {
            b = new Batch { Mesh = mesh, Material = mat };
            _batches[(mesh, mat)] = b;
        }
        if (b.LastUsed != _frame)
        {
            b.LastUsed = _frame;
            b.Count = 0;
            b.Nearest = float.PositiveInfinity;
            (IsTransparent(mat) ? _transparent : _opaque).Add(b);
        }
        b.Add(RaylibSpace.ToGpuColumns(world4));
        b.Nearest = MathF.Min(b.Nearest, culler.Depth(centre) - radius);
        Instances++;
        return true;
    }

    /// <summary>A shadow is a soft, low-resolution outline: a mesh's first stand-in throws the same one for a fraction of the triangles.</summary>
    private static EngineMesh ForShadow(EngineMesh mesh) => mesh.Coarser ?? mesh;

    private static readonly Comparison<Batch> NearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    /// <summary>Water counts as see-through: it shows the sky more toward grazing angles.</summary>
    private static bool IsTransparent(EngineMaterial m) => m.additive || m.color.a < 0.999f || m.water;

    private static float MaxScale(in Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <summary>Uploads every collected group's matrices in one go; call after <see cref="Collect"/>.</summary>
    public void Upload()
    {
        // Opaque groups nearest first: the rasteriser's early depth test then skips shading the
        // pixels that nearer groups already cover. Opaque results do not depend on order.
        _opaque.Sort(NearestFirst);
        _instances.Clear();
        foreach (var b in _opaque) b.First = _instances.Append(b.Transforms, b.Count);
        foreach (var b in _transparent) b.First = _instances.Append(b.Transforms, b.Count);
        _instances.Upload();
    }

    public void DrawOpaque(LitShaderSet shaders, GpuMeshCache meshes)
    {
        DrawCalls = 0;
        Triangles = 0;
        if (_opaque.Count == 0) return;
        // rlgl's pending 2D/3D batch must not land after (and over) the instanced draws.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        LitShader? bound = null;
        foreach (var b in _opaque)
        {
            if (b.Count == 0 || !meshes.TryGet(b.Mesh, out var gpu)) continue;
            var values = Look.Values(b.Material, b.Mesh);
            var program = shaders.For(values, false);
            if (program != bound)
            {
                program.Begin();
                bound = program;
            }
            Draw(b, gpu, program, values);
        }
        LitShader.End();
    }

    /// <summary>See-through groups, far to near as collected; water draws with its own program.</summary>
    public void DrawTransparent(LitShaderSet shaders, GpuMeshCache meshes)
    {
        if (_transparent.Count == 0) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableDepthMask();
        foreach (var b in _transparent)
        {
            if (b.Count == 0 || !meshes.TryGet(b.Mesh, out var gpu)) continue;
            // Changing the blend mode flushes rlgl's batch, which binds its own shader: bind ours after it.
            BeginBlendMode(b.Material.additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            var values = Look.Values(b.Material, b.Mesh);
            var program = shaders.For(values, b.Material.water);
            program.Begin();
            Draw(b, gpu, program, values);
            LitShader.End();
            EndBlendMode();
        }
        Raylib_cs.Rlgl.EnableDepthMask();
    }

    /// <summary>Where this frame's surface textures come from and how they are filtered; set before drawing.</summary>
    public SurfaceLook Look;

    private void Draw(Batch b, Raylib_cs.Mesh gpu, LitShader shader, in SurfaceValues values)
    {
        shader.SetSurface(values);
        _instances.Draw(gpu, b.First, b.Count, shader.MatrixAttribute);
        DrawCalls++;
        Triangles += gpu.TriangleCount * b.Count;
    }

    public void Dispose() => _instances.Dispose();

    /// <summary>Copies this frame's groups for the bare comparison program (benchmarks).</summary>
    public void Snapshot(Bench.BareFrame frame)
    {
        foreach (var b in _opaque.Concat(_transparent))
        {
            var m = b.Material;
            var mats = new Matrix4x4[b.Count];
            for (int i = 0; i < b.Count; i++) mats[i] = Matrix4x4.Transpose(b.Transforms[i]);
            frame.Batches.Add(new Bench.BareBatch(b.Mesh.Vertices, b.Mesh.Normals, b.Mesh.Indices,
                new Vector4(m.color.r, m.color.g, m.color.b, m.color.a), RaylibSpace.Rgb(m.emission), m.unlit, IsTransparent(m), m.additive, mats));
        }
    }

    /// <summary>The heaviest groups of the last frame (benchmarks): mesh triangles, instances, material colour.</summary>
    public IEnumerable<string> Describe() =>
        _opaque.Concat(_transparent).OrderByDescending(b => b.Mesh.Indices.Length / 3 * b.Count)
            .Select(b => $"{b.Mesh.Indices.Length / 3,6} tris x {b.Count,4} = {b.Mesh.Indices.Length / 3 * b.Count,7}  {b.Material.color}");

    private void DropStale()
    {
        _stale.Clear();
        foreach (var (key, b) in _batches)
            if (_frame - b.LastUsed > 300) _stale.Add(key);
        foreach (var key in _stale) _batches.Remove(key);
    }
}
