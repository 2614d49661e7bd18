using System.Collections;
using Chute.Platform.Hosting;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;

namespace Chute.Game.Presentation.Loading;

/// <summary>Loads the main scene in the background, a second after the loading scene opens.</summary>
public sealed class LevelLoader : Behaviour
{
    public const int MainSceneIndex = 1;

    protected override void Start() => StartSequence(LoadAsynchronously(MainSceneIndex));

    public IEnumerator LoadAsynchronously(int sceneIndex)
    {
        yield return Wait.Seconds(1f);
        SceneLoad operation = World.Engine.LoadSceneAsync(sceneIndex);
        while (!operation.isDone)
            yield return null;
    }
}
