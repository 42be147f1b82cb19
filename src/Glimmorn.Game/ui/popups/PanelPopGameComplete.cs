/*
 * Runs the win pop-up as a chain in which each stage starts the next. OnOpen shows the stored bar,
 * then OpenAnim saves the raised value and plays the banner; its end calls PayCoins, whose
 * callback shows the gift area, and CountProgress, AfterCount and ShowButtons follow. The bar
 * lives in StatusManager and is raised before the animation, so _oldProgress keeps the number the
 * count starts from. The gift button leads to OnRVClick and GrantGift, the two next buttons to
 * OnNextClick. Subclasses change the outcome through the virtual methods, while the chain itself
 * stays here.
 */
using System.Numerics;
using System.Text;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// The pop-up after a classic or special win: pays the level's coins, moves the reward bar towards the gift box,
/// offers the box when the bar is full (the first one free, later ones for a video), and the next-level button.
/// Its closing is what the game flow waits for. The gift is granted once and the next-level tap acts once, however
/// fast they are tapped. Every delayed step and tween is bound to the panel: closed early, nothing more runs.
/// The festival win's pop-up shares all of it and changes only what the gift pays and where next leads.
/// </summary>
public class PanelPopGameComplete : Panel<PanelPopGameCompleteData>
{
    public const string NAME = "PanelPopGameComplete";
    public const string GiftBoxTweenId = "giftbox";
    /// <summary>
    /// Percentage points added to the bar per win. From an empty bar, seven wins without the extra
    /// tube fill it (7 x 15 = 105, capped at 100); with the tube it takes ten.
    /// </summary>
    public const int ProgressStep = 15;
    public const int ProgressStepWithAddTube = 10;
    public const float GiftAreaFullY = 332f;
    public const float GiftAreaY = 255f;
    /// <summary>
    /// Compared with a roll from 1 to 100: 1 to 69 leads to a theme item, 70 to 100 to coins.
    /// </summary>
    public const int ThemeGiftBelow = 70;

    private readonly StringBuilder progressBuilder = new();
    /// <summary>
    /// Set before the gift is paid, so a second tap or a repeated video result stops at the check
    /// in OnRVClick.
    /// </summary>
    private bool _giftGranted;
    /// <summary>
    /// Needed because StatusManager.RewardProgress already holds the new value by the time
    /// CountProgress animates from the old one.
    /// </summary>
    private int _oldProgress;

    public bool isClickedNextLevel;
    /// <summary>
    /// True when the gift was opened through a video. OnNextClick then skips the interstitial; the
    /// free first box leaves it false.
    /// </summary>
    public bool HasWatchVideo;

    public PanelBase? PanelBase_ { get; set; }

    public TextCommon TextTitle { get; set; } = null!;

    public Image ImgCenterGiftHolder { get; set; } = null!;

    public Image ImgBackLightA { get; set; } = null!;

    public Image ImgBackLightB { get; set; } = null!;

    public Image ImgGiftBoxBlackMask { get; set; } = null!;

    public Image ImgGiftGet { get; set; } = null!;

    public TextCommon TextProgress { get; set; } = null!;

    public Node BtnHolder { get; set; } = null!;

    public BtnCommon BtnRv { get; set; } = null!;

    public BtnCommon BtnNext { get; set; } = null!;

    public BtnBase BtnNextSmall { get; set; } = null!;

    public Node Flag { get; set; } = null!;

    public Node efx_starfirework { get; set; } = null!;

    public Node efx_starfirework_loop { get; set; } = null!;

    /// <summary>The reward bar's value before this win.</summary>
    public int OldProgress => _oldProgress;

    /// <summary>The gift box (the parent of the progress mask).</summary>
    public Node GiftBox => ImgGiftBoxBlackMask.Node.Parent!;

    /// <summary>The coins this win pays.</summary>
    public static int RewardCoins(bool useAddTube) =>
        GameConfig.GameCompleteRewardCoin + (useAddTube ? 0 : GameConfig.GameCompleteNoAddTubeRewardCoin);

    private static GameServices Services => GameServices.Instance;

    public override void OnBtnEscapeClick()
    {
        // The back key cannot dismiss it: the game flow goes on only through the next-level button or the gift.
    }

