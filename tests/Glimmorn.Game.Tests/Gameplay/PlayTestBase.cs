using System.IO.Compression;
using System.Text;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Headless;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Rules;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>
/// A game on a headless host over its own data folder: the real level controller with the headless game screen,
/// analytics recorded in memory. <see cref="RestartProgram"/> closes everything and starts new managers over the
/// same data folder, as a new launch would.
/// </summary>
public abstract class PlayTestBase : GameTestBase
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "glimmorn-play-" + Guid.NewGuid().ToString("N"));
    private string? _levelFolder;

    protected PlayTestBase()
    {
        Data = DataPaths.ForFolder(_dataFolder);
        StatusManager.Open(Data);
        Game = Host;
    }

    protected DataPaths Data { get; }

    protected HeadlessHost Game { get; private set; }

    protected HeadlessGameScreen Screen { get; private set; } = null!;

    protected GameManager Gm { get; private set; } = null!;

    protected RecordingAnalytics Analytics { get; private set; } = null!;

    protected RecordingSound Sound { get; private set; } = null!;

    protected float PourTimeScale { get; set; } = 1f;

    protected List<List<int>> Board => Gm.NowLevelList.Select(t => t.Contain.ToList()).ToList();

    public override void Dispose()
    {
        base.Dispose();
        StatusManager.Close();
        TryDelete(_dataFolder);
        if (_levelFolder != null)
        {
            TryDelete(_levelFolder);
        }
    }

    /// <summary>The level controller and the game screen on the current host, one frame run.</summary>
    protected void Launch()
    {
        Analytics = new RecordingAnalytics();
        Sound = new RecordingSound();
        GameServices.Instance.Analytics = Analytics;
        GameServices.Instance.Sound = Sound;
        Screen = HeadlessGameScreen.Create(Game, PourTimeScale);
        Gm = GameManager.Instance!;
        Game.StepFrames(1);
    }

    /// <summary>Everything closed (the stores flushed, as on pause), then new managers over the same folder (or over
    /// <paramref name="folder"/>, a copy of the files as a kill left them).</summary>
    protected void RestartProgram(DataPaths? folder = null)
    {
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        StatusManager.Open(folder ?? Data);
        if (_levelFolder != null)
        {
            LevelResLoaderManager.Instance.BundleFolder = _levelFolder;
        }

        Game = new HeadlessHost();
        Launch();
    }

    /// <summary>Plays levels from a folder of hand-made bundles instead of the shipped ones.</summary>
    protected void UseLevels(IReadOnlyDictionary<int, string>? normal = null, IReadOnlyDictionary<int, string>? special = null)
    {
        _levelFolder ??= Path.Combine(Path.GetTempPath(), "glimmorn-play-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_levelFolder);
        LevelResLoaderManager.Instance.Release();
        WriteBundle(LevelManager.LevelBundle, LevelType.Normal, normal);
        WriteBundle(LevelManager.ExLevelBundle, LevelType.Special, special);
        LevelResLoaderManager.Instance.BundleFolder = _levelFolder;
    }

    /// <summary>A special level file of one row: (contents, capacity, lock, key, inlet, completion colour).</summary>
    protected static string SpecialLevel(int index, params (int[] Contain, int Length, int Lock, int Key, int In, int Complete)[] tubes) =>
        LevelJson.Serialize(new LevelSpecialConfigData
        {
            Id = "test" + index,
            LevelIndex = index,
            LevelType = LevelType.Special,
            LevelContainTop = tubes.Select((t, i) => new TubeConfigData
            {
                Index = i,
                Contain = [.. t.Contain],
                Length = t.Length,
                LockType = t.Lock,
                KeyType = t.Key,
                InType = t.In,
                CompleteType = t.Complete,
            }).ToList(),
        });

    protected static string NormalLevel(int index, params int[][] columns) =>
        LevelJson.Serialize(new LevelNormalConfigData
        {
            Id = "test" + index,
            LevelIndex = index,
            LevelType = LevelType.Normal,
            LevelContain = columns.Select(c => c.Concat(Enumerable.Repeat(0, 4 - c.Length)).ToList()).ToList(),
        });

    /// <summary>Starts a level the way the game screen does and runs a frame.</summary>
    protected void Start(int index, LevelType type = LevelType.Normal, bool firstOpen = false)
    {
        StatusManager.NowLevelType = type;
        Gm.StartGame(index, false, firstOpen, false, false, true);
        Game.StepFrames(1);
    }

    protected void Pour(int from, int to)
    {
        Screen.Tap(from);
        Screen.Tap(to);
    }

    protected bool PoursRunning() =>
        Gm.OperationLockList.Count > 0 || Gm.PullingInTubeList.Count > 0 || Gm.PullingOutTubeList.Count > 0
        || Screen.Views.Any(v => !v.IsDestroyed && v.HasRunningPourIn);

    /// <summary>Runs frames until every pour has ended and its any-move hooks have fired.</summary>
    protected void Settle()
    {
        Assert.True(Game.RunUntil(() => !PoursRunning(), 2000), "pours never ended");
        Game.RunFor(PourTimeScale == 0 ? 1f / 30 : 0.15f);
    }

    /// <summary>The board's colour counts equal the level file's.</summary>
    protected void AssertColoursConserved()
    {
        var expected = Gm.LevelConfigData!.GetAllTubeConfigData().SelectMany(t => t.Contain).Where(c => c != 0)
            .GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        var actual = BallCountTable.CountColours(Gm.NowLevelList);
        Assert.Equal(expected.OrderBy(kv => kv.Key), actual.OrderBy(kv => kv.Key));
    }

    /// <summary>Every tube empty or holding its colour's whole stock.</summary>
    protected bool BoardSolved() =>
        Gm.NowLevelList.All(t => t.IsEmpty() || CompletionRule.IsComplete(t, Gm.GetBallCount));

    private void WriteBundle(string bundle, LevelType type, IReadOnlyDictionary<int, string>? levels)
    {
        var path = Path.Combine(_levelFolder!, bundle + LevelResLoaderManager.BundleExtension);
        File.Delete(path);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (index, json) in levels ?? new Dictionary<int, string>())
        {
            using var stream = zip.CreateEntry(LevelManager.GetAssetName(type, index)).Open();
            stream.Write(Encoding.UTF8.GetBytes(Util.Encrypt(json)));
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
