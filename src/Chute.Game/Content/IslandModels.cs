using System.Numerics;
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
    private static readonly Rgba Palm = Rgba.Hex("2FA84F");
    private static readonly Rgba Trunk = Rgba.Hex("9C6B3C");

    public static SceneObject Placeholder(EnviromentType type, Material material)
    {
        var placeholder = new SceneObject(type + " island");
        placeholder.AddComponent<StandOnSea>();
        var models = Models(type, material);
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

    private static SceneObject[] Models(EnviromentType type, Material material)
    {
        var ground = Ground(type);
        return
        [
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
            Model(type + " island palm", material, b =>
            {
                b.Ellipsoid(new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1.8f, 6f), 3, 8, ground);
                b.Cylinder(new Vector3(0f, 0.5f, 0f), 5f, 0.4f, 0.3f, 6, Trunk);
                b.Ellipsoid(new Vector3(0f, 5.8f, 0f), new Vector3(3f, 0.9f, 3f), 2, 7, type == EnviromentType.Ice ? Rgba.White : Palm);
            }),
        ];
    }

    private static SceneObject Model(string name, Material material, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var root = new SceneObject(name);
        var lying = new SceneObject("Mesh");
        lying.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Undoes the quarter turn the island behaviour gives the model.
        lying.Transform.LocalRotation = Angles.Euler(90f, 0f, 0f);
        lying.Transform.LocalScale = new Vector3(ModelScale);
        lying.AddComponent<MeshFilter>().Mesh = b.Build(name);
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
