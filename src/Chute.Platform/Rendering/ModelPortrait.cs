using System.Numerics;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Platform.Rendering;

/// <summary>
/// A model drawn on its own into a picture for the interface (an image's sprite): lit by the
/// scene's light, framed to fit, turning slowly about its up axis on unscaled time. The model is
/// drawn where it is shown or not; the pose of its parts is taken relative to its own root.
/// </summary>
public sealed class ModelPortrait(SceneObject subject)
{
    public SceneObject Subject { get; } = subject;

    /// <summary>Degrees a second about the model's up axis.</summary>
    public float TurnSpeed { get; init; } = 36f;

    /// <summary>Degrees the view looks down on the model from.</summary>
    public float Elevation { get; init; } = 14f;

    /// <summary>The turn at the start: 0 faces the model's front (its +z) to the viewer.</summary>
    public float StartAngle { get; init; } = -30f;

    /// <summary>The model's turn about its up axis, in degrees, after <paramref name="seconds"/>.</summary>
    public float AngleAt(double seconds) => (float)((StartAngle + TurnSpeed * seconds) % 360.0);

    /// <summary>
    /// Every mesh of the model that would show were the model itself shown (its parts' active flags
    /// and renderers count; its root's own flag and those above it do not), each posed relative to the root.
    /// </summary>
    public void CollectParts(List<Part> parts)
    {
        parts.Clear();
        if (Subject.IsDestroyed || !Matrix4x4.Invert(Subject.Transform.LocalToWorld, out var toRoot))
            return;
        Collect(Subject.Transform, toRoot, parts);
    }

    /// <summary>
    /// The box to frame, in the root's space: around the lit parts, since unlit ones are effects
    /// (a shadow, trails streaming far behind) that would leave the model itself small.
    /// </summary>
    public static Bounds FrameOf(List<Part> parts)
    {
        bool anyLit = false;
        foreach (var part in parts)
            anyLit |= part.Material is not { Unlit: true };
        Bounds? box = null;
        foreach (var part in parts)
        {
            if (anyLit && part.Material is { Unlit: true })
                continue;
            var b = part.Mesh.Bounds.Transformed(part.ToRoot);
            box = box is { } sofar ? new Bounds(Vector3.Min(sofar.Min, b.Min), Vector3.Max(sofar.Max, b.Max)) : b;
        }
        return box ?? default;
    }

    private static void Collect(Transform node, Matrix4x4 toRoot, List<Part> parts)
    {
        var obj = node.Owner;
        if (obj.IsDestroyed)
            return;
        if (obj.GetComponent<MeshRenderer>() is { Enabled: true } renderer && obj.GetComponent<MeshFilter>()?.Mesh is { TriangleCount: > 0 } mesh)
            parts.Add(new Part(mesh, renderer.Material, node.LocalToWorld * toRoot));
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Owner.ActiveSelf)
                Collect(child, toRoot, parts);
        }
    }

    /// <param name="ToRoot">From the mesh's space to the model root's (row-vector form).</param>
    public readonly record struct Part(Mesh Mesh, Material? Material, Matrix4x4 ToRoot);
}
