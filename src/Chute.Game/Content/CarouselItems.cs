using System.Numerics;
using Chute.Game.Content.Environments;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// What the two carousels show: every character on a podium, and a small diorama per environment
/// (its road, gate, water and scenery). Each item's first child is its model, as the carousel expects.
/// </summary>
public static class CarouselItems
{
    /// <summary>The character carousel's items, one per template, in the unlock table's order.</summary>
    public static void Characters(Transform root, SceneObject[] characters, Material material)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            var item = Item(root, characters[i].Name);
            var model = root.Owner.Scene!.Instantiate(characters[i], item.Transform);
            model.Transform.LocalPosition = Vector3.Zero;
            var podium = new MeshBuilder()
                .Cylinder(new Vector3(0f, -0.7f, 0f), 0.6f, 1.7f, 1.6f, 16, Rgba.Hex("FFFFFF"))
                .Cylinder(new Vector3(0f, -0.15f, 0f), 0.08f, 1.62f, 1.62f, 16, Rgba.Hex("FFD23F"))
                .Build("Podium");
            Part(item, "Podium", podium, material);
        }
    }

    /// <summary>The environment carousel's items, in environment order.</summary>
    public static void Environments(Transform root, Material material)
    {
        foreach (var look in EnvironmentLook.All)
        {
            var item = Item(root, look.Label);
            var preview = Part(item, "Preview", EnvironmentPreview.Build(look), material);
            preview.Transform.LocalScale = new Vector3(0.62f);
            preview.Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
        }
    }

    private static SceneObject Item(Transform root, string name) => root.Owner.Scene!.Create(name, root);

    private static SceneObject Part(SceneObject item, string name, Mesh mesh, Material material)
    {
        var part = item.Scene!.Create(name, item.Transform);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }
}
