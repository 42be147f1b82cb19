using System.IO.Compression;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Tools.EventPack;

namespace Glimmorn.Game.Tests.Meta.Events.Download;

/// <summary>
/// The game's event folder, local database and festival manager pointed at an in-process dev server whose content
/// folder (temporary) holds the sample festival built by the package tool, as ./tools/devserver.sh serves it.
/// </summary>
public abstract class EventDownloadTestBase : DevServerTestBase
{
    protected const int SampleId = 1001;

    private readonly DataPaths _previousPaths = DataPaths.Current;

    protected EventDownloadTestBase()
        : base(NewContent())
    {
        DataPaths.Current = DataPaths.ForFolder(DataFolder);
        GameConfig.Init(DataFolder);
        TimeTool.Clock = Clock;
        Assert.True(SqliteManager.Instance.Init());
    }

    protected string Content => Server.Options.ContentFolder!;

    protected static EventManager Events => EventManager.Instance;

    protected string SampleZip => Path.Combine(Content, FestivalPackBuilder.PackagesFolder, SampleId + ".zip");

    protected string PackageUrl(int id) => Server.Root + "packages/" + id + ".zip";

    protected static string PackageDir(int id) => EventPackage.GetEventAssetPackagePath(id)!;

    protected static List<int> StoredIds() => StatusManager.ListEventInfo.Select(e => e.id).ToList();

    /// <summary>Downloads and installs one package as the list would start it, and waits until it is done.</summary>
    protected void Download(int id, string url, long size)
    {
        Events.DownloadAssetPackage(id, url, size);
        RunUntil(() => Events.PackagesInFlight == 0);
    }

    protected void DownloadSample() => Download(SampleId, PackageUrl(SampleId), new FileInfo(SampleZip).Length);

    /// <summary>Serves <paramref name="entries"/> as packages/{id}.zip; returns its size.</summary>
    protected long Serve(int id, Action<ZipArchive> entries)
    {
        var path = Path.Combine(Content, FestivalPackBuilder.PackagesFolder, id + ".zip");
        using (var stream = new FileStream(path, FileMode.Create))
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            entries(zip);
        }

        return new FileInfo(path).Length;
    }

    /// <summary>Every file and folder under the data folder, relative, sorted.</summary>
    protected List<string> Tree(string? under = null) =>
        Directory.EnumerateFileSystemEntries(under ?? DataFolder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(under ?? DataFolder, p)).Order(StringComparer.Ordinal).ToList();

    private static string NewContent()
    {
        var content = Path.Combine(Path.GetTempPath(), "glimmorn-eventcontent-" + Guid.NewGuid().ToString("N"));
        FestivalPackBuilder.Build(content, new FestivalPackOptions
        {
            BundleFolder = AssetPaths.PathOf(LevelResLoaderManager.BundleFolderName),
            KeyWord = FestivalPackBuilder.KeyWordOf(AssetPaths.PathOf(GameSettings.FileName)),
        });
        return content;
    }

    public override void Dispose()
    {
        var content = Content;
        SqliteManager.Instance.Close();
        base.Dispose();
        TimeTool.Clock = TimeProvider.System;
        DataPaths.Current = _previousPaths;
        EngineLog.SetSinks(new ConsoleLogSink());
        try
        {
            Directory.Delete(content, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
