using System.Numerics;
using Chute.Game.Content.Environments;
using Chute.Game.Presentation.Scenery;
using Chute.Game.Track;
using Chute.Platform.Math;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// Islands on the sea: a placeholder that drops to the sea, becomes one of three island models of
/// its environment, and carries the volume that hides it where the road passes over it.
/// </summary>
public static class IslandModels
{
    // The island behaviour lays its model down and triples it; the models are made to suit.
    private const float ModelScale = 2.2f / 3f;

    // From the sea up past the highest road: an island anywhere under the road goes.
    private static readonly Vector3 Volume = new(26f, 400f, 22f);

    private static readonly Rgba Rock = Rgba.Hex("8A8F98");

    public static SceneObject Placeholder(EnvironmentLook look, Material material)
    {
        var type = look.Type;
        var placeholder = new SceneObject(type + " island");
        placeholder.AddComponent<StandOnSea>();
        var models = Models(look, material);
        // The last model is never picked: the first comes again at the end.
        placeholder.AddComponent<RandomIsland>().islands = [.. models, models[0]];
        placeholder.AddComponent<IslandCheck>();
        placeholder.AddComponent<Rigidbody>();
        var box = placeholder.AddComponent<BoxCollider>();
        box.Size = Volume;
        box.Center = new Vector3(0f, Volume.Y / 2f - 4f, 0f);
        box.IsTrigger = true;
        return placeholder;
    }

    // The environment's own island first, then two plainer shapes in its ground colour.
    private static SceneObject[] Models(EnvironmentLook look, Material material)
    {
        var type = look.Type;
        var ground = Ground(type);
        return
        [
            Model(type + " island", material, look.Island),
            Model(type + " island round", material, b =>
            {
                b.Ellipsoid(new Vector3(0f, -0.6f, 0f), new Vector3(9f, 2.2f, 7f), 3, 8, ground);
                b.Ellipsoid(new Vector3(2.5f, 0.4f, 1f), new Vector3(3f, 1.6f, 2.5f), 2, 6, Rock);
            }),
            Model(type + " island long", material, b =>
            {
                b.Ellipsoid(new Vector3(0f, -0.7f, 0f), new Vector3(11f, 2f, 4.5f), 3, 8, ground);
                b.Ellipsoid(new Vector3(-4f, 0.2f, 0f), new Vector3(2.5f, 1.8f, 2f), 2, 6, Rock);
                b.Ellipsoid(new Vector3(4.5f, 0f, 0.5f), new Vector3(2f, 1.2f, 1.6f), 2, 6, Rock);
            }),
        ];
    }

    private static SceneObject Model(string name, Material material, Action<MeshBuilder> build)
    {
        var root = new SceneObject(name);
        var lying = new SceneObject("Mesh");
        lying.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Undoes the quarter turn the island behaviour gives the model.
        lying.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        lying.Transform.LocalScale = new Vector3(ModelScale);
        DistantDetail.AddFilter(lying, name, build);
        lying.AddComponent<MeshRenderer>().Material = material;
        return root;
    }

    private static Rgba Ground(EnviromentType type) => type switch
    {
        EnviromentType.Ice => Rgba.Hex("FFFFFF"),
        EnviromentType.City => Rgba.Hex("9AA3AE"),
        EnviromentType.Japan => Rgba.Hex("8CC084"),
        EnviromentType.Farm => Rgba.Hex("7BC950"),
        _ => Rgba.Hex("F2D49B"),
    };
}
