using System.Collections;
using Chute.Game.Localization;
using Chute.Game.Progress;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Loading;

/// <summary>The loading label: its word at once, then one more dot each second, four steps round.</summary>
public sealed class LoadingText : Behaviour
{
    public Label? txt;

    private LocalizationManager? texts;

    protected override void Start()
    {
        txt = Owner.GetComponent<Label>();
        StartSequence(Loading());
        texts = LocalizationManager.i(World.Engine);
        // The main scene's progress is not made yet: the saved choice is read as stored.
        texts.init(texts.StartingLanguage(World.Engine.Settings.GetString(SavedKeys.Language)));
        SetText(L());
    }

    public IEnumerator Loading()
    {
        yield return Wait.Seconds(1f);
        string[] dots = ["", ".", "..", "..."];
        while (true)
        {
            foreach (var d in dots)
            {
                SetText(L() + d);
                yield return Wait.Seconds(1f);
            }
        }
    }

    // Read afresh at every step, so a table loaded meanwhile shows.
    private string L() => (texts ??= LocalizationManager.i(World.Engine)).GetText(LString.LOADING) ?? "";

    private void SetText(string text)
    {
        if (txt is not null)
            txt.Text = text;
    }
}
