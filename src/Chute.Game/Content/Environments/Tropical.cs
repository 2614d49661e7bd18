/*
 * Supplies the colours, lighting, scenery meshes, gates and leaping creature of one environment by
 * overriding the members of EnvironmentLook. Scenery is appended to a builder the caller owns,
 * always on top of an Isle, and gates go into a GateBuilder that GateModels builds afterwards.
 * Fronds makes the leaf crown for both the palm trees and the gate posts, so a change to it shows
 * in both. Dolphin alone builds its own mesh, which SeaCreature.Leaping then hangs on a turning
 * pivot.
 */
using System.Numerics;
using Chute.Game.Presentation.Scenery;
using Chute.Game.Track;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>Coral and sand road over a turquoise sea, palm islands, beach huts and leaping dolphins.</summary>
public sealed class Tropical : EnvironmentLook
{
    private static readonly Rgba Sand = Rgba.Hex("F7DDA4");
    private static readonly Rgba WetSand = Rgba.Hex("E2B877");
    /// <summary>
    /// Shared by the palms, the hut's stilts and the rings on the start gate's posts.
    /// </summary>
    private static readonly Rgba Trunk = Rgba.Hex("9C6B3C");
    private static readonly Rgba Palm = Rgba.Hex("2FBF5A");
    private static readonly Rgba DarkPalm = Rgba.Hex("1E9A48");
    private static readonly Rgba Rock = Rgba.Hex("A39E93");

    public override EnviromentType Type => EnviromentType.Tropical;

    public override string Label => "TROPICAL";

    public override RoadPalette Road { get; } = new(Rgba.Hex("FF7F66"), Rgba.Hex("FF9A73"), Rgba.Hex("FFE2B0"), Rgba.White, Rgba.Hex("FFD23F"), RoadPattern.Chevrons);

    public override Rgba Water => Rgba.Hex("4FE3D6");

    public override Rgba Sea => Rgba.Hex("22CCD0");

    public override void Light(SceneLighting light)
    {
        light.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        light.SunColor = new Rgba(255, 244, 222);
        light.Ambient = new Rgba(140, 155, 175);
        light.SkyTop = Rgba.Hex("2E9CF0");
        light.SkyHorizon = Rgba.Hex("C8F1FF");
        // Kept equal to SkyHorizon so that distant islands fade into the sky; change the two
        // together.
        light.FogColor = Rgba.Hex("C8F1FF");
        light.FogStart = 180f;
        light.FogEnd = 900f;
    }

