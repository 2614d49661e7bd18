using Chute.Game;
using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Scene;

namespace Chute.Tests.Support;

/// <summary>
/// Bots that only carry their place: tagged "Enemy", with a bot controller that is switched off
/// and a character model, so that a test sets their progress and knock-outs by hand.
/// </summary>
public static class StandInBots
{
    /// <summary>Call before the scene loads. Bots the scene already has are put aside: the stand-ins are the whole field, handed to the game in their place.</summary>
    public static EnemyController[] Add(Scene scene, params string[] names)
    {
        foreach (var obj in scene.Objects)
        {
            if (obj.CompareTag(Tags.Enemy))
                obj.SetActive(false);
        }
        var game = scene.FindObjectOfType<GameManager>()!;
        var template = game.characters[0];
        var bots = new EnemyController[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var bot = scene.Create("Bot " + names[i]);
            bot.Tag = Tags.Enemy;
            bots[i] = bot.AddComponent<EnemyController>();
            bots[i].enemyName = names[i];
            bots[i].Enabled = false;
            scene.Instantiate(template, bot.Transform);
        }
        game.enemies = [.. bots.Select(b => b.Owner)];
        return bots;
    }
}
