using Chute.Platform.Scene;

namespace Chute.Game.Racers;

/// <summary>The voice family of a bot's character model, for its knock-out cry.</summary>
public sealed class EnemyType : Behaviour
{
    public CharacterType characterType;
}
