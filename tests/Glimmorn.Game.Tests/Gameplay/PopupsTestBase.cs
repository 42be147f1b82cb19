using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Tests.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>
/// A launched game with the pop-ups wired in, their outside services replaced by recorders: adverts, a scripted
/// random source, rewarded videos answered by the test, the widgets' sounds and events.
/// </summary>
public abstract class PopupsTestBase : PlayTestBase
{
    protected PopupsTestBase()
    {
        UIServices.Reset();
        UIServices.RewardedVideos = Videos;
        UIServices.PlaySound = _ => { };
        Launch();
        Popups.Ads = Ads;
        Popups.Random = Random;
        GamePopupsSetup.Install();
        UIServices.RewardedVideos = Videos;
    }

    protected static PopupServices Popups => PopupServices.Instance;

    protected RecordingPopupAds Ads { get; } = new();

    protected ScriptedRandom Random { get; } = new();

    protected FakeRewardedVideos Videos { get; } = new();

    protected PanelManager Panels => Game.Panels;

    /// <summary>The text of the toast shown last, or null.</summary>
    protected string? Toast => ToastManager.Instance.View?.TextContent?.Text;

    public override void Dispose()
    {
        UIServices.Reset();
        base.Dispose();
    }

    /// <summary>Answers the last video the test's rewarded buttons asked for.</summary>
    protected void AnswerVideo(bool rewarded)
    {
        var show = Videos.Shows[^1];
        Videos.Shows.RemoveAt(Videos.Shows.Count - 1);
        show.OnReward(rewarded);
    }

    protected T Open<T>(PanelData? data = null, UILayer layer = UILayer.PopUp)
        where T : Panel
    {
        var panel = Panels.Open<T>(data, layer);
        Assert.NotNull(panel);
        Game.StepFrames(1);
        return panel!;
    }
}

/// <summary>Records what the pop-ups asked of the advert policy.</summary>
public sealed class RecordingPopupAds : IPopupAds
{
    public List<string> Calls { get; } = [];

    public bool InterstitialIsLoaded { get; set; }

    public void ShowBanner() => Calls.Add("ShowBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void ShowMrec(MrecType type) => Calls.Add("ShowMrec");

    public void HideMrec() => Calls.Add("HideMrec");

    public bool InterstitialLoaded() => InterstitialIsLoaded;

    public void ShowInterstitial(InterstitialType type, bool isLimit) => Calls.Add("Interstitial " + type);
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
