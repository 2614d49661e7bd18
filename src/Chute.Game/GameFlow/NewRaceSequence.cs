using System.Collections;
using System.Globalization;
using System.Numerics;
using Chute.Game.Ads;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Math;
using Chute.Platform.Scene;
using Chute.Platform.Scheduling;

namespace Chute.Game.GameFlow;

/// <summary>
/// A new race in six steps over 0.23 s of game time: the tear-down, the new road, the reset of the
/// player and of the bots, the release, and the save. The game controller hands it the cast.
/// </summary>
public sealed class NewRaceSequence(Scene scene, RaceState race, Screens screens, FadeBetweenRaces fade, StartMenuWatch menu)
{
    public PathCreator? pathCreator;
    public SceneObject? player;
    public PlayerController? playerController;
    public SceneObject[] enemies = [];
    public EnemyController[] bots = [];
    public FollowPlayer? followPlayer;
    public CustomVantrel? vantrel;
    public SceneObject? seeStartObject;

    /// <summary>The racers are released on the new road: the sound setting holds again.</summary>
    public event Action? Released;

    /// <summary>The new race is ready: the saved data is written.</summary>
    public event Action? Ready;

    public IEnumerator Run(bool enableStart)
    {
        double startTime = scene.Time.Time;
        race.racesBegun++;
        vantrel?.EndOffer();
        seeStartObject?.SetActive(true);
        yield return Wait.Seconds(0.01f);

        TearDown();
        yield return Wait.Seconds(0.01f);

        // New road and player reset. The road's choices are made now, its copies over the next frames.
        pathCreator?.CreatePath(spread: pathCreator.spreadNewRoads);
        player?.SetActive(true);
        race.gameHasStarted = false;
        var racer = playerController;
        racer?.ResetForNewRoad();
        var camera = scene.MainCamera;
        if (camera is not null && followPlayer is { } follow)
        {
            camera.Transform.SetPositionAndRotation(follow.startPos, Angles.Euler(follow.startRot));
            follow.RestartGlide();
        }
        yield return Wait.Seconds(0.01f);

        // Bot reset.
        if (screens.gameOverScreen is { ActiveInHierarchy: true })
            screens.CloseGameOver();
        if (racer is not null)
        {
            foreach (var bot in bots)
                bot.ResetForNewRoad(racer.calculatedPoints);
        }
        for (int k = 0; k < 3 && k < bots.Length; k++)
            bots[k].maxMovementSpeed = scene.Random.Range(37f, 37.5f);
        menu.NewRace();
        screens.ResultScreen?.SetActive(false);
        if (player is not null)
            player.Transform.Rotation = Quaternion.Identity;
        racer?.ResetRaceProgress();
        yield return Wait.Seconds(0.1f);

        // The seat every model gets when it is made: a lower one sank the board into the water channel.
        if (player is not null && player.Transform.ChildCount > 0)
            player.Transform.GetChild(0).LocalPosition = PlayerController.CharacterSeat;
        yield return Wait.Seconds(0.1f);

        // Release, on a whole road.
        pathCreator?.FinishRoad();
        racer?.Release();
        foreach (var e in enemies)
            e.SetActive(true);
        if (racer is not null)
        {
            racer.isFlying = false;
            racer.zRot = 0f;
        }
        race.colectedCoins = 0;
        race.racesReleased++;
        Released?.Invoke();
        fade.TurnBack();
        if (enableStart)
            screens.SetStartScreen(true, false);
        Ready?.Invoke();
        double now = scene.Time.Time;
        scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "Start Time: {0}, End Time: {1} , Result Time {2}", (float)startTime, (float)now, (float)(now - startTime)));
    }

    private void TearDown()
    {
        if (followPlayer is not null)
            followPlayer.hasToFollow = true;
        foreach (var e in enemies)
        {
            e.SetActive(false);
            var bot = e.GetComponent<Racers.EnemyController>();
            if (bot is not null)
                bot.calculatedPoints = new RacePath();
        }
        foreach (var e in enemies)
        {
            if (e.Transform.ChildCount > 0)
                e.Transform.GetChild(0).Owner.SetActive(true);
            if (e.Transform.ChildCount > 1)
                scene.Destroy(e.Transform.GetChild(1).Owner);
        }
        if (player is { } rider)
        {
            if (rider.Transform.ChildCount > 1)
                scene.Destroy(rider.Transform.GetChild(1).Owner);
            if (rider.Transform.ChildCount > 0)
                rider.Transform.GetChild(0).Owner.SetActive(true);
            rider.SetActive(false);
        }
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
