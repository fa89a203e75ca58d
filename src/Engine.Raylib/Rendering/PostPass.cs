using System.Numerics;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// The scene's grade applied while the 3D image is stretched over the window (no extra pass):
/// the bloom added on top, then saturation and contrast, a tint for the lights and one for
/// the shadows, and the vignette. Highlights were already rolled off by the lit shader's tone curve.
/// </summary>
internal sealed class PostPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D bloomTex;
        uniform float bloom;
        uniform float saturation;
        uniform float contrast;
        uniform vec3 lightsTint;
        uniform vec3 shadowsTint;
        uniform float vignette;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec3 x = c.rgb;
            if (bloom > 0.0) {
                // Screen-blended, so a glow brightens without clipping what is already bright.
                vec3 b = texture(bloomTex, fragTexCoord).rgb * bloom;
                x = 1.0 - (1.0 - x) * (1.0 - b);
            }
            float luma = dot(x, vec3(0.299, 0.587, 0.114));
            x = mix(vec3(luma), x, saturation);
            x = (x - 0.5) * contrast + 0.5;
            x *= mix(shadowsTint, lightsTint, smoothstep(0.2, 0.8, luma));
            vec2 d = fragTexCoord - 0.5;
            x *= 1.0 - dot(d, d) * vignette;
            // Weighted by the image's alpha as if laid over black (see-through draws leave it below
            // one), here rather than in the blend: the window's pixels are then written, never read.
            finalColor = vec4(clamp(x, 0.0, 1.0) * c.a, 1.0);
        }
        """;

    /// <summary>The image as it is (LOW), weighted by its alpha the same way.</summary>
    private const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(c.rgb * c.a, 1.0);
        }
        """;

    private Shader _shader = LoadShaderFromMemory(null, Fragment);
    private Shader _plain = LoadShaderFromMemory(null, PlainFragment);
    private readonly int _bloomTex, _bloom, _saturation, _contrast, _lightsTint, _shadowsTint, _vignette;

    public PostPass()
    {
        _bloomTex = GetShaderLocation(_shader, "bloomTex");
        _bloom = GetShaderLocation(_shader, "bloom");
        _saturation = GetShaderLocation(_shader, "saturation");
        _contrast = GetShaderLocation(_shader, "contrast");
        _lightsTint = GetShaderLocation(_shader, "lightsTint");
        _shadowsTint = GetShaderLocation(_shader, "shadowsTint");
        _vignette = GetShaderLocation(_shader, "vignette");
    }

    public bool Valid => IsShaderValid(_shader);
    public Shader Shader => _shader;
    /// <summary>The ungraded copy; check <see cref="PlainValid"/> first.</summary>
    public Shader Plain => _plain;
    public bool PlainValid => IsShaderValid(_plain);

    /// <summary>Sets the grade (the default one when the scene has none) and the bloom to add, if any.</summary>
    public void Set(ColorGrade grade, Texture2D? bloom)
    {
        SetShaderValue(_shader, _saturation, grade.saturation, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _contrast, grade.contrast, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _lightsTint, RaylibSpace.Rgb(grade.lightsTint), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _shadowsTint, RaylibSpace.Rgb(grade.shadowsTint), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _vignette, grade.vignette, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _bloom, bloom.HasValue ? grade.bloom : 0f, ShaderUniformDataType.Float);
        if (bloom.HasValue) SetShaderValueTexture(_shader, _bloomTex, bloom.Value);
    }

    public void Dispose()
    {
        UnloadShader(_shader);
        UnloadShader(_plain);
    }
}
