using System.Numerics;
using Chute.Game.Presentation.Scenery;
using Chute.Game.Racers;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// The things on the road, as templates whose origin is the pipe's centre: placed at a path point
/// raised by the ride height, a roll about the road turns them across the pipe. Each is one mesh.
/// </summary>
public static class RoadObjectModels
{
    private static readonly Rgba RampOrange = Rgba.Hex("FF7A00");
    private static readonly Rgba RampYellow = Rgba.Hex("FFD400");
    private static readonly Rgba RampSide = Rgba.Hex("C24E00");
    private static readonly Rgba BoostBlue = Rgba.Hex("00B7FF");
    private static readonly Rgba BoostEdge = Rgba.Hex("0050B0");
    private static readonly Rgba BoostArrow = Rgba.Hex("FFF35C");
    private static readonly Rgba BlockBody = Rgba.Hex("262833");
    private static readonly Rgba BlockTop = Rgba.Hex("3C3F4D");
    private static readonly Rgba BlockBand = Rgba.Hex("E63946");
    private static readonly Rgba CoinRim = Rgba.Hex("E39B12");
    private static readonly Rgba CoinFace = Rgba.Hex("FFD23F");
    private static readonly Rgba MarkerDash = new(255, 255, 255);

    public const float CoinHeight = 1.1f;

    /// <summary>
    /// A narrow wedge rising towards the front that throws a racer into the air; narrow so that it
    /// can sit up one side, clear of both a racer riding the bottom and a bot swerved to its limit.
    /// </summary>
    public static SceneObject Ramp(Material material, float pipeRadius)
    {
        const float halfWidth = 0.6f, halfLength = 2.2f, top = 1.3f, sunk = -0.15f;
        var b = new MeshBuilder();
        const int bands = 4;
        for (int i = 0; i < bands; i++)
        {
            float z0 = -halfLength + 2f * halfLength * i / bands, z1 = -halfLength + 2f * halfLength * (i + 1) / bands;
            float h0 = Lerp(sunk, top, i / (float)bands), h1 = Lerp(sunk, top, (i + 1) / (float)bands);
            var color = i % 2 == 0 ? RampOrange : RampYellow;
            // Two facets across, so the wedge follows the pipe's curve.
            b.Quad(new(-halfWidth, h0, z0), new(-halfWidth, h1, z1), new(0f, h1, z1), new(0f, h0, z0), color);
            b.Quad(new(0f, h0, z0), new(0f, h1, z1), new(halfWidth, h1, z1), new(halfWidth, h0, z0), color);
        }
        b.Triangle(new(-halfWidth, sunk, -halfLength), new(-halfWidth, sunk, halfLength), new(-halfWidth, top, halfLength), RampSide);
        b.Triangle(new(halfWidth, sunk, -halfLength), new(halfWidth, top, halfLength), new(halfWidth, sunk, halfLength), RampSide);
        b.Quad(new(halfWidth, sunk, halfLength), new(halfWidth, top, halfLength), new(-halfWidth, top, halfLength), new(-halfWidth, sunk, halfLength), RampSide);
        var ramp = Model("Ramp", PipeSurface.Wrap(b, "Ramp", pipeRadius), material);
        Effect(ramp, RoadObjectProperty.Property.Fly, pipeRadius, new Vector3(1.2f, 0.8f, 4.4f));
        return ramp;
    }

