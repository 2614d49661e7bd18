namespace Chute.Game.Track;

/// <summary>Authored content that the game's rules cannot work with; the message names the value.</summary>
public sealed class InvalidContentException(string message) : Exception(message);
