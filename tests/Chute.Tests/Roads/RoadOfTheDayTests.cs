/*
 * Checks that the road of the day depends on the UTC date and the environments owned, and not on
 * the game's own seed. Games get a FixedClock, so the tests choose the date; longer runs of days
 * call RoadOfTheDay.For directly with a flag per environment. The last test follows the day's best
 * from the recorded finish to the menu label.
 */
using Chute.Game.Localization;
using Chute.Game.Presentation.Roads;
using Chute.Game.Roads;
using Chute.Game.Track;
using Chute.Platform.Time;
using Chute.Tests.Support;

namespace Chute.Tests.Roads;

public class RoadOfTheDayTests
{
    private static TestGame Game(int seed, DateTime now)
    {
        var game = new TestGame(seed);
        // The clock is replaced before the first step, so the game does not step on the machine's
        // real date.
        game.Engine.Clock = new FixedClock(now);
        return game.Step();
    }

    [Fact]
    public void Two_games_on_the_same_utc_date_race_the_same_road_and_the_next_day_another()
    {
        // Five past midnight plus 23.5 hours is 23:35, still the same UTC date.
        var morning = new DateTime(2026, 12, 26, 0, 5, 0, DateTimeKind.Utc);
        using var one = Game(1, morning);
        using var two = Game(77, morning.AddHours(23.5));
        Assert.Equal(one.Game.RoadOfToday, two.Game.RoadOfToday);
        Assert.False(one.Game.RoadOfToday.Opening);

        // Laid in both games: the same road.
        one.Game.RaceRoadOfTheDay();
        two.Game.RaceRoadOfTheDay();
        one.Advance(3.0);
        two.Advance(3.0);
        Assert.Equal(one.Game.RoadOfToday, one.Track.Road);
        Assert.Equal(one.Track.Road, two.Track.Road);
        Assert.Equal(one.Player.calculatedPoints.Select(p => p.Transform.Position), two.Player.calculatedPoints.Select(p => p.Transform.Position));

        ((FixedClock)two.Engine.Clock).UtcNow = morning.AddDays(1);
        // Only the second game's clock moves on, and RoadOfToday follows it without a new game.
        Assert.NotEqual(one.Game.RoadOfToday.Seed, two.Game.RoadOfToday.Seed);
        // Sixty days in a row must give sixty different seeds, while the environment may repeat.
        var days = Enumerable.Range(0, 60).Select(d => RoadOfTheDay.For(morning.AddDays(d), [true, true, true, true, true])).ToList();
        Assert.Equal(60, days.Select(r => r.Seed).Distinct().Count());
        Assert.True(days.Select(r => r.Environment).Distinct().Count() >= 4, "the days should go round the environments");
    }

    [Fact]
    public void The_road_of_the_day_is_in_an_environment_the_player_owns_and_its_best_shows_on_the_menu()
    {
        var day = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // The flags stand in environment order: the second and fourth are set, so Ice and Japan
        // alone may come up.
        for (int d = 0; d < 40; d++)
            Assert.Contains(RoadOfTheDay.For(day.AddDays(d), [false, true, false, true, false]).Environment, new[] { EnviromentType.Ice, EnviromentType.Japan });
        Assert.Equal(EnviromentType.Tropical, RoadOfTheDay.For(day, [true, false, false, false, false]).Environment);

        using var game = Game(2, day);
        var label = game.Scene.FindObjectOfType<RoadOfTheDayText>()!.label!;
        Assert.Equal("今日最佳 尚无成绩", label.Text);
        game.Game.Progress.RecordFinish(game.Game.RoadOfToday, 41.25f, 2);
        // The label is given just over a second to pick up the new best; the language change below
        // must show after a single step.
        game.Advance(1.1);
        Assert.Equal("今日最佳 41.25 秒 · 第 2 名", label.Text);
        LocalizationManager.i(game.Engine).SetLanguage("English");
        game.Step();
        Assert.Equal("Today's best 41.25 s · place 2", label.Text);
    }
}
