using System.Numerics;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>
/// The shared build of a racer: a board, a small crouched body, a big head and two arms that
/// the poses swing from the shoulders. A character adds its own hair, hats and gear on top.
/// Forward is +z, so the back of the head faces the chase camera.
/// </summary>
public sealed class Figure
{
    public static readonly Vector3 HeadCenter = new(0f, 1.68f, 0f);
    public const float HeadRadius = 0.56f;
    /// <summary>The right shoulder; the left one is its mirror.</summary>
    public static readonly Vector3 Shoulder = new(0.36f, 1.12f, 0f);

    /// <param name="coarse">For the lighter copy drawn from afar (<see cref="MeshBuilder.Coarse"/>).</param>
    public Figure(bool coarse = false)
    {
        Body = new MeshBuilder { Coarse = coarse };
        LeftArm = new MeshBuilder { Coarse = coarse };
        RightArm = new MeshBuilder { Coarse = coarse };
    }

    public MeshBuilder Body { get; }

    public MeshBuilder LeftArm { get; }

    public MeshBuilder RightArm { get; }

    private static readonly Rgba Ink = Rgba.Hex("1B1B1F");

    public Figure Board(Rgba deck, Rgba stripe)
    {
        Body.Box(new Vector3(0f, 0.08f, 0.05f), new Vector3(0.95f, 0.12f, 1.9f), deck);
        Body.Box(new Vector3(0f, 0.2f, 1.08f), new Vector3(0.95f, 0.12f, 0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), deck);
        Body.Box(new Vector3(0f, 0.145f, 0.05f), new Vector3(0.3f, 0.02f, 1.7f), stripe);
        return this;
    }

    /// <summary>Bent knees, feet planted on the deck.</summary>
    public Figure Legs(Rgba trousers, Rgba shoes)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            Body.Box(new Vector3(side * 0.2f, 0.22f, 0.12f), new Vector3(0.26f, 0.16f, 0.42f), shoes);
            Body.Box(new Vector3(side * 0.2f, 0.45f, 0.14f), new Vector3(0.22f, 0.38f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f), trousers);
            Body.Box(new Vector3(side * 0.2f, 0.7f, 0.02f), new Vector3(0.24f, 0.2f, 0.42f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f), trousers);
        }
        return this;
    }

    public Figure Torso(Rgba shirt, Rgba belt)
    {
        Body.Ellipsoid(new Vector3(0f, 1.0f, -0.02f), new Vector3(0.4f, 0.36f, 0.32f), 4, 8, shirt);
        Body.Box(new Vector3(0f, 0.78f, -0.02f), new Vector3(0.62f, 0.1f, 0.5f), belt);
        return this;
    }

    public Figure Head(Rgba skin, int rings = 6, int sides = 10)
    {
        Body.Sphere(HeadCenter, HeadRadius, rings, sides, skin);
        return this;
    }

    public Figure Eyes(Rgba iris, float spread = 0.2f)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var at = HeadCenter + new Vector3(side * spread, 0.02f, HeadRadius - 0.06f);
            Body.Sphere(at, 0.11f, 3, 6, Rgba.White);
            Body.Sphere(at + new Vector3(0f, 0f, 0.08f), 0.06f, 2, 5, iris);
        }
        return this;
    }

    public Figure Smile(Rgba mouth)
    {
        Body.Box(HeadCenter + new Vector3(0f, -0.24f, HeadRadius - 0.08f), new Vector3(0.22f, 0.05f, 0.1f), mouth);
        return this;
    }

    /// <summary>Both arms, straight out from the shoulder, with a sleeve and a hand.</summary>
    public Figure Arms(Rgba sleeve, Rgba hand, float length = 0.62f, float thickness = 0.17f)
    {
        foreach (var (arm, side) in new[] { (LeftArm, -1f), (RightArm, 1f) })
        {
            arm.Box(new Vector3(side * length * 0.45f, 0f, 0f), new Vector3(length * 0.9f, thickness, thickness), sleeve);
            arm.Sphere(new Vector3(side * length, 0f, 0f), thickness * 0.85f, 3, 6, hand);
        }
        return this;
    }

    /// <summary>The same shape on both arms, given for the right one (+x).</summary>
    public Figure OnBothArms(Action<MeshBuilder, float> add)
    {
        add(LeftArm, -1f);
        add(RightArm, 1f);
        return this;
    }

    /// <summary>A ring of hair or a hat's brim around the head.</summary>
    public Figure Cap(Rgba color, float lift = 0.22f, float widen = 1.04f)
    {
        Body.Ellipsoid(HeadCenter + new Vector3(0f, lift, -0.04f), new Vector3(HeadRadius * widen, HeadRadius * 0.62f, HeadRadius * widen), 4, 10, color);
        return this;
    }

    public static Rgba Dark => Ink;
}
