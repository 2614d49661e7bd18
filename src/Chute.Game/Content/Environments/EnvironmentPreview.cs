using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>
/// A small diorama of an environment for a selection menu: a piece of its road under its start
/// gate, on its water, with its near scenery beside it. One mesh, about 8 units across, standing
/// on its origin and facing +z.
/// </summary>
public static class EnvironmentPreview
{
    public static SceneObject Create(EnvironmentLook look, Material material)
    {
        var preview = new SceneObject(look.Label + " preview");
        preview.AddComponent<MeshFilter>().Mesh = Build(look);
        preview.AddComponent<MeshRenderer>().Material = material;
        return preview;
    }

    public static Mesh Build(EnvironmentLook look)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, -0.3f, 0f), 0.3f, 4.2f, 4.2f, 16, look.Sea);
        Pipe(b, look.Road);
        b.Placement = MeshBuilder.Place(new Vector3(0f, 0.2f, 1.2f), Vector3.Zero, 0.16f);
        look.StartGate(new GateBuilder(b));
        b.Placement = MeshBuilder.Place(new Vector3(-2.6f, -0.1f, -0.8f), Vector3.Zero, 0.17f);
        look.NearScenery(b);
        b.Placement = MeshBuilder.Place(new Vector3(2.8f, -0.1f, 1.4f), new Vector3(0f, 140f, 0f), 0.12f);
        look.FarScenery(b);
        b.Placement = Matrix4x4.Identity;
        return b.Build(look.Label + " preview");
    }

    // A half-pipe running along z, in the road's colours from rim to rim.
    private static void Pipe(MeshBuilder b, RoadPalette road)
    {
        const int across = 10;
        const float radius = 1f, length = 7f, lift = 1.2f;
        for (int i = 0; i < across; i++)
        {
            float a0 = MathF.PI * i / across, a1 = MathF.PI * (i + 1) / across;
            var p0 = new Vector3(-MathF.Cos(a0) * radius, lift - MathF.Sin(a0) * radius, 0f);
            var p1 = new Vector3(-MathF.Cos(a1) * radius, lift - MathF.Sin(a1) * radius, 0f);
            var color = i == 0 || i == across - 1 ? road.Rim : i is 4 or 5 ? road.Centre : i % 2 == 0 ? road.Main : road.Stripe;
            var back = new Vector3(0f, 0f, -length / 2f);
            var front = new Vector3(0f, 0f, length / 2f);
            b.Quad(p0 + back, p0 + front, p1 + front, p1 + back, color);
            b.Quad(p1 + back, p1 + front, p0 + front, p0 + back, color.Scaled(0.85f));
        }
    }
}
