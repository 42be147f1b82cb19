using System.Globalization;
using Glimmorn.Engine.Device;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Tests.Foundations.Device;

public sealed class DesktopGameBridgeTests : GameTestBase
{
    /// <summary>
    /// The path is only named here, not created, so the install id tests can start without a
    /// folder. The random part keeps test instances apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimmorn-bridge-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingOpener _opener = new();

    public override void Dispose()
    {
        // Tests that never write to the data folder leave none behind, and deleting a missing
        // folder would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        base.Dispose();
    }

    /// <summary>
    /// Each call gives a new bridge, so a second call over the same folder plays a restart of the
    /// game. The folder is passed as a function, the culture as a value.
    /// </summary>
    private DesktopGameBridge Bridge(string? folder = null, CultureInfo? culture = null) =>
        new(culture ?? CultureInfo.GetCultureInfo("en-US"), () => folder ?? _folder, _opener);

    [Fact]
    public void The_install_id_is_made_once_and_survives_restarts_but_is_new_in_a_new_folder()
    {
        var first = Bridge().GetUUID();
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, Bridge().GetUUID()); // a new start over the same data folder

        // This folder lies inside the first one, so Dispose removes both.
        var elsewhere = Bridge(Path.Combine(_folder, "other")).GetUUID();
        Assert.NotEqual(first, elsewhere);
    }

    [Fact]
    public void A_damaged_install_id_file_is_replaced_by_a_fresh_id_that_then_stays()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, InstallId.FileName), "not a guid");

        var id = Bridge().GetUUID();
        Assert.True(Guid.TryParse(id, out _));
        // The second bridge must read back the same id, which proves that the fresh id was written
        // over the damaged file and not just returned.
        Assert.Equal(id, Bridge().GetUUID());
    }

    [Theory]
    [InlineData("en-US", "US")]
    [InlineData("de-CH", "CH")]
    [InlineData("pt-BR", "BR")]
    [InlineData("en", "")] // a language without a region
    [InlineData("", "")] // the invariant culture
    public void The_country_is_the_region_of_the_start_up_culture(string culture, string expected)
    {
        // The culture is handed in, so the result doesn't depend on the machine that runs the
        // test.
        Assert.Equal(expected, Bridge(culture: CultureInfo.GetCultureInfo(culture)).GetCurrentCountry());
    }

    [Fact]
    public void The_stand_in_answers_like_a_phone_that_allows_everything()
    {
        var bridge = Bridge();
        Assert.True(bridge.HaveNotificatoinLimits());
        Assert.True(bridge.HaveReadPermission());
        Assert.Equal(GameSettings.Current.VersionCode, bridge.GetVersionCode());
        Assert.True(bridge.GetVersionCode() > 0);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_share_opens_the_address_in_its_text_and_copies_the_text()
    {
        var bridge = Bridge();
        bridge.RateUs();
        bridge.ShareGame("Come and pour with me: https://glimmorn.example/get?id=1 today");
        bridge.ShareGame("no address here");

        // The opener saw two addresses from three calls. The shared address ends at the space
        // before "today", and the text without an address opened nothing. The clipboard holds the
        // last shared text, so sharing copies even when there is no link.
        Assert.Equal([GameConfig.URL_Store, "https://glimmorn.example/get?id=1"], _opener.Opened);
        Assert.Equal("no address here", Host.Input.Clipboard.GetText());
    }

    [Theory]
    [InlineData("https://glimmorn.example/privacy.html", true)]
    [InlineData("http://glimmorn.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("glimmorn.example/page", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_count_as_web_addresses(string text, bool expected)
    {
        // An address needs an explicit http or https scheme: "glimmorn.example/page" has none and
        // is refused, as are file and javascript addresses.
        Assert.Equal(expected, BrowserUrlOpener.IsWebAddress(text, out _));
    }

    [Fact]
    public void A_picked_photo_comes_back_as_a_device_message_and_without_a_picker_the_answer_is_empty()
    {
        var receiver = Host.Scene.CreateNode("Feedback").AddComponent<ImageReceiver>();
        var bridge = Bridge();
        // The answer is sent to a node by name, so this must match the node created above.
        bridge.GalleryReceiver = "Feedback";

        // No picker is set yet, so this call yields the empty path and the "not available" line;
        // the second call yields the picker's path.
        bridge.PickFromGallery();
        Host.StepFrames(1);
        bridge.PhotoPicker = () => "/home/player/picture.png";
        bridge.PickFromGallery();
        Host.StepFrames(1);

        Assert.Equal(["", "/home/player/picture.png"], receiver.Paths);
        Assert.Contains(Log.Lines, l => l.Line.Contains("not available"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Vibration_does_nothing_and_says_so_only_in_test_mode(bool testMode, bool expectLine)
    {
        var bridge = Bridge();
        // The mode is supplied as a function in place of the game's own switch, so both cases run
        // without a manager.
        bridge.Verbose = () => testMode;
        bridge.Vibrate(50);
        Assert.Equal(expectLine, Log.Lines.Any(l => l.Line.Contains("vibrate 50 ms")));
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Records the address and reports success without opening anything.
        /// </summary>
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private sealed class ImageReceiver : Component, IDeviceMessageReceiver
    {
        public List<string> Paths { get; } = [];

        /// <summary>
        /// Takes in only the picked-image message and returns false for other methods, so Paths
        /// holds picker answers alone.
        /// </summary>
        public bool OnDeviceMessage(string method, string argument)
        {
            if (method != DesktopGameBridge.SelectImageMethod)
            {
                return false;
            }

            Paths.Add(argument);
            return true;
        }
    }
}
