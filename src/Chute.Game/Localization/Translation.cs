using Chute.Game.Progress;
using Chute.Platform.Scene;
using Chute.Platform.UI;
using static Chute.Game.Localization.LString;

namespace Chute.Game.Localization;

/// <summary>
/// Gives the fixed labels of the interface, the islands' names and the other worded labels their
/// texts when the scene starts, and again whenever the player picks another language.
/// </summary>
public sealed class Translation : Behaviour
{
    /// <summary>The key of each of <see cref="texts"/>.</summary>
    public static readonly IReadOnlyList<string> TextKeys =
    [
        KILLS, COINS, HOME, VICTORY, TAP_TO_PLAY, GAME_OVER, COMPLETED, KILLS, HOME, RETRY,
        MUSIC, SENSITIVITY, HOME, UNLOCK_FOR_1, YES, NO, CONTINUE, HOME, PUASED, SETTINGS,
    ];

    /// <summary>The key of each of <see cref="islands"/>, in environment order.</summary>
    public static readonly IReadOnlyList<string> IslandKeys = [TROPICAL, ARCTIC, URBAN, ORIENTAL, COUNTRYSIDE];

    public Label?[] texts = new Label?[TextKeys.Count];
    public Label?[] islands = new Label?[IslandKeys.Count];

    // Labels beyond the fixed twenty that also show one key's text.
    private readonly List<(Label Label, string Key)> worded = [];

    /// <summary>The language shown, by its English name.</summary>
    public string language = PlayerLanguage.Default;

    /// <summary>The player's progress, handed in by the scene assembly: it keeps the choice.</summary>
    public PlayerProgress? progress;

    protected override void Start()
    {
        var table = LocalizationManager.i(World.Engine);
        language = table.StartingLanguage(progress?.Settings.Language ?? "");
        table.init(language);
        FillAll(table);
    }

    /// <summary>Shows the text of <paramref name="key"/> on <paramref name="label"/>, in whichever language is shown.</summary>
    public Label Word(Label label, string key)
    {
        label.Text = key;
        worded.Add((label, key));
        return label;
    }

    /// <summary>Shows the labels in another language at once and keeps the choice for the next launches.</summary>
    public void Choose(string englishName)
    {
        var table = LocalizationManager.i(World.Engine);
        if (PlayerLanguage.Find(table, englishName) is not { } name)
            return;
        language = name;
        table.SetLanguage(name);
        FillAll(table);
        if (progress is not null)
        {
            progress.Settings.Language = name;
            progress.Save();
        }
    }

    /// <summary>The next language of the settings screen's choice, after the one shown.</summary>
    public string NextLanguage()
    {
        var choices = PlayerLanguage.Choices(LocalizationManager.i(World.Engine));
        int at = -1;
        for (int k = 0; k < choices.Count; k++)
        {
            if (choices[k] == language)
                at = k;
        }
        return choices[(at + 1) % choices.Count];
    }

    private void FillAll(LocalizationManager table)
    {
        Fill(texts, TextKeys, table);
        Fill(islands, IslandKeys, table);
        foreach (var (label, key) in worded)
            label.Text = table.GetText(key) ?? "";
    }

    private static void Fill(Label?[] labels, IReadOnlyList<string> keys, LocalizationManager table)
    {
        for (int k = 0; k < labels.Length && k < keys.Count; k++)
        {
            if (labels[k] is { } label)
                label.Text = table.GetText(keys[k]) ?? "";
        }
    }
}
