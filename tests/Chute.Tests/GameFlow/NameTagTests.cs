/*
 * Checks name tags in a running game, from the names the bots get to where and when the tags show.
 * The bots, their names and their tag objects are matched by index. The range test moves bots
 * along the road by setting playerDistance and steps a few frames before looking at the tag. The
 * countdown test compares the tags with the area of the numeral's text on every frame.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class NameTagTests
{
    [Fact]
    public void The_name_pool_has_no_blank_names_and_every_bot_wears_its_name_on_its_tag()
    {
        using var game = new TestGame(6);
        game.Step(3);
        var gm = game.Game;
        Assert.True(gm.names.Count >= 50);
        Assert.DoesNotContain(gm.names, n => string.IsNullOrWhiteSpace(n));
        for (int k = 0; k < gm.enemies.Length; k++)
        {
            string name = gm.enemies[k].RequireComponent<EnemyController>().enemyName;
            Assert.Equal(name, gm.NameTags.enemyNames[k]);
            // Hidden tags are searched as well, since a tag may be inactive while its text still
            // has to be right.
            Assert.Equal(name, gm.NameTags.enemyNamesObj[k].GetComponentInChildren<Chute.Platform.UI.Label>(includeInactive: true)!.Text);
        }
    }

    [Fact]
    public void A_tag_shows_over_a_bot_in_view_and_within_55_and_hides_otherwise()
    {
        using var game = new TestGame(6);
        // Past "GO", which the tags give way to.
        game.Step().StartRace().Advance(0.6);
        var gm = game.Game;
        var bot = gm.enemies[0].RequireComponent<EnemyController>();
        var tag = gm.NameTags.enemyNamesObj[0];
        // The others out of range ahead, so that no nearer tag stands in its way.
        foreach (var other in gm.enemies.Skip(1))
            other.RequireComponent<EnemyController>().playerDistance = game.Player.playerDistance + 80f;
        bot.playerDistance = game.Player.playerDistance + 20f;
        game.Step(3);
        Assert.True(tag.ActiveSelf, "a bot 20 ahead in view should wear its tag");
        var model = bot.Transform.GetChild(0).Position;
        // Works out independently where the bot's model, raised by the tag offset, falls on a 1280
        // by 720 screen.
        var screen = game.Scene.MainCamera!.WorldToScreenPoint(model + gm.NameTags.namePlacementOffset, 1280, 720);
        var rect = tag.RequireComponent<Chute.Platform.UI.RectTransform>().ScreenRect;
        // Only the horizontal place is compared, with a pixel to spare for rounding.
        Assert.InRange(screen.X, rect.Left - 1f, rect.Right + 1f);

        bot.playerDistance = game.Player.playerDistance + 70f;
        game.Step(3);
        Assert.False(tag.ActiveSelf, "a bot 70 ahead is too far for its tag");

        // Fifteen is well within range, so being out of view is the only thing left to hide the
        // tag.
        bot.playerDistance = game.Player.playerDistance - 15f;
        game.Step(3);
        Assert.False(tag.ActiveSelf, "a bot behind the camera is out of view");
    }

    [Fact]
    public void Through_the_countdown_no_tag_covers_the_numeral()
    {
        using var game = new TestGame(6);
        game.Step();
        var gm = game.Game;
        var numeral = game.Camera.countDownText!;
        // Starts the race without running ahead, so the loop below sees the countdown frame by
        // frame.
        gm.StartGame();
        int tagged = 0, counted = 0;
        for (int i = 0; i < 60 * 10 && !(gm.gameHasStarted && numeral.Text.Length == 0); i++)
        {
            game.Step();
            foreach (var tag in gm.NameTags.enemyNamesObj.Where(t => t.ActiveSelf))
            {
                // Counts each sighting of a tag, while the second counter takes only those with a
                // numeral on screen.
                tagged++;
                if (numeral.Text.Length == 0)
                    continue;
                counted++;
                var box = numeral.RectTransform.ScreenRect;
                // The label's box can be larger than its text, so the text's own rectangle is
                // centred in it. In a box 400 wide, text 100 wide starts 150 from the left.
                var size = numeral.PreferredSize * numeral.RectTransform.ScreenScale;
                var text = new System.Drawing.RectangleF(box.X + (box.Width - size.X) / 2f, box.Y + (box.Height - size.Y) / 2f, size.X, size.Y);
                var label = tag.GetComponentInChildren<Chute.Platform.UI.Label>()!;
                Assert.False(label.RectTransform.ScreenRect.IntersectsWith(text), $"{label.Text}'s tag covers \"{numeral.Text}\"");
            }
        }
        // Without these counts the test would pass if no tag ever showed. The second part needs
        // sightings while the numeral was empty too.
        Assert.True(counted > 0 && tagged > counted, "tags should show during the countdown and after it");
    }
}
