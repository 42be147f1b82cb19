using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.Time;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Tests.Foundations;
using Glimmorn.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Glimmorn.Game.Tests.Meta.Events;

/// <summary>
/// Stores, the local database and the event folder in a fresh temporary data folder, a wall clock the test sets
/// (zone fixed), and a headless host whose event bus counts the festival refreshes.
/// </summary>
public abstract class EventTestBase : StoredStateTest
{
    /// <summary>2026-06-01 00:00 UTC.</summary>
    protected const uint Now0 = 1_780_272_000;

    private readonly DataPaths _previousPaths = DataPaths.Current;

    protected EventTestBase()
    {
        DataPaths.Current = Paths;
        GameConfig.Init(Folder);
        TimeTool.Clock = Clock;
        EngineLog.Enabled = true;
        EngineLog.SetSinks(Log);
        Host = new HeadlessHost();
        Host.Events.Add<GEvent_Game_Event_RefreshGame>(_ => Refreshes++);
        Assert.True(SqliteManager.Instance.Init());
    }

    protected FakeTimeProvider Clock { get; private set; } = new(DateTimeOffset.FromUnixTimeSeconds(Now0));

    protected HeadlessHost Host { get; }

    protected CapturingLogSink Log { get; } = new();

    protected int Refreshes { get; private set; }

    protected static EventManager Events => EventManager.Instance;

    protected static BadgeManager Badges => BadgeManager.Instance;

    protected void SetNow(uint unixSeconds)
    {
        Clock = TestClocks.MoveTo(Clock, DateTimeOffset.FromUnixTimeSeconds(unixSeconds));
        TimeTool.Clock = Clock;
    }

    /// <summary>Registers a package as an install would: written to the event folder, then registered.</summary>
    protected static void Install(int id, uint start, uint end, string name = "Spring Festival")
    {
        EventPackageFixture.Install(id, start, end, name);
        Assert.True(Events.RegisterPackage(id));
    }

    protected static List<int> StoredIds() => StatusManager.ListEventInfo.Select(e => e.id).ToList();

    public override void Dispose()
    {
        SqliteManager.Instance.Close();
        base.Dispose();
        TimeTool.Clock = TimeProvider.System;
        DataPaths.Current = _previousPaths;
        EngineLog.SetSinks(new ConsoleLogSink());
        GC.SuppressFinalize(this);
    }
}
