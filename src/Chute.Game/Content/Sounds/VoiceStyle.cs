namespace Chute.Game.Content.Sounds;

/// <summary>What makes a voice family sound like itself.</summary>
/// <param name="Pitch">Speaking pitch in Hz.</param>
/// <param name="FormantScale">Vocal tract size: 1 for a man, higher for a smaller one.</param>
/// <param name="Jitter">Wobble of the pitch, 0 for steady.</param>
/// <param name="Growl">Depth of a low throat rattle, 0 for none.</param>
/// <param name="Breath">Share of breath noise.</param>
/// <param name="Machine">Buzzing square source, pitch in semitone steps and a coarse sample clock.</param>
internal sealed record VoiceStyle(float Pitch, float FormantScale, float Jitter = 0.01f, float Growl = 0f, float Breath = 0.05f, bool Machine = false);
