/*
 * Chooses how AnimatorTransition.Holds compares a parameter with its value.
 */
namespace Chute.Platform.Animation;

public enum AnimatorConditionMode
{
    Equals,
    NotEqual,
    Greater,
    /// <summary>
    /// Strict: value 3 holds for 2, not 3.
    /// </summary>
    Less,
}
