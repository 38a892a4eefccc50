/*
 * Builds one shader program from the two sources below and looks up its light uniforms once, so
 * SetLight can write them by stored location. Construction needs a live graphics context, and
 * SetLight must run before the first lit draw, since the uniforms start at zero.
 */
using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// One directional light and a sky-weighted ambient term, per vertex, over texture times colour;
/// vertices with a zero normal are unlit. The same light as the instanced shapes' shader, for
/// drawing them one call at a time.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The ambient factor runs from 0.6 for a normal pointing down, through 0.8 sideways, to 1.0
    /// straight up. lightDir is the way the light travels, hence the minus: light (0,-1,0) on an
    /// upward normal gives the full diffuse 1.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            vec3 n = mat3(matModel) * vertexNormal;
            float len = length(n);
            vec3 light = vec3(1.0);
            if (len >= 0.01) {
                n /= len;
                // More fill from the sky than from the ground.
                light = ambient * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDir), 0.0);
            }
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// texture0 and colDiffuse, like mvp and matModel above, are raylib's default names, which it
    /// binds itself when drawing; renaming one breaks that link.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    /// <summary>
    /// The direction is brought to unit length because the shader uses its dot product directly as
    /// brightness; it must not be zero, which would normalize to NaN.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
