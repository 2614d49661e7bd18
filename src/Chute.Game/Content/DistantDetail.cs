using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// Scenery off the road gets its full mesh and a lighter copy built the same way, drawn once it
/// is far enough away that the difference is a pixel or two.
/// </summary>
public static class DistantDetail
{
    /// <summary>From the viewer to the model's box; an island is then about a hundred and seventy pixels across in a 1280×720 window.</summary>
    public const float FarFrom = 150f;

    public static MeshFilter AddFilter(SceneObject obj, string name, Action<MeshBuilder> build)
    {
        var full = new MeshBuilder();
        build(full);
        var coarse = new MeshBuilder { Coarse = true };
        build(coarse);
        var filter = obj.AddComponent<MeshFilter>();
        filter.Mesh = full.Build(name);
        filter.FarMesh = coarse.Build(name + " far");
        filter.FarFrom = FarFrom;
        return filter;
    }
}
