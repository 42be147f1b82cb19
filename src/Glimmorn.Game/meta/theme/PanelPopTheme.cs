/*
 * Draws the theme shop and turns taps into calls on ThemeShop, which holds the rules for choosing,
 * buying and counting. Build creates the header, tabs, total, two grids and footer; OnOpen fills
 * them and selects the first tab. After a choice, a purchase or a tab change, RefreshCells and
 * RefreshTextTotal read the shop's state again, so the panel keeps no copy of what is owned. Tab
 * numbers index both Grids and Segments, so tubes must stay at 0 and backgrounds at 1.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using Glimmorn.Game.UI.Settings;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Meta.Theme;

/// <summary>
/// The theme shop: a tubes tab (choose an owned tube) and a backgrounds tab (choose, or buy a random locked one
/// for coins), each a grid of <see cref="CellTheme"/>, with the owned total and the buy button or a description
/// beneath. The logic is <see cref="ThemeShop"/>'s; this draws it. After a purchase the reward pop-up shows the
/// item and the grid glides to it. Closing with the tab-choice code entered switches test mode on.
/// </summary>
public sealed class PanelPopTheme : Panel
{
    public const string NAME = "PanelPopTheme";
    /// <summary>
    /// How long the buy button stays disabled after a tap.
    /// </summary>
    public const float BuyLockSeconds = 1f;
    public const float ScrollSeconds = 0.3f;
    private const float HeaderHeight = 240f;
    private const float FooterHeight = 300f;

    public ThemeShop Shop { get; } = new();

    public PanelBase? PanelBase_ { get; set; }

    public ImgHeader ImgHeader_ { get; set; } = null!;

    public BtnBase BtnClose { get; set; } = null!;

    public LayoutSegment LayoutSegment_ { get; set; } = null!;

    public IReadOnlyList<BtnSegment> Segments { get; set; } = [];

    public TextCommon TextTotal { get; set; } = null!;

    public TextCommon TextDes { get; set; } = null!;

    public BtnCommon BtnBuy { get; set; } = null!;

    /// <summary>The grids of the tubes and backgrounds tabs.</summary>
    public ThemeGridAdapter[] Grids { get; set; } = [];

    /// <summary>
    /// Relies on the tab's number being the grid's position in the array.
    /// </summary>
    public ThemeGridAdapter CurrentGrid => Grids[(int)Shop.Current];

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelData data)
    {
        // An empty Grids means the layout has not been built; Build fills it, so a second init
        // does not add the nodes again.
        if (Grids.Length == 0)
        {
            Build(Node, this);
        }
    }

    protected override void OnOpen(PanelData data)
    {
        Services.Coins.RefreshShowState(true, false, PanelPopSetting.FadeInCoinBar, false);
        ImgHeader_.TextTitle?.LocalizationText(GLanguageKey.common_theme);
        Segments[0].TextTitle?.LocalizationText(GLanguageKey.common_tube);
        Segments[1].TextTitle?.LocalizationText(GLanguageKey.common_background);
        // Each listener is removed before it is added, so opening the same panel again does not
        // make one tap run the handler twice.
        BtnClose.OnClick.RemoveListener(OnBtnCloseClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
        BtnBuy.OnClick.RemoveListener(OnBtnBuyClick);
        BtnBuy.OnClick.AddListener(OnBtnBuyClick);
        BtnBuy.TextTitle?.RefreshTextContent(ThemeShop.BackgroundPrice.ToString(CultureInfo.InvariantCulture));
        // Both grids get their rows here, including the hidden one, so that a tab change has to
        // switch nodes and refresh cells but not reload data.
        Grids[0].RefreshData(ThemeGridAdapter.Rows(ThemeShop.Tab.Tube, ThemeShop.Owned(ThemeShop.Tab.Tube).Count));
        Grids[1].RefreshData(ThemeGridAdapter.Rows(ThemeShop.Tab.Background, ThemeShop.Owned(ThemeShop.Tab.Background).Count));
        // Comes before the segment set-up below, whose first selection goes through
        // OnLayoutSegmentClick and so already calls ChooseTab and reads Shop.Current.
        Shop.Open();
        // The first choice is recorded too: the tab code begins with it.
        LayoutSegment_.InitData(0, OnLayoutSegmentClick);
    }

    /// <summary>
    /// Runs as the hide animation starts, not at OnClose, so the coin bar changes along with the
    /// closing panel.
    /// </summary>
    protected override void HideAnimationStart() => Services.Coins.RefreshShowState(true, true, null, false);

    protected override void OnClose()
    {
        // Compared at close, once no more tabs can be chosen. Without a TestManager the panel
        // closes with no further effect.
        if (ThemeShop.StartsWithCode(Shop.TabLog, GameConfig.CheatList))
        {
            TestManager.Instance?.EnterTestMode();
        }
    }

    /// <summary>Back closes the settings beneath, if open; the shop stays.</summary>
    public override void OnBtnEscapeClick() => Manager.Get<PanelPopSetting>()?.ForceClose();

    public void OnLayoutSegmentClick(int index)
    {
        // The shop must learn the tab first, because RefreshTextTotal below reads Shop.Current.
        Shop.ChooseTab(index == 0 ? ThemeShop.Tab.Tube : ThemeShop.Tab.Background);
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        for (var i = 0; i < Grids.Length; i++)
        {
            Grids[i].Node.SetActive(i == index);
            if (Segments[i].TextTitle is { } title)
            {
                title.Color = i == index ? Color.White : Color.White.WithAlpha(UI.Popups.Level.PanelPopLevel.DimTabAlpha);
            }
        }

        RefreshCells();
        RefreshTextTotal();
    }

    /// <summary>
    /// A locked cell explains by toast how its kind is obtained and changes nothing. For others the
    /// shop decides: when Choose returns false there is neither sound nor refresh.
    /// </summary>
    public void OnCellClick(CellTheme cell)
    {
        if (cell.CellState == CellTheme.State.Lock)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            ToastManager.Instance.ShowToast(cell.Tab == ThemeShop.Tab.Tube ? GLanguageKey.theme_tube_des : GLanguageKey.theme_ball_and_bg_des);
            return;
        }

        if (ThemeShop.Choose(cell.Tab, cell.Index))
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            RefreshCells();
        }
    }

    public void OnBtnBuyClick()
    {
        // Locks the button before anything is bought, so a quick second tap cannot pay for another
        // background.
        BtnBuy.DisableCountDown(BuyLockSeconds);
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        // The two failures return from inside the switch; any other result goes on below as a
        // purchase, with index naming the new background.
        switch (ThemeShop.BuyBackground(Services.Random, out var index))
        {
            case ThemeShop.BuyResult.NoCoins:
                ToastManager.Instance.ShowToast(GLanguageKey.toast_no_coin);
                return;
            case ThemeShop.BuyResult.NothingLocked:
                // The button was still showing although nothing is left to buy; this refresh asks
                // BuyVisible again and can replace it with the description.
                RefreshTextTotal();
                return;
        }

        var item = new RewardItem { panelType = RewardPanelType.ThemeGet, rewardType = Enums.ItemType.Bg, rewardIndex = index };
        // The callback keeps this purchase's index and runs when the reward pop-up closes;
        // choosing the item and scrolling to it wait until then.
        Services.Popups.Open(PopupKind.RewardCommon, new PanelPopRewardCommonData { rewardItem = item }, () => OnBought(index));
        Manager.Get<PanelPopSetting>()?.ForceClose();
        // The purchase is already made, so the cell loses its lock and the total rises while the
        // reward pop-up is still open.
        RefreshCells();
        RefreshTextTotal();
    }

    /// <summary>The reward pop-up closed: follow "use now", show the item and the new totals.</summary>
    public void OnBought(int index)
    {
        // The shop may have been closed while the reward pop-up was showing; its grids are then
        // left alone and the new background is not chosen.
        if (!IsOpen)
        {
            return;
        }

        // With no GameManager the answer counts as yes, and the new background is put to use.
        if (Gameplay.Flow.GameManager.Instance?.IsUseCurrentTheme ?? true)
        {
            ThemeShop.Choose(ThemeShop.Tab.Background, index);
        }

        RefreshCells();
        // Grid 1 holds the backgrounds. The list scrolls by rows, so the item's index is first
        // turned into its row.
        Grids[1].SmoothScrollTo(ThemeGridAdapter.RowOf(index), ScrollSeconds);
        RefreshTextTotal();
    }

    /// <summary>
    /// Covers both tabs but just the cells now visible. A cell given another item later reads its
    /// state in SetData, which ends with Refresh.
    /// </summary>
    public void RefreshCells()
    {
        foreach (var grid in Grids)
        {
            foreach (var cell in grid.VisibleCells)
            {
                cell.Refresh();
            }
        }
    }

    /// <summary>The owned total of the tab, and the buy button or the tab's description.</summary>
    public void RefreshTextTotal()
    {
        var tab = Shop.Current;
        var (owned, total) = ThemeShop.Totals(tab);
        // A missing translation shows the key itself instead of failing. With 3 of 12 owned, the
        // text is the label followed by ": 3/12".
        var label = LanguageManager.Instance.GetText(GLanguageKey.common_total) ?? GLanguageKey.common_total;
        TextTotal.RefreshTextContent(string.Format(CultureInfo.InvariantCulture, "{0}: {1}/{2}", label, owned, total));
        var buy = ThemeShop.BuyVisible(tab);
        BtnBuy.Node.SetActive(buy);
        TextDes.Node.SetActive(!buy);
        if (!buy)
        {
            // With the buy button hidden, the backgrounds tab reports completion without comparing
            // counts. The tubes tab does compare: 5 of 5 gives the complete text, 4 of 5 the hint
            // on getting more.
            var key = tab == ThemeShop.Tab.Background ? GLanguageKey.theme_bg_complete
                : owned == total ? GLanguageKey.theme_tube_complete : GLanguageKey.theme_tube_des;
            TextDes.LocalizationText(key);
        }
    }

    public void OnBtnCloseClick()
    {
        // A tap during the closing animation is ignored, so the sound and the close do not run
        // twice.
        if (IsOpen && !IsClosing)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            Close();
        }
    }

    public static void Build(Node root, PanelPopTheme panel)
    {
        var baseNode = root.AddChild(new Node("PanelBase") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var bg = baseNode.AddComponent(new ImgCommon());
        bg.RefreshColor(ColorType.BgVice);
        panel.PanelBase_ = baseNode.AddComponent(new PanelBase { ImgBaseBg = bg, HaveBannerPlaceHolder = false });

        var header = UITemplates.BuildImgHeader(GLanguageKey.common_theme);
        header.Node.Name = "ImgHeader_";
        root.AddChild(header.Node);
        panel.ImgHeader_ = header;
        panel.BtnClose = header.BtnClose!;

        var tabs = UITemplates.BuildLayoutSegment([GLanguageKey.common_tube, GLanguageKey.common_background]);
        root.AddChild(tabs.Node);
        tabs.Node.AnchorMin = tabs.Node.AnchorMax = new Vector2(0.5f, 1f);
        tabs.Node.Pivot = new Vector2(0.5f, 1f);
        // Anchor and pivot are both at the top, so offsets count down from the screen's top edge:
        // tabs at 270, the total at 430 to 510 and the grids from 530. Change HeaderHeight and all
        // three move together.
        tabs.Node.AnchoredPosition = new Vector2(0, -HeaderHeight - 30);
        // The segments follow the order of the keys given above, tubes then backgrounds, which
        // OnLayoutSegmentClick relies on. Each child must carry a BtnSegment.
        var segments = tabs.Node.Children.Select(c => c.GetComponent<BtnSegment>()!).ToList();
        foreach (var segment in segments)
        {
            segment.Type = SegmentType.Line;
            segment.ImgBg!.Color = Color.Clear;
        }

        panel.LayoutSegment_ = tabs;
        panel.Segments = segments;

        var total = root.AddChild(new Node("TextTotal") { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f) });
        total.SizeDelta = new Vector2(900, 80);
        total.AnchoredPosition = new Vector2(0, -HeaderHeight - 190);
        panel.TextTotal = total.AddComponent(new TextCommon { ColorType = ColorType.SecondaryVice });
        panel.TextTotal.RefreshFontType((int)FontType.TextMid);
        panel.TextTotal.RefreshShrinkType(TextShrinkType.ShrinkLine);

        // Same order as the tabs, since CurrentGrid and OnLayoutSegmentClick pick a grid by
        // number.
        panel.Grids = [Grid(root, "ScrollTube"), Grid(root, "ScrollBackground")];
        foreach (var grid in panel.Grids)
        {
            grid.CellClicked = panel.OnCellClick;
        }

        var footer = root.AddChild(new Node("Footer") { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0f) });
        // The anchors already stretch the footer across the full width, so the 0 adds no width and
        // just the height is set.
        footer.SizeDelta = new Vector2(0, FooterHeight);
        panel.TextDes = Text(footer, "TextDes", Vector2.Zero, new Vector2(900, 200), FontType.TextMid);
        // Shares its place with TextDes; RefreshTextTotal shows one of the two. OnOpen replaces
        // this label with the price.
        panel.BtnBuy = Button(footer, "BtnBuy", Vector2.Zero, BtnType.BtnGoldTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.common_free);
    }

    private static ThemeGridAdapter Grid(Node root, string name)
    {
        var node = root.AddChild(new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        // The grid stretches with its parent and keeps 40 free at the sides, the footer's height
        // below and 530 above, so a taller screen gives more visible rows. The mask below clips
        // rows to this area.
        node.OffsetMin = new Vector2(40, FooterHeight);
        node.OffsetMax = new Vector2(-40, -HeaderHeight - 290);
        node.AddComponent(new Image { Color = Color.Clear });
        node.AddComponent<RectMask>();
        return node.AddComponent(new ThemeGridAdapter
        {
            Parameters = new ListParams { DefaultItemSize = ThemeGridAdapter.RowHeight, PaddingStart = 10, PaddingEnd = 40 },
        });
    }
}
