/*
 * Checks what is left on disk after a delayed write, an interrupted save, a damaged file and a
 * full erase. Preferences are written later, on a timer or a flush, while save-file values are
 * written when set, so the two stores are tested differently. Tests that tamper with files close
 * StatusManager first and reopen it afterwards, because loading happens on open. The fake clock in
 * Timers decides when a delayed write is due.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Foundations;

public sealed class StatusDurabilityTests : StoredStateTest
{
    [Fact]
    public void Preference_changes_reach_the_disk_on_the_write_behind_timer_or_a_flush()
    {
        StatusManager.StepsPerGame = 1;
        StatusManager.StepsPerGame = 2;
        // One millisecond short of the delay there is still no file; the last millisecond writes
        // it, with the later of the two values, 2.
        Timers.Advance(PreferenceStore.DefaultWriteBehind - TimeSpan.FromMilliseconds(1));
        Assert.False(File.Exists(PrefsPath));

        Timers.Advance(TimeSpan.FromMilliseconds(1));
        // A second store with its own clock reads the file, so the value cannot come from the
        // memory of the open store.
        Assert.Equal(2, PreferenceStore.Open(PrefsPath, time: new FakeTimeProvider()).GetInt("StepsPerGame"));

        StatusManager.Coin = 300;
        Assert.True(StatusManager.Flush());
        Assert.Equal(300, PreferenceStore.Open(PrefsPath, time: new FakeTimeProvider()).GetInt("Coin"));
    }

    [Fact]
    public void A_truncated_temp_file_beside_a_good_save_file_loses_nothing()
    {
        StatusManager.FirstLaunchTime = 1_767_000_000;
        StatusManager.UnlockTubeList = [true, false, false];
        StatusManager.CurLanguage = GLanguage.German;
        var good = File.ReadAllBytes(DefaultFilePath);
        StatusManager.Close();
        // The first third of a good save at the temp path imitates a write that was cut short. The
        // real file is whole and must win on open.
        File.WriteAllBytes(AtomicFile.TempPathFor(DefaultFilePath), good.AsSpan(0, good.Length / 3).ToArray());

        StatusManager.Open(Paths, Timers);
        Assert.Equal(1_767_000_000, StatusManager.FirstLaunchTime);
        // A new save has to succeed although the leftover temp file was there at open.
        StatusManager.LastLevelType = LevelType.Special;

        Restart();
        Assert.Equal([true, false, false], StatusManager.UnlockTubeList);
        Assert.Equal(GLanguage.German, StatusManager.CurLanguage);
        Assert.Equal(LevelType.Special, StatusManager.LastLevelType);
    }

    [Fact]
    public void Corrupt_store_files_are_kept_aside_and_the_game_starts_on_defaults()
    {
        StatusManager.Coin = 900;
        StatusManager.CurLanguage = GLanguage.French;
        StatusManager.Close();
        File.WriteAllText(PrefsPath, "{\"Coin\":{\"i\":9");
        File.WriteAllText(DefaultFilePath, "\0\0\0");
        // The log is captured before Open so that it catches the error for each of the two damaged
        // files.
        using var log = new LogLines();

        StatusManager.Open(Paths, Timers);

        Assert.Equal(0, StatusManager.Coin);
        Assert.Equal(GLanguage.None, StatusManager.CurLanguage);
        Assert.Equal("{\"Coin\":{\"i\":9", File.ReadAllText(PrefsPath + ".bad"));
        Assert.Equal("\0\0\0", File.ReadAllText(DefaultFilePath + ".bad"));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains("kept as")));

        StatusManager.CurLanguage = GLanguage.Thai;
        StatusManager.Coin = 1;
        Restart();
        Assert.Equal(GLanguage.Thai, StatusManager.CurLanguage);
        Assert.Equal(1, StatusManager.Coin);
        // The good saves made since then must not replace the copy that was kept aside.
        Assert.Equal("\0\0\0", File.ReadAllText(DefaultFilePath + ".bad"));
    }

    [Fact]
    public void Clearing_data_erases_every_store_and_file_of_the_game()
    {
        StatusManager.Coin = 50;
        StatusManager.AccountToken = "token";
        StatusManager.LaunchDate = new DateTime(2026, 1, 2);
        StatusManager.SaveGameProcData(StatusSnapshotTests.SampleSnapshot());
        Directory.CreateDirectory(Paths.Combine("Event/Asset/3"));
        File.WriteAllText(Paths.Combine("Event/Asset/3/EventBackground.png"), "png");

        Assert.True(StatusManager.ClearData());

        // The pause and quit that follow must not write the erased data back.
        StatusManager.Coin = 7;
        StatusManager.SaveGameProcData(StatusSnapshotTests.SampleSnapshot());
        StatusManager.Flush();
        // Only the marker file may remain: the writes after ClearData have no effect on disk until
        // Open is called again.
        Assert.Equal([DataFolder.MarkerFileName], Directory.EnumerateFileSystemEntries(Folder).Select(Path.GetFileName));
        StatusManager.Open(Paths, Timers);
        Assert.Equal(0, StatusManager.Coin);
        Assert.Equal("", StatusManager.AccountToken);
        Assert.Equal(1970, StatusManager.LaunchDate.Year);
        Assert.Null(StatusManager.GetGameProcData());
    }

    [Fact]
    public void Clearing_a_folder_the_game_did_not_make_erases_only_its_own_stores()
    {
        // The base class already opened the stores over its own folder, so they are closed before
        // being pointed at another.
        StatusManager.Close();
        var shared = Path.Combine(Folder, "shared");
        Directory.CreateDirectory(shared);
        var theirs = Path.Combine(shared, "notes.txt");
        File.WriteAllText(theirs, "not the game's");
        var paths = DataPaths.ForFolder(shared);
        StatusManager.Open(paths, Timers);
        StatusManager.Coin = 50;
        StatusManager.NowLevelType = LevelType.Special;

        // False reports that the folder itself was not erased. The game's own values are still
        // gone, as the reads after reopening show.
        Assert.False(StatusManager.ClearData());

        Assert.True(File.Exists(theirs));
        StatusManager.Open(paths, Timers);
        Assert.Equal(0, StatusManager.Coin);
        Assert.Equal(LevelType.Normal, StatusManager.NowLevelType);
    }
}
