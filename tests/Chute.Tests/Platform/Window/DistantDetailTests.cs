using System.Numerics;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Rendering;
using Chute.Tests.Platform.Ui;

namespace Chute.Tests.Platform.Window;

/// <summary>A model with a lighter copy shows that copy only once it is far enough away.</summary>
[Collection(WindowCollection.Name)]
public class DistantDetailTests
{
    [WindowTheory]
    [InlineData(10f, false)]
    [InlineData(60f, false)]
    [InlineData(120f, true)]
    public void The_far_mesh_is_drawn_beyond_its_distance_and_the_full_one_before_it(float ahead, bool far)
    {
        using var ui = new UiFixture();
        var camera = ui.Scene.Create("camera");
        camera.AddComponent<Camera>();
        var model = ui.Scene.Create("model");
        model.Transform.LocalPosition = new Vector3(0f, 0f, ahead);
        var full = TestShapes.Box(2f);
        var light = new MeshBuilder().Triangle(new Vector3(-1f, -1f, -1f), new Vector3(0f, 1f, -1f), new Vector3(1f, -1f, -1f), Rgba.White).Build("light");
        var filter = model.AddComponent<MeshFilter>();
        filter.Mesh = full;
        filter.FarMesh = light;
        filter.FarFrom = 100f;
        model.AddComponent<MeshRenderer>().Material = new Material("grey") { DoubleSided = true };
        using var host = new WindowedHost(ui.Engine);
        ui.Start();
        ui.Frame();

        Assert.Equal(1, host.Renderer.Stats.DrawCalls);
        Assert.Equal(far ? light.TriangleCount : full.TriangleCount, host.Renderer.Stats.Triangles);
    }
}