    /// <summary>A flat pad with arrows pointing down the road.</summary>
    public static SceneObject BoostPad(Material material, float pipeRadius)
    {
        const float halfLength = 2.5f, h = 0.16f, arrowH = 0.22f;
        var b = new MeshBuilder();
        float[] across = [-1.5f, -1.2f, -0.4f, 0.4f, 1.2f, 1.5f];
        for (int i = 0; i + 1 < across.Length; i++)
        {
            var color = i == 0 || i == across.Length - 2 ? BoostEdge : BoostBlue;
            b.Quad(new(across[i], h, -halfLength), new(across[i], h, halfLength), new(across[i + 1], h, halfLength), new(across[i + 1], h, -halfLength), color);
        }
        for (int k = 0; k < 3; k++)
        {
            float z = -1.9f + 1.3f * k;
            b.Quad(new(-0.9f, arrowH, z), new(-0.9f, arrowH, z + 0.4f), new(0f, arrowH, z + 1f), new(0f, arrowH, z + 0.6f), BoostArrow);
            b.Quad(new(0f, arrowH, z + 0.6f), new(0f, arrowH, z + 1f), new(0.9f, arrowH, z + 0.4f), new(0.9f, arrowH, z), BoostArrow);
        }
        var pad = Model("Boost", PipeSurface.Wrap(b, "Boost pad", pipeRadius), material);
        Effect(pad, RoadObjectProperty.Property.Boost, pipeRadius, new Vector3(3f, 0.8f, 5f));
        return pad;
    }

    /// <summary>A squat dark barrier that stops a racer dead; used up by the first one it stops.</summary>
    public static SceneObject Block(Material material, float pipeRadius)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 1.5f, 1.2f), BlockBody);
        b.Box(new Vector3(0f, 1.33f, 0f), new Vector3(1.9f, 0.1f, 1.3f), BlockTop);
        b.Box(new Vector3(0f, 0.85f, 0f), new Vector3(1.84f, 0.25f, 1.24f), BlockBand);
        var block = Model("Block", PipeSurface.Wrap(b, "Block", pipeRadius), material);
        Effect(block, RoadObjectProperty.Property.Block, pipeRadius, new Vector3(1.8f, 1.5f, 1.2f));
        return block;
    }

    /// <summary>A gold coin standing over the surface, spinning on its own child.</summary>
    public static SceneObject Coin(Material material, float pipeRadius)
    {
        var coin = new SceneObject("Coin") { Tag = Tags.Coin };
        var sphere = coin.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, -pipeRadius + CoinHeight, 0f);
        sphere.Radius = 0.9f;
        sphere.IsTrigger = true;

        var b = new MeshBuilder { Placement = MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)) };
        b.Cylinder(new Vector3(0f, -0.1f, 0f), 0.2f, 0.8f, 0.8f, 8, CoinRim);
        b.Cylinder(new Vector3(0f, -0.14f, 0f), 0.28f, 0.55f, 0.55f, 8, CoinFace);
        var face = Model("Coin face", b.Build("Coin"), material);
        face.Transform.SetParent(coin.Transform, worldPositionStays: false);
        face.Transform.LocalPosition = new Vector3(0f, -pipeRadius + CoinHeight, 0f);
        face.AddComponent<Spin>().degreesPerSecond = 180f;
        return coin;
    }

    /// <summary>
    /// Faint dashes across the pipe; its box reaches every line a bot rides (up to 60° of roll),
    /// so a bot's probe finds it and the bot swerves.
    /// </summary>
    public static SceneObject SwerveMarker(Material material, float pipeRadius)
    {
        var b = new MeshBuilder();
        const float h = 0.15f;
        for (int i = -3; i <= 3; i++)
        {
            float u = i * 0.7f;
            b.Quad(new(u - 0.22f, h, -0.12f), new(u - 0.22f, h, 0.12f), new(u + 0.22f, h, 0.12f), new(u + 0.22f, h, -0.12f), MarkerDash);
        }
        var marker = Model("Marker", PipeSurface.Wrap(b, "Swerve marker", pipeRadius), material);
        marker.Tag = Tags.ChangeDir;
        var box = marker.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -pipeRadius + 1.05f, 0f);
        box.Size = new Vector3(6.8f, 2.1f, 1.2f);
        box.IsTrigger = true;
        return marker;
    }

    // The trigger sits on the surface and stays well below the racer's root, so leaning away avoids it.
    private static void Effect(SceneObject obj, RoadObjectProperty.Property property, float pipeRadius, Vector3 size)
    {
        obj.AddComponent<RoadObjectProperty>().property = property;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -pipeRadius + size.Y / 2f - 0.1f, 0f);
        box.Size = size;
        box.IsTrigger = true;
    }

    private static SceneObject Model(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
        return obj;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
