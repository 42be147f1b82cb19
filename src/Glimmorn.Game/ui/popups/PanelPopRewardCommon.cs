/*
 * Reveals one reward and turns the player's answer into stored state. OnOpen binds the buttons,
 * hides the item, sets the texts for the panel type and fills in the picture. A theme or newcomer
 * item then reaches ShowLeftRightBtn by a timer, a first-win item by way of OnBtnClickRVClaim,
 * which unlocks it first. Both choice buttons go through TakeChoice and finish in EndAnim, which
 * closes the pop-up. Owning and using are separate: the claim writes the unlock lists, while "use
 * now" writes the current index of the item's kind.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// Shows one reward: the daily first win (claimed by a video, or closed without it), the newcomer gift and a new
/// theme item (shown by themselves). After the reveal the player chooses to use the item later or now. A coin
/// reward has no choice: the coin shower's end closes the pop-up. The claim and the choice act once. Opened
/// without a reward it logs and closes at once.
/// </summary>
public sealed class PanelPopRewardCommon : Panel<PanelPopRewardCommonData>
{
    public const string NAME = "PanelPopRewardCommon";
    /// <summary>
    /// The wait before the choice for rewards that need no claim; after a claim,
    /// ChoiceAfterClaimSeconds applies instead.
    /// </summary>
    public const float RevealSeconds = 2.5f;
    public const float ChoiceAfterClaimSeconds = 2f;
    public const float CoinDelaySeconds = 0.7f;

    /// <summary>
    /// Set on the first rewarded claim, so a repeated video result cannot unlock or pay again.
    /// </summary>
    private bool _claimed;
    /// <summary>
    /// Keeps a repeated ShowLeftRightBtn from adding the listeners a second time.
    /// </summary>
    private bool _choiceBound;
    /// <summary>
    /// Shared by "later" and "use now", so whichever is tapped first shuts out the other.
    /// </summary>
    private bool _choiceMade;

    public Node efx_event_coins_star { get; set; } = null!;

    public PanelBase? PanelBase_ { get; set; }

    public BtnBase BtnNav { get; set; } = null!;

    public BtnBase BtnClose { get; set; } = null!;

    public VictoryAnimator An_victory { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public Node ImgCenterHolder { get; set; } = null!;

    public Image ImgBgLightA { get; set; } = null!;

    public Image ImgBgLightB { get; set; } = null!;

    public Node CellTheme_ { get; set; } = null!;

    public TextCommon TextInfo { get; set; } = null!;

    public Image Img_gift_1 { get; set; } = null!;

    public Image Img_gift_2 { get; set; } = null!;

    public TextCommon TextDes { get; set; } = null!;

    public BtnCommon BtnClaim { get; set; } = null!;

    public BtnCommon BtnRight { get; set; } = null!;

    public BtnBase BtnLeft { get; set; } = null!;

    /// <summary>
    /// Relies on OnOpen having turned away a missing reward. GetPanelType is the one to use where
    /// the reward may be null; it answers None.
    /// </summary>
    public RewardItem Item => Data.rewardItem!;

    private static GameServices Services => GameServices.Instance;

    public override void OnBtnEscapeClick()
    {
        // Not dismissed by the back key.
    }

    public RewardPanelType GetPanelType() => Data.rewardItem?.panelType ?? RewardPanelType.None;

    protected override void OnInit(PanelPopRewardCommonData data)
    {
        // The template is built when the panel has no title yet, so a repeated init keeps the
        // existing nodes.
        if (TextTitle == null)
        {
            PanelPopRewardCommonTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopRewardCommonData data)
    {
        // Leaves before the setup steps, which read Item and would fail on a null reward.
        if (data.rewardItem == null || data.rewardItem.panelType == RewardPanelType.None)
        {
            ZentLog.LogWarning(this, NAME, "opened without a reward; closed");
            Close();
            return;
        }

        InitController();
        // Must come before InitPanel: this step hides the item, and InitPanel shows it again for
        // the types that need no claim.
        OpenAnim();
        InitPanel();
        InitReward();
        Services.Coins.RefreshShowState(true, false, null, false);
        ParticleManager.Instance.ChangeSortingOrder(efx_event_coins_star, ParticleManager.PopupEffectOrder, false);
    }

    protected override void OnClose()
    {
        Services.Coins.RefreshShowState(true, true, null, false);
        BtnClaim.RemoveRewardedVideoListener();
    }

    public void InitController()
    {
        // The first win is the one type with a claim by video and a close button that works; the
        // other two types have both buttons hidden by InitPanel.
        if (Item.panelType == RewardPanelType.FirstVictory)
        {
            BtnClaim.AddRewardedVideoListener(RewardedVideoType.FirstVictory, OnBtnClickRVClaim, false);
            BtnClose.TextTitle?.LocalizationText(GLanguageKey.event_entrance_close);
            BtnClose.OnClick.AddListener(Close);
        }
        else
        {
            BtnClaim.ChangeIconTextToText();
        }

        // Locked until ShowLeftRightBtn turns them on at the end of the reveal.
        BtnLeft.Interactable(false);
        BtnRight.Interactable(false);
    }

    public void OpenAnim()
    {
        CellTheme_.SetActive(false);
        ImgBgLightA.Node.RotateTo(180f, 3f, Ease.Linear, RotateMode.FullTurn).SetLoops(-1).SetLink(this);
        ImgBgLightB.Node.RotateTo(-180f, 3f, Ease.Linear, RotateMode.FullTurn).SetLoops(-1).SetLink(this);
    }

    public void InitPanel()
    {
        BtnClaim.TextTitle?.LocalizationText(GLanguageKey.common_claim);
        BtnLeft.TextTitle?.LocalizationText(GLanguageKey.common_later);
        BtnRight.TextTitle?.LocalizationText(GLanguageKey.common_use_now);
        BtnNav.Node.SetActive(false);
        BtnLeft.Node.SetActive(false);
        BtnRight.Node.SetActive(false);
        // The first two types show the item at once and let the animator run by itself. The first
        // win leaves the item hidden, with claim and close in view, until OnBtnClickRVClaim shows
        // it.
        switch (Item.panelType)
        {
            case RewardPanelType.ThemeGet:
                An_victory.SetBool(VictoryAnimator.Auto, true);
                BtnClaim.Node.SetActive(false);
                BtnClose.Node.SetActive(false);
                CellTheme_.SetActive(true);
                TextTitle.LocalizationText(GLanguageKey.reward_new_theme);
                TextDes.Node.SetActive(false);
                After(1f, () => Services.Sound.PlaySound("box_get"));
                break;
            case RewardPanelType.NewersReward:
                An_victory.SetBool(VictoryAnimator.Auto, true);
                BtnClaim.Node.SetActive(false);
                BtnClose.Node.SetActive(false);
                CellTheme_.SetActive(true);
                TextTitle.LocalizationText(GLanguageKey.reward_newer_gift);
                TextDes.Node.SetActive(false);
                break;
            case RewardPanelType.FirstVictory:
                An_victory.SetBool(VictoryAnimator.Auto, false);
                TextTitle.LocalizationText(GLanguageKey.first_victory_title);
                TextDes.LocalizationText(GLanguageKey.first_victory_Des);
                break;
        }
    }

    public void InitReward()
    {
        // The first child of the cell is taken as the item's picture. A cell without children
        // gives null, and the picture steps are skipped.
        var picture = CellTheme_.Children.Count > 0 ? CellTheme_.Children[0] : null;
        if (Item.rewardType == Enums.ItemType.Coin)
        {
            picture?.SetActive(false);
            // For coins rewardIndex is the amount, not a list position: 200 reads "200" here, and
            // the claim pays the same number.
            TextInfo.Text = Item.rewardIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            if (picture?.GetComponent<Image>() is { } image)
            {
                image.Sprite = Services.Themes.ItemSprite(Item.rewardType, Item.rewardIndex);
            }

            TextInfo.LocalizationText(KindKey(Item.rewardType));
        }

        // The first win starts no timer here, because its choice has to wait for the claim.
        if (Item.panelType is RewardPanelType.ThemeGet or RewardPanelType.NewersReward)
        {
            After(RevealSeconds, () =>
            {
                Services.Sound.PlaySound("award");
                ShowLeftRightBtn();
            });
        }
    }

    /// <summary>The first-win claim, after the video.</summary>
    public void OnBtnClickRVClaim(bool reward)
    {
        // A video without a reward leaves the claim button in place for another try. The open
        // checks cover a result that arrives while the pop-up is closing.
        if (!reward || _claimed || !IsOpen || IsClosing)
        {
            return;
        }

        _claimed = true;
        BtnClose.Node.SetActive(false);
        TextDes.Node.SetActive(false);
        BtnClaim.Node.SetActive(false);
        BtnLeft.Node.SetActive(false);
        BtnRight.Node.SetActive(false);
        CellTheme_.SetActive(true);
        if (!StatusManager.FirstFirstVictoryRewardShown)
        {
            StatusManager.FirstFirstVictoryRewardShown = true;
        }

        switch (Item.rewardType)
        {
            case Enums.ItemType.Ball or Enums.ItemType.Tube or Enums.ItemType.Bg or Enums.ItemType.Plug:
                // Stored before the animation and the choice, so the item is owned even if the
                // player answers "later" or the pop-up closes first.
                Unlock(Item.rewardType, Item.rewardIndex);
                An_victory.SetTrigger(VictoryAnimator.End);
                After(ChoiceAfterClaimSeconds, ShowLeftRightBtn);
                break;
            case Enums.ItemType.Coin:
                // No choice for coins: the shower's end closes the pop-up.
                An_victory.SetTrigger(VictoryAnimator.CoinEnd);
                // The coins go out 0.7 s after the trigger, and CloseIfOpen is the payment's
                // callback, which takes the place of a choice.
                After(CoinDelaySeconds, () => Services.Coins.AddCoin(Item.rewardIndex, CoinPath.iaa, true, CloseIfOpen, true, CoinGetPath.daily1win));
                break;
        }

        GetRewardData();
    }

    /// <summary>Makes sure the claimed item is owned and, for the first win, that the claim is recorded.</summary>
    public void GetRewardData()
    {
        // After a claim this repeats the unlock, which is harmless: it sets the same entry to true
        // again.
        if (Item.rewardType is Enums.ItemType.Ball or Enums.ItemType.Bg or Enums.ItemType.Plug)
        {
            Unlock(Item.rewardType, Item.rewardIndex);
        }

        if (Item.panelType == RewardPanelType.FirstVictory)
        {
            StatusManager.FirstFirstVictoryRewardShown = true;
        }
    }

    public void ShowLeftRightBtn()
    {
        // The second condition stops a late timer from bringing the buttons back after a choice.
        if (Item.rewardType == Enums.ItemType.Coin || _choiceMade)
        {
            return;
        }

        BtnLeft.Node.SetActive(true);
        BtnRight.Node.SetActive(true);
        BtnLeft.Interactable(true);
        BtnRight.Interactable(true);
        if (!_choiceBound)
        {
            _choiceBound = true;
            BtnLeft.OnClick.AddListener(OnBtnLeftLaterClick);
            BtnRight.OnClick.AddListener(OnBtnRightUseNowClick);
        }
    }

    public void OnBtnLeftLaterClick()
    {
        if (!TakeChoice())
        {
            return;
        }

        BtnLeft.Node.SetActive(false);
        BtnRight.Node.SetActive(false);
        // Without a GameManager there is no flag to set, and the choice still runs to its end.
        if (GameManager.Instance is { } gm)
        {
            gm.IsUseCurrentTheme = false;
        }

        EndAnim();
    }

    public void OnBtnRightUseNowClick()
    {
        if (!TakeChoice())
        {
            return;
        }

        if (GameManager.Instance is { } gm)
        {
            gm.IsUseCurrentTheme = true;
        }

        BtnClaim.Node.SetActive(false);
        BtnLeft.Node.SetActive(false);
        BtnRight.Node.SetActive(false);
        // Changes the current index of this one kind: using tube 3 sets CurrentTubeIndex to 3 and
        // leaves ball, background and plug as they were.
        switch (Item.rewardType)
        {
            case Enums.ItemType.Ball:
                StatusManager.CurrentBallIndex = Item.rewardIndex;
                break;
            case Enums.ItemType.Tube:
                StatusManager.CurrentTubeIndex = Item.rewardIndex;
                break;
            case Enums.ItemType.Bg:
                StatusManager.CurrentBgIndex = Item.rewardIndex;
                break;
            case Enums.ItemType.Plug:
                StatusManager.CurrentPlugIndex = Item.rewardIndex;
                break;
        }

        // Sent after the index is stored, so a listener that reads it gets the new item.
        EngineHost.Current?.Events.Send(new GEvent_Game_Theme_Changed());
        // Limited to the first win because the gift box logs its own item in
        // PanelPopGameComplete.GrantGift; logging here as well would count that item twice.
        if (Item.panelType == RewardPanelType.FirstVictory)
        {
            // Numbers for the log: a tube is sent as "1", a background as "2", any other kind as
            // "0".
            var type = Item.rewardType switch
            {
                Enums.ItemType.Tube => 1,
                Enums.ItemType.Bg => 2,
                _ => 0,
            };
            Services.Analytics.LogEvent(GAnalyticKey.get_theme_success,
                [new("type", type.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("way", "daily1win")]);
            ZentLog.Log(this, "Get Theme Analytic", "type {0} way daily1win", type);
            Services.Themes.AnalyticAllThemeGet(type);
        }

        EndAnim();
    }

    /// <summary>The item flies into the navigation marker and the pop-up closes (coins: nothing, the shower closes it).</summary>
    public void EndAnim()
    {
        if (Item.rewardType == Enums.ItemType.Coin)
        {
            return;
        }

        // The lights fade in the same 0.5 s that the item takes to shrink and fly.
        ImgBgLightA.FadeTo(0f, 0.5f).SetLink(this);
        ImgBgLightB.FadeTo(0f, 0.5f).SetLink(this);
        CellTheme_.ScaleTo(0f, 0.5f, Ease.InCubic).SetLink(this);
        // The marker is hidden from InitPanel on and appears as the flight starts, when the
        // animator is also switched off. The pop-up closes when the item arrives, not at the tap.
        CellTheme_.MoveTo(BtnNav.Node.Position, 0.5f, Ease.InCubic)
            .OnStart(() =>
            {
                An_victory.Enabled = false;
                BtnNav.Node.SetActive(true);
            })
            .OnComplete(CloseIfOpen)
            .SetLink(this);
    }

    private bool TakeChoice()
    {
        // False tells the caller to do nothing: a choice was already taken, or the pop-up is
        // closed or closing. True is returned once, and the buttons are locked by then.
        if (_choiceMade || !IsOpen || IsClosing)
        {
            return false;
        }

        _choiceMade = true;
        BtnLeft.Interactable(false);
        BtnRight.Interactable(false);
        return true;
    }

    private static void Unlock(Enums.ItemType kind, int index)
    {
        // The last case takes whatever is not a ball, tube or background. The callers pass the
        // four item kinds and not Coin, so here it means plugs.
        var list = kind switch
        {
            Enums.ItemType.Ball => StatusManager.UnlockBallList,
            Enums.ItemType.Tube => StatusManager.UnlockTubeList,
            Enums.ItemType.Bg => StatusManager.UnlockBgList,
            _ => StatusManager.UnlockPlugList,
        };
        // A position outside the list is logged and nothing is stored: with 12 entries, 0 to 11
        // are valid and 12 is refused.
        if (index < 0 || index >= list.Count)
        {
            ZentLog.StaticLogWarning(NAME, "no {0} item {1} to unlock", kind, index);
            return;
        }

        list[index] = true;
        // Hands the changed list back to StatusManager through the property of its kind.
        PanelPopGameComplete.StoreList(kind, list);
    }

    /// <summary>
    /// Gives the label under the picture. Coins do not get here, as InitReward writes their amount
    /// instead.
    /// </summary>
    private static string KindKey(Enums.ItemType kind) => kind switch
    {
        Enums.ItemType.Tube => GLanguageKey.common_tube,
        Enums.ItemType.Bg => GLanguageKey.common_background,
        _ => GLanguageKey.common_ball,
    };

    private void CloseIfOpen()
    {
        // Called at the end of the coin payment and of the item's flight; by then the pop-up may
        // have been closed another way.
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
