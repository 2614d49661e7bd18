namespace Chute.Game.Racers;

/// <summary>The voice family of a character model.</summary>
public enum CharacterType
{
    Male = 0,
    Female = 1,
    Robot = 2,
    Zombie = 3,
}
