/*
 * Draws one translucent colour through a 60-unit square and a 600-unit rounded rectangle over the
 * same opaque backdrop, takes a screenshot of the frame and compares the middle pixel of each
 * shape.
 */
using System.Numerics;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Rendering;
using Chute.Platform.UI;
using Chute.Tests.Platform.Ui;

namespace Chute.Tests.Platform.Window;

[Collection(WindowCollection.Name)]
public class ShapeFillTests
{
    [WindowFact]
    public void A_large_fill_blends_exactly_as_a_small_one()
    {
        // Large shapes are drawn by a shader that reads no texture; the picture must not tell.
        using var ui = new UiFixture();
        var backdrop = ui.Rect("Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        ui.Add<Image>(backdrop).Color = new Rgba(30, 90, 200);
        var veil = new Rgba(250, 120, 40, 101);
        var small = ui.Rect("Small", new Vector2(0.5f, 0.5f), new Vector2(-400f, 0f), new Vector2(60f, 60f));
        ui.Add<Image>(small).Color = veil;
        var large = ui.Rect("Large", new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), new Vector2(600f, 600f));
        ui.Add<Image>(large).Sprite = new Sprite(SpriteShape.RoundedRectangle, 0.1f);
        large.Owner.GetComponent<Image>()!.Color = veil;
        using var host = new WindowedHost(ui.Engine);
        using var pass = new UiOverlayPass(ui.Engine.Log);
        host.Renderer.Overlays.Add(pass);
        ui.Start();
        string path = Path.Combine(Path.GetTempPath(), $"chute-fills-{Guid.NewGuid():N}.png");
        // Asked for before the frame runs, because the file is read straight after that single
        // frame.
        host.Renderer.RequestScreenshot(path);
        ui.Frame();

        var image = PngImage.Load(path);
        File.Delete(path);
        // The canvas centre falls on pixel (640, 360), so offsets −400 and +200 put the middles at
        // x = 240 and x = 840.
        var inSmall = image[640 - 400, 360];
        var inLarge = image[640 + 200, 360];
        // Guards the next check: two shapes that both failed to draw would match as well.
        Assert.NotEqual(image[20, 20], inSmall);
        Assert.Equal(inSmall, inLarge);
    }
}
