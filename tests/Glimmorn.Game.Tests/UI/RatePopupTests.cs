/*
 * Drives the star rating pop-up and its thanks pop-up through simulated touches on a headless
 * host, over a real status store in a temporary folder. The constructor opens the store, loads the
 * templates and language and installs a fake device bridge; each test then opens the rating
 * through the shared popup opener and touches stars at points computed from the row's own
 * geometry. What follows is read from the row, the recorded device calls, the analytics records,
 * the log and the stored status. One test swaps in an opener that holds the feedback form open, so
 * that waiting for its close can be observed.
 */
using System.Numerics;
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Tests.Foundations.Device;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Rate;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The rate and thanks pop-ups on a headless host: stars by tap and drag, both branches, the stored state.</summary>
public sealed class RatePopupTests : UITestBase
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and starts from an empty store.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-rate-").FullName;
    private readonly FakeGameBridge _device = new();

    /// <summary>
    /// The store is opened first because the language and level are written to it, and the language
    /// is set before LanguageManager loads its texts. Level 7 comes back later as the "lv" value of
    /// the analytics record.
    /// </summary>
    public RatePopupTests()
    {
        StatusManager.Open(DataPaths.ForFolder(_folder));
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
        UITemplates.Register(new Engine.Resources.ResourceLoader());
        // Without the opening animation a panel is ready after the few frames the tests step, and
        // touches land on its final layout.
        Host.Panels.PopUpAnimation = null;
        GameBridge.instance = _device;
        StatusManager.HighestLevelIndex = 7;
    }

    /// <summary>
    /// The store is closed before its folder is deleted, so no file in it is still held open or
    /// written afterwards.
    /// </summary>
    public override void Dispose()
    {
        StatusManager.Close();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Requires the opener to accept the request, then steps two frames so the panel is in place
    /// before a test reads star positions or touches it.
    /// </summary>
    private PanelPopRate OpenRate()
    {
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Rate, null, null));
        Host.StepFrames(2);
        return Host.Panels.Get<PanelPopRate>()!;
    }

    /// <summary>A point of the star row in its own canvas units, as a screen pixel.</summary>
    private Vector2 Screen(SlideManager row, float x, float y = 0) =>
        Host.Scene.Canvas.WorldToScreen(row.Node.TransformPoint(new Vector2(x, y)));

    /// <summary>
    /// Offsets are measured from the centre of the given star. The cases straddle the touch area's
    /// edges: 99 left of the first star counts and 101 does not, 199 right of the last counts and
    /// 201 does not. Inside it, a star lights once the touch reaches its centre, so 1 unit left of
    /// the second star gives 1 and exactly on it gives 2, while the first star lights anywhere in
    /// the left margin.
    /// </summary>
    [Theory]
    [InlineData(0, -101f, 0f, 0)] // left of the row: the touch starts nothing
    [InlineData(0, 0f, 101f, 0)] // above it
    [InlineData(4, 201f, 0f, 0)] // right of its extra 200
    [InlineData(0, -99f, -99f, 1)] // the row's lower left corner
    [InlineData(1, -1f, 0f, 1)] // just left of the second star's centre
    [InlineData(1, 0f, 0f, 2)]
    [InlineData(2, 0f, 60f, 3)]
    [InlineData(3, 0f, 0f, 4)]
    [InlineData(4, 0f, 0f, 5)]
    [InlineData(4, 199f, 0f, 5)]
    public void A_tap_lights_the_first_star_and_every_star_left_of_it(int star, float dx, float dy, int lit)
    {
        var row = OpenRate().Slide;

        Host.Tap(Screen(row, row.StarX[star] + dx, dy));

        Assert.Equal(lit, row.Lit);
        // Counts the sprites really shown, so the row's number and its picture cannot drift apart
        // unnoticed.
        Assert.Equal(lit, row.Stars.Count(s => s.Sprite == RateArt.StarSelect));
        Assert.Equal(lit > 0, row.IsRated);
    }

    [Fact]
    public void A_drag_keeps_choosing_outside_the_row_and_back_and_rates_on_release_only_once()
    {
        var rate = OpenRate();
        var row = rate.Slide;

        // The drag ends 400 units above the row, where a fresh touch would start nothing, yet the
        // held touch still lights five stars. Nothing is rated while the finger is down.
        Host.Drag(Screen(row, row.StarX[0]), Screen(row, row.StarX[4] + 10, 400), release: false);
        Assert.Equal(5, row.Lit);
        Assert.False(row.IsRated);
        // One frame per move lets the row handle each position; coming back over the fourth and
        // then the third star lowers the count from 5 to 3.
        foreach (var x in new[] { 3, 2 })
        {
            Host.Input.QueuePointerMove(Screen(row, row.StarX[x] + 5, 0));
            Host.StepFrames(1);
        }

        Assert.Equal(3, row.Lit);
        Host.Input.QueuePointerUp(Screen(row, row.StarX[2] + 5));
        Host.StepFrames(1);
        Assert.True(row.IsRated);

        // After the release the row is locked: a tap on the fifth star and a whole new drag change
        // neither the three lit stars nor the single analytics record.
        Host.Tap(Screen(row, row.StarX[4]));
        Host.Drag(Screen(row, row.StarX[0]), Screen(row, row.StarX[4]));

        Assert.Equal(3, row.Lit);
        Assert.Single(Analytics.Records, r => r.Name == GAnalyticKey.rate_us_cli);
    }

    [Fact]
    public void Five_stars_open_the_store_page_and_close_after_half_a_second_without_thanks()
    {
        var rate = OpenRate();
        Host.Tap(Screen(rate.Slide, rate.Slide.StarX[4]));

        Assert.Contains("RateUs", _device.Calls);
        Assert.True(StatusManager.PopRateUs);
        var record = Analytics.Records.Single(r => r.Name == GAnalyticKey.rate_us_cli);
        Assert.Equal((5, 7), ((int)record["star"]!, (int)record["lv"]!));
        // The two waits bracket the half second: still open at 0.4 s, closed by 0.7 s.
        Host.RunFor(0.4f);
        Assert.True(rate.IsOpen);
        Host.RunFor(0.3f);
        Assert.False(rate.IsOpen);
        Assert.Null(Host.Panels.Get<PanelPopThanks>());
    }

    [Fact]
    public void Fewer_stars_raise_the_stars_then_the_feedback_form_while_unbuilt_counts_closed_and_thanks_follow()
    {
        var rate = OpenRate();
        Host.Tap(Screen(rate.Slide, rate.Slide.StarX[2]));

        Assert.DoesNotContain("RateUs", _device.Calls);
        Assert.True(StatusManager.PopRateUs);
        // The close button is hidden once the rating is given, so the player cannot leave while
        // the stars rise.
        Assert.False(rate.PanelPopBase_.BtnClose!.Node.ActiveSelf);
        Host.RunFor(0.6f);
        Assert.Equal(PanelPopRate.StarsRaisedY, rate.Slide.Node.AnchoredPosition.Y, 1f);
        // The opener only logs the request for the form and the flow carries on as if it had been
        // closed, which is why the thanks appear without further input.
        Assert.Contains(Log.Lines, l => l.Line.Contains("the Feedback pop-up is not available yet"));
        Host.StepFrames(2);
        Assert.False(rate.IsOpen);
        var thanks = Host.Panels.Get<PanelPopThanks>();
        Assert.NotNull(thanks);
        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.rate_thanks_title), thanks!.PanelPopBase_.TextTitle!.Text);

        Host.TapNode(thanks.BtnOk.Node);
        Host.StepFrames(2);
        Assert.False(thanks.IsOpen);
    }

    [Fact]
    public void The_feedback_form_gets_the_stars_and_thanks_wait_for_it_to_close()
    {
        // The current opener is wrapped before it is replaced, so the rating and the thanks still
        // open through it and only the feedback request is held.
        var feedback = new HeldOpener(GameServices.Instance.Popups);
        GameServices.Instance.Popups = feedback;
        var rate = OpenRate();
        Host.Tap(Screen(rate.Slide, rate.Slide.StarX[1]));
        Host.RunFor(0.6f);

        Assert.Equal(2, feedback.Stars);
        Assert.True(rate.IsOpen);
        Assert.Null(Host.Panels.Get<PanelPopThanks>());
        feedback.Close!();
        Host.StepFrames(2);
        Assert.NotNull(Host.Panels.Get<PanelPopThanks>());
    }

    [Fact]
    public void The_rated_state_keeps_the_pop_up_away_at_the_next_listed_win()
    {
        StatusManager.HighestLevelIndex = 4;
        // The list "4,5" names the level indexes at which to ask; index 4 is listed and nothing is
        // rated yet, so the rating is due.
        Assert.True(AfterWinPopups.IsRateDue("4,5", false, true, Glimmorn.Game.Gameplay.Level.GameMode.Normal, false));

        var rate = OpenRate();
        Host.Tap(Screen(rate.Slide, rate.Slide.StarX[0]));
        StatusManager.HighestLevelIndex = 5;

        // Index 5 is listed too, so only the stored rating can turn the answer to false.
        Assert.False(AfterWinPopups.IsRateDue("4,5", false, true, Glimmorn.Game.Gameplay.Level.GameMode.Normal, false));
        // Closing and reopening the same folder forces a read from disk, proving the flag was
        // saved and not just kept in memory.
        StatusManager.Close();
        StatusManager.Open(DataPaths.ForFolder(_folder));
        Assert.True(StatusManager.PopRateUs);
    }

    /// <summary>
    /// Answers a feedback request without showing anything: it keeps the star count and the close
    /// callback, and the test invokes that callback when it wants the form to count as closed.
    /// Other kinds go to the wrapped opener.
    /// </summary>
    private sealed class HeldOpener(IPopupOpener inner) : IPopupOpener
    {
        public int Stars { get; private set; }

        public Action? Close { get; private set; }

        public bool Open(PopupKind kind, object? args, Action? onClosed)
        {
            if (kind != PopupKind.Feedback)
            {
                return inner.Open(kind, args, onClosed);
            }

            // The stars arrive as a boxed int; null or another type would throw here and fail the
            // test.
            Stars = (int)args!;
            Close = onClosed;
            return true;
        }

        public bool IsOpen(PopupKind kind) => inner.IsOpen(kind);
    }
}
