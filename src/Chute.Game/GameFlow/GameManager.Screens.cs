/*
 * Shows and hides the interface's screens by activating their scene objects and playing animator
 * states on them. Closing the menu, settings, ad or game-over screen starts an animation first and
 * deactivates the object after a wait, through Invoke or a sequence. Settings and the ad screen
 * take the start menu's place and bring it back when they end. Pausing works apart from this,
 * through Time.Scale.
 */
using System.Collections;
using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;

namespace Chute.Game.GameFlow;

// Showing and hiding the screens of the main interface, with their animations and delays.
public sealed partial class GameManager
{
    public void SetStartScreen(bool state, bool exiting) => SetStartScreen(state, exiting, 2f, 0.6f);

    public void SetStartScreen(bool state, bool exiting, float time) => SetStartScreen(state, exiting, time, 0.5f);

    /// <summary>
    /// Both delays matter only when showing: enableDelay is used when exiting is true, delayAfter
    /// goes into starDelay. SetStartScreen(true, true) thus enables the menu after 2 seconds and
    /// stores 0.6.
    /// </summary>
    private void SetStartScreen(bool state, bool exiting, float enableDelay, float delayAfter)
    {
        if (!state)
        {
            startScreenAnimator?.Play("Disable");
            // The object stays active for 0.6 seconds, since deactivating it at once would cut off
            // the Disable animation.
            Invoke(nameof(DisableStartScreen), 0.6f);
            return;
        }
        flag = false;
        if (exiting)
            Invoke(nameof(EnableStartScreen), enableDelay);
        else
        {
            startScreenObj?.SetActive(true);
            startScreenAnimator?.Play("Enable");
        }
        starDelay = delayAfter;
    }

    public void DisableStartScreen() => startScreenObj?.SetActive(false);

    public void EnableStartScreen()
    {
        startScreenObj?.SetActive(true);
        startScreenAnimator?.Play("Enable");
    }

    public void StartSettings()
    {
        SetStartScreen(false, false);
        settingsScreenObj?.SetActive(true);
        Play(settingsScreenObj, "Settings");
    }

    public void EndSettings()
    {
        flag = false;
        starDelay = 0.3f;
        SetStartScreen(true, false);
        Play(settingsScreenObj, "EndSettings");
        StartSequence(delayEndSettigs());
        SaveData();
    }

    private IEnumerator delayEndSettigs()
    {
        yield return Wait.Seconds(0.6f);
        settingsScreenObj?.SetActive(false);
    }

    public void OnAdScreen()
    {
        // A null vantrel fails the pattern too, so the ad screen opens only with adsEnabled true.
        if (vantrel is not { adsEnabled: true })
            return;
        UpdateHighlightGo();
        SetStartScreen(false, false);
        adScreen?.SetActive(true);
        SetCanvasEnabled(secondaryCanvas, false);
        Play(adScreen, "Settings");
    }

    public void EndAdScreen()
    {
        flag = false;
        starDelay = 0.3f;
        SetStartScreen(true, false);
        Play(adScreen, "EndSettings");
        StartSequence(EdelayEndAdScreen());
    }

    private IEnumerator EdelayEndAdScreen()
    {
        yield return Wait.Seconds(0.6f);
        SetCanvasEnabled(secondaryCanvas, true);
        adScreen?.SetActive(false);
    }

    public void UpdateHighlightGo()
    {
        if (rewardHighlight is null)
            return;
        // The highlight drops 40 units per step: 50 at 0, 10 at 1, -30 at 2. Other values give
        // -70, and a null vantrel counts as 0.
        float y = (vantrel?.currentRewardMultiplayer ?? 0) switch
        {
            0 => 50f,
            1 => 10f,
            2 => -30f,
            _ => -70f,
        };
        rewardHighlight.Transform.LocalPosition = new Vector3(0f, y, 0f);
    }

    public void Pause()
    {
        if (Shown(fadeScreen))
            return;
        Time.Scale = 0f;
        pauseScreen?.SetActive(true);
    }

    public void Continue()
    {
        Time.Scale = 1f;
        pauseScreen?.SetActive(false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Acts only on losing focus; coming back leaves the race paused until Continue restores
        // Time.Scale. A null playerController fails the pattern, so nothing is paused then.
        if (paused && gameHasStarted && playerController is { isAtTheEnd: false } && !Shown(gameOverScreen)
            && !(Shown(ResultScreen) && Shown(fadeScreen)))
        {
            Time.Scale = 0f;
            pauseScreen?.SetActive(true);
        }
    }

    public void Fade(bool isfadeIn)
    {
        // Opacity moves by 4 per second, a full sweep in a quarter second. Only falling below 0
        // ends the fade: 0.05 less 4 × 0.02 gives -0.03, which is set to 0 and clears canFade.
        if (canFade)
            fadeTime += (isfadeIn ? 4f : -4f) * Time.SmoothDelta;
        if (fadeTime > 1f)
            fadeTime = 1f;
        else if (fadeTime < 0f)
        {
            canFade = false;
            fadeTime = 0f;
            newFlag = false;
        }
    }

    public void SoundSet()
    {
        isSoundOn = !isSoundOn;
        ApplySoundSetting();
    }

    public void ButtonClick() => audioManager?.Play("Button");

    public void GameOverEnable()
    {
        Log.Info("Game Over");
        // The camera stops following at once, while the screen itself waits half a second in the
        // sequence.
        if (followPlayer is not null)
            followPlayer.hasToFollow = false;
        StartSequence(EnableGameOver());
    }

    public void ContinueEnable()
    {
        if (followPlayer is not null)
            followPlayer.hasToFollow = false;
        continueScreen?.SetActive(true);
    }

    public IEnumerator EnableGameOver()
    {
        yield return Wait.Seconds(0.5f);
        gameOverScreen?.SetActive(true);
        gameStartScreen?.SetActive(false);
        continueScreen?.SetActive(false);
        Play(gameOverScreen, "GameOverOn");
    }

    public IEnumerator EnableContinue()
    {
        yield return Wait.Seconds(0.5f);
        continueScreen?.SetActive(true);
        gameStartScreen?.SetActive(false);
        Play(continueScreen, "GameOverOn");
    }

    public IEnumerator disbleGameOver()
    {
        Play(gameOverScreen, "GameOverOff");
        yield return Wait.Seconds(0.3f);
        gameOverScreen?.SetActive(false);
    }

    public bool IsPointerOverUIObject() => World.Ui.IsPointerOverUi();

    /// <summary>
    /// Does nothing when the screen is null or has no Animator, so callers need no checks.
    /// </summary>
    private static void Play(SceneObject? screen, string state) => screen?.GetComponent<Animator>()?.Play(state);

    /// <summary>
    /// Switches the Canvas component, not the object: Update rewrites the secondary canvas's active
    /// state every frame without regard to the ad screen, so hiding it by SetActive would not last.
    /// </summary>
    private static void SetCanvasEnabled(SceneObject? obj, bool enabled)
    {
        var canvas = obj?.GetComponent<Platform.UI.Canvas>();
        if (canvas is not null)
            canvas.Enabled = enabled;
    }
}
