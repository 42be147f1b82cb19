/*
 * Runs the game's settings menu. OnOpen subscribes to the host's events, asks for the coin bar,
 * binds the buttons once and lets InitUI set visibility, icons and labels; OnClose drops the
 * subscriptions. Entry handlers open other pop-ups through OpenEntry or the panel manager, while
 * the switches write to StatusManager and redraw from it. The account path runs from
 * OnTransferClick through OnLoginFinish to OnBindFinish, with currentLoginType carrying the
 * provider between the last two.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.UI.Debug;
using Glimmorn.Game.UI.Popups.Common;

namespace Glimmorn.Game.UI.Settings;

/// <summary>
/// The game screen's menu: sound and vibration switches, the entries that open the level select, feedback, about,
/// language, theme shop and how-to-play pop-ups, share, continue, and the test buttons in test mode only. Closes
/// when a level starts and relabels on a language change. The first close disables every close control, so a
/// second tap while it closes does nothing.
/// </summary>
public sealed class PanelPopSetting : Panel<PanelPopSettingData>
{
    public const string NAME = "PanelPopSetting";
    public const int VibrateMilliseconds = 50;
    public const float CoinBarFadeSeconds = 0.3f;
    private const string Tag = "Setting";

    /// <summary>
    /// The handlers are kept in fields because Remove needs the same delegates that Add was given;
    /// a lambda written again in OnClose would not match.
    /// </summary>
    private readonly Action<GEvent_Game_Start_New_Level> _onNewLevel;
    private readonly Action<GEvent_Language_Change> _onLanguageChange;
    private readonly Action<GEvent_Login_Third_Part_Logined_State_Changed> _onLoginChanged;
    /// <summary>
    /// The host subscribed to at opening, kept so that OnClose unsubscribes from that one even if
    /// EngineHost.Current has changed. Null when there was no host.
    /// </summary>
    private EngineHost? _host;
    /// <summary>
    /// Set by the first BindEntries and not cleared on close, because the listeners stay on the
    /// buttons.
    /// </summary>
    private bool _bound;

    public PanelPopSetting()
    {
        _onNewLevel = _ => OnNewLevel();
        _onLanguageChange = _ => OnLanguageChange();
        _onLoginChanged = _ => OnResetPlatformLogo();
    }

    /// <summary>
    /// The distance ShowAni and HideAni slide the body. It is 0 until InitUI sets it to 900.
    /// </summary>
    public float popBgHight { get; private set; }

    /// <summary>Provider of the last sign-in attempt; -1 for none.</summary>
    public int currentLoginType { get; private set; } = -1;

    public PanelBase? PanelBase_ { get; set; }

    public Button BtnClose { get; set; } = null!;

    public Node ImgPopBg { get; set; } = null!;

    public Node ImgElementHolder { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public BtnBase ImgGameLogo { get; set; } = null!;

    public TextCommon TextVersionCode { get; set; } = null!;

    public CellSettingContent CellFacebook { get; set; } = null!;

    public CellSettingContent CellLevel_ { get; set; } = null!;

    public CellSettingContent CellTheme_ { get; set; } = null!;

    public CellSettingContent CellSound { get; set; } = null!;

    public CellSettingContent CellVibrate { get; set; } = null!;

    public CellSettingContent CellTransfer { get; set; } = null!;

    public CellSettingContent CellFeedBack { get; set; } = null!;

    public CellSettingContent CellRate { get; set; } = null!;

    public CellSettingContent CellShareApp { get; set; } = null!;

    public CellSettingContent CellTutorial { get; set; } = null!;

    public CellSettingContent CellAbout { get; set; } = null!;

    public CellSettingContent CellLanguage_ { get; set; } = null!;

    public Node ImageBgFacebook { get; set; } = null!;

    public Image ImgPlatformIcon { get; set; } = null!;

    public BtnBase BtnCheat { get; set; } = null!;

    public BtnBase BtnCheatComplete { get; set; } = null!;

    public BtnBase BtnCheatAutoSolve { get; set; } = null!;

    public BtnBase BtnCheatLevelCheck { get; set; } = null!;

    public BtnBase BtnCheatClearData { get; set; } = null!;

    public BtnBase BtnCheatRV { get; set; } = null!;

    public BtnCommon BtnContinue { get; set; } = null!;

    /// <summary>The five test buttons that only test mode shows.</summary>
    public IEnumerable<BtnBase> TestButtons => [BtnCheat, BtnCheatComplete, BtnCheatAutoSolve, BtnCheatClearData, BtnCheatRV];

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopSettingData data)
    {
        // CellSound stands for the whole layout: once it is set, nothing is built again.
        if (CellSound == null)
        {
            PanelPopSettingTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopSettingData data)
    {
        _host = EngineHost.Current;
        if (_host != null)
        {
            _host.Events.Add(_onNewLevel);
            _host.Events.Add(_onLanguageChange);
            _host.Events.Add(_onLoginChanged);
        }

        // The entrance callback is passed only here; the other coin bar requests in this class
        // pass null.
        Services.Coins.RefreshShowState(true, false, FadeInCoinBar, false);
        BindEntries();
        // The follow entry is hidden at each opening, though OnLanguageChange still writes its
        // label.
        CellFacebook.Node.SetActive(false);
        OnResetPlatformLogo();
        InitUI();
    }

    /// <summary>
    /// The coin bar is changed as the hide animation starts, not after the panel has gone.
    /// </summary>
    protected override void HideAnimationStart() => Services.Coins.RefreshShowState(true, true, null, false);

    protected override void OnClose()
    {
        if (_host != null)
        {
            // Without these removals a closed panel would go on reacting to level starts and
            // language changes.
            _host.Events.Remove(_onNewLevel);
            _host.Events.Remove(_onLanguageChange);
            _host.Events.Remove(_onLoginChanged);
            _host = null;
        }
    }

    /// <summary>
    /// The back key takes the close button's path, so it gets the same sound and the same guard
    /// against a second close.
    /// </summary>
    public override void OnBtnEscapeClick() => OnBtnCloseClick();

    /// <summary>The coin bar's entrance over this panel: its group fades in from transparent.</summary>
    public static void FadeInCoinBar(Node bar)
    {
        // Reuses the bar's group if it has one, so repeated openings do not pile up components.
        var group = bar.GetComponent<Group>() ?? bar.AddComponent(new Group());
        // A fade still running from an earlier opening would compete with the new one over the
        // alpha.
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.FadeTo(1f, CoinBarFadeSeconds);
    }

    public void InitUI()
    {
        popBgHight = 900f;
        var testMode = TestManager.IsTestMode;
        foreach (var button in TestButtons)
        {
            button.Node.SetActive(testMode);
        }

        ImageBgFacebook.SetActive(false);
        TextVersionCode.RefreshTextContent("v" + GameSettings.Current.VersionText);
        CellRate.Node.SetActive(false);
        RefreshSwitchIcons();
        // With no game the comparison is against null, which differs from FestivalEvent, so the
        // level entry shows.
        CellLevel_.Node.SetActive(GameManager.Instance?.GameMode != GameMode.FestivalEvent);
        // First labelling and relabelling share one method, so a new label needs adding only
        // there.
        OnLanguageChange();
    }

    /// <summary>Writes every label in the current language.</summary>
    public void OnLanguageChange()
    {
        Label(CellLevel_, GLanguageKey.common_level);
        Label(CellFeedBack, GLanguageKey.feedback_title);
        Label(CellRate, GLanguageKey.common_rate_us);
        Label(CellAbout, GLanguageKey.common_about);
        Label(CellSound, GLanguageKey.common_sound);
        Label(CellVibrate, GLanguageKey.common_vibrate);
        Label(CellTransfer, GLanguageKey.transfer_setting_title);
        Label(CellTheme_, GLanguageKey.common_theme);
        Label(CellShareApp, GLanguageKey.common_share);
        Label(CellTutorial, GLanguageKey.common_how_to_play);
        Label(CellFacebook, GLanguageKey.common_setting_follow);
        Label(CellLanguage_, GLanguageKey.language_title);
        BtnContinue.TextTitle?.LocalizationText(GLanguageKey.common_continue);
    }

    /// <summary>Shows the provider badge while a sign-in is stored.</summary>
    public void OnResetPlatformLogo() => ImgPlatformIcon.Node.SetActive(LoginManager.Instance.GetCurLoginType() != LoginType.None);

    public void OnSoundSwitch()
    {
        var wasOn = StatusManager.SoundOn;
        StatusManager.SoundOn = !wasOn;
        // The click plays only when sound has just been turned on, after the flag is stored, so
        // that it can be heard. Turning sound off is silent.
        if (!wasOn)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        }

        RefreshSwitchIcons();
    }

    public void OnVibrateSwitch()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        var on = !StatusManager.VibrateOn;
        StatusManager.VibrateOn = on;
        RefreshSwitchIcons();
        // Turning vibration on gives a 50 ms sample, after the flag is stored; turning it off
        // gives only the click.
        if (on)
        {
            Services.Sound.Vibrate(VibrateMilliseconds);
        }
    }

    /// <summary>
    /// Icons are read from the stored flags, so opening the menu and flipping a switch give the
    /// same picture.
    /// </summary>
    public void RefreshSwitchIcons()
    {
        SetIcon(CellSound, StatusManager.SoundOn ? SettingArt.Sound : SettingArt.SoundClose);
        SetIcon(CellVibrate, StatusManager.VibrateOn ? SettingArt.Vibrate : SettingArt.VibrateClose);
    }

    /// <summary>The close button and the back key: closes once with the button sound.</summary>
    public void OnBtnCloseClick() => CloseOnce(playSound: true);

    /// <summary>The first call turns every close control off and closes; later ones do nothing. The styled
    /// buttons play their own click, so they close without a second one.</summary>
    private void CloseOnce(bool playSound)
    {
        // Covers the calls that button states cannot stop, such as the back key.
        if (!IsOpen || IsClosing)
        {
            return;
        }

        BtnClose.Interactable = false;
        BtnContinue.Interactable(false);
        ImgGameLogo.Interactable(false);
        if (playSound)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        }

        Close();
    }

    /// <summary>Closes at once (the theme shop asks).</summary>
    public void ForceClose() => Close();

    /// <summary>Slides the menu body up into place while it and the dimmed background fade in (nothing calls it:
    /// the framework's own show animation plays).</summary>
    public void ShowAni()
    {
        var body = ImgElementHolder;
        // The body must already carry a Group; the same holds for HideAni.
        var group = body.GetComponent<Group>()!;
        // The body starts at y = -900 and the relative move of 900 brings it to 0. The fade ends
        // after 0.1 s, halfway through the slide.
        body.LocalPosition = body.LocalPosition with { Y = -popBgHight };
        group.Alpha = 0f;
        group.FadeTo(1f, 0.1f);
        body.LocalMoveY(popBgHight, 0.2f).SetRelative();
        FadeMaskFrom(0f, 0.1f);
    }

    /// <summary>Fades the menu body out and slides it down, then closes (nothing calls it).</summary>
    public void HideAni()
    {
        var body = ImgElementHolder;
        body.GetComponent<Group>()!.FadeTo(0f, 0.1f);
        // Close waits for the slide to end. The move is relative, so it starts from wherever the
        // body stands.
        body.LocalMoveY(-popBgHight, 0.2f).SetRelative().OnComplete(Close);
        if (PanelBase_?.ImgBgMask is { } mask)
        {
            mask.FadeTo(0f, 0.2f);
        }
    }

    /// <summary>
    /// When the level select closes, the callback repeats the coin bar request made in
    /// HideAnimationStart.
    /// </summary>
    public void OnLevelClick() => OpenEntry(PopupKind.Level, null, () => Services.Coins.RefreshShowState(true, true, null, false));

    public void OnFeedbackClick() => OpenEntry(PopupKind.Feedback, null);

    public void OnRateClick() => OpenEntry(PopupKind.Rate, null);

    public void OnThemeClick() => OpenEntry(PopupKind.Theme, null);

    public void OnTutorialClick() => OpenEntry(PopupKind.Tutorial, new PanelPopTutorialData { isSettingPanel = true });

    /// <summary>
    /// About and language go straight to the panel manager, so they play the click themselves
    /// instead of through OpenEntry.
    /// </summary>
    public void OnAboutClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Manager.Open<PanelPopAbout>(null, UILayer.PopUp);
    }

    public void OnLanguageClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Manager.Open<PanelPopLanguage>(null, UILayer.PopUp);
    }

    public void OnShareClick() => ShareText.Share();

    /// <summary>The account entry: in test mode the sign-in choice while signed out, else the account pop-up. The
    /// shipped game offers no sign-in, so outside test mode it does nothing.</summary>
    public void OnTransferClick()
    {
        if (!TestManager.IsTestMode)
        {
            return;
        }

        if (LoginManager.Instance.GetCurLoginType() == LoginType.None)
        {
            // The sign-in pop-up gets OnLoginFinish as its callback, so the outcome comes back to
            // this panel.
            OpenEntry(PopupKind.Migration, new PanelPopMigrationData { LoginCallBack = OnLoginFinish });
        }
        else
        {
            OpenEntry(PopupKind.LogOut, new PanelPopLogOutData { OnYesComplete = OnLogOutCompleteAction });
        }
    }

    /// <summary>A sign-in ended: on success the account is bound and its copy pulled; on failure the provider's
    /// toast and the loading cover closes.</summary>
    public void OnLoginFinish(bool isSuccess, LoginType loginType)
    {
        if (isSuccess)
        {
            // Stored before the bind starts, because OnBindFinish receives only a bool and needs
            // the provider for its failure toast.
            currentLoginType = (int)loginType;
            Services.Sync.LoginThirdPartCallback(true, OnBindFinish);
            return;
        }

        currentLoginType = -1;
        ShowLoginFailedToast(loginType);
        Manager.Close<PanelPopLoading>();
    }

    public void OnBindFinish(bool isSuccess)
    {
        // The loading cover goes away on both outcomes, before anything else is shown.
        Manager.Close<PanelPopLoading>();
        if (isSuccess)
        {
            // This panel listens to the event as well: it runs OnResetPlatformLogo, which updates
            // the provider badge.
            EngineHost.Current?.Events.Send(new GEvent_Login_Third_Part_Logined_State_Changed());
            Manager.Close<PanelPopMigration>();
            Services.Popups.Open(PopupKind.SyncState, new PanelPopSyncStateData { state = PanelPopSyncStateData.Succeeded }, null);
            return;
        }

        ShowLoginFailedToast((LoginType)currentLoginType);
        // The sign-in worked but the bind did not, so the sign-in is undone rather than left
        // without a bound account.
        LoginManager.Instance.Logout();
    }

    public void OnLogOutCompleteAction()
    {
        Services.Sync.CleanSyncUserData();
        Manager.Close<PanelPopMigration>();
    }

    private static void ShowLoginFailedToast(LoginType loginType)
    {
        // Only three providers have a failure text; any other value, including the -1 for none,
        // gives null and no toast.
        var key = loginType switch
        {
            LoginType.Apple => GLanguageKey.sync_login_failed_apple,
            LoginType.Google => GLanguageKey.sync_login_failed_google,
            LoginType.Facebook => GLanguageKey.sync_login_failed_facebook,
            _ => null,
        };
        if (key != null)
        {
            ToastManager.Instance.ShowToast(key);
        }
    }

    /// <summary>The debug hub (it opens only in test mode).</summary>
    public void OnCheatClick() => DebugPanels.Open<PanelPopCheat>(Manager);

    public void OnCheatCompleteClick()
    {
        Cheats.CompleteLevel();
        Close();
    }

    public void OnCheatAutoSolveClick()
    {
        // The menu closes only if the solver reports success, unlike OnCheatCompleteClick, which
        // closes in either case.
        if (Cheats.AutoSolve())
        {
            Close();
        }
    }

    public void OnCheatLevelCheckClick() => LevelManager.Instance.CheckLevelHaveCompleteTube();

    /// <summary>
    /// The reward callback is empty, so watching the video grants nothing from here.
    /// </summary>
    public void OnCheatRVClick() => Services.Ads.ShowRewardVideo(RewardedVideoType.None, _ => { });

    /// <summary>Erases the player's data (only the game's own marked folder) and quits without saving it back.</summary>
    public void OnCheatClearDataClick()
    {
        // Checked here as well as by hiding the button, since the method is public and the erase
        // cannot be undone from here.
        if (!TestManager.IsTestMode)
        {
            return;
        }

        // Clearing comes before the quit request, so the data is gone by the time the game shuts
        // down.
        StatusManager.ClearData();
        EngineHost.Current?.RequestQuit();
    }

    /// <summary>
    /// The common path for entries opened by kind: click sound first, then the pop-up service,
    /// which is given the optional close callback.
    /// </summary>
    private void OpenEntry(PopupKind kind, object? args, Action? onClosed = null)
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Services.Popups.Open(kind, args, onClosed);
    }

    private void BindEntries()
    {
        // OnOpen calls this on every opening; binding again would make each tap run its action
        // twice.
        if (_bound)
        {
            return;
        }

        _bound = true;
        Bind(CellLevel_, OnLevelClick);
        Bind(CellFeedBack, OnFeedbackClick);
        Bind(CellRate, OnRateClick);
        Bind(CellAbout, OnAboutClick);
        Bind(CellLanguage_, OnLanguageClick);
        Bind(CellTheme_, OnThemeClick);
        Bind(CellTutorial, OnTutorialClick);
        Bind(CellShareApp, OnShareClick);
        Bind(CellSound, OnSoundSwitch);
        Bind(CellVibrate, OnVibrateSwitch);
        Bind(CellTransfer, OnTransferClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
        // Continue and the logo are styled buttons with their own click sound, hence playSound is
        // false.
        BtnContinue.OnClick.AddListener(() => CloseOnce(playSound: false));
        ImgGameLogo.OnClick.AddListener(() => CloseOnce(playSound: false));
        BtnCheat.OnClick.AddListener(OnCheatClick);
        BtnCheatComplete.OnClick.AddListener(OnCheatCompleteClick);
        BtnCheatAutoSolve.OnClick.AddListener(OnCheatAutoSolveClick);
        BtnCheatLevelCheck.OnClick.AddListener(OnCheatLevelCheckClick);
        BtnCheatClearData.OnClick.AddListener(OnCheatClearDataClick);
        BtnCheatRV.OnClick.AddListener(OnCheatRVClick);
    }

    private void OnNewLevel()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }

        // Repeats OnOpen's coin bar request without the entrance, even if the panel was already
        // closing.
        Services.Coins.RefreshShowState(true, false, null, false);
    }

    private void FadeMaskFrom(float alpha, float seconds)
    {
        if (PanelBase_?.ImgBgMask is { } mask)
        {
            // The mask's present alpha is the fade's target, so it must be read before it is
            // overwritten.
            var full = mask.Alpha;
            mask.Alpha = alpha;
            mask.FadeTo(full, seconds);
        }
    }

    /// <summary>
    /// A cell without a button is skipped silently and its action is then unreachable by tap.
    /// </summary>
    private static void Bind(CellSettingContent cell, Action action) => cell.Btn?.OnClick.AddListener(action);

    private static void Label(CellSettingContent cell, string key) => cell.TextTitle?.LocalizationText(key);

    private static void SetIcon(CellSettingContent cell, string sprite)
    {
        // Cells without an icon are left alone, just as Label skips those without a title.
        if (cell.Icon != null)
        {
            cell.Icon.Sprite = sprite;
        }
    }
}
