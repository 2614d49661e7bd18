using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Animation;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// Racer characters: big head, small crouched body on a board, arms out. Child 0 is the body,
/// 1 its shadow, 2 and 3 the trails, 4 the boost flame.
/// </summary>
public static class CharacterModels
{
    public sealed record Look(string Name, Rgba Skin, Rgba Suit, Rgba Accent, Rgba Board, CharacterType Voice);

    /// <summary>The nine characters, in the order of the unlock table.</summary>
    public static readonly Look[] All =
    [
        new("Sunny", Rgba.Hex("FFD1A6"), Rgba.Hex("2E86DE"), Rgba.Hex("FFD23F"), Rgba.Hex("FF5E5B"), CharacterType.Male),
        new("Coral", Rgba.Hex("F5C29B"), Rgba.Hex("FF6F91"), Rgba.Hex("FFFFFF"), Rgba.Hex("3DDC84"), CharacterType.Female),
        new("Bolt", Rgba.Hex("C9D6DF"), Rgba.Hex("5E6470"), Rgba.Hex("FF9F1C"), Rgba.Hex("3FA9F5"), CharacterType.Robot),
        new("Mossy", Rgba.Hex("9BC47A"), Rgba.Hex("6B4F3A"), Rgba.Hex("B03A2E"), Rgba.Hex("FFD23F"), CharacterType.Zombie),
        new("Kiki", Rgba.Hex("8D5A3B"), Rgba.Hex("FFD23F"), Rgba.Hex("2E86DE"), Rgba.Hex("FF6F91"), CharacterType.Female),
        new("Ace", Rgba.Hex("FFE0BD"), Rgba.Hex("E63946"), Rgba.Hex("1B1B1F"), Rgba.Hex("FFFFFF"), CharacterType.Male),
        new("Frost", Rgba.Hex("F2F7FF"), Rgba.Hex("7FC8FF"), Rgba.Hex("FFFFFF"), Rgba.Hex("4DA3FF"), CharacterType.Female),
        new("Chip", Rgba.Hex("B0BEC5"), Rgba.Hex("3DDC84"), Rgba.Hex("E63946"), Rgba.Hex("1B2A41"), CharacterType.Robot),
        new("Rex", Rgba.Hex("C68642"), Rgba.Hex("7B2CBF"), Rgba.Hex("FF9F1C"), Rgba.Hex("FFD23F"), CharacterType.Male),
    ];

    public static SceneObject Create(Look look, Material bodyMaterial, Material effectMaterial)
    {
        var root = new SceneObject(look.Name);
        Part(root, "Body", BodyMesh(look), bodyMaterial);
        Part(root, "Shadow", ShadowMesh(), effectMaterial);
        Part(root, "Trail L", TrailMesh(-0.45f), effectMaterial);
        Part(root, "Trail R", TrailMesh(0.45f), effectMaterial);
        Part(root, "Boost", FlameMesh(), effectMaterial).SetActive(false);
        root.AddComponent<Animator>().Controller = CharacterAnimations.Rider;
        // One box is both the body a kill zone finds and, on the player, the kill zone itself.
        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 1.1f, 0.1f);
        body.Size = new Vector3(1.6f, 2.4f, 2.2f);
        body.IsTrigger = true;
        root.AddComponent<PlayerKillManager>().characterType = look.Voice;
        root.AddComponent<EnemyType>().characterType = look.Voice;
        return root;
    }

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }

    private static Mesh BodyMesh(Look look)
    {
        var b = new MeshBuilder();
        // Board, slightly raised at the front.
        b.Box(new Vector3(0f, 0.08f, 0.1f), new Vector3(0.9f, 0.14f, 2.0f), look.Board);
        b.Box(new Vector3(0f, 0.2f, 1.05f), new Vector3(0.9f, 0.14f, 0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), look.Board);
        // Crouched legs and body.
        b.Box(new Vector3(-0.22f, 0.42f, -0.05f), new Vector3(0.26f, 0.5f, 0.3f), look.Suit.Scaled(0.8f));
        b.Box(new Vector3(0.22f, 0.42f, -0.05f), new Vector3(0.26f, 0.5f, 0.3f), look.Suit.Scaled(0.8f));
        b.Ellipsoid(new Vector3(0f, 0.9f, 0f), new Vector3(0.42f, 0.42f, 0.36f), 5, 8, look.Suit);
        // Arms out for balance.
        b.Box(new Vector3(-0.65f, 1.0f, 0f), new Vector3(0.6f, 0.18f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f), look.Suit);
        b.Box(new Vector3(0.65f, 1.0f, 0f), new Vector3(0.6f, 0.18f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f), look.Suit);
        b.Sphere(new Vector3(-0.98f, 1.12f, 0f), 0.13f, 3, 6, look.Skin);
        b.Sphere(new Vector3(0.98f, 1.12f, 0f), 0.13f, 3, 6, look.Skin);
        // The big head with a cap; readable from behind.
        b.Sphere(new Vector3(0f, 1.65f, 0f), 0.55f, 6, 10, look.Skin);
        b.Ellipsoid(new Vector3(0f, 1.88f, -0.05f), new Vector3(0.58f, 0.33f, 0.6f), 4, 10, look.Accent);
        b.Box(new Vector3(0f, 1.78f, 0.5f), new Vector3(0.6f, 0.08f, 0.35f), look.Accent);
        b.Sphere(new Vector3(-0.2f, 1.7f, 0.48f), 0.08f, 3, 6, Rgba.Hex("1B1B1F"));
        b.Sphere(new Vector3(0.2f, 1.7f, 0.48f), 0.08f, 3, 6, Rgba.Hex("1B1B1F"));
        return b.Build("Character " + look.Name);
    }

    private static Mesh ShadowMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, 0.01f, 0.1f), 0.01f, 0.7f, 0.7f, 10, new Rgba(30, 60, 80));
        return b.Build("Shadow");
    }

    private static Mesh TrailMesh(float x)
    {
        var b = new MeshBuilder();
        var white = new Rgba(235, 250, 255);
        b.Quad(new Vector3(x - 0.12f, 0.03f, -0.9f), new Vector3(x - 0.04f, 0.03f, -4.5f), new Vector3(x + 0.04f, 0.03f, -4.5f), new Vector3(x + 0.12f, 0.03f, -0.9f), white);
        return b.Build("Trail");
    }

    private static Mesh FlameMesh()
    {
        var b = new MeshBuilder();
        b.Placement = MeshBuilder.Place(new Vector3(0f, 0.5f, -0.9f), new Vector3(-90f, 0f, 0f));
        b.Cylinder(Vector3.Zero, 1.6f, 0.35f, 0f, 8, Rgba.Hex("FF9F1C"));
        b.Cylinder(Vector3.Zero, 1.0f, 0.22f, 0f, 8, Rgba.Hex("FFE066"));
        return b.Build("Boost flame");
    }
}
