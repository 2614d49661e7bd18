using System.Runtime.CompilerServices;
using Chute.Game.Racers;
using Chute.Platform.Audio;
using Chute.Platform.Hosting;
using Chute.Platform.Scene;

namespace Chute.Game.Audio;

/// <summary>
/// The sound catalogue and the game's one sound player: named sounds, each on its own channel, and
/// the character voices by type. The first one of a game stays for good, across scene loads.
/// </summary>
public sealed class AudioManager : Behaviour
{
    // One per running game rather than per process, so two games side by side keep their own.
    private static readonly ConditionalWeakTable<Engine, AudioManager> PerGame = [];

    public Sound[] sounds = [];

    public string[] maleSounds = [];
    public string[] femaleSounds = [];
    public string[] robotSounds = [];
    public string[] zombieSounds = [];
    public string[] selectMale = [];
    public string[] selectFemale = [];
    public string[] selectRobot = [];
    public string[] selectZombie = [];

    /// <summary>The catalogue of this game: the first one created that still exists.</summary>
    public static AudioManager? instance(Engine engine) =>
        PerGame.TryGetValue(engine, out var first) && first.Owner.Exists ? first : null;

    protected override void Awake()
    {
        var engine = World.Engine;
        var first = instance(engine);
        if (first is not null && first != this)
        {
            World.Destroy(Owner);
            return;
        }
        PerGame.AddOrUpdate(engine, this);
        engine.KeepAcrossLoads(Owner);
        foreach (var s in sounds)
        {
            s.source = Owner.AddComponent(new AudioSource
            {
                Clip = s.clip,
                Volume = s.volume,
                Pitch = s.pitch,
                Loop = s.loop,
            });
        }
    }

    public void Play(string name)
    {
        Sound? found = null;
        foreach (var s in sounds)
        {
            if (string.Equals(s.name, name, StringComparison.Ordinal))
            {
                found = s;
                break;
            }
        }
        if (found?.source is not { } source)
        {
            Log.Error("The sound " + name + " was not found in your list!");
            return;
        }
        if (found.playOneShot)
        {
            if (source.Clip is { } clip)
                source.PlayOneShot(clip);
        }
        else
            source.Play();
    }

    public void MuteAllSounds() => SetMute(true);

    public void EnableAllSounds() => SetMute(false);

    public void PlayKillCharacterSound(CharacterType chartype)
    {
        if (KillSounds(chartype) is { } names)
            Play(getRandomTypeSound(names));
    }

    public void PlaySelectCharacterSound(CharacterType chartype)
    {
        if (SelectSounds(chartype) is { } names)
            Play(getRandomTypeSound(names));
    }

    public string getRandomTypeSound(string[] soundNames)
    {
        int r = Random.Range(0, 100000);
        return soundNames[r % soundNames.Length];
    }

    private string[]? KillSounds(CharacterType type) => type switch
    {
        CharacterType.Male => maleSounds,
        CharacterType.Female => femaleSounds,
        CharacterType.Robot => robotSounds,
        CharacterType.Zombie => zombieSounds,
        _ => null,
    };

    private string[]? SelectSounds(CharacterType type) => type switch
    {
        CharacterType.Male => selectMale,
        CharacterType.Female => selectFemale,
        CharacterType.Robot => selectRobot,
        CharacterType.Zombie => selectZombie,
        _ => null,
    };

    private void SetMute(bool mute)
    {
        foreach (var s in sounds)
        {
            if (s.source is not null)
                s.source.Mute = mute;
        }
        // Only what carries the tag now: objects shown or made later wait for the next call.
        foreach (var obj in World.FindAllWithTag(Tags.Gayzir))
        {
            if (obj.GetComponent<AudioSource>() is { } channel)
                channel.Mute = mute;
        }
    }
}
