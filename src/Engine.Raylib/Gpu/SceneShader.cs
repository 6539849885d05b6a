using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>
/// Texture × material colour × vertex colour, like rlgl's default shader, except that fully transparent
/// fragments are dropped: a cut-out sprite's empty corners then leave the depth buffer alone and do not
/// hide what is drawn behind them later.
/// </summary>
internal static class SceneShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (color.a < 0.5 / 255.0) discard;
            finalColor = color;
        }
        """;

    public static Shader Load()
    {
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The scene shader did not compile");
        return shader;
    }
}
