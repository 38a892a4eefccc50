using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// The lit shader of instanced shapes: each instance brings the top three rows of its world
/// matrix and its colour, so a shape's vertices are uploaded once and moved on the graphics
/// side. One directional light and a sky-weighted ambient term, worked out per vertex: the
/// shapes are low-poly and on a software renderer the pixels are the dear part. An unlit
/// instance comes with 2 added to its alpha. The plain variant skips the picture, for shapes
/// drawn in white (most of them, the floor included).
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
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec2 fragTexCoord;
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
            vec3 tint = instanceColor.rgb;
            float alpha = instanceColor.a;
            float len = length(n);
            if (instanceColor.a < 1.5 && len > 1e-12) {
                n = n / len * sign(dot(a, cross(b, c)));
                float diffuse = max(dot(n, -lightDir), 0.0);
                // More fill from the sky than from the ground.
                tint *= ambient * (0.8 + 0.2 * n.y) + lightColor * diffuse;
            } else if (instanceColor.a >= 1.5) {
                alpha -= 2.0;
            }
            fragColor = vec4(tint, alpha);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;



    public InstanceShader(bool textured)
    {
        Textured = textured;
        Shader = Raylib.LoadShaderFromMemory(Vertex, textured ? TexturedFragment : PlainFragment);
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
    public bool Textured { get; }
    public int Mvp { get; }
    public int Texture { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int Row0 { get; }
    public int Row1 { get; }
    public int Row2 { get; }
    public int Color { get; }

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader) && Row0 >= 0 && Row1 >= 0 && Row2 >= 0 && Color >= 0
                           && (!Textured || Texture >= 0);

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, LightDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, LightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, Ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
