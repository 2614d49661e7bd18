/*
 * Supplies the colours, lighting, scenery meshes and gates of one environment by overriding the
 * members of EnvironmentLook. The scenery methods append shapes to a builder the caller owns and
 * build nothing themselves, while Creatures fills a builder of its own and hands the finished mesh
 * to SeaCreature. The gate methods add to a GateBuilder that GateModels creates and builds
 * afterwards. Pagoda, Cherry, Torii and Lantern take a foot point and work upwards from it, so
 * they stand wherever the caller puts that point.
 */
using System.Numerics;
using Chute.Game.Track;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>Red and white banded road over a teal sea in a pink haze: pagodas, cherry trees, torii and cranes.</summary>
public sealed class Oriental : EnvironmentLook
{
    private static readonly Rgba Grass = Rgba.Hex("8CC084");
    private static readonly Rgba Stone = Rgba.Hex("B9B3A8");
    private static readonly Rgba Trunk = Rgba.Hex("6B4A3A");
    private static readonly Rgba Blossom = Rgba.Hex("FFB7C5");
    private static readonly Rgba DeepBlossom = Rgba.Hex("FF8FAB");
    private static readonly Rgba Lacquer = Rgba.Hex("D62828");
    /// <summary>
    /// Also colours the crane's wing tips, the top bar of the torii and parts of both gates, so a
    /// change here reaches well beyond the pagoda.
    /// </summary>
    private static readonly Rgba Roof = Rgba.Hex("2B2D42");
    private static readonly Rgba Plaster = Rgba.Hex("F7F1E8");

    /// <summary>
    /// GateModels puts this value into the names of the gate objects and meshes, so they read
    /// "Start Japan" although the label is ORIENTAL.
    /// </summary>
    public override EnviromentType Type => EnviromentType.Japan;

    public override string Label => "ORIENTAL";

    public override RoadPalette Road { get; } = new(Rgba.Hex("E63946"), Rgba.Hex("D62F3D"), Rgba.Hex("FFF6EC"), Rgba.Hex("2B2D42"), Rgba.Hex("FFF6EC"), RoadPattern.Bands);

    public override Rgba Water => Rgba.Hex("5FD3C4");

    public override Rgba Sea => Rgba.Hex("2A9D8F");

