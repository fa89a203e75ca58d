using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Ironshift.Engine.Rendering.Mesh;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// One depth map seen from the sun, fitted to a square of ground ahead of the camera and
/// snapped to whole texels so edges do not crawl as the view moves. Casters are filed per
/// mesh while the batcher walks the scene, drawn instanced from their own matrix buffer
/// with a depth-only shader, and the lit shader compares against the map (filtered over
/// four texels for soft edges, in the sampler where the driver lets us turn that on). Flat slabs (ground, roads, pavements) only receive.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private sealed class Casters
    {
        public EngineMesh Mesh = null!;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count, First, LastUsed;
    }

    private readonly Dictionary<EngineMesh, Casters> _casters = new();
    private readonly List<Casters> _active = new();
    private readonly InstanceBuffer _instances = new();
    private Shader _shader;
    private int _mvp;
    private uint _fbo, _depth;
    private int _frame;
    private Vector3 _centre;
    private float _half;
    private bool _fresh = true;

    public int Size { get; private set; }
    public uint DepthTexture => _depth;
    public Matrix4x4 LightViewProjection { get; private set; }
    public bool Ready => _fbo != 0 && _shader.Id != 0;
    /// <summary>The map compares depths in the sampler (linear filtering gives the four-texel blend in one fetch).</summary>
    public bool ComparesInSampler { get; private set; }
    public int DrawCalls { get; private set; }
    /// <summary>False on frames that reuse the last map: casters are then not filed or drawn.</summary>
    public bool Refreshing { get; private set; }

    /// <summary>Makes (or remakes) the map at this many texels a side; 0 frees it.</summary>
    public void EnsureSize(int size)
    {
        if (size == Size && (size == 0 || _fbo != 0)) return;
        FreeTarget();
        Size = size;
        _fresh = true;
        if (size <= 0) return;
        if (_shader.Id == 0)
        {
            _shader = LoadShaderFromMemory(Vertex, Fragment);
            _mvp = GetShaderLocation(_shader, "mvp");
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_shader, "instanceTransform");
        }
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_fbo))
        {
            TraceLog(TraceLogLevel.Warning, "Shadow map framebuffer is incomplete; shadows fall back to none");
            FreeTarget();
            return;
        }
        ComparesInSampler = DepthCompare.TryEnable(_depth);
    }

    /// <summary>Places the light's square for this frame (raylib space): centred ahead of the viewer, half-width <paramref name="half"/>.</summary>
    public void Begin(Vector3 viewPos, Vector3 viewForward, Vector3 lightDir, float half, int interval)
    {
        _frame++;
        Refreshing = interval <= 1 || _frame % interval == 0 || _fresh;
        _fresh = false;
        if (!Refreshing) return;
        _active.Clear();
        _half = half;
        var flat = new Vector3(viewForward.X, 0f, viewForward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var centre = viewPos + flat * (half * 0.6f);

        var up = MathF.Abs(lightDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, lightDir));
        var lightUp = Vector3.Cross(lightDir, right);
        // Snap the centre to the texel grid of the light's own axes.
        float texel = 2f * half / Math.Max(1, Size);
        float sx = MathF.Round(Vector3.Dot(centre, right) / texel) * texel;
        float sy = MathF.Round(Vector3.Dot(centre, lightUp) / texel) * texel;
        float sz = Vector3.Dot(centre, lightDir);
        _centre = right * sx + lightUp * sy + lightDir * sz;

        const float back = 120f;
        var eye = _centre - lightDir * back;
        var view = Raymath.MatrixLookAt(eye, _centre, lightUp);
        var projection = Raymath.MatrixOrtho(-half, half, -half, half, 1f, back + 60f);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
    }

    /// <summary>Files one shadow caster (raylib-space matrix in GPU columns) when it can fall inside the square.</summary>
    public void Consider(EngineMesh mesh, in Matrix4x4 gpuColumns, Vector3 centre, float radius, float height)
    {
        if (!Refreshing || (height < 0.25f && radius > 3f)) return; // a slab only receives
        var d = RaylibSpace.Mirror(centre) - _centre;
        float reach = _half * 1.2f + radius;
        if (d.X * d.X + d.Z * d.Z > reach * reach) return;
        if (!_casters.TryGetValue(mesh, out var c))
        {
            c = new Casters { Mesh = mesh };
            _casters[mesh] = c;
        }
        if (c.LastUsed != _frame)
        {
            c.LastUsed = _frame;
            c.Count = 0;
            _active.Add(c);
        }
        if (c.Count == c.Transforms.Length) Array.Resize(ref c.Transforms, c.Count * 2);
        c.Transforms[c.Count++] = gpuColumns;
    }

    /// <summary>Draws the filed casters into the map, then puts back the image target and its viewport.</summary>
    public void Render(GpuMeshCache meshes, uint restoreFramebuffer, int restoreWidth, int restoreHeight)
    {
        DrawCalls = 0;
        if (!Ready || !Refreshing) return;
        _instances.Clear();
        foreach (var c in _active) c.First = _instances.Append(c.Transforms, c.Count);
        _instances.Upload();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, LightViewProjection);
        int attribute = _shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        foreach (var c in _active)
        {
            if (c.Count == 0 || !meshes.TryGet(c.Mesh, out var gpu)) continue;
            _instances.Draw(gpu, c.First, c.Count, attribute);
            DrawCalls++;
        }
        Rlgl.DisableShader();
        Rlgl.EnableFramebuffer(restoreFramebuffer);
        Rlgl.Viewport(0, 0, restoreWidth, restoreHeight);
        if (_frame % 300 == 0) DropStale();
    }

    private void DropStale()
    {
        foreach (var (mesh, c) in _casters)
            if (_frame - c.LastUsed > 300) _casters.Remove(mesh);
    }

    private void FreeTarget()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _fbo = 0;
        _depth = 0;
        Size = 0;
        ComparesInSampler = false;
    }

    public void Dispose()
    {
        FreeTarget();
        if (_shader.Id != 0) UnloadShader(_shader);
        _instances.Dispose();
    }
}
