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
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = colDiffuse * fragColor;
        }
        """;

    private readonly Shader shader = Load();

    /// <summary>Shapes drawn until <see cref="End"/> use it (raylib's own shader if it did not compile).</summary>
    public void Begin() => Rl.BeginShaderMode(shader);

    public void End() => Rl.EndShaderMode();

    public void Dispose() => Rl.UnloadShader(shader);

    // No vertex source: raylib's own vertex shader goes with it.
    private static unsafe Shader Load()
    {
        var fragment = System.Text.Encoding.UTF8.GetBytes(FragmentSource + "\0");
        fixed (byte* code = fragment)
            return Rl.LoadShaderFromMemory(null, (sbyte*)code);
    }
}
