using Chute.Platform.Scene;
using Chute.Tests.Platform.Window;

namespace Chute.Tests.GameFlow;

internal static class CardPicture
{
    /// <summary>The screen's card shows: most of its panel is the panel's own white, whatever lies on it.</summary>
    public static void AssertShown(PngImage png, SceneObject screen)
    {
        var panel = screen.Transform.Find("Panel")?.Owner ?? throw new InvalidOperationException(screen.Name + " has no panel");
        float share = png.ShareOfOwnColour(panel);
        Assert.True(share > 0.4f, $"{screen.Name}: its card is {share:P0} its colour");
    }
}
