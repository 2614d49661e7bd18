using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// The leader's crown: a flared gold band with six balled points, a jewel under each point and a
/// red cushion inside. Its axis is local +z, so the crown's upright tilt of −90° about x stands it up.
/// </summary>
public static class CrownModel
{
    private const int Sides = 12;
    private const float Radius = 0.46f;
    private const float Flare = 0.05f;
    private const float BandHeight = 0.22f;
    private const float PointHeight = 0.3f;

    private static readonly Rgba Gold = Rgba.Hex("FFD23F");
    private static readonly Rgba DeepGold = Rgba.Hex("E0A526");
    private static readonly Rgba PaleGold = Rgba.Hex("FFF1A8");
    private static readonly Rgba Ruby = Rgba.Hex("FF3B5C");
    private static readonly Rgba Sapphire = Rgba.Hex("3FA9F5");
    private static readonly Rgba Cushion = Rgba.Hex("C0392B");

    /// <summary>A free-standing template carrying the crown behaviour.</summary>
    public static SceneObject Create()
    {
        var obj = new SceneObject("Crown");
        obj.AddComponent<MeshFilter>().Mesh = Mesh();
        // A thin shell: both sides of the band show, the inside through the gaps between the points.
        obj.AddComponent<MeshRenderer>().Material = new Material("Crown") { DoubleSided = true };
        obj.AddComponent<Crown>();
        var shine = new SceneObject("Shine");
        shine.Transform.SetParent(obj.Transform, worldPositionStays: false);
        shine.AddComponent<MeshFilter>().Mesh = ShineMesh();
        shine.AddComponent<MeshRenderer>().Material = new Material("Crown shine") { Unlit = true, DoubleSided = true };
        return obj;
    }

    private static Mesh Mesh()
    {
        // Built standing on +y, then laid along +z.
        var b = new MeshBuilder { Placement = MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)) };
        for (int i = 0; i < Sides; i++)
        {
            var d0 = Around(i);
            var d1 = Around(i + 1);
            Vector3 Bottom(Vector3 d) => d * Radius;
            Vector3 Top(Vector3 d) => d * (Radius + Flare) + new Vector3(0f, BandHeight, 0f);
            b.Quad(Bottom(d0), Top(d0), Top(d1), Bottom(d1), Gold);
            // The lip round the base.
            b.Quad(d0 * (Radius + 0.015f), d0 * (Radius + 0.02f) + new Vector3(0f, 0.07f, 0f),
                d1 * (Radius + 0.02f) + new Vector3(0f, 0.07f, 0f), d1 * (Radius + 0.015f), DeepGold);
            if (i % 2 == 0)
            {
                var mid = Around(i + 1);
                var tip = mid * (Radius + Flare * 1.6f) + new Vector3(0f, BandHeight + PointHeight, 0f);
                var top2 = Top(Around(i + 2));
                b.Triangle(Top(d0), tip, Top(mid), Gold);
                b.Triangle(Top(mid), tip, top2, Gold);
                b.Sphere(tip, 0.065f, 3, 5, PaleGold);
            }
            else
            {
                var centre = Around(i) * (Radius + Flare * 0.5f + 0.03f) + new Vector3(0f, BandHeight * 0.5f, 0f);
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / Sides);
                b.Box(centre, new Vector3(0.1f, 0.1f, 0.05f), facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), i % 4 == 1 ? Ruby : Sapphire);
            }
        }
        b.Ellipsoid(new Vector3(0f, 0.04f, 0f), new Vector3(Radius - 0.03f, BandHeight * 0.9f, Radius - 0.03f), 3, 8, Cushion);
        return b.Build("Crown");
    }

    // Four-pointed glints round the band, unlit so they stay bright against any sky.
    private static Mesh ShineMesh()
    {
        var b = new MeshBuilder { Placement = MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)) };
        for (int i = 0; i < 3; i++)
        {
            var centre = Around(i * 4 + 1) * (Radius + 0.22f) + new Vector3(0f, BandHeight + PointHeight + 0.12f - i * 0.14f, 0f);
            float size = i == 0 ? 0.22f : 0.15f;
            var out1 = Around(i * 4 + 1);
            var side = new Vector3(out1.Z, 0f, -out1.X);
            var up = Vector3.UnitY;
            b.Quad(centre - up * size, centre - side * size * 0.25f, centre + up * size, centre + side * size * 0.25f, Rgba.White);
            b.Quad(centre - side * size, centre + up * size * 0.25f, centre + side * size, centre - up * size * 0.25f, Rgba.White);
        }
        return b.Build("Crown shine");
    }

    private static Vector3 Around(int i)
    {
        float a = i * MathF.Tau / Sides;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
