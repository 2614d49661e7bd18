/*
 * Checks that a road code is a complete recipe for a road: it survives being written and read,
 * typing errors are refused, and the same code lays the same road in whatever game it is used. The
 * text tests call RoadCode alone. The others run a TestGame, get a road laid through requestedRoad
 * before loading or through the game's own actions afterwards, and compare RoadHash values. A hash
 * describes the road laid at that moment, so it has to be taken after laying has finished and
 * before the next road replaces it.
 */
using System.Numerics;
using Chute.Game.Roads;
using Chute.Game.Track;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Roads;

public class RoadCodeTests
{
    /// <summary>
    /// The typing test picks from this list with i % 5, so its length must stay in step with that
    /// number.
    /// </summary>
    private static readonly EnviromentType[] Environments = [EnviromentType.Tropical, EnviromentType.Ice, EnviromentType.City, EnviromentType.Japan, EnviromentType.Farm];

    /// <summary>Every path point and road object of the road laid last, in order (islands settle onto the sea as time goes: their height is left out).</summary>
    private static int RoadHash(TestGame game)
    {
        // HashCode is seeded at random per process, so these values can be compared within one
        // test run but must not be stored as expected constants. The order of adding counts too:
        // the same objects in another order give another hash.
        var hash = new HashCode();
        foreach (var point in game.Player.calculatedPoints)
        {
            hash.Add(point.Transform.Position);
            hash.Add(point.Transform.Rotation);
        }
        foreach (var holder in game.Track.RoadObjectParents)
        {
            foreach (var child in holder.Transform.Children)
            {
                hash.Add(child.Owner.Name);
                hash.Add(child.Position.X);
                hash.Add(child.Position.Z);
            }
        }
        // The environment is hashed as well, so two roads of the same shape in different
        // environments do not pass as equal.
        hash.Add(game.Track.enviroment);
        return hash.ToHashCode();
    }

    /// <summary>
    /// Laying goes on after NewGame returns, so the game is advanced 3 seconds before anyone reads
    /// the track. The assertion stops a test from hashing a road that is still pending.
    /// </summary>
    private static void NewRoad(TestGame game)
    {
        game.Game.NewGame();
        game.Advance(3.0);
        Assert.False(game.Track.RoadPending);
    }

    [Fact]
    public void Codes_read_back_as_the_road_they_were_written_for_with_any_case_and_spacing()
    {
        // The extremes and the values around zero are listed by hand because random draws would
        // hardly hit them; Next also excludes its upper bound, so int.MaxValue could not come up
        // at all. The fixed random seed keeps a failure repeatable.
        var seeds = new List<int> { 0, 1, -1, int.MaxValue, int.MinValue, 21 };
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
            seeds.Add(random.Next(int.MinValue, int.MaxValue));
        foreach (var env in Environments)
        {
            foreach (int seed in seeds)
            {
                foreach (bool opening in new[] { false, true })
                {
                    var code = new RoadCode(seed, env, opening);
                    string text = code.ToString();
                    // Three groups of three characters, from digits and capitals without I, L, O
                    // and U.
                    Assert.Matches("^[0-9A-HJKMNP-TV-Z]{3}-[0-9A-HJKMNP-TV-Z]{3}-[0-9A-HJKMNP-TV-Z]{3}$", text);
                    Assert.Equal(code, RoadCode.Read(text).Code);
                    // Reading has to ignore dashes, letter case and white space at the ends, as in
                    // a code copied by hand or pasted with a line break.
                    Assert.Equal(code, RoadCode.Read(" " + text.Replace("-", "").ToLowerInvariant() + "\n").Code);
                }
            }
        }
    }

    [Fact]
    public void A_mistyped_or_swapped_character_is_caught_by_the_check()
    {
        var random = new Random(3);
        int swapsCaught = 0, swaps = 0;
        for (int i = 0; i < 300; i++)
        {
            string text = new RoadCode(random.Next(), Environments[i % 5]).ToString().Replace("-", "");
            for (int at = 0; at < text.Length; at++)
            {
                // Each of the nine positions is tried with every other character of the alphabet,
                // and no such typo may read as a road. This is a strict rule, unlike the one for
                // swaps below.
                foreach (char other in RoadCode.Alphabet)
                {
                    if (other == text[at])
                        continue;
                    var typo = text[..at] + other + text[(at + 1)..];
                    var reading = RoadCode.Read(typo);
                    Assert.False(reading.Ok, $"{typo} (from {text}) was taken for a road");
                }
                // Swapping two equal neighbours gives the same valid text back, so such pairs are
                // not counted.
                if (at + 1 < text.Length && text[at] != text[at + 1])
                {
                    swaps++;
                    var swapped = text[..at] + text[at + 1] + text[at] + text[(at + 2)..];
                    if (!RoadCode.Read(swapped).Ok)
                        swapsCaught++;
                }
            }
        }
        // Swaps of neighbours may slip through now and then; more than nine in ten must be caught.
        Assert.True(swapsCaught > swaps * 0.9, $"only {swapsCaught} of {swaps} swaps were caught");
    }

