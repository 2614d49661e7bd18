/*
 * Builds the sea as one flat quad at y = 0, centred on the origin, and returns the scene object
 * that carries it.
 */
using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>The sea under the road.</summary>
public static class SceneryModels
{
    public static SceneObject Sea(Scene scene, Material material)
    {
        const float half = 1500f;
        // Texture coordinates run to 60 across 3000 units, so one repeat spans 50 units; change
        // half and 60 together to keep that size.
        var mesh = new Mesh("Sea")
        {
            Vertices = [new(-half, 0, -half), new(-half, 0, half), new(half, 0, half), new(half, 0, -half)],
            Uv = [new(0, 0), new(0, 60), new(60, 60), new(60, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        };
        var sea = scene.Create("Sea");
        sea.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.AlwaysDraw = true;
        renderer.Backdrop = true;
        return sea;
    }
}
