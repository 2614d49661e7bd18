using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>Assembles the main interface and wires it to the game controller, the racer and the camera.</summary>
public static class MainInterface
{
    public const int NameTagCount = 8;

    public static void Build(Scene scene, InterfaceContext c)
    {
        var main = Canvas(scene, "MainCanvas", 0);
        NameTags(main, c);
        RaceScreens.RaceScreen(main, c);
        RaceScreens.CountDown(main, c);
        StartMenuScreen.Build(main, c);
        RaceScreens.Results(main, c);
        DialogScreens.Selection(main, c);
        DialogScreens.GameOver(main, c);
        DialogScreens.Continue(main, c);
        DialogScreens.Settings(main, c);
        DialogScreens.Pause(main, c);
        DialogScreens.Adverts(main, c);
        DialogScreens.UnlockWindow(main, c);
        ControlsScreen.Build(main, c);

        var secondary = Canvas(scene, "SecondaryCanvas", 1);
        // The camera hides the balance label during the start glide: its coin goes with it.
        var credit = Widgets.Text(secondary, "Credit", "0", 44f, Widgets.TopRight, new Vector2(170f, 64f), new Vector2(-24f, -24f), TextAnchor.MiddleLeft, face: LabelFace.Display, outline: 4f);
        var coin = Widgets.Rect(credit.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(-10f, 0f), new Vector2(1f, 0.5f));
        Widgets.Image(coin, Rgba.White, Sprite.Coin);
        c.Game.gameCreditText = credit;
        c.Camera.gameCreditText = credit;
        c.Game.secondaryCanvas = secondary.Owner;

        DialogScreens.Fade(Canvas(scene, "FadeCanvas", 10), c);
        c.Game.Progress.Notice = SaveNotice(Canvas(scene, "NoticeCanvas", 20));
    }

    /// <summary>A line at the bottom that tells the player when their saved data is in trouble; hidden until then.</summary>
    private static SaveNotice SaveNotice(Transform canvas)
    {
        var notice = canvas.Owner.AddComponent<SaveNotice>();
        notice.text = Widgets.Text(canvas, "SaveNoticeText", "", 26f, Widgets.Bottom, new Vector2(900f, 44f), new Vector2(0f, 18f), color: Widgets.Gold);
        notice.text.Owner.SetActive(false);
        return notice;
    }

    private static void NameTags(Transform canvas, InterfaceContext c) => DialogScreens.NameTags(canvas, c, NameTagCount);

    private static Transform Canvas(Scene scene, string name, int order)
    {
        var obj = scene.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = order;
        // The whole 1280×720 layout always fits, in a portrait window too.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return obj.Transform;
    }
}
