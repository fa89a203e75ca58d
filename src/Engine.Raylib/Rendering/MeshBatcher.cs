using System.Numerics;
using Ironshift.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Ironshift.Engine.Rendering.Material;
using EngineMesh = Ironshift.Engine.Rendering.Mesh;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Groups the visible mesh renderers by mesh and material and draws each group with
/// one instanced call: draw calls are the main cost of a frame on a software rasteriser.
/// </summary>
internal sealed class MeshBatcher
{
    internal sealed class Batch
    {
        public EngineMesh Mesh = null!;
        public EngineMaterial Material = null!;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public int LastUsed;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Batch> _batches = new();
    private readonly List<Batch> _opaque = new(), _transparent = new();
    private readonly List<(EngineMesh, EngineMaterial)> _stale = new();
    private int _frame;

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    /// <summary>Files every visible renderer; shadow casters go to the blob list.</summary>
    public void Collect(RenderWorld world, in FrustumCuller culler, BlobShadowDrawer? shadows)
    {
        _frame++;
        _opaque.Clear();
        _transparent.Clear();
        Instances = 0;
        foreach (var r in world.Renderers)
        {
            var mesh = r.mesh;
            var mat = r.material;
            if (mesh == null || mat == null) continue;
            var world4 = r.transform.localToWorldMatrix;
            var (min, max) = mesh.Bounds;
            var centre = Vector3.Transform((min + max) * 0.5f, world4);
            float scale = MaxScale(world4);
            float radius = (max - min).Length() * 0.5f * scale;
            if (!culler.IsVisible(centre, radius)) continue;
            if (!_batches.TryGetValue((mesh, mat), out var b))
            {
                b = new Batch { Mesh = mesh, Material = mat };
                _batches[(mesh, mat)] = b;
            }
            if (b.LastUsed != _frame)
            {
                b.LastUsed = _frame;
                b.Count = 0;
                (IsTransparent(mat) ? _transparent : _opaque).Add(b);
            }
            b.Add(RaylibSpace.ToRaylib(world4));
            Instances++;
            if (shadows != null && r.castShadows) shadows.Consider(r.transform.root, world4, min, max);
        }
        if (_frame % 300 == 0) DropStale();
    }

    private static bool IsTransparent(EngineMaterial m) => m.additive || m.color.a < 0.999f;

    private static float MaxScale(in Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    public void DrawOpaque(LitShader shader, GpuMeshCache meshes)
    {
        DrawCalls = 0;
        foreach (var b in _opaque) Draw(b, shader, meshes);
    }

    public void DrawTransparent(LitShader shader, GpuMeshCache meshes)
    {
        if (_transparent.Count == 0) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableDepthMask();
        foreach (var b in _transparent)
        {
            BeginBlendMode(b.Material.additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            Draw(b, shader, meshes);
            EndBlendMode();
        }
        Raylib_cs.Rlgl.EnableDepthMask();
    }

    private void Draw(Batch b, LitShader shader, GpuMeshCache meshes)
    {
        if (b.Count == 0 || !meshes.TryGet(b.Mesh, out var gpu)) return;
        var m = b.Material;
        shader.SetSurface(new Vector4(m.color.r, m.color.g, m.color.b, m.color.a), RaylibSpace.Rgb(m.emission), m.unlit);
        DrawMeshInstanced(gpu, shader.Material, b.Transforms, b.Count);
        DrawCalls++;
    }

    private void DropStale()
    {
        _stale.Clear();
        foreach (var (key, b) in _batches)
            if (_frame - b.LastUsed > 300) _stale.Add(key);
        foreach (var key in _stale) _batches.Remove(key);
    }
}
