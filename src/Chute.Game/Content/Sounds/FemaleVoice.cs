using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>The woman's voice: a high "ow!" and "ah!" when knocked out, "yeah!" and "woo!" when chosen.</summary>
internal static class FemaleVoice
{
    private static readonly VoiceStyle Style = new(Pitch: 230f, FormantScale: 1.18f, Jitter: 0.015f, Breath: 0.12f);

    public static AudioClip[] Kill() =>
    [
        VoiceSynth.Voice("Female Kill 1", Style, 201, new Syllable("a", "u", 0.4f, 1.6f, 1f)),
        VoiceSynth.Voice("Female Kill 2", Style, 202, new Syllable("ae", "a", 0.45f, 1.7f, 1.1f)),
    ];

    public static AudioClip[] Select() =>
    [
        VoiceSynth.Voice("Female Select 1", Style, 211, new Syllable("i", "e", 0.12f, 1f, 1.25f), new Syllable("e", "ae", 0.35f, 1.3f, 1.05f)),
        VoiceSynth.Voice("Female Select 2", Style, 212, new Syllable("u", "u", 0.45f, 1f, 1.5f)),
    ];
}
