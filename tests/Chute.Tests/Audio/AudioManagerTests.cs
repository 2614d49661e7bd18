/*
 * Checks how sounds are looked up, started, overlapped, muted and carried from scene to scene.
 * Most tests start a TestGame, act through its GameManager or AudioManager, and then read the
 * audio sources or the list of plays kept by the silent output. That list also holds sounds from
 * startup and button clicks, so tests that care about exact plays clear it just before the act
 * they check. One test does without the game and builds a bare engine and scene for the
 * two-channel player.
 */
using Chute.Game;
using Chute.Game.Audio;
using Chute.Game.Content;
using Chute.Game.Racers;
using Chute.Platform.Audio;
using Chute.Platform.Hosting;
using Chute.Platform.Scene;
using Chute.Tests.Presentation;
using Chute.Tests.Support;

namespace Chute.Tests.Audio;

/// <summary>The sound catalogue's rules, heard through the silent output that records what was played.</summary>
public class AudioManagerTests
{
    private static SilentAudio Output(TestGame game) => (SilentAudio)game.Engine.Audio;

    /// <summary>
    /// The catalogue is looked up by engine, so each test gets the one belonging to its own game.
    /// </summary>
    private static AudioManager Manager(TestGame game) => AudioManager.instance(game.Engine)!;

    /// <summary>
    /// Takes the first entry of that name, the same one that Play uses. A name that is not in the
    /// catalogue throws here.
    /// </summary>
    private static AudioSource Channel(TestGame game, string name) => Manager(game).sounds.First(s => s.name == name).source!;

    /// <summary>
    /// A clip of silence at 1000 samples a second, so 0.5 s is 500 samples. Only its name and
    /// length matter to these tests.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void The_music_starts_with_the_menu_and_muting_keeps_it_running_so_it_resumes_in_place()
    {
        using var game = new TestGame();
        game.Step();
        var main = Channel(game, "Main");
        Assert.Contains(Output(game).Played, p => p is { Clip: "Main", OneShot: false, Muted: false });
        Assert.True(main.IsPlaying);
        Assert.True(main.Loop);

        game.Advance(2.0);
        game.Game.SoundSet();
        Assert.False(game.Game.isSoundOn);
        Assert.True(Manager(game).sounds.All(s => s.source!.Mute));
        // Notes where the music stood when muted. After 1.5 s of silence it should be about 1.5 s
        // further on; a paused or restarted channel would fall outside the range.
        float mutedAt = main.Time;
        game.Advance(1.5);
        Assert.True(main.IsPlaying);
        game.Game.SoundSet();
        Assert.False(main.Mute);
        Assert.InRange(main.Time, mutedAt + 1.4f, mutedAt + 1.6f);
    }

    [Fact]
    public void The_sound_button_looks_off_when_pressed_off_greyed_and_struck_through_and_plain_again_when_on()
    {
        using var game = new TestGame();
        game.Step();
        var gm = game.Game;
        gm.StartSettings();
        // Lets the settings screen finish opening before its button is looked at and clicked.
        game.Advance(1.0);
        var button = gm.SoundButton.soundButton!;
        var mark = button.Owner.Transform.Find("Off")!.Owner;
        Assert.False(button.Sprite!.Greyed);
        Assert.False(mark.ActiveInHierarchy);

        game.Click(button.Owner);
        Assert.False(gm.isSoundOn);
        Assert.True(button.Sprite!.Greyed);
        Assert.True(mark.ActiveInHierarchy);
        // The strike lies over the note, not under it.
        Assert.True(mark.Transform.SiblingIndex > button.Owner.GetComponentInChildren<Chute.Platform.UI.Label>()!.Owner.Transform.SiblingIndex);

        game.Click(button.Owner);
        Assert.True(gm.isSoundOn);
        Assert.False(button.Sprite!.Greyed);
        Assert.False(mark.ActiveInHierarchy);
    }

