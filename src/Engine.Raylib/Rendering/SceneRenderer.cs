using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;
using EngineCamera = Ironshift.Engine.Rendering.Camera;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D view of the active camera into an off-screen image sized by the quality
/// level's render scale: instanced meshes, blob shadows, see-through meshes, lines,
/// particles and debug drawings. The image is then stretched over the window.
///
/// The path of a frame, and why it is shaped so on the software rasteriser: parts that hold
/// still in their object tree are merged per anchor and material (every drawn instance
/// costs a few microseconds of set-up, see <see cref="RigidPartMerger"/>); the batcher
/// culls each renderer or merged group (frustum and draw distance), swaps small spheres for coarser
/// stand-ins (triangle set-up runs on the main thread, about 50 ns each) and groups by mesh
/// and material (each draw call has a floor of about 30 us); all groups' matrices go up in
/// one buffer; opaque groups draw nearest first with the lit shader bound once (early depth
/// rejection saves fragment work, the larger half of a frame); the painted sky then fills
/// only what is left at the far plane; blob shadows, see-through groups, lines and particles
/// follow through rlgl's batch. New passes (shadow maps, post
/// effects) slot in before the opaque pass or after <see cref="Render"/>'s texture mode;
/// keep <c>window-frame</c> in bench/ green beside the bare program when changing this.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShaderSet _shaders = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly MeshBatcher _batcher = new();
    private readonly BlobShadowDrawer _blobs = new();
    private readonly ParticleDrawer _particles = new();
    private readonly LineDrawer _lines = new();
    private readonly DebugLineDrawer _debug = new();
    private readonly SceneLighting _lighting = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly SkyPass _sky = new();
    private readonly PostPass _post = new();
    private readonly WarmupUploader _warmup = new();
    private readonly BloomPass _bloom = new();
    private static readonly ColorGrade NoGrade = new();
    private ColorGrade _grade = NoGrade;
    private bool _graded, _bloomed;
    private readonly List<(float Distance, Light Light)> _points = new();
    private RenderTexture2D _target;
    private const int GlZero = 0, GlSrcAlpha = 0x0302, GlFuncAdd = 0x8006;

    public SceneRenderer(TextureCache textures) => Textures = textures;

    public TextureCache Textures { get; }
    public CameraShake Shake { get; } = new();
    public RenderStats Stats { get; private set; }
    /// <summary>When set, the next frame's content is copied here (benchmarks) and the field cleared.</summary>
    public Bench.BareFrame? Capture { get; set; }
    internal MeshBatcher Batcher => _batcher;

    public void Render(EngineRuntime runtime, int screenWidth, int screenHeight)
    {
        var world = RenderWorld.Of(runtime);
        var quality = QualitySettings.Of(runtime);
        int tw = Math.Max(1, (int)(screenWidth * quality.RenderScale));
        int th = Math.Max(1, (int)(screenHeight * quality.RenderScale));
        EnsureTarget(tw, th);
        _graded = quality.PostEffects && _post.Valid;
        _warmup.Step(runtime, Textures, _meshes, quality.SurfaceTextures, SurfaceAnisotropy(quality));

        var cam = world.ActiveCamera;
        var atmosphere = world.ActiveAtmosphere;
        var sky = atmosphere?.skyColor ?? cam?.backgroundColor ?? new Core.Color(0.1f, 0.1f, 0.12f);
        BeginTextureMode(_target);
        if (Capture != null) Capture.Sky = RaylibSpace.ToRaylib(sky.WithAlpha(1f));
        ClearBackground(RaylibSpace.ToRaylib(sky.WithAlpha(1f)));
        if (cam != null) Draw3D(runtime, world, quality, cam, atmosphere, tw, th);
        EndTextureMode();
        _grade = atmosphere?.grade ?? NoGrade;
        _bloomed = _graded && quality.Bloom && _grade.bloom > 0f && _bloom.Valid;
        if (_bloomed) _bloom.Render(_target.Texture, _grade.bloomThreshold);
        _meshes.EndFrame();
    }

    private void Draw3D(EngineRuntime runtime, RenderWorld world, QualitySettings quality, EngineCamera cam, Atmosphere? atmosphere, int tw, int th)
    {
        var t = cam.transform;
        var pos = t.position + Shake.Offset(runtime.Time.UnscaledDeltaTime);
        var fwd = t.forward;
        var up = t.up;
        var right = t.right;
        float near = Math.Max(0.01f, cam.nearClipPlane);
        float far = Math.Max(near + 1f, cam.farClipPlane * quality.DrawDistanceScale);
        float aspect = (float)tw / th;

        var view = new Camera3D
        {
            Position = RaylibSpace.Mirror(pos),
            Target = RaylibSpace.Mirror(pos + fwd),
            Up = RaylibSpace.Mirror(up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        SetLighting(world, atmosphere, pos);
        _lighting.Exposure = atmosphere?.grade.exposure ?? 1f;
        _lighting.Time = (float)runtime.Time.Time;
        _batcher.Look = new SurfaceLook { Textures = Textures, TexturesOn = quality.SurfaceTextures, Anisotropy = SurfaceAnisotropy(quality), NightGlow = atmosphere?.nightGlow ?? 0f };
        BeginMode3D(view);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.fieldOfView * MathF.PI / 180f, aspect, near, far));

        var culler = new FrustumCuller();
        culler.Setup(pos, fwd, right, up, cam.fieldOfView, aspect, near, far);

        var shadows = quality.BlobShadows ? _blobs : null;
        _blobs.Begin(atmosphere?.groundHeight ?? 0f, atmosphere?.shadowStrength ?? 0.45f, atmosphere?.shadowMaxSize ?? 6f);
        _shadowMap.EnsureSize(quality.ShadowMapSize);
        var map = _shadowMap.Ready ? _shadowMap : null;
        map?.Begin(RaylibSpace.Mirror(pos), RaylibSpace.Mirror(fwd), _lighting.LightDir, quality.ShadowReach, quality.ShadowMapInterval);
        _batcher.Collect(world, culler, shadows, th, map);
        _batcher.Upload();
        map?.Render(_meshes, _target.Id, tw, th);
        _shaders.BeginFrame(_lighting, map);
        _batcher.DrawOpaque(_shaders, _meshes);
        if (atmosphere != null && quality.PostEffects && _sky.Valid)
            _sky.Draw(tw, th, RaylibSpace.Mirror(fwd), RaylibSpace.Mirror(right), RaylibSpace.Mirror(up), cam.fieldOfView,
                RaylibSpace.Rgb(atmosphere.skyColor) * 0.82f, RaylibSpace.Rgb(atmosphere.fogColor), _lighting.LightDir, _lighting.LightColor);
        if (shadows != null) _blobs.Draw(Textures.SoftDot);
        LitShader.BindShadow(map);
        _batcher.DrawTransparent(_shaders, _meshes);
        _lines.Draw(world, Textures, pos, (float)runtime.Time.Time);
        _particles.Draw(world, Textures, RaylibSpace.Mirror(right), RaylibSpace.Mirror(up), culler);
        _debug.DrawAll(DebugDrawList.Of(runtime), runtime.Log);
        EndMode3D();
        if (Capture is { } capture)
        {
            Capture = null;
            Snapshot(capture, view, near, far, tw, th);
        }
        Stats = new RenderStats(_batcher.DrawCalls + (map?.DrawCalls ?? 0), _batcher.Instances, _particles.Drawn, shadows?.Count ?? 0, tw, th, _batcher.Triangles);
    }

    private void Snapshot(Bench.BareFrame f, Camera3D view, float near, float far, int tw, int th)
    {
        f.Camera = view;
        f.Near = near;
        f.Far = far;
        f.ImageWidth = tw;
        f.ImageHeight = th;
        var l = _lighting;
        f.SunDirection = l.LightDir;
        f.SunColor = l.LightColor;
        f.Ambient = l.Ambient;
        f.FogColor = l.FogColor;
        f.FogRange = l.FogRange;
        for (int i = 0; i < l.PointCount; i++) f.PointLights.Add((l.PointPos[i], l.PointColor[i], l.PointRange[i]));
        _batcher.Snapshot(f);
    }

    private void SetLighting(RenderWorld world, Atmosphere? atmosphere, Vector3 viewPos)
    {
        var l = _lighting;
        l.ViewPos = RaylibSpace.Mirror(viewPos);
        Light? sun = null;
        _points.Clear();
        foreach (var light in world.Lights)
        {
            if (light.type == LightType.Directional)
            {
                if (sun == null || light.intensity > sun.intensity) sun = light;
            }
            else
            {
                // A lamp whose reach ends beyond the fog's far edge lights nothing on screen, yet
                // would cost its loop turn on every pixel (the celebration stage's lamp in play).
                float distance = Vector3.Distance(light.transform.position, viewPos);
                if (atmosphere == null || distance - Math.Max(0f, light.range) <= atmosphere.fogEnd)
                    _points.Add((distance, light));
            }
        }
        if (sun != null)
        {
            l.LightDir = Vector3.Normalize(RaylibSpace.Mirror(sun.transform.forward));
            l.LightColor = RaylibSpace.Rgb(sun.color) * sun.intensity;
        }
        else
        {
            l.LightDir = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
            l.LightColor = new Vector3(0.8f);
        }
        l.Ambient = atmosphere != null ? RaylibSpace.Rgb(atmosphere.ambientColor) : new Vector3(0.35f, 0.38f, 0.42f);
        if (atmosphere != null)
        {
            l.FogColor = RaylibSpace.Rgb(atmosphere.fogColor);
            l.FogRange = new Vector2(atmosphere.fogStart, atmosphere.fogEnd);
        }
        else
        {
            l.FogColor = Vector3.Zero;
            l.FogRange = new Vector2(1e6f, 2e6f);
        }
        _points.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        l.PointCount = Math.Min(_points.Count, LitShader.MaxPointLights);
        for (int i = 0; i < l.PointCount; i++)
        {
            var p = _points[i].Light;
            l.PointPos[i] = RaylibSpace.Mirror(p.transform.position);
            l.PointColor[i] = RaylibSpace.Rgb(p.color) * p.intensity;
            l.PointRange[i] = Math.Max(0.01f, p.range);
        }
    }

    /// <summary>
    /// Covers the whole window with the last 3D image. See-through draws leave the image's
    /// alpha below one, so it is weighted by its alpha as if laid over black: the grade's shader
    /// (or the plain copy's on LOW) does it with blending off, so the window is written, not read
    /// back; without either shader the blend does it. No full-window clear is needed.
    /// </summary>
    public void Present(int screenWidth, int screenHeight)
    {
        if (_target.Id == 0)
        {
            ClearBackground(Color.Black);
            return;
        }
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dst = new Rectangle(0, 0, screenWidth, screenHeight);
        if (_graded || _post.PlainValid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            BeginShaderMode(_graded ? _post.Shader : _post.Plain);
            if (_graded) _post.Set(_grade, _bloomed ? _bloom.Texture : null);
            DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
            EndShaderMode();
            Rlgl.EnableColorBlend();
            return;
        }
        Rlgl.SetBlendFactors(GlSrcAlpha, GlZero, GlFuncAdd);
        BeginBlendMode(BlendMode.Custom);
        DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        EndBlendMode();
    }

    private static int SurfaceAnisotropy(QualitySettings quality) => Window.RaylibLog.SoftwareRenderer ? 1 : quality.TextureAnisotropy;

    /// <summary>Items of a background-loading scene uploaded ahead of its first frame so far.</summary>
    public int WarmedUp => _warmup.Uploaded;

    private void EnsureTarget(int w, int h)
    {
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(w, h);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _batcher.Dispose();
        _lines.Dispose();
        _shadowMap.Dispose();
        _sky.Dispose();
        _post.Dispose();
        _bloom.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }
}
