using System.Numerics;
using Chute.Game.Content.Environments;
using Chute.Game.Presentation.Scenery;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// Scenery on the sea beside the road, one look per environment. A scenery template's origin is
/// its path point; its cluster stands off to the left (turn the template to put it on the right)
/// and drops to the sea when it starts. Every cluster is one mesh.
/// </summary>
public static class RoadsideModels
{
    public const float NearSide = 30f;
    public const float FarSide = 48f;

    // Seen from a road high over the sea, life-size scenery would be specks.
    private const float Scale = 2.2f;

    /// <summary>Two clusters for the environment: a near one and a far one.</summary>
    public static SceneObject[] Scenery(EnvironmentLook look, Material material)
    {
        return
        [
            Beside(look.Type + " scenery near", look.NearScenery, material, NearSide),
            Beside(look.Type + " scenery far", look.FarScenery, material, FarSide),
        ];
    }

    private static SceneObject Beside(string name, Action<MeshBuilder> build, Material material, float side)
    {
        var root = new SceneObject(name);
        var cluster = new SceneObject("Cluster");
        cluster.Transform.SetParent(root.Transform, worldPositionStays: false);
        cluster.Transform.LocalPosition = new Vector3(-side, 0f, 0f);
        cluster.Transform.LocalScale = new Vector3(Scale);
        DistantDetail.AddFilter(cluster, name, build);
        cluster.AddComponent<MeshRenderer>().Material = material;
        cluster.AddComponent<StandOnSea>();
        return root;
    }
}
