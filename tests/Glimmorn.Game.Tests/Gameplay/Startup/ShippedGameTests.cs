/*
 * Runs the complete program and plays it by taps, checking sounds, vibrations, marks, pools and
 * the simulated adverts. Each test may first store a returning player or rewrite the settings,
 * then calls Start, which installs the recorders, starts the program and waits for a playable
 * board. Results are read from the recorders, the log, the open panels and the analytics file in
 * the data folder. The advert tests share WaitForTheVideo and WatchTheVideo, which must run in
 * that order around the tap that asks for the video.
 */
using System.Reflection;
using System.Text.Json;
using Glimmorn.Engine.Audio;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Gameplay.View;
using Glimmorn.Game.Services.Analytics.Desktop;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Gameplay.Startup;

/// <summary>
/// The program as ./run.sh starts it: GameApp on a headless host with the shipped services and no fakes, a fresh
/// data folder, a recording audio device and a recording device bridge underneath; played by taps.
/// </summary>
public sealed class ShippedGameTests : StartupTestBase
{
    private readonly RecordingAudio _audio = new();
    private readonly List<int> _vibrations = [];

    public ShippedGameTests()
    {
        TestMode = false;
        // The shipped settings keep the log off; the player's override turns it on, so a start's errors are seen.
        WriteSettings("\"showLog\": true");
    }

    private static PanelGame GameScreen => PanelGame.Current!;

    /// <summary>The events the shipped analytics service handed its first vendor (its desktop stand-in's file).</summary>
    private List<string> AnalyticEvents()
    {
        // Read afresh on each call, so callers can poll it while the program runs. No file yet
        // means no events, and lines without an "event" property are left out.
        var path = Path.Combine(Folder, AnalyticSinks.FolderName, "firebase.jsonl");
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(l => l.TryGetProperty("event", out _)).Select(l => l.GetProperty("event").GetString()!).ToList()
            : [];
    }

    private string? Toast => ToastManager.Instance.View?.TextContent?.Text;

    [Fact]
    public void A_new_player_hears_the_taps_pours_completions_and_win_and_sees_the_marks_on_the_second_level()
    {
        Start();
        Assert.IsType<Glimmorn.Game.Ads.Policy.AdManager>(GameServices.Instance.Ads);

        var steps = Solve();
        Tap(steps[0][0]);
        // Compares the whole list, so the first tap must play this one clip and nothing may have
        // sounded before it.
        Assert.Equal(["click_ball"], _audio.Played);
        Tap(steps[0][1]);
        SettlePours();
        Assert.Contains("pull4", _audio.Played);
        foreach (var step in steps.Skip(1))
        {
            Pour(step[0], step[1]);
        }

        Assert.True(Gm.IsGameComplete);
        Assert.Contains("tube_complete", _audio.Played);
        PanelPopGameComplete? complete = null;
        Assert.True(Game.RunUntil(() => (complete = Game.Panels.Get<PanelPopGameComplete>()) != null, 600), "no game-complete pop-up");
        Assert.Contains("win", _audio.Played);
        Assert.Contains(GameConfig.MiddleVibrate, _vibrations);

        // The button can be shown while input is still blocked, so both are awaited before the
        // tap.
        Assert.True(Game.RunUntil(() => complete!.BtnHolder.ActiveInHierarchy && Game.Input.PointerEnabled, 600));
        Game.TapNode(complete!.BtnNext.Node);
        Assert.True(Game.RunUntil(() => StatusManager.NowLevelIndex == 1 && !Gm.IsGameComplete && Playable(), 900), "level 2 never started");

        var selected = Solve()[0][0];
        Tap(selected);
        var marks = ((MovableMarks)((TutorialHandGuide)GameServices.Instance.Guide).Marks).Shown;
        // The selected tube gets no mark, so the lists below are numbered without it: with tube 1
        // selected, others[0] is tube 0 and others[1] is tube 2. MovableMarkList and marks are
        // read by that same numbering.
        var others = Gm.GetTubeList().Where((_, i) => i != selected).Cast<TubeBaseObj>().ToList();
        Assert.Equal(others.Count, marks.Count);
        Assert.All(marks, m => Assert.True(m.ActiveInHierarchy));
        for (var i = 0; i < others.Count; i++)
        {
            var expected = Gm.MovableMarkList[i].Movable ? TubeArt.MarkYes : TubeArt.MarkNo;
            Assert.Equal(expected, marks[i].GetComponent<Image>()!.Sprite);
            // Horizontally a mark may be up to 1 unit off its tube's pull position; its height
            // must match MarkY within 0.01.
            Assert.Equal(others[i].ImgPullTubePos.Position.X, marks[i].Position.X, 1f);
            Assert.Equal(MovableMarks.MarkY, marks[i].AnchoredPosition.Y, 0.01f);
        }

        Assert.Contains(Gm.MovableMarkList, m => m.Movable);
        // Tapping the selected tube again deselects it. marks still refers to the list fetched
        // earlier, so that very list has to be emptied.
        Tap(selected);
        Assert.Empty(marks);
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_start_logs_no_error_and_fills_every_pool()
    {
        Start();

        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error);
        var registry = ObjectPoolManager.Instance!;
        // Taking one object from each startup pool shows that the pool was registered and filled
        // during the start.
        foreach (var (_, pool, _) in PoolManager.StartupPools)
        {
            Assert.NotNull(registry.GetObjectFromPool(pool, false));
        }
    }

