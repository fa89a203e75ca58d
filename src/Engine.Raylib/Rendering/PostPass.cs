using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// The grade applied while the 3D image is stretched over the window (no extra pass): a soft
/// shoulder on the brightest tones, a touch more contrast
/// and saturation, a warm lift in the lights and cool shadows, and a subtle vignette.
/// </summary>
internal sealed class PostPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec3 x = c.rgb;
            // Highlights above 0.8 roll off instead of clipping flat (the image holds 0-1 only).
            vec3 over = max(x - 0.8, 0.0);
            x = min(x, 0.8) + over / (1.0 + over * 2.5);
            float luma = dot(x, vec3(0.299, 0.587, 0.114));
            x = mix(vec3(luma), x, 1.12);
            x = (x - 0.5) * 1.06 + 0.5;
            x *= mix(vec3(0.97, 0.99, 1.04), vec3(1.03, 1.0, 0.96), smoothstep(0.2, 0.8, luma));
            vec2 d = fragTexCoord - 0.5;
            x *= 1.0 - dot(d, d) * 0.42;
            finalColor = vec4(clamp(x, 0.0, 1.0), c.a);
        }
        """;

    private Shader _shader = LoadShaderFromMemory(null, Fragment);

    public bool Valid => IsShaderValid(_shader);
    public Shader Shader => _shader;

    public void Dispose() => UnloadShader(_shader);
}
