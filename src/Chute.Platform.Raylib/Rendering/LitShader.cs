using System.Numerics;
using Chute.Platform.Logging;
using Chute.Platform.Rendering;
using Raylib_cs;
using Material = Chute.Platform.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Our one surface shader: a sun and ambient light on both faces, vertex colour × material colour
/// × texture, and linear fog towards the sky. Positions and normals stay in the game's own space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The road holds both windings with shared normals, so a normal is only right up to its sign:
    // it is turned to face the viewer before lighting.
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord * texTransform.xy + texTransform.zw;
            vec4 base = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * colDiffuse * fragColor;
            vec3 toView = viewPos - fragPosition;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (dot(n, toView) < 0.0) n = -n;
                float sun = max(dot(n, -sunDirection), 0.0);
                color *= ambient + sunColor * sun;
            }
            float fog = clamp((length(toView) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    private readonly int texTransformLoc;
    private readonly int unlitLoc;
    private readonly int viewPosLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private Vector4 lastTexTransform = new(float.NaN);
    private float lastUnlit = float.NaN;

    public LitShader(GameLog log)
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == Rlgl.GetShaderIdDefault())
            log.Error("The lighting shader did not compile; surfaces are drawn flat and without fog.");
        texTransformLoc = Rl.GetShaderLocation(Shader, "texTransform");
        unlitLoc = Rl.GetShaderLocation(Shader, "unlit");
        viewPosLoc = Rl.GetShaderLocation(Shader, "viewPos");
        sunDirectionLoc = Rl.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Rl.GetShaderLocation(Shader, "sunColor");
        ambientLoc = Rl.GetShaderLocation(Shader, "ambient");
        fogColorLoc = Rl.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Rl.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    public void SetFrame(SceneLighting lighting, Vector3 viewPosition)
    {
        var sun = lighting.SunDirection;
        sun = sun.LengthSquared() > 1e-12f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        Rl.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, sunDirectionLoc, sun, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, sunColorLoc, lighting.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambientLoc, lighting.Ambient.ToVector3(), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, fogColorLoc, lighting.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, fogRangeLoc, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Call while the shader is bound (<see cref="LitMeshPass"/>).</summary>
    public unsafe void SetMaterial(Material material)
    {
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        var texTransform = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        if (texTransform != lastTexTransform)
        {
            lastTexTransform = texTransform;
            Rlgl.SetUniform(texTransformLoc, &texTransform, (int)ShaderUniformDataType.Vec4, 1);
        }
        float unlit = material.Unlit ? 1f : 0f;
        if (unlit != lastUnlit)
        {
            lastUnlit = unlit;
            Rlgl.SetUniform(unlitLoc, &unlit, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}
