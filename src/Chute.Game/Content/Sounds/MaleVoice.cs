/*
 * Builds the male clips by handing VoiceSynth.Voice one shared style, a list of syllables and a
 * different noise seed per clip; SoundCatalogue calls both methods and registers the results.
 */
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>The man's voice: a hurt "ow!" and "argh!" when knocked out, "yeah!" and "hey!" when chosen.</summary>
internal static class MaleVoice
{
    private static readonly VoiceStyle Style = new(Pitch: 120f, FormantScale: 1f, Jitter: 0.02f);

    /// <summary>
    /// In the second clip the syllables meet at 1.4 times the pitch, 168 Hz, so the voice falls
    /// without a jump.
    /// </summary>
    public static AudioClip[] Kill() =>
    [
        VoiceSynth.Voice("Male Kill 1", Style, 101, new Syllable("a", "u", 0.45f, 1.5f, 0.9f)),
        VoiceSynth.Voice("Male Kill 2", Style, 102, new Syllable("a", "a", 0.2f, 1.6f, 1.4f), new Syllable("a", "uh", 0.35f, 1.4f, 0.8f, 0.8f)),
    ];

    public static AudioClip[] Select() =>
    [
        VoiceSynth.Voice("Male Select 1", Style, 111, new Syllable("i", "e", 0.12f, 1f, 1.2f), new Syllable("e", "ae", 0.35f, 1.3f, 1f)),
        VoiceSynth.Voice("Male Select 2", Style, 112, new Syllable("h", "h", 0.08f, 1f, 1f), new Syllable("e", "i", 0.3f, 1.1f, 1.4f)),
    ];
}
