/*
 * Builds a racer from the shared Figure chain, with its own hat shapes in place of Cap and a scarf
 * that is part of Body and so moves only with it.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A snow girl in an ice-blue bobble hat with ear flaps and a long striped scarf.</summary>
public sealed class Frost : CharacterDesign
{
    public override string Name => "Frost";

    public override CharacterType Voice => CharacterType.Female;

    public override Rgba Signature => Rgba.Hex("7FC8FF");

    public override void Build(Figure f)
    {
        var skin = Rgba.Hex("FBE3D2");
        var ice = Rgba.Hex("7FC8FF");
        var coat = Rgba.Hex("FFFFFF");
        f.Board(Rgba.Hex("4DA3FF"), Rgba.White)
            .Legs(Rgba.Hex("2F5D8A"), Rgba.White)
            .Torso(coat, ice)
            .Head(skin)
            .Arms(coat, ice, thickness: 0.2f)
            .Eyes(Rgba.Hex("2F5D8A"))
            .Smile(Rgba.Hex("E06C8A"));
        var h = Figure.HeadCenter;
        f.Body.Ellipsoid(h + new Vector3(0f, 0.2f, -0.04f), new Vector3(0.6f, 0.5f, 0.6f), 4, 10, ice);
        f.Body.Cylinder(h + new Vector3(0f, 0.1f, -0.04f), 0.16f, 0.6f, 0.6f, 10, Rgba.White);
        // The hat's top is at 0.2 + 0.5 = 0.70 and the bobble starts at 0.80 - 0.22 = 0.58, so it
        // is sunk in and looks attached.
        f.Body.Sphere(h + new Vector3(0f, 0.8f, -0.08f), 0.22f, 3, 7, Rgba.White);
        foreach (float side in new[] { -1f, 1f })
            f.Body.Ellipsoid(h + new Vector3(side * 0.52f, -0.2f, -0.05f), new Vector3(0.12f, 0.28f, 0.2f), 3, 6, ice);
        // The scarf: a ring at the neck and two tails blowing back.
        f.Body.Cylinder(new Vector3(0f, 1.2f, 0f), 0.16f, 0.32f, 0.3f, 8, Rgba.Hex("FF5E5B"));
        // Four pieces form one tail on the +x side: the 0.26 step equals a piece's length, so they
        // meet end to end, and the 0.05 drop is less than the 0.06 height, so their ends still
        // touch.
        for (int i = 0; i < 4; i++)
            f.Body.Box(new Vector3(0.18f, 1.24f - i * 0.05f, -0.35f - i * 0.26f), new Vector3(0.2f, 0.06f, 0.26f), i % 2 == 0 ? Rgba.Hex("FF5E5B") : Rgba.White);
    }
}
