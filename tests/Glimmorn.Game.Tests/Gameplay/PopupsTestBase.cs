using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Tests.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>
/// A launched game with the shipped pop-up services, the outside ones replaced by recorders: adverts (rewarded
/// videos answered by the test), a scripted random source, sounds and analytics.
/// </summary>
public abstract class PopupsTestBase : PlayTestBase
{
    protected PopupsTestBase()
    {
        GameApp.UseShippedServices(Services, GameSettings.Current);
        Launch();
        Services.Ads = Ads;
        Services.Random = Random;
    }

    protected static GameServices Services => GameServices.Instance;

    protected FakeAds Ads { get; } = new();

    protected ScriptedRandom Random { get; } = new();

    protected PanelManager Panels => Game.Panels;

    /// <summary>The text of the toast shown last, or null.</summary>
    protected string? Toast => ToastManager.Instance.View?.TextContent?.Text;

    /// <summary>Answers the last video the test's rewarded buttons asked for.</summary>
    protected void AnswerVideo(bool rewarded) => Ads.AnswerLast(rewarded);

    protected T Open<T>(PanelData? data = null, UILayer layer = UILayer.PopUp)
        where T : Panel
    {
        var panel = Panels.Open<T>(data, layer);
        Assert.NotNull(panel);
        Game.StepFrames(1);
        return panel!;
    }
}

/// <summary>Hands out queued numbers (clamped into the asked range); the low end once the queue is empty.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public Queue<int> Next { get; } = new();

    int IRandomSource.Next(int minInclusive, int maxExclusive) =>
        Next.Count > 0 ? Math.Clamp(Next.Dequeue(), minInclusive, maxExclusive - 1) : minInclusive;
}

/// <summary>Records every opening; each pop-up "closes" when the test says so, or at once with <see cref="AutoClose"/>.</summary>
public sealed class RecordingOpener : IPopupOpener
{
    private readonly List<(PopupKind Kind, Action? Close)> _open = [];

    public List<(PopupKind Kind, object? Args)> Opened { get; } = [];

    public bool AutoClose { get; set; } = true;

    /// <summary>Kinds that count as open for the is-open queries.</summary>
    public HashSet<PopupKind> ReportedOpen { get; } = [];

    public IEnumerable<PopupKind> Kinds => Opened.Select(o => o.Kind);

    public bool Open(PopupKind kind, object? args, Action? onClosed)
    {
        Opened.Add((kind, args));
        if (AutoClose)
        {
            onClosed?.Invoke();
        }
        else
        {
            _open.Add((kind, onClosed));
        }

        return true;
    }

    public bool IsOpen(PopupKind kind) => ReportedOpen.Contains(kind) || _open.Any(o => o.Kind == kind);

    public void CloseLast()
    {
        var last = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        last.Close?.Invoke();
    }
}
