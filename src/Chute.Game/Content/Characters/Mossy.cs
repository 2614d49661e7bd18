/*
 * Assembles a zombie racer on the Figure it is given. Build first chains the Figure's own steps
 * for board, legs, torso, head and arms, then adds face, stitches and hair to f.Body around
 * Figure.HeadCenter, with +z as the face side. The tufts are turned through f.Body.Placement,
 * which has to be identity again when Build ends.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A green zombie in rags, with a tuft of hair, stitches and long dangling arms.</summary>
public sealed class Mossy : CharacterDesign
{
    public override string Name => "Mossy";

    public override CharacterType Voice => CharacterType.Zombie;

    public override Rgba Signature => Rgba.Hex("8BC34A");

    public override void Build(Figure f)
    {
        var skin = Rgba.Hex("9BC47A");
        var rags = Rgba.Hex("7B5E45");
        f.Board(Rgba.Hex("5E3A87"), Rgba.Hex("9BC47A"))
            .Legs(Rgba.Hex("5E3A87"), Rgba.Hex("4A3526"))
            .Torso(rags, Rgba.Hex("B03A2E"))
            .Head(skin, 5, 8)
            .Arms(rags, skin, length: 0.78f)
            .OnBothArms((arm, side) => arm.Box(new Vector3(side * 0.5f, 0f, 0f), new Vector3(0.3f, 0.12f, 0.12f), skin));
        var h = Figure.HeadCenter;
        // Odd eyes, a stitched scalp and a ragged tuft.
        f.Body.Sphere(h + new Vector3(-0.2f, 0.06f, 0.46f), 0.15f, 3, 6, Rgba.Hex("FFF59D"));
        // Same x and y as the yellow eye but 0.12 further out: the eye ends at z 0.61 and the
        // pupil at 0.64, so 0.03 of it shows.
        f.Body.Sphere(h + new Vector3(-0.2f, 0.06f, 0.58f), 0.06f, 2, 5, Figure.Dark);
        f.Body.Sphere(h + new Vector3(0.2f, 0.0f, 0.5f), 0.08f, 3, 6, Figure.Dark);
        f.Body.Box(h + new Vector3(0f, -0.25f, 0.48f), new Vector3(0.3f, 0.08f, 0.1f), Rgba.Hex("4A3526"));
        for (int i = 0; i < 4; i++)
            f.Body.Box(h + new Vector3(0.15f, 0.54f - i * 0.12f, -0.2f - i * 0.1f), new Vector3(0.3f, 0.04f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f + i * 0.2f), Rgba.Hex("3E2A1E"));
        f.Body.Box(h + new Vector3(0.08f, 0.3f, -0.1f), new Vector3(0.04f, 0.04f, 0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), Rgba.Hex("3E2A1E"));
        for (int i = 0; i < 4; i++)
        {
            // Gives -0.9, -0.3, 0.3 and 0.9. Turning +y by a about z yields (-sin a, cos a), the
            // direction of the offset below, so each cone points away from the scalp.
            float a = -0.9f + i * 0.6f;
            f.Body.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a)) * Matrix4x4.CreateTranslation(h + new Vector3(-0.1f + MathF.Sin(-a) * 0.45f, MathF.Cos(a) * 0.45f, 0.05f));
            f.Body.Cylinder(Vector3.Zero, 0.35f, 0.1f, 0f, 4, Rgba.Hex("2F4F2F"));
        }
        f.Body.Placement = Matrix4x4.Identity;
    }
}
