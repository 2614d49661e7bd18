using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>The zombie's voice: a low rattling groan when knocked out, a slow "uuurgh" when chosen.</summary>
internal static class ZombieVoice
{
    private static readonly VoiceStyle Style = new(Pitch: 72f, FormantScale: 0.92f, Jitter: 0.05f, Growl: 0.7f, Breath: 0.3f);

    public static AudioClip[] Kill() =>
    [
        Synth.Clip("Zombie Kill 1", VoiceSynth.Speak(Style, 401, new Syllable("uh", "a", 0.3f, 1.3f, 1.1f), new Syllable("a", "u", 0.45f, 1.1f, 0.7f))),
        Synth.Clip("Zombie Kill 2", VoiceSynth.Speak(Style, 402, new Syllable("o", "uh", 0.7f, 1.2f, 0.8f))),
    ];

    public static AudioClip[] Select() =>
    [
        Synth.Clip("Zombie Select 1", VoiceSynth.Speak(Style, 411, new Syllable("u", "uh", 0.8f, 0.9f, 1.1f))),
        Synth.Clip("Zombie Select 2", VoiceSynth.Speak(Style, 412, new Syllable("h", "h", 0.1f, 1f, 1f), new Syllable("uh", "o", 0.6f, 1f, 0.85f))),
    ];
}
