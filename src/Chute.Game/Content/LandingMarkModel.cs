using System.Numerics;
using Chute.Game.Presentation.Hud;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>The marks of a flight's landing: on the road a gold ring round a dark disc, on the sea a wide red one.</summary>
public static class LandingMarkModel
{
    public static SceneObject Create(Scene scene)
    {
        var root = scene.Create("LandingMarker");
        root.AddComponent<LandingMarker>();
        Mark(root, "Mark", Rgba.Hex("FFD23F"), Rgba.Hex("1B2A41"), 1.7f);
        // Missing the road: a wide red ring on the sea, seen from high up.
        Mark(root, "Miss", Rgba.Hex("FF3B30"), Rgba.Hex("7A0A12"), 3f);
        return root;
    }

    private static void Mark(SceneObject root, string name, Rgba rim, Rgba middle, float radius)
    {
        var mark = new SceneObject(name);
        mark.Transform.SetParent(root.Transform, worldPositionStays: false);
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.03f, radius, radius, 24, rim);
        b.Cylinder(new Vector3(0f, 0.03f, 0f), 0.03f, radius * 0.72f, radius * 0.72f, 24, middle);
        mark.AddComponent<MeshFilter>().Mesh = b.Build("Landing " + name.ToLowerInvariant());
        mark.AddComponent<MeshRenderer>().Material = new Material("Landing mark") { Unlit = true, DoubleSided = true };
    }
}
