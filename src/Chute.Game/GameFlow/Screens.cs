using System.Collections;
using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// Showing and hiding the screens of the main interface with their animations and delays: the
/// start menu, settings, the advert screen, pause, game over, continue and the fade between races.
/// </summary>
public sealed class Screens(GameManager game, Scene scene)
{
    public void SetStartScreen(bool state, bool exiting, float enableDelay, float delayAfter)
    {
        if (game.enviromentSelect is not null)
            game.enviromentSelect.selectedCharacter = 0;
        if (game.characterSelect is not null)
            game.characterSelect.selectedCharacter = 0;
        if (!state)
        {
            game.startScreenAnimator?.Play("Disable");
            game.Invoke(nameof(GameManager.DisableStartScreen), 0.6f);
            return;
        }
        if (exiting)
            game.Invoke(nameof(GameManager.EnableStartScreen), enableDelay);
        else
        {
            game.startScreenObj?.SetActive(true);
            game.startScreenAnimator?.Play("Enable");
        }
        game.Menu.CameBack(delayAfter);
    }

    public void StartSettings()
    {
        game.SetStartScreen(false, false);
        game.settingsScreenObj?.SetActive(true);
        Play(game.settingsScreenObj, "Settings");
    }

    public void EndSettings()
    {
        game.SetStartScreen(true, false);
        Play(game.settingsScreenObj, "EndSettings");
        game.StartSequence(delayEndSettigs());
    }

    private IEnumerator delayEndSettigs()
    {
        yield return Wait.Seconds(0.6f);
        game.settingsScreenObj?.SetActive(false);
    }

    public void OnAdScreen()
    {
        if (game.vantrel is not { adsEnabled: true })
            return;
        UpdateHighlightGo();
        game.SetStartScreen(false, false);
        game.adScreen?.SetActive(true);
        SetCanvasEnabled(game.secondaryCanvas, false);
        Play(game.adScreen, "Settings");
    }

    public void EndAdScreen()
    {
        game.SetStartScreen(true, false);
        Play(game.adScreen, "EndSettings");
        game.StartSequence(EdelayEndAdScreen());
    }

    private IEnumerator EdelayEndAdScreen()
    {
        yield return Wait.Seconds(0.6f);
        SetCanvasEnabled(game.secondaryCanvas, true);
        game.adScreen?.SetActive(false);
    }

    /// <summary>Moves the highlight to the row of the reward the next advert pays.</summary>
    public void UpdateHighlightGo()
    {
        if (game.rewardHighlight is null)
            return;
        float y = (game.vantrel?.currentRewardMultiplayer ?? 0) switch
        {
            0 => 50f,
            1 => 10f,
            2 => -30f,
            _ => -70f,
        };
        game.rewardHighlight.Transform.LocalPosition = new Vector3(0f, y, 0f);
    }

    public void Pause()
    {
        if (Shown(game.fadeScreen))
            return;
        scene.Time.Scale = 0f;
        game.pauseScreen?.SetActive(true);
    }

    public void Continue()
    {
        scene.Time.Scale = 1f;
        game.pauseScreen?.SetActive(false);
    }

    /// <summary>Focus loss during a race pauses it, unless a screen already holds the race.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused && game.gameHasStarted && game.playerController is { isAtTheEnd: false } && !Shown(game.gameOverScreen)
            && !(Shown(game.ResultScreen) && Shown(game.fadeScreen)))
        {
            scene.Time.Scale = 0f;
            game.pauseScreen?.SetActive(true);
        }
    }

    public void GameOverEnable()
    {
        scene.Log.Info("Game Over");
        if (game.followPlayer is not null)
            game.followPlayer.hasToFollow = false;
        game.StartSequence(EnableGameOver());
    }

    public void ContinueEnable()
    {
        if (game.followPlayer is not null)
            game.followPlayer.hasToFollow = false;
        game.continueScreen?.SetActive(true);
    }

    public IEnumerator EnableGameOver()
    {
        yield return Wait.Seconds(0.5f);
        game.gameOverScreen?.SetActive(true);
        game.gameStartScreen?.SetActive(false);
        game.continueScreen?.SetActive(false);
        Play(game.gameOverScreen, "GameOverOn");
    }

    public IEnumerator EnableContinue()
    {
        yield return Wait.Seconds(0.5f);
        game.continueScreen?.SetActive(true);
        game.gameStartScreen?.SetActive(false);
        Play(game.continueScreen, "GameOverOn");
    }

    public IEnumerator disbleGameOver()
    {
        Play(game.gameOverScreen, "GameOverOff");
        yield return Wait.Seconds(0.3f);
        game.gameOverScreen?.SetActive(false);
    }

    public static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    private static void Play(SceneObject? screen, string state) => screen?.GetComponent<Animator>()?.Play(state);

    private static void SetCanvasEnabled(SceneObject? obj, bool enabled)
    {
        var canvas = obj?.GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = enabled;
    }
}
