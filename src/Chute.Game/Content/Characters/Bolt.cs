/*
 * Builds a robot racer from boxes in place of the shared Torso and Head, keeping the Figure's
 * board, legs and arms.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A boxy grey robot with a glowing visor and an antenna.</summary>
public sealed class Bolt : CharacterDesign
{
    public override string Name => "Bolt";

    public override CharacterType Voice => CharacterType.Robot;

    public override Rgba Signature => Rgba.Hex("3FA9F5");

    public override void Build(Figure f)
    {
        var metal = Rgba.Hex("AEB8C2");
        var dark = Rgba.Hex("4A4F5A");
        var glow = Rgba.Hex("5CF2FF");
        f.Board(Rgba.Hex("3FA9F5"), Rgba.Hex("FF9F1C"))
            .Legs(dark, Rgba.Hex("FF9F1C"));
        f.Body.Box(new Vector3(0f, 1.0f, -0.02f), new Vector3(0.78f, 0.62f, 0.56f), metal);
        f.Body.Box(new Vector3(0f, 1.0f, -0.31f), new Vector3(0.4f, 0.36f, 0.06f), glow);
        var h = Figure.HeadCenter;
        f.Body.Box(h, new Vector3(1.0f, 0.86f, 0.9f), metal);
        // The head's front face is at 0.45 and the visor's at 0.42 + 0.05 = 0.47, so it stands out
        // by 0.02 instead of being hidden.
        f.Body.Box(h + new Vector3(0f, 0.04f, 0.42f), new Vector3(0.82f, 0.24f, 0.1f), glow);
        f.Body.Box(h + new Vector3(0f, -0.04f, -0.46f), new Vector3(0.6f, 0.5f, 0.06f), dark);
        foreach (float side in new[] { -1f, 1f })
            f.Body.Cylinder(h + new Vector3(side * 0.5f, 0f, 0f), 0.01f, 0.16f, 0.16f, 6, Rgba.Hex("FF9F1C"));
        // Starts on the head's top face, 0.86 / 2 = 0.43, and ends at 0.88, inside the ball
        // centred at 0.92.
        f.Body.Cylinder(h + new Vector3(0f, 0.43f, 0f), 0.45f, 0.04f, 0.04f, 4, dark);
        f.Body.Sphere(h + new Vector3(0f, 0.92f, 0f), 0.12f, 3, 6, Rgba.Hex("FF3B30"));
        // Arm shapes are measured from the shoulder, where CharacterModels hangs the arm, so this
        // pad turns with it.
        f.Arms(dark, metal, thickness: 0.15f)
            .OnBothArms((arm, side) => arm.Box(new Vector3(side * 0.05f, 0.02f, 0f), new Vector3(0.3f, 0.28f, 0.3f), Rgba.Hex("FF9F1C")));
    }
}
