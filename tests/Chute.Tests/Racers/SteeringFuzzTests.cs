using System.Numerics;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Tests.Support;
using Xunit.Abstractions;

namespace Chute.Tests.Racers;

/// <summary>
/// Random presses, holds, releases and moves of the mouse and the arrow keys across the countdown,
/// the race, the continue offer and its advert, the pause and the next race: no frame may carry a
/// non-finite pose, and none may need mending.
/// </summary>
public class SteeringFuzzTests(ITestOutputHelper output)
{
    private const int RacesPerSeed = 4;

    [Theory]
    [InlineData(101)]
    [InlineData(202)]
    [InlineData(303)]
    [InlineData(404)]
    public void Random_input_across_race_starts_and_continues_keeps_every_frame_finite(int seed)
    {
        int continues = 0, mended = 0;
        var log = new GameLog();
        log.AddSink(line =>
        {
            continues += line == "Continue" ? 1 : 0;
            mended += line.Contains("non-finite", StringComparison.Ordinal) ? 1 : 0;
        });
        using var game = new TestGame(seed, log: log).Step();
        var random = new Random(seed);
        var pointer = game.Pointer;
        var gm = game.Game;
        int races = 0, pauses = 0, frames = 0;
        bool wasRacing = false, watched = false;
        int wait = 0;

        void Frame(string when)
        {
            game.Step();
            frames++;
            if (PoseWatch.NonFinite(game) is { } bad)
                Assert.Fail($"seed {seed}, race {races}, {when}, {game.Engine.Time.Time:F3} s: {bad}");
        }

        // Hands on the mouse and the arrows, whatever the screen shows.
        void Fiddle()
        {
            int roll = random.Next(100);
            if (roll < 3)
                pointer.Held = !pointer.Held;
            else if (roll < 6)
                pointer.HoldKey(Key.Left, random.Next(2) == 0);
            else if (roll < 9)
                pointer.HoldKey(Key.Right, random.Next(2) == 0);
            if (!pointer.Held || roll < 40)
                pointer.Position = new Vector2(random.NextSingle() * pointer.Width, (0.35f + 0.6f * random.NextSingle()) * pointer.Height);
            else
                pointer.Position += new Vector2((random.NextSingle() - 0.5f) * 80f, 0f);
        }

        void LetGo()
        {
            pointer.Held = false;
            pointer.HoldKey(Key.Left, false);
            pointer.HoldKey(Key.Right, false);
        }

        for (int i = 0; i < 60 * 60 * RacesPerSeed && races <= RacesPerSeed; i++)
        {
            bool racing = gm.gameHasStarted;
            if (racing && !wasRacing)
            {
                races++;
                watched = false;
            }
            wasRacing = racing;
            if (wait > 0)
            {
                wait--;
                if (racing || gm.startAnimation || game.Publisher.ShownCard is not null)
                    Fiddle();
                Frame("fiddling");
                continue;
            }
            wait = random.Next(20, 200);
            // One continue a race; a later offer runs out, and the race is lost and retried.
            if (Shown(gm.continueScreen) && !watched && game.Vantrel().canPlayVideoAd)
            {
                watched = true;
                LetGo();
                Frame("letting go for the offer");
                pointer.Position = game.CentreOf(gm.continueScreen!, "Watch");
                pointer.Held = true;
                Frame("pressing Watch");
                pointer.Held = false;
            }
            else if (game.Publisher.ShownCard is not null)
            {
                // The advert plays to its end: its main button would close it early.
            }
            else if (Shown(gm.pauseScreen) || Shown(gm.gameOverScreen) || Shown(gm.ResultScreen) || Shown(gm.startScreenObj) && !gm.startAnimation)
            {
                // The screen's main button: continue, retry, collect, or tap to play.
                pointer.PressKey(Key.Enter);
            }
            else if (racing && game.Publisher.ShownCard is null && random.Next(6) == 0)
            {
                pointer.PressKey(Key.Escape);
                pauses++;
            }
            Frame("a screen's button");
        }
        LetGo();
        for (int i = 0; i < 60; i++)
            Frame("let go");

        output.WriteLine($"seed {seed}: {races} race starts, {continues} continues, {pauses} pauses, {frames} frames");
        Assert.True(races > RacesPerSeed, $"only {races} races");
        Assert.True(continues > 0, "no race was continued");
        Assert.True(mended == 0, $"{mended} non-finite results had to be mended");
    }

    private static bool Shown(Chute.Platform.Scene.SceneObject? screen) => screen is { ActiveInHierarchy: true };
}