    public override void Light(SceneLighting light)
    {
        light.SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.9f, 0.3f));
        light.SunColor = new Rgba(255, 236, 230);
        light.Ambient = new Rgba(150, 140, 160);
        light.SkyTop = Rgba.Hex("8EB8F0");
        light.SkyHorizon = Rgba.Hex("FFE0E6");
        // Kept equal to SkyHorizon so that distant shapes fade into the sky; change the two
        // together.
        light.FogColor = Rgba.Hex("FFE0E6");
        light.FogStart = 150f;
        light.FogEnd = 750f;
    }

    public override void NearScenery(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 7f, Grass, Stone);
        // Feet are at y 1.2 because that is where Isle puts its top when placed at the origin.
        Pagoda(b, new Vector3(0f, 1.2f, 0f));
        Cherry(b, new Vector3(4.5f, 1.2f, 2.5f));
        Cherry(b, new Vector3(-4f, 1.2f, -3f));
    }

    public override void FarScenery(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 6f, Grass, Stone);
        Torii(b, new Vector3(0f, 1.2f, 0f));
        Cherry(b, new Vector3(-3.5f, 1.2f, -2f));
        Lantern(b, new Vector3(3f, 1.2f, 2f));
    }

    public override void Island(MeshBuilder b)
    {
        // A steep rock with a pine on top.
        b.Cylinder(new Vector3(0f, -1f, 0f), 9f, 5f, 2.5f, 7, Stone);
        // Each piece starts where the last one ends: the rock runs from -1 to 8, this cap from 8
        // to 8.8, and the trunk stands on 8.8.
        b.Cylinder(new Vector3(0f, 8f, 0f), 0.8f, 2.6f, 2.2f, 7, Grass);
        b.Cylinder(new Vector3(0f, 8.8f, 0f), 3f, 0.3f, 0.2f, 5, Trunk);
        b.Ellipsoid(new Vector3(0.8f, 11.6f, 0f), new Vector3(2.6f, 0.8f, 2f), 2, 7, Rgba.Hex("2F7D4F"));
        b.Ellipsoid(new Vector3(-0.5f, 10.6f, 0.5f), new Vector3(1.8f, 0.6f, 1.6f), 2, 7, Rgba.Hex("2F7D4F"));
    }

    public override SceneObject[] Creatures(Material material)
    {
        // The crane is modelled with its head towards +Z, because SeaCreature.Circling turns the
        // body on the assumption that +Z is forward.
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(0.35f, 0.35f, 1.1f), 3, 6, Plaster);
        b.Cylinder(new Vector3(0f, 0.1f, 1f), 0.9f, 0.1f, 0.08f, 4, Plaster);
        b.Sphere(new Vector3(0f, 1f, 1.05f), 0.16f, 2, 5, Lacquer);
        SceneryShapes.Leaf(b, new Vector3(0f, 0f, 0.4f), new Vector3(-2.6f, 0.6f, -0.3f), new Vector3(0f, 0f, -0.5f), Plaster);
        SceneryShapes.Leaf(b, new Vector3(0f, 0f, 0.4f), new Vector3(2.6f, 0.6f, -0.3f), new Vector3(0f, 0f, -0.5f), Plaster);
        // The dark tips share the wing's outer point and begin at x 1.8 of its 2.6 reach; move
        // them along with the wing.
        SceneryShapes.Leaf(b, new Vector3(-1.8f, 0.4f, -0.1f), new Vector3(-2.6f, 0.6f, -0.3f), new Vector3(-1.8f, 0.4f, -0.5f), Roof);
        SceneryShapes.Leaf(b, new Vector3(1.8f, 0.4f, -0.1f), new Vector3(2.6f, 0.6f, -0.3f), new Vector3(1.8f, 0.4f, -0.5f), Roof);
        // The negative speed also selects a body yaw of 0 instead of 180, so the bird flies head
        // first. SeaCreature scales the whole by 2.2, which makes the radius 19.8 and the height
        // 35.2.
        return [SeaCreature.Circling("Cranes", b.Build("Crane"), material, radius: 9f, height: 16f, degreesPerSecond: -35f)];
    }

    public override void StartGate(GateBuilder gate)
    {
        gate.RoundPosts(Lacquer, 0.6f, 8);
        // Beam takes its length from HalfSpan and the overhang, here 12 + 2 × 0.8 = 13.6, and
        // ignores size.X, hence the 0.
        gate.Beam(Lacquer, GateBuilder.Height - 2.4f, 0.8f, new Vector3(0f, 0.8f, 0.8f));
        gate.Banner(Plaster, Lacquer, chequered: false);
        gate.Beam(Roof, GateBuilder.Height + 2f, 2f, new Vector3(0f, 1f, 1.6f));
    }

    public override void FinishGate(GateBuilder gate)
    {
        gate.RoundPosts(Lacquer, 0.6f, 8);
        gate.Banner(Roof, Plaster, chequered: true);
        gate.Beam(Lacquer, GateBuilder.Height + 1.9f, 1.2f, new Vector3(0f, 0.6f, 1f));
        // Centred at 15.6 and 0.8 thick, the roof starts at 15.2, exactly where the red beam below
        // it ends.
        gate.Beam(Roof, GateBuilder.Height + 2.6f, 2f, new Vector3(0f, 0.8f, 1.6f));
    }

    private static void Pagoda(MeshBuilder b, Vector3 foot)
    {
        float y = 0f;
        for (int tier = 0; tier < 4; tier++)
        {
            // The widths run 3.4, 2.8, 2.2 and 1.6; a seventh tier would have a negative width.
            float w = 3.4f - tier * 0.6f;
            b.Box(foot + new Vector3(0f, y + 1f, 0f), new Vector3(w, 2f, w), tier % 2 == 0 ? Lacquer : Plaster);
            // The roof is a four-sided cylinder turned 45 degrees to line its eaves up with the
            // walls. It is drawn around the origin inside Placed, so that it turns about its own
            // centre and not about the scene's.
            SceneryShapes.Placed(b, foot + new Vector3(0f, y + 2f, 0f), new Vector3(0f, 45f, 0f), p => p.Cylinder(Vector3.Zero, 0.9f, w * 1.1f, w * 0.3f, 4, Roof));
            // A tier is 2 high and its roof 0.9, so a step of 2.6 sinks the next tier 0.3 into the
            // roof and leaves no gap.
            y += 2.6f;
        }
        b.Cylinder(foot + new Vector3(0f, y, 0f), 2f, 0.15f, 0.05f, 4, Rgba.Hex("FFD23F"));
    }

    private static void Cherry(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(foot, 2.4f, 0.3f, 0.2f, 5, Trunk);
        // The crown reaches down to 1.7 and so hides the top of the 2.4 high trunk.
        b.Ellipsoid(foot + new Vector3(0f, 3.4f, 0f), new Vector3(2.3f, 1.7f, 2.3f), 3, 7, Blossom);
        b.Ellipsoid(foot + new Vector3(1f, 4.3f, 0.5f), new Vector3(1.3f, 1f, 1.3f), 2, 6, DeepBlossom);
    }

    private static void Torii(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(foot + new Vector3(-2f, 0f, 0f), 5.5f, 0.35f, 0.3f, 6, Lacquer);
        b.Cylinder(foot + new Vector3(2f, 0f, 0f), 5.5f, 0.35f, 0.3f, 6, Lacquer);
        b.Box(foot + new Vector3(0f, 4.4f, 0f), new Vector3(5f, 0.45f, 0.45f), Lacquer);
        b.Box(foot + new Vector3(0f, 5.8f, 0f), new Vector3(6.4f, 0.55f, 0.8f), Roof);
    }

    private static void Lantern(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(foot, 1.2f, 0.3f, 0.2f, 5, Stone);
        // The light box spans 1.2 to 2, resting on the post and carrying the cap, whose top radius
        // of 0 makes it a point.
        b.Box(foot + new Vector3(0f, 1.6f, 0f), new Vector3(0.9f, 0.8f, 0.9f), Rgba.Hex("FFE27A"));
        b.Cylinder(foot + new Vector3(0f, 2f, 0f), 0.6f, 0.9f, 0f, 4, Stone);
    }
}
