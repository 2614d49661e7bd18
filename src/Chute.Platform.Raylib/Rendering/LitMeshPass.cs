using System.Numerics;
using Raylib_cs;
using Material = Chute.Platform.Rendering.Material;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// Draws uploaded mesh parts with the lighting shader (its textured or its plain build), its
/// textures and vertex arrays bound from one draw to the next. Raylib's DrawMesh binds and unbinds
/// all of it on every call, which costs the software renderer about as much as a small mesh's own
/// drawing; the matrices are worked out as DrawMesh does, so the picture is the same.
/// </summary>
internal sealed unsafe class LitMeshPass(LitShader shader)
{
    private bool active;
    private LitProgram? bound;
    private uint boundTexture;
    private Matrix4x4 view;
    private Matrix4x4 projection;
    private Matrix4x4 outer;

    /// <summary>Call inside the 3D mode, once the view is set; nothing else may draw until <see cref="End"/>.</summary>
    public void Begin()
    {
        // Whatever raylib still holds in its own batch belongs under what follows.
        Rlgl.DrawRenderBatchActive();
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        outer = Rlgl.GetMatrixTransform();
        Rlgl.ActiveTextureSlot(0);
        bound = null;
        boundTexture = 0;
        active = true;
    }

    /// <param name="transform">In raylib's order (the transpose of System.Numerics').</param>
    /// <param name="texture">The surface's texture, or 0 for none.</param>
    public void Draw(GpuMeshPart part, Matrix4x4 transform, Material material, uint texture, Color color)
    {
        var program = texture != 0 ? shader.Textured : shader.Plain;
        if (program != bound)
        {
            bound = program;
            Rlgl.EnableShader(program.Shader.Id);
        }
        program.SetMaterial(material);
        var locs = program.Shader.Locs;
        var diffuse = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        var model = Raymath.MatrixMultiply(transform, outer);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], model);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        if (program.Textured && texture != boundTexture)
        {
            boundTexture = texture;
            Rlgl.EnableTexture(texture);
        }
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, part.Mesh.TriangleCount * 3, null);
    }

    /// <summary>Leaves the state as raylib expects it.</summary>
    public void End()
    {
        if (!active)
            return;
        active = false;
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }
}
