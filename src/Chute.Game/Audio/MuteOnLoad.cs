using Chute.Game.GameFlow;
using Chute.Platform.Audio;
using Chute.Platform.Scene;

namespace Chute.Game.Audio;

/// <summary>Keeps its object's own channel silent exactly while the player has the sound off.</summary>
public sealed class MuteOnLoad : Behaviour
{
    /// <summary>The game controller, whose <c>isSoundOn</c> this follows; found at creation.</summary>
    public GameManager? gameManager;

    private AudioSource? source;

    protected override void Awake()
    {
        source = Owner.GetComponent<AudioSource>();
        gameManager ??= World.FindObjectOfType<GameManager>();
    }

    protected override void Update()
    {
        if (source is not null && gameManager is not null)
            source.Mute = !gameManager.isSoundOn;
    }
}
