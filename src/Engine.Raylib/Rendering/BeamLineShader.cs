using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// The shader of lines whose material carries the viewer's position: a soft bright core
/// across the ribbon, faded out where the beam passes within a few metres of the viewer (so
/// a beam sweeping by the lens does not white out the screen) and lifted with distance so a
/// far, thin beam still reads. Line vertices reach the batch in world space, so the
/// fragment's world position is the vertex position itself.
/// </summary>
internal sealed class BeamLineShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewerPos;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float across = 1.0 - abs(fragTexCoord.y * 2.0 - 1.0);
            float core = smoothstep(0.0, 0.9, across);
            float d = distance(fragWorld, viewerPos);
            float near = smoothstep(1.5, 7.0, d);
            float far = 1.0 + 0.7 * smoothstep(25.0, 90.0, d);
            finalColor = vec4(c.rgb * (0.5 + 0.5 * core) * far, c.a * core * near);
        }
        """;

    private Shader _shader = LoadShaderFromMemory(Vertex, Fragment);
    private readonly int _viewer;

    public BeamLineShader() => _viewer = GetShaderLocation(_shader, "viewerPos");

    public bool Valid => IsShaderValid(_shader);

    /// <summary>Starts drawing lines with this shader; the position is in raylib space.</summary>
    public void Begin(Vector3 viewer)
    {
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _viewer, viewer, ShaderUniformDataType.Vec3);
    }

    public void End() => EndShaderMode();

    public void Dispose() => UnloadShader(_shader);
}
