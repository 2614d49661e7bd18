using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>Removes its own object after a time.</summary>
public sealed class Destroy : Behaviour
{
    public float time = 1f;

    protected override void Update()
    {
        time -= Time.Delta;
        if (time < 0f)
            World.Destroy(Owner);
    }
}
