/*
 * Shows one tile's reward and lets the player claim it. OnInit builds the layout once, OnOpen
 * rejects rewards that cannot be shown, and InitUI sets up the coin or badge look. A coin can be
 * claimed at once, while a badge first plays StartBadgeAnim, which reveals the button at its end.
 * OnClickRewardClaim then records the claim through the record's onClaim, and the coin shower's
 * callback or the end of the badge's flight closes the pop-up through CloseIfOpen.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>
/// The reward of one uncovered festival tile: coins, paid through the coin shower, or a step of the event's badge,
/// which flies away. The claim button is the only way out: it records the claim through the map's own action first,
/// then pays, once however fast it is tapped. A reward of any other kind cannot be shown and closes the pop-up at once.
/// </summary>
public sealed class PanelPopEventReward : Panel<PanelPopEventRewardData>
{
    public const string NAME = "PanelPopEventReward";
    public const string TemplateName = "panelpopeventreward";
    public const float BadgeAnimDelay = 0.5f;
    public const float flyDuration = 0.4f;

    /// <summary>
    /// Set by the first accepted tap and cleared only by OnOpen; it blocks further taps and keeps
    /// StartBadgeAnim from bringing the button back.
    /// </summary>
    private bool _claimed;

    public PanelBase? PanelBase_ { get; set; }

    public TextCommon TextTitle { get; set; } = null!;

    public Node ImgCenterHolder { get; set; } = null!;

    public Image ImgLightLeft { get; set; } = null!;

    public Image ImgLightRight { get; set; } = null!;

    public Image ImgShiningBg { get; set; } = null!;

    public Image ImgCoinIcon { get; set; } = null!;

    /// <summary>
    /// Hidden and revealed through its colour's alpha during the badge animations; its node's
    /// active state only separates badge rewards from coin rewards.
    /// </summary>
    public Image ImgBadgeIcon { get; set; } = null!;

    public Image ImgBadgePicture { get; set; } = null!;

    public TextCommon TextCoinCount { get; set; } = null!;

    public BtnCommon BtnClaim { get; set; } = null!;

    /// <summary>Where the badge flies to.</summary>
    public Node ImagePos { get; set; } = null!;

    public Node efx_event_coins_star { get; set; } = null!;

    public bool Claimed => _claimed;

    private static GameServices Services => GameServices.Instance;

    public override void OnBtnEscapeClick()
    {
        // Not dismissed by the back key: the claim is the way out.
    }

    protected override void OnInit(PanelPopEventRewardData data)
    {
        // TextTitle doubles as the "layout exists" mark, so a panel whose parts are already set is
        // not built a second time.
        if (TextTitle == null)
        {
            Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopEventRewardData data)
    {
        _claimed = false;
        // The amount matters for coins only: a coin reward of 0 closes, while a badge passes with
        // 0, which is the parameter FestivalTiles.Sanitize gives it.
        if (data.rewardType is not (Enums.ItemType.Coin or Enums.ItemType.Badge) || (data.rewardType == Enums.ItemType.Coin && data.rewardParam <= 0))
        {
            ZentLog.LogWarning(this, NAME, "tile {0} has no reward that can be shown ({1}); closed", data.index, data.rewardType);
            Close();
            return;
        }

        InitUI();
    }

    protected override void OnClose()
    {
        // Dropped so that a later opening does not start with this event's picture.
        ImgBadgePicture.Texture = null;
        Services.Coins.RefreshShowState(true, true, null, false);
    }

    /// <summary>
    /// Sets the active state of both icons and the amount in either branch, because the nodes are
    /// built once and may still carry the state of an earlier opening.
    /// </summary>
    public void InitUI()
    {
        var coin = Data.rewardType == Enums.ItemType.Coin;
        Services.Coins.RefreshShowState(true, !coin, null, !coin);
        // Hidden until the reward can be seen: the coin branch shows it again below, the badge
        // branch only when StartBadgeAnim completes.
        BtnClaim.Node.SetActive(false);
        ImgLightLeft.Node.SetActive(false);
        ImgLightRight.Node.RotateTo(-180f, 3f, Ease.Linear, RotateMode.FullTurn).SetLoops(-1).SetLink(this);
        ImgShiningBg.Color = new Color(1f, 1f, 1f, 0f);
        BtnClaim.OnClick.AddListener(OnClickRewardClaim);
        TextTitle.LocalizationText(GLanguageKey.reward_new_theme);
        BtnClaim.TextTitle?.LocalizationText(GLanguageKey.common_claim);
        if (coin)
        {
            ImgCoinIcon.Node.SetActive(true);
            ImgBadgeIcon.Node.SetActive(false);
            TextCoinCount.Text = "+" + Data.rewardParam.ToString(CultureInfo.InvariantCulture);
            TextCoinCount.Node.SetActive(true);
            BtnClaim.Node.SetActive(true);
        }
        else
        {
            // The claim is not recorded yet, so this counts earlier claims only. At level 0 the
            // badge starts transparent with its light off and the flash reveals it; at any other
            // level it is visible from the start.
            var earned = Services.Meta.GetBadgeLevelIndex(Data.eventId) != 0;
            ImgBadgeIcon.Color = earned ? Color.White : new Color(1f, 1f, 1f, 0f);
            ImgLightRight.Node.SetActive(earned);
            BadgeManager.Instance.GetBadgeTexture(Data.eventId, ImgBadgePicture);
            ImgBadgeIcon.Node.SetActive(true);
            ImgCoinIcon.Node.SetActive(false);
            TextCoinCount.Node.SetActive(false);
            // The animation lasts 0.16 + 0.1 + 0.1 + 0.14 = 0.5 s, so with this delay the claim
            // button appears about one second after opening.
            After(BadgeAnimDelay, StartBadgeAnim);
        }

        ParticleManager.Instance.ChangeSortingOrder(efx_event_coins_star, ParticleManager.PopupEffectOrder, false);
    }

    /// <summary>The badge's entrance: a squeeze and a flash that makes it visible, then the claim button.</summary>
    public void StartBadgeAnim()
    {
        var icon = ImgBadgeIcon.Node;
        // Each Join runs alongside the Append before it. The callback therefore fires at 0.26 s,
        // when the shine peaks at alpha 0.8, which masks the badge's jump from clear to opaque.
        Tweens.Sequence()
            .Append(icon.ScaleTo(0.75f, 0.16f))
            .Append(icon.ScaleTo(1f, 0.1f))
            .Join(ImgShiningBg.ColorTo(new Color(1f, 1f, 1f, 0.8f), 0.1f))
            .AppendCallback(() =>
            {
                ImgBadgeIcon.Color = Color.White;
                ImgLightRight.Node.SetActive(true);
            })
            .Append(icon.ScaleTo(1.25f, 0.1f))
            .Join(ImgShiningBg.FadeTo(0f, 0.1f))
            .Append(icon.ScaleTo(1f, 0.14f))
            .OnComplete(() => BtnClaim.Node.SetActive(!_claimed))
            .SetLink(this);
    }

    /// <summary>
    /// Returns without effect after the first tap or while the pop-up is closed or closing. A
    /// refused claim closes without paying, and an accepted one leaves closing to the payout's end.
    /// </summary>
    public void OnClickRewardClaim()
    {
        if (_claimed || !IsOpen || IsClosing)
        {
            return;
        }

        // Set before onClaim runs, so a second tap stops at the check above even while the first
        // is still being handled.
        _claimed = true;
        BtnClaim.Node.SetActive(false);
        // The map records the claim before anything is paid, so a quit mid-animation cannot pay it twice.
        if (Data.onClaim?.Invoke() != true)
        {
            // Reached when onClaim returns false and also when it is null, since a null result is
            // not true either.
            ZentLog.LogWarning(this, NAME, "tile {0}: the claim was not recorded; nothing paid", Data.index);
            Close();
            return;
        }

        if (Data.rewardType == Enums.ItemType.Coin)
        {
            // CloseIfOpen goes along as a callback, so the pop-up stays up until the coin service
            // calls it.
            Services.Coins.AddCoin(Data.rewardParam, CoinPath.eventlevel, true, CloseIfOpen, true, CoinGetPath.none);
            return;
        }

        // Nothing is paid from here on: the map's OnRewardClaim has already raised the badge
        // level, and the flight is only for show. It takes 0.4 s plus a 0.2 s rest before closing.
        ImgLightRight.Node.SetActive(false);
        var icon = ImgBadgeIcon.Node;
        Tweens.Sequence()
            .Append(icon.MoveTo(ImagePos.Position, flyDuration))
            .Join(icon.ScaleTo(0.3f, flyDuration))
            .AppendCallback(() =>
            {
                ImgBadgeIcon.Color = new Color(1f, 1f, 1f, 0f);
                // The picture is a separate image with its own colour, so clearing the icon's
                // alone would leave it visible at the target.
                ImgBadgePicture.Color = new Color(1f, 1f, 1f, 0f);
            })
            .AppendInterval(0.2f)
            .OnComplete(CloseIfOpen)
            .SetLink(this);
    }

    /// <summary>The "panelpopeventreward" layout: title, turning light rays and a shine behind the reward, the coin
    /// with its amount or the badge, the claim button, and the spot the badge flies to.</summary>
    public static void Build(Node root, PanelPopEventReward panel)
    {
        panel.PanelBase_ = Mask(root, 0.8f);
        var title = Text(root, "TextTitle", new Vector2(0, 560), new Vector2(900, 160), FontType.TitleLarge);
        var center = Child(root, "ImgCenterHolder", new Vector2(0, 120), new Vector2(700, 700));
        var left = Picture(center, "ImgLightLeft", PopupArt.LightReward2, Vector2.Zero, new Vector2(800, 800));
        var right = Picture(center, "ImgLightRight", PopupArt.LightReward1, Vector2.Zero, new Vector2(900, 900));
        var shine = Picture(center, "ImgShiningBg", PopupArt.LightReward2, Vector2.Zero, new Vector2(600, 600));
        // Coin and badge share the same spot; InitUI activates just one of them.
        var coin = Picture(center, "ImgCoinIcon", UIArt.IconCoin, Vector2.Zero, new Vector2(300, 300));
        var badge = Picture(center, "ImgBadgeIcon", BadgeArt.BlankBadge, Vector2.Zero, new Vector2(360, 360));
        // Parented to the badge, so it follows the icon's squeeze and its flight without tweens of
        // its own.
        var picture = Picture(badge.Node, "ImgBadgePicture", null, Vector2.Zero, new Vector2(360, 360));
        picture.PreserveAspect = true;
        // Starts inactive, and no code in this class activates it; InitUI only passes it to
        // BadgeManager.
        picture.Node.SetActive(false);
        var count = Text(root, "TextCoinCount", new Vector2(0, -310), new Vector2(600, 140), FontType.TitleLarge);
        var claim = Button(root, "BtnClaim", new Vector2(0, -520), BtnType.BtnTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.common_claim);
        var target = Child(root, "ImagePos", new Vector2(-400, -720), new Vector2(150, 150));
        var stars = Child(root, "efx_event_coins_star", new Vector2(0, 120), new Vector2(1080, 900));
        PopupEffects.AddStarDrift(stars);

        panel.TextTitle = title;
        panel.ImgCenterHolder = center;
        panel.ImgLightLeft = left;
        panel.ImgLightRight = right;
        panel.ImgShiningBg = shine;
        panel.ImgCoinIcon = coin;
        panel.ImgBadgeIcon = badge;
        panel.ImgBadgePicture = picture;
        panel.TextCoinCount = count;
        panel.BtnClaim = claim;
        panel.ImagePos = target;
        panel.efx_event_coins_star = stars;
    }

    /// <summary>
    /// The end of a payout can come after the pop-up has begun to close in another way; the check
    /// keeps Close from running again.
    /// </summary>
    private void CloseIfOpen()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
