using Glimmorn.Engine.Storage;
using Glimmorn.Engine.Time;
using Glimmorn.Game.Tests.Foundations.Network;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.DevServer;

/// <summary>
/// A fresh game pointed at a fresh in-process dev server (its clock in the test's hand), with its own data folder.
/// Requests go through the game's HTTP layer; <see cref="Register"/> and <see cref="Headers"/> use the game's own
/// token service.
/// </summary>
public abstract class DevServerTestBase : NetworkTestBase
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-devgame-" + Guid.NewGuid().ToString("N"));

    protected DevServerTestBase(string? content = null)
    {
        StatusManager.Open(DataPaths.ForFolder(_folder));
        NetDevice.Current = new FakeDeviceInfo { Country = "DE" };
        NetworkTool.RequestTimeout = TimeSpan.FromSeconds(5);
        Server = RunningDevServer.Start(content: content, clock: Clock);
        UseSettings(Server.Root);
    }

    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    protected RunningDevServer Server { get; }

    /// <summary>The game's data folder.</summary>
    protected string DataFolder => _folder;

    /// <summary>The session token as the game gets it (registering when none is stored); "" after a failure.</summary>
    protected string Register()
    {
        string? token = null;
        NetInfoService.Instance.GetLocalAccountToken(t => token = t);
        RunUntil(() => token != null);
        return token!;
    }

    /// <summary>The three common headers as the game builds them.</summary>
    protected Dictionary<string, string> Headers()
    {
        Dictionary<string, string>? headers = null;
        NetInfoService.Instance.GetRequestHeaderAsyn(h => headers = h);
        RunUntil(() => headers != null);
        return headers!;
    }

    public override void Dispose()
    {
        Server.Dispose();
        StatusManager.Close();
        base.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
