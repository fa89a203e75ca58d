/*
 * Replays one captured BareFrame over and over and returns how long each pass took. Run prepares
 * the shader, the uniforms that hold for the whole run, the meshes, the fonts and the target. Its
 * loop then draws the batches in list order off screen, stretches the result over the window and
 * puts the UI items on top. The class keeps no state between calls, but a window must be open
 * first, since the uploads need its GL context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Bench;

/// <summary>
/// The yardstick for the whole frame: a plain raylib program that draws a captured engine
/// frame the way a small raylib game would, sharing no code with the engine's renderer.
/// Its meshes are uploaded here, drawn with raylib's DrawMeshInstanced and a lit shader of
/// its own (sun, ambient, the same point lights, fog) that takes its colour from raylib's
/// material colour; the 3D goes into a render texture at the same scale and is stretched
/// over the window; the UI is raylib's rectangles, circles and DrawTextEx with the same
/// font. Blob shadows, particles and lines are left out, so the comparison leans in the
/// bare program's favour.
/// </summary>
public static unsafe class BareSceneProgram
{
    /// <summary>
    /// The instance matrix is applied here and mvp only afterwards, so worldPos and worldNormal
    /// reach the fragment stage in world space. A mat4 attribute takes four locations, here 8 to
    /// 11, clear of the vertex attributes.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        void main()
        {
            vec4 p = instanceTransform * vec4(vertexPosition, 1.0);
            worldPos = p.xyz;
            worldNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * p;
        }
        """;

    /// <summary>
    /// Lighting is done in world space, with the normal flipped on back faces so both sides are
    /// lit. Ambient light runs from 0.4 of its value for a normal facing down to 1.0 for one facing
    /// up. A point light fades with the square of the remaining range, so at half range a quarter
    /// is left. The highlight is multiplied by the sun's lambert term and vanishes on faces turned
    /// away. Unshaded surfaces skip all of this but still receive fog.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform int unshaded;
        uniform vec3 eye;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fog;
        uniform vec2 fogNearFar;
        uniform int lights;
        uniform vec3 lightPos[4];
        uniform vec3 lightColor[4];
        uniform float lightRange[4];
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 c = colDiffuse.rgb + emissive;
            if (unshaded == 0) {
                float lambert = max(dot(n, -sunDir), 0.0);
                vec3 lit = ambient * (0.7 + 0.3 * n.y) + sunColor * lambert;
                for (int i = 0; i < lights; i++) {
                    vec3 toLight = lightPos[i] - worldPos;
                    float d = length(toLight);
                    float k = clamp(1.0 - d / lightRange[i], 0.0, 1.0);
                    lit += lightColor[i] * max(dot(n, toLight / max(d, 0.0001)), 0.0) * k * k;
                }
                vec3 h = normalize(normalize(eye - worldPos) - sunDir);
                c = colDiffuse.rgb * lit + sunColor * pow(max(dot(n, h), 0.0), 24.0) * 0.25 * lambert + emissive;
            }
            float f = clamp((length(worldPos - eye) - fogNearFar.x) / max(fogNearFar.y - fogNearFar.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(c, fog, f), colDiffuse.a);
        }
        """;

    /// <summary>Draws the frame for the frame count in the open window; the milliseconds of each frame.</summary>
    public static List<double> Run(BareFrame frame, int frames, string? screenshotPath = null)
    {
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("the bare program's shader did not compile");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
        // This slot gets the location of an attribute, not of a uniform, because DrawMeshInstanced
        // feeds the per-instance matrices through it.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = GetShaderLocation(shader, "colDiffuse");
        var material = LoadMaterialDefault();
        material.Shader = shader;
        int emissive = GetShaderLocation(shader, "emissive"), flat = GetShaderLocation(shader, "unshaded");
        // The captured scene does not change during the run, so these are set once; only colour,
        // emission and the unshaded flag change from batch to batch.
        SetSceneUniforms(shader, frame);

        // Keyed by the identity of the index array: batches sharing that array share one upload,
        // which relies on their vertices and normals being the same too.
        var meshes = new Dictionary<int[], Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var b in frame.Batches)
            if (!meshes.ContainsKey(b.Indices)) meshes[b.Indices] = Upload(b);
        var regular = LoadFont("DejaVuSans.ttf");
        var bold = LoadFont("DejaVuSans-Bold.ttf");
        // The size must match the 64 by 64 source rectangle that DrawUi uses for textured quads.
        var white = LoadTextureFromImage(GenImageColor(64, 64, Color.White));
        var target = LoadRenderTexture(frame.ImageWidth, frame.ImageHeight);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);

        var times = new List<double>(frames);
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames && !WindowShouldClose(); f++)
        {
            BeginTextureMode(target);
            ClearBackground(frame.Sky);
            BeginMode3D(frame.Camera);
            // BeginMode3D has just set a projection with raylib's own clip planes, so this must
            // follow it and precede the draws to apply the captured near and far. The field of
            // view is turned into radians: 60 degrees becomes about 1.047.
            Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(frame.Camera.FovY * MathF.PI / 180f, (float)frame.ImageWidth / frame.ImageHeight, frame.Near, frame.Far));
            foreach (var b in frame.Batches)
            {
                if (b.Transparent)
                {
                    // Pending geometry is flushed before the state changes, so it is still drawn
                    // with depth writes on. Transparent batches are tested against depth but do
                    // not write it, so they do not hide what is drawn after them; their place in
                    // the list decides how they blend.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    BeginBlendMode(b.Additive ? BlendMode.Additive : BlendMode.Alpha);
                }
                // The material colour holds bytes, so components are clamped and scaled: 0.5
                // becomes 127, and anything above 1 becomes 255 instead of wrapping round. The
                // shader receives it as colDiffuse.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
                    (byte)(Math.Clamp(b.Color.X, 0f, 1f) * 255), (byte)(Math.Clamp(b.Color.Y, 0f, 1f) * 255),
                    (byte)(Math.Clamp(b.Color.Z, 0f, 1f) * 255), (byte)(Math.Clamp(b.Color.W, 0f, 1f) * 255));
                SetShaderValue(shader, emissive, b.Emission, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, flat, b.Unlit ? 1 : 0, ShaderUniformDataType.Int);
                DrawMeshInstanced(meshes[b.Indices], material, b.Transforms, b.Transforms.Length);
                // Blending and depth writes are restored at once, so a following opaque batch
                // starts from the normal state.
                if (b.Transparent)
                {
                    EndBlendMode();
                    Rlgl.EnableDepthMask();
                }
            }
            EndMode3D();
            EndTextureMode();

            BeginDrawing();
            // The negative source height turns the target upright, as its rows are stored from the
            // bottom up.
            DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
                new Rectangle(0, 0, frame.WindowWidth, frame.WindowHeight), Vector2.Zero, 0f, Color.White);
            foreach (var item in frame.Ui) DrawUi(item, white, regular, bold);
            // Taken on the last pass only, so a window closed early leaves no picture. The UI is
            // still waiting in raylib's batch and must be flushed before the screen is read, and
            // reading comes before EndDrawing swaps the buffers. The export counts towards that
            // pass's time.
            if (f == frames - 1 && screenshotPath != null)
            {
                Rlgl.DrawRenderBatchActive();
                var img = LoadImageFromScreen();
                ExportImage(img, screenshotPath);
                UnloadImage(img);
            }
            EndDrawing();
            long now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }

        UnloadRenderTexture(target);
        UnloadTexture(white);
        UnloadFont(regular);
        UnloadFont(bold);
        // The table holds a shared mesh once, so it is also freed once, however many batches used
        // it.
        foreach (var m in meshes.Values) UnloadMesh(m);
        UnloadShader(shader);
        return times;
    }

    private static void DrawUi(BareUiItem item, Texture2D white, Font regular, Font bold)
    {
        var r = item.Rect;
        switch (item.Kind)
        {
            case BareUiKind.Quad: DrawRectangleRec(r, item.Color); break;
            case BareUiKind.TexturedQuad: DrawTexturePro(white, new Rectangle(0, 0, 64, 64), r, Vector2.Zero, 0f, item.Color); break;
            case BareUiKind.RoundedQuad: DrawRectangleRounded(r, 0.25f, 6, item.Color); break;
            // Width alone sets the radius and height only moves the centre: a rectangle at (10,
            // 20) sized 40 by 40 gives centre (30, 40) and radius 20.
            case BareUiKind.Circle: DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, item.Color); break;
            // Only the rectangle's corner is used, as the top left of the line; the text is
            // neither wrapped nor clipped to the rectangle.
            case BareUiKind.Text: DrawTextEx(item.Bold ? bold : regular, item.Text!, new Vector2(r.X, r.Y), item.Size, 0f, item.Color); break;
        }
    }

    /// <summary>
    /// Copies camera position, sun, ambient, fog and lights into the uniforms, looking each up by
    /// its name in the fragment shader, so a renamed uniform must be renamed here as well.
    /// </summary>
    private static void SetSceneUniforms(Shader shader, BareFrame f)
    {
        void Vec3(string name, Vector3 v) => SetShaderValue(shader, GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
        Vec3("eye", f.Camera.Position);
        Vec3("sunDir", f.SunDirection);
        Vec3("sunColor", f.SunColor);
        Vec3("ambient", f.Ambient);
        Vec3("fog", f.FogColor);
        SetShaderValue(shader, GetShaderLocation(shader, "fogNearFar"), f.FogRange, ShaderUniformDataType.Vec2);
        // The shader's arrays have four entries, so only the first four lights are used. Entries
        // from n upwards are left unset, which is harmless to the picture because the shader's
        // loop stops at the count.
        int n = Math.Min(4, f.PointLights.Count);
        SetShaderValue(shader, GetShaderLocation(shader, "lights"), n, ShaderUniformDataType.Int);
        for (int i = 0; i < n; i++)
        {
            var (pos, color, range) = f.PointLights[i];
            SetShaderValue(shader, GetShaderLocation(shader, $"lightPos[{i}]"), pos, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, GetShaderLocation(shader, $"lightColor[{i}]"), color, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, GetShaderLocation(shader, $"lightRange[{i}]"), range, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Tries the program's own font folder before the system one and takes the first file that
    /// exists; with neither, raylib's built-in font is returned. Glyphs are rasterised at 64 pixels
    /// and scaled when drawn, hence the bilinear filter.
    /// </summary>
    private static Font LoadFont(string file)
    {
        foreach (var dir in new[] { Path.Combine(AppContext.BaseDirectory, "Fonts"), "/usr/share/fonts/truetype/dejavu" })
        {
            var path = Path.Combine(dir, file);
            if (!File.Exists(path)) continue;
            var font = LoadFontEx(path, 64, null, 0);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        return GetFontDefault();
    }

    /// <summary>An indexed raylib mesh of the arrays (the mirror is in the matrices); triangles are turned to face their normals, as drawn.</summary>
    private static Mesh Upload(BareBatch b)
    {
        var v = b.Vertices;
        var n = b.Normals;
        var idx = b.Indices;
        // Indices are stored in 16 bits, so a mesh with more than 65535 vertices goes the
        // unindexed way.
        if (v.Length > ushort.MaxValue) return UploadUnindexed(b);
        var mesh = new Mesh { VertexCount = v.Length, TriangleCount = idx.Length / 3 };
        // The arrays come from raylib's allocator because UnloadMesh in Run frees them along with
        // the GPU buffers.
        mesh.Vertices = (float*)MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        mesh.Indices = (ushort*)MemAlloc((uint)(idx.Length * sizeof(ushort)));
        for (int i = 0; i < v.Length; i++)
        {
            mesh.Vertices[i * 3] = v[i].X; mesh.Vertices[i * 3 + 1] = v[i].Y; mesh.Vertices[i * 3 + 2] = v[i].Z;
            mesh.Normals[i * 3] = n[i].X; mesh.Normals[i * 3 + 1] = n[i].Y; mesh.Normals[i * 3 + 2] = n[i].Z;
        }
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], c1 = idx[t + 1], c2 = idx[t + 2];
            // The cross product is compared with the sum of the corner normals, and a triangle
            // wound anticlockwise about them is reversed; the mirror in the matrices then reverses
            // it again on screen. For corners (0,0,0), (1,0,0), (0,1,0) with normals (0,0,1) the
            // dot product is 3, so the last two are swapped.
            if (Vector3.Dot(Vector3.Cross(v[c1] - v[a], v[c2] - v[a]), n[a] + n[c1] + n[c2]) > 0) (c1, c2) = (c2, c1);
            mesh.Indices[t] = (ushort)a;
            mesh.Indices[t + 1] = (ushort)c1;
            mesh.Indices[t + 2] = (ushort)c2;
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Gives every triangle corner its own vertex, so no index buffer and no 16-bit limit apply, at
    /// the cost of repeated vertices: 100 triangles take 300. Winding follows the same test as in
    /// Upload.
    /// </summary>
    private static Mesh UploadUnindexed(BareBatch b)
    {
        var v = b.Vertices;
        var n = b.Normals;
        var idx = b.Indices;
        var mesh = new Mesh { VertexCount = idx.Length, TriangleCount = idx.Length / 3 };
        mesh.Vertices = (float*)MemAlloc((uint)(idx.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(idx.Length * 3 * sizeof(float)));
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], c1 = idx[t + 1], c2 = idx[t + 2];
            if (Vector3.Dot(Vector3.Cross(v[c1] - v[a], v[c2] - v[a]), n[a] + n[c1] + n[c2]) > 0) (c1, c2) = (c2, c1);
            Span<int> tri = [a, c1, c2];
            for (int k = 0; k < 3; k++)
            {
                // Index of the corner's first float: for t = 3 and k = 1 it is 12, so the corner
                // fills 12 to 14.
                int o = (t + k) * 3;
                mesh.Vertices[o] = v[tri[k]].X; mesh.Vertices[o + 1] = v[tri[k]].Y; mesh.Vertices[o + 2] = v[tri[k]].Z;
                mesh.Normals[o] = n[tri[k]].X; mesh.Normals[o + 1] = n[tri[k]].Y; mesh.Normals[o + 2] = n[tri[k]].Z;
            }
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
