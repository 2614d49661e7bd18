using System.Numerics;
using Chute.Game.Presentation.Scenery;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content.Environments;

/// <summary>
/// Creatures built on a turning pivot: a leaper arcs out of the sea and back in, a flyer circles
/// overhead. The template stands on the sea where it is placed.
/// </summary>
public static class SeaCreature
{
    // Seen from a road high over the sea, life-size creatures would be specks.
    private const float Scale = 2.2f;

    public static SceneObject Leaping(string name, Mesh mesh, Material material, float radius, float degreesPerSecond)
    {
        var root = Root(name);
        // The pivot's up axis lies level, across the creature's path; most of the circle is under the sea.
        var pivot = Child(root, "Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, -radius * 0.55f, 0f);
        pivot.Transform.LocalRotation = Angles.Euler(0f, 0f, 90f);
        pivot.AddComponent<Spin>().degreesPerSecond = -degreesPerSecond;
        var body = Child(pivot, "Body");
        body.Transform.LocalPosition = new Vector3(radius, 0f, 0f);
        body.Transform.LocalRotation = Angles.Euler(0f, 0f, -90f);
        Show(body, mesh, material);
        return root;
    }

    public static SceneObject Circling(string name, Mesh mesh, Material material, float radius, float height, float degreesPerSecond)
    {
        var root = Root(name);
        var pivot = Child(root, "Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, height, 0f);
        pivot.AddComponent<Spin>().degreesPerSecond = degreesPerSecond;
        var body = Child(pivot, "Body");
        body.Transform.LocalPosition = new Vector3(radius, 0f, 0f);
        body.Transform.LocalRotation = Angles.Euler(0f, degreesPerSecond > 0f ? 180f : 0f, 0f);
        Show(body, mesh, material);
        return root;
    }

    private static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new Vector3(Scale);
        root.AddComponent<StandOnSea>();
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static void Show(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
    }
}
