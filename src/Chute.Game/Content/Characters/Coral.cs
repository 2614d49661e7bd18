/*
 * Builds a racer from the whole shared Figure chain, then adds the ponytail and bow to Body, so
 * they move only with the body's pose.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A cheerful girl in pink with a swinging ponytail and a big bow.</summary>
public sealed class Coral : CharacterDesign
{
    public override string Name => "Coral";

    public override CharacterType Voice => CharacterType.Female;

    public override Rgba Signature => Rgba.Hex("FF6F91");

    public override void Build(Figure f)
    {
        var skin = Rgba.Hex("F5C29B");
        var hair = Rgba.Hex("7A3E1D");
        var pink = Rgba.Hex("FF6F91");
        // The cap sits 0.04 back, so at eye height its front is near 0.50, inside the head's 0.56,
        // and the face stays bare, while its back is near 0.58 and covers the head.
        f.Board(Rgba.Hex("3DDC84"), Rgba.Hex("FFFFFF"))
            .Legs(Rgba.Hex("FFFFFF"), pink)
            .Torso(pink, Rgba.White)
            .Head(skin)
            .Arms(pink, skin)
            .Cap(hair, lift: 0.16f, widen: 1.06f)
            .Eyes(Rgba.Hex("2E86DE"))
            .Smile(Rgba.Hex("D62828"));
        // Ponytail down the back, and the bow on top of it.
        f.Body.Ellipsoid(Figure.HeadCenter + new Vector3(0f, -0.1f, -0.62f), new Vector3(0.22f, 0.45f, 0.2f), 4, 6, hair);
        // Spans -0.80 to -0.30 from the head's centre, and the upper part ends at -0.55, so the
        // two overlap without a gap.
        f.Body.Ellipsoid(Figure.HeadCenter + new Vector3(0f, -0.55f, -0.66f), new Vector3(0.16f, 0.25f, 0.15f), 3, 6, hair);
        var bow = Figure.HeadCenter + new Vector3(0f, 0.38f, -0.48f);
        f.Body.Ellipsoid(bow + new Vector3(-0.24f, 0f, 0f), new Vector3(0.26f, 0.18f, 0.1f), 3, 6, Rgba.Hex("FFD23F"));
        f.Body.Ellipsoid(bow + new Vector3(0.24f, 0f, 0f), new Vector3(0.26f, 0.18f, 0.1f), 3, 6, Rgba.Hex("FFD23F"));
        f.Body.Sphere(bow, 0.1f, 3, 6, Rgba.Hex("FF9F1C"));
    }
}
