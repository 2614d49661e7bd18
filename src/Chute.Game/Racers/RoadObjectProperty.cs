using Chute.Game.Audio;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>What a road object does to a racer that touches it: a ramp, a boost pad or a block.</summary>
public sealed class RoadObjectProperty : Behaviour
{
    public enum Property
    {
        Fly = 0,
        Boost = 1,
        Block = 2,
    }

    public Property property;
    public SceneObject? blockParticle;
    public AudioManager? audioManager;
}
