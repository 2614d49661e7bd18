/*
 * Builds the zombie clips from one low, growling style, passing syllables and a separate seed per
 * clip to VoiceSynth.Voice for SoundCatalogue to register.
 */
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>The zombie's voice: a low rattling groan when knocked out, a slow "uuurgh" when chosen.</summary>
internal static class ZombieVoice
{
    private static readonly VoiceStyle Style = new(Pitch: 72f, FormantScale: 0.92f, Jitter: 0.05f, Growl: 0.7f, Breath: 0.3f);

    /// <summary>
    /// The first clip falls from 93.6 Hz to 79.2 Hz, where its second syllable takes over and sinks
    /// to 50.4 Hz.
    /// </summary>
    public static AudioClip[] Kill() =>
    [
        VoiceSynth.Voice("Zombie Kill 1", Style, 401, new Syllable("uh", "a", 0.3f, 1.3f, 1.1f), new Syllable("a", "u", 0.45f, 1.1f, 0.7f)),
        VoiceSynth.Voice("Zombie Kill 2", Style, 402, new Syllable("o", "uh", 0.7f, 1.2f, 0.8f)),
    ];

    public static AudioClip[] Select() =>
    [
        VoiceSynth.Voice("Zombie Select 1", Style, 411, new Syllable("u", "uh", 0.8f, 0.9f, 1.1f)),
        VoiceSynth.Voice("Zombie Select 2", Style, 412, new Syllable("h", "h", 0.1f, 1f, 1f), new Syllable("uh", "o", 0.6f, 1f, 0.85f)),
    ];
}
