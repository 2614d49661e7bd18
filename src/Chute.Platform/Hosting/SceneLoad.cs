namespace Chute.Platform.Hosting;

/// <summary>A scene being built in the background; it replaces the playing scene once built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, Task<Scene.Scene>? worker)
    {
        BuildIndex = buildIndex;
        Worker = worker;
    }

    public int BuildIndex { get; }

    /// <summary>
    /// Off, the built scene waits and the playing one goes on, so that a build can start early and
    /// still replace the scene at a set moment. On by default.
    /// </summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>The new scene is playing (or its build failed).</summary>
    public bool isDone { get; internal set; }

    /// <summary>Why the build failed, when it did.</summary>
    public Exception? Error { get; internal set; }

    internal Task<Scene.Scene>? Worker { get; }

    internal long StartedAt { get; } = System.Diagnostics.Stopwatch.GetTimestamp();
}
