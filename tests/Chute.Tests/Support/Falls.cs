using Chute.Game.Ads;
using Chute.Platform.Input;

namespace Chute.Tests.Support;

public static class Falls
{
    /// <summary>A race on a road of straights only, with nothing on it: a racer steered off it falls clear.</summary>
    public static TestGame StraightRoad(int seed = 2, bool ads = true)
    {
        var game = new TestGame(seed, ads: ads);
        game.Step();
        var straight = game.Track.curves[0];
        game.Track.curves = Enumerable.Repeat(straight, 14).ToList();
        game.Track.roadObejcts = [];
        game.Game.StartSequence(game.Game.StartNewGame(true));
        game.Advance(0.5);
        return game;
    }

    public static CustomVantrel Vantrel(this TestGame game) => CustomVantrel.i(game.Scene)!;

    /// <summary>Throws the racer over the rim and steers it away until it falls out of the race.</summary>
    public static TestGame FallOff(this TestGame game)
    {
        var vantrel = game.Vantrel();
        game.Press(0.2f).DragTo(0.7f, frames: 40).Release();
        game.Pointer.HoldKey(Key.Right, true);
        for (int i = 0; i < 60 * 20 && !vantrel.thinking && !game.Player.flag; i++)
            game.Step();
        game.Pointer.HoldKey(Key.Right, false);
        Assert.True(vantrel.thinking || game.Player.flag, "the racer should have fallen out");
        return game;
    }
}
