using Chute.Game.Racers;
using Chute.Platform.Scene;

namespace Chute.Game.Audio;

/// <summary>The sound catalogue. Until sounds are made it only names what would play.</summary>
public sealed class AudioManager : Behaviour
{
    public bool muted;

    private readonly Dictionary<string, string> lines = new(StringComparer.Ordinal);

    public void Play(string name)
    {
        if (muted)
            return;
        // One log line per sound name, made once: a coin row must not allocate.
        if (!lines.TryGetValue(name, out var line))
            lines[name] = line = "Sound: " + name;
        Log.Info(line);
    }

    public void PlayKillCharacterSound(CharacterType type) => Play(KillSounds[(int)type]);

    private static readonly string[] KillSounds = ["Kill Male", "Kill Female", "Kill Robot", "Kill Zombie"];

    public void PlaySelectCharacterSound(CharacterType type) => Play(SelectSounds[(int)type]);

    private static readonly string[] SelectSounds = ["Select Male", "Select Female", "Select Robot", "Select Zombie"];

    public void MuteAllSounds() => muted = true;

    public void EnableAllSounds() => muted = false;
}
