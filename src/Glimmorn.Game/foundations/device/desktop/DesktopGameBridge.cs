using System.Globalization;
using System.Text.RegularExpressions;
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Storage;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The desktop's stand-in for the device helper, answering the way a phone would: the version code of the build,
/// the country of the start-up culture, a random install id kept in the data folder, notifications and photo reading
/// allowed, sharing and rating opening their web address in the browser, vibration a no-op. A picked photo comes
/// back as the device message <see cref="SelectImageMethod"/> to <see cref="GalleryReceiver"/>, with the file path,
/// or "" when no picker is available; so does every file dropped on the window. Main thread.
/// </summary>
public sealed partial class DesktopGameBridge : IGameBridge
{
    public const string SelectImageMethod = Ads.AppOpen.ZentManager.SelectImageMethod;
    private const string Tag = "Device";

    private readonly CultureInfo _culture;
    private readonly Func<string> _dataFolder;
    private string? _installId;

    /// <param name="culture">The start-up culture (null: the process's current culture).</param>
    /// <param name="dataFolder">The folder of the install id (null: the player's data folder).</param>
    /// <param name="urlOpener">How web addresses open (null: the desktop's browser).</param>
    public DesktopGameBridge(CultureInfo? culture = null, Func<string>? dataFolder = null, IUrlOpener? urlOpener = null)
    {
        _culture = culture ?? CultureInfo.CurrentCulture;
        _dataFolder = dataFolder ?? (static () => DataPaths.Current.DataRoot);
        UrlOpener = urlOpener ?? new BrowserUrlOpener();
    }

    public IUrlOpener UrlOpener { get; set; }

    /// <summary>Asks the player for a photo file (a file dialog or a file dropped on the window); null: none available.</summary>
    public Func<string?>? PhotoPicker { get; set; }

    /// <summary>The scene object that receives <see cref="SelectImageMethod"/>.</summary>
    public string GalleryReceiver { get; set; } = Ads.AppOpen.ZentManager.ObjectName;

    /// <summary>Minimises the window (the window sets it); null: only logged.</summary>
    public Action? Minimise { get; set; }

    /// <summary>Whether vibration and other no-ops say so in the log (test mode).</summary>
    public Func<bool> Verbose { get; set; } = static () => TestManager.IsTestMode;

    /// <summary>The version-code setting of the build, else the game assembly's version as joined digits (1.5.0 is 150).</summary>
    public int GetVersionCode()
    {
        var configured = GameSettings.Current.VersionCode;
        if (configured > 0)
        {
            return configured;
        }

        var version = typeof(DesktopGameBridge).Assembly.GetName().Version ?? new Version(0, 0, 0);
        return (version.Major * 100) + (version.Minor * 10) + Math.Max(version.Build, 0);
    }

    /// <summary>Copies the text to the clipboard and opens the web address it holds, if any.</summary>
    public void ShareGame(string content)
    {
        var input = EngineHost.Current?.Input;
        if (input != null)
        {
            input.Clipboard.SetText(content ?? "");
        }

        var match = WebAddress().Match(content ?? "");
        if (match.Success)
        {
            UrlOpener.Open(match.Value);
        }
        else
        {
            ZentLog.StaticLog(Tag, "share: the text has no web address to open; it is on the clipboard");
        }
    }

    public void RateUs()
    {
        var store = GameConfig.URL_Store;
        if (store.Length == 0)
        {
            ZentLog.StaticLogWarning(Tag, "rate: no store page is configured");
            return;
        }

        UrlOpener.Open(store);
    }

    public bool HaveNotificatoinLimits() => true;

    public void OpenURL(string url) => UrlOpener.Open(url);

    public void Vibrate(int milliseconds)
    {
        if (Verbose())
        {
            ZentLog.StaticLog(Tag, "vibrate {0} ms (no vibration on the desktop)", milliseconds);
        }
    }

    public void ShowOption() => Note("settings page: none on the desktop");

    public string? GetUUID() => _installId ??= InstallId.Get(_dataFolder());

    public void RequestReadPermission()
    {
    }

    public bool HaveReadPermission() => true;

    public void InstallReferer() => Note("install referrer: none on the desktop");

    public void PickFromGallery()
    {
        string? path = null;
        if (PhotoPicker == null)
        {
            ZentLog.StaticLogWarning(Tag, "photo picker: not available on this desktop build");
        }
        else
        {
            try
            {
                path = PhotoPicker();
            }
            catch (Exception ex)
            {
                ZentLog.StaticLogError(Tag, "photo picker failed: {0}", ex.Message);
            }
        }

        DeviceMessages.Post(GalleryReceiver, SelectImageMethod, path ?? "");
    }

    /// <summary>Files dropped on the window: each path is handed on as a picked photo.</summary>
    public void FilesDropped(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            DeviceMessages.Post(GalleryReceiver, SelectImageMethod, path ?? "");
        }
    }

    public void Home()
    {
        if (Minimise != null)
        {
            Minimise();
        }
        else
        {
            Note("home: the window cannot be minimised here");
        }
    }

    /// <summary>The region of the start-up culture ("US" for en-US); "" for the invariant or a neutral culture.</summary>
    public string GetCurrentCountry() => CountryOf(_culture);

    public static string CountryOf(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name) || culture.IsNeutralCulture)
        {
            return "";
        }

        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    private void Note(string what)
    {
        if (Verbose())
        {
            ZentLog.StaticLog(Tag, what);
        }
    }

    [GeneratedRegex(@"https?://[^\s""'<>]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex WebAddress();
}
