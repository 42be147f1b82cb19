/*
 * Writes through JsonLinesFile into a temporary folder and reads the results back as raw text. The
 * tests cover rotation at the size cap, blanking of configured secrets, and a path that can't be
 * written. Each test has its own folder, which Dispose deletes after the base class has shut down.
 */
using Glimmorn.Game.Services.Analytics.Desktop;

namespace Glimmorn.Game.Tests.Services;

/// <summary>The stand-ins' JSON-lines file: append-only, one rotation at its cap, secrets blanked, failures logged once.</summary>
public sealed class JsonLinesFileTests : GameTestBase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-jsonl-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void PastItsCapTheFileMovesToItsOneOlderCopyAndStartsAgain()
    {
        var path = Path.Combine(_folder, "analytics", "firebase.jsonl");
        var file = new JsonLinesFile(path, maxBytes: 200);

        // Twenty lines of 20 to 22 characters come to 420 bytes before line ends, more than twice
        // the cap, so the file has to rotate more than once.
        for (var i = 0; i < 20; i++)
        {
            file.Write(new { @event = "e" + i, n = i });
        }

        var current = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + ".1");
        Assert.True(new FileInfo(path).Length <= 200);
        Assert.Equal("{\"event\":\"e19\",\"n\":19}", current[^1]);
        // Still two files after several rotations, so a later rotation replaces the older copy
        // instead of numbering a new one.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(path)!).Length);
        // Nothing lost between the two files but what the second rotation dropped: the newest run of lines is whole.
        var kept = older.Concat(current).Select(l => l[(l.IndexOf("\"n\":", StringComparison.Ordinal) + 4)..^1]).Select(int.Parse).ToList();
        // Older lines come first, so the numbers must rise by one from the oldest survivor, also
        // across the border between the files.
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }

    [Fact]
    public void AConfiguredSecretIsBlankedAndShortValuesAreLeftAlone()
    {
        var path = Path.Combine(_folder, "a.jsonl");
        var file = new JsonLinesFile(path, ["K40MrlHfusfDM8km", "ab", ""]);

        file.Write(new Dictionary<string, object?> { ["note"] = "key K40MrlHfusfDM8km here", ["ab"] = "ab" });

        // The long secret is blanked inside a longer text, while "ab" survives as key and value
        // although it is configured too: replacing such short values would garble ordinary words.
        Assert.Equal("{\"note\":\"key *** here\",\"ab\":\"ab\"}", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedOnce()
    {
        // A plain file stands where the folder would have to be, so x.jsonl can't be created
        // beneath it. Both writes must return without throwing, and only one of them may log.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");
        var file = new JsonLinesFile(Path.Combine(blocker, "x.jsonl"));

        file.Write(new { a = 1 });
        file.Write(new { a = 2 });

        Assert.Single(Log.Lines, l => l.Line.Contains("cannot be written"));
    }
}
