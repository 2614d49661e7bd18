/*
 * Assembles a hooded racer on the given Figure. Build chains board, legs, torso and arms but does
 * not call Head, since two ellipsoids round Figure.HeadCenter serve as hood and face. Teeth,
 * spikes and tail are cones made at the origin and moved by f.Body.Placement, which is set back to
 * identity after each group.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Characters;

/// <summary>A kid in a dinosaur hoodie: spikes down the hood and a tail behind.</summary>
public sealed class Rex : CharacterDesign
{
    public override string Name => "Rex";

    public override CharacterType Voice => CharacterType.Male;

    public override Rgba Signature => Rgba.Hex("7B2CBF");

    public override void Build(Figure f)
    {
        var skin = Rgba.Hex("FFE0BD");
        var dino = Rgba.Hex("7B2CBF");
        var spikes = Rgba.Hex("FFD23F");
        f.Board(Rgba.Hex("FFD23F"), dino)
            .Legs(dino, spikes)
            .Torso(dino, spikes)
            .Arms(dino, skin)
            .OnBothArms((arm, side) => arm.Cylinder(new Vector3(side * 0.62f, 0.1f, 0f), 0.14f, 0.06f, 0f, 4, Rgba.White));
        var h = Figure.HeadCenter;
        // The hood with its open face and teeth round it.
        f.Body.Ellipsoid(h + new Vector3(0f, 0.05f, -0.06f), new Vector3(0.64f, 0.64f, 0.64f), 6, 10, dino);
        // Reaches z 0.66 against the hood's 0.58, so the face shows 0.08 through the front.
        f.Body.Ellipsoid(h + new Vector3(0f, -0.05f, 0.36f), new Vector3(0.42f, 0.38f, 0.3f), 4, 8, skin);
        for (int i = 0; i < 5; i++)
        {
            float a = (i - 2) * 0.32f;
            // The half turn comes first and makes the cone hang tip down, then the translation
            // moves it. Swapping the factors would flip the position too.
            f.Body.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)) * Matrix4x4.CreateTranslation(h + new Vector3(MathF.Sin(a) * 0.45f, 0.34f, 0.48f));
            f.Body.Cylinder(Vector3.Zero, 0.14f, 0.06f, 0f, 3, Rgba.White);
        }
        f.Body.Placement = Matrix4x4.Identity;
        f.Body.Sphere(h + new Vector3(-0.15f, 0f, 0.6f), 0.07f, 2, 5, Figure.Dark);
        f.Body.Sphere(h + new Vector3(0.15f, 0f, 0.6f), 0.07f, 2, 5, Figure.Dark);
        // Spikes from the crown of the hood down the back.
        for (int i = 0; i < 6; i++)
        {
            float a = -0.3f + i * 0.42f;
            // The first four stand on a circle of 0.6 round the head, each tilted outwards by -a.
            // The last two sit on the back at y 1.15 and 0.9, where -1.6 radians points them
            // almost straight backwards.
            var at = i < 4 ? h + new Vector3(0f, MathF.Cos(a) * 0.6f, -MathF.Sin(a) * 0.6f) : new Vector3(0f, 1.15f - (i - 4) * 0.25f, -0.36f);
            f.Body.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, i < 4 ? -a : -1.6f)) * Matrix4x4.CreateTranslation(at);
            f.Body.Cylinder(Vector3.Zero, 0.34f, 0.17f, 0f, 4, spikes);
        }
        f.Body.Placement = Matrix4x4.Identity;
        // Tail.
        f.Body.Placement = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.9f)) * Matrix4x4.CreateTranslation(new Vector3(0f, 0.8f, -0.3f));
        f.Body.Cylinder(Vector3.Zero, 0.9f, 0.24f, 0.02f, 6, dino);
        f.Body.Placement = Matrix4x4.Identity;
    }
}
