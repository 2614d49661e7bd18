using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>Start and finish arches over the pipe, one style per environment.</summary>
public static class GateModels
{
    private const float HalfSpan = 6f;
    // Tall enough for the chase camera to pass under the banner.
    private const float Height = 13f;

    public static SceneObject Start(EnvironmentLook look, Material material) =>
        Model("Start " + look.Type, Arch(look.GateA, look.GateB, banner: look.GateB, checkered: false), material);

    /// <summary>A free-standing template; the track builder places a copy at every road's end.</summary>
    public static SceneObject FinishTemplate(EnvironmentLook look, Material material) =>
        Model("Finish " + look.Type, Arch(look.GateB, look.GateA, banner: Rgba.White, checkered: true), material);

    private static SceneObject Model(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }

    private static Mesh Arch(Rgba posts, Rgba trim, Rgba banner, bool checkered)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            var foot = new Vector3(side * HalfSpan, -2f, 0f);
            b.Cylinder(foot, Height + 2f, 0.7f, 0.55f, 8, posts);
            b.Sphere(foot + new Vector3(0, Height + 2.3f, 0), 0.9f, 4, 8, trim);
        }
        // Banner across the top, in tiles so the finish reads as a chequered flag.
        const int tiles = 12;
        float width = HalfSpan * 2f / tiles;
        for (int i = 0; i < tiles; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                var color = checkered ? ((i + row) % 2 == 0 ? Rgba.Hex("1B1B1F") : banner) : (row == 0 ? banner : trim);
                var center = new Vector3(-HalfSpan + width * (i + 0.5f), Height - 0.6f + row * 1.2f, 0f);
                b.Box(center, new Vector3(width, 1.2f, 0.4f), color);
            }
        }
        return b.Build(checkered ? "Finish gate" : "Start gate");
    }
}
