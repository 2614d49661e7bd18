using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;

namespace Chute.Tests.Regression;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Most_race_frames_allocate_nothing()
    {
        using var engine = new Engine(3);
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        engine.InputSource = new Autopilot(null, Game);
        engine.LoadScene(MainScene.Build(engine));
        // Ten seconds in: the countdown is over and the field is racing.
        for (int i = 0; i < 600; i++)
            engine.RunFrame(1f / 60f);
        Assert.True(Game()!.gameHasStarted);

        var bytes = new long[300];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.RunFrame(1f / 60f);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A coin's log line or a counter that changes may allocate now and then; a steady frame must not.
        Array.Sort(bytes);
        Assert.Equal(0, bytes[bytes.Length * 3 / 4]);
    }
}
