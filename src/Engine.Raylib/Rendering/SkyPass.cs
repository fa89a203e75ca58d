using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// Paints the sky behind the 3D view in place of a flat clear: the scene's fog colour at the
/// horizon (so distant fogged geometry melts into it) deepening to the sky colour overhead,
/// a sun disc with a halo where the sun stands, and a few soft cloud bands. Each pixel's
/// view ray comes from the camera's axes, so no matrices are inverted.
///
/// It is drawn after the opaque pass, at the far plane with the depth test on: the
/// rasteriser's early depth test then skips every pixel a building or the street already
/// covers, so only the sky that shows is shaded (painted first, it shaded the whole image).
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 resolution;
        void main()
        {
            // Pixel corners to the far plane (depth 1: it passes only where nothing was drawn).
            vec2 ndc = vertexPosition.xy / resolution * 2.0 - 1.0;
            gl_Position = vec4(ndc.x, -ndc.y, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 ray = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float h = ray.y;
            vec3 rgb = mix(horizon, zenith, smoothstep(0.0, 0.55, h));
            // Soft streaks of cloud, denser toward the horizon, from the ray's direction alone.
            vec2 p = ray.xz / max(h, 0.08);
            float band = sin(p.x * 0.9 + sin(p.y * 0.7) * 1.7) * sin(p.y * 1.3 + p.x * 0.4);
            float cloud = smoothstep(0.35, 0.95, band) * smoothstep(0.02, 0.25, h) * (1.0 - smoothstep(0.45, 0.9, h));
            rgb = mix(rgb, mix(horizon, vec3(1.0), 0.6), cloud * 0.45);
            float s = max(dot(ray, -sunDir), 0.0);
            rgb += sunColor * (pow(s, 900.0) * 4.0 + pow(s, 24.0) * 0.25);
            if (h < 0.0) rgb = horizon;
            finalColor = vec4(rgb, 1.0);
        }
        """;

    private Shader _shader;
    private readonly int _resolution, _forward, _right, _up, _tanHalf, _zenith, _horizon, _sunDir, _sunColor;

    public SkyPass()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        _resolution = GetShaderLocation(_shader, "resolution");
        _forward = GetShaderLocation(_shader, "camForward");
        _right = GetShaderLocation(_shader, "camRight");
        _up = GetShaderLocation(_shader, "camUp");
        _tanHalf = GetShaderLocation(_shader, "tanHalf");
        _zenith = GetShaderLocation(_shader, "zenith");
        _horizon = GetShaderLocation(_shader, "horizon");
        _sunDir = GetShaderLocation(_shader, "sunDir");
        _sunColor = GetShaderLocation(_shader, "sunColor");
    }

    public bool Valid => IsShaderValid(_shader);

    /// <summary>
    /// Fills what the opaque pass left empty in the current target (directions in raylib
    /// space, sun direction pointing from the sun). Call inside 3D mode, so the depth test is on.
    /// </summary>
    public void Draw(int width, int height, Vector3 forward, Vector3 right, Vector3 up, float fovYDegrees,
        Vector3 zenith, Vector3 horizon, Vector3 sunDir, Vector3 sunColor)
    {
        float tanV = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _forward, forward, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _right, right, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _up, up, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _tanHalf, new Vector2(tanV * width / height, tanV), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _zenith, zenith, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _horizon, horizon, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _sunColor, Vector3.Min(sunColor, new Vector3(1.2f)), ShaderUniformDataType.Vec3);
        BeginShaderMode(_shader);
        DrawRectangle(0, 0, width, height, Color.White);
        EndShaderMode();
    }

    public void Dispose() => UnloadShader(_shader);
}
