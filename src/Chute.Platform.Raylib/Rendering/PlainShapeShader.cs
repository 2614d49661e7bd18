using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Raylib's own 2D shader without its texture read. Shapes are drawn with a white texture, and on a
/// software renderer reading it costs as much as the rest of the shading, which tells over a large
/// fill such as the fade between races. The picture is the same: white times a colour is the colour.
/// </summary>
internal sealed class PlainShapeShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = colDiffuse * fragColor;
        }
        """;

    private readonly Shader shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);

    /// <summary>Shapes drawn until <see cref="End"/> use it (raylib's own shader if it did not compile).</summary>
    public void Begin()
    {
        if (shader.Id != Rlgl.GetShaderIdDefault())
            Rl.BeginShaderMode(shader);
    }

    public void End()
    {
        if (shader.Id != Rlgl.GetShaderIdDefault())
            Rl.EndShaderMode();
    }

    public void Dispose() => Rl.UnloadShader(shader);
}
