/*
 * Checks how the level in progress is saved, restored, removed and migrated. SaveGameProcData
 * writes the snapshot as JSON text under GameProcDataKey in a save file of its own, and
 * GetGameProcData parses it back or gives null. An older form lives under the same key in the
 * preferences, and MigrateDataGameProc moves it over. Restart is used wherever a result must be
 * proved to be on disk.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Foundations;

public sealed class StatusSnapshotTests : StoredStateTest
{
    /// <summary>
    /// Builds a level with a locked tube, a tube holding the matching key and an undo history.
    /// Entry i goes from tube i % 3 to the next one, so the default of 2 gives the moves 0 to 1 and
    /// 1 to 2. The durability tests use it too.
    /// </summary>
    internal static GameProcData SampleSnapshot(int undoEntries = 2)
    {
        var tubes = new List<TubeData>
        {
            new() { Index = 0, Contain = [1, 1, 2], Length = 4 },
            new() { Index = 1, Contain = [2, 2, 2, 1], Length = 4, LockType = 3, HasLock = true, MysteryBallCount = -1 },
            new() { Index = 2, Contain = [], Length = 4, KeyType = 3, HasKey = true },
        };
        return new GameProcData
        {
            LevelIndex = 41,
            LevelType = LevelType.Special,
            NowLevelList = tubes,
            HistoryList = Enumerable.Range(0, undoEntries)
                .Select(i => new UndoState(tubes[i % 3], tubes[(i + 1) % 3]) { unlockIndex = i % 4 })
                .ToList(),
            UndoCount = 7,
            UndoUsedCount = 3,
            ViewTenSteps = 1,
            ViewAllSteps = 2,
            AddTubeCount = 1,
        };
    }

    [Fact]
    public void A_saved_snapshot_comes_back_equal_after_a_restart()
    {
        var saved = SampleSnapshot();
        StatusManager.SaveGameProcData(saved);

        Restart();
        var restored = StatusManager.GetGameProcData();

        Assert.NotNull(restored);
        // Comparing the serialized text covers the nested tubes and undo entries, whatever
        // equality their types define.
        Assert.Equal(LevelJson.Serialize(saved), LevelJson.Serialize(restored));
        Assert.Equal(LevelType.Special, restored.LevelType);
        Assert.Equal([2, 2, 2, 1], restored.NowLevelList![1].Contain);
        Assert.Equal(saved.HistoryList!.Count, restored.HistoryList!.Count);
    }

    [Fact]
    public void The_snapshot_is_compact_json_with_integer_enums_and_null_for_absent_lists()
    {
        StatusManager.SaveGameProcData(new GameProcData { LevelIndex = 2, LevelType = LevelType.Special });

        var text = GameProcFile.Get(StatusManager.GameProcDataKey, "");
        // The exact text fixes field names, order and the enum as a number; a change to any of
        // them affects saves already on players' disks.
        Assert.Equal("{\"LevelIndex\":2,\"LevelType\":1,\"NowLevelList\":null,\"HistoryList\":null,\"UndoCount\":0," +
                     "\"UndoUsedCount\":0,\"ViewTenSteps\":0,\"ViewAllSteps\":0,\"AddTubeCount\":0}", text);
        Assert.False(DefaultFile.HasKey(StatusManager.GameProcDataKey));
    }

    [Fact]
    public void Cleaning_removes_the_snapshot_from_disk()
    {
        StatusManager.SaveGameProcData(SampleSnapshot());
        StatusManager.CleanGameProcData();

        Restart();
        Assert.Null(StatusManager.GetGameProcData());
        Assert.False(GameProcFile.HasKey(StatusManager.GameProcDataKey));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"LevelIndex\":")]
    [InlineData("{\"LevelIndex\":\"x\"}")]
    public void A_snapshot_that_does_not_parse_gives_none_and_stays_in_place(string text)
    {
        // The text is put straight into the save file, past SaveGameProcData, which would write
        // only valid JSON.
        GameProcFile.Set(StatusManager.GameProcDataKey, text);
        GameProcFile.Sync();
        using var log = new LogLines();

        Assert.Null(StatusManager.GetGameProcData());

        Restart();
        // A failed read must not delete the text; the fallback would show up here if the key were
        // gone.
        Assert.Equal(text, GameProcFile.Get(StatusManager.GameProcDataKey, "(gone)"));
        // Only text with some length is reported as damaged; a stored value of length zero simply
        // counts as no snapshot.
        Assert.Equal(text.Length > 0, log.Has(LogLevel.Error, "saved level does not parse"));
    }

    [Fact]
    public void Migration_without_an_old_snapshot_leaves_the_file_untouched_and_drops_the_key()
    {
        StatusManager.SaveGameProcData(SampleSnapshot());
        var before = File.ReadAllBytes(GameProcFilePath);
        // The write time is compared as well as the bytes, since rewriting the same content would
        // leave the bytes equal.
        var written = File.GetLastWriteTimeUtc(GameProcFilePath);
        Prefs.SetString(StatusManager.GameProcDataKey, "");

        StatusManager.MigrateDataGameProc();

        Assert.False(Prefs.HasKey(StatusManager.GameProcDataKey));
        Assert.Equal(before, File.ReadAllBytes(GameProcFilePath));
        Assert.Equal(written, File.GetLastWriteTimeUtc(GameProcFilePath));
        Assert.Equal(41, StatusManager.GetGameProcData()!.LevelIndex);
    }

    [Fact]
    public void Migration_of_an_old_snapshot_replaces_the_one_in_the_file()
    {
        // The file holds level 41 and the old key level 5. The old key wins, so 5 is read after
        // the migration.
        StatusManager.SaveGameProcData(SampleSnapshot());
        var old = LevelJson.Serialize(new GameProcData { LevelIndex = 5 });
        Prefs.SetString(StatusManager.GameProcDataKey, old);

        StatusManager.MigrateDataGameProc();
        Restart();

        Assert.False(Prefs.HasKey(StatusManager.GameProcDataKey));
        Assert.Equal(5, StatusManager.GetGameProcData()!.LevelIndex);
    }
}
