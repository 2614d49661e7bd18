using Chute.Platform.Publisher;
using Chute.Platform.Rendering;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.Ads;

/// <summary>The advert cards show the locked item itself: its carousel model, turning.</summary>
public class AdvertPortraitTests
{
    [Fact]
    public void Each_card_shows_the_carousel_model_of_the_locked_item_it_offers_framed_on_the_model_not_its_effects()
    {
        using var game = new TestGame();
        game.Step(30);
        var gm = game.Game;
        var shown = new List<(AdvertShowcase Showcase, Sprite? Sprite)>();
        for (int i = 0; i < 3; i++)
        {
            gm.vantrel!.PlayForcedAd();
            var card = game.Publisher.ShownCard!;
            shown.Add((card.Showcase!, card.Owner.Transform.Find("Stage")?.Find("Model")?.Owner.GetComponent<Image>()?.Sprite));
            Assert.Null(card.Owner.Transform.Find("Stage")!.Find("Disc")!.Find("Initial"));
            game.Advance(AdvertCard.InterstitialSeconds + 0.1);
        }

        // The first two locked items are characters 1 and 2 of the carousel, and are shown in turn.
        var carousel = gm.characterSelect!;
        for (int i = 0; i < 2; i++)
        {
            var (showcase, sprite) = shown[i];
            var model = carousel.charactersObjs[i + 1].Transform.GetChild(0).Owner;
            Assert.Same(model, showcase.Portrait!.Subject);
            Assert.Same(showcase.Portrait, sprite!.Portrait);
            Assert.Equal(SpriteShape.Portrait, sprite.Shape);
        }
        Assert.NotSame(shown[0].Showcase.Portrait, shown[1].Showcase.Portrait);

        // The carousel is closed, its models hidden: the picture still has them, framed on the figure.
        var portrait = shown[0].Showcase.Portrait!;
        Assert.False(portrait.Subject.ActiveInHierarchy);
        var parts = new List<ModelPortrait.Part>();
        portrait.CollectParts(parts);
        Assert.Contains(parts, p => p.Material is { Unlit: false });
        var frame = ModelPortrait.FrameOf(parts);
        Assert.InRange(frame.Size.Z, 0.5f, 3f);
        Assert.InRange(frame.Size.Y, 1.5f, 3f);
        Assert.NotEqual(portrait.AngleAt(0.0), portrait.AngleAt(1.0));
    }
}
