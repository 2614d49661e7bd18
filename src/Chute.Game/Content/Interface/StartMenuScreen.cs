using System.Numerics;
using Chute.Game.Localization;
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
        var menu = Widgets.Fill(canvas, "StartMenu");
        menu.AddComponent<CanvasGroup>();
        var animator = menu.AddComponent<Animator>();
        animator.Controller = ScreenAnimations.StartMenu();
        gm.startScreenObj = menu;
        gm.startScreenAnimator = animator;

        // A press anywhere that is not a button starts the race.
        var tapArea = Widgets.Fill(menu.Transform, "TapToPlay");
        Widgets.Image(tapArea, Rgba.Clear, raycast: true);
        var play = tapArea.AddComponent<Button>();
        play.OnClick.AddListener(gm.StartGame);
        play.IsDefault = true;

        Widgets.Text(menu.Transform, "Title", "CHUTE", 120f, Widgets.Top, new Vector2(900f, 150f), new Vector2(0f, -40f), color: Widgets.Gold, face: LabelFace.Display, outline: 6f);
        var tap = c.Translated(4, LString.TAP_TO_PLAY, Widgets.Text(menu.Transform, "TapLabel", "", 54f, Widgets.Bottom, new Vector2(700f, 90f), new Vector2(0f, 170f), outline: 4f));
        tap.Owner.AddComponent<Animator>().Controller = ScreenAnimations.Pulse();
        // The whole window plays; the keyboard's focus sits on the words that say so.
        play.FocusFrame = tap.RectTransform;
        PromptWidgets.Add(tap.Owner.Transform, Widgets.Center, Vector2.Zero).beside = tap;

        var nameBox = Widgets.Rect(menu.Transform, "PlayerName", Widgets.TopLeft, new Vector2(300f, 64f), new Vector2(24f, -24f));
        Widgets.Image(nameBox, Rgba.White.WithAlpha(230), Widgets.RoundedFlat, raycast: true);
        var field = nameBox.AddComponent<InputField>();
        field.CharacterLimit = 9;
        // With a gamepad, each press on the field offers the next of these.
        field.ReadyTexts = ["Ace", "Blaze", "Comet", "Dash", "Echo", "Flash", "Nova", "Rocket", "Zoom"];
        var text = Widgets.Text(nameBox.Transform, "Text", "", 30f, Widgets.Center, new Vector2(260f, 56f), Vector2.Zero, TextAnchor.MiddleLeft, Widgets.Ink, outline: 0f);
        text.ShadowOffset = Vector2.Zero;
        var placeholder = Widgets.Text(nameBox.Transform, "Placeholder", "Player", 30f, Widgets.Center, new Vector2(260f, 56f), Vector2.Zero, TextAnchor.MiddleLeft, Widgets.Grey, outline: 0f);
        placeholder.ShadowOffset = Vector2.Zero;
        field.TextLabel = text;
        field.Placeholder = placeholder;
        gm.editedPlayerName = text;
        RoadMenu.Build(menu.Transform, c);

        var row = Widgets.Rect(menu.Transform, "Buttons", Widgets.Bottom, new Vector2(520f, 110f), new Vector2(0f, 40f));
        var characters = c.RoundButton(row.Transform, "Characters", "", Widgets.Blue, Widgets.Center, new Vector2(-195f, 0f), () => gm.characterSelect?.StartSellecting(true));
        Rider(characters.Transform);
        c.RoundButton(row.Transform, "Environments", "▲", Widgets.Green, Widgets.Center, new Vector2(-65f, 0f), () => gm.enviromentSelect?.StartSellecting(false));
        c.RoundButton(row.Transform, "Settings", "≡", Widgets.Orange, Widgets.Center, new Vector2(65f, 0f), gm.StartSettings);
        var ad = c.RoundButton(row.Transform, "Advert", "▶", Widgets.Red, Widgets.Center, new Vector2(195f, 0f), gm.OnAdScreen);
        // Greyed when the service has adverts off: the screen would not open.
        ad.Interactable = c.AdsEnabled;
        return menu;
    }

    /// <summary>A head over shoulders, drawn rather than written, so it reads the same in every language.</summary>
    private static void Rider(Transform button)
    {
        var head = Widgets.Rect(button, "Head", Widgets.Center, new Vector2(30f), new Vector2(0f, 13f));
        Widgets.Image(head, Rgba.White, Widgets.Circle);
        var shoulders = Widgets.Rect(button, "Shoulders", Widgets.Center, new Vector2(50f, 26f), new Vector2(0f, -20f));
        Widgets.Image(shoulders, Rgba.White, Sprite.RoundedRectangle(0.5f));
    }
}
