/*
 * Builds a playable board of tubes without a window and turns it into draw lists that tests can
 * render. The constructor opens the saved state, writes the level as a bundle on disk, creates the
 * host and the board, and starts the game on that level. A test then taps Board, moves time on
 * with Run and calls DrawList for the scene as it stands at that moment. The saved state and the
 * managers are static, so one scene has to be disposed before the next is built.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.TestSupport;

namespace Glimmorn.Desktop.Tests.Gameplay;

/// <summary>
/// A board of drawn tubes on a headless host, playing a hand-made normal level, turned into draw lists with the
/// procedural art. Its own data and level folders live in a temporary directory.
/// </summary>
internal sealed class TubeBoardScene : IDisposable
{
    public const int LevelIndex = 3;
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-tubes-").FullName;
    private readonly SceneDrawListBuilder _builder;

    public TubeBoardScene(params int[][] columns)
        : this(Normal(columns), LevelType.Normal)
    {
    }

    public TubeBoardScene(LevelConfigData level, LevelType type)
    {
        SingletonRegistry.ResetAll();
        StatusManager.Open(DataPaths.ForFolder(Path.Combine(_dir, "data")));
        // Comes after the reset, because it sets BundleFolder on a singleton, and before
        // StartGame, which needs the bundle.
        WriteLevel(level, type);
        Host = new HeadlessHost();
        Resources = new ResourceLoader();
        TubeTemplates.Register(Resources);
        _builder = new SceneDrawListBuilder(Resources);
        Board = TubeViewBoard.Create(Host);
        Host.StepFrames(1);
        StatusManager.NowLevelType = type;
        GameManager.Instance!.StartGame(LevelIndex, false, false, false, false, true);
        Host.StepFrames(2);
    }

    public HeadlessHost Host { get; }

    public ResourceLoader Resources { get; }

    public TubeViewBoard Board { get; }

    public GameManager Manager => GameManager.Instance!;

    /// <summary>Window pixel (540 × 960 window, canvas at half scale) of a world point (y up).</summary>
    public static (int X, int Y) Pixel(Vector2 world) => ((int)MathF.Round(world.X / 2f), (int)MathF.Round((1920f - world.Y) / 2f));

    /// <summary>
    /// Steps of 1/60 s, so 0.2 s is about twelve frames.
    /// </summary>
    public void Run(float seconds) => Host.RunFor(seconds, 1f / 60f);

    public DrawList DrawList()
    {
        var list = _builder.Build(Host.Scene);
        list.Sort();
        return list;
    }

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        StatusManager.Close();
        Resources.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Pads each column with zeros to four cells, bottom cell first: [3, 2, 1] becomes [3, 2, 1,
    /// 0]. A column of more than four cells makes Repeat throw on the negative count.
    /// </summary>
    private static LevelNormalConfigData Normal(int[][] columns) => new()
    {
        Id = "window" + LevelIndex,
        LevelIndex = LevelIndex,
        LevelType = LevelType.Normal,
        LevelContain = columns.Select(c => c.Concat(Enumerable.Repeat(0, 4 - c.Length)).ToList()).ToList(),
    };

    private void WriteLevel(LevelConfigData level, LevelType type)
    {
        var folder = Path.Combine(_dir, "levels");
        Directory.CreateDirectory(folder);
        // The runtime type is passed so that the derived level's own properties are written, not
        // just those of LevelConfigData.
        var json = System.Text.Json.JsonSerializer.Serialize(level, level.GetType(), LevelJson.Options);
        // Both bundles are created, but only the one of the level's type gets an entry; the other
        // stays an empty archive.
        foreach (var (bundle, bundleType) in new[] { (LevelManager.LevelBundle, LevelType.Normal), (LevelManager.ExLevelBundle, LevelType.Special) })
        {
            using var zip = ZipFile.Open(Path.Combine(folder, bundle + LevelResLoaderManager.BundleExtension), ZipArchiveMode.Create);
            if (bundleType == type)
            {
                using var stream = zip.CreateEntry(LevelManager.GetAssetName(type, LevelIndex)).Open();
                stream.Write(Encoding.UTF8.GetBytes(Util.Encrypt(json)));
            }
        }

        LevelResLoaderManager.Instance.BundleFolder = folder;
    }
}
