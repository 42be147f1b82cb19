/*
 * Offers two solution playbacks and turns the chosen one into a level restart followed by an
 * event. OnOpen wires each button by the record: a plain click for a playback already paid for, a
 * rewarded video otherwise. The video callbacks go through OnPaidChoice, which books the payment,
 * while the plain ones only log the click. All paths meet in RestartLevelAndStartAutoSolve, where
 * _started lets a single choice through.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// The hint offer of normal levels: a playback of the first 8 steps of a solution or of all of them, each paid by
/// a video once per level (a paid one replays with a plain tap). Picking one restarts the level in place, then
/// announces the playback with <see cref="GEvent_Game_View_Step"/>. A choice acts once.
/// </summary>
public sealed class PanelPopViewStep : Panel<PanelPopViewStepData>
{
    public const string NAME = "PanelPopViewStep";

    /// <summary>
    /// Set by RestartLevelAndStartAutoSolve and also read by OnPaidChoice, so a reward arriving
    /// after a choice is not booked.
    /// </summary>
    private bool _started;

    public PanelBase? PanelBase { get; set; }

    public PanelPopBase PanelPopBase { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public TextCommon TextDes { get; set; } = null!;

    public BtnCommon BtnTenStep { get; set; } = null!;

    public BtnCommon BtnAllStep { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    /// <summary>
    /// The stored level index counts from zero and players see it from one: index 0 gives "1". The
    /// title and the analytics parameter share this value, so they agree.
    /// </summary>
    private static string Lv => (StatusManager.NowLevelIndex + 1).ToString(CultureInfo.InvariantCulture);

    protected override void OnInit(PanelPopViewStepData data)
    {
        if (TextTitle == null)
        {
            Build();
        }
    }

    protected override void OnOpen(PanelPopViewStepData data)
    {
        TextTitle.Text = LanguageManager.Instance.GetText(GLanguageKey.common_level) + " " + Lv;
        TextDes.LocalizationText(GLanguageKey.view_step_des);
        // The two flags are independent. With tenViewd true and allViewd false, the short playback
        // starts on a tap while the full one still asks for a video.
        if (data.tenViewd)
        {
            BtnTenStep.OnClick.AddListener(OnReviewTenClick);
            BtnTenStep.ChangeIconTextToText();
        }
        else
        {
            BtnTenStep.AddRewardedVideoListener(RewardedVideoType.ViewTenStep, OnViewTenStepClick, true);
        }

        if (data.allViewd)
        {
            BtnAllStep.OnClick.AddListener(OnRevewAllClick);
            BtnAllStep.ChangeIconTextToText();
        }
        else
        {
            BtnAllStep.AddRewardedVideoListener(RewardedVideoType.ViewAllStep, OnViewAllStepClick, false);
        }

        BtnAllStep.TextTitle?.LocalizationText(GLanguageKey.view_all_step);
        BtnTenStep.TextTitle?.LocalizationText(GLanguageKey.view_ten_step);
        BtnClose.OnClick.AddListener(() =>
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            Close();
        });
    }

    /// <summary>
    /// Runs for both buttons whichever way OnOpen wired them, so closing does not depend on the
    /// record.
    /// </summary>
    protected override void OnClose()
    {
        BtnAllStep.RemoveRewardedVideoListener();
        BtnTenStep.RemoveRewardedVideoListener();
    }

    public void OnViewTenStepClick(bool rewarded) => OnPaidChoice(rewarded, allStep: false);

    public void OnViewAllStepClick(bool rewarded) => OnPaidChoice(rewarded, allStep: true);

    /// <summary>
    /// The click is logged before the guard in the restart method, so the event counts taps and not
    /// started playbacks; the show event logged there counts the latter.
    /// </summary>
    public void OnReviewTenClick()
    {
        Services.Analytics.LogEvent(GAnalyticKey.view8step_click, [new("lv", Lv)]);
        RestartLevelAndStartAutoSolve(false);
    }

    public void OnRevewAllClick()
    {
        Services.Analytics.LogEvent(GAnalyticKey.viewallstep_click, [new("lv", Lv)]);
        RestartLevelAndStartAutoSolve(true);
    }

    /// <summary>
    /// The common end of all four button handlers. The first call made while the panel is open and
    /// not closing wins; later ones return without restarting the level again.
    /// </summary>
    public void RestartLevelAndStartAutoSolve(bool allStep)
    {
        if (_started || !IsOpen || IsClosing)
        {
            return;
        }

        // Set before StartGame, so a handler that runs during the restart cannot begin a second
        // one.
        _started = true;
        BtnTenStep.Interactable(false);
        BtnAllStep.Interactable(false);
        Services.Analytics.LogEvent(allStep ? GAnalyticKey.viewallstep_show : GAnalyticKey.view8step_show, [new("lv", Lv)]);
        // A missing level controller only logs a warning; the playback event is still sent and the
        // pop-up still closes.
        if (GameManager.Instance is { } gm)
        {
            gm.StartGame(StatusManager.NowLevelIndex, true, false, true, false, false);
        }
        else
        {
            ZentLog.LogWarning(this, NAME, "no level controller to restart");
        }

        // Sent after the restart, so listeners receive it when StartGame has already been called
        // for the level; sending it earlier would announce a playback on the board about to be
        // restarted.
        EngineHost.Current?.Events.Send(new GEvent_Game_View_Step { viewAll = allStep });
        Close();
    }

    /// <summary>
    /// The click is logged even when the video gave no reward. Everything after the check is for a
    /// granted reward: first the counter of the chosen playback, then the prop_get event, then the
    /// restart.
    /// </summary>
    private void OnPaidChoice(bool rewarded, bool allStep)
    {
        Services.Analytics.LogEvent(allStep ? GAnalyticKey.viewallstep_click : GAnalyticKey.view8step_click, [new("lv", Lv)]);
        if (!rewarded || _started)
        {
            return;
        }

        // Only the chosen playback's counter goes up, so paying for the 8 steps leaves Viewallstep
        // unchanged, and the reverse.
        if (allStep)
        {
            StatusManager.Viewallstep += 1;
        }
        else
        {
            StatusManager.View8step += 1;
        }

        Services.Analytics.LogEvent(GAnalyticKey.prop_get,
            [new("way", "iaa"), new("type", allStep ? "viewallstep" : "view8step"), new("amount", 1)]);
        RestartLevelAndStartAutoSolve(allStep);
    }

    /// <summary>
    /// The template's title is a placeholder that OnOpen replaces with the level number. The
    /// buttons sit 230 apart, at -90 and -320, so moving one means moving the other to keep the
    /// spacing.
    /// </summary>
    private void Build()
    {
        PanelBase = Mask(Node);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.common_level, new Vector2(960, 1000));
        Node.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        PanelPopBase = board;
        BtnClose = board.BtnClose!;
        TextTitle = board.TextTitle!;
        TextDes = Text(board.Node, "TextDes", new Vector2(0, 150), new Vector2(820, 220), FontType.TextMid, ColorType.ItemMainLight);
        BtnTenStep = Button(board.Node, "BtnTenStep", new Vector2(0, -90), BtnType.BtnIconTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.view_ten_step);
        BtnAllStep = Button(board.Node, "BtnAllStep", new Vector2(0, -320), BtnType.BtnIconTextLarge, BtnBgType.BtnBgsecondary, GLanguageKey.view_all_step);
    }
}
