/*
 * Drives the real menu in a window with a scripted pointer and saves a picture of each character,
 * then of each environment. The local helpers share one engine, host and pointer: Wait runs
 * frames, Take asks for a picture, and Next taps to bring up the following item. File names come
 * from the content lists and not from the menu, so a name fits its picture only while the carousel
 * starts at the list's first item and steps in the same order.
 */
using System.Numerics;
using Chute.Game.Content;
using Chute.Game.Content.Environments;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;

namespace Chute.Bench.Game;

/// <summary>Opens each carousel and pictures every item in turn, stepping with taps on its right side.</summary>
public static class CarouselTour
{
    private sealed class Pointer : IInputSource
    {
        public Vector2 Position;
        public bool Held;

        public void Poll(InputState state)
        {
            state.SetScreen(1280, 720);
            state.SetPointer(Position, Held);
        }
    }

    public static void Run(string folder)
    {
        using var engine = new Engine(seed: 5);
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        var pointer = new Pointer();
        engine.InputSource = pointer;
        var gm = engine.ActiveScene!.FindObjectOfType<GameManager>()!;

        // Waits in game time: 2.2 seconds is 132 frames of 1/60. Rounding keeps a tiny
        // floating-point error from dropping a frame.
        void Wait(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                host.Window.SyncTargetFrameRate(0);
                engine.RunFrame(1f / 60f);
            }
        }
        // The request needs frames to be drawn before the picture exists, hence the two that
        // follow.
        void Take(string path)
        {
            host.Renderer.RequestScreenshot(path);
            Wait(2 / 60.0);
        }
        // Taps at (1024, 324) of the 1280 by 720 screen: one frame held, then a second released
        // for the carousel to move on.
        void Next()
        {
            pointer.Position = new Vector2(0.8f * 1280f, 0.45f * 720f);
            pointer.Held = true;
            Wait(1 / 60.0);
            pointer.Held = false;
            Wait(1.0);
        }

        Wait(1.0);
        gm.characterSelect!.StartSellecting(true);
        Wait(2.2);
        foreach (var character in CharacterModels.All)
        {
            Take(Path.Combine(folder, "characters", character.Name.ToLowerInvariant() + ".png"));
            Next();
        }
        // The first carousel is closed and given time to leave before the second opens.
        gm.StopSelecting();
        Wait(2.5);
        gm.enviromentSelect!.StartSellecting(false);
        Wait(2.2);
        foreach (var look in EnvironmentLook.All)
        {
            Take(Path.Combine(folder, "environments", "carousel-" + look.Label.ToLowerInvariant() + ".png"));
            Next();
        }
    }
}
