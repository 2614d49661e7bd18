/*
 * Records races played through the devices and checks that each replay, run in a fresh engine,
 * ends in exactly the same state. Record plays one race and returns its replay with a fingerprint
 * of the game at that moment, Home brings the game back to the start menu for another, and Play
 * runs a replay to its end. Most tests pass the replay through its bytes first, so the file format
 * is checked too. The rest cover leaving a playback, recordings that grow too long, allocation,
 * the command-line runs and damaged files.
 */
using System.Numerics;
using Chute;
using Chute.Automation;
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Game.Replays;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Replays;

public class ReplayTests
{
    /// <summary>Ways of playing a race, all through the devices, from "tap to play" on.</summary>
    public enum Style
    {
        /// <summary>Taps to play and never steers.</summary>
        Hands,

        /// <summary>The steering autopilot: the pointer and the arrow keys, swerves into bots.</summary>
        Steering,

        /// <summary>Weaves with the keys and a mouse drag in turn.</summary>
        Weaving,

        /// <summary>Steers over the rim into the water, takes the advert's continue, then rides on with the autopilot.</summary>
        FallAndContinue,
    }

    /// <summary>
    /// Settings as a player who has saved before would have them, with the characters unlocked so
    /// that any can be selected. The first environment is always open; the others open only on
    /// request.
    /// </summary>
    private static SettingsStore Rider(int character, bool everyEnvironment = false)
    {
        var store = new SettingsStore(new GameLog());
        new SavedData
        {
            Sensitivity = 1f,
            Sound = true,
            UnlockedEnviroments = [true, everyEnvironment, everyEnvironment, everyEnvironment, everyEnvironment],
            UnlockedCharacters = Enumerable.Repeat(true, PlayerProgress.CharacterCount).ToArray(),
            SelectedCharacter = character,
            PlayerName = "Ann",
            HasBeenSavedOnce = true,
        }.WriteTo(store);
        return store;
    }

    /// <summary>
    /// Plays one race in the given style and returns as soon as the recorder holds a new replay.
    /// The game must be waiting at "tap to play" or already starting. The returned game is the live
    /// one, so its values change with the next race.
    /// </summary>
    private static (Replay Replay, int Hash, GameManager Game) Record(TestGame game, Style style, Key fallKey = Key.Right)
    {
        var recorder = game.Scene.FindObjectOfType<ReplayRecorder>()!;
        // The recorder may still hold the replay of an earlier race; only a change from it ends
        // the loop.
        var before = recorder.Last;
        double from = game.Engine.Time.Time;
        GameManager? Gm() => game.Game;
        var steering = new SteeringAutopilot(null, Gm);
        // Weaving and FallAndContinue also begin with the steering autopilot, which taps to play
        // and gets them through the countdown.
        game.Engine.InputSource = style == Style.Hands ? new Autopilot(null, Gm) : steering;
        bool fell = false;
        for (int frame = 0; frame < 60 * 200 && recorder.Last == before; frame++)
        {
            var gm = game.Game;

            if (style == Style.Weaving && gm.gameHasStarted)
            {
                // Taken over from the autopilot once the race runs; the keys and the mouse are set
                // anew each frame.
                game.Engine.InputSource = game.Pointer;
                // Each phase lasts 45 frames: left key, nothing, right key, mouse drag. Frame 100
                // gives 100 / 45 = 2, the right key; frame 180 gives 4 % 4 = 0 and starts over
                // with the left.
                int phase = frame / 45 % 4;
                game.Pointer.HoldKey(Key.Left, phase == 0);
                game.Pointer.HoldKey(Key.Right, phase == 2);
                game.Pointer.Held = phase == 3;
                game.Pointer.Position = new Vector2(640f + 200f * MathF.Sin(frame / 20f), 360f);
            }
            // Eight seconds from the start of this recording, countdown included, not from the
            // start of the game, which may have run for minutes.
            if (style == Style.FallAndContinue && gm.gameHasStarted && !fell && game.Engine.Time.Time - from > 8.0)
            {
                fell = true;
                game.Engine.InputSource = game.Pointer;
                game.Pointer.HoldKey(fallKey, true);
                // Holds the key until the racer has gone over the rim and the offer shows, for
                // thirty seconds at most.
                for (int i = 0; i < 60 * 30 && !gm.continueScreen!.ActiveInHierarchy; i++)
                    game.Step();
                // Released before the continue, or the racer would go on steering towards the same
                // rim afterwards.
                game.Pointer.HoldKey(fallKey, false);
                Assert.True(gm.continueScreen!.ActiveInHierarchy, "the racer should have fallen into the water");
                game.Advance(1.0);
                game.Click(game.CentreOf(gm.continueScreen, "Watch"));
                // Time for the advert to play out and the race to go on; the log line proves that
                // the continue was granted.
                game.Advance(7.0);
                Assert.Contains("Continue", game.Engine.Log.Recent);
                game.Engine.InputSource = steering;
            }
            game.Step();
        }
        Assert.NotSame(before, recorder.Last);
        // The fingerprint is taken before the game steps again, so it describes the same moment as
        // the replay's end hash.
        return (recorder.Last!, RaceFingerprint.Of(game.Game), game.Game);
    }