    [Fact]
    public void The_sound_setting_holds_through_the_new_race_sequence()
    {
        using var game = new TestGame();
        game.Step();
        // Muted before the new race begins, so a sequence that switched the sound back on or
        // stopped the music would show.
        game.Game.SoundSet();
        game.Game.StartSequence(game.Game.StartNewGame(true));
        game.Advance(1.0);
        Assert.True(Manager(game).sounds.All(s => s.source!.Mute));
        Assert.True(Channel(game, "Main").IsPlaying);
    }

    [Fact]
    public void A_name_is_found_exactly_and_only_its_first_entry_plays()
    {
        // The extra entries join the list before the scene loads, so they are already there when
        // the catalogue starts up.
        using var game = new TestGame(beforeLoad: scene =>
        {
            var manager = scene.FindObjectOfType<AudioManager>()!;
            manager.sounds =
            [
                .. manager.sounds,
                new Sound { name = "Twice", clip = Tone("first", 0.5f) },
                new Sound { name = "Twice", clip = Tone("second", 0.5f) },
            ];
        });
        game.Step();
        var output = Output(game);
        output.ClearPlayed();

        Manager(game).Play("Twice");
        // Differs from "Main" only in case, and the next name from "Coin" only by a trailing
        // space. Neither may match.
        Manager(game).Play("main");
        Manager(game).Play("Coin ");

        Assert.Equal(["first"], output.Played.Select(p => p.Clip));
        Assert.True(game.Engine.Log.Contains("error: The sound main was not found in your list!"));
        // The two spaces are meant: one belongs to the name asked for, the other to the message.
        Assert.True(game.Engine.Log.Contains("error: The sound Coin  was not found in your list!"));
    }

    [Fact]
    public void A_one_shot_overlaps_itself_and_any_other_sound_restarts_its_channel()
    {
        using var game = new TestGame();
        game.Step();
        var manager = Manager(game);
        manager.Play("Coin");
        game.Step();
        manager.Play("Coin");
        // The second coin starts one frame after the first, while that one still sounds, so both
        // are counted as voices.
        Assert.Equal(2, Channel(game, "Coin").Voices);

        game.Advance(1.0);
        var main = Channel(game, "Main");
        // Makes sure the music has moved on, or the zero position after the restart would prove
        // nothing.
        Assert.True(main.Time > 0.9f);
        manager.Play("Main");
        Assert.Equal(0f, main.Time);
        Assert.Equal(1, main.Voices);

        manager.Play("Boost");
        // Six frames take the boost away from its start without letting it end, so the zero below
        // can only come from a restart.
        game.Step(6);
        manager.Play("Boost");
        Assert.Equal(1, Channel(game, "Boost").Voices);
        Assert.Equal(0f, Channel(game, "Boost").Time);
    }

    [Fact]
    public void Muting_reaches_the_objects_tagged_Gayzir_that_are_shown_at_the_time()
    {
        SceneObject shown = null!, hidden = null!, follower = null!;
        using var game = new TestGame(beforeLoad: scene =>
        {
            shown = scene.Create("Fountain");
            hidden = scene.Create("Fountain hidden");
            foreach (var obj in new[] { shown, hidden })
            {
                obj.Tag = Tags.Gayzir;
                obj.AddComponent(new AudioSource { Clip = Tone("spray", 2f), Loop = true });
            }
            // Hidden before the mute, so the search for tagged objects passes it by.
            hidden.SetActive(false);
            follower = scene.Create("Waterfall");
            follower.AddComponent(new AudioSource { Clip = Tone("fall", 2f), Loop = true });
            follower.AddComponent<MuteOnLoad>();
        });
        game.Step();
        var manager = Manager(game);

        manager.MuteAllSounds();
        Assert.True(shown.RequireComponent<AudioSource>().Mute);
        Assert.False(hidden.RequireComponent<AudioSource>().Mute);

        hidden.SetActive(true);
        // Showing the object does not make up for the missed mute; it takes another MuteAllSounds
        // while the object is visible.
        Assert.False(hidden.RequireComponent<AudioSource>().Mute);
        manager.EnableAllSounds();
        manager.MuteAllSounds();
        Assert.True(hidden.RequireComponent<AudioSource>().Mute);

        // The mute-on-load object follows the player's setting every frame, whatever the catalogue did.
        Assert.False(follower.RequireComponent<AudioSource>().Mute);
        // Sets the player's setting alone, without calling the catalogue. That separates the two
        // paths: MuteAllSounds left this object sounding, and now the setting silences it on the
        // next frame.
        game.Game.isSoundOn = false;
        game.Step();
        Assert.True(follower.RequireComponent<AudioSource>().Mute);
    }

