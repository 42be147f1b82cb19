/*
 * Checks that the data folder survives sudden process ends, using StoreKillProcess children in the
 * modes write, play and hold. A child reports on stdout what it has written; the test remembers
 * the latest report, kills the child, and compares it with the files or with what the next child
 * resumes. The cycles of one test share a folder, so progress accumulates and earlier reports
 * remain the lower bound for later cycles. Fixed seeds repeat the chosen line counts, while the
 * exact instant of each kill still depends on process timing.
 */
using System.Globalization;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Level;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Reliability;

/// <summary>
/// A child process writes progress through the game's own stores, or plays the shipped levels with taps, and is
/// killed at random instants (every other cycle just after a win, inside the write-behind second). After each kill
/// the files must read whole, hold everything the child reported written, and name a level the game could have been
/// playing; the next start restores it without repair.
/// </summary>
public sealed class StoreKillTests : GameTestBase
{
    /// <summary>
    /// An even number, so exactly half of the cycles, the odd ones, wait for a special level.
    /// </summary>
    private const int Cycles = 12;

    /// <summary>
    /// A new name for each test, because xunit creates an instance per test method. No test sees
    /// another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-kill-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // Covers a check that failed between opening and closing the stores, which would otherwise
        // leave them open while the folder is deleted.
        StatusManager.Close();
        base.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    [Fact]
    public void Killing_the_writer_at_random_instants_loses_and_tears_nothing()
    {
        var random = new Random(1400);
        // This and the last reported win outlive the cycles: a later child must not fall below
        // what an earlier one reported.
        var flushedCoin = 0;
        LevelIdentity? reported = null;
        var specialKills = 0;
        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            var afterSpecialWin = cycle % 2 == 1;
            var linesBeforeKill = random.Next(3, 40);
            // The block ends the child before CheckFolder reads the files.
            using (var child = StoreKillProcess.Start("write", _folder))
            {
                var started = child.NextLine();
                Assert.StartsWith("started ", started);
                // The text after the eight characters of "started " is the coin count the child
                // loaded. It may exceed the last reported flush, since more can have reached the
                // disk before the kill, but may not be lower.
                Assert.True(int.Parse(started[8..], CultureInfo.InvariantCulture) >= flushedCoin, $"cycle {cycle}: {started} after flushing {flushedCoin}");

                for (var read = 0; ; read++)
                {
                    // NextLine limits the wait for one line. This limit catches a child that keeps
                    // talking without reaching the awaited one.
                    Assert.True(read < 20_000, $"cycle {cycle}: the child writes on without the line awaited");
                    var line = child.NextLine();
                    var parts = line.Split(' ');
                    if (parts[0] == "flushed")
                    {
                        flushedCoin = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    }
                    else if (parts[0] == "win")
                    {
                        // Each win is recorded, also in cycles that do not stop at one, because
                        // CheckFolder compares the disk with the latest.
                        reported = ParseWin(parts);
                        if (afterSpecialWin && reported.NowLevelType == LevelType.Special)
                        {
                            specialKills++;
                            break;
                        }
                    }

                    // The count starts at zero, so a value of 3 kills after the fourth line.
                    if (!afterSpecialWin && read >= linesBeforeKill)
                    {
                        break;
                    }
                }

                // Kill waits for the process to end and its output to be drained, so the log
                // checked next is complete. The phrases looked for are those of a start that had
                // to repair or skip something.
                child.Kill();
                Assert.DoesNotContain(child.Log, l => l.Contains("kept as") || l.Contains("frontier") || l.Contains("skipped"));
            }

            CheckFolder(cycle, flushedCoin, reported);
        }

