using Chute.Platform.Input;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Scenery;

/// <summary>A debugging aid: H shows or hides an object.</summary>
public sealed class ToggleGameObjectEnable : Behaviour
{
    public SceneObject? _go;
    public bool _enabled = true;

    protected override void Update()
    {
        if (!Input.KeyPressed(Key.H) || World.Ui.KeysTaken)
            return;
        _enabled = !_enabled;
        _go?.SetActive(_enabled);
    }
}
