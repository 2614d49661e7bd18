using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>The player's racer. It rides the shared path list that the track builder fills.</summary>
public sealed class PlayerController : Behaviour
{
    public List<SceneObject> calculatedPoints = [];
}
