/*
 * Describes one racer as shapes added to a Figure, with a helmet in place of the shared Head, Eyes
 * and Smile.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A racing pro in a red helmet with a white stripe and a dark visor.</summary>
public sealed class Ace : CharacterDesign
{
    public override string Name => "Ace";

    public override CharacterType Voice => CharacterType.Male;

    public override Rgba Signature => Rgba.Hex("E63946");

    /// <summary>
    /// CharacterModels calls this twice, on a full and on a coarse Figure, so both runs must add
    /// the same shapes.
    /// </summary>
    public override void Build(Figure f)
    {
        var red = Rgba.Hex("E63946");
        var black = Rgba.Hex("22252B");
        f.Board(Rgba.Hex("FFFFFF"), red)
            .Legs(black, red)
            .Torso(red, black)
            .Arms(red, black)
            .OnBothArms((arm, side) => arm.Box(new Vector3(side * 0.3f, 0f, 0f), new Vector3(0.12f, 0.19f, 0.19f), Rgba.White));
        var h = Figure.HeadCenter;
        f.Body.Ellipsoid(h, new Vector3(0.62f, 0.6f, 0.66f), 6, 10, red);
        // The top is at 0.12 + 0.49 = 0.61 and the ends at 0.67, just outside the helmet's 0.60
        // and 0.66, so the stripe shows.
        f.Body.Box(h + new Vector3(0f, 0.12f, 0f), new Vector3(0.18f, 0.98f, 1.34f), Rgba.White);
        f.Body.Box(h + new Vector3(0f, 0.02f, 0.5f), new Vector3(0.9f, 0.3f, 0.3f), black);
        // A spoiler at the back of the helmet.
        f.Body.Box(h + new Vector3(0f, 0.34f, -0.66f), new Vector3(0.7f, 0.08f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f), black);
        f.Body.Box(h + new Vector3(0f, 0.2f, -0.6f), new Vector3(0.12f, 0.2f, 0.1f), black);
    }
}
