using System.Numerics;
using Chute.Game.Presentation.Scenery;
using Chute.Game.Track;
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

    private static readonly Rgba Sand = Rgba.Hex("F2D49B");
    private static readonly Rgba Trunk = Rgba.Hex("9C6B3C");
    private static readonly Rgba Palm = Rgba.Hex("2FA84F");
    private static readonly Rgba Rock = Rgba.Hex("8A8F98");
    private static readonly Rgba Ice = Rgba.Hex("CFEFFF");
    private static readonly Rgba Snow = Rgba.Hex("FFFFFF");
    private static readonly Rgba Concrete = Rgba.Hex("9AA3AE");
    private static readonly Rgba Window = Rgba.Hex("FFE27A");
    private static readonly Rgba Grass = Rgba.Hex("8CC084");
    private static readonly Rgba Blossom = Rgba.Hex("FFB7C5");
    private static readonly Rgba Lacquer = Rgba.Hex("D62828");
    private static readonly Rgba Roof = Rgba.Hex("2B2D42");
    private static readonly Rgba Plaster = Rgba.Hex("F7F1E8");
    private static readonly Rgba Meadow = Rgba.Hex("7BC950");
    private static readonly Rgba BarnRed = Rgba.Hex("C0392B");
    private static readonly Rgba Hay = Rgba.Hex("E8C45A");
    private static readonly Rgba Soil = Rgba.Hex("A9784B");

    /// <summary>Two clusters for the environment: a near one and a far one.</summary>
    public static SceneObject[] Scenery(EnviromentType type, Material material)
    {
        var (near, far) = Clusters(type);
        return
        [
            Beside(type + " scenery near", near.Build(type + " scenery near"), material, NearSide),
            Beside(type + " scenery far", far.Build(type + " scenery far"), material, FarSide),
        ];
    }

    private static SceneObject Beside(string name, Mesh mesh, Material material, float side)
    {
        var root = new SceneObject(name);
        var cluster = new SceneObject("Cluster");
        cluster.Transform.SetParent(root.Transform, worldPositionStays: false);
        cluster.Transform.LocalPosition = new Vector3(-side, 0f, 0f);
        cluster.Transform.LocalScale = new Vector3(Scale);
        cluster.AddComponent<MeshFilter>().Mesh = mesh;
        cluster.AddComponent<MeshRenderer>().Material = material;
        cluster.AddComponent<StandOnSea>();
        return root;
    }

    private static (MeshBuilder Near, MeshBuilder Far) Clusters(EnviromentType type)
    {
        var near = new MeshBuilder();
        var far = new MeshBuilder();
        switch (type)
        {
            case EnviromentType.Ice:
                Berg(near, new Vector3(0f, 0f, 0f), new Vector3(5f, 7f, 4f));
                Berg(near, new Vector3(-6f, 0f, 4f), new Vector3(3f, 4f, 3f));
                far.Ellipsoid(Vector3.Zero, new Vector3(10f, 5f, 8f), 3, 7, Snow);
                Berg(far, new Vector3(4f, 0f, -3f), new Vector3(4f, 9f, 3.5f));
                break;
            case EnviromentType.City:
                near.Box(new Vector3(0f, 0.5f, 0f), new Vector3(16f, 1f, 12f), Concrete);
                Tower(near, new Vector3(-3.5f, 1f, -2f), new Vector3(5f, 18f, 5f), Rgba.Hex("5C6B80"));
                Tower(near, new Vector3(3.5f, 1f, 2.5f), new Vector3(4.5f, 11f, 4.5f), Rgba.Hex("C9D1DC"));
                far.Box(new Vector3(0f, 0.5f, 0f), new Vector3(14f, 1f, 14f), Concrete);
                Tower(far, new Vector3(0f, 1f, 0f), new Vector3(7f, 28f, 7f), Rgba.Hex("8E9AAF"));
                Tower(far, new Vector3(-5f, 1f, 4.5f), new Vector3(3.5f, 8f, 3.5f), Rgba.Hex("E0B07A"));
                break;
            case EnviromentType.Japan:
                Isle(near, 7f, Grass);
                Pagoda(near, new Vector3(0f, 1.2f, 0f));
                Cherry(near, new Vector3(4.5f, 1.2f, 2.5f));
                Isle(far, 6f, Grass);
                Torii(far, new Vector3(0f, 1.2f, 0f));
                Cherry(far, new Vector3(-3.5f, 1.2f, -2f));
                break;
            case EnviromentType.Farm:
                Isle(near, 8f, Meadow);
                Barn(near, new Vector3(0f, 1.2f, 0f));
                Bale(near, new Vector3(5f, 1.2f, 3f));
                Bale(near, new Vector3(5.5f, 1.2f, -1f));
                Isle(far, 9f, Meadow);
                Field(far, new Vector3(0f, 1.22f, 0f));
                Stack(far, new Vector3(-4f, 1.2f, 2.5f));
                Stack(far, new Vector3(3.5f, 1.2f, -3f));
                break;
            default:
                Isle(near, 7f, Sand);
                PalmTree(near, new Vector3(-1.5f, 1.2f, 0f), 8f, -12f);
                PalmTree(near, new Vector3(2f, 1.2f, 1.5f), 6.5f, 10f);
                Isle(far, 5f, Sand);
                PalmTree(far, new Vector3(0f, 1.2f, 0f), 7f, 8f);
                far.Ellipsoid(new Vector3(2.5f, 1.2f, -1.5f), new Vector3(1.5f, 1f, 1.3f), 2, 5, Rock);
                break;
        }
        return (near, far);
    }

    private static void Isle(MeshBuilder b, float radius, Rgba top) =>
        b.Cylinder(new Vector3(0f, -1f, 0f), 2.2f, radius, radius * 0.8f, 8, top);

    private static void PalmTree(MeshBuilder b, Vector3 foot, float height, float lean)
    {
        var placement = b.Placement;
        b.Placement = MeshBuilder.Place(foot, new Vector3(0f, 0f, lean));
        b.Cylinder(Vector3.Zero, height, 0.45f, 0.28f, 5, Trunk);
        var top = new Vector3(0f, height, 0f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var side = new Vector3(dir.Z, 0f, -dir.X) * 0.5f;
            var tip = top + dir * 3.2f - new Vector3(0f, 1.4f, 0f);
            var mid = top + dir * 1.4f + new Vector3(0f, 0.2f, 0f);
            // Both windings: a frond is seen from above and below.
            b.Triangle(mid + side, tip, mid - side, Palm);
            b.Triangle(mid - side, tip, mid + side, Palm);
            b.Triangle(top, mid + side, mid - side, Palm);
            b.Triangle(top, mid - side, mid + side, Palm);
        }
        b.Placement = placement;
    }

    private static void Berg(MeshBuilder b, Vector3 at, Vector3 size)
    {
        b.Ellipsoid(at, size, 3, 6, Ice);
        b.Ellipsoid(at + new Vector3(0f, size.Y * 0.55f, 0f), size * new Vector3(0.6f, 0.45f, 0.6f), 2, 6, Snow);
    }

    private static void Tower(MeshBuilder b, Vector3 foot, Vector3 size, Rgba wall)
    {
        b.Box(foot + new Vector3(0f, size.Y / 2f, 0f), size, wall);
        // Bands of lit windows, and a flat roof.
        for (float y = 2.5f; y < size.Y - 1.5f; y += 5f)
            b.Box(foot + new Vector3(0f, y, 0f), new Vector3(size.X + 0.1f, 1.2f, size.Z + 0.1f), Window);
        b.Box(foot + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X * 0.6f, 0.6f, size.Z * 0.6f), Roof);
    }

    private static void Pagoda(MeshBuilder b, Vector3 foot)
    {
        var placement = b.Placement;
        float y = 0f;
        for (int tier = 0; tier < 3; tier++)
        {
            float w = 3.2f - tier * 0.7f;
            b.Box(foot + new Vector3(0f, y + 1f, 0f), new Vector3(w, 2f, w), tier == 0 ? Lacquer : Plaster);
            b.Placement = MeshBuilder.Place(foot + new Vector3(0f, y + 2f, 0f), new Vector3(0f, 45f, 0f)) * placement;
            b.Cylinder(Vector3.Zero, 1f, w * 1.05f, 0f, 4, Roof);
            b.Placement = placement;
            y += 2.6f;
        }
        b.Cylinder(foot + new Vector3(0f, y, 0f), 1.6f, 0.15f, 0.05f, 4, Lacquer);
    }

    private static void Cherry(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(foot, 2.2f, 0.3f, 0.2f, 5, Trunk);
        b.Ellipsoid(foot + new Vector3(0f, 3.2f, 0f), new Vector3(2.2f, 1.7f, 2.2f), 3, 6, Blossom);
    }

    private static void Torii(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(foot + new Vector3(-2f, 0f, 0f), 5.5f, 0.35f, 0.3f, 6, Lacquer);
        b.Cylinder(foot + new Vector3(2f, 0f, 0f), 5.5f, 0.35f, 0.3f, 6, Lacquer);
        b.Box(foot + new Vector3(0f, 4.4f, 0f), new Vector3(5f, 0.45f, 0.45f), Lacquer);
        b.Box(foot + new Vector3(0f, 5.8f, 0f), new Vector3(6.4f, 0.55f, 0.8f), Roof);
    }

    private static void Barn(MeshBuilder b, Vector3 foot)
    {
        const float w = 4.5f, d = 6f, wall = 3.5f, ridge = 2.2f;
        b.Box(foot + new Vector3(0f, wall / 2f, 0f), new Vector3(w, wall, d), BarnRed);
        var eaveL = foot + new Vector3(-w / 2f - 0.3f, wall, 0f);
        var eaveR = foot + new Vector3(w / 2f + 0.3f, wall, 0f);
        var top = foot + new Vector3(0f, wall + ridge, 0f);
        var back = new Vector3(0f, 0f, -d / 2f - 0.3f);
        var front = new Vector3(0f, 0f, d / 2f + 0.3f);
        b.Quad(eaveL + back, top + back, top + front, eaveL + front, Roof);
        b.Quad(top + back, eaveR + back, eaveR + front, top + front, Roof);
        b.Triangle(eaveL + front * 0.95f, top + front * 0.95f, eaveR + front * 0.95f, BarnRed);
        b.Triangle(eaveR + back * 0.95f, top + back * 0.95f, eaveL + back * 0.95f, BarnRed);
        b.Box(foot + new Vector3(0f, 1.2f, d / 2f), new Vector3(2f, 2.4f, 0.1f), Plaster);
    }

    private static void Bale(MeshBuilder b, Vector3 foot)
    {
        var placement = b.Placement;
        b.Placement = MeshBuilder.Place(foot + new Vector3(-0.7f, 0.75f, 0f), new Vector3(0f, 0f, -90f)) * placement;
        b.Cylinder(Vector3.Zero, 1.4f, 0.75f, 0.75f, 6, Hay);
        b.Placement = placement;
    }

    private static void Field(MeshBuilder b, Vector3 center)
    {
        for (int i = 0; i < 4; i++)
        {
            float x0 = -6f + 3f * i, x1 = x0 + 3f;
            var color = i % 2 == 0 ? Soil : Hay;
            b.Quad(center + new Vector3(x0, 0f, -5f), center + new Vector3(x0, 0f, 5f), center + new Vector3(x1, 0f, 5f), center + new Vector3(x1, 0f, -5f), color);
        }
    }

    private static void Stack(MeshBuilder b, Vector3 foot) => b.Cylinder(foot, 2.4f, 1.3f, 0f, 6, Hay);
}
