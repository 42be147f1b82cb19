/*
 * Walks through the consent pop-ups by tapping their buttons and compares the stored flags and the
 * analytics events afterwards. GDPROn holds the choice itself, while PopGDPR records that the
 * player has answered; the notice opens only while the latter is false. The constructor prepares a
 * fresh store, the texts and a fake device bridge, and the Panel helper tells whether a pop-up is
 * still showing. The detailed choice is tested both as reached from the notice and opened on its
 * own, since the two log differently.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Startup;
using Glimmorn.Game.Tests.Foundations.Device;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Consent;
using Glimmorn.Game.UI.Popups.Common;

namespace Glimmorn.Game.Tests.UI;

/// <summary>The consent notice, the detailed choice and the privacy notice on a headless host: what each path stores and logs.</summary>
public sealed class ConsentPopupTests : UITestBase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-consent-").FullName;
    /// <summary>
    /// Records the calls made to the device, so a test can see that the app was sent to the home
    /// screen.
    /// </summary>
    private readonly FakeGameBridge _device = new();

    /// <summary>
    /// The store has to be open before the language is written, and the language set before the
    /// texts are loaded. Without the pop-up animation a few frames are enough to finish an opening
    /// or a closing.
    /// </summary>
    public ConsentPopupTests()
    {
        StatusManager.Open(DataPaths.ForFolder(_folder));
        Assert.True(TemplateManager.Instance.Init());
        StatusManager.CurLanguage = GLanguage.English;
        LanguageManager.Instance.Init();
        UITemplates.Register(new Engine.Resources.ResourceLoader());
        Host.Panels.PopUpAnimation = null;
        GameBridge.instance = _device;
    }

    /// <summary>
    /// The store is closed first, so the folder is not deleted while its files are in use.
    /// </summary>
    public override void Dispose()
    {
        StatusManager.Close();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// A panel that has begun to close counts as gone, so null means either not open or on its way
    /// out.
    /// </summary>
    private T? Panel<T>()
        where T : Engine.UI.Panel => Host.Panels.Get<T>() is { IsOpen: true, IsClosing: false } p ? p : null;

    /// <summary>
    /// Expects PopGDPR to be false; once the player has answered, the notice does not open and the
    /// result is null despite the signature.
    /// </summary>
    private PanelPopGDPR OpenNotice()
    {
        new LaunchTestViews().OpenConsent();
        Host.StepFrames(2);
        return Panel<PanelPopGDPR>()!;
    }

    /// <summary>
    /// Accepting and closing are the same answer. Leaving by either back route keeps PopGDPR false,
    /// so the question stays unanswered and the notice stays up.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string[]> Paths => new()
    {
        // path (a new player: the stored choice starts on), GDPROn after, PopGDPR after, notice still open, events after the notice's own "show"
        { "accept", true, true, false, [GAnalyticKey.click_sdk_consent_accept] },
        { "close", true, true, false, [GAnalyticKey.click_sdk_consent_accept] },
        { "more, switch off, save", false, true, false, [GAnalyticKey.click_sdk_consent_more, GAnalyticKey.show_sdk_consent_option] },
        { "more, save", true, true, false, [GAnalyticKey.click_sdk_consent_more, GAnalyticKey.show_sdk_consent_option] },
        { "more, back", true, false, true, [GAnalyticKey.click_sdk_consent_more, GAnalyticKey.show_sdk_consent_option] },
        { "back key", true, false, true, [] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_way_through_the_notice_stores_and_logs_what_it_should(string path, bool gdprOn, bool answered, bool noticeOpen, string[] events)
    {
        var notice = OpenNotice();
        Assert.Equal([GAnalyticKey.show_sdk_consent_privacy], Events);
        // The notice's own event is already in the list, so later events are compared from this
        // index on.
        var before = Events.Count;

        switch (path)
        {
            case "accept":
                Host.TapShown(notice.BtnAccept.Node);
                break;
            case "close":
                Host.TapShown(notice.PanelPopBase_.BtnClose!.Node);
                break;
            case "back key":
                notice.OnBtnEscapeClick();
                Host.StepFrames(2);
                Assert.Contains("Home", _device.Calls);
                break;
            // The path's text selects the steps: a name ending in "back" returns without saving,
            // and one containing "switch off" flips the toggle before saving. Renaming a row
            // therefore changes what it does.
            default:
                Host.TapShown(notice.BtnMore.Node);
                var choice = Panel<PanelPopPersonalize>()!;
                Assert.True(choice.ToggleAds.IsOn);
                if (path.EndsWith("back", StringComparison.Ordinal))
                {
                    Host.TapShown(choice.BtnBack.Node);
                }
                else
                {
                    if (path.Contains("switch off", StringComparison.Ordinal))
                    {
                        Host.TapShown(choice.ToggleAds.Node);
                    }

                    Host.TapShown(choice.BtnSave.Node);
                }

                Assert.Null(Panel<PanelPopPersonalize>());
                break;
        }

        // With "more, switch off, save" this is false and true: refused, but answered.
        Assert.Equal((gdprOn, answered), (StatusManager.GDPROn, StatusManager.PopGDPR));
        Assert.Equal(noticeOpen, Panel<PanelPopGDPR>() != null);
        Assert.Equal(events, Events.Skip(before));
    }

    [Fact]
    public void The_test_key_opens_the_notice_only_while_unanswered_and_opening_keeps_a_refusal()
    {
        // Starts from a player who has already refused, so a launch that reset the choice to on
        // would be noticed.
        StatusManager.PopGDPR = true;
        StatusManager.GDPROn = false;

        new LaunchTestViews().OpenConsent();
        Host.StepFrames(2);

        Assert.Null(Panel<PanelPopGDPR>());
        Assert.False(StatusManager.GDPROn);
        // Only the answered flag is cleared. The notice now opens, and opening it must leave the
        // stored refusal and the unanswered state untouched.
        StatusManager.PopGDPR = false;
        OpenNotice();
        Assert.False(StatusManager.GDPROn);
        Assert.False(StatusManager.PopGDPR);
    }

    /// <summary>
    /// Opened alone, the save logs an accept or reject event; reached from the notice, as the rows
    /// of Paths show, it logs none.
    /// </summary>
    [Theory]
    [InlineData(false, GAnalyticKey.click_sdk_consent_save_reject)]
    [InlineData(true, GAnalyticKey.click_sdk_consent_save_accept)]
    public void The_detailed_choice_opened_on_its_own_starts_at_the_stored_choice_and_logs_the_save(bool on, string saved)
    {
        // Starts at the opposite value so that one tap reaches the wanted one: for a refusal the
        // store begins at true, the tap turns it off, and the save writes false.
        StatusManager.GDPROn = !on;
        GameServices.Instance.Popups.Open(PopupKind.Personalize, new PanelPopPersonalizeData(), null);
        Host.StepFrames(2);
        var choice = Panel<PanelPopPersonalize>()!;
        Assert.Equal(!on, choice.ToggleAds.IsOn);
        Assert.False(choice.BtnBack.Node.ActiveSelf);
        // With no back button showing, the escape handler must not close the choice either; only
        // saving ends it.
        choice.OnBtnEscapeClick();
        Host.StepFrames(2);
        Assert.NotNull(Panel<PanelPopPersonalize>());

        Host.TapShown(choice.ToggleAds.Node);
        Host.TapShown(choice.BtnSave.Node);

        Assert.Equal((on, true), (StatusManager.GDPROn, StatusManager.PopGDPR));
        Assert.Equal([GAnalyticKey.show_sdk_consent_option, saved], Events);
        Assert.Null(Panel<PanelPopPersonalize>());
    }

    [Fact]
    public void About_s_privacy_entry_opens_the_privacy_notice_whose_ok_notes_it_was_seen()
    {
        Host.Scene.CreateNode(TestManager.ObjectName).AddComponent(new TestManager { product = true });
        var about = Host.Panels.Open<PanelPopAbout>(null, Engine.UI.UILayer.PopUp)!;
        Host.StepFrames(2);

        Host.TapShown(about.BtnPrivacy.Node);
        var privacy = Panel<PanelPopPrivacy>()!;
        Assert.NotNull(privacy);
        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.privacy_content), privacy.TextContent.Text);
        // Escape leaves the notice open, so the seen flag and the single event checked below come
        // from the OK button.
        privacy.OnBtnEscapeClick();
        Host.StepFrames(2);
        Assert.NotNull(Panel<PanelPopPrivacy>());

        Host.TapShown(privacy.BtnOk.Node);

        Assert.True(StatusManager.PopPrivacy);
        Assert.Equal([GAnalyticKey.privacy_click], Events);
        Assert.Null(Panel<PanelPopPrivacy>());
    }

    [Fact]
    public void The_detailed_choice_links_to_the_privacy_policy()
    {
        GameServices.Instance.Popups.Open(PopupKind.Personalize, new PanelPopPersonalizeData(), null);
        Host.StepFrames(2);
        var links = Panel<PanelPopPersonalize>()!.HyperlinkTextContent;

        // Single fails on zero or several links, so the text must hold exactly one, carrying the
        // address as its name and the readable words as its label.
        var link = Assert.Single(links.Links);
        Assert.Equal(GameConfig.URL_Privacy, link.Name);
        Assert.Equal("privacy policy", link.Label);
    }
}
