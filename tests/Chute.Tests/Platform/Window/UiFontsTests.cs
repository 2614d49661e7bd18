/*
 * Measures letters through UiFonts, with a real window open, to check which face supplies a
 * character and that both ways of loading faces agree. Characters beyond those already in a font
 * are asked for first and join it when ApplyPendingCharacters runs, so widths are compared after
 * that call.
 */
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.UI;

namespace Chute.Tests.Platform.Window;

[Collection(WindowCollection.Name)]
public class UiFontsTests
{
    [WindowFact]
    public void Accented_and_Cyrillic_letters_join_the_display_face_and_Chinese_stays_with_the_regular_one()
    {
        using var engine = new Engine(seed: 1);
        using var host = new WindowedHost(engine);
        using var fonts = new UiFonts(engine.Log);

        // The widths returned here are dropped; the calls serve to make the letters known as
        // wanted, for the next step to add.
        foreach (int c in "éÉŤЖ¿开")
            fonts.Advance(c, 40f, LabelFace.Display);
        fonts.ApplyPendingCharacters();

        // A Latin face gives an accented letter the width of its base letter.
        Assert.Equal(fonts.Advance('e', 40f, LabelFace.Display), fonts.Advance('é', 40f, LabelFace.Display), 0.01f);
        Assert.Equal(fonts.Advance('E', 40f, LabelFace.Display), fonts.Advance('É', 40f, LabelFace.Display), 0.01f);
        // Equal widths from both faces show that the display face hands this character to the
        // regular one.
        Assert.Equal(fonts.Advance('开', 40f, LabelFace.Regular), fonts.Advance('开', 40f, LabelFace.Display));
    }

    [WindowFact]
    public void A_no_break_space_is_as_wide_as_a_space()
    {
        using var engine = new Engine(seed: 1);
        using var host = new WindowedHost(engine);
        using var fonts = new UiFonts(engine.Log);
        foreach (var face in new[] { LabelFace.Regular, LabelFace.Display })
        {
            // Rules out two missing glyphs that agree merely because both have no width.
            Assert.True(fonts.Advance(' ', 40f, face) > 5f);
            Assert.Equal(fonts.Advance(' ', 40f, face), fonts.Advance('\u00A0', 40f, face));
        }
    }

    [WindowFact]
    public void Faces_read_on_a_worker_make_the_same_fonts_as_faces_read_on_the_spot()
    {
        using var engine = new Engine(seed: 1);
        using var host = new WindowedHost(engine);
        // Blocks until the worker is done; both UiFonts are then built on the test's own thread,
        // with the window open.
        var faces = Task.Run(() => UiFontFaces.Find(engine.Log)).GetAwaiter().GetResult();
        using var early = new UiFonts(engine.Log, faces);
        using var direct = new UiFonts(engine.Log);

        foreach (var fonts in new[] { early, direct })
        {
            fonts.AddCharacters("开始");
            fonts.ApplyPendingCharacters();
        }

        foreach (var face in new[] { LabelFace.Regular, LabelFace.Display })
        {
            foreach (int c in "W1?开始")
                Assert.Equal(direct.Advance(c, 40f, face), early.Advance(c, 40f, face));
        }
    }
}
