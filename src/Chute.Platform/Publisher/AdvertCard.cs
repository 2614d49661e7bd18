/*
 * Builds and runs one modal card, from opening to its single end. Open creates the objects, stores
 * the callbacks and adds the finished card to the scene. Update then counts an advert down and
 * ends it when its time is up, while Close ends any card early, from a button or from outside.
 * Both ways destroy and deactivate the owner before calling back. The quit card has no clock and
 * waits for an answer.
 */
using System.Globalization;
using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Platform.Publisher;

/// <summary>
/// A full-window card that stands in for an advert on the desktop: a rewarded one counts down and
/// then pays, an interstitial goes by itself, and the quit card asks before the game closes.
/// It runs on unscaled time, so a paused game does not hold it up.
/// </summary>
public sealed class AdvertCard : Behaviour
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const float InterstitialClosableAfter = 1f;
    public const int SortOrder = 100;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// Runs only when a rewarded card reaches its full time; closing it early calls closed instead.
    /// </summary>
    private Action? completed;
    private Action? closed;
    /// <summary>
    /// Set by BuildAdvert alone, so this label and the close button stay null on the quit card, and
    /// Update checks for that.
    /// </summary>
    private Label? countdown;
    private Button? close;

    public AdvertCardKind Kind { get; private set; }

    public AdvertShowcase? Showcase { get; private set; }

    /// <summary>
    /// Unscaled seconds counted by Update; stays 0 on the quit card, which returns before adding to
    /// it.
    /// </summary>
    public float Elapsed { get; private set; }

    /// <summary>
    /// Turns false while destruction is still pending, which lets the publisher treat the place as
    /// free before the object is gone.
    /// </summary>
    public bool IsOpen => !Owner.IsDestroyed && !Owner.IsDestroyPending;

    /// <summary>Seconds the card runs before it ends by itself; none for the quit card.</summary>
    public float Duration => Kind switch
    {
        AdvertCardKind.Rewarded => RewardedSeconds,
        AdvertCardKind.Interstitial => InterstitialSeconds,
        _ => float.PositiveInfinity,
    };

    /// <summary>
    /// Rewarded and quit cards can be closed at once, the former at the cost of the reward. An
    /// interstitial refuses until 1 of its 3 seconds has passed.
    /// </summary>
    public bool CanClose => Kind != AdvertCardKind.Interstitial || Elapsed >= InterstitialClosableAfter;

    /// <summary>Builds a card and puts it over everything in the scene.</summary>
    internal static AdvertCard Open(Scene.Scene scene, AdvertCardKind kind, AdvertShowcase? showcase, Func<string, string> text, Action? completed, Action? closed, Action? quit)
    {
        var root = new SceneObject(kind + " card");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.Modal = true;
        var card = root.AddComponent<AdvertCard>();
        // Kind and Showcase must be set before the build methods run: BuildAdvert reads Showcase
        // directly, and Kind through Duration and CanClose.
        card.Kind = kind;
        card.Showcase = showcase;
        card.completed = completed;
        card.closed = closed;
        // Covers the window and keeps every press from the game below.
        var veil = CardWidgets.Fill(root.Transform, "Veil", kind == AdvertCardKind.QuitConfirmation ? CardWidgets.Ink.WithAlpha(170) : Rgba.Hex("0E1B2E"));
        veil.RaycastTarget = true;
        if (kind == AdvertCardKind.QuitConfirmation)
            card.BuildQuit(root.Transform, text, quit);
        else
            card.BuildAdvert(root.Transform);
        // The root joins the scene last, when its widgets and callbacks are complete.
        scene.Add(root);
        return card;
    }

    /// <summary>Takes the card down without a reward.</summary>
    public void Close()
    {
        // A second press on a card already going away, or one too early on an interstitial, does
        // nothing, so closed does not run for it.
        if (!IsOpen || !CanClose)
            return;
        World.Destroy(Owner);
        // Deactivating takes the card out of play now, without waiting for the destruction to be
        // carried out.
        Owner.SetActive(false);
        closed?.Invoke();
    }

    protected internal override void Update()
    {
        if (Kind == AdvertCardKind.QuitConfirmation)
            return;
        Elapsed += Time.UnscaledDelta;
        // Clamped so that a long frame past the end shows 0, not a negative number. Rounding up
        // keeps the last part of a second visible: 1.2 seconds into a rewarded card, 3.8 remain
        // and the label reads 4.
        float left = MathF.Max(0f, Duration - Elapsed);
        if (countdown is not null)
            countdown.Text = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        // Refreshed each frame because an interstitial's button only becomes usable once Elapsed
        // reaches the limit.
        if (close is not null)
            close.Interactable = CanClose;
        if (left > 0f)
            return;
        // Close is not reused here because it would call closed even for a rewarded card that has
        // earned its reward.
        World.Destroy(Owner);
        Owner.SetActive(false);
        if (Kind == AdvertCardKind.Rewarded)
            completed?.Invoke();
        else
            closed?.Invoke();
    }

    private void BuildAdvert(Transform root)
    {
        // With no showcase the card still builds: empty title and name, a price of 0, and "?" on
        // the disc.
        var showcase = Showcase ?? new AdvertShowcase("", "", 0);
        var stage = CardWidgets.Rect(root, "Stage", Middle, new Vector2(1100f, 600f), Vector2.Zero);
        CardWidgets.Image(stage, Rgba.Hex("3FA9F5"), Sprite.RoundedRectangle(0.08f, border: 6f)).RaycastTarget = true;
        CardWidgets.Fill(stage.Transform, "Glow", Rgba.Hex("CDEBFF").WithAlpha(90), Sprite.RoundedRectangle(0.08f), 24f);
        var badge = CardWidgets.Rect(stage.Transform, "Badge", new Vector2(0f, 1f), new Vector2(110f, 56f), new Vector2(28f, -28f));
        CardWidgets.Image(badge, CardWidgets.Gold, Sprite.RoundedRectangle(0.4f));
        CardWidgets.Text(badge.Transform, "Text", "AD", 34f, Middle, new Vector2(110f, 56f), Vector2.Zero, CardWidgets.Ink).OutlineWidth = 0f;
        CardWidgets.Text(stage.Transform, "Title", showcase.Title, 54f, new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -60f), CardWidgets.Gold);
        var disc = CardWidgets.Rect(stage.Transform, "Disc", Middle, new Vector2(220f, 220f), new Vector2(0f, 10f));
        CardWidgets.Image(disc, Rgba.White.WithAlpha(showcase.Portrait is null ? (byte)230 : (byte)110), new Sprite(SpriteShape.Circle));
        // The item itself, turning on its disc; a bare initial where there is no model to show.
        if (showcase.Portrait is { } portrait)
            CardWidgets.Image(CardWidgets.Rect(stage.Transform, "Model", Middle, new Vector2(360f, 270f), new Vector2(0f, 32f)), Rgba.White, Sprite.FromPortrait(portrait));
        else
            CardWidgets.Text(disc.Transform, "Initial", showcase.Name.Length > 0 ? showcase.Name[..1] : "?", 130f, Middle, new Vector2(220f, 220f), Vector2.Zero, Rgba.Hex("FF9F1C"));
        CardWidgets.Text(stage.Transform, "Name", showcase.Name, 64f, new Vector2(0.5f, 0f), new Vector2(900f, 90f), new Vector2(0f, 120f), Rgba.White);
        var price = CardWidgets.Text(stage.Transform, "Price", showcase.Price.ToString(CultureInfo.InvariantCulture) + " <sprite=0>", 48f, new Vector2(0.5f, 0f), new Vector2(600f, 70f), new Vector2(0f, 48f), CardWidgets.Gold);
        // The sprite tag in the price text refers to this list by index, so the coin has to stay
        // at position 0.
        price.InlineSprites = [Sprite.Coin];
        var timer = CardWidgets.Rect(stage.Transform, "Timer", TopRight, new Vector2(96f, 96f), new Vector2(-130f, -20f));
        CardWidgets.Image(timer, CardWidgets.Ink.WithAlpha(200), new Sprite(SpriteShape.Circle));
        // Shows the full 5 or 3 until the first Update. The cast needs a finite Duration, which
        // holds because the quit card never comes through here.
        countdown = CardWidgets.Text(timer.Transform, "Seconds", ((int)Duration).ToString(CultureInfo.InvariantCulture), 52f, Middle, new Vector2(96f, 96f), Vector2.Zero, Rgba.White);
        close = CardWidgets.Button(stage.Transform, "Close", "×", Rgba.Hex("FF5E5B"), TopRight, new Vector2(84f, 84f), new Vector2(-26f, -26f), Close);
        // Elapsed is still 0 here, so an interstitial starts with its button disabled and a
        // rewarded card with it enabled.
        close.Interactable = CanClose;
        close.IsDefault = true;
    }

    private void BuildQuit(Transform root, Func<string, string> text, Action? quit)
    {
        var panel = CardWidgets.Rect(root, "Panel", Middle, new Vector2(560f, 340f), Vector2.Zero);
        CardWidgets.Image(panel, Rgba.White, Sprite.RoundedRectangle(0.12f, border: 4f)).RaycastTarget = true;
        CardWidgets.Text(panel.Transform, "Question", text("QUIT_QUESTION"), 56f, new Vector2(0.5f, 1f), new Vector2(520f, 150f), new Vector2(0f, -40f), CardWidgets.Gold);
        CardWidgets.Button(panel.Transform, "Yes", text("YES"), Rgba.Hex("3DDC84"), new Vector2(0.5f, 0f), new Vector2(200f, 84f), new Vector2(-115f, 30f), () =>
        {
            // The card comes down before quit runs. CanClose is true for this kind, so the answer
            // is not held back.
            Close();
            quit?.Invoke();
        }).IsDefault = true;
        CardWidgets.Button(panel.Transform, "No", text("NO"), Rgba.Hex("FF5E5B"), new Vector2(0.5f, 0f), new Vector2(200f, 84f), new Vector2(115f, 30f), Close);
    }
}
