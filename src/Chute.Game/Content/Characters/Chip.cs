/*
 * Builds a small robot racer whose barrel body and domed head replace the shared Torso, Head and
 * Eyes. The head parts are placed from a lowered centre, h, so changing h moves them together. The
 * side dishes are built in local space through Body.Placement, while the arms go to builders of
 * their own.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A small green robot with a glass dome for a head and a dish on each side.</summary>
public sealed class Chip : CharacterDesign
{
    public override string Name => "Chip";

    public override CharacterType Voice => CharacterType.Robot;

    public override Rgba Signature => Rgba.Hex("3DDC84");

    public override void Build(Figure f)
    {
        var green = Rgba.Hex("3DDC84");
        var steel = Rgba.Hex("D0D8E0");
        f.Board(Rgba.Hex("1B2A41"), green)
            .Legs(steel, Rgba.Hex("1B2A41"));
        f.Body.Cylinder(new Vector3(0f, 0.72f, 0f), 0.6f, 0.38f, 0.32f, 8, green);
        f.Body.Box(new Vector3(0f, 1.0f, -0.35f), new Vector3(0.34f, 0.3f, 0.1f), Rgba.Hex("E63946"));
        var h = Figure.HeadCenter + new Vector3(0f, -0.1f, 0f);
        f.Body.Cylinder(h + new Vector3(0f, -0.22f, 0f), 0.22f, 0.6f, 0.6f, 10, steel);
        f.Body.Ellipsoid(h, new Vector3(0.56f, 0.58f, 0.56f), 5, 10, Rgba.Hex("9EE8FF"));
        // A face screen on the front of the dome: two round eyes and a smile.
        f.Body.Ellipsoid(h + new Vector3(0f, 0.02f, 0.36f), new Vector3(0.4f, 0.3f, 0.22f), 3, 8, Rgba.Hex("1B2A41"));
        // The screen's surface is near z 0.56 here, so the eyes are centred on it and about half
        // of each shows.
        f.Body.Sphere(h + new Vector3(-0.15f, 0.08f, 0.56f), 0.09f, 2, 6, green);
        f.Body.Sphere(h + new Vector3(0.15f, 0.08f, 0.56f), 0.09f, 2, 6, green);
        f.Body.Box(h + new Vector3(0f, -0.12f, 0.56f), new Vector3(0.2f, 0.04f, 0.04f), green);
        foreach (float side in new[] { -1f, 1f })
        {
            // Turns first, then moves: for side 1, local +y becomes about (0.96, 0.27), so the
            // dish opens outwards and slightly up.
            f.Body.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -1.3f)) * Matrix4x4.CreateTranslation(h + new Vector3(side * 0.55f, 0.1f, 0f));
            f.Body.Cylinder(Vector3.Zero, 0.15f, 0.05f, 0.3f, 8, steel);
            f.Body.Sphere(new Vector3(0f, 0.2f, 0f), 0.07f, 2, 5, Rgba.Hex("FFD23F"));
        }
        // Placement stays set on the builder, so later Body shapes would be turned and moved too
        // without this.
        f.Body.Placement = Matrix4x4.Identity;
        f.Arms(steel, green, length: 0.55f, thickness: 0.14f)
            .OnBothArms((arm, side) => arm.Cylinder(new Vector3(side * 0.62f, -0.18f, 0f), 0.36f, 0.1f, 0.16f, 6, green));
    }
}
