using Chute.Platform.Scene;
using Chute.Platform.UI;
using static Chute.Game.Localization.LString;

namespace Chute.Game.Localization;

/// <summary>Gives the fixed labels of the interface and the islands' names their texts when the scene starts.</summary>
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

    /// <summary>The language shown, by its English name.</summary>
    public string language = "Chinese";

    protected override void Start()
    {
        var table = LocalizationManager.i(World.Engine);
        table.init(language);
        Fill(texts, TextKeys, table);
        Fill(islands, IslandKeys, table);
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
