/*
 * Sells a single extra tube through two routes that share one lock. OnInit builds the node tree
 * when the controls are not set yet, and OnOpen fills in the texts and wires the buttons. The
 * video route enters at OnRVClick and the coin route at OnCoinClick; both call StartPayment, which
 * sets _paid and turns the buttons off, before they send the purchase event and close. The board
 * itself is not touched here, so the listener of that event has to do the adding.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// Offers one extra empty tube for the level, paid by a video or with coins, and announces the purchase with
/// <see cref="GEvent_Game_Extra_Tube"/>; the game screen adds the tube. Once a payment has started (video reward
/// received or coins spent) both payment buttons are off, and coins are never taken when the level already has its
/// extra tube, so the tube is never paid twice.
/// </summary>
public sealed class PanelPopExtraTube : Panel<PanelPopExtraTubeData>
{
    public const string NAME = "PanelPopExtraTube";

    private IResourceLoader? _resLoader;
    /// <summary>
    /// Set only by StartPayment. OnCoinClick reads it first, so a tap that arrives after a video
    /// reward ends there without a charge.
    /// </summary>
    private bool _paid;

    public PanelBase? PanelBase { get; set; }

    public PanelPopBase PanelPopBase { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public Image ImgTube { get; set; } = null!;

    public TextBase TextAddTube { get; set; } = null!;

    public TextCommon TextAddTubeDes { get; set; } = null!;

    public BtnCommon BtnRV { get; set; } = null!;

    public BtnCommon BtnCoin { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopExtraTubeData data)
    {
        _resLoader = GameResources.Loader;
        // The properties start as null despite their non-nullable types, so a null title means the
        // controls have not been built.
        if (TextTitle == null)
        {
            Build();
        }
    }

    protected override void OnOpen(PanelPopExtraTubeData data)
    {
        TextTitle.LocalizationText(GLanguageKey.game_menu_add_tube);
        TextAddTubeDes.LocalizationText(GLanguageKey.extra_tube_des);
        ImgTube.Sprite = PopupArt.AddTube;
        TextAddTube.Text = "+1";
        BtnRV.TextTitle?.LocalizationText(GLanguageKey.common_free);
        // The invariant culture keeps the price's digits the same whatever the device language.
        // This replaces the placeholder label that Build gives the coin button.
        BtnCoin.TextTitle?.RefreshTextContent(GameConfig.ExtraTubePrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BtnRV.AddRewardedVideoListener(RewardedVideoType.GameAddTube, OnRVClick, true);
        BtnCoin.OnClick.AddListener(OnCoinClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
        // Makes the same call as HideAnimationStart except for the second argument, false here and
        // true there, so the two are best changed together.
        GameServices.Instance.Coins.RefreshShowState(true, false, null, false);
    }

    protected override void HideAnimationStart() => GameServices.Instance.Coins.RefreshShowState(true, true, null, false);

    protected override void OnClose() => BtnRV.RemoveRewardedVideoListener();

    protected override void ClearUIComponents() => _resLoader = null;

    /// <summary>
    /// A video that ends without a reward leaves the offer open and unlocked, so the player can try
    /// again or pay with coins. StartPayment is evaluated only for a real reward, because the ||
    /// stops at the first true operand.
    /// </summary>
    public void OnRVClick(bool reward)
    {
        if (!reward || !StartPayment())
        {
            return;
        }

        // The lock is already held during this 0.1 second wait, so a coin tap in between returns
        // at the _paid check.
        After(0.1f, () =>
        {
            EngineHost.Current?.Events.Send(new GEvent_Game_Extra_Tube { byRV = true });
            Close();
        });
    }

    /// <summary>
    /// The checks run from cheapest outcome to costliest: already paid, tube already added, too few
    /// coins. Coins move only after all three have passed.
    /// </summary>
    public void OnCoinClick()
    {
        if (_paid)
        {
            return;
        }

        if (StatusManager.AddTubeCount > 0)
        {
            ZentLog.Log(this, NAME, "the level has its extra tube already; nothing charged");
            Close();
            return;
        }

        // The comparison is strict, so a balance equal to the price is enough: with a price of
        // 300, 299 coins get the toast and 300 buy the tube. The toast leaves the pop-up open, so
        // the video route stays available.
        if (StatusManager.Coin < GameConfig.ExtraTubePrice)
        {
            ToastManager.Instance.ShowToast(GLanguageKey.toast_no_coin, false);
            return;
        }

        // Locks before the balance changes, so anything that calls back into OnCoinClick during
        // AddCoin finds _paid set. The price is passed as a negative amount because AddCoin is
        // also the way to spend.
        StartPayment();
        GameServices.Instance.Coins.AddCoin(-GameConfig.ExtraTubePrice, CoinPath.addtube, false, null, true, CoinGetPath.none);
        EngineHost.Current?.Events.Send(new GEvent_Game_Extra_Tube { byRV = false });
        Close();
    }

    public void OnBtnCloseClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Close();
    }

    /// <summary>
    /// Claims the one payment of this pop-up. It returns true only for the first call made while
    /// the panel is open and not closing; a false result changes nothing.
    /// </summary>
    private bool StartPayment()
    {
        if (_paid || !IsOpen || IsClosing)
        {
            return false;
        }

        _paid = true;
        BtnRV.Interactable(false);
        BtnCoin.Interactable(false);
        return true;
    }

    /// <summary>
    /// The template must supply a close button and a title: the null-forgiving operators only
    /// silence the compiler, and OnOpen uses both without a check.
    /// </summary>
    private void Build()
    {
        PanelBase = Mask(Node);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.game_menu_add_tube, new Vector2(960, 1240));
        Node.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        PanelPopBase = board;
        BtnClose = board.BtnClose!;
        TextTitle = board.TextTitle!;
        ImgTube = Picture(board.Node, "ImgTube", PopupArt.AddTube, new Vector2(-60, 180), new Vector2(160, 320));
        TextAddTube = Child(board.Node, "TextAddTube", new Vector2(110, 180), new Vector2(200, 140)).AddComponent(new TextBase
        {
            FontName = FontNameDefine.MainFontName,
            FontSize = UIConfig.DicTextInfo[FontType.TitleLarge].FontSize,
            Alignment = Engine.Text.TextAnchor.MiddleCenter,
        });
        TextAddTube.ColorType = TextBase.TextColor.White;
        TextAddTubeDes = Text(board.Node, "TextAddTubeDes", new Vector2(0, -60), new Vector2(800, 160), FontType.TextMid, ColorType.ItemMainLight);
        // The buttons sit below the description's box, so a three-line description never runs under them.
        BtnRV = Button(board.Node, "BtnRV", new Vector2(0, -255), BtnType.BtnIconTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.common_free);
        BtnCoin = Button(board.Node, "BtnCoin", new Vector2(0, -485), BtnType.BtnGoldTextLarge, BtnBgType.BtnBgsecondary, GLanguageKey.common_free);
    }
}
