using System.Numerics;
using Chute.Platform.Logging;
using Chute.Platform.Rendering;
using Raylib_cs;
using Material = Chute.Platform.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Our surface shader: a sun and ambient light on both faces, vertex colour × material colour
/// × texture, and linear fog towards the sky. Positions and normals stay in the game's own space.
/// It is built twice, with the texture and without: most surfaces have none, and a texture read
/// is among the dearest steps of a software renderer's shading, even of a white pixel.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Our meshes give each face its own normal, so lighting a face's corners lights all of it:
    // the light is worked out per vertex, and a pixel only mixes in the fog. The road holds both
    // windings with shared normals, so a normal is only right up to its sign: it is turned to
    // face the viewer first, which on a flat face is the same at its corners as inside it.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec2 fragTexCoord;
        out vec3 fragToView;
        out vec4 fragColor;
        void main()
        {
            vec3 toView = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                if (dot(n, toView) < 0.0) n = -n;
                light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            }
            fragTexCoord = vertexTexCoord;
            fragToView = toView;
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The fog stays per pixel: the sea is a few large triangles whose corners lie in the fog.
    private const string FragmentTemplate = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragToView;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord * texTransform.xy + texTransform.zw;
            vec4 base = SURFACE * colDiffuse * fragColor;
            float fog = clamp((length(fragToView) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb, fogColor, fog), base.a);
        }
        """;

    private const string TextureRead = "texture(texture0, vec2(uv.x, 1.0 - uv.y))";

    public LitShader(GameLog log)
    {
        Textured = new LitProgram(log, VertexSource, FragmentTemplate.Replace("SURFACE", TextureRead), textured: true);
        Plain = new LitProgram(log, VertexSource, FragmentTemplate.Replace("SURFACE", "vec4(1.0)"), textured: false);
    }

    /// <summary>For surfaces with a texture.</summary>
    public LitProgram Textured { get; }

    /// <summary>For surfaces without one: the same picture as a white texture gives.</summary>
    public LitProgram Plain { get; }

    public void SetFrame(SceneLighting lighting, Vector3 viewPosition)
    {
        Textured.SetFrame(lighting, viewPosition);
        Plain.SetFrame(lighting, viewPosition);
    }

    public void Dispose()
    {
        Textured.Dispose();
        Plain.Dispose();
    }
}
