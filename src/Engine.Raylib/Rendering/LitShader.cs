using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// The one lit shader: a directional light, hemispheric ambient, up to four point lights
/// and distance fog, drawn instanced (the instance matrix sits at attribute 8 so the
/// divisor raylib leaves on a mesh never reaches another attribute).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 rgb;
            if (unlit == 1) {
                rgb = baseColor.rgb + emission;
            } else {
                float diffuse = max(dot(n, -lightDir), 0.0);
                vec3 ambient = ambientColor * (0.7 + 0.3 * n.y);
                vec3 light = ambient + lightColor * diffuse;
                for (int i = 0; i < pointCount; i++) {
                    vec3 d = pointPos[i] - fragWorld;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
                }
                vec3 v = normalize(viewPos - fragWorld);
                vec3 h = normalize(v - lightDir);
                float spec = pow(max(dot(n, h), 0.0), 24.0) * 0.25 * diffuse;
                rgb = baseColor.rgb * light + lightColor * spec + emission;
            }
            float dist = length(fragWorld - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), baseColor.a);
        }
        """;

    private readonly int _baseColor, _emission, _unlit, _viewPos, _lightDir, _lightColor, _ambient, _fogColor, _fogRange;
    private readonly int _pointCount, _pointPos, _pointColor, _pointRange;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _baseColor = GetShaderLocation(Shader, "baseColor");
        _emission = GetShaderLocation(Shader, "emission");
        _unlit = GetShaderLocation(Shader, "unlit");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambientColor");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _pointCount = GetShaderLocation(Shader, "pointCount");
        _pointPos = GetShaderLocation(Shader, "pointPos");
        _pointColor = GetShaderLocation(Shader, "pointColor");
        _pointRange = GetShaderLocation(Shader, "pointRange");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;

    /// <summary>The first of the four attribute slots the instance matrix fills.</summary>
    public int MatrixAttribute => Shader.Locs[(int)ShaderLocationIndex.MatrixModel];

    /// <summary>
    /// Binds the shader for a run of instanced draws and sets the view-projection of the
    /// current 3D mode. Uniforms stay with the program, so anything drawn by rlgl's own
    /// batch in between (which swaps shaders) only needs this call again, not the scene values.
    /// </summary>
    public void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
    }

    /// <summary>Unbinds the shader so rlgl's batch draws with its own again.</summary>
    public static void End() => Rlgl.DisableShader();

    public void SetScene(in SceneLighting l)
    {
        SetShaderValue(Shader, _viewPos, l.ViewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightDir, l.LightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, l.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, l.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, l.FogRange, ShaderUniformDataType.Vec2);
        int count = Math.Min(l.PointCount, MaxPointLights);
        SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            SetShaderValueV(Shader, _pointPos, l.PointPos, ShaderUniformDataType.Vec3, count);
            SetShaderValueV(Shader, _pointColor, l.PointColor, ShaderUniformDataType.Vec3, count);
            SetShaderValueV(Shader, _pointRange, l.PointRange, ShaderUniformDataType.Float, count);
        }
    }

    public void SetSurface(Vector4 color, Vector3 emission, bool unlit)
    {
        SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // The default material's maps are freed with the shader reference cleared, so raylib keeps its default shader.
        UnloadShader(Shader);
    }
}

/// <summary>The scene-wide uniforms of the lit shader for one frame, in raylib's (mirrored) space.</summary>
internal sealed class SceneLighting
{
    public Vector3 ViewPos;
    public Vector3 LightDir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Vector3 LightColor = Vector3.One;
    public Vector3 Ambient = new(0.35f);
    public Vector3 FogColor = new(0.7f);
    public Vector2 FogRange = new(60f, 260f);
    public int PointCount;
    public readonly Vector3[] PointPos = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPointLights];
    public readonly float[] PointRange = new float[LitShader.MaxPointLights];
}
