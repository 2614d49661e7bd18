using System.Numerics;
using Chute.Platform.Rendering;

namespace Chute.Game.Content.Environments;

/// <summary>Shapes several environments share.</summary>
public static class SceneryShapes
{
    /// <summary>A low flat island whose top is at y 1.2, just above the sea.</summary>
    public static void Isle(MeshBuilder b, Vector3 at, float radius, Rgba top, Rgba shore)
    {
        b.Cylinder(at + new Vector3(0f, -1f, 0f), 1.6f, radius * 1.08f, radius * 1.0f, 9, shore);
        b.Cylinder(at + new Vector3(0f, 0.6f, 0f), 0.6f, radius, radius * 0.9f, 9, top);
    }

    /// <summary>A triangle seen from both sides (leaves, fins, sails).</summary>
    public static void Leaf(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Rgba color)
    {
        b.Triangle(a, c, d, color);
        b.Triangle(a, d, c, color);
    }

    /// <summary>Runs <paramref name="add"/> with the builder placed at <paramref name="at"/>, turned by Euler degrees.</summary>
    public static void Placed(MeshBuilder b, Vector3 at, Vector3 euler, Action<MeshBuilder> add, float scale = 1f)
    {
        var placement = b.Placement;
        b.Placement = MeshBuilder.Place(at, euler, scale) * placement;
        add(b);
        b.Placement = placement;
    }
}
