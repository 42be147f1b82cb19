using System.IO.Compression;
using System.Text;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.TestSupport;

namespace Glimmorn.Benchmarks.Board;

/// <summary>
/// A board of drawn tube views on a headless host over a temporary data folder, with a hand-made level of
/// <see cref="TubeCount"/> tubes. The first two tubes pour back and forth without end (a lone colour onto the
/// same colour), so a pour can always be started. A frame is the host's step plus the draw list, as the window
/// builds it.
/// </summary>
public sealed class BoardScene : IDisposable
{
    public const int TubeCount = 24;
    private const int LevelIndex = 3;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-bench-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceLoader _resources = new(Path.GetTempPath());
    private readonly SceneDrawListBuilder _builder;
    private bool _forward = true;

    public BoardScene()
    {
        EngineLog.Enabled = false;
        SingletonRegistry.ResetAll();
        Directory.CreateDirectory(_folder);
        StatusManager.Open(DataPaths.ForFolder(Path.Combine(_folder, "data")));
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        WriteLevel();
        LevelResLoaderManager.Instance.BundleFolder = _folder;

        GameResources.Loader = _resources;
        TubeTemplates.Register(_resources);
        Host = new HeadlessHost();
        Board = TubeViewBoard.Create(Host);
        Host.StepFrames(1);
        StatusManager.NowLevelType = LevelType.Normal;
        GameManager.Instance!.StartGame(LevelIndex, false, false, false, false, true);
        if (!Host.RunUntil(() => GameManager.Instance!.operable, 1200))
        {
            throw new InvalidOperationException("the board never became playable");
        }

        _builder = new SceneDrawListBuilder(_resources);
        Settle();
    }

    public HeadlessHost Host { get; }

    public TubeViewBoard Board { get; }

    public DrawList List { get; } = new();

    public bool PourRunning
    {
        get
        {
            var gm = GameManager.Instance!;
            return gm.OperationLockList.Count > 0 || gm.PullingInTubeList.Count > 0 || gm.PullingOutTubeList.Count > 0
                || Board.Views.Any(v => v.HasRunningPourIn);
        }
    }

    /// <summary>One frame as the window runs it: the step, then the draw list.</summary>
    public int Frame()
    {
        Host.Step(HeadlessHost.DefaultFrame);
        return Draw();
    }

    /// <summary>The draw list of the scene as it stands.</summary>
    public int Draw() => _builder.Build(Host.Scene, List).Count;

    /// <summary>Starts the next pour of the endless pair and runs <paramref name="frames"/> frames into it.</summary>
    public void StartPour(int frames)
    {
        Settle();
        var (from, to) = _forward ? (0, 1) : (1, 0);
        _forward = !_forward;
        Board.Tap(from);
        Host.StepFrames(1);
        Board.Tap(to);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until no pour runs and the board's after-effects have ended.</summary>
    public void Settle()
    {
        Host.RunUntil(() => !PourRunning, 2000);
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        StatusManager.Close();
        SingletonRegistry.ResetAll();
        _resources.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }

    // Tube 0 holds two cells of colour 1 and tube 1 is empty, so the pair pours back and forth into the empty one
    // forever (a third 1 at the bottom of tube 2 keeps either from ever holding all of its colour, which would
    // finish it); the rest are mixed columns (no tube done) of colours that no pour touches.
    private void WriteLevel()
    {
        var columns = new List<List<int>> { new() { 1, 1, 0, 0 }, new() { 0, 0, 0, 0 } };
        for (var t = 2; t < TubeCount; t++)
        {
            var c = 3 + (t % 9);
            columns.Add([t == 2 ? 1 : c, 3 + ((t + 3) % 9), c == 11 ? 4 : c + 1, 3 + ((t + 5) % 9)]);
        }

        var json = LevelJson.Serialize(new LevelNormalConfigData
        {
            Id = "bench" + LevelIndex,
            LevelIndex = LevelIndex,
            LevelType = LevelType.Normal,
            LevelContain = columns,
        });
        var path = Path.Combine(_folder, LevelManager.LevelBundle + LevelResLoaderManager.BundleExtension);
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using var stream = zip.CreateEntry(LevelManager.GetAssetName(LevelType.Normal, LevelIndex)).Open();
            stream.Write(Encoding.UTF8.GetBytes(Util.Encrypt(json)));
        }

        using (ZipFile.Open(Path.Combine(_folder, LevelManager.ExLevelBundle + LevelResLoaderManager.BundleExtension), ZipArchiveMode.Create))
        {
        }
    }
}
