/*
 * Checks Util.UnZip against real archives: where files land, which entries are skipped, which
 * archives are refused and how failures are reported. Each test builds its archive with MakeZip
 * inside a temporary folder of its own, calls UnZip, then looks at both the returned result and
 * the disk. Bad input is expected to come back as a result with an error text and not as an
 * exception. Dispose deletes the folder with whatever was extracted into it.
 */
using System.IO.Compression;
using Glimmorn.Game.Foundations;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public sealed class UnZipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees files left by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-zip-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string MakeZip(string name, params (string Entry, string Content)[] entries)
    {
        var path = Path.Combine(_dir, name);
        // The archive's directory is written when this is disposed on return, so the file is
        // complete only once the caller has the path.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, content) in entries)
        {
            var e = zip.CreateEntry(entry);
            if (!entry.EndsWith('/'))
            {
                // The writer closes at the end of each turn, because an archive in Create mode
                // cannot add an entry while the previous one is open. Names ending in a slash get
                // no content and stand for folders.
                using var writer = new StreamWriter(e.Open());
                writer.Write(content);
            }
        }

        return path;
    }

    [Fact]
    public void ExtractsNestedEntriesIntoAFolderNamedAfterTheArchive()
    {
        var zip = MakeZip("pkg.zip", ("config.json", "{}"), ("levels/", ""), ("levels/a/Level_00001", "L1"),
            ("EventBackground.png", new string('p', 5000)));

        // An empty target, like null in the next test, selects a folder beside the archive, named
        // after it without the extension.
        var result = Util.UnZip(zip, "");

        Assert.True(result.Success, result.Error);
        Assert.Equal(Path.Combine(_dir, "pkg") + "/", result.Directory);
        Assert.Equal("L1", File.ReadAllText(Path.Combine(_dir, "pkg/levels/a/Level_00001")));
        Assert.Equal(5000, new FileInfo(Path.Combine(_dir, "pkg/EventBackground.png")).Length);
        // The folder entry "levels/" is not counted, which leaves three files out of four entries.
        Assert.Equal(3, result.ExtractedFiles.Count);
    }

    [Fact]
    public void TheDefaultFolderChangesOnlyTheArchiveName()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "pkg"));
        // The parent folder shares the archive's name, so the expected pkg/pkg/ shows that only
        // the last part of the path is changed.
        var zip = Path.Combine(_dir, "pkg", "pkg.zip");
        File.Move(MakeZip("tmp.zip", ("x.txt", "x")), zip);

        var result = Util.UnZip(zip, null);

        Assert.Equal(Path.Combine(_dir, "pkg", "pkg") + "/", result.Directory);
        Assert.True(File.Exists(Path.Combine(_dir, "pkg/pkg/x.txt")));
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("a/../../evil.txt")]
    [InlineData("/tmp/glimmorn-evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("C:/evil.txt")]
    public void EntriesLeavingTheFolderAreSkippedBeforeAnythingIsMade(string hostile)
    {
        var zip = MakeZip("h.zip", ("ok.txt", "ok"), (hostile, "evil"));
        // Two levels deep, so that an entry climbing one step would land in "out", still inside
        // the test's folder, where it can be looked for.
        var target = Path.Combine(_dir, "out", "inner");

        var result = Util.UnZip(zip, target);

        Assert.True(result.Success, result.Error);
        Assert.Equal([hostile], result.SkippedEntries);
        Assert.True(File.Exists(Path.Combine(target, "ok.txt")));
        Assert.False(File.Exists(Path.Combine(_dir, "out", "evil.txt")));
        Assert.False(File.Exists("/tmp/glimmorn-evil.txt"));
        // Listing the whole target also catches stray folders, such as an "a" made for
        // "a/../../evil.txt" before it was rejected.
        Assert.Equal(["ok.txt"], Directory.GetFileSystemEntries(target).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(2000, 1)]
    [InlineData(18, 1)]
    [InlineData(1, 513)]
    public void EntriesTooDeepOrWithTooLongANameAreSkippedAndTheRestExtracted(int depth, int nameLength)
    {
        // A depth of 18 gives seventeen "d/" parts and one file name; a depth of 1 gives the name
        // alone.
        var hostile = string.Concat(Enumerable.Repeat("d/", depth - 1)) + new string('n', nameLength);
        var zip = MakeZip("deep.zip", (hostile, "x"), ("ok.txt", "ok"));

        var result = Util.UnZip(zip, Path.Combine(_dir, "out"));

        Assert.True(result.Success, result.Error);
        Assert.Equal([hostile], result.SkippedEntries);
        Assert.Equal(["ok.txt"], Directory.GetFileSystemEntries(Path.Combine(_dir, "out")).Select(Path.GetFileName));
    }

    [Fact]
    public void TooManyEntriesOrTooManyBytesAreRefused()
    {
        var many = MakeZip("many.zip", Enumerable.Range(0, 11).Select(i => ($"f{i}", "x")).ToArray());
        var manyResult = Util.UnZip(many, Path.Combine(_dir, "many"), maxEntries: 10);
        Assert.False(manyResult.Success);
        // Eleven entries exceed the limit of ten, and the target must not even be created.
        Assert.False(Directory.Exists(Path.Combine(_dir, "many")));

        // Each file fits within 4000 bytes alone, but together they make 6000, so the limit has to
        // apply to the running total.
        var big = MakeZip("big.zip", ("a", new string('a', 3000)), ("b", new string('b', 3000)));
        var bigResult = Util.UnZip(big, Path.Combine(_dir, "big"), maxTotalBytes: 4000);
        Assert.False(bigResult.Success);
        Assert.Contains("4000", bigResult.Error);
    }

    [Fact]
    public void MissingAndEmptyPathsAreReported()
    {
        var empty = Util.UnZip("", null);
        Assert.Equal("压缩文件不能为空！", empty.Error);
        var missing = Util.UnZip(Path.Combine(_dir, "none.zip"), null);
        Assert.Equal("压缩文件不存在！", missing.Error);
    }

    [Fact]
    public void ADamagedArchiveIsReportedNotThrown()
    {
        var path = Path.Combine(_dir, "bad.zip");
        File.WriteAllText(path, "this is no zip");
        var result = Util.UnZip(path, Path.Combine(_dir, "bad"));
        Assert.False(result.Success);
    }

    [Fact]
    public void ExistingFilesAreOverwritten()
    {
        var target = Path.Combine(_dir, "over");
        Directory.CreateDirectory(target);
        // The old text is longer on purpose: writing over it without truncating would leave "new
        // and longer".
        File.WriteAllText(Path.Combine(target, "a.txt"), "old and longer");
        Util.UnZip(MakeZip("o.zip", ("a.txt", "new")), target);
        Assert.Equal("new", File.ReadAllText(Path.Combine(target, "a.txt")));
    }
}