    /// <summary>From the results or the game-over screen back to the start menu on a new road, by the pointer.</summary>
    private static void Home(TestGame game)
    {
        var gm = game.Game;
        // The devices take over from the autopilot with everything released, so that a key still
        // held from the race cannot carry over into the menus or the next race.
        game.Engine.InputSource = game.Pointer;
        game.Pointer.Held = false;
        game.Pointer.HoldKey(Key.Left, false);
        game.Pointer.HoldKey(Key.Right, false);
        // Looks once a second, for up to twenty seconds, and presses whichever way out is showing.
        // Results and game over need different buttons, and a press may take longer than a second
        // to bring the menu.
        for (int i = 0; i < 20 && (gm.gameHasStarted || !gm.startScreenObj!.ActiveInHierarchy); i++)
        {
            game.Advance(1.0);
            if (gm.ResultScreen!.ActiveInHierarchy)
                game.Click(game.CentreOf(gm.ResultScreen, "Collect"));
            else if (gm.gameOverScreen!.ActiveInHierarchy)
                game.Click(game.CentreOf(gm.gameOverScreen, "Home"));
        }
        game.Advance(1.0);
        Assert.True(gm.startScreenObj!.ActiveInHierarchy && !gm.gameHasStarted, "the start menu should be back");
    }

    /// <summary>
    /// Plays a replay to its end in an engine built from its header alone, with nothing shared with
    /// the game that recorded it. The returned game is left at the last recorded frame, ready to be
    /// compared.
    /// </summary>
    private static GameManager Play(Replay replay)
    {
        var engine = ReplayPlayback.CreateEngine(replay.Header, new GameLog());
        var playback = ReplayPlayback.Start(engine, ReplayPlayback.BuildScene(engine, replay.Header), replay);
        while (playback.Step())
        {
        }
        return engine.ActiveScene!.FindObjectOfType<GameManager>()!;
    }

