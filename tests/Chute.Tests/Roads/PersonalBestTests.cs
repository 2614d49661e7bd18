/*
 * Checks how the best time and place of a road are recorded, bounded, saved and shown. The first
 * test plays whole races through TestGame and compares the game's state, the results text and the
 * saved entry; the second drives PersonalBests directly; the third gives hand-written saves to
 * PlayerProgress. They share a temporary folder per test, and Store() opens a new store on it at
 * every call, so what a later store returns has come through the folder and not from memory.
 */
using Chute.Game.Localization;
using Chute.Game.Presentation.Roads;
using Chute.Game.Progress;
using Chute.Game.Roads;
using Chute.Game.Track;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Roads;

public sealed class PersonalBestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share a save folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("chute-bests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SettingsStore Store() => new(folder, new GameLog());

    /// <summary>
    /// Runs the race without steering until `once` is set. The loop gives up after 60 * 120 = 7200
    /// steps, so a race that never ends fails the assertion instead of hanging the run.
    /// </summary>
    private static void FinishRace(TestGame game)
    {
        game.Step().StartRace();
        for (int i = 0; i < 60 * 120 && !game.Game.once; i++)
            game.Step();
        Assert.True(game.Game.once, "the results should have come up");
    }

    [Fact]
    public void A_finish_is_kept_as_the_road_s_best_through_the_one_save_and_shown_on_the_results()
    {
        RoadCode road;
        PersonalBest best;
        using (var game = new TestGame(4, settings: Store()))
        {
            FinishRace(game);
            road = game.Track.Road;
            best = game.Game.Progress.Bests.Find(road)!.Value;
            Assert.True(game.Game.beatPersonalBest);
            Assert.Equal(game.Player.position, best.Place);
            // From "GO" to the finish: the 2 s wait at the end and the results do not count.
            Assert.InRange(best.Seconds, 20f, 90f);
            // The best is kept in milliseconds, so it can differ from the float race time by a
            // rounding step.
            Assert.InRange(game.Game.Race.raceSeconds - best.Seconds, -0.001f, 0.001f);
            Assert.Equal("新纪录！ 本路线最佳 " + best.Seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " 秒 · 第 " + best.Place + " 名", game.Game.personalBestText!.Text);
        }
        // The first game is already disposed, so this reads what it left in the save: code,
        // milliseconds and place, parted by spaces.
        Assert.Equal($"{road} {best.Milliseconds} {best.Place}", Store().GetString(SavedKeys.PersonalBests));

        // The same road again: the same race, so no better; the best stays and is shown without the new-best mark.
        using var again = new TestGame(4, settings: Store());
        Assert.Equal(best, again.Game.Progress.Bests.Find(road));
        FinishRace(again);
        Assert.False(again.Game.beatPersonalBest);
        Assert.Equal(BestTexts.Results(best, beaten: false, LocalizationManager.i(again.Engine)), again.Game.personalBestText!.Text);
        Assert.StartsWith("本路线最佳 ", again.Game.personalBestText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Time_and_place_are_each_the_best_of_any_race_and_the_count_of_roads_is_bounded()
    {
        var bests = new PersonalBests();
        var road = new RoadCode(9, EnviromentType.Ice);
        // Record answers true when either value improves, and keeps the two apart: 42 s is slower
        // than 40 s but place 1 beats 3, 45 s in place 2 beats neither, and 39.5 s wins on time
        // despite place 4. The pair left, 39,500 ms and place 1, comes from two different races.
        Assert.True(bests.Record(road, 40f, 3));
        Assert.True(bests.Record(road, 42f, 1));
        Assert.False(bests.Record(road, 45f, 2));
        Assert.True(bests.Record(road, 39.5f, 4));
        Assert.Equal(new PersonalBest(road.ToString(), 39_500, 1), bests.Find(road));

        // With the road above, MaxRoads + 6 roads are recorded, so six must go: that road and
        // seeds 1000 to 1004. Seed 1005 is then the oldest one left.
        for (int i = 0; i < PersonalBests.MaxRoads + 5; i++)
            bests.Record(new RoadCode(1000 + i, EnviromentType.City), 30f, 2);
        Assert.Equal(PersonalBests.MaxRoads, bests.All.Count);
        // The roads raced longest ago went first.
        Assert.Null(bests.Find(road));
        Assert.Null(bests.Find(new RoadCode(1004, EnviromentType.City)));
        Assert.NotNull(bests.Find(new RoadCode(1005, EnviromentType.City)));
    }

    [Fact]
    public void An_older_save_without_bests_loads_unchanged_and_a_damaged_entry_costs_only_itself()
    {
        var old = Store();
        old.SetInt(SavedKeys.GameCredit, 321);
        old.SetInt(SavedKeys.HasBeenSavedOnce, 1);
        old.SetString(SavedKeys.PlayerName, "Ann");
        old.Save();
        var progress = new PlayerProgress(Store(), new GameLog());
        progress.Open(0.5f);
        Assert.Equal(321, progress.Coins);
        Assert.Equal("Ann", progress.PlayerName);
        Assert.Empty(progress.Bests.All);
        Assert.False(Store().HasKey(SavedKeys.PersonalBests));

        string a = new RoadCode(1, EnviromentType.Tropical).ToString();
        string b = new RoadCode(2, EnviromentType.Farm, Opening: true).ToString();
        var damaged = Store();
        // Two of the six entries are good. The changed last character, the entry without fields,
        // the negative time and the place that is no number give the four log lines expected
        // below. The good entry for b follows two bad ones for the same road, so a bad entry must
        // not block a later one.
        damaged.SetString(SavedKeys.PersonalBests, $"{a} 30000 2;{a[..^1]}Z 1 1;junk;{b} -5 1;{b} 41000 x;{b} 41000 3");
        damaged.Save();
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var reread = new PlayerProgress(Store(), log);
        reread.Open(0.5f);
        Assert.Equal([new PersonalBest(a, 30_000, 2), new PersonalBest(b, 41_000, 3)], reread.Bests.All);
        Assert.Equal(321, reread.Coins);
        Assert.Equal(4, lines.Count(l => l.Contains("personal best could not be read")));
    }
}
