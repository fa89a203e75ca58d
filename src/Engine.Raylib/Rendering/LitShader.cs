/*
 * Shades instanced meshes with GLSL programs specialised by preprocessor defines, and holds the
 * values those programs read. The constructor compiles one variant and looks up its uniform
 * locations. SetScene and SetShadow then supply values shared by many draws, SetSurface supplies
 * one material's values, and Begin binds the program and sets the camera matrix before instances
 * are drawn. Uniforms persist in each program, so every variant in use needs its own scene and
 * shadow values. Texture bindings are shared between programs instead: unit 1 holds the surface
 * texture and unit 3 the shadow map.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// The lit shader: a directional light with its shadow map, hemispheric ambient, up to four
/// point lights and distance fog, drawn instanced (the instance matrix sits at attribute 8 so
/// the divisor raylib leaves on a mesh never reaches another attribute). One source compiled
/// per <see cref="LitVariant"/>; <see cref="LitShaderSet"/> picks the program per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The fragment source spells this size out as 4 in its three point arrays, so both must change
    /// together.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>
    /// Places each vertex with its instance matrix, so mvp carries only view and projection. The
    /// matrix takes attribute slots 8 to 11, one per column. Under PLANAR the face is picked from
    /// the unrotated mesh normal and its size from the column lengths, so a texture stays put when
    /// the object turns. Cell fitting adds 0.5 to the position and thus expects a mesh spanning
    /// -0.5 to 0.5. For a 10 m face, tile 4 and fitCells 2, floor(10 * 0.25 * 2 + 0.5) gives 5
    /// cells, so uv spans 2.5 repeats.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec2 tileInv;
        uniform float fitCells;
        out vec3 fragWorld;
        out vec3 fragNormal;
        // The sun's map position (an orthographic light, so no divide) and the baked corner shade in w:
        // every varying costs the software rasteriser set-up per triangle and work per pixel.
        out vec4 fragShadow;
        out vec2 fragUV;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            // Looked up a little off the surface, so a face does not shadow itself.
            fragShadow = vec4((lightVP * vec4(world.xyz + normalize(fragNormal) * 0.09, 1.0)).xyz, vertexColor.r);
            vec2 uv = vertexTexCoord * tileInv;
            #ifdef PLANAR
            {
                // Planar over the face the normal picks, in metres of the scaled mesh.
                vec3 size = vec3(length(instanceTransform[0].xyz), length(instanceTransform[1].xyz), length(instanceTransform[2].xyz));
                vec3 a = abs(vertexNormal);
                bool top = a.y > max(a.x, a.z);
                bool side = a.x > a.z;
                vec2 p = top ? vertexPosition.xz : (side ? vertexPosition.zy : vertexPosition.xy);
                vec2 s = top ? size.xz : (side ? size.zy : size.xy);
                if (fitCells > 0.0) {
                    // Whole cells per face, from its lower edge: windows meet corners and floors whole.
                    vec2 cells = max(vec2(1.0), floor(s * tileInv * fitCells + 0.5));
                    uv = (p + 0.5) * cells / fitCells;
                } else {
                    uv = p * s * tileInv;
                }
            }
            #endif
            fragUV = uv;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Builds the colour as albedo times light, plus highlight and glow, then applies exposure, the
    /// tone curve and fog in that order, so fog colour bypasses exposure. UNLIT leaves out the
    /// lighting but keeps those last steps. Outside the shadow map, or beyond its depth, the sun
    /// counts as visible; the fade covers the outer fourteenth of each side. The highlight is
    /// multiplied by the diffuse term, so shadow dims it too. A point light at half its range gives
    /// a quarter of its strength. The tone curve maps 1.0 to 0.7 + 0.3 * 0.3 / 0.6 = 0.85 and
    /// approaches 1 without reaching it.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragShadow;
        in vec2 fragUV;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 maskedEmission;
        uniform vec2 surfaceSpec;
        uniform sampler2D surfaceTex;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float exposure;
        uniform float time;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        #ifdef SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform float shadowTexel;
        out vec4 finalColor;

        // Share of the sun reaching this point: four depth texels compared and blended
        // bilinearly (soft edges), fading out toward the map's border.
        float sunVisible()
        {
            vec3 p = fragShadow.xyz * 0.5 + 0.5;
            float z = p.z - 0.0012;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float inside = p.z < 1.0 ? clamp(min(edge.x, edge.y) * 14.0, 0.0, 1.0) : 0.0;
            #ifdef SHADOW_COMPARE
            // The sampler compares the four texels and blends the results in one fetch.
            float lit = texture(shadowMap, vec3(p.xy, z));
            #else
            vec2 st = p.xy / shadowTexel - 0.5;
            vec2 f = fract(st);
            vec2 base = (floor(st) + 0.5) * shadowTexel;
            float a = step(z, texture(shadowMap, base).r);
            float b = step(z, texture(shadowMap, base + vec2(shadowTexel, 0.0)).r);
            float c = step(z, texture(shadowMap, base + vec2(0.0, shadowTexel)).r);
            float d = step(z, texture(shadowMap, base + vec2(shadowTexel)).r);
            float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
            #endif
            return mix(1.0, lit, inside);
        }

        // Highlights roll off toward white instead of clipping flat; below 0.7 the light stays as it is.
        vec3 toneMap(vec3 x)
        {
            vec3 over = max(x - 0.7, 0.0);
            return min(x, 0.7) + 0.3 * over / (over + 0.3);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            #ifdef MAP
            vec4 texel = texture(surfaceTex, fragUV);
            #else
            const vec4 texel = vec4(1.0);
            #endif
            vec3 albedo = baseColor.rgb * texel.rgb * fragShadow.w;
            vec3 glow = emission + maskedEmission * (1.0 - texel.a);
            float alpha = baseColor.a;
            vec3 v = normalize(viewPos - fragWorld);
            vec3 rgb;
            #ifdef UNLIT
                rgb = albedo + glow;
            #else
                float shine = surfaceSpec.y;
                #ifdef WATER
                {
                    // Two crossing swells and a finer chop, moving with time: the normal the light sees.
                    vec2 w = fragWorld.xz;
                    vec2 g = vec2(cos(w.x * 0.7 + time * 1.3) * 0.5 + cos((w.x + w.y) * 1.9 - time * 2.1) * 0.3,
                                  sin(w.y * 0.8 + time * 1.1) * 0.5 + sin((w.y - w.x) * 2.3 + time * 2.4) * 0.3);
                    n = normalize(vec3(g.x * 0.16, 1.0, g.y * 0.16));
                }
                #endif
                float diffuse = max(dot(n, -lightDir), 0.0);
                // Shade keeps a third of the sun: light scattered by the sky and the street (readable, not black).
                #ifdef SHADOW
                if (diffuse > 0.0) diffuse *= mix(0.33, 1.0, sunVisible());
                #endif
                // Hemisphere ambient: the sky's colour from above, warmer bounce from the ground below.
                vec3 ambient = mix(ambientColor * vec3(0.62, 0.57, 0.5), ambientColor * 1.05, n.y * 0.5 + 0.5);
                vec3 light = ambient + lightColor * diffuse;
                #ifdef POINTS
                for (int i = 0; i < pointCount; i++) {
                    vec3 d = pointPos[i] - fragWorld;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
                }
                #endif
                vec3 h = normalize(v - lightDir);
                float spec = pow(max(dot(n, h), 0.0), shine) * surfaceSpec.x * diffuse;
                rgb = albedo * light + lightColor * spec + glow;
                #ifdef WATER
                {
                    // The sky shows in the water more and more toward grazing angles.
                    float fresnel = 0.06 + 0.94 * pow(1.0 - max(dot(n, v), 0.0), 4.0);
                    rgb = mix(rgb, fogColor * 1.05 + lightColor * spec, fresnel);
                    alpha = mix(alpha, 1.0, fresnel);
                }
                #endif
            #endif
            rgb = toneMap(rgb * exposure);
            float dist = length(fragWorld - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), alpha);
        }
        """;

    /// <summary>
    /// Locations differ between variants. A uniform that the compiled program does not use gets -1,
    /// and setting that location has no effect, which is why the setters can write values without
    /// checking the variant for each one.
    /// </summary>
    private readonly int _baseColor, _emission, _viewPos, _lightDir, _lightColor, _ambient, _fogColor, _fogRange;
    private readonly int _pointCount, _pointPos, _pointColor, _pointRange;
    private readonly int _lightVP, _shadowMap, _shadowTexel;
    private readonly int _maskedEmission, _surfaceSpec, _surfaceTex, _tileInv, _fitCells, _exposure, _time;

    /// <param name="variant">What this program does: the software rasteriser runs both sides of every
    /// branch, so each kind of surface (textured or not, shadowed, lit by lamps, unlit, water) gets a
    /// program compiled with only the work it needs instead of switching on uniforms.</param>
    public LitShader(LitVariant variant)
    {
        Variant = variant;
        // Both stages get the same defines, so the values the vertex stage prepares match what the
        // fragment stage expects.
        Shader = LoadShaderFromMemory(WithDefines(Vertex, variant), WithDefines(Fragment, variant));
        if (!IsShaderValid(Shader)) throw new InvalidOperationException($"the lit shader ({variant}) did not compile");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(Shader, "mvp");
        // This slot holds an attribute location, not a uniform: the model matrix arrives per
        // instance. MatrixAttribute reads it back for the code that points the instance buffer at
        // it.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _baseColor = GetShaderLocation(Shader, "baseColor");
        _emission = GetShaderLocation(Shader, "emission");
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
        _shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        _maskedEmission = GetShaderLocation(Shader, "maskedEmission");
        _surfaceSpec = GetShaderLocation(Shader, "surfaceSpec");
        _surfaceTex = GetShaderLocation(Shader, "surfaceTex");
        _tileInv = GetShaderLocation(Shader, "tileInv");
        _fitCells = GetShaderLocation(Shader, "fitCells");
        _exposure = GetShaderLocation(Shader, "exposure");
        _time = GetShaderLocation(Shader, "time");
        // A sampler uniform holds a unit number, not a texture. It stays with the program, so
        // setting it once is enough and SetSurface only has to bind textures to that unit.
        SetShaderValue(Shader, _surfaceTex, SurfaceUnit, ShaderUniformDataType.Int);
        // Uniforms start at zero, and zero exposure would multiply the colour to black until
        // SetScene runs.
        SetShaderValue(Shader, _exposure, 1f, ShaderUniformDataType.Float);
        Material = LoadMaterialDefault();
        // Copies the struct, but its Locs pointer still refers to the same array, so the locations
        // stored above are visible through the material too.
        Material.Shader = Shader;
    }

    /// <summary>
    /// Fixed at construction, since the defines are compiled in; SetShadow reads it to skip
    /// programs without shadows.
    /// </summary>
    public LitVariant Variant { get; }

    /// <summary>The frame whose scene values this program last received (<see cref="LitShaderSet"/>).</summary>
    internal int SceneFrame = -1;

    private static string WithDefines(string source, LitVariant v)
    {
        // GLSL wants #version ahead of everything but comments and blank space, so the defines go
        // in by replacing that line with itself plus them. The match includes the line feed, so
        // the sources need plain LF line ends.
        var defines = new System.Text.StringBuilder("#version 330\n");
        // Either way of laying a texture turns sampling on; PlanarMap also replaces the mesh's
        // coordinates. PlanarMap with Shadow, for example, yields MAP, PLANAR and SHADOW.
        if ((v & (LitVariant.CoordinateMap | LitVariant.PlanarMap)) != 0) defines.Append("#define MAP 1\n");
        if ((v & LitVariant.PlanarMap) != 0) defines.Append("#define PLANAR 1\n");
        if ((v & LitVariant.Shadow) != 0) defines.Append("#define SHADOW 1\n");
        // Changes the sampler type and the lookup, while SHADOW decides whether the result is used
        // at all. A sampler2DShadow gives defined results only if the depth texture has comparison
        // enabled, as DepthCompare.TryEnable does.
        if ((v & LitVariant.ShadowCompare) != 0) defines.Append("#define SHADOW_COMPARE 1\n");
        if ((v & LitVariant.Points) != 0) defines.Append("#define POINTS 1\n");
        if ((v & LitVariant.Unlit) != 0) defines.Append("#define UNLIT 1\n");
        // Both WATER blocks lie in the branch that UNLIT removes, so with both flags set the
        // surface is drawn unlit.
        if ((v & LitVariant.Water) != 0) defines.Append("#define WATER 1\n");
        return source.Replace("#version 330\n", defines.ToString());
    }

    /// <summary>
    /// Passed by reference to native calls through its id; the locations array is filled in by the
    /// constructor.
    /// </summary>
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
        // SetUniformMatrix writes to whichever program is bound, so this must come first. The
        // program stays bound afterwards, ready for the draws, until End.
        Rlgl.EnableShader(Shader.Id);
        // Raymath applies the left matrix first: view, then projection. Both are read from rlgl's
        // current state, so calling this outside the intended 3D mode would pick up other
        // matrices.
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
    }

    /// <summary>Unbinds the shader so rlgl's batch draws with its own again.</summary>
    public static void End() => Rlgl.DisableShader();

    /// <summary>
    /// Copies the frame's lighting into this program alone; other variants keep their old values
    /// until they get their own call.
    /// </summary>
    public void SetScene(in SceneLighting l)
    {
        SetShaderValue(Shader, _viewPos, l.ViewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightDir, l.LightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, l.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, l.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, l.FogRange, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _exposure, l.Exposure, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _time, l.Time, ShaderUniformDataType.Float);
        // Surplus lights are dropped from the end: 6 become the first 4. Whoever fills the arrays
        // decides which lights matter by their order.
        int count = Math.Min(l.PointCount, MaxPointLights);
        SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        // With no lights there is nothing to upload; old entries remain in the program, but its
        // loop stops at pointCount and does not read them.
        if (count > 0)
        {
            SetShaderValueV(Shader, _pointPos, l.PointPos, ShaderUniformDataType.Vec3, count);
            SetShaderValueV(Shader, _pointColor, l.PointColor, ShaderUniformDataType.Vec3, count);
            SetShaderValueV(Shader, _pointRange, l.PointRange, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Texture unit the shadow map sits on (raylib's batch only uses unit 0 and those it is told of).</summary>
    private const int ShadowUnit = 3;

    /// <summary>Points a shadowed program at this frame's shadow map.</summary>
    public void SetShadow(ShadowMap? map)
    {
        // Leaves the program untouched when there is no finished map or when this variant does not
        // sample one.
        if (map is not { Ready: true } || (Variant & LitVariant.Shadow) == 0) return;
        // The matrix setter acts on the bound program, unlike SetShaderValue, which is given its
        // shader.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_lightVP, map!.LightViewProjection);
        Rlgl.DisableShader();
        // Size of one texel in map coordinates, so a map 1000 texels wide would give 0.001. The
        // manual four-texel lookup steps by this amount; the comparing sampler needs no such step.
        SetShaderValue(Shader, _shadowTexel, 1f / map.Size, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _shadowMap, ShadowUnit, ShaderUniformDataType.Int);
        BindShadow(map);
    }

    /// <summary>Puts the map back on its unit (after anything that may have rebound textures).</summary>
    public static void BindShadow(ShadowMap? map)
    {
        if (map is not { Ready: true }) return;
        // EnableTexture binds to the active unit, so the unit is chosen first. Unit 0 is made
        // active again afterwards because later rlgl calls expect to bind there.
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Texture unit of a surface's tiling texture (0 stays rlgl's, the shadow map sits on 3).</summary>
    private const int SurfaceUnit = 1;

    /// <summary>
    /// The per-draw values of one material: colour, glows, highlight, and its texture
    /// (id 0 for none) with how it is laid: the mesh's own coordinates or its axes.
    /// </summary>
    public void SetSurface(in SurfaceValues s)
    {
        SetShaderValue(Shader, _baseColor, s.Color, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _emission, s.Emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _maskedEmission, s.MaskedEmission, ShaderUniformDataType.Vec3);
        // Shininess is the exponent of the highlight. Below 1 it is raised to 1, because an
        // exponent of zero would give full strength at nearly any angle.
        SetShaderValue(Shader, _surfaceSpec, new Vector2(s.Specular, Math.Max(1f, s.Shininess)), ShaderUniformDataType.Vec2);
        // Without a texture the tiling values and unit 1 keep what the previous surface left,
        // which only programs compiled with MAP would read.
        if (s.Texture == 0) return;
        // The shader multiplies by the inverse, so a tile of 4 becomes 0.25. The floor of 0.01
        // avoids dividing by zero and caps the factor at 100.
        SetShaderValue(Shader, _tileInv, new Vector2(1f / Math.Max(0.01f, s.Tile.X), 1f / Math.Max(0.01f, s.Tile.Y)), ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _fitCells, (float)s.FitCells, ShaderUniformDataType.Float);
        // Selects the surface unit for the bind, then returns to unit 0, so the shadow map on unit
        // 3 is not disturbed.
        Rlgl.ActiveTextureSlot(SurfaceUnit);
        Rlgl.EnableTexture(s.Texture);
        Rlgl.ActiveTextureSlot(0);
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
    /// <summary>
    /// Used for the view direction of highlights and for fog distance, so it must be in the same
    /// mirrored space as the instance matrices.
    /// </summary>
    public Vector3 ViewPos;
    /// <summary>
    /// The direction the light travels, not the direction toward it: the shader negates it for the
    /// diffuse term. The default points mostly downward. Keep it at unit length, because the shader
    /// does not normalise it.
    /// </summary>
    public Vector3 LightDir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Vector3 LightColor = Vector3.One;
    /// <summary>
    /// Surfaces facing straight up receive 1.05 times this; those facing down get 0.62, 0.57 and
    /// 0.5 of its red, green and blue.
    /// </summary>
    public Vector3 Ambient = new(0.35f);
    public Vector3 FogColor = new(0.7f);
    /// <summary>
    /// Distances from the viewer where fog begins (X) and becomes complete (Y). With 60 and 260, a
    /// point 160 away is half fogged.
    /// </summary>
    public Vector2 FogRange = new(60f, 260f);
    /// <summary>
    /// May exceed the array length; SetScene clamps it. Only the entries below it are uploaded.
    /// </summary>
    public int PointCount;
    public readonly Vector3[] PointPos = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPointLights];
    /// <summary>
    /// Light fades to nothing at this distance. The shader divides by it, so each light that is
    /// counted needs a value above zero.
    /// </summary>
    public readonly float[] PointRange = new float[LitShader.MaxPointLights];
    /// <summary>Light let in before the tone curve (the scene's grade).</summary>
    public float Exposure = 1f;
    /// <summary>Seconds, for the water's moving ripples.</summary>
    public float Time;
}

/// <summary>The lit shader's per-draw values of one material on one mesh.</summary>
internal struct SurfaceValues
{
    /// <summary>
    /// Alpha is taken from here and not from the texture; water then raises it toward 1 at grazing
    /// angles.
    /// </summary>
    public Vector4 Color;
    public Vector3 Emission;
    /// <summary>
    /// Scaled by one minus the texture's alpha: full where alpha is 0, absent where it is 1.
    /// Without a texture alpha counts as 1, so this adds nothing.
    /// </summary>
    public Vector3 MaskedEmission;
    /// <summary>
    /// SetSurface does not upload this; unlit shading is compiled in through LitVariant.Unlit.
    /// </summary>
    public bool Unlit;
    public float Specular;
    public float Shininess;
    public uint Texture;
    public bool MeshHasCoordinates;
    /// <summary>
    /// Divides the mesh's own coordinates, or the metres along a face when the texture is laid
    /// planar: a tile of 2 repeats every 2 m.
    /// </summary>
    public Vector2 Tile;
    /// <summary>
    /// Cells across one texture repeat. Above zero, a planar face gets a whole number of cells, at
    /// least one each way; zero keeps plain tiling in metres.
    /// </summary>
    public int FitCells;
}
