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

    /// <summary>
    /// A long mesh that goes up in parts, as the road does, swaps to its lighter copy part by part:
    /// the stretch under the viewer stays full, the stretches beyond the distance are drawn light.
    /// </summary>
    [WindowFact]
    public void A_long_mesh_draws_its_far_stretches_from_the_lighter_copy()
    {
        using var ui = new UiFixture();
        var camera = ui.Scene.Create("camera");
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var strip = ui.Scene.Create("strip");
        var filter = strip.AddComponent<MeshFilter>();
        // 1024 quads, each in both windings: four parts of 256 quads, 128 units long each.
        filter.Mesh = Strip(1024, 0.5f, coarse: false);
        filter.FarMesh = Strip(1024, 0.5f, coarse: true);
        filter.FarFrom = 100f;
        strip.AddComponent<MeshRenderer>().Material = new Material("grey");
        using var host = new WindowedHost(ui.Engine);
        ui.Start();
        // The lighter copy goes up once it is first wanted, and is drawn from then on.
        for (int i = 0; i < 3; i++)
            ui.Frame();

        var stats = host.Renderer.Stats;
        Assert.InRange(stats.DrawCalls, 2, 4);
        Assert.Equal(512 + (stats.DrawCalls - 1) * 256, stats.Triangles);
    }

    /// <summary>Quads along +z on the ground, each given in both windings; coarse, every other one spans two and the next is folded to nothing.</summary>
    private static Mesh Strip(int quads, float step, bool coarse)
    {
        var vertices = new Vector3[2 * (quads + 1)];
        for (int i = 0; i <= quads; i++)
        {
            vertices[2 * i] = new Vector3(-1f, 0f, i * step);
            vertices[2 * i + 1] = new Vector3(1f, 0f, i * step);
        }
        var triangles = new int[quads * 12];
        for (int q = 0; q < quads; q++)
        {
            int a = 2 * q, span = coarse ? 4 : 2;
            if (coarse && q % 2 == 1)
                continue;
            int[] quad = [a, a + span, a + 1, a + 1, a + span, a + span + 1, a, a + 1, a + span, a + 1, a + span + 1, a + span];
            quad.CopyTo(triangles, q * 12);
        }
        var mesh = new Mesh(coarse ? "strip far" : "strip") { Vertices = vertices, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
