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
        uniform mat4 lightVP;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragShadow;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            // Looked up a little off the surface, so a face does not shadow itself.
            fragShadow = lightVP * vec4(world.xyz + normalize(fragNormal) * 0.09, 1.0);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragShadow;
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
        uniform sampler2D shadowMap;
        uniform int shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        // Share of the sun reaching this point: four depth texels compared and blended
        // bilinearly (soft edges), fading out toward the map's border.
        float sunVisible()
        {
            if (shadowOn == 0) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            vec2 st = p.xy / shadowTexel - 0.5;
            vec2 f = fract(st);
            vec2 base = (floor(st) + 0.5) * shadowTexel;
            float z = p.z - 0.0012;
            float a = step(z, texture(shadowMap, base).r);
            float b = step(z, texture(shadowMap, base + vec2(shadowTexel, 0.0)).r);
            float c = step(z, texture(shadowMap, base + vec2(0.0, shadowTexel)).r);
            float d = step(z, texture(shadowMap, base + vec2(shadowTexel)).r);
            float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 14.0, 0.0, 1.0));
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 rgb;
            if (unlit == 1) {
                rgb = baseColor.rgb + emission;
            } else {
                float diffuse = max(dot(n, -lightDir), 0.0);
                // Shade keeps a third of the sun: light scattered by the sky and the street (readable, not black).
                if (diffuse > 0.0) diffuse *= mix(0.33, 1.0, sunVisible());
                // Hemisphere ambient: the sky's colour from above, warmer bounce from the ground below.
                vec3 ambient = mix(ambientColor * vec3(0.62, 0.57, 0.5), ambientColor * 1.05, n.y * 0.5 + 0.5);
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
    private readonly int _lightVP, _shadowMap, _shadowOn, _shadowTexel;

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
        _lightVP = GetShaderLocation(Shader, "lightVP");
        _shadowMap = GetShaderLocation(Shader, "shadowMap");
        _shadowOn = GetShaderLocation(Shader, "shadowOn");
        _shadowTexel = GetShaderLocation(Shader, "shadowTexel");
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

    /// <summary>Texture unit the shadow map sits on (raylib's batch only uses unit 0 and those it is told of).</summary>
    private const int ShadowUnit = 3;

    /// <summary>Points the lit shader at this frame's shadow map, or turns shadow look-ups off (null).</summary>
    public void SetShadow(ShadowMap? map)
    {
        bool on = map is { Ready: true };
        SetShaderValue(Shader, _shadowOn, on ? 1 : 0, ShaderUniformDataType.Int);
        if (!on) return;
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_lightVP, map!.LightViewProjection);
        Rlgl.DisableShader();
        SetShaderValue(Shader, _shadowTexel, 1f / map.Size, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _shadowMap, ShadowUnit, ShaderUniformDataType.Int);
        BindShadow(map);
    }

    /// <summary>Puts the map back on its unit (after anything that may have rebound textures).</summary>
    public static void BindShadow(ShadowMap? map)
    {
        if (map is not { Ready: true }) return;
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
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
