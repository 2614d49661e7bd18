/*
 * Supplies the colours, lighting, scenery meshes and gates of one environment by overriding the
 * members of EnvironmentLook. Near and far scenery put a pier slab into the caller's builder and
 * stand towers on it, with Tower deriving windows, roof and tank from the size it is given.
 * Creatures builds a separate mesh and lets SeaCreature circle it. The gates go into a GateBuilder
 * that GateModels turns into a mesh afterwards.
 */
using System.Numerics;
using Chute.Game.Track;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>Asphalt with yellow lines over a dark teal harbour, blocks of towers in a warm haze.</summary>
public sealed class Urban : EnvironmentLook
{
    private static readonly Rgba Concrete = Rgba.Hex("A7AFBA");
    private static readonly Rgba Window = Rgba.Hex("FFE27A");
    private static readonly Rgba Glass = Rgba.Hex("7FC8FF");
    private static readonly Rgba Roof = Rgba.Hex("3A3F4A");
    private static readonly Rgba Pier = Rgba.Hex("6B7380");

    public override EnviromentType Type => EnviromentType.City;

    public override string Label => "URBAN";

    /// <summary>
    /// The centre has the same grey as the main colour, so it does not stand out as a strip of its
    /// own; rim and stripe share the yellow.
    /// </summary>
    public override RoadPalette Road { get; } = new(Rgba.Hex("4A4F5A"), Rgba.Hex("555B67"), Rgba.Hex("4A4F5A"), Rgba.Hex("FFD23F"), Rgba.Hex("FFD23F"), RoadPattern.LaneLines);

    public override Rgba Water => Rgba.Hex("2E9C94");

    public override Rgba Sea => Rgba.Hex("1D5C5E");

    public override float WaterFlow => -0.8f;

