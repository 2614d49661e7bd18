using System.Numerics;
using Chute.Game.Presentation.Hud;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Content;

/// <summary>The mark a flight's landing shows on the road: a bright ring round a dark disc, flat on the surface.</summary>
public static class LandingMarkModel
{
    public static SceneObject Create(Scene scene)
    {
        var root = scene.Create("LandingMarker");
        root.AddComponent<LandingMarker>();
        var mark = new SceneObject("Mark");
        mark.Transform.SetParent(root.Transform, worldPositionStays: false);
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.03f, 1.7f, 1.7f, 20, Rgba.Hex("FFD23F"));
        b.Cylinder(new Vector3(0f, 0.03f, 0f), 0.03f, 1.25f, 1.25f, 20, Rgba.Hex("1B2A41"));
        mark.AddComponent<MeshFilter>().Mesh = b.Build("Landing mark");
        mark.AddComponent<MeshRenderer>().Material = new Material("Landing mark") { Unlit = true, DoubleSided = true };
        return root;
    }
}
