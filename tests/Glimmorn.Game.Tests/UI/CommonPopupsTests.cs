/*
 * Drives the common pop-ups through the real panel host and tests the update check as a plain
 * function of JSON and installed version. The constructor opens a fresh status store, loads
 * templates and texts, and turns the pop-up animation off; Open then shows a panel and steps two
 * frames before a test touches it. Tests act by taps, the back key or direct handler calls, then
 * step frames again, because closing is checked only after the host has run. Time-based behaviour
 * is driven by Host.RunFor rather than by real waiting.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;
using static Glimmorn.Game.UI.Popups.Common.PanelPopAbout.EggCode;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The about, exit, update, loading and common pop-ups on a headless host, and the update check.</summary>
public sealed class CommonPopupsTests : UITestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and no
    /// stored status carries over.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-common-").FullName;

    /// <summary>
    /// The order matters: the store is opened before the language is written to it, and the
    /// language is set before LanguageManager loads its texts. With product set to true the run
    /// starts outside test mode, which the tap-code test relies on.
    /// </summary>
    public CommonPopupsTests()
    {
        StatusManager.Open(DataPaths.ForFolder(_folder));
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
        UITemplates.Register(new Engine.Resources.ResourceLoader());
        Host.Panels.PopUpAnimation = null;
        Host.Scene.CreateNode(TestManager.ObjectName).AddComponent(new TestManager { product = true });
    }

    /// <summary>
    /// The store is closed before its folder is deleted, since a file still open can make the
    /// delete fail.
    /// </summary>
    public override void Dispose()
    {
        StatusManager.Close();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Fails at once if the host refuses the panel, so callers can use the result without a null
    /// check.
    /// </summary>
    private T Open<T>(PanelData? data = null, UILayer layer = UILayer.PopUp)
        where T : Panel
    {
        var panel = Host.Panels.Open<T>(data, layer);
        Assert.NotNull(panel);
        Host.StepFrames(2);
        return panel!;
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10.0 is newer than 1.9.9 although it sorts lower as text. A
    /// missing part counts as zero, which makes 2.0 equal to 2.0.0 but older than 2.0.1. A version
    /// that cannot be read, on either side, means no update.
    /// </summary>
    [Theory]
    [InlineData("1.3.9", "1.4.0", true)]
    [InlineData("1.4.0", "1.4.0", false)]
    [InlineData("1.4.0", "1.3.9", false)]
    [InlineData("1.9.9", "2.0", true)]
    [InlineData("2.0", "1.9.9", false)]
    [InlineData("1.2.10", "1.3.0", true)]
    [InlineData("1.3.0", "1.2.10", false)]
    [InlineData("1.9.9", "1.10.0", true)]
    [InlineData("2.0", "2.0.0", false)]
    [InlineData("2.0", "2.0.1", true)]
    [InlineData("1.5.0", "", false)]
    [InlineData("1.5.0", "two", false)]
    [InlineData("1.5.0", "2.x", false)]
    [InlineData("1.5.0", "-2.0", false)]
    [InlineData("", "2.0", false)]
    public void An_update_is_offered_only_for_a_version_newer_part_by_part(string installed, string offered, bool opens)
    {
        // With two dollar signs only the doubled braces are filled in; the single ones are JSON.
        // The key must be spelled exactly as the parser reads it.
        var json = $$"""{"upgdate_to_version":"{{offered}}","forced_updating":0,"update_text":"t"}""";

        var info = UpdateAnnouncement.UpdateCheck(json, installed);

        Assert.Equal(opens, info != null);
        // The announcement check and the bare version comparison must agree on each row.
        Assert.Equal(opens, AppVersion.IsNewer(installed, offered));
    }

    /// <summary>
    /// The flag is inverted on the way in: forced_updating 1 gives CanClose false, and 0 gives
    /// true.
    /// </summary>
    [Theory]
    [InlineData("""{"upgdate_to_version":"9.0","forced_updating":1,"update_text":"Now!"}""", false, "Now!")]
    [InlineData("""{"upgdate_to_version":"9.0","forced_updating":0,"update_text":"Later"}""", true, "Later")]
    public void The_announcement_gives_the_text_and_whether_the_update_may_be_closed(string json, bool canClose, string text)
    {
        var info = UpdateAnnouncement.UpdateCheck(json, "1.5.0")!;

        Assert.Equal(canClose, info.CanClose);
        Assert.Equal(text, info.UpdateText);
        Assert.Equal("9.0", info.UpgdateVersion);
    }

    /// <summary>
    /// Where a version is given it is 9.0, newer than 1.5.0, so the null comes from the shape of
    /// the data: no JSON, an array, a missing version or flag, or a flag that is text or a
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"forced_updating":1}""")]
    [InlineData("""{"upgdate_to_version":"9.0","update_text":"No flag"}""")]
    [InlineData("""{"upgdate_to_version":"9.0","forced_updating":"1","update_text":"t"}""")]
    [InlineData("""{"upgdate_to_version":"9.0","forced_updating":0.5,"update_text":"t"}""")]
    public void An_announcement_that_cannot_be_read_offers_nothing(string json) =>
        Assert.Null(UpdateAnnouncement.UpdateCheck(json, "1.5.0"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_forced_update_has_no_close_and_ignores_the_back_key_an_optional_one_closes(bool canClose)
    {
        // The braces in the text show that it is displayed as received and not run through string
        // formatting.
        var update = Open<PanelPopUpdate>(new PanelPopUpdateData
        {
            FirebaseUpdateInfo = new FirebaseUpdateInfo { CanClose = canClose, UpdateText = "Text as given {0}", UpgdateVersion = "9" },
        });

        Assert.Equal("UPDATE", update.PanelPopBase_.TextTitle!.Text);
        Assert.Equal("Text as given {0}", update.TextContent.Text);
        Assert.Equal("Update", update.BtnUpdate.TextTitle!.Text);
        Assert.Equal(canClose, update.PanelPopBase_.BtnClose!.Node.ActiveSelf);
        // The back key leaves both kinds open; only the close handler tells them apart. It is
        // called directly because a forced update hides the button, and even then it must not
        // close the panel.
        Host.PressBack();
        Host.StepFrames(2);
        Assert.True(update.IsOpen);
        update.OnBtnCloseClick();
        Host.StepFrames(2);
        Assert.Equal(!canClose, update.IsOpen);
    }

    [Fact]
    public void The_update_title_is_upper_cased_by_the_games_language()
    {
        StatusManager.CurLanguage = GLanguage.Turkish;
        LanguageManager.Instance.Init();

        Assert.Equal("İ", PanelPopUpdate.UpperInGameLanguage("i"));
    }

    [Fact]
    public void The_right_eight_taps_enter_test_mode_once_a_wrong_tap_clears_them_and_a_new_opening_starts_over()
    {
        var about = Open<PanelPopAbout>();
        var code = about.eggCodeCheatPassword.ToList();
        Assert.Equal(8, code.Count);

        // Four right, one wrong: the input is cleared, and the wrong tap does not count as the first of a new try.
        var wrong = code[4] == TitleClick ? IconClick : TitleClick;
        // After these four taps the entry at index 4 is expected next, so the wrong tap is picked
        // to differ from that one.
        foreach (var c in code.Take(4))
        {
            Assert.False(about.InputEggPassword(c));
        }

        Assert.False(about.InputEggPassword(wrong));
        Assert.Empty(about.eggCodeInput);
        Assert.False(TestManager.IsTestMode);

        // ToList runs the lazy query here and once only; each enumeration would otherwise tap the
        // whole code again.
        var completions = code.Select(about.InputEggPassword).ToList();
        Assert.Equal([false, false, false, false, false, false, false, true], completions);
        Assert.True(TestManager.IsTestMode);
        Assert.True(TestManager.Instance!.showLog);
        Assert.Equal(PanelPopAbout.EggToast, ToastManager.Instance.View?.TextContent?.Text);

        // The same opening never completes again.
        Assert.DoesNotContain(true, code.Select(about.InputEggPassword).ToList());
        // Leaves test mode again, so the last assertion can only hold if the second opening's code
        // switched it back on.
        TestManager.Instance.product = true;
        about.Close();
        Host.StepFrames(2);
        about = Open<PanelPopAbout>();
        Assert.Equal(1, about.eggCodeCheatPassword.Select(about.InputEggPassword).Count(done => done));
        Assert.True(TestManager.IsTestMode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_about_pop_up_labels_its_links_and_shows_the_privacy_settings_only_where_consent_rules_apply(bool subject)
    {
        // Set before the panel opens, because the visibility of the privacy settings button is
        // checked right after opening.
        Ads.SubjectToGdpr = subject;
        var about = Open<PanelPopAbout>();

        Assert.Equal("About", about.PanelPopBase_.TextTitle!.Text);
        Assert.Equal("Glimmorn v1.5.0", about.TextContent.Text);
        Assert.Equal(["Terms of Service", "Privacy Policy", "Privacy Settings", "Check for Updates"],
            new[] { about.BtnTerm.TextTitle!.Text, about.BtnPrivacy.TextTitle!.Text, about.BtnGDPR.TextTitle!.Text, about.VersionUpdate.TextTitle!.Text });
        Assert.Equal(subject, about.BtnGDPR.Node.ActiveSelf);
        if (subject)
        {
            Host.TapNode(about.BtnGDPR.Node);
            Host.StepFrames(1);
            Assert.Contains("ShouldShowConsentDialog:True", Ads.Calls);
        }

        Host.PressBack();
        Host.StepFrames(2);
        Assert.False(about.IsOpen);
    }

    [Fact]
    public void The_exit_pop_up_ignores_the_back_key_continue_closes_and_quit_asks_the_host_to_end()
    {
        var exit = Open<PanelPopExitGame>();
        Assert.Equal(["Quit the game?", "Keep Playing", "Quit"], new[] { exit.TextHint.Text, exit.BtnContinue.TextTitle!.Text, exit.BtnQuit.TextTitle!.Text });

        Host.PressBack();
        Host.StepFrames(2);
        Assert.True(exit.IsOpen);
        // Quit only raises QuitRequested on this host and leaves the pop-up open, so Continue can
        // still be tapped afterwards.
        Host.TapNode(exit.BtnQuit.Node);
        Host.StepFrames(1);
        Assert.True(Host.QuitRequested);
        Host.TapNode(exit.BtnContinue.Node);
        Host.StepFrames(2);
        Assert.False(exit.IsOpen);
    }

    /// <summary>
    /// The first two runs add up to one second less than WatchdogSeconds, where the cover must
    /// still be open. The last 1.5 seconds carry it half a second past the limit, where it must be
    /// gone.
    /// </summary>
    [Fact]
    public void A_loading_cover_left_open_closes_itself_after_thirty_seconds_with_a_failure_toast()
    {
        var loading = Open<PanelPopLoading>(new PanelPopLoadingData("Signing in"), UILayer.Top);
        Assert.Equal(UILayer.Top, loading.Layer);
        Assert.Equal("Signing in", loading.TextLoadingMessage.Text);

        Host.PressBack();
        Host.RunFor(1f);
        Assert.True(loading.IsOpen);
        Assert.NotEqual(0f, loading.ImgLoading.Node.LocalRotation);
        Host.RunFor(PanelPopLoading.WatchdogSeconds - 2f);
        Assert.True(loading.IsOpen);
        Host.RunFor(1.5f);

        Assert.False(loading.IsOpen);
        Assert.Equal("Check your connection and try again.", ToastManager.Instance.View?.TextContent?.Text);
        Assert.Contains(Log.Lines, l => l.Line.Contains("loading cover closes", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loading_cover_its_opener_closes_in_time_shows_no_toast_later()
    {
        Open<PanelPopLoading>(null, UILayer.Top);
        Host.RunFor(2f);
        Host.Panels.Close<PanelPopLoading>();
        // Runs well past the limit counted from the opening, so a watchdog that outlived its cover
        // would show its toast here.
        Host.RunFor(PanelPopLoading.WatchdogSeconds + 1f);

        Assert.Null(ToastManager.Instance.View?.TextContent?.Text);
        Assert.False(Host.Panels.IsOpen<PanelPopLoading>());
    }

    [Fact]
    public void The_common_frame_opens_empty_and_closes_with_the_back_key()
    {
        var common = Open<PanelPopCommon>();
        Assert.NotNull(common.PanelPopBase_);

        Host.PressBack();
        Host.StepFrames(2);
        Assert.False(common.IsOpen);
    }
}
