using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Progress;

/// <summary>A small line on screen that tells the player about their saved data for a few seconds.</summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShownSeconds = 6f;

    public Label? text;
    public float timeLeft;

    public void Show(string message)
    {
        if (text is null)
            return;
        text.Text = message;
        text.Owner.SetActive(true);
        timeLeft = ShownSeconds;
    }

    public bool IsShown => text is { Owner.ActiveSelf: true };

    protected override void Update()
    {
        if (timeLeft <= 0f)
            return;
        // Unscaled, so a pause does not keep it up.
        timeLeft -= Time.UnscaledDelta;
        if (timeLeft <= 0f)
            text?.Owner.SetActive(false);
    }
}
