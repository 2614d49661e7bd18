/*
 * Describes the farm environment: its colours, its light, and the shapes of its scenery, ducks and
 * gates. EnvironmentDressing reads the colours and calls Light, and EnvironmentPreview draws the
 * start gate and both scenery clusters into one small mesh. Each cluster starts with an isle at
 * the origin and stands its props at about y 1.2. The private helpers take the foot of a prop, or
 * the centre for a field, so the same prop can be reused at another height, as the start gate does
 * with the bales.
 */
using System.Numerics;
using Chute.Game.Track;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>A green and earth-brown road over a river-blue lake: barns, windmills, fields and hay.</summary>
public sealed class Countryside : EnvironmentLook
{
    private static readonly Rgba Meadow = Rgba.Hex("7BC950");
    private static readonly Rgba Bank = Rgba.Hex("8B6A45");
    private static readonly Rgba BarnRed = Rgba.Hex("C0392B");
    private static readonly Rgba Hay = Rgba.Hex("E8C45A");
    private static readonly Rgba Soil = Rgba.Hex("A9784B");
    private static readonly Rgba Roof = Rgba.Hex("5A3E36");
    private static readonly Rgba Plaster = Rgba.Hex("FFF4D6");
    private static readonly Rgba Wood = Rgba.Hex("B5835A");

    public override EnviromentType Type => EnviromentType.Farm;

    public override string Label => "COUNTRYSIDE";

    public override RoadPalette Road { get; } = new(Rgba.Hex("6CC04A"), Rgba.Hex("7DCB55"), Rgba.Hex("B07D4F"), Rgba.Hex("FFF4D6"), Rgba.Hex("5AA83C"), RoadPattern.Furrows);

    public override Rgba Water => Rgba.Hex("6CC6FF");

    public override Rgba Sea => Rgba.Hex("3A8FD8");

    public override void Light(SceneLighting light)
    {
        // The raw vector is about 1.18 long, so it is normalised to leave a pure direction.
        light.SunDirection = Vector3.Normalize(new Vector3(-0.2f, -1f, 0.6f));
        light.SunColor = new Rgba(255, 248, 220);
        light.Ambient = new Rgba(145, 155, 150);
        light.SkyTop = Rgba.Hex("4FB3FF");
        light.SkyHorizon = Rgba.Hex("F4FBE6");
        light.FogColor = Rgba.Hex("EAF6DC");
        light.FogStart = 200f;
        light.FogEnd = 950f;
    }

