using Chute.Game.GameFlow;
using Chute.Platform.Audio;
using Chute.Platform.Scene;

namespace Chute.Game.Audio;

/// <summary>Keeps its object's own channel silent exactly while the player has the sound off.</summary>
public sealed class MuteOnLoad : Behaviour
{
    public GameManager? gameManager;

    private AudioSource? source;

    protected override void Awake()
    {
        gameManager = World.FindObjectOfType<GameManager>();
        source = Owner.GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (gameManager is not null && source is not null)
            source.Mute = !gameManager.isSoundOn;
    }
}
