using System.Numerics;
using Chute.Game.Presentation;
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

    public static SceneObject RaceScreen(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var player = c.Player;
        var screen = Ui.Fill(canvas, "RaceScreen");
        gm.gameStartScreen = screen;

        var bar = Ui.Rect(screen.Transform, "Progress", Ui.Top, new Vector2(BarLength + 24f, 30f), new Vector2(0f, -34f));
        Ui.Image(bar, Ui.Ink.WithAlpha(150), Ui.RoundedFlat);
        var fill = Ui.Fill(bar.Transform, "Fill", 4f);
        var fillImage = Ui.Image(fill, Ui.Gold, Ui.RoundedFlat);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        player.progressbarImg = fillImage;
        // The marker sits on the bar's left end and moves by its anchored x.
        var track = Ui.Rect(bar.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(12f, 0f));
        var marker = Ui.Rect(track.Transform, "Marker", new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Ui.Image(marker, Ui.Red, Ui.Circle);
        player.redSlider = marker.RequireComponent<RectTransform>();

        player.playerPos = Ui.Text(screen.Transform, "Place", "#1", 96f, Ui.TopLeft, new Vector2(260f, 120f), new Vector2(24f, -10f), TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 6f);
        var coin = Ui.Rect(screen.Transform, "CoinIcon", Ui.TopRight, new Vector2(54f, 54f), new Vector2(-150f, -100f));
        Ui.Image(coin, Rgba.White, Sprite.Coin);
        gm.colectedCoinsText = Ui.Text(screen.Transform, "Coins", "x0", 48f, Ui.TopRight, new Vector2(120f, 70f), new Vector2(-24f, -92f), TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 4f);
        gm.killedPlayersTxt = Ui.Text(screen.Transform, "Kills", "<sprite=0>x0", 40f, Ui.TopRight, new Vector2(180f, 60f), new Vector2(-24f, -160f), TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 4f);
        gm.killedPlayersTxt.InlineSprites = [KillIcon];
        c.RoundButton(screen.Transform, "Pause", "II", Ui.Blue, Ui.TopRight, new Vector2(-24f, -24f), gm.Pause, diameter: 64f);
        return screen;
    }

    public static void CountDown(Transform canvas, InterfaceContext c)
    {
        var label = Ui.Text(canvas, "CountDown", "", 170f, Ui.Center, new Vector2(600f, 240f), new Vector2(0f, 60f), color: Ui.Gold, face: LabelFace.Display, outline: 8f);
        var animator = label.Owner.AddComponent<Animator>();
        animator.Controller = ScreenAnimations.CountDown();
        c.Camera.countDownText = label;
        c.Camera.countDownAnim = animator;
    }

    /// <summary>Rows for a full field, in two columns of four read down the left one first.</summary>
    public const int ResultRows = 8;

    private static readonly Rgba RowBlue = Rgba.Hex("CFE6FA");

    private static void ResultTable(Transform canvas, Transform table)
    {
        const int perColumn = 4;
        var size = new Vector2(272f, 54f);
        var labels = new Label[ResultRows];
        var images = new Image?[ResultRows];
        for (int k = 0; k < ResultRows; k++)
        {
            var row = Ui.Rect(table, "Row " + (k + 1), Ui.TopLeft, size, new Vector2(k / perColumn * 288f, -(k % perColumn) * 62f));
            images[k] = Ui.Image(row, k == 0 ? Ui.Gold : RowBlue, Ui.RoundedFlat);
            labels[k] = Ui.Text(row.Transform, "Text", ResultPlayerScreen.Blank, 28f, Ui.Center, size - new Vector2(28f, 0f), Vector2.Zero,
                TextAnchor.MiddleLeft, face: LabelFace.Display);
            row.SetActive(false);
        }
        // On the canvas, which stays shown, so that the rows are filled on the frame the screen opens.
        var screen = canvas.Owner.AddComponent<ResultPlayerScreen>();
        screen.resultTexts = labels;
        screen.rowImages = images;
        screen.rowColor = RowBlue;
        screen.winnerRowColor = Ui.Gold;
        // The player's own row is green, the colour of "go", whatever the place.
        screen.playerRowColor = Ui.Green;
    }

    public static SceneObject Results(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Ui.Fill(canvas, "ResultScreen");
        screen.AddComponent<CanvasGroup>();
        screen.AddComponent<Animator>().Controller = ScreenAnimations.Results();
        var panel = Ui.CardPanel(screen.Transform, "Panel", new Vector2(640f, 620f));
        Ui.Text(panel.Transform, "Title", c.T("VICTORY"), 64f, Ui.Top, new Vector2(600f, 90f), new Vector2(0f, -16f), color: Ui.Gold, face: LabelFace.Display, outline: 5f);
        var table = Ui.Rect(panel.Transform, "Table", Ui.Top, new Vector2(560f, 240f), new Vector2(0f, -104f));
        ResultTable(canvas, table.Transform);
        gm.collectText = Ui.Text(panel.Transform, "Collected", "<sprite=0> x0", 52f, Ui.Center, new Vector2(500f, 64f), new Vector2(0f, -70f), face: LabelFace.Display, outline: 4f);
        gm.killedPlayerResultText = Ui.Text(panel.Transform, "Kills", " <sprite=0> x0", 38f, Ui.Center, new Vector2(500f, 56f), new Vector2(0f, -132f), face: LabelFace.Display, outline: 4f);
        gm.killedPlayerResultText.InlineSprites = [KillIcon];
        c.Button(panel.Transform, "Collect", c.T("COINS") + "  <sprite=0>", Ui.Green, Ui.Bottom, new Vector2(360f, 90f), new Vector2(0f, 28f), gm.CollectCoins, 40f);
        gm.ResultScreen = screen;
        screen.SetActive(false);
        return screen;
    }
}
