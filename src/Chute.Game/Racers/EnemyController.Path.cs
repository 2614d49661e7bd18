using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Racers;

// Riding the path, the finish jump, the name draw and the forward probe.
public sealed partial class EnemyController
{
    private const float ProbeLength = 0.6f;

    /// <summary>Places the bot at its distance along the path; the start hold uses it.</summary>
    public void MoveToPos()
    {
        playerDistance += movementSpeed * Time.SmoothDelta;
        Ride(displayLimit: 55f, displayRoll: 54f, checkPoints: false);
    }

    private void Ride(float displayLimit, float displayRoll, bool checkPoints = true)
    {
        int i = GetPointByDistance();
        bool placeable = i > 0 && i < calculatedPoints.Count - 1;
        if (checkPoints)
        {
            placeable = placeable && calculatedPoints[i - 1].IsAlive() && calculatedPoints[i].IsAlive()
                && distances[i - 1] > 0f && distances[i] > 0f;
            if (!placeable)
            {
                gameCompleted = true;
                // Past the last placeable point after a long frame: to the end of the path, short of which it would stop for good.
                if (PastTheEnd())
                    Transform.Position = Q(calculatedPoints.Count - 2);
                return;
            }
        }
        else if (!placeable || !calculatedPoints[i - 1].IsAlive() || !calculatedPoints[i].IsAlive() || !calculatedPoints[i + 1].IsAlive())
            return;

        float span = distances[i] - distances[i - 1];
        float t = span > 0f ? (playerDistance - distances[i - 1]) / span : 0f;
        Transform.Position = Interpolation.Lerp(Q(i - 1), Q(i), t);
        quickRot = Angles.LookRotation(Q(i + 1) - Transform.Position);
        smoothRot = Interpolation.Slerp(Transform.Rotation, quickRot, Time.SmoothDelta * rotationSmoothness * movementSpeed);
        var e = Angles.ToEuler(smoothRot);
        float z = zRot > displayLimit ? displayRoll : zRot < -displayLimit ? -displayRoll : zRot;
        Transform.Rotation = Angles.Euler(e.X, e.Y, z);
    }

    private Vector3 Q(int k) => calculatedPoints[k].Transform.Position + new Vector3(0f, playerPosOffset, 0f);

    /// <summary>The nearest path point; 0 as soon as a deleted point turns up.</summary>
    public int FindClosestPointFloat() => ClosestPoint(zeroAtDeleted: true);

    private void FinishJump()
    {
        var e = Transform.EulerAngles;
        Transform.Rotation = Angles.Euler(e.X, e.Y, 0f);
        boostDuration = 0f;
        isBoosted = false;
        boostFart?.SetActive(false);
        zRot = Interpolation.Lerp(zRot, 0f, 2f * Time.Delta);
        e = Transform.EulerAngles;
        Transform.Rotation = Angles.Euler(e.X, e.Y, 0f);

        var model = CharacterModel;
        if (!jumpFlag && model is not null && endPlayerJump is not null)
        {
            // Made under the racer at once, so that its animation takes the pose under the racer as its rest.
            var jump = World.Instantiate(endPlayerJump, model.Transform.Position, model.Transform.Rotation, Transform);
            if (jump.GetComponent<Animator>() is { } jumpAnimator)
                jumpAnimator.Enabled = true;
            instancePlayerJump = World.Instantiate(model, model.Transform.Position, model.Transform.Rotation);
            instancePlayerJump.Transform.SetParent(jump.Transform);
            instancePlayerJump.GetComponent<Animator>()?.SetInteger("State", 2);
            jump.GetComponent<Animator>()?.Play("End_dopad_enemy");
            model.SetActive(false);
            isBoosted = false;
            boostDuration = 0f;
            endJumpPos = instancePlayerJump.Transform.LocalPosition + Vector3.UnitX * Random.Range(-2, 2) + Vector3.UnitZ * Random.Range(-5, 0);
            jumpFlag = true;
        }
        if (instancePlayerJump.IsAlive())
            instancePlayerJump.Transform.LocalPosition = Interpolation.Lerp(instancePlayerJump.Transform.LocalPosition, endJumpPos, Time.Delta);
        movementSpeed = 0f;
        var finished = CurrentRace.reachPosition;
        if (!finished.Contains(Owner))
            finished.Add(Owner);
        hasReachedTheEnd = true;
    }

    /// <summary>A name from the pool that no other shown bot carries, where the pool allows.</summary>
    public void GetRandomName()
    {
        var pool = CurrentRace.names;
        if (pool.Count == 0)
            return;
        var bots = World.FindAllWithTag(Tags.Enemy);
        enemyName = Draw(pool);
        for (int round = 0; round < bots.Length; round++)
        {
            foreach (var other in bots)
            {
                if (other != Owner && other.GetComponent<EnemyController>() is { } bot && bot.enemyName == enemyName)
                    enemyName = Draw(pool);
            }
        }
    }

    // The last name of the pool is never drawn; a pool of one name still names the bot.
    private string Draw(List<string> pool) => pool[pool.Count < 2 ? 0 : Random.Range(0, pool.Count - 1)];

    protected override void FixedUpdate()
    {
        // A finished bot's model is hidden behind its finish figure, but the bot still probes ahead.
        var model = CharacterModel;
        if (model is null)
            return;
        var origin = model.Transform.Position + new Vector3(0f, 0f, rayOffset);
        if (!World.Physics.Raycast(origin, Transform.Forward, ProbeLength, out var hit, ignore: body) || hit.Tag == Tags.Coin)
            return;
        col = hit.Object;
        if (col == lastCol)
            return;
        bool racing = CurrentRace.gameHasStarted;
        if (col.CompareTag(Tags.Enemy) && col.GetComponent<EnemyController>() is { } other)
        {
            other.movementSpeed += MathF.Abs(movementSpeed - other.movementSpeed);
            movementSpeed = 0f;
            if (racing && !isBoosted && col != Owner)
                colided = other.colided = true;
        }
        else if (col.CompareTag(Tags.Player) && col.GetComponent<PlayerController>() is { } player)
        {
            player.movementSpeed += MathF.Abs(movementSpeed - player.movementSpeed);
            movementSpeed = 0f;
            if (racing && !isBoosted)
                colided = player.colided = true;
        }
        else if (col.CompareTag(Tags.ChangeDir))
            changeDir = true;
        lastCol = col;
    }
}
