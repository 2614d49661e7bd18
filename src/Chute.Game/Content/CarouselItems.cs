using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// What the two carousels show: every character on a podium, and a small island per environment
/// dressed in its colours. Each item's first child is its model, as the carousel expects.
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
            Part(item, "Preview", Preview(look).Build(look.Label + " preview"), material).Transform.LocalScale = new Vector3(0.8f);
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

    // An island with a stretch of the environment's road and its start arch.
    private static MeshBuilder Preview(EnvironmentLook look)
    {
        var b = new MeshBuilder();
        b.Ellipsoid(new Vector3(0f, -1.2f, 0f), new Vector3(2.6f, 0.9f, 2.2f), 3, 12, look.RoadAlt);
        b.Ellipsoid(new Vector3(0f, -1.9f, 0f), new Vector3(3.1f, 0.5f, 2.7f), 2, 12, look.Sea);
        // The half-pipe as a fan of slats across the island, coloured like the road.
        for (int s = -4; s <= 4; s++)
        {
            float a = s * 0.3f;
            var center = new Vector3(MathF.Sin(a) * 1.1f, -0.35f + (1f - MathF.Cos(a)) * 1.1f, 0f);
            var color = s == 0 ? look.Centre : System.Math.Abs(s) == 4 ? look.Rim : look.Road;
            b.Box(center, new Vector3(0.34f, 0.12f, 3.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), color);
        }
        foreach (float side in new[] { -1.5f, 1.5f })
            b.Cylinder(new Vector3(side, -0.5f, 1.2f), 2.4f, 0.14f, 0.11f, 6, look.GateA);
        b.Box(new Vector3(0f, 1.9f, 1.2f), new Vector3(3.3f, 0.42f, 0.16f), look.GateB);
        return b;
    }
}
