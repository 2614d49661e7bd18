/*
 * Builds the dialogs, the selection overlay, the fade and the bots' name tags out of Widgets, and
 * leaves each of them hidden. The card dialogs start from Dialog, which makes the veil, the
 * animator and the panel; the selection and the fade make their own full-size root. Each builder
 * then stores its root and the labels that change in the game controller, the racer, the shop or
 * the advert object, and those show and fill them later. Button clicks are bound here to methods
 * of these same objects. Fixed texts go through the context, so that they follow the language.
 */
using System.Numerics;
using Chute.Game.Localization;
using Chute.Platform.Animation;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>Game over, continue, settings, pause, adverts, the unlock window and the selection controls.</summary>
public static class DialogScreens
{
    /// <summary>
    /// Makes the frame of a card dialog: veil on the root, card as its child, both hidden at once.
    /// Callers go on adding children to the panel while it is inactive. The CanvasGroup and
    /// Animator sit on the root, so the animation has the veil and the card beneath it together.
    /// </summary>
    private static SceneObject Dialog(Transform canvas, string name, Vector2 size, AnimatorController animations, out Transform panel)
    {
        var screen = Widgets.Fill(canvas, name);
        // A veil that also keeps presses from reaching what lies behind.
        Widgets.Image(screen, Widgets.Ink.WithAlpha(110), raycast: true);
        screen.AddComponent<CanvasGroup>();
        screen.AddComponent<Animator>().Controller = animations;
        panel = Widgets.CardPanel(screen.Transform, "Panel", size).Transform;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>What to press for the button, on the device used last, before its words.</summary>
    private static void PromptBeside(Button button)
    {
        var words = Widgets.LabelOf(button);
        // The prompt is a child of the label's own object, so it moves and hides with the words.
        // It also receives the label itself through beside.
        PromptWidgets.Add(words.Owner.Transform, Widgets.Center, Vector2.Zero, 40f).beside = words;
    }

    /// <summary>
    /// Dialogs with a translated title pass an empty text here and let Translated fill it; the
    /// advert screen passes its final text.
    /// </summary>
    private static Label Title(Transform panel, string text) =>
        Widgets.Text(panel, "Title", text, 58f, Widgets.Top, new Vector2(560f, 84f), new Vector2(0f, -18f), color: Widgets.Gold, face: LabelFace.Display, outline: 5f);

    public static void GameOver(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Dialog(canvas, "GameOverScreen", new Vector2(600f, 520f), ScreenAnimations.GameOver(), out var panel);
        // The number is the slot in Translation.TextKeys and must belong to the key beside it, or
        // Translated throws while the interface is being built. Reusing a slot would replace the
        // label registered there before.
        c.Translated(5, LString.GAME_OVER, Title(panel, ""));
        c.Player.CoinsText = Widgets.Text(panel, "Coins", "", 40f, Widgets.Center, new Vector2(520f, 60f), new Vector2(0f, 125f), color: Widgets.Ink, outline: 0f);
        c.Player.KillsText = c.Translated(7, LString.KILLS, Widgets.Text(panel, "Kills", "", 40f, Widgets.Center, new Vector2(520f, 60f), new Vector2(0f, 55f), color: Widgets.Ink, outline: 0f));
        // Text tags such as <sprite=0> index this list, so sprite 0 in the kills line is the star.
        // The coins line sets no list of its own.
        c.Player.KillsText.InlineSprites = [RaceScreens.KillIcon];
        c.Player.CompletedText = c.Translated(6, LString.COMPLETED,
            Widgets.Text(panel, "Completed", "", 40f, Widgets.Center, new Vector2(520f, 60f), new Vector2(0f, -15f), color: Widgets.Ink, outline: 0f));
        // Retry is the default button, so the focus favours another run over going home.
        c.Translated(9, LString.RETRY, c.Button(panel, "Retry", LString.RETRY, Widgets.Green, Widgets.Bottom, new Vector2(240f, 84f), new Vector2(-135f, 30f), gm.RetryNewGame)).IsDefault = true;
        c.Translated(8, LString.HOME, c.Button(panel, "Home", LString.HOME, Widgets.Blue, Widgets.Bottom, new Vector2(240f, 84f), new Vector2(135f, 30f), gm.NewGame));
        gm.gameOverScreen = screen;
    }

    /// <summary>
    /// Shares the game over animation but uses Worded throughout, because its texts have no slot
    /// among the fixed labels.
    /// </summary>
    public static void Continue(Transform canvas, InterfaceContext c)
    {
        var screen = Dialog(canvas, "ContinueScreen", new Vector2(600f, 420f), ScreenAnimations.GameOver(), out var panel);
        // The question, the seconds left to answer it, and what answering costs.
        // A little smaller than the other titles: the question runs longer in French and Portuguese.
        c.Worded(LString.CONTINUE_OFFER, Widgets.Text(panel, "Title", "", 50f, Widgets.Top, new Vector2(580f, 84f), new Vector2(0f, -18f), color: Widgets.Gold, face: LabelFace.Display, outline: 5f));
        // The "5" is only the text at build time; the object holding resultTimeText writes the
        // seconds that follow.
        c.Vantrel.resultTimeText = Widgets.Text(panel, "Timer", "5", 120f, Widgets.Center, new Vector2(300f, 150f), new Vector2(0f, 10f), color: Widgets.Orange, face: LabelFace.Display, outline: 6f);
        // The click goes to StopResultTimer on the object that owns the timer text, so the
        // countdown and its answer are handled in one place.
        var watch = c.Worded(LString.WATCH_ADVERT, c.Button(panel, "Watch", LString.WATCH_ADVERT, Widgets.Green, Widgets.Bottom, new Vector2(460f, 84f), new Vector2(0f, 30f), c.Vantrel.StopResultTimer, 40f));
        watch.IsDefault = true;
        PromptBeside(watch);
        c.Game.continueScreen = screen;
    }

    /// <summary>
    /// Lays the card out from top to bottom: music, sensitivity, language, ghost switch, then the
    /// two buttons at the lower edge. The rows have fixed heights, so a new one needs the others
    /// moved.
    /// </summary>
    public static void Settings(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Dialog(canvas, "SettingsScreen", new Vector2(620f, 660f), ScreenAnimations.Dialog(), out var panel);
        c.Translated(19, LString.SETTINGS, Title(panel, ""));
        c.Translated(10, LString.MUSIC, Widgets.Text(panel, "MusicLabel", "", 38f, Widgets.Center, new Vector2(260f, 60f), new Vector2(-120f, 160f), TextAnchor.MiddleLeft, Widgets.Ink, outline: 0f));
        // Off is the same button greyed and struck through, so nobody takes it for a lighter shade of on.
        gm.SoundButton.soundEnabled = Widgets.Circle;
        gm.SoundButton.soundDisabled = new Sprite(SpriteShape.Circle) { Greyed = true };
        // The button is made after its two sprites are set but before soundButton is assigned,
        // since that field takes the Image found on the button's own object.
        var sound = c.RoundButton(panel, "Sound", "♪", Widgets.Green, Widgets.Center, new Vector2(150f, 160f), gm.SoundSet, diameter: 84f);
        gm.SoundButton.soundButton = sound.Owner.RequireComponent<Image>();
        var off = Widgets.Rect(sound.Owner.Transform, "Off", Widgets.Center, new Vector2(70f, 70f), Vector2.Zero, Widgets.Center);
        Widgets.Image(off, Widgets.Red, new Sprite(SpriteShape.Slash));
        // Starts hidden, matching a button drawn as on; SoundButton holds the mark so that it can
        // be shown with the greyed sprite.
        off.SetActive(false);
        gm.SoundButton.soundOffMark = off;

        c.Translated(11, LString.SENSITIVITY, Widgets.Text(panel, "SensitivityLabel", "", 38f, Widgets.Center, new Vector2(500f, 60f), new Vector2(0f, 85f), color: Widgets.Ink, outline: 0f));
        var sliderBox = Widgets.Rect(panel, "Sensitivity", Widgets.Center, new Vector2(440f, 36f), new Vector2(0f, 30f));
        Widgets.Image(sliderBox, Widgets.Grey.WithAlpha(160), Widgets.RoundedFlat, raycast: true);
        var slider = sliderBox.AddComponent<Slider>();
        // Inset by 4 units, so that a rim of the grey track stays visible around the blue.
        var fill = Widgets.Fill(sliderBox.Transform, "Fill", 4f);
        Widgets.Image(fill, Widgets.Blue, Widgets.RoundedFlat);
        // Anchored to the middle of the track's left end with its pivot in its own centre, so the
        // knob's centre, not its edge, marks the value.
        var handle = Widgets.Rect(sliderBox.Transform, "Handle", new Vector2(0f, 0.5f), new Vector2(52f, 52f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Widgets.Image(handle, Rgba.White, Sprite.RoundedRectangle(0.5f, raised: true, border: 3f));
        slider.FillRect = fill.RequireComponent<RectTransform>();
        slider.HandleRect = handle.RequireComponent<RectTransform>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0.5f;
        c.Player.sensitivity = slider;
        // The slider shows and sets the one sensitivity the racer steers by.
        var settings = gm.Progress.Settings;
        // Attached after the starting 0.5 is set, so that building the screen does not write 0.5
        // over the player's saved sensitivity.
        slider.OnValueChanged.AddListener(v => settings.Sensitivity = v);
        // The other direction: a change made elsewhere moves the slider. The settings object keeps
        // this handler, and with it the slider, for as long as it lives.
        settings.Changed += () => slider.Value = settings.Sensitivity;

        // The language, in its own name; each press shows the next one.
        Widgets.Text(panel, "LanguageLabel", "Language · 语言", 32f, Widgets.Center, new Vector2(260f, 60f), new Vector2(-120f, -55f), TextAnchor.MiddleLeft, Widgets.Ink, outline: 0f);
        // Created before its button because the button's click needs choice.Next. The translation
        // and label are filled in just below, before a press can reach it.
        var choice = screen.AddComponent<LanguageButton>();
        var language = c.Button(panel, "Language", PlayerLanguage.OwnName(PlayerLanguage.Default), Widgets.Orange, Widgets.Center, new Vector2(240f, 72f), new Vector2(110f, -55f), choice.Next, 32f);
        choice.translation = c.Translation;
        choice.label = Widgets.LabelOf(language);

        c.Translated(12, LString.HOME, c.Button(panel, "Home", LString.HOME, Widgets.Blue, Widgets.Bottom, new Vector2(240f, 84f), new Vector2(-135f, 30f), gm.EndSettings)).IsDefault = true;
        c.Worded(LString.CONTROLS, c.Button(panel, "Controls", LString.CONTROLS, Widgets.Green, Widgets.Bottom, new Vector2(240f, 84f), new Vector2(135f, 30f), gm.OpenControls));
        // Adds its button at height -140, in the gap between the language row at -55 and the
        // buttons at the bottom.
        GhostSwitch.Build(panel, c);
        gm.settingsScreenObj = screen;
    }

    public static void Pause(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Dialog(canvas, "PauseScreen", new Vector2(560f, 380f), ScreenAnimations.Dialog(), out var panel);
        // Pausing can stop scaled time, and an animator running on it would freeze with the game;
        // unscaled time lets the dialog still play. Dialog has already added the Animator, so
        // RequireComponent finds it.
        screen.RequireComponent<Animator>().UseUnscaledTime = true;
        c.Translated(18, LString.PUASED, Title(panel, ""));
        var resume = c.Translated(16, LString.CONTINUE, c.Button(panel, "Continue", LString.CONTINUE, Widgets.Green, Widgets.Center, new Vector2(320f, 84f), new Vector2(0f, 10f), gm.Continue));
        resume.IsDefault = true;
        PromptBeside(resume);
        c.Translated(17, LString.HOME, c.Button(panel, "Home", LString.HOME, Widgets.Blue, Widgets.Bottom, new Vector2(320f, 84f), new Vector2(0f, 30f), gm.NewGame));
        // Attached to the screen and not to the panel, so the strip lies outside the card but
        // still appears and disappears with the pause screen.
        RoadCodeStrip.Build(screen.Transform, c, new Vector2(0f, -240f));
        gm.pauseScreen = screen;
    }

    /// <summary>
    /// The title and the rewards are numbers and sprites without words, so nothing here is
    /// registered for translation.
    /// </summary>
    public static void Adverts(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Dialog(canvas, "AdScreen", new Vector2(560f, 420f), ScreenAnimations.Dialog(), out var panel);
        Title(panel, "+<sprite=0>");
        var tiers = Widgets.Rect(panel, "Tiers", Widgets.Center, new Vector2(400f, 200f), new Vector2(0f, -10f));
        // These amounts are only printed here and are not passed on, so changing one alters the
        // text and nothing else in this method.
        int[] rewards = [100, 250, 500, 1000];
        for (int i = 0; i < rewards.Length; i++)
            Widgets.Text(tiers.Transform, "Tier " + i, "▶  " + rewards[i] + " <sprite=0>", 34f, Widgets.Center, new Vector2(360f, 40f), new Vector2(0f, 50f - 40f * i), color: Widgets.Ink, outline: 0f);
        // Starts on the first tier, at height 50. The tiers stand at 50, 10, -30 and -70, so
        // whoever moves rewardHighlight has to step by 40 to stay on a row. It is added after the
        // texts and lies over them, hence the translucent gold.
        var highlight = Widgets.Rect(tiers.Transform, "Highlight", Widgets.Center, new Vector2(380f, 40f), new Vector2(0f, 50f));
        Widgets.Image(highlight, Widgets.Gold.WithAlpha(120), Widgets.RoundedFlat);
        gm.rewardHighlight = highlight;
        c.Button(panel, "Watch", "▶", Widgets.Green, Widgets.Bottom, new Vector2(260f, 76f), new Vector2(0f, 20f), c.Vantrel.OnWatchAdClicked);
        // Closing, not watching, is the default here, so a plain confirm press leaves the screen
        // without starting an advert.
        c.RoundButton(panel, "Close", "×", Widgets.Red, Widgets.TopRight, new Vector2(-16f, -16f), gm.EndAdScreen, diameter: 72f).IsDefault = true;
        gm.adScreen = screen;
    }

    public static void UnlockWindow(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Dialog(canvas, "UnlockWindow", new Vector2(560f, 340f), ScreenAnimations.Dialog(), out var panel);
        // The price question reads on from the title: "Spend" over "150 <coin> to unlock?".
        c.Translated(13, LString.UNLOCK_FOR_1, Title(panel, ""));
        gm.WindowCoinCost = Widgets.Text(panel, "Cost", "", 44f, Widgets.Center, new Vector2(500f, 80f), new Vector2(0f, 20f), color: Widgets.Ink, outline: 0f);
        // Yes calls the same SelectCharacter as the Select button on the selection screen, so that
        // method serves both the first press and the confirmation. A change to it affects both.
        c.Translated(14, LString.YES, c.Button(panel, "Yes", LString.YES, Widgets.Green, Widgets.Bottom, new Vector2(200f, 80f), new Vector2(-115f, 30f), gm.SelectCharacter)).IsDefault = true;
        c.Translated(15, LString.NO, c.Button(panel, "No", LString.NO, Widgets.Red, Widgets.Bottom, new Vector2(200f, 80f), new Vector2(115f, 30f), gm.CloseUnlockWindow));
        gm.unlockWindow = screen;
    }

    /// <summary>
    /// Has no veil, card or animator, unlike the dialogs, so the scene behind stays in view while
    /// the player browses.
    /// </summary>
    public static void Selection(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Widgets.Fill(canvas, "SelectionScreen");
        // Left and right step the carousel; the focus moves up and down.
        screen.AddComponent<StepsSideways>();
        // The arrows only show which way more items lie: a tap anywhere on that half steps.
        Arrow(screen.Transform, "Left", SpriteShape.ArrowLeft, new Vector2(0f, 0.5f), new Vector2(40f, 0f));
        Arrow(screen.Transform, "Right", SpriteShape.ArrowRight, new Vector2(1f, 0.5f), new Vector2(-40f, 0f));
        gm.Shop.itemTitle = Widgets.Text(screen.Transform, "ItemName", "", 64f, Widgets.Top, new Vector2(700f, 90f), new Vector2(0f, -36f), color: Widgets.Gold, face: LabelFace.Display, outline: 5f);
        var name = Widgets.Text(screen.Transform, "RiderName", "", 34f, Widgets.Top, new Vector2(600f, 50f), new Vector2(0f, -120f));
        name.InlineSprites = [RaceScreens.KillIcon];
        gm.playerName = name;
        // Hides just this label, so it has to be activated separately; showing the selection
        // screen does not bring it up.
        name.Owner.SetActive(false);
        // This text is not registered with the translation. Its label goes to the game controller
        // as selectButtonText, which therefore has to supply the words in the right language.
        var select = c.Button(screen.Transform, "Select", LString.SELECT, Widgets.Green, Widgets.Bottom, new Vector2(340f, 96f), new Vector2(0f, 40f), gm.SelectCharacter);
        select.IsDefault = true;
        // The controller gets the button's Image along with a normal and a greyed sprite, so it
        // can change the look by swapping sprites. The Button component itself is not handed over.
        gm.buyButton = select.Owner.RequireComponent<Image>();
        gm.selectButtonText = Widgets.LabelOf(select);
        gm.greenButton = Widgets.Rounded;
        gm.greyButton = new Sprite(SpriteShape.RoundedRectangle, 0.35f) { Raised = true, Greyed = true };
        var shortfall = Widgets.Text(screen.Transform, "Shortfall", "", 34f, Widgets.Bottom, new Vector2(900f, 56f), new Vector2(0f, 150f), color: Widgets.Orange, outline: 4f);
        shortfall.Owner.SetActive(false);
        gm.Shop.shortfallNotice = shortfall;
        c.RoundButton(screen.Transform, "Back", "×", Widgets.Red, Widgets.TopLeft, new Vector2(24f, -24f), gm.StopSelecting, diameter: 72f);
        gm.characterSellectScreen = screen;
        screen.SetActive(false);
    }

    /// <summary>
    /// Draws a disc with a glyph on it and nothing more: no button and no raycast flag, in keeping
    /// with its role as a mere sign.
    /// </summary>
    private static void Arrow(Transform parent, string name, SpriteShape shape, Vector2 anchor, Vector2 position)
    {
        var arrow = Widgets.Rect(parent, name, anchor, new Vector2(110f), position);
        Widgets.Image(arrow, Widgets.Blue.WithAlpha(220), Widgets.Circle);
        var glyph = Widgets.Rect(arrow.Transform, "Glyph", Widgets.Center, new Vector2(60f), Vector2.Zero);
        Widgets.Image(glyph, Rgba.White, new Sprite(shape));
    }

    public static void Fade(Transform canvas, InterfaceContext c)
    {
        var fade = Widgets.Fill(canvas, "Fade");
        // The alpha of 0 makes it fully clear at first, but raycast is on, so while active it
        // catches presses even when nothing can be seen. That is why it is deactivated below and
        // must be switched off again after a fade.
        Widgets.Image(fade, new Rgba(235, 246, 255, 0), raycast: true);
        c.Game.fadeScreen = fade;
        fade.SetActive(false);
    }

    /// <summary>Floating name tags, one per bot, placed over them while they are in view.</summary>
    public static void NameTags(Transform canvas, InterfaceContext c, int count)
    {
        // Tag k keeps index k in the array, which is handed over whole once filled. A count of 0
        // gives an empty array, not null.
        var tags = new SceneObject[count];
        for (int k = 0; k < count; k++)
        {
            // Anchored to the canvas's lower left corner with the pivot at the tag's bottom
            // centre, so a position set later is the point the name stands on.
            var tag = Widgets.Rect(canvas, "NameTag " + k, Vector2.Zero, new Vector2(200f, 44f), Vector2.Zero, new Vector2(0.5f, 0f));
            Widgets.Text(tag.Transform, "Name", "", 28f, Widgets.Center, new Vector2(200f, 44f), Vector2.Zero, outline: 3f);
            tag.SetActive(false);
            tags[k] = tag;
        }
        c.Game.NameTags.enemyNamesObj = tags;
    }
}
