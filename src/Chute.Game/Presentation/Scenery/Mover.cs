using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>An authored list of route points; it does nothing while the game runs.</summary>
public sealed class Mover : Behaviour
{
    public List<SceneObject> points = [];
}