    public override void Light(SceneLighting light)
    {
        light.SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.7f, 0.4f));
        light.SunColor = new Rgba(255, 226, 190);
        light.Ambient = new Rgba(130, 135, 155);
        light.SkyTop = Rgba.Hex("5C8FD6");
        light.SkyHorizon = Rgba.Hex("FFD7A8");
        // A little paler than SkyHorizon, so the two are tuned separately here.
        light.FogColor = Rgba.Hex("F2D3B3");
        light.FogStart = 150f;
        light.FogEnd = 800f;
    }

    public override void NearScenery(MeshBuilder b)
    {
        // Centred at 0.2 and 2.4 thick, the pier reaches from -1, below the sea, up to 1.4, which
        // is the foot height of the towers.
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(16f, 2.4f, 12f), Pier);
        Tower(b, new Vector3(-3.5f, 1.4f, -2f), new Vector3(5f, 18f, 5f), Rgba.Hex("5C6B80"));
        Tower(b, new Vector3(3.5f, 1.4f, 2.5f), new Vector3(4.5f, 11f, 4.5f), Rgba.Hex("E07A5F"));
        Tower(b, new Vector3(4f, 1.4f, -3.5f), new Vector3(3.5f, 7f, 3.5f), Rgba.Hex("F2CC8F"));
    }

    public override void FarScenery(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(14f, 2.4f, 14f), Pier);
        Tower(b, new Vector3(0f, 1.4f, 0f), new Vector3(7f, 30f, 7f), Rgba.Hex("8E9AAF"));
        // The mast belongs to the 30 high tower: its walls end at 31.4 and its roof slab at 32, so
        // a base at 31.6 is sunk into the slab. Move it if the tower's height changes.
        b.Cylinder(new Vector3(0f, 31.6f, 0f), 5f, 0.2f, 0.05f, 4, Roof);
        Tower(b, new Vector3(-5f, 1.4f, 4.5f), new Vector3(3.5f, 9f, 3.5f), Rgba.Hex("81B29A"));
        Tower(b, new Vector3(4.5f, 1.4f, 4.5f), new Vector3(3.5f, 13f, 3.5f), Rgba.Hex("3D405B"));
    }

    public override void Island(MeshBuilder b)
    {
        // A container ship at anchor.
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(6f, 3f, 22f), Rgba.Hex("C0392B"));
        // Spans 2.1 to 2.5, from the top of the hull to the level where the lower containers and
        // the white block begin.
        b.Box(new Vector3(0f, 2.3f, 0f), new Vector3(6.2f, 0.4f, 22.2f), Rgba.Hex("2B2D42"));
        Rgba[] boxes = [Rgba.Hex("2E86DE"), Rgba.Hex("FFD23F"), Rgba.Hex("3DDC84"), Rgba.Hex("FF9F1C")];
        // Containers 2.4 long at steps of 2.6 leave gaps of 0.2. The last is centred at z 6 and
        // ends at 7.2, just short of the white block at 7.5, so a seventh would run into it. The
        // four colours wrap round for the fifth and sixth.
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(0f, 3.5f + (i % 2) * 2f, -7f + i * 2.6f), new Vector3(5f, 2f, 2.4f), boxes[i % boxes.Length]);
        b.Box(new Vector3(0f, 5f, 9f), new Vector3(4.5f, 5f, 3f), Rgba.White);
    }

    public override SceneObject[] Creatures(Material material)
    {
        // Modelled with the beak towards +Z, which SeaCreature.Circling takes as forward.
        var b = new MeshBuilder();
        var white = Rgba.White;
        b.Ellipsoid(Vector3.Zero, new Vector3(0.35f, 0.35f, 0.8f), 3, 6, white);
        SceneryShapes.Leaf(b, new Vector3(0f, 0f, 0.3f), new Vector3(-2f, 0.4f, -0.2f), new Vector3(0f, 0f, -0.4f), Rgba.Hex("D8DEE6"));
        SceneryShapes.Leaf(b, new Vector3(0f, 0f, 0.3f), new Vector3(2f, 0.4f, -0.2f), new Vector3(0f, 0f, -0.4f), Rgba.Hex("D8DEE6"));
        // Only 0.01 high, so it is a flat plate whose front edge sticks out past the body as a
        // beak.
        b.Cylinder(new Vector3(0f, 0f, 0.8f), 0.01f, 0.12f, 0.12f, 4, Rgba.Hex("FF9F1C"));
        // A positive speed makes Circling yaw the body by 180 degrees, so that it flies beak first
        // this way round too. After the scale of 2.2 the circle has radius 15.4 at height 30.8.
        return [SeaCreature.Circling("Gulls", b.Build("Gull"), material, radius: 7f, height: 14f, degreesPerSecond: 50f)];
    }

    public override void StartGate(GateBuilder gate)
    {
        var steel = Rgba.Hex("30343C");
        gate.SquarePosts(steel, 0.9f);
        gate.Banner(Rgba.Hex("FFD23F"), steel, chequered: false);
        // Traffic lights on each post.
        gate.OnPosts((b, top) =>
        {
            // Offsets are from the post's top at 13, so the casing is centred at y 9. Its front
            // face is at z 1.1, where the lamps are centred, so half of each lamp bulges out.
            b.Box(top + new Vector3(0f, -4f, 0.8f), new Vector3(1f, 2.8f, 0.6f), steel);
            b.Sphere(top + new Vector3(0f, -3.1f, 1.1f), 0.32f, 3, 6, Rgba.Hex("FF3B30"));
            b.Sphere(top + new Vector3(0f, -4f, 1.1f), 0.32f, 3, 6, Rgba.Hex("FFD23F"));
            b.Sphere(top + new Vector3(0f, -4.9f, 1.1f), 0.32f, 3, 6, Rgba.Hex("3DDC84"));
        });
    }

    public override void FinishGate(GateBuilder gate)
    {
        var steel = Rgba.Hex("30343C");
        gate.SquarePosts(steel, 0.9f);
        gate.Banner(Rgba.Hex("1B1B1F"), Rgba.White, chequered: true);
        // Runs from 14.65 to 15.15, above the banner's top edge at 14.2, and is 12 + 2 × 0.6 =
        // 13.2 long.
        gate.Beam(Rgba.Hex("FFD23F"), GateBuilder.Height + 1.9f, 0.6f, new Vector3(0f, 0.5f, 0.6f));
    }

    /// <summary>
    /// Builds upwards from foot, the centre of the tower's base; size is the full width, height and
    /// depth of the walls.
    /// </summary>
    private static void Tower(MeshBuilder b, Vector3 foot, Vector3 size, Rgba wall)
    {
        b.Box(foot + new Vector3(0f, size.Y / 2f, 0f), size, wall);
        // Rows of windows, lit and glazed, and a flat roof with its water tank.
        int row = 0;
        // Rows start at 2.5 and stop 1.5 short of the top: a height of 11 gives 2.5, 5.5 and 8.5,
        // a height of 7 only one, and 4 or less none. Each band is 0.1 wider than the walls and so
        // stands 0.05 proud of them; flush with them, the two surfaces would flicker. The second
        // row and each third one after it are lit.
        for (float y = 2.5f; y < size.Y - 1.5f; y += 3f, row++)
            b.Box(foot + new Vector3(0f, y, 0f), new Vector3(size.X + 0.1f, 1.1f, size.Z + 0.1f), row % 3 == 1 ? Window : Glass);
        b.Box(foot + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X * 0.6f, 0.6f, size.Z * 0.6f), Roof);
        // Stands on the roof slab, which ends 0.6 above the walls, and is shifted off centre by a
        // fifth of the width and depth.
        b.Cylinder(foot + new Vector3(size.X * 0.2f, size.Y + 0.6f, size.Z * 0.2f), 1.4f, 0.7f, 0.7f, 6, Rgba.Hex("8B5A2B"));
    }
}