    [Fact]
    public void A_second_catalogue_in_a_later_scene_removes_itself_and_the_first_plays_on()
    {
        using var game = new TestGame();
        game.Advance(1.0);
        var first = Manager(game);
        // Relies on the music being the first entry of the catalogue; reordering the list changes
        // what this test watches.
        var main = first.sounds[0].source!;

        // Building the main scene again makes a second AudioManager on the same engine, as
        // returning to that scene would.
        var later = MainScene.Build(game.Engine);
        var copy = later.FindObjectOfType<AudioManager>()!;
        game.Engine.LoadScene(later);
        // Two frames give the scene change and the removal of the copy time to take effect.
        game.Engine.RunFrame(TestGame.FrameTime);
        game.Engine.RunFrame(TestGame.FrameTime);

        Assert.Same(first, AudioManager.instance(game.Engine));
        Assert.False(copy.Owner.Exists);
        // The surviving catalogue moves into the new scene with its channels, which is why the
        // music is not cut off.
        Assert.Same(later, first.Owner.Scene);
        Assert.True(main.IsPlaying);
        first.Play("Coin");
        Assert.Equal(1, first.sounds.First(s => s.name == "Coin").source!.Voices);
        Assert.Same(first, later.FindObjectOfType<AudioManager>());
    }

    [Theory]
    [InlineData(CharacterType.Male)]
    [InlineData(CharacterType.Female)]
    [InlineData(CharacterType.Robot)]
    [InlineData(CharacterType.Zombie)]
    public void A_voice_is_drawn_from_its_family_on_the_game_s_seeded_random(CharacterType type)
    {
        // Plays six rounds in a fresh game and returns the clip names in order. A new game for
        // each call starts the random numbers from the same seed.
        string[] Heard(int seed)
        {
            using var game = new TestGame(seed);
            game.Step();
            var output = Output(game);
            output.ClearPlayed();
            for (int i = 0; i < 6; i++)
            {
                Manager(game).PlayKillCharacterSound(type);
                Manager(game).PlaySelectCharacterSound(type);
            }
            return [.. output.Played.Select(p => p.Clip)];
        }

        var heard = Heard(5);
        Assert.Equal(12, heard.Length);
        // Each round plays a kill voice and then a select voice, so even places hold the one and
        // odd places the other, 12 in all.
        Assert.All(heard.Where((_, i) => i % 2 == 0), name => Assert.StartsWith(type + " Kill", name));
        Assert.All(heard.Where((_, i) => i % 2 == 1), name => Assert.StartsWith(type + " Select", name));
        // The same seed must give the same voices in the same order.
        Assert.Equal(heard, Heard(5));
    }

    [Fact]
    public void A_voice_of_an_unknown_type_plays_nothing()
    {
        using var game = new TestGame();
        game.Step();
        Output(game).ClearPlayed();
        // A cast accepts any number, so values outside the enum can reach these methods; one lies
        // above its range and one below. Both must pass without a sound or an exception.
        Manager(game).PlayKillCharacterSound((CharacterType)9);
        Manager(game).PlaySelectCharacterSound((CharacterType)(-1));
        Assert.Empty(Output(game).Played);
    }

