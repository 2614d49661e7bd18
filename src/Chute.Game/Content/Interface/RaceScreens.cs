/*
 * Builds what the player sees during and after a run: the race display, the countdown and the
 * results card with its table. Each builder stores its changing labels and images in the game
 * controller, the racer or the camera, which update them during play. Results calls ResultTable
 * for the rows, and both put a helper component on the canvas object instead of on the card. That
 * matters because the card starts hidden, while the canvas stays active and its components go on
 * running.
 */
using System.Numerics;
using Chute.Game.Localization;
using Chute.Game.Presentation.Results;
using Chute.Platform.Animation;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The race screen with its progress bar and counters, the countdown, and the results.</summary>
public static class RaceScreens
{
    /// <summary>The marker runs 420 units along the bar.</summary>
    public const float BarLength = 420f;

    /// <summary>Knock-outs are counted with a star where coins show the coin.</summary>
    public static readonly Sprite KillIcon = new(SpriteShape.Star);

    /// <summary>
    /// Leaves the screen active, unlike Results, so hiding it outside a race is up to whoever holds
    /// gameStartScreen.
    /// </summary>
    public static SceneObject RaceScreen(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var player = c.Player;
        var screen = Widgets.Fill(canvas, "RaceScreen");
        gm.gameStartScreen = screen;

        // Edges that redden as the roll nears the rim, under everything else of the screen.
        var rim = screen.AddComponent<Presentation.Hud.RimWarning>();
        rim.player = player;
        // Both strips start with an alpha of 0 and are invisible until RimWarning raises it. They
        // are 110 wide and 720 high, the full height of the layout.
        rim.left = Widgets.Image(Widgets.Rect(screen.Transform, "RimLeft", new Vector2(0f, 0.5f), new Vector2(110f, 720f), Vector2.Zero), Widgets.Red.WithAlpha(0));
        rim.right = Widgets.Image(Widgets.Rect(screen.Transform, "RimRight", new Vector2(1f, 0.5f), new Vector2(110f, 720f), Vector2.Zero), Widgets.Red.WithAlpha(0));

        // The extra 24 units leave 12 at each end, so the marker's run of 420 starts and stops
        // inside the rounded ends.
        var bar = Widgets.Rect(screen.Transform, "Progress", Widgets.Top, new Vector2(BarLength + 24f, 30f), new Vector2(0f, -34f));
        Widgets.Image(bar, Widgets.Ink.WithAlpha(150), Widgets.RoundedFlat);
        var fill = Widgets.Fill(bar.Transform, "Fill", 4f);
        var fillImage = Widgets.Image(fill, Widgets.Gold, Widgets.RoundedFlat);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        // Horizontal filling reveals the gold by fraction, from 0 for empty to 1 for full, without
        // changing the size of the rectangle.
        fillImage.FillAmount = 0f;
        player.progressbarImg = fillImage;
        // The marker sits on the bar's left end and moves by its anchored x.
        var track = Widgets.Rect(bar.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(12f, 0f));
        var marker = Widgets.Rect(track.Transform, "Marker", new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Widgets.Image(marker, Widgets.Red, Widgets.Circle);
        player.redSlider = marker.RequireComponent<RectTransform>();

        player.playerPos = Widgets.Text(screen.Transform, "Place", "#1", 96f, Widgets.TopLeft, new Vector2(260f, 120f), new Vector2(24f, -10f), TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 6f);
        var coin = Widgets.Rect(screen.Transform, "CoinIcon", Widgets.TopRight, new Vector2(54f, 54f), new Vector2(-150f, -100f));
        Widgets.Image(coin, Rgba.White, Sprite.Coin);
        gm.RaceScreen.colectedCoinsText = Widgets.Text(screen.Transform, "Coins", "x0", 48f, Widgets.TopRight, new Vector2(120f, 70f), new Vector2(-24f, -92f), TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 4f);
        gm.RaceScreen.killedPlayersTxt = Widgets.Text(screen.Transform, "Kills", "<sprite=0>x0", 40f, Widgets.TopRight, new Vector2(180f, 60f), new Vector2(-24f, -160f), TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 4f);
        // Makes <sprite=0> in the kill counter the star. Without this list the tag would not point
        // to the knock-out icon.
        gm.RaceScreen.killedPlayersTxt.InlineSprites = [KillIcon];
        c.RoundButton(screen.Transform, "Pause", "II", Widgets.Blue, Widgets.TopRight, new Vector2(-24f, -24f), gm.Pause, diameter: 64f);
        return screen;
    }

    /// <summary>
    /// Placed on the canvas itself, not on the race screen, so it does not depend on that screen
    /// being shown. It stays active and shows nothing while its text is empty; the camera receives
    /// both the label and the animator.
    /// </summary>
    public static void CountDown(Transform canvas, InterfaceContext c)
    {
        var label = Widgets.Text(canvas, "CountDown", "", 170f, Widgets.Center, new Vector2(600f, 240f), new Vector2(0f, 60f), color: Widgets.Gold, face: LabelFace.Display, outline: 8f);
        var animator = label.Owner.AddComponent<Animator>();
        animator.Controller = ScreenAnimations.CountDown();
        c.Camera.countDownText = label;
        c.Camera.countDownAnim = animator;
    }

    /// <summary>Rows for a full field, in two columns of four read down the left one first.</summary>
    public const int ResultRows = 8;

    /// <summary>
    /// Shared by the rows as first painted and by rowColor, so the component repaints ordinary rows
    /// in the same shade.
    /// </summary>
    private static readonly Rgba RowBlue = Rgba.Hex("CFE6FA");

    /// <summary>
    /// Creates the hidden rows and passes them to a ResultPlayerScreen. The label and image arrays
    /// run in step: index k in both is the row for place k + 1.
    /// </summary>
    private static void ResultTable(Transform canvas, Transform table, InterfaceContext c)
    {
        const int perColumn = 4;
        var size = new Vector2(272f, 54f);
        var labels = new Label[ResultRows];
        var images = new Image?[ResultRows];
        for (int k = 0; k < ResultRows; k++)
        {
            var row = Widgets.Rect(table, "Row " + (k + 1), Widgets.TopLeft, size, new Vector2(k / perColumn * 288f, -(k % perColumn) * 62f));
            images[k] = Widgets.Image(row, k == 0 ? Widgets.Gold : RowBlue, Widgets.RoundedFlat);
            // The text is 28 units narrower than its row, which leaves a margin of 14 on each
            // side.
            labels[k] = Widgets.Text(row.Transform, "Text", ResultPlayerScreen.Blank, 28f, Widgets.Center, size - new Vector2(28f, 0f), Vector2.Zero,
                TextAnchor.MiddleLeft, face: LabelFace.Display);
            // Rows start hidden one by one, so a field with fewer racers than rows need not show
            // empty bars.
            row.SetActive(false);
        }
        // On the canvas, which stays shown, so that the rows are filled on the frame the screen opens.
        var screen = canvas.Owner.AddComponent<ResultPlayerScreen>();
        screen.resultTexts = labels;
        screen.playerController = c.Player;
        // The controller keeps the component and not the rows, so filling the table goes through
        // ResultPlayerScreen.
        c.Game.resultPlayerScreen = screen;
        screen.rowImages = images;
        screen.rowColor = RowBlue;
        screen.winnerRowColor = Widgets.Gold;
        // The player's own row is green, the colour of "go", whatever the place.
        screen.playerRowColor = Widgets.Green;
    }

    /// <summary>
    /// Builds the card, then the parts outside it, and hides the root last. The title label is kept
    /// in a variable because ResultTitle needs it again at the end.
    /// </summary>
    public static SceneObject Results(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Widgets.Fill(canvas, "ResultScreen");
        screen.AddComponent<CanvasGroup>();
        screen.AddComponent<Animator>().Controller = ScreenAnimations.Results();
        var panel = Widgets.CardPanel(screen.Transform, "Panel", new Vector2(640f, 620f));
        var title = c.Translated(3, LString.VICTORY, Widgets.Text(panel.Transform, "Title", "", 64f, Widgets.Top, new Vector2(600f, 90f), new Vector2(0f, -16f), color: Widgets.Gold, face: LabelFace.Display, outline: 5f));
        var table = Widgets.Rect(panel.Transform, "Table", Widgets.Top, new Vector2(560f, 240f), new Vector2(0f, -104f));
        ResultTable(canvas, table.Transform, c);
        // Each counter with its caption on its left.
        c.Translated(1, LString.COINS, Widgets.Text(panel.Transform, "CoinsCaption", "", 40f, Widgets.Center, new Vector2(230f, 64f), new Vector2(-135f, -70f),
            TextAnchor.MiddleRight, face: LabelFace.Display, outline: 4f));
        // No sprite list is set here, while the kills line below sets the star, so the same
        // <sprite=0> tag shows a different picture in each.
        gm.RaceScreen.collectText = Widgets.Text(panel.Transform, "Collected", "<sprite=0> x0", 52f, Widgets.Center, new Vector2(260f, 64f), new Vector2(120f, -70f),
            TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 4f);
        c.Translated(0, LString.KILLS, Widgets.Text(panel.Transform, "KillsCaption", "", 34f, Widgets.Center, new Vector2(230f, 56f), new Vector2(-135f, -132f),
            TextAnchor.MiddleRight, face: LabelFace.Display, outline: 4f));
        gm.RaceScreen.killedPlayerResultText = Widgets.Text(panel.Transform, "Kills", " <sprite=0> x0", 38f, Widgets.Center, new Vector2(260f, 56f), new Vector2(120f, -132f),
            TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 4f);
        gm.RaceScreen.killedPlayerResultText.InlineSprites = [KillIcon];
        // Collecting ends the race and goes back to the menu.
        c.Translated(2, LString.HOME, c.Button(panel.Transform, "Collect", LString.HOME, Widgets.Green, Widgets.Bottom, new Vector2(360f, 90f), new Vector2(0f, 28f), gm.CollectCoins, 40f)).IsDefault = true;
        RoadCodeStrip.Build(screen.Transform, c, new Vector2(0f, -336f));
        // A child of the screen, not of the card. Its lower edge is 336 - 22 = 314 above the
        // middle, just past the 310 that half the card's height comes to.
        gm.personalBestText = Widgets.Text(screen.Transform, "PersonalBest", "", 30f, Widgets.Center, new Vector2(640f, 44f), new Vector2(0f, 336f), color: Widgets.Gold, face: LabelFace.Display, outline: 4f);
        gm.ResultScreen = screen;
        // On the canvas, which stays shown, like the table.
        var titled = canvas.Owner.AddComponent<ResultTitle>();
        // The component receives the title, the screen and the racer, so it can watch for the
        // screen opening and set the title from the racer's result.
        titled.title = title;
        titled.resultScreen = screen;
        titled.player = c.Player;
        // Deactivates only the results root; the two components added to the canvas are not its
        // children and stay enabled.
        screen.SetActive(false);
        return screen;
    }
}
