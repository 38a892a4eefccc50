using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// The lit shader of instanced shapes: each instance brings the top three rows of its world
/// matrix and its colour, so a shape's vertices are uploaded once and moved on the graphics
/// side. One directional light and a sky-weighted ambient term over texture times colour; an
/// unlit instance comes with 2 added to its alpha.
/// </summary>
public sealed class InstanceShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 instanceRow0;
        in vec4 instanceRow1;
        in vec4 instanceRow2;
        in vec4 instanceColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRow0, p), dot(instanceRow1, p), dot(instanceRow2, p));
            vec3 a = vec3(instanceRow0.x, instanceRow1.x, instanceRow2.x);
            vec3 b = vec3(instanceRow0.y, instanceRow1.y, instanceRow2.y);
            vec3 c = vec3(instanceRow0.z, instanceRow1.z, instanceRow2.z);
            // The cofactors are the inverse transpose up to the determinant: its sign keeps
            // normals outward under the mirror, its size goes with the normalisation.
            vec3 n = mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal;
            float lit = instanceColor.a < 1.5 ? 1.0 : 0.0;
            float len = length(n);
            fragNormal = len > 1e-12 ? n / len * sign(dot(a, cross(b, c))) * lit : vec3(0.0);
            fragColor = vec4(instanceColor.rgb, instanceColor.a - 2.0 * (1.0 - lit));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            float len = length(fragNormal);
            if (len < 0.01) { finalColor = base; return; }
            vec3 n = fragNormal / len;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // More fill from the sky than from the ground.
            vec3 fill = ambient * (0.8 + 0.2 * n.y);
            finalColor = vec4(base.rgb * (fill + lightColor * diffuse), base.a);
        }
        """;

    public InstanceShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Mvp = Raylib.GetShaderLocation(Shader, "mvp");
        Texture = Raylib.GetShaderLocation(Shader, "texture0");
        LightDirection = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        Row0 = Raylib.GetShaderLocationAttrib(Shader, "instanceRow0");
        Row1 = Raylib.GetShaderLocationAttrib(Shader, "instanceRow1");
        Row2 = Raylib.GetShaderLocationAttrib(Shader, "instanceRow2");
        Color = Raylib.GetShaderLocationAttrib(Shader, "instanceColor");
    }

    public Shader Shader { get; }
    public int Mvp { get; }
    public int Texture { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int Row0 { get; }
    public int Row1 { get; }
    public int Row2 { get; }
    public int Color { get; }

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader) && Row0 >= 0 && Row1 >= 0 && Row2 >= 0 && Color >= 0;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, LightDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, LightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
