using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The start menu: title, "tap to play", the name field and the round buttons.</summary>
public static class StartMenuScreen
{
    public static SceneObject Build(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var menu = Ui.Fill(canvas, "StartMenu");
        menu.AddComponent<CanvasGroup>();
        var animator = menu.AddComponent<Animator>();
        animator.Controller = ScreenAnimations.StartMenu();
        gm.startScreenObj = menu;
        gm.startScreenAnimator = animator;

        // A press anywhere that is not a button starts the race.
        var tapArea = Ui.Fill(menu.Transform, "TapToPlay");
        Ui.Image(tapArea, Rgba.Clear, raycast: true);
        var play = tapArea.AddComponent<Button>();
        play.OnClick.AddListener(gm.StartGame);
        play.IsDefault = true;

        Ui.Text(menu.Transform, "Title", "CHUTE", 120f, Ui.Top, new Vector2(900f, 150f), new Vector2(0f, -40f), color: Ui.Gold, face: LabelFace.Display, outline: 6f);
        var tap = Ui.Text(menu.Transform, "TapLabel", c.T("TAP_TO_PLAY"), 54f, Ui.Bottom, new Vector2(700f, 90f), new Vector2(0f, 170f), outline: 4f);
        tap.Owner.AddComponent<Animator>().Controller = ScreenAnimations.Pulse();

        var nameBox = Ui.Rect(menu.Transform, "PlayerName", Ui.TopLeft, new Vector2(300f, 64f), new Vector2(24f, -24f));
        Ui.Image(nameBox, Rgba.White.WithAlpha(230), Ui.RoundedFlat, raycast: true);
        var field = nameBox.AddComponent<InputField>();
        field.CharacterLimit = 9;
        var text = Ui.Text(nameBox.Transform, "Text", "", 30f, Ui.Center, new Vector2(260f, 56f), Vector2.Zero, TextAnchor.MiddleLeft, Ui.Ink, outline: 0f);
        text.ShadowOffset = Vector2.Zero;
        var placeholder = Ui.Text(nameBox.Transform, "Placeholder", "Player", 30f, Ui.Center, new Vector2(260f, 56f), Vector2.Zero, TextAnchor.MiddleLeft, Ui.Grey, outline: 0f);
        placeholder.ShadowOffset = Vector2.Zero;
        field.TextLabel = text;
        field.Placeholder = placeholder;
        gm.editedPlayerName = text;

        var row = Ui.Rect(menu.Transform, "Buttons", Ui.Bottom, new Vector2(520f, 110f), new Vector2(0f, 40f));
        c.RoundButton(row.Transform, "Characters", "人", Ui.Blue, Ui.Center, new Vector2(-195f, 0f), OpenSelection(gm));
        c.RoundButton(row.Transform, "Environments", "▲", Ui.Green, Ui.Center, new Vector2(-65f, 0f), OpenSelection(gm));
        c.RoundButton(row.Transform, "Settings", "≡", Ui.Orange, Ui.Center, new Vector2(65f, 0f), gm.StartSettings);
        var ad = c.RoundButton(row.Transform, "Advert", "▶", Ui.Red, Ui.Center, new Vector2(195f, 0f), gm.OnAdScreen);
        ad.Interactable = gm.vantrel?.adsEnabled ?? false;
        return menu;
    }

    /// <summary>Opens the selection controls; choosing comes with the carousels.</summary>
    private static Action OpenSelection(Game.GameFlow.GameManager gm) => () =>
    {
        if (gm.starDelay < 0f)
            gm.characterSellectScreen?.SetActive(true);
    };
}
