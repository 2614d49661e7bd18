using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>The robot's voice: a buzzing, stepped "error"-like fall when knocked out, a stepped "beep-boop" rise when chosen.</summary>
internal static class RobotVoice
{
    private static readonly VoiceStyle Style = new(Pitch: 110f, FormantScale: 1.05f, Jitter: 0f, Breath: 0f, Machine: true);

    public static AudioClip[] Kill() =>
    [
        VoiceSynth.Voice("Robot Kill 1", Style, 301, new Syllable("e", "e", 0.15f, 1.5f, 1.5f), new Syllable("o", "u", 0.4f, 1.2f, 0.6f)),
        VoiceSynth.Voice("Robot Kill 2", Style, 302, new Syllable("a", "o", 0.6f, 1.3f, 0.5f)),
    ];

    public static AudioClip[] Select() =>
    [
        VoiceSynth.Voice("Robot Select 1", Style, 311, new Syllable("i", "i", 0.12f, 1.5f, 1.5f), new Syllable("o", "o", 0.18f, 1f, 1f)),
        VoiceSynth.Voice("Robot Select 2", Style, 312, new Syllable("a", "i", 0.35f, 1f, 2f)),
    ];
}
