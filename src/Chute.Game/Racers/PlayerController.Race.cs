using System.Numerics;
using Chute.Game.Localization;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

// Standing, the finish, the start hold and the end of a lost race.
public sealed partial class PlayerController
{
    /// <summary>Index of the path point nearest the racer; the first of equals wins.</summary>
    public int FindClosestPoint() => ClosestPoint(zeroAtDeleted: false);

    public static float[] calculateDistances(IReadOnlyList<SceneObject> points)
    {
        var result = new float[System.Math.Max(1, points.Count)];
        for (int i = 1; i < points.Count; i++)
            result[i] = result[i - 1] + Vector3.Distance(points[i - 1].Transform.Position, points[i].Transform.Position);
        return result;
    }

    /// <summary>The number of riding bots level with or ahead of the player.</summary>
    public int GetPlayerPosition()
    {
        float mine = playerDistance * 100f;
        int ahead = 0;
        foreach (var bot in bots)
        {
            if (!bot.isFlying && bot.playerDistance * 100f >= mine)
                ahead++;
        }
        return ahead;
    }

    public static float getSliderPos(float percentage) => percentage * 420f;

    public void ResetPosOneTime() => resetPos = false;

    /// <summary>At rest on the road just built, its distances measured, nothing finished.</summary>
    public void ResetForNewRoad()
    {
        movementSpeed = 0f;
        distances = calculateDistances(calculatedPoints);
        hasReachedTheEnd = false;
        isAtTheEnd = false;
        resetPos = false;
        gameCompleted = false;
    }

    /// <summary>No progress, knock-outs or boost carried into the next race.</summary>
    public void ResetRaceProgress()
    {
        smootPos = 0f;
        playersKilled = 0;
        playerProgress = 0f;
        isBoosted = false;
    }

    /// <summary>Ready at the start of the new race.</summary>
    public void Release()
    {
        hasReachedTheEnd = false;
        flag = false;
        playerDistance = 0f;
        playerProgress = 0f;
    }

    public void ResetPos()
    {
        playerDistance = 1f;
        if (calculatedPoints.Count > 0)
            Transform.Position = calculatedPoints[0].Transform.Position + new Vector3(0f, 2.5f, 0f);
        float d = 5f;
        foreach (var bot in bots)
        {
            bot.playerDistance = d;
            d += 5f;
        }
    }

    public void ReachedTheEnd()
    {
        if (!isFlying)
            hasReachedTheEnd = true;
    }

    protected override void LateUpdate()
    {
        if (resetPos)
            return;
        // The start hold: the player at the first path point, bot k at k × enemyStartDist.
        playerDistance = 1f;
        if (calculatedPoints.Count > 0 && calculatedPoints[0].IsAlive())
            Transform.Position = calculatedPoints[0].Transform.Position + new Vector3(0f, 2.5f, 0f);
        Pose.Keep(Transform, "the start hold", Log);
        int k = 1;
        foreach (var bot in bots)
        {
            bot.playerDistance = CurrentRace.enemyStartDist * k++;
            bot.MoveToPos();
        }
        resetPos = true;
    }

    private void Finish()
    {
        boostDuration = 0f;
        isBoosted = false;
        boostFart?.SetActive(false);
        movementSpeed = 0f;
        if (!isFlying)
        {
            zRot = 0f;
            isAtTheEnd = true;
            var e = Transform.EulerAngles;
            Transform.Rotation = Interpolation.Slerp(Transform.Rotation, Angles.Euler(e.X, e.Y, 0f), 2f * Time.Delta);
            var model = CharacterModel;
            if (Transform.ChildCount == 1 && model is not null && endPlayerJump is not null)
            {
                // Made under the racer at once, so that its animation takes the pose under the racer as its rest.
                var jump = World.Instantiate(endPlayerJump, model.Transform.Position, model.Transform.Rotation, Transform);
                instancePlayerJump = World.Instantiate(model, model.Transform.Position, model.Transform.Rotation);
                instancePlayerJump.Transform.SetParent(jump.Transform);
                model.SetActive(false);
                jump.GetComponent<Animator>()?.Play("End_dopad");
                instancePlayerJump.GetComponent<Animator>()?.SetInteger("State", 2);
            }
            if (instancePlayerJump is not null)
                instancePlayerJump.Transform.LocalPosition = Interpolation.Lerp(Vector3.Zero, endJumpPos, Time.Delta);
            Invoke(nameof(ReachedTheEnd), 2f);
        }

        var order = CurrentRace.reachPosition;
        if (!order.Contains(Owner))
            order.Add(Owner);
    }

    private void GameOver()
    {
        RaceLost?.Invoke();
        var texts = localization ?? LocalizationManager.i(World.Engine);
        if (KillsText is not null)
            KillsText.Text = texts.GetText("KILLS") + ": " + playersKilled + " <sprite=0>";
        // The card's figures are final when it shows: a count still running reads as a change of score.
        if (CompletedText is not null)
            CompletedText.Text = texts.GetText("COMPLETED") + ": " + (int)(playerProgress * 100f) + "%";
        if (CoinsText is not null)
            CoinsText.Text = texts.GetText("COINS") + ": " + CurrentRace.colectedCoins + " <sprite=0>";
        flag = true;
        if (vantrel is { canPlayForcedAd: true })
            vantrel.PlayForcedAd();
    }
}
