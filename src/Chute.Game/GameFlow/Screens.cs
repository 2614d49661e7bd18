/*
 * Shows and hides the interface's screens, pairing each switch with an animation where the screen
 * has one. Opening activates a screen and plays it in; closing plays it out first and deactivates
 * it after a delay, through a sequence or named call on the host. The start menu gives way to
 * settings and the advert screen and returns as they close. Pausing works through the scene's time
 * scale, and the end of a race through the camera's follow flag. Screens that were not handed in
 * are skipped.
 */
using System.Collections;
using System.Numerics;
using Chute.Game.Ads;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Presentation.Selection;
using Chute.Game.Racers;
using Chute.Platform.Animation;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// The screens of the main interface and their showing and hiding, with their animations and
/// delays: the start menu, settings, the advert screen, pause, game over, continue, the race and
/// results screens and the fade between races. The interface assembly hands in the screens; the
/// game controller hands in the rest and is the <paramref name="host"/> whose delayed calls and
/// sequences they run on.
/// </summary>
public sealed class Screens(Behaviour host, StartMenuWatch menu)
{
    public SceneObject? startScreenObj;
    public Animator? startScreenAnimator;
    public SceneObject? settingsScreenObj;
    public SceneObject? adScreen;
    public SceneObject? rewardHighlight;
    public SceneObject? secondaryCanvas;
    public SceneObject? pauseScreen;
    public SceneObject? fadeScreen;
    public SceneObject? gameOverScreen;
    public SceneObject? continueScreen;
    public SceneObject? gameStartScreen;
    public SceneObject? ResultScreen;

    // Handed in by the game controller when it wakes.
    public RaceState? race;
    public CustomVantrel? vantrel;
    public FollowPlayer? followPlayer;
    public PlayerController? playerController;
    public CharacterSellect? characterSelect;
    public CharacterSellect? enviromentSelect;

    /// <summary>
    /// Needs the host to be in a scene already; pausing, continuing and the game-over log line go
    /// through it.
    /// </summary>
    private Scene scene => host.Scene!;

    /// <summary>
    /// Both carousels go back to index 0 whether the menu comes or goes. The two delays matter only
    /// when it comes: enableDelay only with exiting set, delayAfter in both cases.
    /// </summary>
    public void SetStartScreen(bool state, bool exiting, float enableDelay = 2f, float delayAfter = 0.6f)
    {
        if (enviromentSelect is not null)
            enviromentSelect.selectedCharacter = 0;
        if (characterSelect is not null)
            characterSelect.selectedCharacter = 0;
        if (!state)
        {
            startScreenAnimator?.Play("Disable");
            // Called by name on the host, so the host must have the GameManager methods of these
            // names. The 0.6 s lets "Disable" play before the object goes inactive.
            host.Invoke(nameof(GameManager.DisableStartScreen), 0.6f);
            return;
        }
        if (exiting)
            host.Invoke(nameof(GameManager.EnableStartScreen), enableDelay);
        else
            EnableStartScreen();
        // Told at once, even when exiting puts the menu itself off by enableDelay.
        menu.CameBack(delayAfter);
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

    /// <summary>
    /// The menu starts coming in while settings still plays out; the sequence hides settings 0.6 s
    /// later.
    /// </summary>
    public void EndSettings()
    {
        SetStartScreen(true, false);
        Play(settingsScreenObj, "EndSettings");
        host.StartSequence(delayEndSettigs());
    }

    private IEnumerator delayEndSettigs()
    {
        yield return Wait.Seconds(0.6f);
        settingsScreenObj?.SetActive(false);
    }

    public void OnAdScreen()
    {
        // Without an advert wrapper, or with adverts off, the menu stays as it is.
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
        SetStartScreen(true, false);
        Play(adScreen, "EndSettings");
        host.StartSequence(EdelayEndAdScreen());
    }

    private IEnumerator EdelayEndAdScreen()
    {
        yield return Wait.Seconds(0.6f);
        // Undoes the switch-off in OnAdScreen, and only once the screen has played out.
        SetCanvasEnabled(secondaryCanvas, true);
        adScreen?.SetActive(false);
    }

    /// <summary>Moves the highlight to the row of the reward the next advert pays.</summary>
    public void UpdateHighlightGo()
    {
        if (rewardHighlight is null)
            return;
        // The rows lie 40 units apart: 0 gives 50, 1 gives 10, 2 gives -30, and any other value
        // -70. No wrapper counts as 0.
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
        // The steps between races are timed in game time, which a scale of 0 would hold still
        // under the fade.
        if (Shown(fadeScreen))
            return;
        scene.Time.Scale = 0f;
        pauseScreen?.SetActive(true);
    }

    public void Continue()
    {
        scene.Time.Scale = 1f;
        pauseScreen?.SetActive(false);
    }

    /// <summary>Focus loss during a race pauses it, unless a screen already holds the race.</summary>
    public void OnApplicationPause(bool paused)
    {
        // Unlike Pause, a fade alone doesn't prevent this; it takes the results screen and the
        // fade together. Regaining focus changes nothing here, so the race stays held until
        // Continue.
        if (paused && race is { gameHasStarted: true } && playerController is { isAtTheEnd: false } && !Shown(gameOverScreen)
            && !(Shown(ResultScreen) && Shown(fadeScreen)))
        {
            scene.Time.Scale = 0f;
            pauseScreen?.SetActive(true);
        }
    }

    public void GameOverEnable()
    {
        scene.Log.Info("Game Over");
        // Has to be cleared before the race screen is hidden: RaceScreen.ShowRace sets that
        // screen's visibility again whenever the flag is true. The next race's tear-down sets it
        // back.
        if (followPlayer is not null)
            followPlayer.hasToFollow = false;
        host.StartSequence(EnableGameOver());
    }

    public void ContinueEnable()
    {
        if (followPlayer is not null)
            followPlayer.hasToFollow = false;
        continueScreen?.SetActive(true);
    }

    /// <summary>
    /// Half a second passes before the screen appears; the continue offer closes in the same step,
    /// so the two hand over without a gap.
    /// </summary>
    public IEnumerator EnableGameOver()
    {
        yield return Wait.Seconds(0.5f);
        gameOverScreen?.SetActive(true);
        gameStartScreen?.SetActive(false);
        continueScreen?.SetActive(false);
        Play(gameOverScreen, "GameOverOn");
    }

    /// <summary>Plays the game-over screen out and hides it.</summary>
    public void CloseGameOver() => host.StartSequence(disbleGameOver());

    /// <summary>
    /// The object stays active for the 0.3 s of "GameOverOff", so Shown still reports it during
    /// that time.
    /// </summary>
    public IEnumerator disbleGameOver()
    {
        Play(gameOverScreen, "GameOverOff");
        yield return Wait.Seconds(0.3f);
        gameOverScreen?.SetActive(false);
    }

    /// <summary>
    /// False for null, and also for a screen that is active itself but sits under an inactive
    /// parent.
    /// </summary>
    public static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    private static void Play(SceneObject? screen, string state) => screen?.GetComponent<Animator>()?.Play(state);

    /// <summary>
    /// Switches only the Canvas component; the object stays active, and one without a Canvas is
    /// left alone.
    /// </summary>
    private static void SetCanvasEnabled(SceneObject? obj, bool enabled)
    {
        var canvas = obj?.GetComponent<Canvas>();
        if (canvas is not null)
            canvas.Enabled = enabled;
    }
}
