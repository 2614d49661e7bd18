/*
 * Lays out a settings folder in a named state, launches the game on it and checks the balance, the
 * sound setting and the notice the player sees. Folders prepares each state and returns the texts
 * the game cannot use, and Cases pairs the same names with the expected outcome, so a new state
 * needs an entry in both. After a save, those unusable texts must still be found somewhere in the
 * folder. A separate test locks the folder, so that the game can only play on in memory.
 */
using Chute.Game.Progress;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Robustness;

/// <summary>
/// What a launch makes of the settings folder: the player is told only when their data was not
/// read plainly, the game runs whatever the folder holds, and no file it could not use is lost.
/// </summary>
public sealed class LaunchNoticeTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Sound as a string is the wrong kind of value; the rest of the file stays usable.
    /// </summary>
    private static string WithBadSound() => SettingsFolder.GoodFile(ints: new Dictionary<string, string> { [SavedKeys.Sound] = "\"x\"" });

    private static string WithBadBalance() => SettingsFolder.GoodFile(ints: new Dictionary<string, string> { [SavedKeys.GameCredit] = "\"x\"" });

    /// <summary>Case name → lays the folder out before the launch and gives the texts it holds that the game cannot use.</summary>
    private static readonly Dictionary<string, Func<SettingsFolder, string[]>> Folders = new()
    {
        ["first run"] = _ => [],
        ["a good file"] = f =>
        {
            f.Write(SettingsFolder.GoodFile());
            return [];
        },
        ["a good file and its copy"] = f =>
        {
            f.Write(SettingsFolder.GoodFile());
            // The clean launch is what creates the last good copy beside the file.
            f.PlayOnce();
            return [];
        },
        ["one value damaged, the copy good"] = f =>
        {
            f.Write(SettingsFolder.GoodFile());
            f.PlayOnce();
            // Must follow PlayOnce, or there would be no good copy to take the balance from.
            f.Write(WithBadBalance());
            return [WithBadBalance()];
        },
        ["one value damaged, the copy unreadable"] = f =>
        {
            f.Write(WithBadSound());
            File.WriteAllText(f.BackupPath, "garbage");
            return [WithBadSound(), "garbage"];
        },
        ["one value damaged, the copy damaged"] = f =>
        {
            f.Write(WithBadSound());
            File.WriteAllText(f.BackupPath, WithBadBalance());
            return [WithBadSound(), WithBadBalance()];
        },
        ["unreadable, the copy good"] = f =>
        {
            f.Write(SettingsFolder.GoodFile());
            f.PlayOnce();
            f.Write("garbage");
            return ["garbage"];
        },
        ["unreadable, no copy"] = f =>
        {
            f.Write("{ \"ints\": ");
            return ["{ \"ints\": "];
        },
        ["unreadable, the copy unreadable"] = f =>
        {
            f.Write("garbage");
            File.WriteAllText(f.BackupPath, "{ also garbage");
            return ["garbage", "{ also garbage"];
        },
    };

    /// <summary>
    /// A damaged value with no usable copy falls back to its default, which is why the sound is on
    /// in two of the damaged rows while the coins still come from the file. In "the copy damaged"
    /// only the copy's balance is bad, yet its sound is not used either: a copy with any damage
    /// gives nothing. A notice appears only when the file as a whole was unreadable.
    /// </summary>
    public static TheoryData<string, int, bool, string?> Cases => new()
    {
        // folder, coins the player has, sound on (the player turned it off; a first run has it on), what the player is told (null: nothing)
        { "first run", 0, true, null },
        { "a good file", SettingsFolder.Coins, false, null },
        { "a good file and its copy", SettingsFolder.Coins, false, null },
        { "one value damaged, the copy good", SettingsFolder.Coins, false, null },
        { "one value damaged, the copy unreadable", SettingsFolder.Coins, true, null },
        { "one value damaged, the copy damaged", SettingsFolder.Coins, true, null },
        { "unreadable, the copy good", SettingsFolder.Coins, false, SaveGame.RestoredNotice },
        { "unreadable, no copy", 0, true, SaveGame.StartedAfreshNotice },
        { "unreadable, the copy unreadable", 0, true, SaveGame.StartedAfreshNotice },
    };

    /// <summary>
    /// The layout must be in place before Start, because the settings are read at launch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_launch_tells_the_player_only_what_went_wrong_and_keeps_every_file_it_could_not_use(string layout, int coins, bool soundOn, string? told)
    {
        var unusable = Folders[layout](folder);

        var log = new GameLog();
        using var game = folder.Start(log);
        game.Step(60);
        var notice = game.Scene.FindObjectOfType<SaveNotice>()!;
        Assert.Equal(told is not null, notice.IsShown);
        if (told is not null)
            Assert.Equal(told, notice.text!.Text);
        Assert.Equal(coins, game.Game.gameCredit);
        Assert.Equal(soundOn, game.Game.isSoundOn);

        // Saving is the moment at which an unusable file could be overwritten, so the folder is
        // examined only afterwards.
        game.Game.EndSettings();
        Assert.False(game.Game.Saves.Failing);
        var after = folder.Contents();
        // Compares by content, so it does not matter under which name a text was kept.
        Assert.All(unusable, text => Assert.Contains(text, after));
    }

    /// <summary>
    /// With the folder locked the garbage can be neither read as settings nor moved aside, so
    /// saving must not replace it.
    /// </summary>
    [LockableFolderFact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_left_alone_and_the_game_plays_on_in_memory()
    {
        folder.Write("garbage");
        LockableFolderFactAttribute.Lock(folder.Folder, true);
        try
        {
            var log = new GameLog();
            using var game = folder.Start(log);
            game.Step(60);
            Assert.Equal(SettingsFileState.Unusable, game.Engine.Settings.State);
            var notice = game.Scene.FindObjectOfType<SaveNotice>()!;
            Assert.True(notice.IsShown);
            Assert.Equal(SaveGame.UnusableNotice, notice.text!.Text);

            // The garbage gives no coins, so the balance goes from 0 to 80 and must stay there
            // although the save fails.
            game.Game.AddCredits(80);
            game.Game.EndSettings();
            game.Step();
            Assert.True(game.Game.Saves.Failing);
            Assert.Equal(80, game.Game.gameCredit);
            // Told once: the failed saves say nothing more.
            Assert.DoesNotContain(log.Recent, l => l.Contains("could not be saved", StringComparison.Ordinal));
        }
        finally
        {
            // Unlocking in the finally block lets Dispose remove the folder even when an assertion
            // fails.
            LockableFolderFactAttribute.Lock(folder.Folder, false);
        }
        // Exactly one text remains: no new settings file, copy or leftover was written beside the
        // garbage.
        Assert.Equal(["garbage"], folder.Contents());
    }
}
