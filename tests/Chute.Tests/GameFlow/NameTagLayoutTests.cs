/*
 * Exercises the placing of name tags with plain numbers and no running game. A caller states the
 * wanted spot, distance and size of each tag with Want, may reserve an area with KeepClear, and
 * then calls Solve before asking IsShown and PositionOf. Clear drops the wishes and the reserved
 * area before the next round. RectOf turns a solved position into the rectangle the tag covers,
 * which the overlap checks use.
 */
using System.Drawing;
using System.Numerics;
using Chute.Game.GameFlow;

namespace Chute.Tests.GameFlow;

public class NameTagLayoutTests
{
    private static readonly Vector2 Tag = new(120f, 36f);

    /// <summary>
    /// A position is the middle of the tag's bottom edge, with Y growing downwards. A tag at (640,
    /// 380) therefore covers X 580 to 700 and Y 344 to 380.
    /// </summary>
    private static RectangleF RectOf(NameTagLayout layout, int i)
    {
        var p = layout.PositionOf(i);
        return new RectangleF(p.X - Tag.X / 2f, p.Y - Tag.Y, Tag.X, Tag.Y);
    }

    [Fact]
    public void A_pack_of_tags_on_one_spot_stacks_nearest_lowest_and_leaves_out_what_does_not_fit()
    {
        var layout = new NameTagLayout(6);
        // Given far to near, all over nearly the same point.
        for (int i = 0; i < 6; i++)
            layout.Want(i, new Vector2(640f + i, 300f), 60f - i * 10f, Tag);
        layout.Solve();

        Assert.True(layout.IsShown(5));
        Assert.Equal(new Vector2(645f, 300f), layout.PositionOf(5));
        var shown = Enumerable.Range(0, 6).Where(layout.IsShown).ToList();
        // One tag on the spot itself, plus as many as may climb above it.
        Assert.Equal(NameTagLayout.MaxClimb + 1, shown.Count);
        Assert.Equal([4, 5], shown);
        foreach (int a in shown)
        {
            foreach (int b in shown.Where(b => b != a))
            {
                // Apart by a clear gap, so that the names do not read as one block.
                var grown = RectangleF.Inflate(RectOf(layout, a), 0f, 0.45f * NameTagLayout.Gap * Tag.Y);
                Assert.False(grown.IntersectsWith(RectOf(layout, b)), $"tags {a} and {b} touch");
            }
        }
    }

    [Fact]
    public void No_tag_covers_the_area_kept_clear_and_the_next_solve_forgets_it()
    {
        var layout = new NameTagLayout(3);
        var countdown = new RectangleF(540f, 200f, 200f, 160f);
        layout.KeepClear(countdown);
        // Tag 0 would cover Y 344 to 380 and the area reaches down to 360, so they overlap. Tag 1
        // starts at 384, below it, and tag 2 ends at X 360, well left of 540.
        layout.Want(0, new Vector2(640f, 380f), 10f, Tag);
        layout.Want(1, new Vector2(640f, 420f), 20f, Tag);
        layout.Want(2, new Vector2(300f, 380f), 30f, Tag);
        layout.Solve();
        // The nearest tag's top reaches into the numeral: it gives way, and the one below may not climb into it either.
        Assert.False(layout.IsShown(0));
        Assert.True(layout.IsShown(1));
        Assert.False(RectOf(layout, 1).IntersectsWith(countdown));
        Assert.True(layout.IsShown(2));

        layout.Clear();
        // The same wish that was refused above is now granted, so the area did not outlive Clear.
        layout.Want(0, new Vector2(640f, 380f), 10f, Tag);
        layout.Solve();
        Assert.True(layout.IsShown(0));
    }

    [Fact]
    public void Tags_apart_stay_on_their_racers_and_unwanted_ones_stay_hidden()
    {
        var layout = new NameTagLayout(3);
        layout.Want(0, new Vector2(200f, 300f), 30f, Tag);
        // Index 1 is skipped on purpose: a tag nobody asked for must stay hidden after Solve.
        layout.Want(2, new Vector2(900f, 310f), 20f, Tag);
        layout.Solve();
        Assert.Equal(new Vector2(200f, 300f), layout.PositionOf(0));
        Assert.Equal(new Vector2(900f, 310f), layout.PositionOf(2));
        Assert.False(layout.IsShown(1));

        layout.Clear();
        layout.Solve();
        Assert.False(layout.IsShown(0));
    }
}
