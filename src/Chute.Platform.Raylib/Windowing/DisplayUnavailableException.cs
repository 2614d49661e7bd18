namespace Chute.Platform.Raylib.Windowing;

/// <summary>No screen to open a window on; raylib would crash the process rather than report it.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
