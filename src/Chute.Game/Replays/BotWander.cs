using System.Numerics;
using Chute.Game.Racers;

namespace Chute.Game.Replays;

/// <summary>
/// What a bot carries from one race into the next: its wander (the turn or hold under way), a swerve, and a
/// bump's spin. A new road resets the rest of it.
/// </summary>
public readonly record struct BotWander(
    bool IsRotating,
    float RotationTime,
    float StayTime,
    float MouseMoveDistance,
    bool ChangeDir,
    bool Collided,
    bool CollisionFlag,
    float SpinTime,
    Vector3 SpinFrom,
    int SpinDirection)
{
    public static BotWander Of(EnemyController bot) => new(bot.isRotating, bot.rotationTime, bot.stayTime, bot.mouseMoveDistance, bot.changeDir,
        bot.colided, bot.colisionFlag, bot.time, bot.curRot, bot.randomDir);

    public void ApplyTo(EnemyController bot)
    {
        bot.isRotating = IsRotating;
        bot.rotationTime = RotationTime;
        bot.stayTime = StayTime;
        bot.mouseMoveDistance = MouseMoveDistance;
        bot.changeDir = ChangeDir;
        bot.colided = Collided;
        bot.colisionFlag = CollisionFlag;
        bot.time = SpinTime;
        bot.curRot = SpinFrom;
        bot.randomDir = SpinDirection;
    }
}
