using Chute.Platform.Scene;

namespace Chute.Game.Audio;

/// <summary>The sound catalogue. Until sounds are made it only names what would play.</summary>
public sealed class AudioManager : Behaviour
{
    public bool muted;

    public void Play(string name)
    {
        if (!muted)
            Log.Info("Sound: " + name);
    }

    public void PlayKillCharacterSound(Shared.CharacterType type) => Play("Kill " + type);

    public void MuteAllSounds() => muted = true;

    public void EnableAllSounds() => muted = false;
}