    [Theory]
    [InlineData(4, 0, Style.Hands)]
    [InlineData(9, 3, Style.Steering)]
    [InlineData(13, 5, Style.Weaving)]
    [InlineData(21, 8, Style.Steering)]
    [InlineData(6, 2, Style.FallAndContinue)]
    public void A_replay_ends_the_race_exactly_as_it_was_played(int seed, int character, Style style)
    {
        // The character comes from the saved settings, so the header has to carry it for the
        // playback to ride the same one.
        using var game = new TestGame(seed, settings: Rider(character));
        var (recorded, hash, gm) = Record(game, style);
        var h = recorded.Header;
        Assert.Equal(hash, h.EndHash);
        Assert.Equal(character, h.Character);
        Assert.Equal(character, h.RiddenBy);
        Assert.Equal(game.Track.Road, h.Road);
        // The first race of a game is replayed from the game's own start, later ones from a new
        // race.
        Assert.Equal(ReplayStart.GameStart, h.Start);
        if (style == Style.FallAndContinue)
            Assert.Contains("Continue", game.Engine.Log.Recent);

        // Through the file's bytes, then played in a game of its own.
        var replay = Replay.Read(recorded.ToBytes()).Replay!;
        // Compares the whole header, so a field lost or changed on the way through the bytes shows
        // up here, before the race is played.
        Assert.Equal(h, replay.Header);
        var played = Play(replay);
        Assert.Equal(hash, RaceFingerprint.Of(played));
        // The values behind the race are compared as well as the hash, so a failure says what came
        // out differently.
        Assert.Equal(gm.playerController!.position, played.playerController!.position);
        Assert.Equal(gm.colectedCoins, played.colectedCoins);
        // Compared without a tolerance: a replay must repeat the same arithmetic, and a nearly
        // equal time already means that the races parted.
        Assert.Equal(gm.Race.raceSeconds, played.Race.raceSeconds);
        Assert.Equal(gm.gameCredit - h.Coins0, played.gameCredit - h.Coins0);
        Assert.Equal(gm.ResultScreen!.ActiveInHierarchy, played.ResultScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void A_later_race_of_a_game_replays_exactly_from_its_own_start()
    {
        using var game = new TestGame(4, settings: Rider(2));
        // The road of the day depends on the date. A fixed clock keeps it the same between the
        // click and the assertions, even when the test runs across midnight.
        game.Engine.Clock = new Chute.Platform.Time.FixedClock(new DateTime(2026, 12, 26, 3, 0, 0, DateTimeKind.Utc));
        var (first, _, gm) = Record(game, Style.Steering);
        Assert.Equal(0, first.Header.RaceFrom);

        // Home from the results, the road of the day from the start menu, tap to play: all through the pointer.
        game.Engine.InputSource = game.Pointer;
        game.Advance(2.5);
        // Relies on the first race having been finished: "Collect" is on the results screen, not
        // on the game-over screen.
        game.Click(game.CentreOf(gm.ResultScreen!, "Collect"));
        game.Advance(3.0);
        game.Click(game.CentreOf(gm.startScreenObj!, "RoadOfTheDay"));
        game.Advance(3.0);
        Assert.Equal(gm.RoadOfToday, game.Track.Road);
        game.Tap(0.5f);
        var recorder = game.Scene.FindObjectOfType<ReplayRecorder>()!;
        // The tap above has already started the race, so the autopilot has only to ride it.
        game.Engine.InputSource = new SteeringAutopilot(null, () => game.Game);
        for (int i = 0; i < 60 * 200 && recorder.Last == first; i++)
            game.Step();
        var second = recorder.Last!;
        Assert.NotSame(first, second);
        Assert.Equal(gm.RoadOfToday, second.Header.Road);
        Assert.Equal(ReplayStart.NewRace, second.Header.Start);
        // The right side counts the frames since the first recording's length, the results screen
        // and the menu among them. A second recording that held those frames too would not be
        // shorter.
        Assert.True(second.FrameCount < game.Engine.Time.FrameCount - first.FrameCount, "the recording begins with the road of the day, not with the game");

        var played = Play(Replay.Read(second.ToBytes()).Replay!);
        Assert.Equal(second.Header.EndHash, RaceFingerprint.Of(played));
        Assert.Equal(RaceFingerprint.Of(gm), second.Header.EndHash);
        Assert.Equal(gm.colectedCoins, played.colectedCoins);
        Assert.Equal(gm.Race.raceSeconds, played.Race.raceSeconds);
    }

    [Fact]
    public void Every_race_of_a_session_far_past_ten_minutes_replays_exactly_from_its_own_start()
    {
        using var game = new TestGame(11, settings: Rider(4));
        Style[] styles = [Style.Steering, Style.Weaving, Style.Hands];
        var kept = new List<(Replay Replay, int Hash, int Coins, float Seconds, int Place, bool Finished)>();
        // Copies the numbers at once. The game object is the same for each race of the session, so
        // reading them later would give the last race's values for all of them.
        void Keep((Replay Replay, int Hash, GameManager Game) race) => kept.Add((race.Replay, race.Hash, race.Game.colectedCoins, race.Game.Race.raceSeconds,
            race.Game.playerController!.position, race.Game.ResultScreen!.ActiveInHierarchy));
        // Runs by game time rather than by a number of races: a new race begins as long as fewer
        // than 660 seconds have passed. Home leaves the start menu ready for the next, including
        // the fall after the loop.
        for (int i = 0; game.Engine.Time.Time < 11 * 60; i++)
        {
            Keep(Record(game, styles[i % styles.Length]));
            Home(game);
        }
        Keep(Record(game, Style.FallAndContinue));
        Assert.Contains("Continue", game.Engine.Log.Recent);
        Assert.True(kept.Count > 6, $"{kept.Count} races in eleven minutes");
        Assert.Equal(ReplayStart.GameStart, kept[0].Replay.Header.Start);
        // Only the first race can begin with the game; a later one that claimed to would be played
        // from the wrong state.
        Assert.All(kept.Skip(1), k => Assert.Equal(ReplayStart.NewRace, k.Replay.Header.Start));

        // The first race, one past ten minutes and the fall at the end, each in a game of its own.
        foreach (var race in new[] { kept[0], kept[^2], kept[^1] })
        {
            // Three are enough to play again: a session's start, its far end and a continue.
            // Replaying the whole list would only take longer.
            var played = Play(Replay.Read(race.Replay.ToBytes()).Replay!);
            Assert.Equal(race.Hash, race.Replay.Header.EndHash);
            Assert.Equal(race.Hash, RaceFingerprint.Of(played));
            Assert.Equal(race.Coins, played.colectedCoins);
            Assert.Equal(race.Seconds, played.Race.raceSeconds);
            Assert.Equal(race.Place, played.playerController!.position);
            Assert.Equal(race.Finished, played.ResultScreen!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_race_on_an_environment_chosen_in_the_carousel_after_a_race_replays_exactly()
    {
        // The other environments are unlocked here, so that the one reached in the carousel can be
        // selected.
        using var game = new TestGame(9, settings: Rider(3, everyEnvironment: true));
        var first = Record(game, Style.Steering).Replay.Header.Road;
        Home(game);
        Chute.Tests.Presentation.CarouselTests.Open(game, "Environments");
        game.Tap(0.8f).Advance(0.5);
        game.Click(Chute.Tests.Presentation.CarouselTests.Control(game.Game.characterSellectScreen!, "Select"));
        // Closed with the back key, the carousel lays a road in the new environment at once.
        game.Pointer.PressKey(Key.Escape);
        game.Advance(2.0);
        // Makes sure the carousel did change the environment; otherwise this would be no more than
        // an ordinary second race.
        Assert.NotEqual(first.Environment, game.Track.Road.Environment);

        var (race, hash, _) = Record(game, Style.Weaving);
        Assert.Equal(ReplayStart.NewRace, race.Header.Start);
        // The header must name the road now on the track, not the one the game opened with.
        Assert.Equal(game.Track.Road, race.Header.Road);
        Assert.Equal(hash, RaceFingerprint.Of(Play(Replay.Read(race.ToBytes()).Replay!)));
    }

    [Fact]
    public void Escape_on_the_devices_leaves_a_replay_as_it_plays_and_the_game_never_sees_it()
    {
        using var game = new TestGame(4);
        var (recorded, _, _) = Record(game, Style.Hands);
        using var engine = ReplayPlayback.CreateEngine(recorded.Header, new GameLog());
        var devices = new ScriptedPointer();
        // Set before the playback starts, so that these stand for the real devices while the race
        // itself is fed from the recording.
        engine.InputSource = devices;
        var playback = ReplayPlayback.Start(engine, ReplayPlayback.BuildScene(engine, recorded.Header), recorded);
        // The recording is far longer than two seconds, so none of these steps may report the end.
        for (int i = 0; i < 120; i++)
            Assert.True(playback.Step());
        devices.PressKey(Key.Escape);
        // The frame in which Escape is pressed still plays, but the game's own input must not show
        // the key, or it would open the pause screen and part from the recording.
        Assert.True(playback.Step());
        Assert.False(engine.Input.KeyPressed(Key.Escape));
        // The leave takes effect with the next frame: none is handed out and the engine is asked
        // to quit. Done stays false because the recording was not played to its end.
        Assert.Null(playback.NextFrame());
        Assert.True(engine.QuitRequested);
        Assert.False(playback.Done);
    }

    [Fact]
    public void A_race_begun_by_retry_after_a_lost_race_replays_exactly()
    {
        using var game = new TestGame(5, settings: Rider(6));
        var recorder = game.Scene.FindObjectOfType<ReplayRecorder>()!;
        var gm = game.Game;
        game.Engine.InputSource = new SteeringAutopilot(null, () => game.Game);
        // Rides four seconds into the race first, so that there is a race under way to lose.
        for (int i = 0; i < 60 * 20 && !(gm.gameHasStarted && gm.Race.raceSeconds > 4f); i++)
            game.Step();
        // Over the rim, the offer let run out: the race is lost.
        game.Engine.InputSource = game.Pointer;
        game.Pointer.HoldKey(Key.Right, true);
        // Nothing presses "Watch", so the wait covers the fall, the offer and its running out.
        for (int i = 0; i < 60 * 30 && !gm.gameOverScreen!.ActiveInHierarchy; i++)
            game.Step();
        game.Pointer.HoldKey(Key.Right, false);
        game.Advance(1.0);
        Assert.Equal("lost", recorder.Last!.Header.Outcome);
        // Marks the lost race's replay, so that the loop below ends with the retried race and not
        // at once.
        var lost = recorder.Last;

        game.Click(game.CentreOf(gm.gameOverScreen!, "Retry"));
        game.Engine.InputSource = new SteeringAutopilot(null, () => game.Game);
        for (int i = 0; i < 60 * 200 && recorder.Last == lost; i++)
            game.Step();
        var retried = recorder.Last!;
        Assert.Equal(ReplayStart.NewRace, retried.Header.Start);
        // Read straight after the loop, while the game still stands at the frame where the
        // recording ended.
        Assert.Equal(RaceFingerprint.Of(gm), retried.Header.EndHash);
        var played = Play(Replay.Read(retried.ToBytes()).Replay!);
        Assert.Equal(retried.Header.EndHash, RaceFingerprint.Of(played));
        Assert.Equal(gm.Race.raceSeconds, played.Race.raceSeconds);
    }

    [Fact]
    public void A_race_after_leaving_one_from_the_pause_screen_replays_exactly()
    {
        using var game = new TestGame(8, settings: Rider(7));
        var gm = game.Game;
        game.Engine.InputSource = new SteeringAutopilot(null, () => game.Game);
        // Six seconds in, the bots and the road have moved on from their starting state, so
        // anything left over from the abandoned race could upset the next one.
        for (int i = 0; i < 60 * 20 && !(gm.gameHasStarted && gm.Race.raceSeconds > 6f); i++)
            game.Step();
        // Paused mid-race, the bots mid-wander, then home: the race left is never kept.
        game.Engine.InputSource = game.Pointer;
        game.Pointer.PressKey(Key.Escape);
        game.Step(60);
        Assert.True(gm.pauseScreen!.ActiveInHierarchy);
        game.Click(game.CentreOf(gm.pauseScreen, "Home"));
        game.Advance(3.0);
        var recorder = game.Scene.FindObjectOfType<ReplayRecorder>()!;
        // An abandoned race must not be kept, and with nothing kept the next Record ends at the
        // first replay it sees.
        Assert.Null(recorder.Last);

        var (race, hash, _) = Record(game, Style.Steering);
        // The replay starts in a fresh engine that never saw the abandoned race, so a new race may
        // not depend on anything that race left behind.
        Assert.Equal(ReplayStart.NewRace, race.Header.Start);
        var played = Play(Replay.Read(race.ToBytes()).Replay!);
        Assert.Equal(hash, RaceFingerprint.Of(played));
        Assert.Equal(gm.Race.raceSeconds, played.Race.raceSeconds);
    }

    [Fact]
    public void A_race_steered_with_rebound_keys_replays_exactly()
    {
        // Bound on the controls screen of an earlier game, and saved.
        var settings = Rider(2);
        // Only the right-hand steering key is changed; the left keeps its default, as the header's
        // text shows further down.
        var bound = new KeyBindings();
        bound.Bind(InputAction.SteerRight, Key.L);
        SavedControls.WriteTo(settings, bound);
        using var game = new TestGame(6, settings: settings);
        // Falling by the L key proves the binding is in force: if it were not, the racer would
        // stay in the half-pipe and Record would fail waiting for the offer.
        var (race, hash, _) = Record(game, Style.FallAndContinue, fallKey: Key.L);
        // The playback gets nothing but the replay, so the bindings have to travel in the header.
        // Left and right are parted by a semicolon, and L stands where the right arrow would be.
        Assert.StartsWith("Left,PadLeftShoulder;L,PadRightShoulder", race.Header.Controls);
        Assert.Equal(hash, RaceFingerprint.Of(Play(Replay.Read(race.ToBytes()).Replay!)));
    }

    [Fact]
    public void A_recording_longer_than_any_race_is_dropped_with_a_log_line_and_the_next_race_is_recorded_again()
    {
        using var game = new TestGame(7, settings: Rider(1));
        var recorder = game.Scene.FindObjectOfType<ReplayRecorder>()!;
        // 60 * 30 = 1800 frames, the number the log line below must give. The wait on the menu
        // uses them up before the race begins.
        recorder.maxFrames = 60 * 30;
        // Half a minute on the start menu, then a whole race: more than the recording keeps.
        game.Advance(30.0);
        game.Engine.InputSource = new SteeringAutopilot(null, () => game.Game);
        var gm = game.Game;
        // Watches the screens instead of the recorder, which is expected to keep nothing from this
        // race.
        for (int i = 0; i < 60 * 200 && !gm.ResultScreen!.ActiveInHierarchy && !gm.gameOverScreen!.ActiveInHierarchy; i++)
            game.Step();
        Assert.True(gm.ResultScreen!.ActiveInHierarchy || gm.gameOverScreen!.ActiveInHierarchy, "the race should have ended");
        Assert.Null(recorder.Last);
        Assert.Contains(game.Engine.Log.Recent, l => l.Contains("ran past the longest a replay keeps (1800 frames", StringComparison.Ordinal));

        // The game goes on, and the next race is short enough to keep.
        Home(game);
        // Put back before the next race, which could otherwise run past 1800 frames as well.
        recorder.maxFrames = ReplayRecorder.MaxFrames;
        var (next, hash, _) = Record(game, Style.Steering);
        Assert.Equal(ReplayStart.NewRace, next.Header.Start);
        Assert.Equal(hash, RaceFingerprint.Of(Play(Replay.Read(next.ToBytes()).Replay!)));
    }

    [Fact]
    public void The_races_of_a_game_that_opened_on_the_loading_scene_replay_exactly()
    {
        // As a launch runs it: the loading scene first, then the main scene woken inside a frame.
        using var engine = new Chute.Platform.Hosting.Engine(17, new GameLog(), Rider(1));
        engine.BuildScenes.Add(Chute.Game.Content.LoadingScene.Build);
        engine.BuildScenes.Add(e => Chute.Game.Content.MainScene.Build(e));
        // Scenes are numbered in the order they were added, so 0 is the loading scene and the main
        // scene follows it.
        engine.LoadScene(0);
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        engine.InputSource = new SteeringAutopilot(null, Game);
        ReplayRecorder? recorder = null;
        for (int i = 0; i < 60 * 200 && recorder?.Last is null; i++)
        {
            engine.RunFrame(1f / 60f);
            // Looked up again after each frame, because the recorder comes with the main scene and
            // is null while the loading scene runs.
            recorder = engine.ActiveScene?.FindObjectOfType<ReplayRecorder>();
        }
        var recorded = recorder!.Last!;
        // The header has to note that the scene was woken inside a frame and how far the clock had
        // run, so that the playback can begin in the same way.
        Assert.True(recorded.Header.LoadedInFrame);
        Assert.True(recorded.Header.Clock.Time > 0.9, "the loading scene ran before the race's game");
        var played = Play(Replay.Read(recorded.ToBytes()).Replay!);
        Assert.Equal(recorded.Header.EndHash, RaceFingerprint.Of(played));
        Assert.Equal(RaceFingerprint.Of(Game()!), recorded.Header.EndHash);

        // Home by the pointer and a second race: its game is woken the same way before the new race begins.
        var pointer = new ScriptedPointer();
        engine.InputSource = pointer;
        void Run(double seconds)
        {
            // Counts up to the next whole frame: 0.02 * 60 = 1.2 gives two frames, long enough for
            // the press below to be seen before it is released.
            for (int i = 0; i < seconds * 60; i++)
                engine.RunFrame(1f / 60f);
        }
        Run(2.5);
        var gm = Game()!;
        // The race may have been won or lost, and each screen has its own way home. Single throws
        // if the screen shown has neither button or both.
        var screen = gm.ResultScreen!.ActiveInHierarchy ? gm.ResultScreen : gm.gameOverScreen!;
        var rect = screen.GetComponentsInChildren<Chute.Platform.UI.Button>().Single(b => b.Owner.Name is "Collect" or "Home")
            .Owner.RequireComponent<Chute.Platform.UI.RectTransform>().ScreenRect;
        pointer.Position = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        pointer.Held = true;
        Run(0.02);
        pointer.Held = false;
        Run(3.0);
        engine.InputSource = new SteeringAutopilot(null, Game);
        // The recorder and the game found earlier are still the ones in use after going home, so a
        // new replay appears on the same object.
        for (int i = 0; i < 60 * 200 && recorder.Last == recorded; i++)
            engine.RunFrame(1f / 60f);
        var second = recorder.Last!;
        Assert.Equal(ReplayStart.NewRace, second.Header.Start);
        Assert.True(second.Header.LoadedInFrame);
        Assert.Equal(RaceFingerprint.Of(gm), second.Header.EndHash);
        Assert.Equal(second.Header.EndHash, RaceFingerprint.Of(Play(Replay.Read(second.ToBytes()).Replay!)));
    }

    [Fact]
    public void Recording_adds_no_allocation_to_a_race_frame()
    {
        // Gives the bytes allocated on this thread over 300 race frames. The 600 frames before
        // them are left out, since the countdown and first-time work allocate for reasons of their
        // own.
        long Race(bool recording)
        {
            using var engine = new Chute.Platform.Hosting.Engine(3);
            GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
            engine.InputSource = new Autopilot(null, Game);
            var scene = Chute.Game.Content.MainScene.Build(engine);
            // Switched before the scene loads, so that a disabled recorder takes no part from the
            // first frame on.
            scene.FindObjectOfType<ReplayRecorder>()!.Enabled = recording;
            engine.LoadScene(scene);
            for (int i = 0; i < 600; i++)
                engine.RunFrame(1f / 60f);
            Assert.True(Game()!.gameHasStarted);
            long total = 0;
            for (int i = 0; i < 300; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                engine.RunFrame(1f / 60f);
                total += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return total;
        }
        // A run whose result is thrown away, so that compiling the code and filling static data
        // are not charged to the first pair.
        Race(true);
        // The runtime's own tiering can allocate on this thread at a busy moment; a recorder that allocated
        // would differ in every pair, so one equal pair of three is enough.
        var pairs = new List<(long Without, long With)>();
        // Stops at the first equal pair and tries three at most; the assertion then looks at the
        // last pair.
        for (int i = 0; i < 3 && (pairs.Count == 0 || pairs[^1].Without != pairs[^1].With); i++)
            pairs.Add((Race(false), Race(true)));
        Assert.True(pairs[^1].Without == pairs[^1].With, "bytes without and with recording: " + string.Join(", ", pairs));
    }

    [Fact]
    public void The_benchmark_keeps_its_race_beside_the_settings_and_a_bad_replay_ends_a_headless_run_with_its_reason()
    {
        string dir = Directory.CreateTempSubdirectory("chute-replays-").FullName;
        try
        {
            // Run returns the process's exit code: 0 when the race was played through, 1 when the
            // replay could not be played.
            Assert.Equal(0, GameApp.Run(new GameOptions(5, true, null, dir, null, Benchmark: true)));
            string last = Path.Combine(dir, ReplayFiles.FolderName, ReplayFiles.LastName);
            var kept = Replay.Read(last).Replay!;
            // The road is the seed's own, 5, in the opening form.
            Assert.Equal(new Chute.Game.Roads.RoadCode(5, Chute.Game.Track.EnviromentType.Tropical, Opening: true), kept.Header.Road);
            Assert.Equal("finished", kept.Header.Outcome);
            // The best run's file is named after its road, with the dashes of the road code taken
            // out.
            Assert.True(File.Exists(Path.Combine(dir, ReplayFiles.FolderName, "best-" + kept.Header.Road.ToString().Replace("-", "") + Replay.Extension)));
            Assert.False(File.Exists(Path.Combine(dir, "settings.json")), "a benchmark leaves the settings alone");

            Assert.Equal(0, GameApp.Run(new GameOptions(0, true, null, dir, null, Replay: last)));
            var bytes = File.ReadAllBytes(last);
            // Half the file leaves the beginning readable but the end missing, so the reason must
            // be that it is cut short.
            File.WriteAllBytes(last, bytes[..(bytes.Length / 2)]);
            Assert.Equal(1, GameApp.Run(new GameOptions(0, true, null, dir, null, Replay: last)));
            // A headless run shows no screen, so the reason must be found in the log kept in the
            // same folder.
            Assert.Contains(File.ReadAllLines(Path.Combine(dir, "chute.log")), l => l.Contains("cannot be played: it is cut short"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_cut_short_or_foreign_file_is_refused_with_its_reason()
    {
        using var game = new TestGame(4);
        var (recorded, _, _) = Record(game, Style.Hands);
        var bytes = recorded.ToBytes();

        var flipped = (byte[])bytes.Clone();
        // Flips one bit in the middle. Length and format stay as they were, so the check alone can
        // tell.
        flipped[bytes.Length / 2] ^= 0x40;
        var versioned = (byte[])bytes.Clone();
        // Byte 8 holds the format's number. The check is not brought up to date after this change,
        // so the reader must look at the format before the check to give the reason expected here.
        versioned[8] = 9;
        var older = (byte[])bytes.Clone();
        older[8] = 1;
        // Maps the start of the expected reason to the file that must cause it. The two short
        // files differ: one has lost its last 100 bytes, the other stops after 11, before its
        // length can be read.
        var cases = new Dictionary<string, byte[]>
        {
            ["it is damaged: its check does not match"] = flipped,
            ["it is cut short"] = bytes[..(bytes.Length - 100)],
            ["it is not a Chute replay"] = "PK\u0003\u0004 not ours at all"u8.ToArray(),
            [$"it is a replay of format 9; this game plays format {Replay.FormatVersion}"] = versioned,
            ["it is a replay of format 1, from an older Chute"] = older,
            ["it is cut short: it ends before its length"] = bytes[..11],
        };
        foreach (var (reason, file) in cases)
        {
            var reading = Replay.Read(file);
            Assert.Null(reading.Replay);
            Assert.StartsWith(reason, reading.Problem);
        }
        // The copies above left the recording untouched, and it must still be read, or the
        // refusals would prove nothing.
        Assert.NotNull(Replay.Read(bytes).Replay);
    }
}
