using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// The glow around bright parts: the 3D image's brightest pixels at a quarter of its size,
/// blurred across and then down (five linear taps each, so nine texels), added by the grade.
/// A quarter size keeps it to about a sixteenth of the pixels a full-size pass would shade.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float luma = max(c.r, max(c.g, c.b));
            finalColor = vec4(c * smoothstep(threshold, 1.0, luma), 1.0);
        }
        """;

    private const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            // Nine-texel Gaussian from five bilinear taps.
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.227;
            c += texture(texture0, fragTexCoord + step * 1.385).rgb * 0.316;
            c += texture(texture0, fragTexCoord - step * 1.385).rgb * 0.316;
            c += texture(texture0, fragTexCoord + step * 3.231).rgb * 0.07;
            c += texture(texture0, fragTexCoord - step * 3.231).rgb * 0.07;
            finalColor = vec4(c, 1.0);
        }
        """;

    private Shader _bright = LoadShaderFromMemory(null, BrightFragment);
    private Shader _blur = LoadShaderFromMemory(null, BlurFragment);
    private readonly int _threshold, _step;
    private RenderTexture2D _a, _b;

    public BloomPass()
    {
        _threshold = GetShaderLocation(_bright, "threshold");
        _step = GetShaderLocation(_blur, "step");
    }

    public bool Valid => IsShaderValid(_bright) && IsShaderValid(_blur);

    /// <summary>The blurred glow of the last <see cref="Render"/>.</summary>
    public Texture2D Texture => _a.Texture;

    public void Render(Texture2D source, float threshold)
    {
        int w = Math.Max(1, source.Width / 4), h = Math.Max(1, source.Height / 4);
        Ensure(ref _a, w, h);
        Ensure(ref _b, w, h);
        SetShaderValue(_bright, _threshold, threshold, ShaderUniformDataType.Float);
        Pass(source, _a, _bright);
        SetShaderValue(_blur, _step, new Vector2(1f / w, 0f), ShaderUniformDataType.Vec2);
        Pass(_a.Texture, _b, _blur);
        SetShaderValue(_blur, _step, new Vector2(0f, 1f / h), ShaderUniformDataType.Vec2);
        Pass(_b.Texture, _a, _blur);
    }

    private static void Pass(Texture2D from, RenderTexture2D to, Shader shader)
    {
        BeginTextureMode(to);
        BeginShaderMode(shader);
        // Render textures are stored upside down; drawing each with its height negated keeps all of them alike.
        DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private static void Ensure(ref RenderTexture2D rt, int w, int h)
    {
        if (rt.Id != 0 && rt.Texture.Width == w && rt.Texture.Height == h) return;
        if (rt.Id != 0) UnloadRenderTexture(rt);
        rt = LoadRenderTexture(w, h);
        SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        SetTextureWrap(rt.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_a.Id != 0) UnloadRenderTexture(_a);
        if (_b.Id != 0) UnloadRenderTexture(_b);
        UnloadShader(_bright);
        UnloadShader(_blur);
    }
}
