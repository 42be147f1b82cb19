/*
 * Builds zip files in a temporary folder and opens them with AssetBundle.OpenZip to check reading,
 * name lookup and the refusal of broken input. MakeZip writes the file; the damage test then loads
 * its bytes, applies one edit from Damages and writes them back before opening. The edits find
 * their place through End and Record, which follow the zip's own directory, and change bytes
 * through Put16 and Put32. Log lines gathered in _log are asserted along with the results, so a
 * refusal has to be reported as well as returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Engine.Tests.Resources;

/// <summary>Zip bundles read through their own directory index: what ZipArchive reads, and damaged files refused.</summary>
public class ZipBundleTests : IDisposable
{
    private static readonly byte[] Hello = Encoding.UTF8.GetBytes("hello");
    /// <summary>
    /// 17 characters repeated 40 times give 680 bytes, repetitive enough that deflate really
    /// shrinks them.
    /// </summary>
    private static readonly byte[] Text = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"LevelIndex\":7} ", 40)));

    /// <summary>
    /// xUnit creates a new instance for each test case, so folder and log are not shared between
    /// cases and file names may repeat.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-zip-").FullName;
    private readonly LogCapture _log = new();

    /// <summary>
    /// Runs after the test method has returned and its own using declarations have closed the
    /// bundle, so no handle from the test still holds a file in the folder.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string MakeZip(string name, string? comment, params (string Entry, byte[] Data, CompressionLevel Level)[] entries)
    {
        var path = Path.Combine(_folder, name + ".zip");
        // The directory is written when the archive is disposed, which happens on return, so the
        // caller gets the path of a finished file.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, data, level) in entries)
        {
            var made = zip.CreateEntry(entry, level);
            // A directory record longer than the reader's window.
            made.Comment = entry == "long comment" ? new string('c', ushort.MaxValue) : "";
            // Disposed at the end of each pass: an archive in Create mode allows only one entry to
            // be open for writing at a time.
            using var stream = made.Open();
            stream.Write(data);
        }

        if (comment != null)
        {
            // The comment follows the end record, so that record is then no longer the last 22
            // bytes and a reader has to search backwards for it.
            zip.Comment = comment;
        }

        return path;
    }

    [Fact]
    public void Every_entry_reads_as_ZipArchive_reads_it_from_any_thread()
    {
        // The fixed seed repeats the same bytes on each run; random bytes hardly compress, unlike
        // the other deflated entries.
        var random = new Random(5);
        var noise = new byte[70_000];
        random.NextBytes(noise);
        var path = MakeZip("made", "a comment after the directory", [
            ("Level_00002", Hello, CompressionLevel.NoCompression),
            ("Level_00001", Text, CompressionLevel.Optimal),
            ("empty.txt", [], CompressionLevel.Optimal),
            ("folder/", [], CompressionLevel.NoCompression),
            ("folder/noise.bin", noise, CompressionLevel.Fastest),
            ("folder/große Ähre.json", Text, CompressionLevel.SmallestSize),
            ("big.txt", Encoding.UTF8.GetBytes(new string('x', 300_000)), CompressionLevel.Optimal),
            ("long comment", Hello, CompressionLevel.NoCompression),
            .. Enumerable.Range(0, 2000).Select(i => ($"many/level_{i:0000}_with_a_longer_name.txt", BitConverter.GetBytes(i), CompressionLevel.NoCompression)),
        ]);

        using var archive = ZipFile.OpenRead(path);
        // ZipArchive serves as the reference. Names ending in a slash are folders, which the
        // bundle is expected not to list.
        var expected = archive.Entries.Where(e => !e.FullName.EndsWith('/')).ToDictionary(e => e.FullName, e =>
        {
            using var stream = e.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        });
        using var bundle = AssetBundle.OpenZip(path)!;

        // Compares order as well as content: entries are listed as stored, so Level_00002 stays
        // ahead of Level_00001.
        Assert.Equal(expected.Keys, bundle.Entries);
        // There are 2007 expected entries (7 single ones and 2000 small ones), so 4000 passes read
        // nearly all of them twice, from several threads at once.
        Parallel.For(0, 4000, i =>
        {
            var (entry, bytes) = expected.ElementAt(i % expected.Count);
            Assert.True(bundle.TryRead(entry, out var read, out var stored));
            Assert.Equal(entry, stored);
            Assert.Equal(bytes, read);
        });
        Assert.DoesNotContain(_log.Sink.Lines, l => l.Level >= LogLevel.Warning);

        // The using declaration disposes the bundle again at the end, so Dispose has to tolerate a
        // second call. A read after it returns false and logs instead of throwing.
        bundle.Dispose();
        Assert.False(bundle.TryRead("Level_00001", out _, out _));
        Assert.Contains(_log.Sink.Lines, l => l.Line.Contains("'Level_00001' not read"));
    }

    /// <summary>
    /// Lookup ignores case and the extension may be left out. "shared" gives the top-level entry
    /// although z/Shared.json is stored earlier, because a full path match beats a bare file name.
    /// "Shared.json" finds nothing: with its extension given it matches no full path, and the file
    /// name fallback does not apply.
    /// </summary>
    [Theory]
    [InlineData("b", "b.txt")]
    [InlineData("B", "b.txt")]
    [InlineData("shared", "shared")]
    [InlineData("z/shared", "z/Shared.json")]
    [InlineData("A/B", "a/b.json")]
    [InlineData("a/b.JSON", "a/b.json")]
    [InlineData("Shared.json", null)]
    [InlineData("z", null)]
    public void Names_out_of_order_find_the_first_stored_entry_by_path_before_file_name(string asset, string? stored)
    {
        using var bundle = AssetBundle.OpenZip(MakeZip("unsorted", null,
            ("z/Shared.json", Hello, CompressionLevel.Optimal),
            ("b.txt", Hello, CompressionLevel.Optimal),
            ("a/b.json", Hello, CompressionLevel.Optimal),
            ("shared", Hello, CompressionLevel.Optimal),
            ("A/B.JSON", Hello, CompressionLevel.Optimal),
            ("b", Hello, CompressionLevel.Optimal)))!;

        Assert.Equal(stored, bundle.Resolve(asset));
        // Six entries go in and four are listed: A/B.JSON equals a/b.json but for case, and "b"
        // equals b.txt without its extension, so the first stored of each pair is kept.
        Assert.Equal(["z/Shared.json", "b.txt", "a/b.json", "shared"], bundle.Entries);
    }

    // Damage done to a zip of a stored "a.txt", a deflated "b.txt" and "zz/evil.txt"; offsets are found by signature.
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damages = new()
    {
        ["directory cut short"] = z => z[..(Record(z, 2) + 20)],
        ["directory claims an extra entry"] = z => Put16(Put16(z, End(z) + 8, 4), End(z) + 10, 4),
        ["directory record damaged"] = z => Put32(z, Record(z, 1), 0x02014b00),
        ["directory offset past the end"] = z => Put32(z, End(z) + 16, 0x7FFF_0000),
        ["zip64 marker"] = z => Put16(z, End(z) + 10, ushort.MaxValue),
        ["split archive"] = z => Put16(z, End(z) + 4, 1),
        ["encrypted entry"] = z => Put16(z, Record(z, 0) + 8, 1),
        ["unknown method"] = z => Put16(z, Record(z, 0) + 10, 14),
        ["entry offset past the end"] = z => Put32(z, Record(z, 0) + 42, 0x7FFF_0000),
        ["entry offset off its header"] = z => Put32(z, Record(z, 0) + 42, 1),
        ["stored size lies"] = z => Put32(z, Record(z, 0) + 24, 3),
        ["deflated size lies"] = z => Put32(z, Record(z, 1) + 24, (uint)Text.Length + 1),
        ["data runs into the directory"] = z => Put32(z, Record(z, 0) + 20, 0x10000),
        ["entry bigger than the cap"] = z => Put32(z, Record(z, 0) + 24, (uint)AssetBundle.MaxEntryBytes + 1),
        ["name climbing out"] = z =>
        {
            // The new name has 11 characters like "zz/evil.txt", so the length field in the record
            // stays right and only the name is wrong.
            Encoding.ASCII.GetBytes("..\\evil.txt").CopyTo(z, Record(z, 2) + 46);
            return z;
        },
    };

    /// <summary>
    /// Damage to the directory's structure, or an entry with an unsupported feature, refuses the
    /// whole bundle; a bad offset, size or name costs only the entry concerned. The third column is
    /// unused when the bundle does not open.
    /// </summary>
    public static TheoryData<string, bool, string, string> DamagedZips => new()
    {
        // damage, whether the bundle still opens, the asset that is then missing, what the log says
        { "directory cut short", false, "", "not a zip file" },
        { "directory claims an extra entry", false, "", "central directory" },
        { "directory record damaged", false, "", "record 1 is damaged" },
        { "directory offset past the end", false, "", "does not fit" },
        { "zip64 marker", false, "", "zip64 archives are not supported" },
        { "split archive", false, "", "split over several files" },
        { "encrypted entry", false, "", "encrypted entries are not supported" },
        { "unknown method", false, "", "compression method 14" },
        { "entry offset past the end", true, "a", "past the entries" },
        { "entry offset off its header", true, "a", "no entry header" },
        { "stored size lies", true, "a", "declared as 3" },
        { "deflated size lies", true, "b", "does not unpack" },
        { "data runs into the directory", true, "a", "past the entries" },
        { "entry bigger than the cap", true, "a", "larger than" },
        { "name climbing out", true, "evil", "refused (outside the bundle)" },
    };

    [Theory]
    [MemberData(nameof(DamagedZips))]
    public void A_damaged_zip_is_refused_and_logged_without_an_exception(string damage, bool opens, string missing, string logged)
    {
        var path = MakeZip("damaged", null,
            ("a.txt", Hello, CompressionLevel.NoCompression),
            ("b.txt", Text, CompressionLevel.Optimal),
            ("zz/evil.txt", Hello, CompressionLevel.NoCompression));
        File.WriteAllBytes(path, Damages[damage](File.ReadAllBytes(path)));

        using var bundle = AssetBundle.OpenZip(path);

        // OpenZip reports refusal by returning null, so an exception here would fail the test.
        Assert.Equal(opens, bundle != null);
        if (bundle != null)
        {
            Assert.False(bundle.TryRead(missing, out var none, out _));
            Assert.Empty(none);
            // The other entries still read.
            var intact = new[] { ("a", Hello), ("b", Text), ("evil", Hello) }.Where(e => e.Item1 != missing);
            // "evil" is found by file name alone, as its entry lies in the zz folder. A failed
            // read becomes null, which never equals the expected bytes.
            Assert.All(intact, e => Assert.Equal(e.Item2, bundle.TryRead(e.Item1, out var read, out _) ? read : null));
        }

        // Checked after the reads, because the message may come from opening the bundle or from
        // reading the entry.
        Assert.Contains(_log.Sink.Lines, l => l.Level >= LogLevel.Warning && l.Line.Contains(logged));
    }

    /// <summary>
    /// Start of the end-of-directory record, which holds the entry counts at 8 and 10 and the
    /// directory's offset at 16.
    /// </summary>
    private static int End(byte[] zip) => LastIndexOf(zip, 0x06054b50);

    /// <summary>
    /// Start of the directory record with zero-based index n. Records vary in length, so each
    /// earlier one is stepped over: 46 fixed bytes plus name, extra field and comment. A
    /// 5-character name with neither of the others puts the next record 51 bytes on.
    /// </summary>
    private static int Record(byte[] zip, int n)
    {
        var at = BinaryPrimitives.ReadInt32LittleEndian(zip.AsSpan(End(zip) + 16));
        for (var i = 0; i < n; i++)
        {
            var record = zip.AsSpan(at);
            at += 46 + BinaryPrimitives.ReadUInt16LittleEndian(record[28..]) + BinaryPrimitives.ReadUInt16LittleEndian(record[30..])
                  + BinaryPrimitives.ReadUInt16LittleEndian(record[32..]);
        }

        return at;
    }

    /// <summary>
    /// Searches from the back, since the end record closes the file and entry data before it could
    /// hold the same four bytes. It starts at Length - 4, the last place where four bytes fit.
    /// </summary>
    private static int LastIndexOf(byte[] zip, uint signature)
    {
        for (var i = zip.Length - 4; i >= 0; i--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i)) == signature)
            {
                return i;
            }
        }

        throw new InvalidOperationException("signature not found");
    }

    private static byte[] Put16(byte[] zip, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(at), value);
        return zip;
    }

    private static byte[] Put32(byte[] zip, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at), value);
        return zip;
    }
}