        // With 12 cycles this is 6. The odd cycles have no other way out of the loop than a
        // special level.
        Assert.Equal(Cycles / 2, specialKills);
    }

    [Fact]
    public void Killing_the_game_at_play_at_random_instants_loses_no_pour_reported_written()
    {
        var random = new Random(600);
        // The latest flushed line, split into words: 1 and 2 name the level, 3 is the number of
        // pours, and 4 is compared with word 5 of the next resumed line to detect a win.
        string[]? flushed = null;
        for (var cycle = 0; cycle < 8; cycle++)
        {
            var afterWin = cycle % 2 == 1;
            var linesBeforeKill = random.Next(2, 12);
            using var child = StoreKillProcess.Start("play", _folder);
            var resumed = NextOf(child, "resumed");
            if (flushed == null)
            {
                // The folder is new in the first cycle, so the child must begin at the first level
                // without any pours. Later cycles do not come here, because the loop below stops
                // only after a flushed line.
                Assert.Equal("resumed Normal 0 False 0 -1", string.Join(' ', resumed));
            }
            else if (resumed[1] == flushed[1] && resumed[2] == flushed[2])
            {
                // The level in play when the pours were reported written: it comes back with at least those pours.
                Assert.True(resumed[3] == "True" && int.Parse(resumed[4]) >= int.Parse(flushed[3]),
                    $"cycle {cycle}: {string.Join(' ', resumed)} after {string.Join(' ', flushed)}");
            }
            else
            {
                // Another level: only a later win may have moved it.
                Assert.True(int.Parse(resumed[5]) > int.Parse(flushed[4]), $"cycle {cycle}: {string.Join(' ', resumed)} after {string.Join(' ', flushed)}");
            }

            for (var read = 0; ; read++)
            {
                Assert.True(read < 20_000, $"cycle {cycle}: the child plays on without the line awaited");
                var parts = child.NextLine().Split(' ');
                if (parts[0] == "flushed")
                {
                    flushed = parts;
                }

                // The pattern binds tighter than the && after it, so both branches require a
                // flushed report. Without one the next cycle would have nothing to compare with.
                if (afterWin ? parts[0] is "won" or "skipped" && flushed != null : read >= linesBeforeKill && flushed != null)
                {
                    break;
                }
            }

            child.Kill();
            Assert.DoesNotContain(child.Log, l => l.Contains("kept as") || l.Contains("does not fit") || l.Contains("frontier")
                                                  || l.Contains("stand-in") || l.Contains("Exception"));
            // A file with this suffix would mean that a store was set aside as unreadable.
            Assert.Empty(Directory.GetFiles(_folder, "*" + AtomicFile.BadSuffix));
        }
    }

    /// <summary>
    /// Discards lines of other kinds until the wanted one arrives. When the child ends or falls
    /// silent, NextLine throws and the test fails.
    /// </summary>
    private static string[] NextOf(StoreKillProcess child, string kind)
    {
        while (true)
        {
            var parts = child.NextLine().Split(' ');
            if (parts[0] == kind)
            {
                return parts;
            }
        }
    }

    [Fact]
    public void A_second_instance_on_the_same_folder_refuses_until_the_first_has_ended()
    {
        using var holder = StoreKillProcess.Start("hold", _folder);
        // The second child may start only once the first has the folder, or either could win.
        Assert.Equal("held", holder.NextLine());

        using (var second = StoreKillProcess.Start("write", _folder))
        {
            Assert.Equal("refused", second.NextLine());
            // Exit code 3 is how the child signals the refusal.
            Assert.Equal(3, second.EndAndWait());
        }

        // The same refusal, seen from the test's own process.
        Assert.False(DataFolderLock.TryAcquire(DataPaths.ForFolder(_folder)));
        Assert.Equal(0, holder.EndAndWait());
        // This process now holds the claim itself, so it is released straight after.
        Assert.True(DataFolderLock.TryAcquire(DataPaths.ForFolder(_folder)));
        DataFolderLock.Release(DataPaths.ForFolder(_folder));
    }

    /// <summary>
    /// Word 0 is the line's kind; words 1 to 6 must come in this order. A missing or malformed word
    /// throws and fails the test.
    /// </summary>
    private static LevelIdentity ParseWin(string[] parts) => new()
    {
        NowLevelType = Enum.Parse<LevelType>(parts[1]),
        NowLevelIndex = int.Parse(parts[2], CultureInfo.InvariantCulture),
        NowSpecialLevelIndex = int.Parse(parts[3], CultureInfo.InvariantCulture),
        HighestLevelIndex = int.Parse(parts[4], CultureInfo.InvariantCulture),
        HighestSpecialLevelIndex = int.Parse(parts[5], CultureInfo.InvariantCulture),
        LastSpeicalLevelRewardIndex = int.Parse(parts[6], CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Runs with the child already dead. It first reads the files directly, then lets StatusManager
    /// open the same folder, so that a repair made by the game's start cannot hide damage.
    /// </summary>
    private void CheckFolder(int cycle, int flushedCoin, LevelIdentity? reported)
    {
        var paths = DataPaths.ForFolder(_folder);
        Assert.Empty(Directory.GetFiles(_folder, "*" + AtomicFile.BadSuffix));

        // Each file read raw, as the next start finds it.
        var prefs = PreferenceStore.Open(paths.Combine(PreferenceStore.FileName), time: new FakeTimeProvider());
        var defaultFile = TypedSaveFile.Open(paths.Combine(StatusManager.DefaultFileName));
        var procFile = TypedSaveFile.Open(paths.Combine(StatusManager.GameProcDataFileName));
        // Each of the three files must exist and parse; any other state fails here.
        Assert.All(new[] { prefs.State, defaultFile.State, procFile.State }, s => Assert.Equal(StoreFileState.Loaded, s));
        Assert.True(prefs.GetInt("Coin") >= flushedCoin, $"cycle {cycle}: coin {prefs.GetInt("Coin")} after flushing {flushedCoin}");
        // An empty string means no level progress is stored, which is allowed. Stored progress
        // must deserialize.
        var proc = procFile.Get(StatusManager.GameProcDataKey, "");
        if (proc.Length > 0)
        {
            Assert.NotNull(LevelJson.Deserialize<GameProcData>(proc));
        }

        // A kill can come before the first win, and then there is no identity to compare. The
        // checks above have still run.
        if (reported == null)
        {
            return;
        }

        // The null default reveals a missing entry. The identity may be newer than the report:
        // with highest indices 10 and 2 reported, 11 and 2 on disk pass because 13 exceeds 12.
        var onDisk = defaultFile.Get<LevelIdentity?>(StatusManager.LevelIdentityKey, null);
        Assert.NotNull(onDisk);
        Assert.Null(onDisk.FindImpossibility());
        // The win reported is on disk, or a later one the child wrote before the kill reached it.
        Assert.True(onDisk == reported || onDisk.HighestLevelIndex + onDisk.HighestSpecialLevelIndex
            > reported.HighestLevelIndex + reported.HighestSpecialLevelIndex, $"cycle {cycle}: {onDisk} after {reported}");
        // The child always plays at the frontier: a special level is the newest one, opened by the level on record.
        if (onDisk.NowLevelType == LevelType.Special)
        {
            Assert.Equal(onDisk.HighestSpecialLevelIndex, onDisk.NowSpecialLevelIndex);
            Assert.Equal(onDisk.HighestLevelIndex, onDisk.LastSpeicalLevelRewardIndex);
        }
        else
        {
            Assert.Equal(onDisk.HighestLevelIndex, onDisk.NowLevelIndex);
        }

        // The game's own start reads the same level, without any repair.
        using var log = new Foundations.LogLines();
        StatusManager.Open(paths);
        Assert.Equal(onDisk, StatusManager.Identity);
        // Closed before the next cycle's child opens the same folder.
        StatusManager.Close();
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
