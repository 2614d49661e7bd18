namespace Chute.Platform.Hosting;

/// <summary>The real frame loop with no window: a fixed frame time, as fast as the CPU allows.</summary>
public static class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs until the game quits or <paramref name="frames"/> frames have run.</summary>
    public static long Run(Engine engine, long? frames, float frameTime = DefaultFrameTime)
    {
        long ran = 0;
        while (!engine.QuitRequested && (frames is null || ran < frames))
        {
            engine.RunFrame(frameTime);
            ran++;
        }
        return ran;
    }
}