    public override void NearScenery(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 8f, Meadow, Bank);
        Barn(b, new Vector3(-1f, 1.2f, 0f));
        Bale(b, new Vector3(5f, 1.2f, 3f));
        Bale(b, new Vector3(5.5f, 1.2f, -1f));
        Fence(b, new Vector3(-6f, 1.2f, 5f), 8);
    }

    public override void FarScenery(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 9f, Meadow, Bank);
        // Raised 0.02 above the height the other props stand on, because the field is flat and
        // would otherwise share a plane with ground at that height.
        Field(b, new Vector3(1f, 1.22f, 0f));
        Windmill(b, new Vector3(-5f, 1.2f, -2f));
        Stack(b, new Vector3(5f, 1.2f, 5f));
    }

    public override void Island(MeshBuilder b)
    {
        SceneryShapes.Isle(b, Vector3.Zero, 9f, Meadow, Bank);
        b.Ellipsoid(new Vector3(0f, 1.2f, 0f), new Vector3(6f, 3f, 5f), 3, 7, Rgba.Hex("5DB043"));
        // The mound's surface is at about y 2.5 here, so roughly 1.3 of the 2.5 trunk is buried
        // and the crown sits low over the grass.
        Tree(b, new Vector3(4f, 1.2f, 3f));
        Tree(b, new Vector3(-4f, 1.2f, -3.5f));
        Cow(b, new Vector3(-4.5f, 1.2f, 3f));
    }

    public override SceneObject[] Creatures(Material material)
    {
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(0.7f, 0.5f, 0.9f), 3, 6, Plaster);
        b.Sphere(new Vector3(0f, 0.4f, 0.8f), 0.35f, 3, 6, Plaster);
        b.Cylinder(new Vector3(0f, 0.35f, 1.1f), 0.01f, 0.14f, 0.14f, 4, Rgba.Hex("FF9F1C"));
        SceneryShapes.Leaf(b, new Vector3(-0.5f, 0.1f, 0.2f), new Vector3(-1.3f, 0.6f, -0.4f), new Vector3(-0.5f, 0.1f, -0.5f), Plaster);
        SceneryShapes.Leaf(b, new Vector3(0.5f, 0.1f, 0.2f), new Vector3(1.3f, 0.6f, -0.4f), new Vector3(0.5f, 0.1f, -0.5f), Plaster);
        // At 25 degrees per second one lap takes 14.4 seconds.
        return [SeaCreature.Circling("Ducks", b.Build("Duck"), material, radius: 5f, height: 0.4f, degreesPerSecond: 25f)];
    }

    public override void StartGate(GateBuilder gate)
    {
        gate.SquarePosts(Wood, 0.9f);
        gate.Beam(Wood, GateBuilder.Height - 2.5f, 0.4f, new Vector3(0f, 0.5f, 0.5f));
        gate.Banner(Rgba.Hex("C0392B"), Plaster, chequered: false);
        // Bale centres itself on its foot, so the 0.7 shift makes it run from 0 to 1.4 along x
        // from the post's top.
        gate.OnPosts((b, top) => Bale(b, top + new Vector3(0.7f, 0.2f, 0f)));
    }

    public override void FinishGate(GateBuilder gate)
    {
        gate.SquarePosts(Wood, 0.9f);
        gate.Banner(Rgba.Hex("5A3E36"), Plaster, chequered: true);
        gate.OnPosts((b, top) => b.Cylinder(top + new Vector3(0f, 0.2f, 0f), 2.4f, 1.2f, 0f, 6, Hay));
    }

    /// <summary>
    /// Walls are a box; the roof is two slopes of two triangles each, split along a shared
    /// diagonal. The eaves stand 0.3 out from the walls on each side and the roof runs 0.3 past
    /// both ends, so the half width is 2.55 and the half length 3.3.
    /// </summary>
    private static void Barn(MeshBuilder b, Vector3 foot)
    {
        const float w = 4.5f, d = 6f, wall = 3.5f, ridge = 2.2f;
        b.Box(foot + new Vector3(0f, wall / 2f, 0f), new Vector3(w, wall, d), BarnRed);
        var eaveL = foot + new Vector3(-w / 2f - 0.3f, wall, 0f);
        var eaveR = foot + new Vector3(w / 2f + 0.3f, wall, 0f);
        var top = foot + new Vector3(0f, wall + ridge, 0f);
        var back = new Vector3(0f, 0f, -d / 2f - 0.3f);
        var front = new Vector3(0f, 0f, d / 2f + 0.3f);
        SceneryShapes.Leaf(b, eaveL + back, top + back, top + front, Roof);
        SceneryShapes.Leaf(b, eaveL + back, top + front, eaveL + front, Roof);
        SceneryShapes.Leaf(b, top + back, eaveR + back, eaveR + front, Roof);
        SceneryShapes.Leaf(b, top + back, eaveR + front, top + front, Roof);
        // The gable triangle closes the space between wall top and ridge. The factor 0.95 puts it
        // at z 3.135, past the wall at 3.0 but still under the roof's edge at 3.3.
        SceneryShapes.Leaf(b, eaveL + front * 0.95f, top + front * 0.95f, eaveR + front * 0.95f, BarnRed);
        SceneryShapes.Leaf(b, eaveR + back * 0.95f, top + back * 0.95f, eaveL + back * 0.95f, BarnRed);
        b.Box(foot + new Vector3(0f, 1.2f, d / 2f), new Vector3(2f, 2.4f, 0.1f), Plaster);
        // The 0.02 step keeps the bar's face in front of the door's; at equal depth the two would
        // share a plane.
        b.Box(foot + new Vector3(0f, 1.2f, d / 2f + 0.02f), new Vector3(0.2f, 2.4f, 0.1f), BarnRed);
        // A silo beside it.
        b.Cylinder(foot + new Vector3(w / 2f + 1.3f, 0f, -1.5f), 6.5f, 1.1f, 1.1f, 8, Rgba.Hex("D8DEE6"));
        // Centred on the silo's top with the same radius, so the upper half makes a dome and the
        // lower half is hidden inside.
        b.Sphere(foot + new Vector3(w / 2f + 1.3f, 6.5f, -1.5f), 1.1f, 3, 8, Rgba.Hex("9AA3AE"));
    }

    /// <summary>
    /// The cylinder grows along +y, and the -90 degree turn about z lays it along +x. Starting at
    /// -0.7 with length 1.4 centres it on the foot, and lifting it by its radius of 0.75 rests it
    /// on the ground.
    /// </summary>
    private static void Bale(MeshBuilder b, Vector3 foot) =>
        SceneryShapes.Placed(b, foot + new Vector3(-0.7f, 0.75f, 0f), new Vector3(0f, 0f, -90f), p => p.Cylinder(Vector3.Zero, 1.4f, 0.75f, 0.75f, 7, Hay));

    private static void Field(MeshBuilder b, Vector3 center)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five strips of 2.4 cover x from -6 to 6, each starting where the last one ended;
            // soil takes the even ones.
            float x0 = -6f + 2.4f * i, x1 = x0 + 2.4f;
            var color = i % 2 == 0 ? Soil : Hay;
            b.Quad(center + new Vector3(x0, 0f, -5f), center + new Vector3(x0, 0f, 5f), center + new Vector3(x1, 0f, 5f), center + new Vector3(x1, 0f, -5f), color);
        }
    }

    private static void Stack(MeshBuilder b, Vector3 foot) => b.Cylinder(foot, 2.6f, 1.4f, 0f, 7, Hay);

    private static void Windmill(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(foot, 7f, 1.6f, 1f, 8, Plaster);
        b.Cylinder(foot + new Vector3(0f, 7f, 0f), 1.6f, 1.2f, 0f, 8, Roof);
        // The tower's radius at this height is about 1.04, so at z 1.2 the sails clear the wall by
        // some 0.16.
        var hub = foot + new Vector3(0f, 6.5f, 1.2f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + 0.4f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // The sail's direction turned a quarter, scaled to the width. The two triangles below
            // then form a strip 0.7 wide from 0.6 to 5 out from the hub, well short of the ground
            // 6.5 beneath it.
            var side = new Vector3(-dir.Y, dir.X, 0f) * 0.7f;
            SceneryShapes.Leaf(b, hub + dir * 0.6f, hub + dir * 5f, hub + dir * 5f + side, Wood);
            SceneryShapes.Leaf(b, hub + dir * 0.6f, hub + dir * 5f + side, hub + dir * 0.6f + side, Wood);
        }
    }

    private static void Fence(MeshBuilder b, Vector3 start, int posts)
    {
        for (int i = 0; i < posts; i++)
            b.Box(start + new Vector3(i * 1.5f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), Plaster);
        // The rail runs from the centre of the first post to that of the last: 8 posts at 1.5
        // apart give a length of 10.5 with its middle at 5.25. With a single post the length is
        // zero.
        b.Box(start + new Vector3((posts - 1) * 0.75f, 0.9f, 0f), new Vector3((posts - 1) * 1.5f, 0.15f, 0.1f), Plaster);
    }

    private static void Tree(MeshBuilder b, Vector3 foot)
    {
        b.Cylinder(foot, 2.5f, 0.35f, 0.25f, 5, Wood);
        // The crown's underside is at 1.8, below the trunk's top at 2.5, so the two overlap.
        b.Sphere(foot + new Vector3(0f, 3.8f, 0f), 2f, 3, 7, Rgba.Hex("3E9B3A"));
    }

    private static void Cow(MeshBuilder b, Vector3 foot)
    {
        b.Box(foot + new Vector3(0f, 1.1f, 0f), new Vector3(1f, 0.9f, 1.8f), Rgba.White);
        // Shifted 0.2 in x, the dark block spans -0.325 to 0.725 against the body's -0.5 to 0.5,
        // so it sticks out as a patch on the +x flank only.
        b.Box(foot + new Vector3(0.2f, 1.3f, 0.2f), new Vector3(1.05f, 0.5f, 0.6f), Rgba.Hex("22252B"));
        b.Box(foot + new Vector3(0f, 1.5f, 1.1f), new Vector3(0.6f, 0.6f, 0.6f), Rgba.White);
        // Each leg ends at 0.7, just inside the body, whose underside is at 0.65.
        foreach (var (x, z) in new[] { (-0.35f, -0.7f), (0.35f, -0.7f), (-0.35f, 0.7f), (0.35f, 0.7f) })
            b.Box(foot + new Vector3(x, 0.35f, z), new Vector3(0.2f, 0.7f, 0.2f), Rgba.White);
    }
}
