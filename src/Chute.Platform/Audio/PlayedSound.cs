namespace Chute.Platform.Audio;

/// <summary>One start of a clip on a channel, as the silent output records it.</summary>
/// <param name="At">Seconds of output time when it started.</param>
public readonly record struct PlayedSound(string Channel, string Clip, bool OneShot, bool Muted, double At);
