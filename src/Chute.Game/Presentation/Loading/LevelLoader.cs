using System.Collections;
using Chute.Platform.Hosting;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;

namespace Chute.Game.Presentation.Loading;

/// <summary>Builds the main scene in the background from the start and shows it once the loading scene has had its second.</summary>
public sealed class LevelLoader : Behaviour
{
    public const int MainSceneIndex = 1;

    protected override void Start() => StartSequence(LoadAsynchronously(MainSceneIndex));

    public IEnumerator LoadAsynchronously(int sceneIndex)
    {
        SceneLoad operation = World.Engine.LoadSceneAsync(sceneIndex);
        operation.allowSceneActivation = false;
        yield return Wait.Seconds(1f);
        operation.allowSceneActivation = true;
        while (!operation.isDone)
            yield return null;
    }
}
