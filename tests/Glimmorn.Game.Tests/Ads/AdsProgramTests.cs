/*
 * Plays the whole program by taps, with simulated adverts drawn on an overlay, and checks what the
 * player sees. Each test stores a returning player first, because the level reached decides which
 * adverts are allowed, then calls Start and waits on conditions instead of fixed times. The
 * simulated network and its overlay are read side by side with the game's own state, such as the
 * pause, the level and the number of tubes.
 */
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Ads;
using Glimmorn.Game.Ads.Desktop;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Popups;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Ads;

/// <summary>
/// The program as ./run.sh starts it (shipped services, the simulated ad network, a fresh data folder) played by
/// taps: the banner past the first level, an interstitial on "continue" past the fourth level, and an extra tube
/// paid by a rewarded video that is granted only once its placeholder closes.
/// </summary>
public sealed class AdsProgramTests : StartupTestBase
{
    public AdsProgramTests() => TestMode = false;

    /// <summary>
    /// Fails the test if anything but the simulated network is behind the bridge.
    /// </summary>
    private static SimulatedAdPlugin Network => Assert.IsType<SimulatedAdPlugin>(ZuSdkBridge.AndroidPlugin);

    /// <summary>
    /// Looked up by name at each use, so the overlay must already be in the scene.
    /// </summary>
    private SimulatedAdOverlay Overlay => Game.Scene.FindByName(SimulatedAdOverlay.ObjectName)!.GetComponent<SimulatedAdOverlay>()!;

    private static PanelGame GameScreen => PanelGame.Current!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_banner_shows_only_once_the_player_is_past_the_first_level(int highest, bool banner)
    {
        ReturningPlayer.Store(highest);
        Start();
        // Waiting for the video shows that the SDK is up, so a missing banner at level 1 is due to
        // the level rule and not to a late start.
        Assert.True(Game.RunUntil(() => GameServices.Instance.Ads.RewardedVideoLoaded(), 900), "the ad SDK never loaded");
        Game.RunFor(0.5f);

        Assert.Equal(banner, Overlay.Banner.ActiveInHierarchy);
        Assert.Equal(banner, Network.BannerShowing);
    }

    /// <summary>
    /// Covers the full round: win, continue, interstitial, close, and the game resumed on the next
    /// level with its banner.
    /// </summary>
    [Fact]
    public void Continue_on_the_win_pop_up_past_level_four_shows_the_interstitial_over_the_paused_game_and_the_banner_returns_after_it()
    {
        ReturningPlayer.Store(highest: 5);
        Start();
        // The interstitial must be loaded before the win, or continue would have nothing to show.
        Assert.True(Game.RunUntil(() => GameServices.Instance.Ads.InterstitialLoaded(), 900), "no interstitial loaded");
        PlayToWin();
        PanelPopGameComplete? complete = null;
        Assert.True(Game.RunUntil(() => (complete = Game.Panels.Get<PanelPopGameComplete>()) != null, 600), "no game-complete pop-up");
        // A tap counts only when the buttons are visible and pointer input is enabled, so both are
        // awaited.
        Assert.True(Game.RunUntil(() => complete!.BtnHolder.ActiveInHierarchy && Game.Input.PointerEnabled, 600));
        Assert.False(Overlay.Banner.ActiveInHierarchy); // hidden under the win pop-up

        Game.TapNode(complete!.BtnNext.Node);
        Assert.True(Game.RunUntil(() => Overlay.FullScreen.ActiveInHierarchy, 60), "no interstitial on continue");
        Assert.True(Game.IsPaused);
        // The close button is held back while the countdown, which starts at 2, is running.
        Assert.False(Overlay.CloseButton.Node.ActiveInHierarchy);
        Assert.Contains("2", Overlay.Countdown.Text);

        Assert.True(Game.RunUntil(() => Overlay.CloseButton.Node.ActiveInHierarchy, 600), "the interstitial never offered its close");
        Game.TapNode(Overlay.CloseButton.Node);
        Assert.True(Game.RunUntil(() => !Overlay.FullScreen.ActiveInHierarchy && !Game.IsPaused, 60), "the interstitial did not close");
        // The stored level was 5, so the game has moved on by one.
        Assert.Equal(6, StatusManager.NowLevelIndex);
        // The flag drops shortly after the close rather than with it, so it is awaited too.
        Assert.True(Game.RunUntil(() => !GameServices.Instance.Ads.IsAdShowing, 60), "the advert still counts as showing");
        Assert.True(Game.RunUntil(() => Overlay.Banner.ActiveInHierarchy, 300), "the banner did not come back");
    }

