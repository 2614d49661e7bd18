/*
 * Describes the icy environment: its colours, its light, and the shapes of its scenery, sea
 * creature and gates. EnvironmentDressing reads the colours and calls Light when a road is
 * dressed, while EnvironmentPreview draws the start gate and both scenery clusters into one mesh.
 * The scenery methods work around a foot at the origin and leave the builder's Placement alone,
 * because the preview sets it to shrink and move each cluster. The private helpers each add one
 * prop to the builder they are handed.
 */
using System.Numerics;
using Chute.Game.Track;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>White and ice-blue road over a deep blue sea, icebergs, snow hills, igloos and penguins.</summary>
public sealed class Arctic : EnvironmentLook
{
    private static readonly Rgba Ice = Rgba.Hex("BFE6FF");
    private static readonly Rgba DeepIce = Rgba.Hex("7CC4F0");
    private static readonly Rgba Snow = Rgba.Hex("FFFFFF");
    private static readonly Rgba Shadow = Rgba.Hex("DDEBF7");

    public override EnviromentType Type => EnviromentType.Ice;

    public override string Label => "ARCTIC";

    public override RoadPalette Road { get; } = new(Rgba.Hex("EEF7FF"), Rgba.Hex("CFE9FF"), Rgba.Hex("9FD3FF"), Rgba.Hex("2F7FD8"), Rgba.Hex("5AAEF5"), RoadPattern.Frost);

    public override Rgba Water => Rgba.Hex("3D8FE0");

    public override Rgba Sea => Rgba.Hex("1A4F9C");

    public override float WaterFlow => -0.4f;

