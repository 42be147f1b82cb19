using System.Collections.Concurrent;
using Glimmorn.Tools.DevServer;
using Glimmorn.Tools.DevServer.Faults;
using Glimmorn.Tools.DevServer.Journal;
using Glimmorn.Tools.DevServer.Storage;

namespace Glimmorn.Game.Tests.DevServer;

/// <summary>
/// The dev server in the test process on 127.0.0.1 at a free port, with a temporary data folder (removed at the
/// end) and the game tests' signing key. Point the game at <see cref="Root"/>; script faults with <see cref="Faults"/>;
/// read what arrived in <see cref="Journal"/>. <see cref="Restart"/> stops it and starts it again on the same data
/// and port.
/// </summary>
public sealed class RunningDevServer : IDisposable
{
    /// <summary>The signing key of the game tests' settings (<c>NetworkTestBase.TestKey</c>).</summary>
    public const string SigningKey = "Tk3y_0123456789x";

    public const string FeedbackAppKey = "0123456789abcdef";

    private readonly bool _ownsData;
    private readonly ConcurrentQueue<string> _lines = new();
    private DevServerHost _host;

    private RunningDevServer(string data, string content, TimeProvider clock, string signingKey, bool ownsData)
    {
        _ownsData = ownsData;
        Options = new DevServerOptions
        {
            Port = 0,
            DataFolder = data,
            ContentFolder = content,
            SigningKey = signingKey,
            FeedbackAppKey = FeedbackAppKey,
            Clock = clock,
            Log = _lines.Enqueue,
        };
        _host = StartHost(Options);
    }

    /// <summary>Starts one; <paramref name="content"/> defaults to the repository's tools/DevServer/content.</summary>
    public static RunningDevServer Start(string? dataFolder = null, string? content = null, TimeProvider? clock = null,
        string signingKey = SigningKey)
    {
        var owns = dataFolder == null;
        var data = dataFolder ?? Path.Combine(Path.GetTempPath(), "glimmorn-devserver-" + Guid.NewGuid().ToString("N"));
        return new RunningDevServer(data, content ?? RepositoryContent, clock ?? TimeProvider.System, signingKey, owns);
    }

    public DevServerOptions Options { get; private set; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string Root => _host.Root;

    public int Port => _host.Port;

    public FaultScript Faults => _host.Faults;

    public RequestJournal Journal => _host.Journal;

    public DevStore Store => _host.Store;

    /// <summary>
    /// The player's settings entries that point a test-mode game at this server, for a data folder's settings.json
    /// ("{" + entries + "}", more entries may follow after a comma).
    /// </summary>
    public string GameSettingsEntries => $"\"MainUrlTest\": \"{Root}\", \"FeedbackUrl\": \"{Root}api/v2/feedbackinsert\"";

    /// <summary>The server's own log lines (method, path, status), across restarts.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    /// <summary>The repository's content folder, found from the test's build folder.</summary>
    public static string RepositoryContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "tools", "DevServer", "content");
                if (Directory.Exists(content))
                {
                    return content;
                }
            }

            return "";
        }
    }

    /// <summary>Stops and starts again on the same data folder and port: what a restart of the program keeps.</summary>
    public void Restart()
    {
        _host.Dispose();
        Options = new DevServerOptions
        {
            BindAddress = Options.BindAddress,
            Port = Port,
            DataFolder = Options.DataFolder,
            ContentFolder = Options.ContentFolder,
            SigningKey = Options.SigningKey,
            FeedbackAppKey = Options.FeedbackAppKey,
            Clock = Options.Clock,
            Log = Options.Log,
        };
        _host = StartHost(Options);
    }

    public void Dispose()
    {
        _host.Dispose();
        if (_ownsData)
        {
            try
            {
                Directory.Delete(Options.DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static DevServerHost StartHost(DevServerOptions options) =>
        Task.Run(() => DevServerHost.StartAsync(options)).GetAwaiter().GetResult();
}
