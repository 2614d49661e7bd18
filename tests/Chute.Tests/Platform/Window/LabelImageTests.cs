/*
 * Checks that a label changed after it has been drawn gives the same pixels as one that had those
 * settings from the start. Shot builds a fresh interface and window each time, draws three frames,
 * applies any late change and captures the fourth. Both pictures therefore come from the same
 * frame number and differ only in when the setting was made.
 */
using System.Numerics;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Rendering;
using Chute.Platform.UI;
using Chute.Tests.Platform.Ui;

namespace Chute.Tests.Platform.Window;

/// <summary>Outlined labels are drawn from images kept between frames: what shows must never be an old image.</summary>
[Collection(WindowCollection.Name)]
public class LabelImageTests
{
    public static TheoryData<string> Changes => ["text", "place", "colour", "size"];

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_changed_label_looks_like_a_new_one_with_the_same_settings(string change)
    {
        // The discard arm is the "size" case. The move is fractional: from (10.3, 20.7) to (47.7,
        // 9.1), so the part of a pixel changes too.
        Action<Label> after = change switch
        {
            "text" => l => l.Text = "x345",
            "place" => l => l.RectTransform.AnchoredPosition += new Vector2(37.4f, -11.6f),
            "colour" => l => l.Color = Rgba.Hex("FF6B3D"),
            _ => l => l.FontSize = 64f,
        };
        var changed = Shot(after);
        var fresh = Shot(null, after);

        // Two empty pictures would also be equal, so the label must first be seen to show.
        Assert.True(InkPixels(fresh) > 200, "the label shows");
        Assert.Equal(fresh.Rgba, changed.Rgba);
    }

    /// <summary>A frame of an outlined, shadowed label; <paramref name="change"/> comes after three frames, <paramref name="setup"/> before any.</summary>
    private static PngImage Shot(Action<Label>? change, Action<Label>? setup = null)
    {
        using var ui = new UiFixture();
        using var host = new WindowedHost(ui.Engine);
        using var pass = new UiOverlayPass(ui.Engine.Log);
        host.Renderer.Overlays.Add(pass);
        var label = ui.Add<Label>(ui.Rect("Coins", new(0.5f, 0.5f), new(10.3f, 20.7f), new(400f, 90f)));
        label.Text = "x12 <sprite=0>";
        label.Face = LabelFace.Display;
        label.FontSize = 48f;
        label.OutlineWidth = 4f;
        label.OutlineColor = Rgba.Hex("1E2A44");
        label.ShadowOffset = new Vector2(0f, -3f);
        // Runs after the defaults, so it overrides them, and before the start, so no frame shows
        // the old values.
        setup?.Invoke(label);
        ui.Start();
        // These frames let an image of the unchanged label be made and kept, which the change must
        // then replace.
        for (int i = 0; i < 3; i++)
            ui.Frame();
        change?.Invoke(label);
        string path = Path.Combine(Path.GetTempPath(), $"chute-label-{Guid.NewGuid():N}.png");
        host.Renderer.RequestScreenshot(path);
        ui.Frame();
        try
        {
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Counts pixels near the dark outline colour: 1E2A44 is (30, 42, 68), under all three limits,
    /// while the changed text colour FF6B3D has a red of 255 and is left out.
    /// </summary>
    private static int InkPixels(PngImage image)
    {
        int count = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (r < 60 && g < 70 && b < 90)
                    count++;
            }
        }
        return count;
    }
}
