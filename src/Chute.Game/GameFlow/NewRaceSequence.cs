using System.Collections;
using System.Globalization;
using System.Numerics;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Math;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;

namespace Chute.Game.GameFlow;

/// <summary>
/// A new race in six steps over 0.23 s of game time: the tear-down, the new road, the reset of the
/// player and of the bots, the release, and the save.
/// </summary>
public sealed class NewRaceSequence(GameManager game, Scene scene)
{
    public IEnumerator Run(bool enableStart)
    {
        double startTime = scene.Time.Time;
        game.Race.racesBegun++;
        game.vantrel?.EndOffer();
        game.seeStartObject?.SetActive(true);
        game.enemies = scene.FindAllWithTag(Tags.Enemy);
        yield return Wait.Seconds(0.01f);

        TearDown();
        yield return Wait.Seconds(0.01f);

        // New road and player reset. The road's choices are made now, its copies over the next frames.
        var pathCreator = game.pathCreator ??= scene.FindObjectOfType<PathCreator>();
        pathCreator?.CreatePath(spread: pathCreator.spreadNewRoads);
        game.player?.SetActive(true);
        game.gameHasStarted = false;
        var racer = game.playerController ??= scene.FindObjectOfType<Racers.PlayerController>();
        racer?.ResetForNewRoad();
        var camera = scene.MainCamera;
        if (camera is not null && game.followPlayer is { } follow)
        {
            camera.Transform.SetPositionAndRotation(follow.startPos, Angles.Euler(follow.startRot));
            follow.RestartGlide();
        }
        yield return Wait.Seconds(0.01f);

        // Bot reset.
        if (game.gameOverScreen is { ActiveInHierarchy: true })
            game.StartSequence(game.disbleGameOver());
        if (racer is not null)
        {
            foreach (var bot in game.bots)
                bot.ResetForNewRoad(racer.calculatedPoints);
        }
        for (int k = 0; k < 3 && k < game.bots.Length; k++)
            game.bots[k].maxMovementSpeed = scene.Random.Range(37f, 37.5f);
        game.flag = false;
        game.ResultScreen?.SetActive(false);
        if (game.player is not null)
            game.player.Transform.Rotation = Quaternion.Identity;
        racer?.ResetRaceProgress();
        yield return Wait.Seconds(0.1f);

        // The seat every model gets when it is made: a lower one sank the board into the water channel.
        if (game.player is not null && game.player.Transform.ChildCount > 0)
            game.player.Transform.GetChild(0).LocalPosition = PlayerController.CharacterSeat;
        yield return Wait.Seconds(0.1f);

        // Release, on a whole road.
        pathCreator?.FinishRoad();
        racer?.Release();
        foreach (var e in game.enemies)
            e.SetActive(true);
        if (racer is not null)
        {
            racer.isFlying = false;
            racer.zRot = 0f;
        }
        game.colectedCoins = 0;
        game.Race.racesReleased++;
        game.ApplySoundSetting();
        game.fadeIn = false;
        if (enableStart)
            game.SetStartScreen(true, false);
        game.SaveData();
        double now = scene.Time.Time;
        scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "Start Time: {0}, End Time: {1} , Result Time {2}", (float)startTime, (float)now, (float)(now - startTime)));
    }

    private void TearDown()
    {
        if (game.followPlayer is not null)
            game.followPlayer.hasToFollow = true;
        foreach (var e in game.enemies)
        {
            e.SetActive(false);
            var bot = e.GetComponent<Racers.EnemyController>();
            if (bot is not null)
                bot.calculatedPoints = new RacePath();
        }
        foreach (var e in game.enemies)
        {
            if (e.Transform.ChildCount > 0)
                e.Transform.GetChild(0).Owner.SetActive(true);
            if (e.Transform.ChildCount > 1)
                scene.Destroy(e.Transform.GetChild(1).Owner);
        }
        if (game.player is { } player)
        {
            if (player.Transform.ChildCount > 1)
                scene.Destroy(player.Transform.GetChild(1).Owner);
            if (player.Transform.ChildCount > 0)
                player.Transform.GetChild(0).Owner.SetActive(true);
            player.SetActive(false);
        }
        var pathCreator = game.pathCreator ??= scene.FindObjectOfType<PathCreator>();
        if (pathCreator is not null)
        {
            for (int k = 0; k < PathCreator.Segments; k++)
                pathCreator.DeletePoints(k);
            pathCreator.DeleteWater();
            foreach (var holder in pathCreator.RoadObjectParents)
                scene.Destroy(holder);
            pathCreator.RoadObjectParents.Clear();
        }
    }
}