    protected override void OnInit(PanelPopGameCompleteData data)
    {
        // The template fills TextProgress, so a set value means the layout exists and a repeated
        // init does not build the nodes twice.
        if (TextProgress == null)
        {
            PanelPopGameCompleteTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopGameCompleteData data)
    {
        // The win turned taps off; the pop-up's own buttons need them.
        Services.Screen.SetPointerEnabled(true);
        // Has to run before OpenAnim: it draws the bar from the stored value, which OpenAnim then
        // raises.
        InitController();
        InitAdstate();
        InitSound();
        InitUI();
        Services.Coins.RefreshShowState(true, false, null, false);
        OpenAnim();
    }

    protected override void OnShow()
    {
        base.OnShow();
        Services.Ads.HideBanner();
    }

    protected override void OnClose()
    {
        BtnRv.RemoveRewardedVideoListener();
        Services.Coins.RefreshShowState(true, false, null, false);
        // The coin gift closes the pop-up without passing through OnNextClick, so the ad shown by
        // InitAdstate has to be hidden here too.
        Services.Ads.HideMrec();
    }

    public void InitController()
    {
        StatusManager.CompletePanelShowCount += 1;
        isClickedNextLevel = false;
        HasWatchVideo = false;
        // Both next buttons share one handler, so isClickedNextLevel covers a tap on either.
        BtnNext.OnClick.AddListener(OnNextClick);
        BtnNextSmall.OnClick.AddListener(OnNextClick);
        SetProgressText(StatusManager.RewardProgress);
        // The stored value is a percentage and the fill a fraction: 45 becomes 0.45.
        ImgGiftBoxBlackMask.FillAmount = StatusManager.RewardProgress / 100f;
        // Stays hidden until ShowButtons, so neither next nor the gift can be tapped while coins
        // and bar are still running.
        BtnHolder.SetActive(false);
    }

    public void InitAdstate()
    {
        Services.Ads.HideBanner();
        Services.Ads.ShowMrec(MrecType.EndPage);
        // Hides it once more shortly after, which also catches a banner that comes up just after
        // opening.
        After(0.1f, Services.Ads.HideBanner);
    }

    public void InitSound()
    {
        Services.Sound.PlaySound("win");
        Services.Sound.Vibrate(GameConfig.MiddleVibrate);
    }

    public void InitUI()
    {
        TextTitle.LocalizationText(GLanguageKey.game_complete_title);
        BtnNext.TextTitle?.LocalizationText(GLanguageKey.common_next);
        BtnNextSmall.TextTitle?.LocalizationText(GLanguageKey.common_next);
        BtnRv.TextTitle?.LocalizationText(GLanguageKey.game_complete_free_gift);
    }

    public void OpenAnim()
    {
        // Saves the raised bar before the first tween starts, so closing the pop-up during the
        // animation does not lose the step.
        _oldProgress = PosFitAndCalProgress();
        YAnim.SelfRotateLoop2D(ImgBackLightA.Node, YAnim.Diraction.clockwise, 60f);
        ImgCenterGiftHolder.Node.SetActive(false);
        ParticleManager.Instance.ChangeSortingOrder(efx_starfirework, ParticleManager.PopupEffectOrder, false);
        ParticleManager.Instance.ChangeSortingOrder(efx_starfirework_loop, ParticleManager.PopupEffectOrder, false);

        var banner = TextTitle.Node.Parent!;
        // The laid-out height is the end of the slide. It is read first because the tween starts
        // the flag from 429.
        var flagY = Flag.AnchoredPosition.Y;
        Tweens.Sequence()
            .Append(banner.ScaleTo(1f, 0.75f, Ease.OutBack).From(Vector2.Zero))
            .Join(Flag.AnchoredMoveY(flagY, 0.5f, Ease.OutCubic).From(429f).SetDelay(0.5f))
            .OnComplete(PayCoins)
            .SetLink(this);
    }

    /// <summary>Adds this win's step to the stored reward bar (capped at 100) and places the areas; returns the value
    /// before the win.</summary>
    public virtual int PosFitAndCalProgress()
    {
        // Worked cases without the extra tube: 90 gives 105, is stored as 100, puts the area at
        // 332 and returns 90; 45 gives 60, puts the area at 255 and returns 45.
        var old = StatusManager.RewardProgress;
        var progress = old + (Data.useAddTube ? ProgressStepWithAddTube : ProgressStep);
        if (progress >= 100)
        {
            progress = 100;
            ImgCenterGiftHolder.Node.AnchoredPosition = new Vector2(0, GiftAreaFullY);
        }
        else
        {
            ImgCenterGiftHolder.Node.AnchoredPosition = new Vector2(0, GiftAreaY);
        }

        StatusManager.RewardProgress = progress;
        TextTitle.Node.Parent!.AnchoredPosition = new Vector2(0, 649);
        BtnHolder.AnchoredPosition = new Vector2(0, -30);
        return old;
    }

    public void GiftBoxShakeAnim()
    {
        var box = GiftBox;
        // Stops an earlier shake under the same id, so two loops do not turn the box at once.
        // GrantGift uses the id to stop this one.
        Tweens.Kill(GiftBoxTweenId);
        // One round is five turns of 0.1 s and a 0.2 s rest, 0.7 s in all. It ends at 0 degrees,
        // so the next round starts without a jump.
        Tweens.Sequence()
            .Append(box.RotateTo(5f, 0.1f))
            .Append(box.RotateTo(-5f, 0.1f))
            .Append(box.RotateTo(5f, 0.1f))
            .Append(box.RotateTo(-5f, 0.1f))
            .Append(box.RotateTo(0f, 0.1f))
            .AppendInterval(0.2f)
            .SetLoops(-1)
            .SetId(GiftBoxTweenId)
            .SetLink(this);
    }

    /// <summary>The first gift box of a player's life opens with a plain tap; later ones need a video.</summary>
    public void InitRvGift()
    {
        // False until the first box is opened; OnRVClick then sets it for good. In the free case
        // the button is bound as a plain tap, which calls OnRVClick with rewarded set to true.
        if (StatusManager.BoxRVShow)
        {
            BtnRv.AddRewardedVideoListener(RewardedVideoType.GameComplete, OnRVClick, true);
        }
        else
        {
            BtnRv.RemoveRewardedVideoListener();
            BtnRv.OnClick.AddListener(OnRVClick);
            BtnRv.ChangeIconTextToText();
        }
    }

    public void OnRVClick() => OnRVClick(true);

    public void OnRVClick(bool rewarded)
    {
        // An unrewarded video changes nothing, so the button can be tried again. The open checks
        // cover a video result that arrives when the pop-up is already closing.
        if (!rewarded || _giftGranted || !IsOpen || IsClosing)
        {
            return;
        }

        _giftGranted = true;
        BtnRv.Interactable(false);
        GiftBox.SetActive(false);
        ImgGiftGet.Node.SetActive(true);
        // Must be read before it is written: for the free box it is still false here, so
        // HasWatchVideo stays false, and from the next box on a video is asked for.
        if (StatusManager.BoxRVShow)
        {
            HasWatchVideo = true;
        }
        else
        {
            StatusManager.BoxRVShow = true;
        }

        GrantGift();
    }

    /// <summary>What the opened gift box pays: a random theme item, or 400 coins (then the pop-up closes).</summary>
    protected virtual void GrantGift()
    {
        var r = Services.Random.Next(1, 101);
        // UnLockAllTheme is asked just for rolls below 70, and a true answer turns those into
        // coins as well. UnlockRandomItem relies on this check, as it needs at least one locked
        // item.
        if (r >= ThemeGiftBelow || Services.Themes.UnLockAllTheme(true))
        {
            Services.Coins.AddCoin(GameConfig.GameCompleteGiftBoxRewardCoin, CoinPath.iaa, true, CloseIfOpen, true, CoinGetPath.giftbox);
            return;
        }

        // The item is unlocked and stored before the reward pop-up opens; that pop-up shows this
        // type without a claim and does not unlock it again.
        var (kind, index) = UnlockRandomItem();
        Tweens.Kill(GiftBoxTweenId);
        // The shake can be stopped in mid-turn, which would leave the box tilted.
        GiftBox.LocalRotation = 0;
        Services.Ads.HideMrec();
        var type = ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Services.Analytics.LogEvent(GAnalyticKey.get_theme_success, [new("type", type), new("way", "giftbox")]);
        Services.Themes.AnalyticAllThemeGet((int)kind);
        var item = new RewardItem { panelType = RewardPanelType.ThemeGet, rewardType = kind, rewardIndex = index };
        Services.Popups.Open(PopupKind.RewardCommon, new PanelPopRewardCommonData { rewardItem = item }, OnThemeRewardClosed);
    }

    public void OnNextClick()
    {
        if (isClickedNextLevel)
        {
            return;
        }

        isClickedNextLevel = true;
        Services.Analytics.LogEvent(GAnalyticKey.endpage_next_click);
        Services.Ads.HideMrec();
        // Asked before the show call, so the answer tells whether an ad was ready at the tap.
        // NextDelay turns it into the wait before leaving.
        var loaded = Services.Ads.InterstitialLoaded();
        if (!HasWatchVideo)
        {
            Services.Ads.ShowInterstitial(InterstitialType.GameComplete, true);
        }

        After(NextDelay(loaded), LeaveForNext);
    }

    /// <summary>How long next waits before leaving: room for an interstitial that was loaded.</summary>
    protected virtual float NextDelay(bool interstitialLoaded) => interstitialLoaded ? 0.5f : 0f;

    /// <summary>Where next leads: the game flow goes on when this pop-up has closed.</summary>
    protected virtual void LeaveForNext() => Close();

    private void PayCoins()
    {
        var amount = RewardCoins(Data.useAddTube);
        // ShowGiftArea is handed over as the callback, so the gift part of the chain waits for the
        // coin service to call back.
        Services.Coins.AddCoin(amount, CoinPath.free, true, ShowGiftArea, false, CoinGetPath.none);
    }

    private void ShowGiftArea()
    {
        // This call comes from the coin service and not from a tween linked to the panel, so it
        // has to check for a closed pop-up itself.
        if (!IsOpen || IsClosing)
        {
            return;
        }

        var area = ImgCenterGiftHolder.Node;
        area.SetActive(true);
        area.ScaleTo(1f, 0.5f, Ease.OutBack).From(Vector2.Zero).OnComplete(CountProgress).SetLink(this);
    }

    private void CountProgress()
    {
        var progress = StatusManager.RewardProgress;
        // The picture fills to at least 15% so that a small step is visible: 10 stored shows "10%"
        // as text but a fill of 0.15.
        ImgGiftBoxBlackMask.FillTo(Math.Max(progress, 15) / 100f, 0.5f).SetLink(this);
        Tweens.Value(_oldProgress, progress, 0.5f, SetProgressText).OnComplete(AfterCount).SetLink(this);
    }

    private void AfterCount()
    {
        if (StatusManager.RewardProgress >= 100)
        {
            GiftBoxShakeAnim();
            InitRvGift();
            BtnRv.Node.SetActive(true);
            // The full bar is used up once the gift is offered, and the next win counts from 0.
            // The label keeps its 100%, since nothing rewrites it here.
            StatusManager.RewardProgress = 0;
        }
        else
        {
            BtnRv.Node.SetActive(false);
        }

        After(0.2f, ShowButtons);
    }

    private void ShowButtons()
    {
        BtnHolder.SetActive(true);
        // The stored progress is already back at 0 after a full bar, so the gift button's own
        // state tells which next button fits: the small one beside the gift, or the large one
        // alone.
        var gift = BtnRv.Node.ActiveSelf;
        BtnNext.Node.SetActive(!gift);
        BtnNextSmall.Node.SetActive(gift);
    }

    private void OnThemeRewardClosed()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        // The gift is spent, so the large next button takes over. This pop-up stays open, unlike
        // after a coin gift.
        BtnRv.Node.SetActive(false);
        BtnNextSmall.Node.SetActive(false);
        BtnNext.Node.SetActive(true);
        EngineHost.Current?.Events.Send(new GEvent_Game_Theme_Changed());
        After(0.2f, () => Services.Ads.ShowMrec(MrecType.EndPage));
    }