    /// <summary>
    /// Opens the video twice: closed early it gives nothing and leaves the offer open, watched to
    /// the end it gives one tube and closes the offer.
    /// </summary>
    [Fact]
    public void The_extra_tube_button_lights_once_the_video_loaded_and_the_tube_comes_once_after_the_placeholder_closes()
    {
        ReturningPlayer.Store(highest: 10);
        Start();
        Game.TapNode(GameScreen.BtnAddTube!.Node);
        ExtraTubePopUp(out var offer);
        // The breathing animation is what shows that a video is available, so it serves as the
        // loaded signal throughout.
        Assert.Null(offer.BtnRV.SeqBreath); // the SDK has not started yet

        Assert.True(Game.RunUntil(() => offer.BtnRV.SeqBreath is { IsPlaying: true }, 900), "the video button never lit up");
        var tubes = Gm.NowLevelList.Count;
        Game.TapNode(offer.BtnRV.Node);
        // The second tap comes straight after the first and must not lead to a "not ready" report.
        Game.TapNode(offer.BtnRV.Node);
        Assert.True(Game.RunUntil(() => Overlay.FullScreen.ActiveInHierarchy, 60), "no video placeholder");
        Assert.Equal(0, Network.LimitedReports(Glimmorn.Game.Ads.Units.ZuAdShowLimitation.ADNotReady));

        // Closed at the first moment it may be, before the countdown ran out: no reward.
        Assert.True(Game.RunUntil(() => Overlay.CloseButton.Node.ActiveInHierarchy, 600));
        Assert.True(Network.RewardSecondsLeft > 0);
        Game.TapNode(Overlay.CloseButton.Node);
        // Leaves a second for a wrongly granted tube to appear before counting.
        Game.RunFor(1f);
        Assert.Equal(tubes, Gm.NowLevelList.Count);
        Assert.NotNull(Game.Panels.Get<PanelPopExtraTube>());

        // A shown video is used up, so the next one has to load before the button can be tapped
        // again.
        Assert.True(Game.RunUntil(() => offer.BtnRV.SeqBreath is { IsPlaying: true }, 900), "the video did not load again");
        Game.TapNode(offer.BtnRV.Node);
        Assert.True(Game.RunUntil(() => Overlay.FullScreen.ActiveInHierarchy, 60));
        // Both are needed: the button alone appears while reward seconds are still left, as in the
        // first round.
        Assert.True(Game.RunUntil(() => Network.RewardSecondsLeft == 0 && Overlay.CloseButton.Node.ActiveInHierarchy, 900));
        Game.RunFor(0.5f);
        Assert.Equal(tubes, Gm.NowLevelList.Count); // nothing before the close
        Game.TapNode(Overlay.CloseButton.Node);
        Assert.True(Game.RunUntil(() => Gm.NowLevelList.Count == tubes + 1, 120), "no extra tube after the video");
        // Waits on after the first tube so that a second grant would be caught.
        Game.RunFor(1f);
        Assert.Equal(tubes + 1, Gm.NowLevelList.Count);
        Assert.Equal(1, StatusManager.AddTubeCount);
        Assert.Null(Game.Panels.Get<PanelPopExtraTube>());
    }

    private void ExtraTubePopUp(out PanelPopExtraTube offer)
    {
        // A lambda cannot capture an out parameter, so the pop-up is caught in a local and handed
        // over afterwards.
        PanelPopExtraTube? found = null;
        Assert.True(Game.RunUntil(() => (found = Game.Panels.Get<PanelPopExtraTube>()) != null && Game.Input.PointerEnabled, 300), "no extra-tube pop-up");
        offer = found!;
    }

    private void Start()
    {
        StartShippedProgram();
        // The game screen can exist while the preload panel still covers it, so the panel must be
        // gone as well.
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Game.Panels.Get<PanelPreload>() == null, 600), "the game screen never opened");
        Assert.True(Game.RunUntil(Playable, 900), "the board never became playable");
    }
}
