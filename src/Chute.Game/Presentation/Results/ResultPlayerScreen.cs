using System.Globalization;
using System.Runtime.CompilerServices;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Results;

/// <summary>
/// The results table: one row per finisher in finishing order, then one per bot knocked out,
/// each reading "#" place, a space and the name. Rows reading "0" are hidden.
/// </summary>
public sealed class ResultPlayerScreen : Behaviour
{
    public const string Blank = "0";

    /// <summary>The player's racer is told from the bots by its object's name.</summary>
    public const string PlayerObjectName = "Player";

    // The table of each scene rather than of the process, so two games side by side keep their own.
    private static readonly ConditionalWeakTable<Scene, ResultPlayerScreen> PerScene = [];

    public List<string> names = [];
    public Label[] resultTexts = [];

    /// <summary>Each row's background, index for index with the texts: the winner's and the player's rows stand out.</summary>
    public Image?[] rowImages = [];
    public Rgba rowColor = Rgba.White;
    public Rgba winnerRowColor = Rgba.White;
    public Rgba playerRowColor = Rgba.White;

    private RaceState? race;
    public PlayerController? playerController;

    // What each row was last written with, so that an unchanged row builds no new text.
    private string?[] rowNames = [];
    private string?[] rowTexts = [];

    /// <summary>The table of this scene: the last one created that still exists.</summary>
    public static ResultPlayerScreen? i(Scene scene) => PerScene.TryGetValue(scene, out var t) && t.IsAlive() ? t : null;

    protected override void Awake()
    {
        PerScene.AddOrUpdate(World, this);
        race = RaceState.Of(World);
    }

    protected override void Update()
    {
        var game = race;
        if (game is null)
            return;
        if (!game.gameHasStarted)
        {
            // Before a race: a new finishing order and blank rows. The knock-outs are emptied by the controller.
            game.reachPosition.Clear();
            BlankRows();
        }

        names.Clear();
        foreach (var racer in game.reachPosition)
            names.Add(racer.Name == PlayerObjectName ? playerController?.ShownName ?? racer.Name : BotName(racer));
        foreach (var bot in game.killedPlayers)
            names.Add(BotName(bot));

        if (rowTexts.Length != resultTexts.Length)
        {
            Array.Resize(ref rowNames, resultTexts.Length);
            Array.Resize(ref rowTexts, resultTexts.Length);
        }
        for (int k = 0; k < names.Count && k < resultTexts.Length; k++)
            WriteRow(k, names[k]);
        for (int k = 0; k < rowImages.Length; k++)
        {
            if (rowImages[k] is not { } image)
                continue;
            bool mine = k < game.reachPosition.Count && game.reachPosition[k].Name == PlayerObjectName;
            image.Color = mine ? playerRowColor : k == 0 ? winnerRowColor : rowColor;
        }

        foreach (var label in resultTexts)
        {
            if (label is null)
                continue;
            var row = label.Transform.Parent?.Owner ?? label.Owner;
            row.SetActive(label.Text != Blank);
        }
    }

    /// <summary>Every row reads "0", which hides it.</summary>
    public void BlankRows()
    {
        foreach (var label in resultTexts)
        {
            if (label is not null)
                label.Text = Blank;
        }
    }

    private static string BotName(SceneObject racer) => racer.GetComponent<EnemyController>()?.enemyName ?? racer.Name;

    private void WriteRow(int k, string name)
    {
        var label = resultTexts[k];
        if (label is null)
            return;
        if (rowTexts[k] is null || name != rowNames[k])
        {
            rowNames[k] = name;
            rowTexts[k] = "#" + (k + 1).ToString(CultureInfo.InvariantCulture) + " " + name;
        }
        label.Text = rowTexts[k]!;
    }
}
