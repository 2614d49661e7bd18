/*
 * Replaces one race with the next. NewGame and RetryNewGame only start the fade; Update runs
 * StartNewGame once the picture is opaque, and clearing fadeIn near its end lets the picture
 * return. The sequence removes the old road, lays a new one, resets player and bots, then releases
 * them, with waits during which Update keeps running. StartGame requests the start itself, while
 * OnContinue resumes on the existing road.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Math;
using Chute.Platform.Scheduling;

namespace Chute.Game.GameFlow;

// A new race: the tear-down, the new road, the reset of the field, and the requests that lead there.
public sealed partial class GameManager
{
    /// <summary>
    /// Expects to run under an opaque fade, since road and racers disappear and return in view of
    /// the camera. With enableStart false the start menu is left as it is.
    /// </summary>
    public IEnumerator StartNewGame(bool enableStart)
    {
        double startTime = Time.Time;
        seeStartObject?.SetActive(true);
        // Gathered before the bots are switched off; the same array is used to reset them and
        // switch them on again at the end.
        enemies = World.FindAllWithTag(Tags.Enemy);
        yield return Wait.Seconds(0.01f);

        // Tear-down.
        if (followPlayer is not null)
            followPlayer.hasToFollow = true;
        foreach (var e in enemies)
        {
            e.SetActive(false);
            var bot = e.GetComponent<EnemyController>();
            if (bot is not null)
                bot.calculatedPoints = [];
        }
        // Leaves each bot with its first child showing and destroys the second, if there is one.
        // The player gets the same treatment below.
        foreach (var e in enemies)
        {
            if (e.Transform.ChildCount > 0)
                e.Transform.GetChild(0).Owner.SetActive(true);
            if (e.Transform.ChildCount > 1)
                World.Destroy(e.Transform.GetChild(1).Owner);
        }
        if (player is not null)
        {
            if (player.Transform.ChildCount > 1)
                World.Destroy(player.Transform.GetChild(1).Owner);
            if (player.Transform.ChildCount > 0)
                player.Transform.GetChild(0).Owner.SetActive(true);
            player.SetActive(false);
        }
        pathCreator ??= World.FindObjectOfType<Track.PathCreator>();
        if (pathCreator is not null)
        {
            for (int k = 0; k < Track.PathCreator.Segments; k++)
                pathCreator.DeletePoints(k);
            pathCreator.DeleteWater();
            foreach (var holder in pathCreator.RoadObjectParents)
                World.Destroy(holder);
            // The holders are destroyed but still listed; without this the next tear-down would
            // destroy them a second time.
            pathCreator.RoadObjectParents.Clear();
        }
        yield return Wait.Seconds(0.01f);

        // New road and player reset.
        pathCreator?.CreatePath();
        player?.SetActive(true);
        // From the next frame Update treats the race as not started: it empties the finish and
        // kill lists and holds the bots at zero.
        gameHasStarted = false;
        playerController ??= World.FindObjectOfType<PlayerController>();
        var racer = playerController;
        if (racer is not null)
        {
            racer.movementSpeed = 0f;
            // Distances derive from calculatedPoints, so this has to follow CreatePath. The bots
            // take over the same points below, which makes their progress comparable with the
            // player's.
            racer.distances = PlayerController.calculateDistances(racer.calculatedPoints);
            racer.hasReachedTheEnd = false;
            racer.isAtTheEnd = false;
            racer.resetPos = false;
            racer.gameCompleted = false;
        }
        var camera = World.MainCamera;
        // Jumps straight to the start view, unseen behind the fade.
        if (camera is not null && followPlayer is not null)
            camera.Transform.SetPositionAndRotation(followPlayer.startPos, Angles.Euler(followPlayer.startRot));
        yield return Wait.Seconds(0.01f);

        // Bot reset.
        if (gameOverScreen is { ActiveInHierarchy: true })
            StartSequence(disbleGameOver());
        foreach (var e in enemies)
        {
            var bot = e.GetComponent<EnemyController>();
            if (bot is null || racer is null)
                continue;
            bot.calculatedPoints = racer.calculatedPoints;
            bot.distances = PlayerController.calculateDistances(bot.calculatedPoints);
            bot.hasReachedTheEnd = false;
            bot.ResetPos();
            bot.playerDistance = 0f;
            bot.playerProgress = 0f;
            bot.isFlying = false;
            bot.zRot = 0f;
            bot.movementSpeed = 0f;
            bot.ChangeSpeed();
            bot.isBoosted = false;
            bot.boostDuration = 0f;
            e.Transform.Rotation = Quaternion.Identity;
        }
        // The first three bots in the array, whatever their last placing, get a top speed between
        // 37 and 37.5. Fewer than three bots is fine.
        for (int k = 0; k < 3 && k < enemies.Length; k++)
        {
            var bot = enemies[k].GetComponent<EnemyController>();
            if (bot is not null)
                bot.maxMovementSpeed = Random.Range(37f, 37.5f);
        }
        // Lets Update close the start menu once more for the coming race.
        flag = false;
        ResultScreen?.SetActive(false);
        if (player is not null)
            player.Transform.Rotation = Quaternion.Identity;
        if (racer is not null)
        {
            racer.smootPos = 0f;
            racer.playersKilled = 0;
            racer.playerProgress = 0f;
            racer.isBoosted = false;
        }
        yield return Wait.Seconds(0.1f);

        if (player is not null && player.Transform.ChildCount > 0)
            player.Transform.GetChild(0).LocalPosition = new Vector3(0f, -3.76f, 0.23f);
        yield return Wait.Seconds(0.1f);

        // Release.
        if (racer is not null)
        {
            // Frames have passed during the waits since the first reset, so the racer's progress
            // and finish state are set again just before release.
            racer.hasReachedTheEnd = false;
            racer.flag = false;
            racer.playerDistance = 0f;
            racer.playerProgress = 0f;
        }
        // The bots were inactive since the tear-down and come back only now, with points,
        // distances and speeds in place.
        foreach (var e in enemies)
            e.SetActive(true);
        if (racer is not null)
        {
            racer.isFlying = false;
            racer.zRot = 0f;
        }
        colectedCoins = 0;
        ApplySoundSetting();
        // Turns the fade back towards clear, so it must come after the road and field are ready;
        // earlier, the rebuilding would show.
        fadeIn = false;
        if (enableStart)
            SetStartScreen(true, false);
        SaveData();
        double now = Time.Time;
        // The invariant culture keeps the decimal point the same in every log, whatever the
        // player's language.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Start Time: {0}, End Time: {1} , Result Time {2}", (float)startTime, (float)now, (float)(now - startTime)));
    }

    /// <summary>Asks for a race: the camera glides to the racer and counts down.</summary>
    public void StartGame()
    {
        // Ignored while the settings are open, so a start can't happen behind them.
        if (settingsScreenObj is { ActiveInHierarchy: true })
            return;
        // LayRoad refuses a new road while this is set, so a requested start can't have its road
        // replaced from the menu.
        startAnimation = true;
        canCallCountDown = true;
        SetStartScreen(false, false);
    }

    /// <summary>Fades into a new race with the start menu; also ends a pause.</summary>
    public void NewGame()
    {
        canFade = true;
        fadeIn = true;
        fadeTime = 0f;
        // A pause sets the scale to 0, and the fade runs on game time: without this it would stand
        // still and the new race would not be built.
        Time.Scale = 1f;
        pauseScreen?.SetActive(false);
    }

    /// <summary>Fades into a new race and goes straight into it.</summary>
    public void RetryNewGame()
    {
        // Fades as NewGame does but requests the start at once. If the settings are open,
        // StartGame returns early and only the fade remains.
        canFade = true;
        fadeIn = true;
        fadeTime = 0f;
        StartGame();
    }

    /// <summary>
    /// Only delays StartGame by 0.6 seconds; it neither fades nor lays a new road.
    /// </summary>
    public IEnumerator Retry()
    {
        yield return Wait.Seconds(0.6f);
        StartGame();
    }

    /// <summary>Resumes the race after a completed rewarded advert.</summary>
    public void OnContinue()
    {
        gameOverScreen?.SetActive(false);
        Log.Info("Continue");
        if (followPlayer is not null)
            followPlayer.hasToFollow = true;
        // The player returns to the position held in lastPos rather than to the start of the road.
        if (playerController is not null)
            playerController.Transform.Position = playerController.lastPos;
        foreach (var e in enemies)
        {
            var bot = e.GetComponent<EnemyController>();
            if (bot is null)
                continue;
            // A bot that has finished keeps its result; only those still racing are restarted.
            if (bot.hasReachedTheEnd)
                Log.Info("Out" + e.Name);
            else
            {
                Log.Info("a" + e.Name);
                bot.Restart();
            }
        }
        if (vantrel is not null)
            vantrel.thinking = false;
    }
}
