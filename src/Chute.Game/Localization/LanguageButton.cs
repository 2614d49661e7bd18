using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Localization;

/// <summary>The settings screen's language button: shows the language in its own name and moves on to the next.</summary>
public sealed class LanguageButton : Behaviour
{
    public Translation? translation;
    public Label? label;

    protected override void Start() => Show();

    public void Next()
    {
        if (translation is null)
            return;
        translation.Choose(translation.NextLanguage());
        Show();
    }

    private void Show()
    {
        if (label is not null && translation is not null)
            label.Text = PlayerLanguage.OwnName(translation.language);
    }
}
