/*
 * Covers the path from marked-up text to positioned runs. The parser tests turn each run into a
 * short description and compare the joined result, which keeps a whole parse readable as one
 * string. The label tests go further and check the positions and font sizes that a Label gives its
 * runs once Start has run a frame.
 */
using Chute.Platform.Rendering;
using Chute.Platform.UI;

namespace Chute.Tests.Platform.Ui;

public class RichTextTests
{
    private static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(text, runs);
        return runs;
    }

    /// <summary>
    /// Plain runs are cut out of the source text by Start and Length, so a wrong offset shows up as
    /// wrong words. Bold, size and colour are appended in that fixed order, which the expected
    /// strings must follow; a size of 0 means the run sets none.
    /// </summary>
    private static string Describe(string text, TextRun run) => run.Kind switch
    {
        TextRunKind.Sprite => $"[sprite {run.Sprite}]",
        TextRunKind.LineBreak => "[br]",
        _ => text.Substring(run.Start, run.Length) + (run.Bold ? "(b)" : "") + (run.Size > 0f ? $"({run.Size})" : "")
            + (run.Color is { } c ? $"(#{c.R:x2}{c.G:x2}{c.B:x2})" : ""),
    };

    [Theory]
    [InlineData("x5 <sprite=0>", "x5 |[sprite 0]")]
    [InlineData("<sprite=0> x12", "[sprite 0]| x12")]
    [InlineData("<color=#ff8800>Go</color>!", "Go(#ff8800)|!")]
    [InlineData("<b>#1</b> <size=60>Bob</size>", "#1(b)| |Bob(60)")]
    [InlineData("<color=#00ff00><b>A</b>B</color>", "A(b)(#00ff00)|B(#00ff00)")]
    [InlineData("two\nlines", "two|[br]|lines")]
    [InlineData("a<b", "a<b")]
    [InlineData("<sprite=x> <nope>", "<sprite=x> <nope>")]
    [InlineData("<color=#12>bad</color>", "<color=#12>bad")]
    [InlineData("点击开始", "点击开始")]
    public void Tags_become_styled_runs_and_unknown_ones_stay_text(string text, string expected)
    {
        // The "|" marks the borders between runs, so a run split or merged by mistake fails too.
        // In the bad-colour case the opening tag stays as text while its closing tag still
        // vanishes.
        var described = string.Join("|", Parse(text).Select(r => Describe(text, r)));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void The_coin_sprite_sits_after_the_text_and_the_line_is_centred()
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Coins", new(0.5f, 0.5f), default, new(400f, 60f));
        var label = ui.Add<Label>(rect);
        label.FontSize = 40f;
        label.Text = "x5 <sprite=0>";
        ui.Start();

        var runs = label.Runs;
        Assert.Equal(TextRunKind.Sprite, runs[1].Kind);
        // The sprite begins exactly where the text ends, trailing space included.
        Assert.Equal(runs[0].X + runs[0].Width, runs[1].X, 3);
        float left = runs[0].X, right = runs[1].X + runs[1].Width;
        // Run positions count from the left edge of the 400-wide box, so equal gaps on both sides
        // mean that text and sprite are centred as one line.
        Assert.Equal(400f - right, left, 3);
        Assert.Equal(Rgba.White, label.Color);
    }

    [Theory]
    [InlineData(false, 200f)]
    [InlineData(true, 200f)]
    [InlineData(true, 1000f)]
    public void A_line_too_wide_overflows_its_box_unless_it_may_shrink_to_its_width(bool shrink, float width)
    {
        using var ui = new UiFixture();
        var label = ui.Add<Label>(ui.Rect("Price", new(0.5f, 0.5f), default, new(width, 60f)));
        label.FontSize = 40f;
        label.ShrinkToFit = shrink;
        label.Text = "Unlock for 9999 <sprite=0>";
        ui.Start();

        var runs = label.Runs;
        float need = label.PreferredSize.X;
        bool shrunk = runs[0].FontSize < 40f;
        // The rows rely on this text being wider than 200 but no wider than 1000 at size 40.
        // Shrinking is therefore expected only for the narrow box with the option on, and a line
        // that already fits must keep its size.
        Assert.Equal(shrink && width < 1000f, shrunk);
        if (shrunk)
            Assert.Equal(width, need, 1);
        else
            Assert.Equal(width < 1000f, need > width);
        // The coin shrinks with the words beside it.
        Assert.Equal(runs[0].FontSize, runs[^1].FontSize, 3);
        // A centred line that overflows may start left of its box, so a start at or after 0 is
        // demanded only of a shrunk line.
        Assert.True(runs[0].X >= -0.01f || !shrunk);
    }
}
