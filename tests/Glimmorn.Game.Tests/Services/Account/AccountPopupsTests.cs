/*
 * Opens the account pop-ups by kind, taps their buttons and checks what they show, what they send
 * and whether they close. Each test goes through Open, which hands back the panel once two frames
 * have passed. Sign-ins are answered by FakeSignInProviders, so a test decides the result and the
 * moment of the answer. The two sync events are collected in _sent, and the stored sign-in goes to
 * a temporary folder that lives as long as the test.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.Tests.UI;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;

namespace Glimmorn.Game.Tests.Services.Account;

/// <summary>The account pop-ups on a headless host, opened by kind through the shipped opener, with fake providers.</summary>
public sealed class AccountPopupsTests : UITestBase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glimmorn-accountpop-").FullName;
    private readonly FakeSignInProviders _providers = new();
    private readonly List<object> _sent = [];

    public AccountPopupsTests()
    {
        // Opened before the scene is prepared, because Prepare already assigns
        // StatusManager.CurLanguage.
        StatusManager.Open(DataPaths.ForFolder(_folder));
        AccountPopupScene.Prepare(Host, testMode: false);
        GameServices.Instance.SignIn = _providers;
        Host.Events.Add<GEvent_Login_Data_Sync_Cancel_Click>(_sent.Add);
        Host.Events.Add<GEvent_Login_Data_Migration_Success>(_sent.Add);
    }

    /// <summary>
    /// The store is closed first and the folder deleted last, so that nothing still has to be
    /// written to a folder that is gone.
    /// </summary>
    public override void Dispose()
    {
        StatusManager.Close();
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Fails at once if the opener refuses the kind. The panel is looked up by type, so T has to be
    /// the panel registered for the kind; a mismatch gives null here and shows up only when the
    /// test uses the result.
    /// </summary>
    private T Open<T>(PopupKind kind, PanelData? data = null)
        where T : Panel
    {
        Assert.True(GameServices.Instance.Popups.Open(kind, data, null));
        Host.StepFrames(2);
        return Host.Panels.Get<T>()!;
    }

    private static string Text(string key) => LanguageManager.Instance.GetText(key)!;

    /// <summary>
    /// The state picks the picture and the texts: 0 syncing, 1 failed, 2 succeeded, 3 the wifi
    /// picture. The type matters to the buttons while syncing: type 0 shows both, types 1 and 2
    /// show none. The rows for the ended states show the operate button alone, labelled OK.
    /// </summary>
    [Theory]
    [InlineData(0, 0, AccountArt.Data, GLanguageKey.sync_state_syncing, GLanguageKey.sync_state_cancel, true, true)]
    [InlineData(0, 1, AccountArt.Data, GLanguageKey.sync_state_syncing, GLanguageKey.sync_state_cancel, false, false)]
    [InlineData(0, 2, AccountArt.Data, GLanguageKey.sync_state_syncing, GLanguageKey.sync_state_cancel, false, false)]
    [InlineData(1, 1, AccountArt.Failed, GLanguageKey.sync_state_failed_des, GLanguageKey.common_ok, true, false)]
    [InlineData(2, 0, AccountArt.Succeeded, GLanguageKey.sync_state_successed_des, GLanguageKey.common_ok, true, false)]
    [InlineData(3, 2, AccountArt.Wifi, GLanguageKey.sync_state_synchronize_failed_des, GLanguageKey.common_ok, true, false)]
    public void The_sync_state_shows_its_picture_texts_and_buttons_by_state_and_opener(int state, int type, string icon,
        string description, string button, bool operate, bool close)
    {
        var panel = Open<PanelPopSyncState>(PopupKind.SyncState, new PanelPopSyncStateData { state = state, type = type });

        Assert.Equal(icon, panel.ImgMainIcon.Sprite);
        Assert.Equal(Text(description), panel.TextStateDes.Text);
        Assert.Equal(Text(button), panel.BtnOprate.TextTitle!.Text);
        Assert.Equal((operate, close), (panel.BtnOprate.Node.ActiveSelf, panel.BtnClose.Node.ActiveSelf));
    }

    [Fact]
    public void Syncing_runs_its_callback_after_one_second_even_with_no_button_shown()
    {
        var calls = 0;
        Open<PanelPopSyncState>(PopupKind.SyncState, new PanelPopSyncStateData { state = 0, type = 1, showCallback = () => calls++ });

        // The callback is due at 1 s: after 0.8 s it is still pending, after 1.1 s it has run, and
        // two more seconds show that it does not repeat.
        Host.RunFor(0.8f);
        Assert.Equal(0, calls);
        Host.RunFor(0.3f);
        Assert.Equal(1, calls);
        Host.RunFor(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Cancelling_the_sync_before_one_second_sends_the_cancel_and_the_callback_never_runs()
    {
        var calls = 0;
        var panel = Open<PanelPopSyncState>(PopupKind.SyncState, new PanelPopSyncStateData { state = 0, type = 0, showCallback = () => calls++ });

        // With state 0 and type 0 the operate button is the cancel button. The run of 2 s goes
        // well past the moment at which the callback would have been due.
        Host.TapShown(panel.BtnOprate.Node);
        Host.RunFor(2f);

        Assert.False(panel.IsOpen);
        Assert.Equal(0, calls);
        Assert.IsType<GEvent_Login_Data_Sync_Cancel_Click>(Assert.Single(_sent));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Closing_a_succeeded_sync_announces_migrated_data_only_for_a_migration(int type, bool announced)
    {
        var panel = Open<PanelPopSyncState>(PopupKind.SyncState, new PanelPopSyncStateData { state = 2, type = type });

        Host.TapShown(panel.BtnOprate.Node);

        Assert.False(panel.IsOpen);
        // Type 2 is the migration and sends one event with isUpload false; types 0 and 1 send
        // none. Assert.All checks nothing on an empty list, so the same two lines serve both
        // outcomes.
        Assert.Equal(announced, _sent.Count == 1);
        Assert.All(_sent, e => Assert.False(Assert.IsType<GEvent_Login_Data_Migration_Success>(e).isUpload));
    }

    [Fact]
    public void The_sign_in_choice_offers_facebook_and_google_and_a_success_stores_the_record_and_closes()
    {
        var results = new List<(bool, LoginType)>();
        var panel = Open<PanelPopMigration>(PopupKind.Migration, new PanelPopMigrationData { LoginCallBack = (ok, t) => results.Add((ok, t)) });
        Assert.Equal((true, true, false), (panel.BtnFacebook.Node.ActiveSelf, panel.BtnGoogle.Node.ActiveSelf, panel.BtnApple.Node.ActiveSelf));
        Assert.Equal(Text(GLanguageKey.sync_migration_save), panel.TextDes.Text);
        // Holding the answer keeps the Google sign-in running while Facebook is tapped. One
        // provider made in the end shows that the second tap started no sign-in.
        _providers.Hold = true;

        Host.TapShown(panel.BtnGoogle.Node);
        Assert.True(Host.Panels.IsOpen<PanelPopLoading>());
        Assert.Equal(UILayer.Top, Host.Panels.Get<PanelPopLoading>()!.Layer);
        Host.TapShown(panel.BtnFacebook.Node);
        _providers.Release();
        Host.StepFrames(2);

        Assert.Single(_providers.Made);
        Assert.Equal([(true, LoginType.Google)], results);
        Assert.False(panel.IsOpen);
        Assert.Equal(LoginType.Google, LoginManager.Instance.GetCurLoginType());
        // The fake's default answer builds the token as "token-" plus the type, and for Google
        // that token is the account id.
        Assert.Equal("token-Google", LoginManager.Instance.GetUserAccountId(LoginType.Google));
    }

    [Fact]
    public void A_failed_sign_in_tells_the_opener_and_leaves_the_choice_open()
    {
        // The fake answers inside the tap, so no wait is needed. The error text goes no further
        // than the panel: LoginCallBack gets only the success flag and the type, here (false,
        // Facebook).
        _providers.Answer = _ => (false, null, "canceled");
        var results = new List<(bool, LoginType)>();
        var panel = Open<PanelPopMigration>(PopupKind.Migration, new PanelPopMigrationData { LoginCallBack = (ok, t) => results.Add((ok, t)) });

        Host.TapShown(panel.BtnFacebook.Node);

        Assert.Equal([(false, LoginType.Facebook)], results);
        Assert.True(panel.IsOpen);
        Assert.Equal(LoginType.None, LoginManager.Instance.GetCurLoginType());
        // The opener's callback closes the cover; this one did not.
        Assert.True(Host.Panels.IsOpen<PanelPopLoading>());
    }

    [Fact]
    public void Without_an_openers_callback_the_choice_closes_the_loading_cover_itself()
    {
        // Without data there is no LoginCallBack that could close the cover, so the panel has to
        // do it. The fake's default answer is a success, which is why the choice closes as well.
        var panel = Open<PanelPopMigration>(PopupKind.Migration);

        Host.TapShown(panel.BtnGoogle.Node);

        Assert.False(Host.Panels.IsOpen<PanelPopLoading>());
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_account_pop_up_without_data_only_closes_on_ok_and_with_data_runs_its_ok_action()
    {
        var panel = Open<PanelPopLogOut>(PopupKind.LogOut);
        Assert.Equal(Text(GLanguageKey.sync_log_out_description), panel.TextBaseLogOut.Text);
        Host.TapShown(panel.BtnCommonOk.Node);
        Assert.False(panel.IsOpen);

        var yes = 0;
        // Opened again because the first tap closed it. OnYesComplete runs in addition to the
        // closing, not in place of it.
        panel = Open<PanelPopLogOut>(PopupKind.LogOut, new PanelPopLogOutData { OnYesComplete = () => yes++ });
        Host.TapShown(panel.BtnCommonOk.Node);
        Assert.Equal(1, yes);
        Assert.False(panel.IsOpen);
        // The list covers both openings, one button sound for each tap on OK.
        Assert.Equal([GameConfig.Temp_Btn_Sound, GameConfig.Temp_Btn_Sound], Sounds);
    }

    [Fact]
    public void The_deletion_failure_shows_its_texts_and_closes_on_ok()
    {
        var panel = Open<PanelPopDeleteAccountFail>(PopupKind.DeleteAccountFail);

        // The expected texts are looked up by key in the loaded table, so a change of wording does
        // not break the test.
        Assert.Equal(Text(GLanguageKey.sync_delete_account_fail), panel.TextTitle.Text);
        Assert.Equal(Text(GLanguageKey.sync_delete_account_fail_detail), panel.TextStateDes.Text);
        Host.TapShown(panel.BtnOprate.Node);
        Assert.False(panel.IsOpen);
    }
}
