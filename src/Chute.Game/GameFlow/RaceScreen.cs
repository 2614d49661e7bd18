using Chute.Game.Ads;
using Chute.Game.Presentation.Hud;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Racers;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// The race screen and the results screen as each frame shows them: the race's counters, the
/// racers held at the start and at the finish, and the results counting up. The interface
/// assembly hands in the labels; the game controller the camera and the advert wrapper.
/// </summary>
public sealed class RaceScreen(Scene world, Screens screens, StartMenuWatch menu)
{
    public Label? colectedCoinsText;
    public Label? killedPlayersTxt;
    public Label? collectText;
    public Label? killedPlayerResultText;

    public FollowPlayer? followPlayer;
    public CustomVantrel? vantrel;

    // Mutable structs that remember what they last wrote: never readonly, or every frame writes anew.
    private NumberText coinsText = new("x");
    private NumberText killsText = new("<sprite=0>x");

    /// <summary>Whether this race's results have started counting up.</summary>
    public bool Counted { get; private set; }

    // At the end the racer's control is off and its roll levels out.
    public void HoldAtFinish(PlayerController racer)
    {
        if (racer.isAtTheEnd || racer.hasReachedTheEnd)
        {
            racer.Enabled = false;
            var e = racer.Transform.EulerAngles;
            racer.Transform.Rotation = Interpolation.Slerp(racer.Transform.Rotation, Angles.Euler(e.X, e.Y, 0f), 2f * world.Time.Delta);
        }
        else
            racer.Enabled = true;
    }

    // The race screen and its coins while the camera follows; the menu goes once per race.
    public void ShowRace(PlayerController? racer, int coins)
    {
        coinsText.Show(colectedCoinsText, coins);
        if (followPlayer is not { hasToFollow: true })
            return;
        screens.gameStartScreen?.SetActive(!(racer?.hasReachedTheEnd ?? false));
        if (menu.SendAwayForRace())
            screens.SetStartScreen(false, false);
    }

    // No race runs: every racer waits at the start.
    public void HoldAtStart(PlayerController? racer, EnemyController[] bots)
    {
        screens.gameOverScreen?.SetActive(false);
        racer?.ResetPosOneTime();
        foreach (var bot in bots)
        {
            bot.playerDistance = 0f;
            bot.resetPos = false;
            bot.playerProgress = 0f;
            bot.zRot = 0f;
        }
        Counted = false;
        screens.gameStartScreen?.SetActive(false);
    }

    public void ShowKills(PlayerController racer) => killsText.Show(killedPlayersTxt, racer.playersKilled);

    // The results screen stays up while the finished racer's race is on screen; a due interstitial plays first.
    public void ShowResults(PlayerController? racer, bool underWay)
    {
        if (racer is { hasReachedTheEnd: true } && underWay && followPlayer is { hasToFollow: true })
        {
            if (vantrel is { canPlayForcedAd: true })
                vantrel.PlayForcedAd();
            screens.ResultScreen?.SetActive(true);
            screens.ResultScreen?.GetComponent<Animator>()?.Play("ResultOn");
        }
        else
            screens.ResultScreen?.SetActive(false);
    }

    /// <summary>The results screen's coins and knock-outs count up from nothing, once a race.</summary>
    public void CountUp(int coins, int kills)
    {
        world.Tweens.Value(0f, coins, 2f, v =>
        {
            if (collectText is not null)
                collectText.Text = "<sprite=0> x" + (int)v;
        });
        world.Tweens.Value(0f, kills, 2f, v =>
        {
            if (killedPlayerResultText is not null)
                killedPlayerResultText.Text = " <sprite=0> x" + (int)v;
        });
        Counted = true;
    }
}
