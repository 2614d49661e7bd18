/*
 * Compares the ghost setting and the current language with what was last written on each update,
 * and sets the label only when one of them differs.
 */
using Chute.Game.Localization;
using Chute.Game.Progress;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Roads;

/// <summary>The ghost switch's words: on or off, in the language shown.</summary>
public sealed class GhostSwitchWords : Behaviour
{
    public Label? label;
    public PlayerSettings? settings;

    private string shownLanguage = "";
    /// <summary>
    /// Null until the first write, so the label gets its words whichever way the switch stands.
    /// </summary>
    private bool? shownGhost;

    protected override void Update()
    {
        var texts = LocalizationManager.i(World.Engine);
        if (label is null || settings is null || (shownGhost == settings.Ghost && ReferenceEquals(shownLanguage, texts.CurrentLanguage)))
            return;
        shownGhost = settings.Ghost;
        shownLanguage = texts.CurrentLanguage;
        label.Text = texts.GetText(settings.Ghost ? LString.GHOST_ON : LString.GHOST_OFF) ?? "";
    }
}