    /// <summary>
    /// The message has to name the actual fault. Dashes are not counted in the length, so "K7M-2QX"
    /// has 6 characters, and U is refused as a character outside the alphabet, before any talk of a
    /// failed check.
    /// </summary>
    [Theory]
    [InlineData("", RoadCodeProblem.Malformed, "No road code")]
    [InlineData("K7M-2QX", RoadCodeProblem.Malformed, "9 letters and digits; this one has 6")]
    [InlineData("K7M-2QX-9A!", RoadCodeProblem.Malformed, "'!' is not used")]
    [InlineData("K7M-2QX-9AU", RoadCodeProblem.Malformed, "'U' is not used")]
    public void A_malformed_code_says_what_is_wrong(string text, RoadCodeProblem problem, string words)
    {
        var reading = RoadCode.Read(text);
        Assert.Null(reading.Code);
        Assert.Equal(problem, reading.Problem);
        Assert.Contains(words, reading.Message);
    }

    [Fact]
    public void A_code_of_another_road_builder_is_refused_in_words()
    {
        // Write takes the builder version as an argument, which lets the test make well-formed
        // codes one version below and one above the current one. They must be refused for their
        // version, with different advice for each direction.
        var old = RoadCode.Read(RoadCode.Write(1234, 2, false, RoadCode.BuilderVersion - 1));
        Assert.Equal(RoadCodeProblem.OldBuilder, old.Problem);
        Assert.Contains("older road builder", old.Message);
        var newer = RoadCode.Read(RoadCode.Write(1234, 2, false, RoadCode.BuilderVersion + 1));
        Assert.Equal(RoadCodeProblem.NewerBuilder, newer.Problem);
        Assert.Contains("Update the game", newer.Message);
    }

    [Fact]
    public void A_game_s_first_road_keeps_the_road_its_seed_lays_and_its_code_says_so()
    {
        using var game = new TestGame(21);
        game.Step();
        Assert.Equal(new RoadCode(21, EnviromentType.Tropical, Opening: true), game.Track.Road);
        int first = RoadHash(game);
        // The second game has seed 99, so an equal hash can come only from the requested code and
        // not from the game's own seed.
        using var again = new TestGame(99, beforeLoad: s => s.FindObjectOfType<PathCreator>()!.requestedRoad = game.Track.Road);
        again.Step();
        Assert.Equal(first, RoadHash(again));
    }

    [Fact]
    public void Code_to_road_to_code_in_every_environment_and_the_same_road_wherever_it_is_laid()
    {
        foreach (var env in Environments)
        {
            foreach (int seed in new[] { 5, -77_000_001 })
            {
                foreach (bool opening in new[] { false, true })
                {
                    var code = new RoadCode(seed, env, opening);
                    // The game seed is kept different from the code's seed: 5 % 7 is 5, giving
                    // 1005, and -77,000,001 % 7 is -1 in C#, giving 999. A road laid from the
                    // game's seed by mistake would then show up.
                    using var fresh = new TestGame(1000 + seed % 7, beforeLoad: s => s.FindObjectOfType<PathCreator>()!.requestedRoad = code);
                    fresh.Step();
                    Assert.Equal(code.ToString(), fresh.Track.Road.ToString());
                    Assert.Equal(env, fresh.Track.enviroment);

                    // The same code later in a game, after roads of its own.
                    using var later = new TestGame(3);
                    // A road of the game's own is laid first, so anything it leaves behind, such
                    // as used-up random numbers or old objects, would change the hash.
                    NewRoad(later);
                    Assert.True(later.Game.RaceRoadCode(code.ToString()));
                    later.Advance(3.0);
                    Assert.Equal(code, later.Track.Road);
                    Assert.Equal(RoadHash(fresh), RoadHash(later));
                }
            }
        }
    }

    [Fact]
    public void Every_new_road_has_a_code_that_lays_it_again_and_the_player_s_environment_comes_back_after_a_code()
    {
        using var game = new TestGame(8);
        NewRoad(game);
        var second = game.Track.Road;
        Assert.False(second.Opening);
        int hash = RoadHash(game);
        Assert.True(game.Game.RaceRoadCode(new RoadCode(4, EnviromentType.Japan).ToString()));
        game.Advance(3.0);
        Assert.Equal(EnviromentType.Japan, game.Track.enviroment);
        // Racing a code changes the track's environment but not the player's choice in Progress,
        // and the next new road goes back to that choice.
        Assert.Equal(EnviromentType.Tropical, game.Game.Progress.Environment);
        NewRoad(game);
        Assert.Equal(EnviromentType.Tropical, game.Track.enviroment);
        Assert.True(game.Game.RaceRoadCode(second.ToString()));
        game.Advance(3.0);
        Assert.Equal(hash, RoadHash(game));
    }

