using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Callbacks;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>
/// The recording plug-in with the answers the ad-unit handler asks for: the SDK's switches and "ad_md_style",
/// the mediation set by the last initialise, and which units are ready. Messages go in through the real receiver.
/// </summary>
public abstract class AdHandlerFixture : AdSdkTestBase
{
    public const string Banner = "b0a63f5d18e7c924";
    public const string MRec = "e4b71a06d9c3528f";
    public const string Inter = "6c2f90b7e3a148d5";
    public const string InterOpen = "3d95c8e2a07f1b46";
    public const string Rv = "a81e07c3f9254b6d";

    private static readonly Dictionary<string, string> ShortNames = new()
    {
        [Banner] = "B", [MRec] = "M", [Inter] = "I", [InterOpen] = "O", [Rv] = "R",
    };

    private int _mark;
    private int _platform;

    protected AdHandlerFixture()
    {
        Recorder.Answers["getRcBool"] = a => Switches.TryGetValue((string)a[0]!, out var on) ? on : (bool)a[1]!;
        Recorder.Answers["getRcInt"] = a => (string)a[0]! == "ad_md_style" ? MediationStyle : (int)a[1]!;
        Recorder.Answers["initializeSdkWithMediation"] = a =>
        {
            _platform = (int)a[0]!;
            return null;
        };
        Recorder.Answers["getPlatform"] = _ => _platform;
        Recorder.Answers["isRvReady"] = a => Ready.Contains((string)a[0]!);
        Recorder.Answers["isInterstitialReady"] = a => Ready.Contains((string)a[0]!);
        ZuSdkBridge.IsSdkInitialized(); // puts the receiver in place
        Recorder.Calls.Clear();
    }

    /// <summary>The SDK's remote switches by key; a missing key answers the caller's default.</summary>
    protected Dictionary<string, bool> Switches { get; } = [];

    protected int MediationStyle { get; set; }

    /// <summary>Unit ids the plug-in reports ready.</summary>
    protected HashSet<string> Ready { get; } = [];

    /// <summary>The device's message of <paramref name="type"/> about a unit.</summary>
    protected static void Send(string type, string? id = null, string extra = "")
    {
        var idPart = id == null ? "" : $",\"ad_id\":\"{id}\"";
        ZuSdkCallbacks.Instance!.OnZuCallback($"{{\"type\":\"{type}\"{idPart}{extra}}}");
    }

    /// <summary>Plug-in calls whose name starts with <paramref name="prefix"/> since the last read, as "method:unit".</summary>
    protected List<string> CallsSinceMark(string prefix = "load")
    {
        var calls = Recorder.Calls.Skip(_mark)
            .Where(c => c.Method.StartsWith(prefix, StringComparison.Ordinal))
            .Select(c => c.Args.Length > 0 && c.Args[0] is string id ? $"{c.Method}:{ShortNames.GetValueOrDefault(id, id)}" : c.Method)
            .ToList();
        _mark = Recorder.Calls.Count;
        return calls;
    }
}
