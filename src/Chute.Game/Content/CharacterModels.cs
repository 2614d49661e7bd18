using System.Numerics;
using Chute.Game.Content.Characters;
using Chute.Game.Racers;
using Chute.Platform.Animation;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>
/// Racer characters: big head, small crouched body on a board, arms out. Child 0 is the body
/// (its children the two arms), 1 its shadow, 2 and 3 the trails, 4 the boost flame.
/// </summary>
public static class CharacterModels
{
    /// <summary>The nine characters, in the order of the unlock table; each is built in its own file.</summary>
    public static readonly CharacterDesign[] All =
    [
        new Sunny(), new Coral(), new Bolt(), new Mossy(), new Kiki(), new Ace(), new Frost(), new Chip(), new Rex(),
    ];

    public static SceneObject Create(CharacterDesign design, Material bodyMaterial, Material effectMaterial)
    {
        var root = new SceneObject(design.Name);
        AddFigure(root, design, "Character " + design.Name, design.Name, bodyMaterial);
        Part(root, "Shadow", ShadowMesh(), effectMaterial);
        Part(root, "Trail L", TrailMesh(-0.3f), effectMaterial);
        Part(root, "Trail R", TrailMesh(0.3f), effectMaterial);
        Part(root, "Boost", FlameMesh(), effectMaterial).SetActive(false);
        root.AddComponent<Animator>().Controller = CharacterAnimations.Rider;
        // One box is both the body a kill zone finds and, on the player, the kill zone itself.
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.1f, 0.1f);
        box.Size = new Vector3(1.6f, 2.4f, 2.2f);
        box.IsTrigger = true;
        root.AddComponent<PlayerKillManager>().characterType = design.Voice;
        root.AddComponent<EnemyType>().characterType = design.Voice;
        return root;
    }

    /// <summary>The character's figure alone, in one see-through material: no shadow, trails or flame, no body to touch, no behaviour.</summary>
    public static SceneObject CreateGhost(CharacterDesign design, Material material)
    {
        var root = new SceneObject(design.Name + " ghost");
        AddFigure(root, design, "Ghost " + design.Name, design.Name + " ghost", material);
        return root;
    }

    /// <summary>
    /// From the viewer to a racer's box, where its figure's lighter copy takes over: a head is then
    /// under twenty pixels across in a 1280×720 window, and its fewer sides move its outline by
    /// under a pixel.
    /// </summary>
    public const float FarFrom = 40f;

    // The body as the root's first child, the arms its children.
    private static void AddFigure(SceneObject root, CharacterDesign design, string bodyMesh, string armMeshes, Material material)
    {
        var figure = new Figure();
        design.Build(figure);
        var far = new Figure(coarse: true);
        design.Build(far);
        var body = Part(root, "Body", figure.Body.Build(bodyMesh), material, far.Body.Build(bodyMesh + " far"));
        Part(body, "Arm L", figure.LeftArm.Build(armMeshes + " left arm"), material, far.LeftArm.Build(armMeshes + " left arm far")).Transform.LocalPosition = Figure.Shoulder * new Vector3(-1f, 1f, 1f);
        Part(body, "Arm R", figure.RightArm.Build(armMeshes + " right arm"), material, far.RightArm.Build(armMeshes + " right arm far")).Transform.LocalPosition = Figure.Shoulder;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Mesh? far = null)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var filter = part.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        if (far is not null)
        {
            filter.FarMesh = far;
            filter.FarFrom = FarFrom;
        }
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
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
