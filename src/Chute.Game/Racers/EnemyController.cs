using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>A bot racer. For now it only holds its place on the path.</summary>
public sealed class EnemyController : RacerController
{
    public void ResetPos()
    {
    }

    public bool resetPos;
    public string enemyName = "0";

    public void ChangeSpeed()
    {
    }

    public void Restart()
    {
    }

    /// <summary>Places the bot at its distance along the path.</summary>
    public void MoveToPos()
    {
        if (calculatedPoints.Count == 0 || !calculatedPoints[0].IsAlive())
            return;
        Transform.Position = calculatedPoints[0].Transform.Position;
    }
}
