using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Localization;

/// <summary>A label that shows a key's text in the language shown, and follows it when it changes.</summary>
public sealed class TranslatedLabel : Behaviour
{
    public string key = "";
    public Label? label;

    private string shownLanguage = "";

    protected override void Update()
    {
        var table = LocalizationManager.i(World.Engine);
        if (label is null || ReferenceEquals(shownLanguage, table.CurrentLanguage))
            return;
        shownLanguage = table.CurrentLanguage;
        label.Text = table.GetText(key) ?? "";
    }
}
