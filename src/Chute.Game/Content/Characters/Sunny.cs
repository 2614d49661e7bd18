/*
 * Assembles a surfer racer on the given Figure. The Figure's own steps make the body, head, cap
 * and smile, and Build adds hair spikes and glasses to f.Body. The spikes use f.Body.Placement,
 * which must be identity again before the glasses are added in plain figure coordinates.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A beach surfer: spiky blond hair, sunglasses, an orange shirt on a red board.</summary>
public sealed class Sunny : CharacterDesign
{
    public override string Name => "Sunny";

    public override CharacterType Voice => CharacterType.Male;

    public override Rgba Signature => Rgba.Hex("FF9F1C");

    public override void Build(Figure f)
    {
        var skin = Rgba.Hex("E8B08A");
        var hair = Rgba.Hex("FFD23F");
        f.Board(Rgba.Hex("FF5E5B"), Rgba.White)
            .Legs(Rgba.Hex("2E86DE"), Rgba.Hex("FFFFFF"))
            .Torso(Rgba.Hex("FF9F1C"), Rgba.Hex("2E86DE"))
            .Head(skin)
            .Arms(Rgba.Hex("FF9F1C"), skin)
            .Cap(hair, lift: 0.2f);
        // Spikes all round, the tallest at the back where the camera sees them.
        for (int i = 0; i < 7; i++)
        {
            // Runs from -1.35 to 1.35 with 0 at the back; cos a stays positive, so each foot lies
            // behind the head's centre.
            float a = (i - 3) * 0.45f;
            var dir = new Vector3(MathF.Sin(a), 0.9f, -MathF.Cos(a) * 0.7f);
            var foot = Figure.HeadCenter + Vector3.Normalize(dir) * 0.42f;
            // The axis is level and at right angles to the spike's heading, so -0.6 radians leans
            // the cone outwards.
            f.Body.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a))), -0.6f)) * Matrix4x4.CreateTranslation(foot);
            f.Body.Cylinder(Vector3.Zero, 0.42f, 0.16f, 0f, 4, hair);
        }
        f.Body.Placement = Matrix4x4.Identity;
        // Sunglasses.
        f.Body.Box(Figure.HeadCenter + new Vector3(0f, 0.05f, Figure.HeadRadius - 0.05f), new Vector3(0.72f, 0.16f, 0.12f), Figure.Dark);
        f.Smile(Rgba.Hex("B03A2E"));
    }
}
