using Chute.Game.Localization;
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
    /// <summary>The key of the words before the code.</summary>
    public string prefixKey = "";

    private RoadCode? shown;
    private string shownLanguage = "";

    protected override void Update()
    {
        var texts = LocalizationManager.i(World.Engine);
        if (label is null || builder is null || (shown == builder.Road && ReferenceEquals(shownLanguage, texts.CurrentLanguage)))
            return;
        shown = builder.Road;
        shownLanguage = texts.CurrentLanguage;
        label.Text = texts.GetText(prefixKey) + " " + builder.Road;
    }
}
