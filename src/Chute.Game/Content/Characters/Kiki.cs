/*
 * Builds a racer from the full shared Figure chain and adds a hair puff and a band on either side,
 * mirrored through the sign of side.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A sporty girl with two big round hair puffs and a bright yellow suit.</summary>
public sealed class Kiki : CharacterDesign
{
    public override string Name => "Kiki";

    public override CharacterType Voice => CharacterType.Female;

    public override Rgba Signature => Rgba.Hex("FFD23F");

    public override void Build(Figure f)
    {
        var skin = Rgba.Hex("8D5A3B");
        var hair = Rgba.Hex("2B1B14");
        var suit = Rgba.Hex("FFD23F");
        // The cuff is 0.2 thick against the sleeve's default 0.17, so it stands out by 0.015 above
        // and below.
        f.Board(Rgba.Hex("2E86DE"), Rgba.Hex("FFD23F"))
            .Legs(suit, Rgba.Hex("2E86DE"))
            .Torso(suit, Rgba.Hex("2E86DE"))
            .Head(skin)
            .Arms(suit, skin)
            .OnBothArms((arm, side) => arm.Box(new Vector3(side * 0.45f, 0f, 0f), new Vector3(0.1f, 0.2f, 0.2f), Rgba.Hex("FF6F91")))
            .Cap(hair, lift: 0.2f)
            .Eyes(Figure.Dark)
            .Smile(Rgba.Hex("D62828"));
        foreach (float side in new[] { -1f, 1f })
        {
            // The puff's centre is about 0.71 from the head's, less than the radii's sum of 0.56 +
            // 0.34 = 0.90, so it sinks into the head.
            f.Body.Sphere(Figure.HeadCenter + new Vector3(side * 0.5f, 0.5f, -0.05f), 0.34f, 4, 8, hair);
            f.Body.Cylinder(Figure.HeadCenter + new Vector3(side * 0.36f, 0.34f, -0.05f), 0.1f, 0.2f, 0.2f, 6, Rgba.Hex("FF6F91"));
        }
    }
}
