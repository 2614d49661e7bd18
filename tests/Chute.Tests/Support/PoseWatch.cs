using Chute.Game;
using Chute.Platform.Scene;

namespace Chute.Tests.Support;

/// <summary>What must hold on every frame of a race: finite poses everywhere, and the player in view.</summary>
public static class PoseWatch
{
    /// <summary>The first thing that is not finite this frame, or null.</summary>
    public static string? NonFinite(TestGame game)
    {
        var player = game.Game.playerController ?? game.Player;
        if (!float.IsFinite(player.zRot))
            return $"the player's roll {player.zRot}";
        foreach (var racer in game.Scene.FindAllWithTag(Tags.Enemy).Append(player.Owner))
        {
            var t = racer.Transform;
            if (!PoseGuard.IsFinite(t.Position) || !PoseGuard.IsFinite(t.Rotation))
                return $"{racer.Name} at {t.Position} turned {t.Rotation}";
        }
        foreach (var bot in player.bots)
        {
            if (!float.IsFinite(bot.zRot))
                return $"{bot.Owner.Name}'s roll {bot.zRot}";
        }
        var camera = game.Scene.MainCamera!.Transform;
        return PoseGuard.IsFinite(camera.Position) && PoseGuard.IsFinite(camera.Rotation) ? null : $"the camera at {camera.Position} turned {camera.Rotation}";
    }

    /// <summary>Some of the player's racer (its body from the pipe's centre down to the character) is in the main camera's view.</summary>
    public static bool SeesPlayer(TestGame game)
    {
        var player = game.Game.playerController ?? game.Player;
        return !player.Owner.ActiveInHierarchy || game.Game.ICanSee(player.Owner);
    }

    /// <summary>One frame, then the checks.</summary>
    public static void StepWatched(this TestGame game, string when, bool inView = true)
    {
        game.Step();
        if (NonFinite(game) is { } bad)
            Assert.Fail($"{when}, {game.Engine.Time.Time:F3} s: {bad}");
        if (inView)
            Assert.True(SeesPlayer(game), $"{when}, {game.Engine.Time.Time:F3} s: the camera at {game.Scene.MainCamera!.Transform.Position} lost the player at {game.Game.playerController!.Transform.Position}, rolled {game.Game.playerController.zRot}");
    }
}
