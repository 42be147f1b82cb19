/*
 * Writes small zip bundles into a folder of its own and loads levels from them through the shared
 * LevelManager. Good files check the mapping from index to file; bad ones must fail at decoding,
 * parsing or validation and lead to a fallback. The fallback goes first to the start of the loop,
 * then to a level built into the game. WriteBundle releases the shared loader before it changes
 * the files, and tests that overwrite a bundle themselves do the same.
 */
using System.IO.Compression;
using System.Text;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>Loading through the bundles of a temporary folder.</summary>
public sealed class LevelLoadingTests : GameTestBase
{
    /// <summary>
    /// The {0} is filled by Replace, not string.Format, which would trip over the braces of the
    /// JSON.
    /// </summary>
    private const string GoodNormal = """{"Id":"n","LevelIndex":{0},"LevelType":0,"LevelContain":[[1,2,1,2],[2,1,2,1],[0,0,0,0]]}""";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-levels-" + Guid.NewGuid().ToString("N"));

    public LevelLoadingTests()
    {
        Directory.CreateDirectory(_folder);
        LevelResLoaderManager.Instance.BundleFolder = _folder;
    }

    public override void Dispose()
    {
        LevelResLoaderManager.Instance.Release();
        Directory.Delete(_folder, true);
        base.Dispose();
    }

    private static string Normal(int index) => GoodNormal.Replace("{0}", index.ToString());

