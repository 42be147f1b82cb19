/*
 * Starts the whole shipped program on a temporary data folder and checks that remote values and an
 * injected push lead to the right pop-up or store call. StartWith writes the configuration file,
 * installs a fake device bridge and a recording pop-up opener, and returns once the board is
 * playable. The tests then advance the game by running frames and tapping nodes, and read the
 * results from the opener's Kinds and the bridge's Calls. The bridge sits in a static field, so
 * Dispose has to clear it.
 */
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Services.Firebase;
using Glimmorn.Game.Services.Firebase.Desktop;
using Glimmorn.Game.Tests.Foundations.Device;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Popups.Common;

namespace Glimmorn.Game.Tests.Services.Remote;

/// <summary>
/// The program as ./run.sh starts it (shipped services, a temporary data folder) with a remote_config.json in that
/// folder: its values reach the rating check after a win and the update check, and a push injected in test mode
/// reaches its handler.
/// </summary>
public sealed class RemoteConfigShippedTests : StartupTestBase
{
    private readonly FakeGameBridge _device = new();
    /// <summary>
    /// Stays null until StartWith has run, because the recorder is built while the program's
    /// services are being set up.
    /// </summary>
    private RecordingPopupOpener? _opener;

    public override void Dispose()
    {
        GameBridge.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// Passing null writes no file, so the fetch doesn't succeed and the game runs on its default
    /// values.
    /// </summary>
    private void StartWith(string? remoteConfig)
    {
        if (remoteConfig != null)
        {
            File.WriteAllText(Path.Combine(Folder, DesktopFirebaseBackend.RemoteConfigFile), remoteConfig);
        }

        // The file and the bridge are both in place before the program starts, so whatever
        // start-up reads or calls already meets them.
        GameBridge.instance = _device;
        // The right-hand side reads the shipped opener before the property is replaced, so the
        // recorder wraps that opener and pop-ups still really open.
        StartShippedProgram(services => services.Popups = _opener = new RecordingPopupOpener(services.Popups));
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 600), "the game screen never opened");
        Assert.True(Game.RunUntil(Playable, 900), "the board never became playable");
        Assert.IsType<FirebaseManager>(GameServices.Instance.RemoteConfig);
    }

    [Theory]
    [InlineData("""{ "rate_pop_level_show": "1" }""", true)]
    [InlineData(null, false)]
    public void ARatingLevelOfOneInTheFileBringsTheRatingPopUpAfterTheFirstWin(string? remoteConfig, bool asked)
    {
        StartWith(remoteConfig);
        // Without a file the expected flag is false, which already holds, so this wait ends at
        // once; with one it lasts until the fetch has succeeded.
        Assert.True(Game.RunUntil(() => ((FirebaseManager)GameServices.Instance.RemoteConfig).IsFetchRemoteSuccess == (remoteConfig != null), 300));
        Game.RunFor(0.2f);
        if (remoteConfig != null)
        {
            Assert.Equal(FirebaseManager.TestToastPrefix + "1", Glimmorn.Game.UI.ToastManager.Instance.View?.TextContent?.Text);
        }

        PlayToWin();
        ContinueThroughTheWinPopUps();
        if (asked)
        {
            // The player closes the rating without rating.
            Glimmorn.Game.UI.Rate.PanelPopRate? rate = null;
            // Waits for the pointer as well as the panel, as a tap made while input is disabled
            // would not close the pop-up and level 1 would never start.
            Assert.True(Game.RunUntil(() => (rate = Game.Panels.Get<Glimmorn.Game.UI.Rate.PanelPopRate>()) != null && Game.Input.PointerEnabled, 600), "no rate pop-up");
            Game.RunFor(0.5f);
            Game.TapNode(rate!.PanelPopBase_.BtnClose!.Node);
        }

        Assert.True(Game.RunUntil(() => StatusManager.NowLevelIndex == 1 && !Gm.IsGameComplete && Playable(), 900), "level 1 never started");

        // Read only after level 1 has begun, so in the case without a file a rating pop-up that
        // came late would be caught too.
        Assert.Equal(asked, _opener!.Kinds.Contains(PopupKind.Rate));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void AnOfferedHigherVersionOpensTheUpdatePopUpForcedOrOptional(int forced, bool canClose)
    {
        // 1.10 is newer than the installed 1.5.0 part by part (as digits run together it would look older).
        var offer = $$$"""{"upgdate_to_version":"1.10","forced_updating":{{{forced}}},"update_text":"New levels!"}""";
        // The offer is itself JSON but travels as a string value, so serialising the dictionary
        // escapes its quotes: the file holds one key whose text is parsed a second time.
        StartWith(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["update_popup"] = offer }));

        PanelPopUpdate? update = null;
        Assert.True(Game.RunUntil(() => (update = Game.Panels.Get<PanelPopUpdate>()) != null, 300), "no update pop-up");
        Game.RunFor(0.6f);
        Assert.Equal("New levels!", update!.TextContent.Text);
        // A forced update (1) hides the close button and leaves only the update button; an
        // optional one (0) keeps it active.
        Assert.Equal(canClose, update.PanelPopBase_.BtnClose!.Node.ActiveSelf);

        Game.TapNode(update.BtnUpdate.Node);
        Assert.Equal(["OpenURL " + GameConfig.URL_Store], _device.Calls.Where(c => c.StartsWith("OpenURL", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUpgradePushInjectedInTestModeOpensTheStorePageAndNotTheAddressItNames()
    {
        StartWith(null);
        // A push can be injected only once messaging is set up, and the receiver's object
        // appearing in the scene is the sign of that.
        Assert.True(Game.RunUntil(() => Game.Scene.FindByName(DesktopPushReceiver.ObjectName) != null, 300), "push messaging never set up");

        Assert.True(DesktopFirebaseBackend.InjectPush("""{"data":{"type":"Upgrade","url":"https://elsewhere.example/"}}"""));
        Game.StepFrames(2);

        // Comparing the whole list of OpenURL calls proves both that the store page opened once
        // and that the address in the message was not opened.
        Assert.Equal(["OpenURL " + GameConfig.URL_Store], _device.Calls.Where(c => c.StartsWith("OpenURL", StringComparison.Ordinal)));
    }

    /// <summary>Records each pop-up asked for and lets the shipped opener open it.</summary>
    private sealed class RecordingPopupOpener(IPopupOpener inner) : IPopupOpener
    {
        public List<PopupKind> Kinds { get; } = [];

        public bool Open(PopupKind kind, object? args, Action? onClosed)
        {
            // Recorded before the inner opener answers, so a pop-up counts as asked for even if
            // that opener declines it.
            Kinds.Add(kind);
            return inner.Open(kind, args, onClosed);
        }

        public bool IsOpen(PopupKind kind) => inner.IsOpen(kind);
    }
}
