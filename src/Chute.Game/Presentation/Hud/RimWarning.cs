using Chute.Game.GameFlow;
using Chute.Game.Racers;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Hud;

/// <summary>
/// Reddens the edge of the screen on the side the racer is rolling towards, deeper as the roll nears
/// the rim past which the racer flies off: the roll itself shows no more past 60°, the danger does.
/// </summary>
public sealed class RimWarning : Behaviour
{
    /// <summary>The roll from which the edge starts to redden, in degrees.</summary>
    public const float From = 62f;

    /// <summary>The edge's alpha at the rim.</summary>
    public const byte Deepest = 150;

    public PlayerController? player;
    public Image? left;
    public Image? right;

    private RaceState? race;

    private RaceState Race => race ??= RaceState.Of(World);

    protected override void LateUpdate()
    {
        float level = 0f;
        if (player is { isFlying: false, isAtTheEnd: false } p && Race.gameHasStarted)
            level = System.Math.Clamp((MathF.Abs(p.zRot) - From) / (PlayerController.RimAngle - From), 0f, 1f);
        bool toRight = player is { zRot: > 0f };
        Tint(right, toRight ? level : 0f);
        Tint(left, toRight ? 0f : level);
    }

    private static void Tint(Image? edge, float level)
    {
        if (edge is null)
            return;
        byte alpha = (byte)MathF.Round(Deepest * level);
        if (edge.Color.A != alpha)
            edge.Color = edge.Color.WithAlpha(alpha);
    }
}
