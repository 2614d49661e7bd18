using Chute.Game.Roads;
using Chute.Game.Track;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Roads;

/// <summary>Shows the code of the road being raced, rewritten only when the road changes.</summary>
public sealed class RoadCodeText : Behaviour
{
    public Label? label;
    public PathCreator? builder;
    public string prefix = "";

    private RoadCode? shown;

    protected override void Awake() => builder ??= World.FindObjectOfType<PathCreator>();

    protected override void Update()
    {
        if (label is null || builder is null || shown == builder.Road)
            return;
        shown = builder.Road;
        label.Text = prefix + builder.Road;
    }
}