    [Fact]
    public void With_the_simulated_adverts_hint_opens_the_offer_and_its_video_plays_the_solution_back()
    {
        // The stored progress has to be in place before Start, because the program reads it while
        // starting.
        ReturningPlayer.Store(10);
        Start();
        WaitForTheVideo();

        Game.TapNode(GameScreen.BtnViewStep!.Node);
        Game.StepFrames(2);
        var offer = Game.Panels.Get<PanelPopViewStep>();
        Assert.NotNull(offer);
        // Exactly one such event may be present, so reporting the offer twice would fail as well.
        Assert.Single(AnalyticEvents(), GAnalyticKey.Ad_solve_eight_show);

        Assert.True(Game.RunUntil(() => Game.Input.PointerEnabled && offer!.BtnTenStep.Node.ActiveInHierarchy, 300));
        Game.TapNode(offer!.BtnTenStep.Node);
        WatchTheVideo();
        Assert.True(Game.RunUntil(() => Gm.IsViewingStep, 300), "the simulated video never rewarded the hint");
    }

    [Fact]
    public void With_the_simulated_adverts_skip_leaves_the_special_level()
    {
        ReturningPlayer.Store(10, LevelType.Special);
        Start();
        var before = StatusManager.NowSpecialLevelIndex;
        // The event is expected before any tap: showing the skip button on a special level is
        // enough to report it.
        Assert.Single(AnalyticEvents(), GAnalyticKey.Ad_hidden_skip_show);
        WaitForTheVideo();

        Game.TapNode(GameScreen.BtnSkip!.Node);
        WatchTheVideo();
        Assert.True(Game.RunUntil(() => AnalyticEvents().Contains(GAnalyticKey.hidden_lv_skip_cli), 300), "the skip was never rewarded");
        // A skip may lead to another special level or back to the normal ones, so either change
        // counts as having left.
        Assert.True(StatusManager.NowSpecialLevelIndex != before || StatusManager.NowLevelType == LevelType.Normal);
        Assert.True(Game.RunUntil(Playable, 600), "no level after the skip");
    }