    public override void NearScenery(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 7f, Sand, WetSand);
        // The last two arguments are the trunk's height and its lean in degrees. Feet are at y
        // 1.2, the top of an Isle placed at the origin.
        PalmTree(b, new Vector3(-1.5f, 1.2f, 0f), 8f, -12f);
        PalmTree(b, new Vector3(2f, 1.2f, 1.5f), 6.5f, 10f);
        Hut(b, new Vector3(2.5f, 1.2f, -3f));
    }

    public override void FarScenery(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 5f, Sand, WetSand);
        PalmTree(b, new Vector3(0f, 1.2f, 0f), 7f, 8f);
        Umbrella(b, new Vector3(2.6f, 1.2f, 1.5f), Rgba.Hex("FF6F91"));
        // Centred on the island's top, so only the upper half of the rock shows.
        b.Ellipsoid(new Vector3(-2.5f, 1.2f, -1.5f), new Vector3(1.5f, 1f, 1.3f), 2, 5, Rock);
    }

    public override void Island(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 9f, Sand, WetSand);
        // The hill is centred at the sand's level and rises to 3.6. The palms below stand just
        // outside its 5 by 4 outline, so a wider hill would bury their feet.
        b.Ellipsoid(new Vector3(0f, 1.2f, 0f), new Vector3(5f, 2.4f, 4f), 3, 7, Rgba.Hex("3DBE5E"));
        PalmTree(b, new Vector3(4f, 1.2f, 3f), 6f, 14f);
        PalmTree(b, new Vector3(-4.5f, 1.2f, -2f), 7f, -10f);
    }

    public override SceneObject[] Creatures(Material material) => [Dolphin(material)];

    public override void StartGate(GateBuilder gate)
    {
        var bamboo = Rgba.Hex("D9B26F");
        gate.RoundPosts(bamboo, 0.6f, 6);
        // Rings sit at 1, 3.6, 6.2, 8.8 and 11.4; the next, at 14, would be above the 13 high
        // posts. The ring keeps the post's X and Z and replaces only the height. OnPosts runs the
        // lambda at once, so it sees the current y.
        for (float y = 1f; y < GateBuilder.Height; y += 2.6f)
            gate.OnPosts((b, top) => b.Cylinder(top with { Y = y }, 0.25f, 0.7f, 0.7f, 6, Trunk));
        gate.Banner(Rgba.Hex("FF6F91"), Rgba.Hex("FFD23F"), chequered: false);
        // The crown is raised 1.4 to y 14.4, because the banner reaches up to 14.2 and would
        // otherwise cut through it.
        gate.OnPosts((b, top) => Fronds(b, top + new Vector3(0f, 1.4f, 0f), 2.6f));
    }

    public override void FinishGate(GateBuilder gate)
    {
        gate.RoundPosts(Rgba.Hex("D9B26F"), 0.6f, 6);
        gate.Banner(Rgba.Hex("1B1B1F"), Rgba.White, chequered: true);
        gate.OnPosts((b, top) => Fronds(b, top + new Vector3(0f, 1.4f, 0f), 2.6f));
        // Uses the same 1.4 offset as the fronds, so that the ball sits at the centre of the
        // crown.
        gate.OnPosts((b, top) => b.Sphere(top + new Vector3(0f, 1.4f, 0f), 0.5f, 3, 6, Rgba.Hex("8B5A2B")));
    }

    /// <summary>
    /// The tree is drawn upright from the origin and tilted as a whole by Placed, so the foot stays
    /// put and the crown stays on the trunk. An 8 high palm leaning 12 degrees has its top about
    /// 1.7 to the side.
    /// </summary>
    private static void PalmTree(MeshBuilder b, Vector3 foot, float height, float lean) =>
        SceneryShapes.Placed(b, foot, new Vector3(0f, 0f, lean), p =>
        {
            p.Cylinder(Vector3.Zero, height, 0.45f, 0.28f, 5, Trunk);
            Fronds(p, new Vector3(0f, height, 0f), 3.2f);
            p.Sphere(new Vector3(0.3f, height - 0.3f, 0.2f), 0.3f, 2, 5, Rgba.Hex("7A4E2A"));
        });

    private static void Fronds(MeshBuilder b, Vector3 top, float length)
    {
        for (int i = 0; i < 6; i++)
        {
            // Six fronds stand 60 degrees apart. The count is even, so the two greens alternate
            // all the way round.
            float a = i * MathF.Tau / 6f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Horizontal and at right angles to dir, which makes the frond 1.1 wide at its middle.
            var side = new Vector3(dir.Z, 0f, -dir.X) * 0.55f;
            // Each frond rises 0.25 to its middle and then droops. With length 3.2 the middle lies
            // 1.44 out and the tip 3.2 out and 1.44 below the crown.
            var tip = top + dir * length - new Vector3(0f, length * 0.45f, 0f);
            var mid = top + dir * length * 0.45f + new Vector3(0f, 0.25f, 0f);
            var color = i % 2 == 0 ? Palm : DarkPalm;
            SceneryShapes.Leaf(b, mid + side, tip, mid - side, color);
            SceneryShapes.Leaf(b, top, mid + side, mid - side, color);
        }
    }

    private static void Hut(MeshBuilder b, Vector3 foot)
    {
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
            b.Cylinder(foot + new Vector3(x, 0f, z), 2.2f, 0.14f, 0.14f, 4, Trunk);
        b.Box(foot + new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 0.2f, 2.6f), Rgba.Hex("C98E4F"));
        // The roof is a cone of radius 2.4 starting at the stilts' tops; the stilts stand 1.7 from
        // the centre, so it covers them.
        b.Cylinder(foot + new Vector3(0f, 2.2f, 0f), 1.6f, 2.4f, 0f, 6, Rgba.Hex("E8C45A"));
    }

    private static void Umbrella(MeshBuilder b, Vector3 foot, Rgba color)
    {
        b.Cylinder(foot, 2.6f, 0.07f, 0.07f, 4, Rgba.White);
        // The canopy starts 0.3 below the pole's top, which therefore ends inside the cone.
        b.Cylinder(foot + new Vector3(0f, 2.3f, 0f), 0.7f, 1.8f, 0f, 8, color);
        b.Box(foot + new Vector3(1.2f, 0.15f, 0f), new Vector3(0.9f, 0.12f, 1.8f), Rgba.Hex("3FA9F5"));
    }

    // A pivot on the sea turns about a level axis, so the dolphin arcs out of the water and dives back.
    private static SceneObject Dolphin(Material material)
    {
        // The nose points to +Z, the way SeaCreature.Leaping moves the body at the top of its arc
        // when the speed is positive.
        var b = new MeshBuilder();
        var grey = Rgba.Hex("6FA8DC");
        b.Ellipsoid(new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.7f, 2.2f), 4, 7, grey);
        b.Ellipsoid(new Vector3(0f, -0.2f, 0.3f), new Vector3(0.5f, 0.45f, 1.5f), 3, 6, Rgba.Hex("E8F4FF"));
        b.Cylinder(new Vector3(0f, 0f, 2.0f), 0.01f, 0.25f, 0.25f, 5, grey);
        SceneryShapes.Leaf(b, new Vector3(0f, 0.5f, -0.3f), new Vector3(0f, 1.4f, -0.9f), new Vector3(0f, 0.5f, -1.1f), grey);
        SceneryShapes.Leaf(b, new Vector3(0f, 0f, -2f), new Vector3(-1f, 0.3f, -2.8f), new Vector3(1f, 0.3f, -2.8f), grey);
        // The pivot lies 0.55 × 9 = 4.95 below the sea, so the body's centre peaks 4.05 above it,
        // or about 8.9 after SeaCreature's scale of 2.2.
        return SeaCreature.Leaping("Dolphin", b.Build("Dolphin"), material, radius: 9f, degreesPerSecond: 70f);
    }
}