    [Fact]
    public void Two_games_side_by_side_keep_their_own_catalogue()
    {
        using var a = new TestGame();
        using var b = new TestGame();
        a.Step();
        b.Step();
        // A catalogue shared by the whole process would make the second game remove its own copy
        // as a duplicate.
        Assert.NotSame(Manager(a), Manager(b));
        Assert.True(Manager(a).Owner.Exists && Manager(b).Owner.Exists);
    }

    [Fact]
    public void The_two_channel_player_puts_music_on_the_first_and_overlapping_sounds_on_the_second()
    {
        var engine = new Engine(1);
        var scene = new Scene(engine, "Audio");
        var obj = scene.Create("Audio");
        var player = obj.AddComponent<Chute.Game.Audio.Audio>();
        // The order decides the role: the first source carries the music and the second the
        // effects.
        player.sources = [obj.AddComponent<AudioSource>(), obj.AddComponent<AudioSource>()];
        engine.LoadScene(scene);
        var song = Tone("song", 3f);
        var blip = Tone("blip", 0.5f);

        player.PlayMusic(song, 1.5f, 0.4f, loop: true);
        player.PlaySound(blip, 0.8f, 0.5f);
        player.PlaySound(blip, 0.8f, 0.5f);

        var (music, sounds) = (player.sources[0], player.sources[1]);
        Assert.Equal((song, true, 1.5f, 0.4f), (music.Clip, music.Loop, music.Pitch, music.Volume));
        Assert.True(music.IsPlaying);
        Assert.Equal(0.8f, sounds.Pitch);
        // Both blips share the second source and overlap there, while the song on the first plays
        // on.
        Assert.Equal(2, sounds.Voices);
        engine.RunFrame(1f / 60f);
        // Pitch scales the playing speed: one frame of 1/60 s at pitch 1.5 moves the song on by
        // 0.025 s.
        Assert.InRange(music.Time, 1.5f / 60f - 1e-4f, 1.5f / 60f + 1e-4f);
    }

    [Fact]
    public void Buying_an_environment_rings_Kladka()
    {
        using var game = new TestGame();
        var gm = game.Game;
        // Enough coins for the purchase, set before the first frame.
        gm.gameCredit = 5000;
        game.Step();
        var output = Output(game);

        CarouselTests.Open(game, "Environments");
        game.Tap(0.8f);
        game.Click(CarouselTests.Control(gm.characterSellectScreen!, "Select"));
        // Select has only opened the unlock question. Clearing the list here leaves just what
        // follows, so the sound must come from the purchase itself.
        output.ClearPlayed();
        game.Advance(0.5).Click(CarouselTests.Control(gm.unlockWindow!, "Yes"));
        Assert.Contains(output.Played, p => p.Clip == "Kladka");
    }

    [Fact]
    public void A_newly_chosen_character_speaks_in_its_family_s_voice_and_the_one_already_riding_does_not()
    {
        using var game = new TestGame();
        var gm = game.Game;
        gm.gameCredit = 5000;
        game.Step();
        var output = Output(game);
        CarouselTests.Open(game, "Characters");
        game.Tap(0.8f);
        // Bought first, so that the Select below chooses the character instead of asking to unlock
        // it.
        CarouselTests.BuyShown(game);
        output.ClearPlayed();
        game.Click(CarouselTests.Control(gm.characterSellectScreen!, "Select"));
        // Read from the model the player now rides with, so the test does not depend on which
        // character the carousel showed.
        var family = game.Player.Transform.GetChild(0).Owner.GetComponent<PlayerKillManager>()!.characterType;
        Assert.Contains(output.Played, p => p.Clip.StartsWith(family + " Select", StringComparison.Ordinal));

        // Choosing the character already riding makes no voice.
        game.Step();
        output.ClearPlayed();
        game.Click(CarouselTests.Control(gm.characterSellectScreen!, "Select"));
        // The click may still make a sound of its own; only a select voice is ruled out.
        Assert.DoesNotContain(output.Played, p => p.Clip.Contains("Select", StringComparison.Ordinal));
    }
}