    /// <summary>
    /// EnvironmentDressing passes the same lighting object for each environment, so a value left
    /// out here would carry over from the one before.
    /// </summary>
    public override void Light(SceneLighting light)
    {
        light.SunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.5f));
        light.SunColor = new Rgba(235, 245, 255);
        light.Ambient = new Rgba(150, 170, 200);
        light.SkyTop = Rgba.Hex("7FB6E8");
        light.SkyHorizon = Rgba.Hex("F2F8FF");
        light.FogColor = Rgba.Hex("EAF3FC");
        light.FogStart = 120f;
        light.FogEnd = 650f;
    }

    public override void NearScenery(MeshBuilder b)
    {
        Berg(b, Vector3.Zero, new Vector3(5f, 8f, 4f));
        Berg(b, new Vector3(-6f, 0f, 4f), new Vector3(3f, 4.5f, 3f));
        Penguin(b, new Vector3(3.2f, 1.4f, 2.5f));
        Penguin(b, new Vector3(4.2f, 1.4f, 1.8f));
    }

    public override void FarScenery(MeshBuilder b)
    {
        b.Ellipsoid(Vector3.Zero, new Vector3(10f, 5f, 8f), 3, 8, Snow);
        // Wider than the hill only below about y 0: at y -0.6 it reaches 10.6 against the hill's
        // 9.9, which gives a shaded edge at the foot.
        b.Ellipsoid(new Vector3(0f, -0.6f, 0f), new Vector3(10.6f, 1.6f, 8.6f), 2, 8, Shadow);
        // The snow surface here is at about y 4.7, so a foot at 3.8 buries the lower half of the
        // igloo's ellipsoid.
        Igloo(b, new Vector3(2f, 3.8f, 2f));
        Berg(b, new Vector3(-5f, 0f, -4f), new Vector3(3.5f, 10f, 3f));
    }

    public override void Island(MeshBuilder b)
    {
        b.Ellipsoid(Vector3.Zero, new Vector3(12f, 6f, 9f), 3, 8, Snow);
        b.Ellipsoid(new Vector3(4f, 3f, 2f), new Vector3(5f, 6f, 4f), 3, 6, Snow);
        b.Ellipsoid(new Vector3(0f, -0.5f, 0f), new Vector3(12.6f, 1.8f, 9.6f), 2, 8, DeepIce);
        Penguin(b, new Vector3(-3f, 5.2f, 3f));
    }

    public override SceneObject[] Creatures(Material material)
    {
        var b = new MeshBuilder();
        var back = Rgba.Hex("2D3A4A");
        b.Ellipsoid(Vector3.Zero, new Vector3(1.6f, 1.1f, 4.5f), 4, 8, back);
        b.Ellipsoid(new Vector3(0f, -0.4f, 0.6f), new Vector3(1.3f, 0.7f, 3.4f), 3, 7, Rgba.Hex("E8EEF4"));
        SceneryShapes.Leaf(b, new Vector3(0f, 0.6f, -1f), new Vector3(0f, 2.6f, -1.8f), new Vector3(0f, 0.6f, -2.2f), back);
        SceneryShapes.Leaf(b, new Vector3(0f, 0f, -4.2f), new Vector3(-1.6f, 0.4f, -5.4f), new Vector3(1.6f, 0.4f, -5.4f), back);
        // At 45 degrees per second a full turn takes 8 seconds.
        return [SeaCreature.Leaping("Orca", b.Build("Orca"), material, radius: 12f, degreesPerSecond: 45f)];
    }

    public override void StartGate(GateBuilder gate)
    {
        gate.SquarePosts(Ice, 1.5f);
        // Bands at y 0.5, 2.9, 5.3 and so on, up to the gate's height. The lambda reads the loop's
        // single y variable, so it relies on OnPosts calling it before returning.
        for (float y = 0.5f; y < GateBuilder.Height; y += 2.4f)
            gate.OnPosts((b, top) => b.Box(top with { Y = y }, new Vector3(1.7f, 0.25f, 1.7f), Snow));
        gate.Banner(Rgba.Hex("2F7FD8"), Snow, chequered: false);
        gate.OnPosts((b, top) => Snowman(b, top + new Vector3(0f, 0.5f, 0f)));
    }

    public override void FinishGate(GateBuilder gate)
    {
        gate.SquarePosts(Ice, 1.5f);
        gate.Banner(Rgba.Hex("1A4F9C"), Snow, chequered: true);
        gate.OnPosts((b, top) => b.Cylinder(top + new Vector3(0f, 0.5f, 0f), 2.2f, 0.9f, 0f, 5, DeepIce));
    }

    /// <summary>
    /// size.X is the radius at the base and size.Y scales the height. The base starts 1 below the
    /// foot and the cap begins where it ends, at the same radius, so the tip lies at 1.1 * size.Y -
    /// 1: a size.Y of 8 gives 7.8.
    /// </summary>
    private static void Berg(MeshBuilder b, Vector3 at, Vector3 size)
    {
        b.Cylinder(at + new Vector3(0f, -1f, 0f), size.Y * 0.6f, size.X, size.X * 0.7f, 6, Ice);
        b.Cylinder(at + new Vector3(0f, size.Y * 0.6f - 1f, 0f), size.Y * 0.5f, size.X * 0.7f, 0f, 6, Snow);
        b.Cylinder(at + new Vector3(0f, -1.2f, 0f), 1.2f, size.X * 1.1f, size.X * 1.05f, 6, DeepIce);
    }

    private static void Penguin(MeshBuilder b, Vector3 foot)
    {
        b.Ellipsoid(foot + new Vector3(0f, 0.7f, 0f), new Vector3(0.45f, 0.75f, 0.4f), 3, 6, Rgba.Hex("22252B"));
        // Set 0.18 forward, the white reaches z 0.48 against the dark body's 0.4 and shows at the
        // front only; at the back it stays inside.
        b.Ellipsoid(foot + new Vector3(0f, 0.65f, 0.18f), new Vector3(0.34f, 0.6f, 0.3f), 3, 6, Snow);
        b.Sphere(foot + new Vector3(0f, 1.55f, 0f), 0.32f, 3, 6, Rgba.Hex("22252B"));
        // A flat disc, 0.01 thick, for a beak: its rim reaches z 0.35, just past the head's 0.32.
        b.Cylinder(foot + new Vector3(0f, 1.5f, 0.25f), 0.01f, 0.1f, 0.1f, 4, Rgba.Hex("FF9F1C"));
    }

    private static void Igloo(MeshBuilder b, Vector3 foot)
    {
        b.Ellipsoid(foot, new Vector3(2.6f, 2.2f, 2.6f), 4, 9, Snow);
        b.Box(foot + new Vector3(0f, 0.6f, 2.4f), new Vector3(1.2f, 1.2f, 1.2f), Shadow);
        // Centred on the porch's front face at z 3.0, so half its 0.1 thickness stands out and the
        // doorway is visible.
        b.Box(foot + new Vector3(0f, 0.5f, 3.0f), new Vector3(0.8f, 0.9f, 0.1f), Rgba.Hex("3D5A80"));
    }

    private static void Snowman(MeshBuilder b, Vector3 foot)
    {
        b.Sphere(foot + new Vector3(0f, 0.8f, 0f), 0.9f, 3, 7, Snow);
        b.Sphere(foot + new Vector3(0f, 2.1f, 0f), 0.6f, 3, 7, Snow);
        b.Cylinder(foot + new Vector3(0f, 2.1f, 0.5f), 0.01f, 0.12f, 0.12f, 4, Rgba.Hex("FF9F1C"));
        // Starts 0.15 below the top of the head, which ends at 2.7, so no gap opens under the hat.
        b.Cylinder(foot + new Vector3(0f, 2.55f, 0f), 0.6f, 0.4f, 0.4f, 6, Rgba.Hex("22252B"));
    }
}