    /// <summary>
    /// Entries hold the text exactly as given, so callers encrypt it themselves and can also store
    /// text that cannot be deciphered. Create mode refuses an existing file, so a test can write
    /// each bundle name only once.
    /// </summary>
    private void WriteBundle(string bundle, params (string Name, string Text)[] entries)
    {
        LevelResLoaderManager.Instance.Release();
        using var zip = ZipFile.Open(Path.Combine(_folder, bundle + ".zip"), ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            // The stream closes at the end of each pass, as a zip being created allows only one
            // open entry at a time.
            using var stream = zip.CreateEntry(name).Open();
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
    }

    /// <summary>
    /// Indexes up to 19999 have their own file, and 20000 goes back to 10000. Each file carries its
    /// own number as LevelIndex, which shows the one that was read.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5000, 5000)]
    [InlineData(19999, 19999)]
    [InlineData(20000, 10000)]
    public void NormalIndexesLoadTheirMappedFile(int index, int fileIndex)
    {
        WriteBundle("levelconfig", [.. new[] { 0, 5000, 10000, 19999 }.Select(i => ($"Level_{i:00000}", Util.Encrypt(Normal(i))))]);

        var level = Assert.IsType<LevelNormalConfigData>(LevelManager.Instance.GetLevelData(index, LevelType.Normal));

        Assert.Equal(fileIndex, level.LevelIndex);
    }

    /// <summary>
    /// Index 500 is past the last special file and maps back to 483. The bundle holds only the
    /// expected file, so a wrong mapping finds nothing.
    /// </summary>
    [Theory]
    [InlineData(499, "ExLevel_00499")]
    [InlineData(500, "ExLevel_00483")]
    public void SpecialIndexesLoadTheirMappedFile(int index, string file)
    {
        var json = """{"Id":"X","LevelIndex":7,"LevelType":1,"LevelContainTop":[{"Index":0,"Contain":[1,1,1]}],"LevelContainBottom":[]}""";
        WriteBundle("exlevelconfig", (file, Util.Encrypt(json.Replace("\"X\"", $"\"{file}\""))));

        var level = Assert.IsType<LevelSpecialConfigData>(LevelManager.Instance.GetLevelData(index, LevelType.Special));

        Assert.Equal(file, level.Id);
        // The file gives three cells and no Length, so the capacity of 4 comes from the default
        // and not from the number of cells.
        Assert.Equal(4, level.LevelContainTop[0].Length);
    }

    [Fact]
    public void TheRequestedTypeDecidesTheRecordNotTheFile()
    {
        // The file claims type 1 but is asked for as a normal level, and the request must win.
        WriteBundle("levelconfig", ("Level_00003", Util.Encrypt(Normal(3).Replace("\"LevelType\":0", "\"LevelType\":1"))));

        Assert.IsType<LevelNormalConfigData>(LevelManager.Instance.GetLevelData(3, LevelType.Normal));
    }

    /// <summary>
    /// The first read has no bundle at all, the second a bundle without the wanted entry. Both give
    /// null with no error in the log, unlike a file that is present but bad.
    /// </summary>
    [Fact]
    public void MissingFileOrBundleGivesNoneQuietly()
    {
        Assert.Null(LevelManager.Instance.GetLevelData(3, LevelType.Normal));
        WriteBundle("levelconfig", ("Level_00004", Util.Encrypt(Normal(4))));

        Assert.Null(LevelManager.Instance.GetLevelData(3, LevelType.Normal));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The first string only labels the case. The first two texts are stored without Encrypt and
    /// fail while being deciphered; the others decipher well and fail at parsing or validation.
    /// Cells run from bottom to top, so [1,0,1,1] has colours above an empty cell.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not Base64", "%%%not base64%%%" },
        { "wrong padding", Convert.ToBase64String(new byte[32]) },
        { "not JSON", Util.Encrypt("{\"LevelContain\": [[1,2") },
        { "no columns", Util.Encrypt("""{"LevelIndex":3}""") },
        { "five cells", Util.Encrypt("""{"LevelContain":[[1,1,1,1,0],[0,0,0,0]]}""") },
        { "colour outside the palette", Util.Encrypt("""{"LevelContain":[[99,1,1,1],[0,0,0,0]]}""") },
        { "negative colour", Util.Encrypt("""{"LevelContain":[[-1,1,1,1],[0,0,0,0]]}""") },
        { "colour above a gap", Util.Encrypt("""{"LevelContain":[[1,0,1,1],[0,0,0,0]]}""") },
        { "null column", Util.Encrypt("""{"LevelContain":[null,[0,0,0,0]]}""") },
        { "no tubes", Util.Encrypt("""{"LevelContain":[]}""") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsLoggedAndReplacedByTheLoopStart(string name, string text)
    {
        _ = name;
        // Only level 3 is bad. The good file 10000 is the start of the loop, so its number in the
        // result proves which fallback was taken.
        WriteBundle("levelconfig", ("Level_00003", text), ("Level_10000", Util.Encrypt(Normal(10000))));

        Assert.Null(LevelManager.Instance.GetLevelData(3, LevelType.Normal));
        var level = LevelManager.Instance.GetLevelDataOrFallback(3, LevelType.Normal, out var usedFallback);

        Assert.True(usedFallback);
        Assert.Equal(10000, level.LevelIndex);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ADamagedBundleDirectoryIsRefusedOnceAndEveryLevelFallsBackToAPlayableOne()
    {
        WriteBundle("levelconfig", ("Level_00003", Util.Encrypt(Normal(3))), ("Level_10000", Util.Encrypt(Normal(10000))));
        var path = Path.Combine(_folder, "levelconfig.zip");
        var good = File.ReadAllBytes(path);
        // These four bytes are the signature of a zip central-directory header. Changing the last
        // of them leaves the level data whole but makes the directory unreadable.
        var centralDirectory = FindFirst(good, [0x50, 0x4B, 0x01, 0x02]);
        var damaged = (byte[])good.Clone();
        // The first central-directory header no longer says what it is.
        damaged[centralDirectory + 3] = 0x00;
        File.WriteAllBytes(path, damaged);
        // The loader has to let go of the bundle so that the next read opens the damaged file
        // afresh.
        LevelResLoaderManager.Instance.Release();

        for (var i = 0; i < 3; i++)
        {
            // Both level 3 and the loop start lie in the refused bundle, so only the built-in
            // level can be returned.
            var level = LevelManager.Instance.GetLevelDataOrFallback(3, LevelType.Normal, out var usedFallback);
            Assert.True(usedFallback);
            AssertPlayable(level);
        }

        // Three loads give one message: the refusal is remembered and the bundle is not tried
        // again on each read.
        Assert.Single(Log.Lines, l => l.Line.Contains("bundle levelconfig cannot be opened"));
    }

    [Fact]
    public void EverySingleByteFlipOfABundleStillGivesAPlayableLevel()
    {
        WriteBundle("levelconfig", ("Level_00003", Util.Encrypt(Normal(3))), ("Level_10000", Util.Encrypt(Normal(10000))));
        var path = Path.Combine(_folder, "levelconfig.zip");
        var good = File.ReadAllBytes(path);
        // The fixed seed makes the 300 samples of position and value the same on every run, so a
        // failing round can be repeated.
        var random = new Random(19);
        for (var round = 0; round < 300; round++)
        {
            var damaged = (byte[])good.Clone();
            // The mask runs from 1 to 255, never 0, so the byte really changes. Each round starts
            // from a fresh copy, which keeps the damage to one byte.
            damaged[random.Next(damaged.Length)] ^= (byte)random.Next(1, 256);
            LevelResLoaderManager.Instance.Release();
            File.WriteAllBytes(path, damaged);

            // The fallback flag is ignored because some bytes can change without harm to level 3;
            // only a playable result is required.
            AssertPlayable(LevelManager.Instance.GetLevelDataOrFallback(3, LevelType.Normal, out _));
        }
    }

    /// <summary>
    /// Playable here means at least one coloured cell and at least one tube with room. Counting the
    /// non-zero cells against Length works whether empty cells are written as zeros or left out:
    /// [0,0,0,0] gives 0 &lt; 4, while [1,2,1,2] gives 4 &lt; 4 and has no room.
    /// </summary>
    private static void AssertPlayable(LevelConfigData level)
    {
        var tubes = level.GetAllTubeConfigData();
        Assert.NotEmpty(tubes);
        Assert.Contains(tubes, t => t.Contain.Any(c => c != 0));
        Assert.Contains(tubes, t => t.Contain.Count(c => c != 0) < t.Length);
    }

    private static int FindFirst(byte[] bytes, byte[] pattern)
    {
        // The last start tried is Length minus the pattern's length: 10 bytes and a pattern of 4
        // give starts 0 to 6. A pattern longer than the data skips the loop.
        for (var i = 0; i <= bytes.Length - pattern.Length; i++)
        {
            if (bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern))
            {
                return i;
            }
        }

        // Throwing stops the test here; a result of -1 would let the caller damage byte 2 instead.
        throw new InvalidOperationException("pattern not found");
    }

    /// <summary>
    /// Each tube is placed alone in the top row, so 0 is its only right Index. Apart from the named
    /// fault the values are kept plain, so that the fault alone should cause the refusal.
    /// </summary>
    public static TheoryData<string, string> BadSpecialTubes => new()
    {
        { "Index not its position", """{"Index":1,"Contain":[1],"Length":3}""" },
        { "capacity 6", """{"Index":0,"Contain":[1],"Length":6}""" },
        { "capacity 2", """{"Index":0,"Contain":[1],"Length":2}""" },
        { "more cells than room", """{"Index":0,"Contain":[1,1,1,1],"Length":3}""" },
        { "no contents", """{"Index":0,"Contain":null,"Length":3}""" },
        { "lock colour outside the palette", """{"Index":0,"Contain":[1],"Length":3,"LockType":40}""" },
        { "inlet colour below zero", """{"Index":0,"Contain":[1],"Length":3,"InType":-2}""" },
    };

    [Theory]
    [MemberData(nameof(BadSpecialTubes))]
    public void BadSpecialFileFallsBackToTheBuiltInLevelWhenTheLoopStartIsMissingToo(string name, string tube)
    {
        _ = name;
        var json = "{\"LevelType\":1,\"LevelContainTop\":[" + tube + "],\"LevelContainBottom\":[]}";
        // The bundle has no file for the start of the loop, so the first fallback fails as well
        // and the built-in special level must step in.
        WriteBundle("exlevelconfig", ("ExLevel_00007", Util.Encrypt(json)));

        var level = LevelManager.Instance.GetLevelDataOrFallback(7, LevelType.Special, out var usedFallback);

        Assert.True(usedFallback);
        Assert.True(LevelValidator.TryValidate(level, out _));
        Assert.IsType<LevelSpecialConfigData>(level);
        Assert.True(level.GetTubeCount() > 0);
    }

    /// <summary>
    /// The built-in levels are the last resort, with nothing behind them, so they must pass the
    /// same validator as files and have a solution the solver can find.
    /// </summary>
    [Fact]
    public void BuiltInLevelsAreValidAndSolvable()
    {
        foreach (var type in new[] { LevelType.Normal, LevelType.Special })
        {
            var level = LevelManager.Instance.GetFallbackLevelData(type);
            Assert.True(LevelValidator.TryValidate(level, out var error), error);
            Assert.NotNull(Glimmorn.Tools.LevelPack.SpecialSolver.Solve(Glimmorn.Tools.LevelPack.RuleBoard.From(level)));
        }
    }

    [Fact]
    public void EventLevelsAreDecipheredAndCheckedLikeShippedOnes()
    {
        var texts = new Dictionary<int, string>
        {
            [0] = Util.Encrypt(Normal(0)),
            [1] = Util.Encrypt("""{"LevelContain":[[1,1,1,1,1]]}"""),
            [2] = "garbage",
        };
        GameServices.Instance.Events = new ScriptedEvents { LevelTexts = texts };

        Assert.NotNull(LevelManager.Instance.GetEventLevelData(0, LevelType.Normal));
        Assert.Null(LevelManager.Instance.GetEventLevelData(1, LevelType.Normal));
        Assert.Null(LevelManager.Instance.GetEventLevelData(2, LevelType.Normal));
        Assert.Null(LevelManager.Instance.GetEventLevelData(3, LevelType.Normal));
        // Entry 1 has five cells and entry 2 cannot be deciphered, so each logs an error. Index 3
        // has no text at all and gives null without one.
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains("event level")));
    }

    [Fact]
    public void DecipheredTextMayStartWithAByteOrderMark()
    {
        // The mark goes in before encryption, so it is part of the deciphered text and has to be
        // skipped before the JSON is parsed.
        WriteBundle("levelconfig", ("Level_00003", Util.Encrypt("\uFEFF" + Normal(3))));

        Assert.NotNull(LevelManager.Instance.GetLevelData(3, LevelType.Normal));
    }

    /// <summary>
    /// Level 3 has two complete columns but must be reported once; level 4 has none and must not
    /// appear.
    /// </summary>
    [Fact]
    public void LevelCheckReportsAStartingCompleteColumnOncePerLevel()
    {
        WriteBundle(
            "levelconfig",
            ("Level_00003", Util.Encrypt("""{"LevelIndex":3,"LevelContain":[[2,2,2,2],[3,3,3,3],[0,0,0,0]]}""")),
            ("Level_00004", Util.Encrypt(Normal(4))));

        LevelManager.Instance.CheckLevelHaveCompleteTube();

        var reports = Log.Lines.Where(l => l.Line.Contains("[CheckLevelHaveCompleteTube]")).Select(l => l.Line).ToList();
        Assert.Single(reports);
        // The report counts levels from one, so index 3 is written as 4.
        Assert.EndsWith("Error Level:4", reports[0]);
    }

    /// <summary>
    /// Two reads must not share an object, or changes made to one record during play would show up
    /// in the next load.
    /// </summary>
    [Fact]
    public void EachReadGivesANewRecord()
    {
        WriteBundle("levelconfig", ("Level_00003", Util.Encrypt(Normal(3))));

        var first = LevelManager.Instance.GetLevelData(3, LevelType.Normal);
        var second = LevelManager.Instance.GetLevelData(3, LevelType.Normal);

        Assert.NotSame(first, second);
    }
}
