/*
 * Shows the notice that a special level is open and turns the player's first tap into either an
 * enter or a skip. OnInit builds the layout once, then OnOpen wires the buttons, sets the texts
 * and decides whether the tip box is shown. Both buttons pass through TakeChoice, which lets a
 * single choice through and disables them. A skip logs, moves the progress on, closes and calls
 * back with true; an enter closes after half a second and does not invoke the callback here.
 */
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// Announces that a special level has been unlocked: enter it (the pop-up closes half a second later and the game
/// flow starts it) or skip it (the progress moves past it). The first tap decides; later taps on either button do
/// nothing, so an enter cannot turn into a skip.
/// </summary>
public sealed class PanelPopRewardSpecialLevel : Panel<PanelPopRewardSpecialLevelData>
{
    public const string NAME = "PanelPopRewardSpecialLevel";

    /// <summary>
    /// Set by TakeChoice and not cleared in this class, so one instance accepts one choice.
    /// </summary>
    private bool _chosen;

    /// <summary>
    /// This and the following layout properties are filled by the template's Build; null! merely
    /// quiets the compiler until then.
    /// </summary>
    public Node efx_event_coins_star { get; set; } = null!;

    public PanelBase? PanelBase_ { get; set; }

    public TextCommon TextTitle { get; set; } = null!;

    public Node SpecialHolder { get; set; } = null!;

    public Image LogoLightLeft { get; set; } = null!;

    public Image LogoLightRight { get; set; } = null!;

    public Image SpecialLogo { get; set; } = null!;

    public BtnCommon BtnClaim { get; set; } = null!;

    public BtnBase BtnSkip { get; set; } = null!;

    public TextCommon TextSkip { get; set; } = null!;

    public BtnBase BtnClose { get; set; } = null!;

    public TextCommon TextSpecialTitle { get; set; } = null!;

    public TextCommon TextTipsInfo { get; set; } = null!;

    /// <summary>The tip box (the parent of <see cref="TextTipsInfo"/>).</summary>
    public Node TipBox => TextTipsInfo.Node.Parent!;

    private static GameServices Services => GameServices.Instance;

    public override void OnBtnEscapeClick()
    {
        // Not dismissed by the back key.
    }

    protected override void OnInit(PanelPopRewardSpecialLevelData data)
    {
        // TextTitle doubles as the "already built" mark: it is null until Build assigns it, so a
        // further OnInit does not add a second tree.
        if (TextTitle == null)
        {
            PanelPopRewardSpecialLevelTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopRewardSpecialLevelData data)
    {
        // OnClose repeats this call with the second argument true, the one value that differs.
        GameServices.Instance.Coins.RefreshShowState(true, false, null, false);
        InitController();
        InitPanel();
        // The tip shows below highest index 6, or later if it has not been shown yet. Index 5
        // shows it even with the flag set; index 6 shows it with the flag unset and hides it once
        // set.
        if (StatusManager.HighestLevelIndex < 6 || !StatusManager.FirstSpecialLevelTip)
        {
            StatusManager.FirstSpecialLevelTip = true;
            EngineHost.Current?.Events.Send(new GEvent_BtnGameFlipShow());
            TipBox.SetActive(true);
        }
        else
        {
            TipBox.SetActive(false);
        }

        ParticleManager.Instance.ChangeSortingOrder(efx_event_coins_star, ParticleManager.PopupEffectOrder, false);
    }

    protected override void OnClose() => GameServices.Instance.Coins.RefreshShowState(true, true, null, false);

    public void InitController()
    {
        BtnSkip.OnClick.AddListener(OnSkipClick);
        LogoLightLeft.Node.SetActive(false);
        // The loop count -1 repeats without end, so the tween is linked to the panel instead of
        // being left to run by itself.
        LogoLightRight.Node.RotateTo(-180f, 3f, Ease.Linear, RotateMode.FullTurn).SetLoops(-1).SetLink(this);
        BtnClaim.OnClick.AddListener(OnBtnRightClick);
        // The buttons play their own click sound.
        BtnClose.OnClick.AddListener(() => TipBox.SetActive(false));
    }

    public void InitPanel()
    {
        TextTitle.LocalizationText(GLanguageKey.sp_unlock);
        BtnClaim.TextTitle?.LocalizationText(GLanguageKey.common_enter_special);
        TextSkip.LocalizationText(GLanguageKey.common_skip);
        TextTipsInfo.LocalizationText(GLanguageKey.sp_tip_unlock);
        TextSpecialTitle.LocalizationText(GLanguageKey.common_level_special);
    }

    public void OnSkipClick()
    {
        if (!TakeChoice())
        {
            return;
        }

        var gm = GameManager.Instance;
        var special = StatusManager.NowLevelType == LevelType.Special;
        // The indices count from zero, so index 4 is logged as level 5. The number is read before
        // AddLevelCount moves the progress, and from the counter that matches the current level
        // type.
        var lv = (special ? StatusManager.NowSpecialLevelIndex : StatusManager.NowLevelIndex) + 1;
        Services.Analytics.LogEvent(GAnalyticKey.level_enter, [new("lv", lv), new("mode", gm?.GetLevelTypeStr() ?? (special ? "special" : "classic"))]);
        StatusManager.CheckSpecialLevelTutorial();
        if (gm != null)
        {
            gm.AddLevelCount();
        }
        else
        {
            // Without a game manager the progress stays where it is, but the skip is still logged,
            // the panel closes and the callback runs.
            ZentLog.LogWarning(this, NAME, "no level controller to move past the special level");
        }

        Services.Analytics.LogEvent(GAnalyticKey.hiddenlevel_unlock_skip, [new("lv", StatusManager.NowSpecialLevelIndex + 1)]);

        // Taken before the close: the framework drops the record when it clears the panel.
        var callback = Data.OnSkipClickCallBack;
        Close();
        callback?.Invoke(true);
    }

    public void OnBtnRightClick()
    {
        if (!TakeChoice())
        {
            return;
        }

        // During this half second the panel is still open and not yet closing, so _chosen is what
        // keeps a tap on skip from getting through.
        After(0.5f, Close);
    }

    private bool TakeChoice()
    {
        // Refuses a second choice, and also a tap that arrives before the panel is open or while
        // it is closing. The flag is set before the buttons are disabled, so the guard does not
        // depend on their state.
        if (_chosen || !IsOpen || IsClosing)
        {
            return false;
        }

        _chosen = true;
        BtnSkip.Interactable(false);
        BtnClaim.Interactable(false);
        return true;
    }
}
