using Chute.Platform.Audio;
using Chute.Platform.Scene;

namespace Chute.Game.Audio;

/// <summary>Keeps its object's own channel silent exactly while the player has the sound off.</summary>
public sealed class MuteOnLoad : Behaviour
{
    private AudioSource? source;

    protected override void Awake() => source = Owner.GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source is not null && AudioManager.instance(World.Engine) is { } catalogue)
            source.Mute = !catalogue.playerSoundOn;
    }
}
