/*
 * Builds the game's sound list and hands it to an AudioManager in one call to Author. Entry wraps
 * each clip with its volume and flags, and the voice clips are also grouped by character and
 * occasion as arrays of names. Entries and name arrays come from the same clips, so each voice
 * name handed over has an entry in the list.
 */
using Chute.Game.Audio;
using Chute.Platform.Audio;

namespace Chute.Game.Content.Sounds;

/// <summary>
/// Authors the catalogue: every sound of the game with its level, loop and one-shot flags, and the
/// voices. The sounds themselves are made on workers when a sound device opens (or when a test asks).
/// </summary>
public static class SoundCatalogue
{
    public static void Author(AudioManager manager)
    {
        // Kill and Select make new clips on each call, so the results are kept here and serve both
        // the list and the name arrays.
        var male = (Kill: MaleVoice.Kill(), Select: MaleVoice.Select());
        var female = (Kill: FemaleVoice.Kill(), Select: FemaleVoice.Select());
        var robot = (Kill: RobotVoice.Kill(), Select: RobotVoice.Select());
        var zombie = (Kill: ZombieVoice.Kill(), Select: ZombieVoice.Select());
        var sounds = new List<Sound>
        {
            Entry(MainTheme.Create(), 0.45f, loop: true),
            Entry(ButtonSound.Create(), 0.7f, oneShot: true),
            Entry(CoinSound.Create(), 0.6f, oneShot: true),
            Entry(BoostSound.Create(), 0.7f),
            Entry(BlockSound.Create(), 0.9f),
            Entry(KladkaSound.Create(), 0.8f, oneShot: true),
        };
        foreach (var clip in male.Kill.Concat(male.Select).Concat(female.Kill).Concat(female.Select)
                     .Concat(robot.Kill).Concat(robot.Select).Concat(zombie.Kill).Concat(zombie.Select))
            sounds.Add(Entry(clip, 0.9f, oneShot: true));
        manager.sounds = [.. sounds];
        manager.maleSounds = Names(male.Kill);
        manager.femaleSounds = Names(female.Kill);
        manager.robotSounds = Names(robot.Kill);
        manager.zombieSounds = Names(zombie.Kill);
        manager.selectMale = Names(male.Select);
        manager.selectFemale = Names(female.Select);
        manager.selectRobot = Names(robot.Select);
        manager.selectZombie = Names(zombie.Select);
    }

    private static Sound Entry(AudioClip clip, float volume, bool loop = false, bool oneShot = false) => new()
    {
        name = clip.Name,
        clip = clip,
        volume = volume,
        loop = loop,
        playOneShot = oneShot,
    };

    /// <summary>
    /// Keeps the clips' order and reads the same Name that Entry copies, so the two match exactly.
    /// </summary>
    private static string[] Names(AudioClip[] clips) => [.. clips.Select(c => c.Name)];
}