    [Fact]
    public void A_refused_code_on_the_start_menu_is_answered_under_the_field_and_changes_nothing()
    {
        using var game = new TestGame(6);
        game.Step(5);
        var road = game.Track.Road;
        int hash = RoadHash(game);
        // Replaces the last character with 0, or with 1 if it is 0 already, so the text always
        // differs from the valid code in exactly one place.
        string typo = road.ToString()[..^1] + (road.ToString()[^1] == '0' ? '1' : '0');
        Assert.False(game.Game.RaceRoadCode(typo));
        Assert.Equal("路线码有误：请核对每个字母和数字", game.Game.roadCodeNotice!.Text);
        // The same 3 seconds that a new road is given elsewhere pass here, so a road change
        // wrongly set going by the refused code would be seen.
        game.Advance(3.0);
        Assert.Equal(road, game.Track.Road);
        Assert.Equal(hash, RoadHash(game));
        Assert.False(game.Game.canFade);
    }

    [Fact]
    public void The_copy_button_puts_the_road_s_code_on_the_clipboard_and_paste_lays_it()
    {
        using var game = new TestGame(12);
        game.Step(5);
        var road = game.Track.Road;
        game.Game.CopyRoadCode();
        Assert.Equal(road.ToString(), game.Engine.Clipboard.GetText());
        // Another road is laid in between; without it the paste would pass even if it did nothing.
        NewRoad(game);
        Assert.NotEqual(road, game.Track.Road);
        game.Game.PasteRoadCode();
        game.Advance(3.0);
        Assert.Equal(road, game.Track.Road);
    }

    /// <summary>Ways a game gets to its road before the one whose code is taken.</summary>
    public static TheoryData<string> GameStarts => ["seed 8", "seed 31", "opening code", "later-road code", "code typed on the menu", "code typed after a race", "road of the day"];

    /// <summary>
    /// Builds a game for one GameStarts entry and returns it with its road laid; the caller
    /// disposes it. A name without a case of its own falls to the default, the road of the day, so
    /// a new entry needs its own case here.
    /// </summary>
    private static TestGame Started(string how)
    {
        void Ask(Scene s, RoadCode code) => s.FindObjectOfType<PathCreator>()!.requestedRoad = code;
        switch (how)
        {
            case "seed 8":
                return new TestGame(8).Step();
            case "seed 31":
                return new TestGame(31).Step();
            case "opening code":
                return new TestGame(4, beforeLoad: s => Ask(s, new RoadCode(-9_000_117, EnviromentType.Ice, Opening: true))).Step();
            case "later-road code":
                return new TestGame(4, beforeLoad: s => Ask(s, new RoadCode(555_321, EnviromentType.City))).Step();
            case "code typed on the menu":
                {
                    var game = new TestGame(17).Step(5);
                    Assert.True(game.Game.RaceRoadCode(new RoadCode(77, EnviromentType.Japan, Opening: true).ToString()));
                    return game.Advance(3.0);
                }
            case "code typed after a race":
                {
                    var game = new TestGame(23);
                    // Steers for a moment and lets the race run before asking for a new road, so
                    // the code is typed into a game whose state has been disturbed by play.
                    game.StartRace().Press(0.5f).DragTo(0.3f, 30).Release();
                    game.Advance(2.0);
                    game.Game.NewGame();
                    game.Advance(3.0);
                    Assert.True(game.Game.RaceRoadCode(new RoadCode(1_234_567, EnviromentType.Farm).ToString()));
                    return game.Advance(3.0);
                }
            default:
                {
                    var game = new TestGame(40).Step(5);
                    game.Game.RaceRoadOfTheDay();
                    return game.Advance(3.0);
                }
        }
    }

    [Theory]
    [MemberData(nameof(GameStarts))]
    public void The_code_of_any_road_of_a_game_lays_that_road_in_a_fresh_game(string how)
    {
        using var game = Started(how);
        Assert.False(game.Track.RoadPending);
        // Takes the starting road and the two that follow it. Code and hash are stored together at
        // once, because the next NewRoad replaces the road they describe.
        var laid = new List<(RoadCode Code, int Hash)> { (game.Track.Road, RoadHash(game)) };
        for (int i = 0; i < 2; i++)
        {
            NewRoad(game);
            laid.Add((game.Track.Road, RoadHash(game)));
        }
        foreach (var (code, hash) in laid)
        {
            using var fresh = new TestGame(1009, beforeLoad: s => s.FindObjectOfType<PathCreator>()!.requestedRoad = code);
            fresh.Step();
            Assert.Equal(code, fresh.Track.Road);
            // Compared through Assert.True so that a failure names the code and the kind of start
            // instead of two bare hash numbers.
            Assert.True(hash == RoadHash(fresh), $"{code} ({how}) lays another road in a fresh game");
        }
    }
}
