/*
 * Checks that the level in play and the highest levels reached are stored as one consistent
 * record, and that the saved level is written behind. The tests act through StatusManager and then
 * look at the files directly, since its memory would hide what a killed process loses. Restarts
 * are played by closing and reopening StatusManager on the same paths, and the write-behind timer
 * is fired by hand.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Foundations;

/// <summary>The level in play and the frontiers as one record, and the saved level written behind.</summary>
public sealed class LevelIdentityTests : StoredStateTest
{
    // What the next start would read if the process died now: the files as they are, without a flush.
    private LevelIdentity OnDiskNow()
    {
        // Opens the file anew and so bypasses the values StatusManager holds in memory. Without a
        // record it gives a default LevelIdentity, so callers need no null check.
        var file = TypedSaveFile.Open(DefaultFilePath);
        return file.Get<LevelIdentity?>(StatusManager.LevelIdentityKey, null) ?? new LevelIdentity();
    }

    [Fact]
    public void A_win_that_opens_a_special_level_reaches_the_disk_in_one_write_before_the_preferences_do()
    {
        StatusManager.HighestLevelIndex = 7;
        StatusManager.NowLevelIndex = 7;

        // Changes made inside this scope reach the disk together when it is disposed. The check
        // inside it still finds Normal on disk after the type was set to Special, so no
        // half-finished pair can be read there.
        using (StatusManager.WriteTogether())
        {
            StatusManager.NowLevelType = LevelType.Special;
            StatusManager.HighestSpecialLevelIndex = 0;
            StatusManager.LastSpeicalLevelRewardIndex = 7;
            StatusManager.LastLevelType = LevelType.Special;
            Assert.Equal(LevelType.Normal, OnDiskNow().NowLevelType);
            StatusManager.NowSpecialLevelIndex = 0;
        }

        // The preferences are still only in memory (written behind), as after a kill within that second.
        Assert.False(File.Exists(PrefsPath));
        var disk = OnDiskNow();
        Assert.Equal((LevelType.Special, 0, 0, 7, 7), (disk.NowLevelType, disk.NowSpecialLevelIndex,
            disk.HighestSpecialLevelIndex, disk.HighestLevelIndex, disk.LastSpeicalLevelRewardIndex));

        // A clean restart must give the same special level that the disk record already showed.
        StatusManager.Close();
        StatusManager.Open(Paths, Timers);
        Assert.Equal(LevelType.Special, StatusManager.NowLevelType);
        Assert.Equal(0, StatusManager.NowSpecialLevelIndex);
    }

    /// <summary>
    /// The rows are, in order: a special type with no special index, special index 3 above the
    /// highest special level 2, normal level 9 above the frontier 7, and a record whose special
    /// index is -1. Each falls back to HighestLevelIndex, so the last row plays level 4 and not its
    /// stored 2.
    /// </summary>
    public static TheoryData<string, string, int> TornOldFiles => new()
    {
        // default file, preferences: the level then played
        { """{"NowLevelType":{"t":"enum","v":1}}""", """{"HighestLevelIndex":{"i":7},"NowLevelIndex":{"i":7}}""", 7 },
        { """{"NowLevelType":{"t":"enum","v":1}}""", """{"HighestLevelIndex":{"i":7},"NowSpecialLevelIndex":{"i":3},"HighestSpecialLevelIndex":{"i":2}}""", 7 },
        { "{}", """{"HighestLevelIndex":{"i":7},"NowLevelIndex":{"i":9}}""", 7 },
        { """{"LevelIdentity":{"t":"record","v":{"NowLevelType":1,"NowSpecialLevelIndex":-1,"HighestLevelIndex":4,"NowLevelIndex":2}}}""", "{}", 4 },
    };

    [Theory]
    [MemberData(nameof(TornOldFiles))]
    public void An_impossible_stored_pair_reads_as_the_normal_level_at_the_frontier(string defaultFile, string prefs, int level)
    {
        // StatusManager is closed before the files are replaced, so that it cannot write over
        // them, and the reopen has to read them.
        StatusManager.Close();
        File.WriteAllText(DefaultFilePath, defaultFile);
        File.WriteAllText(PrefsPath, prefs);
        using var log = new LogLines();
        StatusManager.Open(Paths, Timers);

        Assert.Equal(LevelType.Normal, StatusManager.NowLevelType);
        Assert.Equal(level, StatusManager.NowLevelIndex);
        Assert.Equal(level, StatusManager.HighestLevelIndex);
        Assert.Contains(log.Lines, l => l.Line.Contains("playing the normal level at the frontier"));
    }

    [Fact]
    public void Keys_of_an_older_version_are_read_while_there_is_no_record()
    {
        StatusManager.Close();
        File.WriteAllText(DefaultFilePath, """{"NowLevelType":{"t":"enum","v":1}}""");
        // This pair is possible (special 1 of 1, normal 3 of 8), so it must come through
        // unchanged: the type from the default file, the numbers from the preferences.
        File.WriteAllText(PrefsPath, """{"HighestLevelIndex":{"i":8},"NowLevelIndex":{"i":3},"NowSpecialLevelIndex":{"i":1},"HighestSpecialLevelIndex":{"i":1},"LastSpeicalLevelRewardIndex":{"i":7}}""");
        StatusManager.Open(Paths, Timers);

        Assert.Equal((LevelType.Special, 3, 1, 8, 1, 7), (StatusManager.NowLevelType, StatusManager.NowLevelIndex,
            StatusManager.NowSpecialLevelIndex, StatusManager.HighestLevelIndex, StatusManager.HighestSpecialLevelIndex,
            StatusManager.LastSpeicalLevelRewardIndex));
    }

    [Fact]
    public void The_saved_level_is_written_behind_and_at_once_on_a_flush()
    {
        // With writeNow false the call changes only memory; the file appears once the timer fires.
        StatusManager.SaveGameProcData(new GameProcData { LevelIndex = 4, NowLevelList = [new TubeData()] }, writeNow: false);
        Assert.False(File.Exists(GameProcFilePath));

        FireWriteBehind();
        Assert.True(File.Exists(GameProcFilePath));

        StatusManager.SaveGameProcData(new GameProcData { LevelIndex = 5, NowLevelList = [new TubeData()] }, writeNow: false);
        // The timer is not fired for this second save, so level 5 can reach the file only through
        // Flush.
        Assert.True(StatusManager.Flush());
        Assert.Contains("\"LevelIndex\":5", TypedSaveFile.Open(GameProcFilePath).Get(StatusManager.GameProcDataKey, ""));
    }
}
