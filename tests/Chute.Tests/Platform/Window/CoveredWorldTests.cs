/*
 * Renders one frame of a red box behind a stretched UI image, then checks from the renderer's
 * counters and a screenshot whether the 3D pass was skipped. The scene is finished before the
 * engine starts, and the screenshot is requested before the frame that has to fill it. The cases
 * move one step away from full cover in turn, by alpha or by inset, and either step must bring the
 * world back.
 */
using System.Numerics;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Rendering;
using Chute.Platform.UI;
using Chute.Tests.Platform.Ui;

namespace Chute.Tests.Platform.Window;

/// <summary>Under an opaque image over the whole window (the fade between races) the 3D pass is spared.</summary>
[Collection(WindowCollection.Name)]
public class CoveredWorldTests
{
    private static readonly Rgba Cover = new(235, 246, 255);

    [WindowTheory]
    [InlineData(255, 0f, true)]
    [InlineData(254, 0f, false)]
    [InlineData(255, 1f, false)]
    public void Only_an_opaque_image_over_every_pixel_spares_the_world_and_the_picture_is_that_image(int alpha, float inset, bool spared)
    {
        using var ui = new UiFixture();
        var camera = ui.Scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        camera.AddComponent<Camera>();
        var box = ui.Scene.Create("box");
        box.AddComponent<MeshFilter>().Mesh = TestShapes.Box(2f);
        box.AddComponent<MeshRenderer>().Material = new Material("red") { Color = new Rgba(230, 40, 40) };
        var cover = ui.Scene.Create("Fade", ui.Canvas.Transform).AddComponent<RectTransform>();
        // An inset of 1 leaves a border the image does not cover, so even an opaque colour no
        // longer hides the world.
        cover.Stretch(inset);
        cover.Owner.AddComponent<Image>().Color = Cover.WithAlpha((byte)alpha);
        using var host = new WindowedHost(ui.Engine);
        using var pass = new UiOverlayPass(ui.Engine.Log);
        host.Renderer.Overlays.Add(pass);
        ui.Start();
        string path = Path.Combine(Path.GetTempPath(), $"chute-covered-{Guid.NewGuid():N}.png");
        host.Renderer.RequestScreenshot(path);
        ui.Frame();

        // Zero draw calls is the sign of a spared pass; the interface's own drawing must not count
        // here.
        Assert.Equal(spared, host.Renderer.Stats.DrawCalls == 0);
        // Drawn or not, the box is ready on the GPU for when the cover lifts.
        Assert.Equal(1, host.Renderer.Stats.ResidentMeshes);
        var image = PngImage.Load(path);
        File.Delete(path);
        // Exact equality is needed: at alpha 254 a cover green of 246 over a green of 40 still
        // comes to about 245, a single step off.
        bool flat = true;
        for (int y = 0; y < image.Height && flat; y++)
        {
            for (int x = 0; x < image.Width && flat; x++)
                flat = image[x, y] == (Cover.R, Cover.G, Cover.B);
        }
        Assert.Equal(spared, flat);
    }
}
