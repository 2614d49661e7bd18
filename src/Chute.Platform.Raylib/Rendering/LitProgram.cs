/*
 * Compiles one vertex and fragment source pair, looks up its uniform locations once, then feeds it
 * values at two rates. SetFrame writes light, fog and viewer position through raylib's
 * SetShaderValue, which binds the program itself. SetMaterial runs for each draw and writes
 * through Rlgl to whichever program is bound, skipping values that have not changed.
 */
using System.Numerics;
using Chute.Platform.Logging;
using Chute.Platform.Rendering;
using Raylib_cs;
using Material = Chute.Platform.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>One compiled build of the surface shader, with its uniforms.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int texTransformLoc;
    private readonly int unlitLoc;
    private readonly int viewPosLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int ambientLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetMaterial sends its values. Later ones
    /// are compared with these copies, which must change together with the uniforms.
    /// </summary>
    private Vector4 lastTexTransform = new(float.NaN);
    private float lastUnlit = float.NaN;

    public unsafe LitProgram(GameLog log, string vertexSource, string fragmentSource, bool textured)
    {
        Textured = textured;
        Shader = Rl.LoadShaderFromMemory(vertexSource, fragmentSource);
        // Raylib hands back its default shader when a build fails, so an equal id means failure.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
            log.Error($"The lighting shader ({(textured ? "textured" : "plain")}) did not compile; those surfaces are drawn flat and without fog.");
        // A uniform the compiled program does not use gives -1, and writes to that location are
        // ignored.
        texTransformLoc = Rl.GetShaderLocation(Shader, "texTransform");
        unlitLoc = Rl.GetShaderLocation(Shader, "unlit");
        viewPosLoc = Rl.GetShaderLocation(Shader, "viewPos");
        sunDirectionLoc = Rl.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Rl.GetShaderLocation(Shader, "sunColor");
        ambientLoc = Rl.GetShaderLocation(Shader, "ambient");
        fogColorLoc = Rl.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Rl.GetShaderLocation(Shader, "fogRange");
        // The texture is always read from the first slot; a program keeps its uniforms.
        Rl.SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.MapAlbedo], 0, ShaderUniformDataType.Int);
    }

    public Shader Shader { get; }

    /// <summary>Whether it reads the bound texture.</summary>
    public bool Textured { get; }

    public void SetFrame(SceneLighting lighting, Vector3 viewPosition)
    {
        var sun = lighting.SunDirection;
        // Normalising a zero vector gives NaN, so a sun direction shorter than about 1e-6 becomes
        // straight down.
        sun = sun.LengthSquared() > 1e-12f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        Rl.SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, sunDirectionLoc, sun, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, sunColorLoc, lighting.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambientLoc, lighting.Ambient.ToVector3(), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, fogColorLoc, lighting.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        // Fog grows linearly between the two: with 50 and 150, a point 100 away is half fog.
        Rl.SetShaderValue(Shader, fogRangeLoc, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Call while this program is bound (<see cref="LitMeshPass"/>).</summary>
    public unsafe void SetMaterial(Material material)
    {
        if (Textured)
        {
            var scale = material.MainTextureScale;
            var offset = material.MainTextureOffset;
            // The shader computes uv * xy + zw: scale 2 and offset 0.5 take 0.25 to 1.
            var texTransform = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
            if (texTransform != lastTexTransform)
            {
                lastTexTransform = texTransform;
                Rlgl.SetUniform(texTransformLoc, &texTransform, (int)ShaderUniformDataType.Vec4, 1);
            }
        }
        // The shader tests this against 0.5; 1 skips sun and ambient light, but fog still applies.
        float unlit = material.Unlit ? 1f : 0f;
        if (unlit != lastUnlit)
        {
            lastUnlit = unlit;
            Rlgl.SetUniform(unlitLoc, &unlit, (int)ShaderUniformDataType.Float, 1);
        }
    }

    /// <summary>
    /// Raylib does not unload its default shader here, so a failed build can be disposed too.
    /// </summary>
    public void Dispose() => Rl.UnloadShader(Shader);
}
