/*
 * Measures saving to real files in a temporary folder made for the run. The setup fills a typed
 * save file, opens the status manager on the same folder and prepares one snapshot, which both
 * snapshot benchmarks then save repeatedly. The file benchmark goes through its own TypedSaveFile,
 * while the snapshot ones go through the static manager, so the manager has to stay open until the
 * cleanup.
 */
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Benchmarks;

/// <summary>
/// The synchronous writes on the main thread: one save-file setter (the whole file of typed values is written),
/// and the in-progress level snapshot with a long undo history.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private string _folder = "";
    private TypedSaveFile _file = null!;
    private GameProcData _snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The random part keeps runs from sharing a folder, so the recursive delete in the cleanup
        // removes this run's files alone.
        _folder = Path.Combine(Path.GetTempPath(), "glimmorn-bench-" + Guid.NewGuid().ToString("N"));
        _file = TypedSaveFile.Open(Path.Combine(_folder, StatusManager.DefaultFileName));
        FillLikeAPlayedGame(_file);
        StatusManager.Open(DataPaths.ForFolder(_folder));
        _snapshot = SnapshotWithUndoEntries(200);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The manager works inside this folder, so it is closed before the folder is deleted.
        StatusManager.Close();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "typed save file: set one value and sync the whole file")]
    public bool SyncTypedFile()
    {
        // The key is one the setup already filled, so repeated calls replace its value and the
        // file does not gain entries while being measured.
        _file.Set("LastLoginDate", DateTime.Now);
        return _file.Sync();
    }

    [Benchmark(Description = "level snapshot with 200 undo entries")]
    public void SaveGameProcData() => StatusManager.SaveGameProcData(_snapshot);

    // What the main thread does after each pour: the file itself is written behind on the timer thread.
    [Benchmark(Description = "level snapshot with 200 undo entries, written behind")]
    public void SaveGameProcDataBehind() => StatusManager.SaveGameProcData(_snapshot, writeNow: false);

    /// <summary>
    /// Gives the file a mix of dates, numbers, enums, lists and a dictionary, so that a sync has to
    /// write many kinds of value. Constant inputs keep the content the same from run to run.
    /// </summary>
    private static void FillLikeAPlayedGame(TypedSaveFile file)
    {
        var date = new DateTime(2026, 12, 30, 8, 0, 0);
        foreach (var key in new[] { "LaunchDate", "FirstLaunchDate", "LastLoginDate", "GetFirstVictory", "LastSigninDate",
                     "LastRVCoinGetTime", "GetVIPGiftDate", "GetDailyGiftDate" })
        {
            file.Set(key, date);
        }

        // The literal suffixes set the type handed to the file: L passes a long here, and the u
        // further down passes a uint.
        file.Set("FirstLaunchTime", 1_767_000_000L);
        file.Set("PREF_IAA_LAST_TIME", 1_767_000_000L);
        file.Set("lt_ad_Value", 0.42);
        file.Set("lt_ad_value", 0.42);
        file.Set("TutorialEventEndTime", 1_767_000_000u);
        file.Set("CurLanguage", GLanguage.English);
        file.Set("NowLevelType", LevelType.Normal);
        file.Set("LastLevelType", LevelType.Normal);
        file.Set("NormalModeLastLevelType", LevelType.Normal);
        file.Set("UnlockTubeList", Enumerable.Repeat(true, 10).ToList());
        file.Set("UnlockBgList", Enumerable.Repeat(true, 26).ToList());
        file.Set("UnlockBallList", Enumerable.Repeat(false, 12).ToList());
        file.Set("UnlockPlugList", Enumerable.Repeat(false, 12).ToList());
        // Empty lists are stored too, so the sync also covers collections without elements.
        file.Set("TubeUseConditionList", new List<bool>());
        file.Set("SpecialLevelExtraTubeHistory", Enumerable.Repeat(false, 100).ToList());
        file.Set("NonTubeWinLevelList", new List<int>());
        file.Set("BoughtProductList", new List<string>());
        // Sixty flags, true for even numbers: event_0 is true and event_1 is false.
        file.Set("AllAnalyticDic", Enumerable.Range(0, 60).ToDictionary(i => "event_" + i, i => i % 2 == 0));
        file.Set("ListEventInfo", Enumerable.Range(0, 4).Select(i => new EventInfo
        {
            id = i, EventStartTime = 1_767_000_000, EventEndTime = 1_768_000_000, AssetPackagePath = "Event/Asset/" + i,
        }).ToList());
        file.Set("FestivalEventLevelDataList", Enumerable.Range(0, 48).Select(i => new EventLevelData
        {
            index = i, isFinish = i < 20, rewardType = Enums.ItemType.Coin, rewardParam = 50,
        }).ToList());
    }

    private static GameProcData SnapshotWithUndoEntries(int count)
    {
        // Fourteen tubes, of which the first twelve hold four values and the last two are empty.
        // Tube 4, for example, holds 5, 2, 3, 5, and tube 11 holds 1, 2, 3, 2.
        var tubes = Enumerable.Range(0, 14)
            .Select(i => new TubeData { Index = i, Contain = i < 12 ? [1 + i % 11, 2, 3, 1 + i % 5] : [], Length = 4 })
            .ToList();
        // History entry i pairs tube i % 14 with the one three places on, wrapping at the end:
        // entry 12 pairs tubes 12 and 1.
        return new GameProcData
        {
            LevelIndex = 1234,
            NowLevelList = tubes,
            HistoryList = Enumerable.Range(0, count).Select(i => new UndoState(tubes[i % 14], tubes[(i + 3) % 14])).ToList(),
            UndoCount = 10,
        };
    }
}