    [Theory]
    [InlineData(LevelType.Normal)]
    [InlineData(LevelType.Special)]
    public void With_adverts_off_hint_and_skip_say_there_is_no_advert(LevelType type)
    {
        // WriteSettings replaces the whole file, so the log switch written by the constructor has
        // to be repeated here.
        WriteSettings("\"showLog\": true, \"AdsSimulated\": false");
        ReturningPlayer.Store(10, type);
        Start();
        Assert.IsType<Glimmorn.Game.Ads.ZuSdkEditorStub>(Glimmorn.Game.Ads.ZuSdkBridge.AndroidPlugin);
        var button = type == LevelType.Normal ? GameScreen.BtnViewStep! : GameScreen.BtnSkip!;
        // ImgBtnInteractable being active is what makes the button look unavailable. It can still
        // be tapped, and the tap is answered with a toast.
        Assert.True(button.ImgBtnInteractable!.Node.ActiveInHierarchy, "the button does not look unavailable");

        Game.TapNode(button.Node);
        Game.StepFrames(2);

        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.toast_no_ad), Toast);
        Assert.Null(Game.Panels.Get<PanelPopViewStep>());
        // With no advert to watch, the tap must not open the offer or move the player off the kind
        // of level being played.
        Assert.Equal(type, StatusManager.NowLevelType);
    }

    private void Start()
    {
        // Both recorders go in before the program starts, so sounds and vibrations are recorded
        // from the first frame on.
        Game.Audio = _audio;
        GameBridge.instance = RecordingBridge.Around(new DesktopGameBridge(), _vibrations);
        StartShippedProgram();
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Game.Panels.Get<PanelPreload>() == null, 600), "the game screen never opened");
        Assert.True(Game.RunUntil(Playable, 900), "the board never became playable");
    }

    /// <summary>
    /// Looked up on each use, and fails at once if the program installed a plugin other than the
    /// simulated one.
    /// </summary>
    private static Glimmorn.Game.Ads.Desktop.SimulatedAdPlugin Network =>
        Assert.IsType<Glimmorn.Game.Ads.Desktop.SimulatedAdPlugin>(Glimmorn.Game.Ads.ZuSdkBridge.AndroidPlugin);

    /// <summary>The ad SDK starts by its fallback and loads the video.</summary>
    private void WaitForTheVideo() =>
        Assert.True(Game.RunUntil(() => GameServices.Instance.Ads.RewardedVideoLoaded(), 900), "no rewarded video loaded");

    /// <summary>The video's placeholder comes up, its countdown runs out, and the player taps its close.</summary>
    private void WatchTheVideo()
    {
        Assert.True(Game.RunUntil(() => Network.FullScreenAdId != null, 120), "no video on screen");
        // The game must stand still behind the full-screen video; the waits below go on working
        // all the same.
        Assert.True(Game.IsPaused);
        // Waits for the close button to be allowed and for the reward countdown to reach 0, so the
        // close comes after the reward is earned.
        Assert.True(Game.RunUntil(() => Network.CanClose && Network.RewardSecondsLeft == 0, 900), "the video never ended");
        var close = Game.Scene.FindByName(Glimmorn.Game.Ads.Desktop.SimulatedAdOverlay.ObjectName)!
            .GetComponent<Glimmorn.Game.Ads.Desktop.SimulatedAdOverlay>()!.CloseButton;
        Game.StepFrames(1);
        Game.TapNode(close.Node);
        Assert.True(Game.RunUntil(() => Network.FullScreenAdId == null, 60), "the placeholder's close did not close it");
    }

    /// <summary>
    /// entries holds JSON members separated by commas, without the outer braces. An earlier
    /// settings file is overwritten, not merged.
    /// </summary>
    private void WriteSettings(string entries) => File.WriteAllText(Path.Combine(Folder, "settings.json"), "{" + entries + "}");

    /// <summary>
    /// tube is an index into the controller's tube list, the same numbering as the solver's moves.
    /// One frame runs so that the tap is handled before the caller looks at the result.
    /// </summary>
    private void Tap(int tube)
    {
        Game.TapNode(((Component)Gm.GetTubeList()[tube]).Node);
        Game.StepFrames(1);
    }

    private void SettlePours()
    {
        Assert.True(Game.RunUntil(() => !PoursRunning(), 2000), "pours never ended");
        Game.RunFor(0.15f);
    }

    /// <summary>An audio device that hears every clip played.</summary>
    private sealed class RecordingAudio : IAudioDevice
    {
        public List<string> Played { get; } = [];

        /// <summary>
        /// Reports ready from the start, so callers that ask first still play their clips.
        /// </summary>
        public bool IsReady => true;

        public void Play(Engine.Resources.AudioClip clip, float volume = 1f) => Played.Add(clip.Name);
    }

    /// <summary>The desktop bridge with every vibration recorded on its way through.</summary>
    public class RecordingBridge : DispatchProxy
    {
        private IGameBridge _inner = null!;
        private List<int> _vibrations = null!;

        public static IGameBridge Around(IGameBridge inner, List<int> vibrations)
        {
            var proxy = Create<IGameBridge, RecordingBridge>();
            var recorder = (RecordingBridge)(object)proxy;
            recorder._inner = inner;
            recorder._vibrations = vibrations;
            return proxy;
        }

        /// <summary>
        /// Receives every call made through the interface. Vibrate's first argument is unboxed as
        /// int and noted before the call goes on to the inner bridge, whose result is returned. An
        /// exception from the inner bridge arrives wrapped in a TargetInvocationException, because
        /// the call is made by reflection.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod?.Name == nameof(IGameBridge.Vibrate))
            {
                _vibrations.Add((int)args![0]!);
            }

            return targetMethod?.Invoke(_inner, args);
        }
    }
}
