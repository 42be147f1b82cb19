/*
 * Checks that PreferenceStore keeps typed values across restarts, delays and merges its writes,
 * and survives damaged files. A restart is simulated by disposing one store and opening another on
 * the same path. Time is faked, so a delayed write happens when a test advances the clock, while
 * Save and Dispose write at once. Damage has two outcomes: a bad entry is skipped with a warning,
 * but a file that cannot be read as a whole is moved aside and the store starts on defaults.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly FakeTimeProvider _timers = new();

    private string PrefsPath => _dir.File(PreferenceStore.FileName);

    public void Dispose() => _dir.Dispose();

    private PreferenceStore Open() => PreferenceStore.Open(PrefsPath, time: _timers);

    [Fact]
    public void Values_of_every_kind_survive_a_restart()
    {
        // Save is not called in this block, so the values reach the disk through Dispose.
        using (var store = Open())
        {
            store.SetInt("Coin", 1234);
            store.SetInt("Min", int.MinValue);
            store.SetFloat("Ratio", 0.1f);
            // JSON has no number form for NaN or infinity, so these two need an encoding of their
            // own.
            store.SetFloat("Broken", float.NaN);
            store.SetFloat("Huge", float.PositiveInfinity);
            store.SetString("Name", "naïve \"quoted\" \\ ไทย\n");
            store.SetString("Empty", "");
            store.SetString("Null", null);
        }

        using var again = Open();
        Assert.Equal(StoreFileState.Loaded, again.State);
        Assert.Equal(1234, again.GetInt("Coin"));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(0.1f, again.GetFloat("Ratio"));
        Assert.True(float.IsNaN(again.GetFloat("Broken")));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("Huge"));
        Assert.Equal("naïve \"quoted\" \\ ไทย\n", again.GetString("Name"));
        Assert.Equal("", again.GetString("Empty", "x"));
        // The default x is not returned, so setting null stores a key instead of removing one.
        Assert.Equal("", again.GetString("Null", "x"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_the_default_without_writing_it()
    {
        using var store = Open();
        store.SetString("Text", "7");

        Assert.Equal(42, store.GetInt("Missing", 42));
        // The text 7 is not converted to a number: a key of another kind reads as if it were
        // absent.
        Assert.Equal(-5, store.GetInt("Text", -5));
        Assert.Equal(2.5f, store.GetFloat("Text", 2.5f));
        Assert.Null(store.GetString("Missing", null));
        Assert.False(store.HasKey("Missing"));
        Assert.Equal(["Text"], store.Keys);
    }

    [Fact]
    public void A_change_is_written_behind_once_and_a_forced_save_writes_at_once()
    {
        using var store = Open();
        store.SetInt("StepsPerGame", 1);
        store.SetInt("StepsPerGame", 2);
        store.SetInt("StepsPerGame", 3);

        // One millisecond before the delay ends nothing may be on disk; the next advance completes
        // it, and all three changes go out as one write holding the last value.
        _timers.Advance(PreferenceStore.DefaultWriteBehind - TimeSpan.FromMilliseconds(1));
        Assert.False(File.Exists(PrefsPath));

        _timers.Advance(TimeSpan.FromMilliseconds(1));
        Assert.False(store.HasUnsavedChanges);
        // The reader gets its own time provider, so advancing the clock of the store under test
        // cannot trigger anything in the reader.
        using (var reader = PreferenceStore.Open(PrefsPath, time: new FakeTimeProvider()))
        {
            Assert.Equal(3, reader.GetInt("StepsPerGame"));
        }

        store.SetInt("StepsPerGame", 4);
        Assert.True(store.Save());
        using (var after = PreferenceStore.Open(PrefsPath, time: new FakeTimeProvider()))
        {
            Assert.Equal(4, after.GetInt("StepsPerGame"));
        }

        // With the file deleted, a write from a leftover timer would show up as the file coming
        // back.
        File.Delete(PrefsPath);
        _timers.Advance(PreferenceStore.DefaultWriteBehind);
        Assert.False(File.Exists(PrefsPath)); // the forced save left no timer behind
    }

    [Fact]
    public void Setting_an_unchanged_value_schedules_no_write()
    {
        using var store = Open();
        store.SetInt("A", 1);
        store.Save();

        // The file is removed as a probe: if setting the same value or deleting an absent key
        // counted as a change, the delayed write would recreate it.
        File.Delete(PrefsPath);
        store.SetInt("A", 1);
        store.DeleteKey("Absent");
        _timers.Advance(PreferenceStore.DefaultWriteBehind);

        Assert.False(store.HasUnsavedChanges);
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Delete_key_and_delete_all_persist()
    {
        using (var store = Open())
        {
            store.SetInt("A", 1);
            store.SetInt("B", 2);
            store.SetInt("C", 3);
            // Saving first puts A on disk, so the deletion that follows has to change an existing
            // file and not just memory.
            store.Save();
            store.DeleteKey("A");
        }

        using (var store = Open())
        {
            Assert.False(store.HasKey("A"));
            Assert.Equal(2, store.GetInt("B"));
            store.DeleteAll();
        }

        using var empty = Open();
        Assert.Empty(empty.Keys);
    }

    [Fact]
    public void A_truncated_temp_file_beside_a_good_file_loses_nothing()
    {
        using (var store = Open())
        {
            store.SetInt("HighestLevelIndex", 57);
            store.SetString("CurrentVersion", "1.5.0");
        }

        var good = File.ReadAllBytes(PrefsPath);
        // Half a file under the temp name is what a crash in the middle of a write would leave.
        // Loading must ignore it, and the next save must replace it and leave no temp file.
        File.WriteAllBytes(AtomicFile.TempPathFor(PrefsPath), good.AsSpan(0, good.Length / 2).ToArray());

        using (var store = Open())
        {
            Assert.Equal(StoreFileState.Loaded, store.State);
            Assert.Equal(57, store.GetInt("HighestLevelIndex"));
            store.SetInt("HighestLevelIndex", 58);
        }

        using var again = Open();
        Assert.Equal(58, again.GetInt("HighestLevelIndex"));
        Assert.Equal("1.5.0", again.GetString("CurrentVersion"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(PrefsPath)));
    }

    /// <summary>
    /// Contents that fail as a whole, such as an object cut off before its end or a root that is
    /// not an object. No single entry can be blamed, so the whole file is set aside.
    /// </summary>
    public static TheoryData<string> CorruptContents => new()
    {
        "{\"Coin\": {\"i\": 12",
        "[1,2,3]",
        "null",
        "",
    };

    /// <summary>
    /// Each value is well-formed JSON but not a valid entry: a wrong value type, an unknown or
    /// missing kind, two kinds at once, or a number such as 99999999999, which is above the int
    /// limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"i\": \"lots\"}")]
    [InlineData("12")]
    [InlineData("{\"x\": 12}")]
    [InlineData("{\"i\": 99999999999}")]
    [InlineData("{\"i\": 1, \"s\": \"two\"}")]
    [InlineData("{\"s\": null}")]
    [InlineData("{}")]
    [InlineData("null")]
    public void One_bad_entry_is_skipped_by_its_key_and_the_rest_kept(string badEntry)
    {
        // The bad entry sits between two good ones, so the loader has to step over it and go on
        // reading.
        File.WriteAllText(PrefsPath,
            "{\"Coin\": {\"i\": 4200}, \"UndoCount\": " + badEntry + ", \"HighestLevelIndex\": {\"i\": 350}}");
        using var log = new LogCapture();

        using (var store = Open())
        {
            Assert.Equal(StoreFileState.Loaded, store.State);
            Assert.Equal(4200, store.GetInt("Coin"));
            Assert.Equal(350, store.GetInt("HighestLevelIndex"));
            Assert.Equal(10, store.GetInt("UndoCount", 10));
            // A change makes Dispose rewrite the file, which shows that the good entries survive a
            // save as well as a load.
            store.SetInt("Coin", 4300);
        }

        var warning = Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("\"UndoCount\"", warning.Line);
        // The warning names the key but must not quote the stored value. This check bites in the
        // first case, whose value contains the word.
        Assert.DoesNotContain("lots", warning.Line);
        Assert.False(File.Exists(PrefsPath + AtomicFile.BadSuffix));
        using var again = Open();
        Assert.Equal(4300, again.GetInt("Coin"));
        Assert.Equal(350, again.GetInt("HighestLevelIndex"));
    }

    [Fact]
    public void A_duplicate_key_keeps_its_last_value()
    {
        File.WriteAllText(PrefsPath, "{\"Coin\": {\"i\": 1}, \"Coin\": {\"i\": 2}}");

        using var store = Open();

        Assert.Equal(2, store.GetInt("Coin"));
    }

    [Fact]
    public void An_oversized_entry_is_skipped_on_load_and_refused_on_set_and_later_saves_still_work()
    {
        // One character over the limit; each x takes one byte in UTF-8, so the text alone is
        // already too large.
        var huge = new string('x', StoreEntries.MaxEntryBytes + 1);
        File.WriteAllText(PrefsPath, "{\"Big\": {\"s\": \"" + huge + "\"}, \"Coin\": {\"i\": 7}}");
        using var log = new LogCapture();

        using (var store = Open())
        {
            Assert.Equal("", store.GetString("Big"));
            Assert.Equal(7, store.GetInt("Coin"));
            store.SetString("Name", "kept");
            // The refused value must leave the earlier one in place and must not block later
            // saves.
            store.SetString("Name", huge);
            Assert.Equal("kept", store.GetString("Name"));
            store.SetInt("Coin", 8);
            Assert.True(store.Save());
        }

        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("\"Name\"") && l.Line.Contains("refused"));
        // The oversized entry skipped on load is not carried into the rewritten file.
        Assert.True(new FileInfo(PrefsPath).Length < 1000);
        using var again = Open();
        Assert.Equal(8, again.GetInt("Coin"));
        Assert.Equal("kept", again.GetString("Name"));
    }

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void A_corrupt_file_is_kept_aside_with_one_error_and_the_store_starts_on_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var log = new LogCapture();

        using (var store = Open())
        {
            Assert.Equal(StoreFileState.KeptAside, store.State);
            Assert.Equal(0, store.GetInt("Coin"));
            store.SetInt("Coin", 5);
        }

        // The damaged content must survive unchanged under the bad suffix even though the store
        // has since written a new file at the original path.
        Assert.Equal(content, File.ReadAllText(PrefsPath + AtomicFile.BadSuffix));
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(PrefsPath));
        using var again = Open();
        Assert.Equal(5, again.GetInt("Coin"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_replace_the_first_one_kept()
    {
        File.WriteAllText(PrefsPath, "first");
        // Opening alone moves the damaged file away; no value has to be set or saved.
        Open().Dispose();
        File.WriteAllText(PrefsPath, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".bad"));
        // The plain bad name is already taken, so the second file gets a number and the first one
        // is not overwritten.
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".1.bad"));
    }

    [Fact]
    public void A_failed_write_reports_false_and_keeps_the_change_for_the_next_save()
    {
        var blocked = Path.Combine(_dir.Path, "blocked");
        // A file occupies the place of the parent folder, so the store can open but cannot create
        // its own file.
        File.WriteAllText(blocked, "a file where the folder should be");
        var path = Path.Combine(blocked, PreferenceStore.FileName);
        using var log = new LogCapture();
        using var store = PreferenceStore.Open(path, time: _timers);

        store.SetInt("Coin", 9);

        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(path));

        File.Delete(blocked);
        // Nothing is set again: the change kept from the failed save is written now, and the save
        // also creates the missing folder.
        Assert.True(store.Save());
        using var again = PreferenceStore.Open(path, time: new FakeTimeProvider());
        Assert.Equal(9, again.GetInt("Coin"));
    }
}
