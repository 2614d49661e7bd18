namespace Chute.Game.Content.Sounds;

/// <summary>
/// One stretch of a voice: a vowel gliding to another, its pitch gliding between two multiples of
/// the speaking pitch; an "h" vowel is breath only.
/// </summary>
internal readonly record struct Syllable(string From, string To, float Seconds, float PitchFrom, float PitchTo, float Loudness = 1f);
