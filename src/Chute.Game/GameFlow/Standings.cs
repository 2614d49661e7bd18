using Chute.Game.Racers;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>
/// The bots in progress order after every frame, those still riding, and those the flying player
/// passed, who are kept close behind it when it lands.
/// </summary>
public sealed class Standings(RaceState race)
{
    private readonly List<EnemyController> working = [];

    /// <summary>Every bot, leader first.</summary>
    public List<SceneObject> order { get; } = [];

    /// <summary>Bots the player is ahead of.</summary>
    public List<SceneObject> containedEnemies { get; } = [];

    /// <summary>Riding bots the player passed while in the air.</summary>
    public List<SceneObject> enemyContainer { get; } = [];

    public void Update(PlayerController racer, EnemyController[] bots)
    {
        if (!racer.isFlying && enemyContainer.Count > 0)
        {
            float step = 15f;
            foreach (var e in enemyContainer)
            {
                var bot = e.GetComponent<EnemyController>();
                if (bot is not null && racer.playerDistance - bot.playerDistance > 10f)
                    bot.playerDistance = racer.playerDistance - step;
                step += 15f;
            }
        }

        working.Clear();
        working.AddRange(bots);
        order.Clear();
        int chosen = 0;
        for (int pass = 0; pass < bots.Length; pass++)
        {
            float best = 0f;
            for (int i = 0; i < working.Count; i++)
            {
                float value = working[i].playerDistance * 10f;
                if (value > best)
                {
                    best = value;
                    chosen = i;
                }
            }
            if (chosen >= working.Count)
                chosen = 0;
            order.Add(working[chosen].Owner);
            working.RemoveAt(chosen);
        }

        var aliveOrder = race.aliveOrder;
        aliveOrder.Clear();
        containedEnemies.Clear();
        foreach (var e in order)
        {
            var bot = e.GetComponent<EnemyController>()!;
            if (!bot.isFlying)
                aliveOrder.Add(e);
            if (racer.playerDistance > bot.playerDistance + 0.1f)
                containedEnemies.Add(e);
        }
        enemyContainer.Clear();
        if (racer.isFlying)
        {
            foreach (var e in containedEnemies)
            {
                if (e.GetComponent<EnemyController>() is { isFlying: false })
                    enemyContainer.Add(e);
            }
        }
    }

    /// <summary>The first bot in progress order that the player is ahead of.</summary>
    public SceneObject? FindClosestEnemy(float playerDistance)
    {
        foreach (var e in order)
        {
            if (e.GetComponent<EnemyController>() is { } bot && bot.playerDistance < playerDistance)
                return e;
        }
        return null;
    }
}