    private static (Enums.ItemType Kind, int Index) UnlockRandomItem()
    {
        // Plugs are not in this list, so the gift box does not draw them.
        var lists = new (Enums.ItemType Kind, List<bool> List)[]
        {
            (Enums.ItemType.Ball, StatusManager.UnlockBallList),
            (Enums.ItemType.Tube, StatusManager.UnlockTubeList),
            (Enums.ItemType.Bg, StatusManager.UnlockBgList),
        };
        var candidates = new List<(Enums.ItemType Kind, int Index)>();
        foreach (var (kind, list) in lists)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (!list[i])
                {
                    candidates.Add((kind, i));
                }
            }
        }

        // One draw over the combined list gives every locked item the same chance: with one ball
        // and three tubes locked, a tube comes up three times in four. An empty list would fail on
        // the index here.
        var pick = candidates[Services.Random.Next(0, candidates.Count)];
        var chosen = lists.First(l => l.Kind == pick.Kind).List;
        chosen[pick.Index] = true;
        StoreList(pick.Kind, chosen);
        return pick;
    }

    /// <summary>
    /// Writes the list back to the property of its kind; PanelPopRewardCommon.Unlock uses it too.
    /// Kinds without a list, such as Coin, are ignored.
    /// </summary>
    internal static void StoreList(Enums.ItemType kind, List<bool> list)
    {
        switch (kind)
        {
            case Enums.ItemType.Ball:
                StatusManager.UnlockBallList = list;
                break;
            case Enums.ItemType.Tube:
                StatusManager.UnlockTubeList = list;
                break;
            case Enums.ItemType.Bg:
                StatusManager.UnlockBgList = list;
                break;
            case Enums.ItemType.Plug:
                StatusManager.UnlockPlugList = list;
                break;
        }
    }

    private void SetProgressText(int value)
    {
        progressBuilder.Clear().Append(value).Append('%');
        TextProgress.Text = progressBuilder.ToString();
    }

    protected void CloseIfOpen()
    {
        // The player may tap next while the gift's coins are still being paid, so the callback can
        // find the pop-up already closing.
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
