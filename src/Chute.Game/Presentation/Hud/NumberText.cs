using System.Globalization;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Hud;

/// <summary>A label showing a prefix and a number, rewritten only when the number changes.</summary>
public struct NumberText(string prefix, string suffix = "")
{
    private int shown = int.MinValue;
    private Label? shownOn;

    public void Show(Label? label, int value)
    {
        if (label is null || (value == shown && ReferenceEquals(label, shownOn)))
            return;
        shown = value;
        shownOn = label;
        label.Text = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Forgets what was shown, so the next call writes again.</summary>
    public void Reset() => shown = int.MinValue;
}
