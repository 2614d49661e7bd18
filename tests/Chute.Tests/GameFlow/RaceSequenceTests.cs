/*
 * Follows a race from the first start of the game through the glide, the countdown, the reward and
 * the reset for the next race. The tests step a TestGame frame by frame, or advance it by seconds,
 * and read the state of the game, the player and the camera between steps. Some set fields such as
 * the place or the coins by hand, so that a reward can be checked without driving a whole race.
 * Timing matters here: a check made before the fade or the countdown has run its length would see
 * the old state.
 */
using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Platform.Logging;
using Chute.Platform.Scene;
using Chute.Platform.Settings;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class RaceSequenceTests
{
    [Fact]
    public void First_run_writes_the_first_run_values_in_their_stored_encodings_before_loading_them()
    {
        // The test keeps hold of the store it passes in, so it can read what the game wrote during
        // construction, before a single step.
        var store = new SettingsStore(new GameLog());
        using var game = new TestGame(settings: store);
        Assert.Equal(1, store.GetInt("Sound"));
        // SavedDataTests pairs this string with five flags and the next one with nine, the first
        // flag alone being true in both: a new player owns the first item of each kind.
        Assert.Equal("AgUAAAAB", store.GetString("unlockedEnviroments"));
        Assert.Equal("AgkAAAABAA==", store.GetString("unlockedCharacters"));
        Assert.Equal(0, store.GetInt("Enviroment"));
        Assert.Equal(1, store.GetInt("hasBeenSavedOnce"));
        Assert.Equal(0, store.GetInt("gameCredit"));
        Assert.Equal("Player", store.GetString("playerName"));
        // The settings slider's authored value, which the racer steers by.
        Assert.Equal(0.5f, store.GetFloat("Sensitivity"));
        Assert.Equal(0.5f, game.Game.Progress.Settings.Sensitivity);
        Assert.False(store.HasKey("currentRewardMultiplayer"));
        Assert.True(game.Game.isSoundOn);
        Assert.Equal([true, false, false, false, false], game.Game.unlockedEnviroments);
    }

    [Fact]
    public void Before_a_race_the_racer_is_held_at_the_start()
    {
        using var game = new TestGame(3);
        game.Step(30);
        var start = game.Player.calculatedPoints[0].Transform.Position;
        // Compared exactly after 30 steps, so even a small drift or fall while waiting fails. The
        // racer hangs 2.5 above the first point of the track.
        Assert.Equal(start + new Vector3(0f, 2.5f, 0f), game.Player.Transform.Position);
        Assert.False(game.Game.gameHasStarted);
        Assert.Equal(1f, game.Player.playerDistance);
    }

    [Fact]
    public void The_glide_runs_then_the_countdown_releases_the_race_at_GO()
    {
        using var game = new TestGame(5);
        // The test makes its own label and hands it to the camera, so the countdown words can be
        // read from it.
        var label = game.Scene.Create("CountDown").AddComponent<Label>();
        game.Camera.countDownText = label;
        game.Step();
        game.Game.StartGame();
        Assert.True(game.Game.startAnimation);

        // Timeline: the glide takes 1 / 0.8 s; then "3", "2", "1" a second each, then "GO".
        var seen = new List<string>();
        // A text is noted when it differs from the last one seen, which turns hundreds of frames
        // into the order of the words. The list begins with an empty text because the label stays
        // blank during the glide. The loop gives up after 360 steps.
        for (int i = 0; i < 60 * 6 && !game.Game.gameHasStarted; i++)
        {
            game.Step();
            if (seen.Count == 0 || seen[^1] != label.Text)
                seen.Add(label.Text);
        }
        Assert.Equal(["", "3", "2", "1", "GO"], seen);
        Assert.False(game.Game.startAnimation);
        Assert.False(game.Game.canCallCountDown);
        double releasedAt = game.Engine.Time.Time;
        // The glide takes 1 / 0.8 = 1.25 s and the three numbers 3 s, so the release is due at
        // 4.25 s. The range of 4.20 to 4.35 leaves room for whole frames.
        Assert.InRange(releasedAt, 1.25 + 3.0 - 0.05, 1.25 + 3.0 + 0.1);
        game.Advance(0.6);
        Assert.Equal("", label.Text);
        game.Advance(0.6);
        Assert.True(game.Player.playerDistance > 5f, $"the racer should be moving, at {game.Player.playerDistance}");
    }

    [Fact]
    public void Start_game_with_the_settings_screen_open_does_nothing()
    {
        using var game = new TestGame();
        var settings = game.Scene.Create("Settings");
        // A newly created scene object is enough to count as an open settings screen, and
        // StartGame must then return without starting the glide.
        game.Game.settingsScreenObj = settings;
        game.Game.StartGame();
        Assert.False(game.Game.startAnimation);
    }

    [Fact]
    public void Collecting_the_coins_credits_the_reward_and_a_new_race_starts_fresh()
    {
        using var game = new TestGame(8);
        game.Step().StartRace();
        var gm = game.Game;
        gm.colectedCoins = 5;
        game.Player.position = 3;
        // Third place without a knock-out gives 130 - 3 * 10 = 100. The 5 coins set above come on
        // top, hence the 105 expected after collecting.
        Assert.Equal(100, gm.GetCredits());
        gm.earnedCredits = gm.GetCredits();
        int before = gm.gameCredit;
        // Kept so that the test can tell later that the track points were destroyed and built
        // anew, not moved back into place.
        var oldFirst = game.Player.calculatedPoints[0];
        gm.CollectCoins();
        Assert.Equal(before + 105, gm.gameCredit);
        Assert.Equal(before + 105, game.Engine.Settings.GetInt("gameCredit"));

        // Fade to opaque (0.25 s), the new-race sequence (0.23 s), fade back (0.25 s).
        game.Advance(1.0);
        Assert.False(gm.gameHasStarted);
        Assert.Equal(0, gm.colectedCoins);
        Assert.Equal(0, game.Player.playersKilled);
        Assert.False(oldFirst.IsAlive());
        Assert.NotSame(oldFirst, game.Player.calculatedPoints[0]);
        Assert.Equal(0f, gm.fadeTime);
        var cam = game.Scene.MainCamera!.Transform;
        Assert.True(Vector3.Distance(game.Camera.startPos, cam.Position) < 0.5f);
    }

    /// <summary>
    /// Worked out for the rows: 130 - 10 = 120, 130 - 10 + 2 * 10 = 140, and 130 - 5 * 10 = 80.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 120)]
    [InlineData(1, 2, 140)]
    [InlineData(5, 0, 80)]
    public void The_reward_is_130_less_10_a_place_plus_10_a_knock_out(int place, int kills, int expected)
    {
        using var game = new TestGame();
        game.Player.position = place;
        // Bare scene objects will do, since the reward depends on how many entries the list has.
        for (int i = 0; i < kills; i++)
            game.Game.killedPlayers.Add(new SceneObject());
        Assert.Equal(expected, game.Game.GetCredits());
    }

    [Fact]
    public void The_start_gate_is_put_away_once_the_start_leaves_the_view_and_comes_back_for_the_next_race()
    {
        using var game = new TestGame(4);
        game.Step();
        // The same gate object is held through both races, so it must be switched off and on
        // again, not replaced.
        var gate = game.Game.StartGates.enviromentObjects[0].Start!;
        Assert.True(gate.ActiveSelf);
        game.StartRace();
        game.Advance(6.0);
        Assert.False(gate.ActiveSelf);
        Assert.False(game.Game.StartGates.seeStartObject!.ActiveSelf);
        game.Game.NewGame();
        game.Advance(1.0);
        Assert.True(gate.ActiveSelf);
        Assert.True(game.Game.StartGates.seeStartObject.ActiveSelf);
    }
}
