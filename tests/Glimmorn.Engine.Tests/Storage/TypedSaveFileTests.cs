/*
 * Checks that TypedSaveFile stores values of many types under string keys, each entry carrying a
 * type tag t and a value v. Set turns a value into its stored form and returns false if it refuses
 * it, Get rebuilds a value or returns the default, and Sync writes to disk at once. Changes
 * without a Sync are written after a delay. Opening the same path again reads what is really on
 * disk, which is how the tests tell stored state from state in memory. Bad entries are skipped,
 * while an unreadable file is moved aside.
 */
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Engine.Tests.Storage;

public sealed class TypedSaveFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string SavePath => _dir.File("status.json");

    public void Dispose() => _dir.Dispose();

    public enum Tint
    {
        None = 0,
        Red = 1,
        /// <summary>
        /// The gap in the numbers tells the stored value 26 apart from the member's position, which
        /// is 2.
        /// </summary>
        Blue = 26,
    }

    /// <summary>
    /// The data sits in public fields, so a round trip works only if the serialiser includes fields
    /// and not just properties.
    /// </summary>
    public sealed class Row
    {
        public int id;
        public uint EventStartTime;
        public string AssetPackagePath = "";
        public Tint tint = Tint.None;
        public List<int>? marks;
    }

    [Fact]
    public void Values_of_every_kind_survive_a_restart()
    {
        // 345 milliseconds plus 6789 ticks of 100 nanoseconds gives a fraction of 0.3456789
        // seconds, so losing any of the seven digits makes the comparison fail.
        var unspecified = new DateTime(2026, 12, 30, 7, 45, 12, 345, DateTimeKind.Unspecified).AddTicks(6789);
        var utc = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        var file = TypedSaveFile.Open(SavePath);
        file.Set("date", unspecified);
        file.Set("utc", utc);
        file.Set("long", long.MinValue);
        file.Set("double", 1.0 / 3);
        file.Set("nan", double.NaN);
        file.Set("uint", uint.MaxValue);
        file.Set("enum", Tint.Blue);
        file.Set("bools", new List<bool> { true, false, true });
        file.Set("ints", new List<int> { -1, 0, int.MaxValue });
        file.Set("strings", new List<string> { "a", "", "ü\"" });
        file.Set("dict", new Dictionary<string, bool> { ["lv_start"] = true, ["lv_end"] = false });
        // 4,000,000,000 is above the int limit of 2,147,483,647, so the field must be read back as
        // unsigned.
        file.Set("rows", new List<Row> { new() { id = 3, EventStartTime = 4_000_000_000, AssetPackagePath = "Event/3", tint = Tint.Red, marks = [1] } });
        file.Set("text", "line\nnext");
        Assert.True(file.Sync());

        var again = TypedSaveFile.Open(SavePath);

        Assert.Equal(StoreFileState.Loaded, again.State);
        var date = again.Get("date", DateTime.MinValue);
        Assert.Equal(unspecified, date);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, date.Kind);
        Assert.Equal(DateTimeKind.Utc, again.Get("utc", DateTime.MinValue).Kind);
        Assert.Equal(long.MinValue, again.Get("long", 0L));
        Assert.Equal(1.0 / 3, again.Get("double", 0.0));
        Assert.True(double.IsNaN(again.Get("nan", 0.0)));
        Assert.Equal(uint.MaxValue, again.Get("uint", 0u));
        Assert.Equal(Tint.Blue, again.Get("enum", Tint.None));
        Assert.Equal([true, false, true], again.Get("bools", new List<bool>()));
        Assert.Equal([-1, 0, int.MaxValue], again.Get("ints", new List<int>()));
        Assert.Equal(["a", "", "ü\""], again.Get("strings", new List<string>()));
        Assert.Equal(new Dictionary<string, bool> { ["lv_start"] = true, ["lv_end"] = false },
            again.Get("dict", new Dictionary<string, bool>()));
        var row = Assert.Single(again.Get("rows", new List<Row>()));
        Assert.Equal((3, 4_000_000_000u, "Event/3", Tint.Red), (row.id, row.EventStartTime, row.AssetPackagePath, row.tint));
        Assert.Equal([1], row.marks!);
        Assert.Equal("line\nnext", again.Get("text", ""));
    }

    [Fact]
    public void Dates_and_enums_are_written_as_plain_text_and_integers()
    {
        var file = TypedSaveFile.Open(SavePath);
        file.Set("LaunchDate", new DateTime(1970, 1, 1));
        file.Set("CurLanguage", Tint.Blue);
        file.Sync();

        var text = File.ReadAllText(SavePath);
        // The exact text pins the file format: seven fraction digits, no zone suffix for an
        // unspecified kind, and no spaces. A change to the format fails here even if values still
        // make the round trip.
        Assert.Contains("\"LaunchDate\":{\"t\":\"date\",\"v\":\"1970-01-01T00:00:00.0000000\"}", text);
        Assert.Contains("\"CurLanguage\":{\"t\":\"enum\",\"v\":26}", text);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_the_default()
    {
        var file = TypedSaveFile.Open(SavePath);
        file.Set("number", 5L);

        // The stored long 5 is converted neither to a double nor to an enum; a different type tag
        // gives the default.
        Assert.Equal(7.5, file.Get("number", 7.5));
        Assert.Equal(Tint.Red, file.Get("number", Tint.Red));
        Assert.Equal(9L, file.Get("missing", 9L));
        Assert.Null(file.Get<List<int>?>("missing", null));

        file.Set<List<int>?>("nulled", null);
        // A key set to null reads as the caller's default, not as null.
        Assert.Equal([4], file.Get("nulled", new List<int> { 4 }));
        Assert.False(file.HasKey("missing"));
    }

    [Fact]
    public void Reads_hand_out_copies_of_stored_values_and_of_defaults()
    {
        var file = TypedSaveFile.Open(SavePath);
        file.Set("list", new List<int> { 1 });
        // Changing a list that Get returned must not reach the stored value.
        file.Get("list", new List<int>()).Add(2);
        Assert.Equal([1], file.Get("list", new List<int>()));

        var stored = new List<int> { 1 };
        file.Set("list", stored);
        // Set must have taken its own copy, so a later change to the caller's list has no effect.
        stored.Add(3);
        Assert.Equal([1], file.Get("list", new List<int>()));

        var fallback = new List<bool>();
        // The default is copied too; otherwise a caller's shared fallback list would collect
        // changes made to the result.
        file.Get("absent", fallback).Add(true);
        Assert.Empty(fallback);
    }

    [Fact]
    public void Delete_removes_a_key_for_good_after_sync()
    {
        var file = TypedSaveFile.Open(SavePath);
        file.Set("GameProcDataKey", "{}");
        file.Set("other", 1L);
        // The first sync puts the key on disk, so the second has to remove it from an existing
        // file.
        file.Sync();
        file.Delete("GameProcDataKey");
        file.Sync();

        var again = TypedSaveFile.Open(SavePath);
        Assert.False(again.HasKey("GameProcDataKey"));
        Assert.Equal(1L, again.Get("other", 0L));
    }

    [Fact]
    public void Unsynced_changes_are_written_behind_and_a_sync_writes_at_once()
    {
        var timers = new FakeTimeProvider();
        using var file = TypedSaveFile.Open(SavePath, time: timers);
        file.Set("a", 1L);
        Assert.True(file.Sync());
        file.Set("a", 2L);
        file.Set("a", 3L);

        timers.Advance(PreferenceStore.DefaultWriteBehind - TimeSpan.FromMilliseconds(1));
        // A second instance reads the file, where the synced 1 must remain until the delay is
        // over; then the last value, 3, appears and the intermediate 2 is skipped.
        Assert.Equal(1L, TypedSaveFile.Open(SavePath).Get("a", 0L));
        timers.Advance(TimeSpan.FromMilliseconds(1));
        Assert.False(file.HasUnsavedChanges);
        Assert.Equal(3L, TypedSaveFile.Open(SavePath).Get("a", 0L));
    }

    /// <summary>
    /// The entries lack a type tag, lack a value, have a tag that is not text, or are not objects
    /// at all. Such an entry is dropped on load, so HasKey is false for it.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":1}")]
    [InlineData("{\"t\":\"long\"}")]
    [InlineData("{\"t\":7,\"v\":1}")]
    [InlineData("1")]
    [InlineData("null")]
    public void One_entry_without_its_type_fields_is_skipped_and_the_rest_kept(string badEntry)
    {
        File.WriteAllText(SavePath, "{\"a\":" + badEntry + ",\"n\":{\"t\":\"long\",\"v\":4}}");
        using var log = new LogCapture();

        var file = TypedSaveFile.Open(SavePath);

        Assert.Equal(StoreFileState.Loaded, file.State);
        Assert.False(file.HasKey("a"));
        Assert.Equal(4L, file.Get("n", 0L));
        Assert.Contains("\"a\"", Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Warning).Line);
    }

    private sealed class Loop
    {
        public Loop? Self;
    }

    [Fact]
    public void A_value_that_will_not_serialise_is_refused_and_the_stored_value_stays()
    {
        using var log = new LogCapture();
        var file = TypedSaveFile.Open(SavePath);
        file.Set("r", new Row { id = 1 });
        var loop = new Loop();
        // The object refers to itself, so writing it out field by field would never end.
        loop.Self = loop;

        Assert.False(file.Set("r", loop));
        // The text alone has as many characters as the limit has bytes, so the quotes and the
        // entry around it push it over.
        Assert.False(file.Set("big", new string('x', StoreEntries.MaxEntryBytes)));
        // Refused values leave nothing behind that could make a later sync fail.
        Assert.True(file.Sync());

        Assert.Equal(1, TypedSaveFile.Open(SavePath).Get("r", new Row()).id);
        // One error is logged for each of the two refusals.
        Assert.Equal(2, log.Sink.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_truncated_temp_file_beside_a_good_file_loses_nothing()
    {
        var file = TypedSaveFile.Open(SavePath);
        file.Set("FirstLaunchTime", 1_767_000_000L);
        file.Set("UnlockTubeList", new List<bool> { true, false });
        file.Sync();
        var good = File.ReadAllBytes(SavePath);
        // Only the last seven bytes are missing, so the temp file looks almost complete; the good
        // file must still be the one that is read.
        File.WriteAllBytes(AtomicFile.TempPathFor(SavePath), good.AsSpan(0, good.Length - 7).ToArray());

        var again = TypedSaveFile.Open(SavePath);
        Assert.Equal(1_767_000_000L, again.Get("FirstLaunchTime", 0L));
        again.Set("FirstLaunchTime", 1L);
        Assert.True(again.Sync());

        var third = TypedSaveFile.Open(SavePath);
        Assert.Equal(1L, third.Get("FirstLaunchTime", 0L));
        // The list was not touched after reopening, so the sync must have carried it over from the
        // loaded file.
        Assert.Equal([true, false], third.Get("UnlockTubeList", new List<bool>()));
        Assert.False(File.Exists(AtomicFile.TempPathFor(SavePath)));
    }

    [Theory]
    [InlineData("{\"a\":{\"t\":\"long\",\"v\":1}")]
    [InlineData("[{\"a\":1}]")]
    [InlineData("null")]
    public void A_corrupt_file_is_kept_aside_and_never_overwritten(string content)
    {
        File.WriteAllText(SavePath, content);
        using var log = new LogCapture();

        var file = TypedSaveFile.Open(SavePath);
        // The file has been moved aside by the time Open returns, so the write below cannot
        // destroy its content.
        Assert.Equal(StoreFileState.KeptAside, file.State);
        Assert.Equal(0L, file.Get("a", 0L));
        file.Set("a", 2L);
        file.Sync();

        Assert.Equal(content, File.ReadAllText(SavePath + ".bad"));
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(SavePath));
        Assert.Equal(2L, TypedSaveFile.Open(SavePath).Get("a", 0L));
    }

    [Fact]
    public void A_value_that_does_not_read_as_its_type_gives_the_default_and_keeps_the_rest()
    {
        // Both bad entries have a tag and a value, unlike entries that are dropped on load, but
        // the value does not fit the tag: text that is no date, and an object in place of a list.
        // The mismatch costs that key alone, and Get answers with the default.
        File.WriteAllText(SavePath,
            "{\"d\":{\"t\":\"date\",\"v\":\"not a date\"},\"l\":{\"t\":\"list\",\"v\":{\"x\":1}},\"n\":{\"t\":\"long\",\"v\":4}}");

        var file = TypedSaveFile.Open(SavePath);

        Assert.Equal(new DateTime(1970, 1, 1), file.Get("d", new DateTime(1970, 1, 1)));
        Assert.Empty(file.Get("l", new List<int>()));
        Assert.Equal(4L, file.Get("n", 0L));
    }
}
