/*
 * Shows earned badges grouped by year, with the current event's badge above them. Opening runs
 * OnInit, which builds the node tree if it is not there yet, then OnOpen, which fills in data,
 * texts and the close listener in that order. Badge rows, levels and textures come from
 * BadgeManager, while the current event id and title come from the Events service, so the open
 * data is not consulted. BuildInto must have assigned the panel's references before any Init
 * method runs, since those use them without null checks.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Engine.UI.Lists;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Meta.Badge;

/// <summary>
/// The badge wall: the current event's badge (grey until earned) with its title, and below it one banner per year
/// of earned badges, newest year first; with nothing earned a reminder takes the list's place. The rows are read
/// once when it opens. The close button (with its click sound) and the back key close it.
/// </summary>
public sealed class PanelPopBadge : Panel<PanelPopBadgeData>
{
    public const string NAME = "PanelPopBadge";
    /// <summary>
    /// Also used by CellImageBadge, so a change here alters the unearned look in both places; a
    /// null material means full colour.
    /// </summary>
    public const string GreyMaterial = "imggray";
    public const float BoardWidth = 1000f;
    public const float BoardHeight = 1700f;
    public const float NowHeight = 380f;
    /// <summary>
    /// Distance from the board's top to the list: 200 above the current-event box, its 380 height
    /// and a 30 gap give 610.
    /// </summary>
    private const float ListTop = 200f + NowHeight + 30f;

    public PanelBase PanelBase { get; set; } = null!;

    public PanelPopBase PanelPopBase { get; set; } = null!;

    public TextCommon TextTitleBadge { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public Image ImageNowBg { get; set; } = null!;

    public TextCommon TextNowTitle { get; set; } = null!;

    public TextCommon TextEventTitle { get; set; } = null!;

    public Image ImageBadge { get; set; } = null!;

    public BadgeGridAdapter LoopAdapter { get; set; } = null!;

    public Node ObjRemind { get; set; } = null!;

    public TextCommon TextRemind { get; set; } = null!;

    /// <summary>The banners shown now, newest year first.</summary>
    public List<BadgeGridAdapter.BadgeGridAdapterData> Banners { get; } = [];

    private static GameServices Services => GameServices.Instance;

    /// <summary>The banners for grouped rows: one per year, newest year first, each listing its badges in start order.</summary>
    public static List<BadgeGridAdapter.BadgeGridAdapterData> BuildBanners(IReadOnlyDictionary<int, List<EventBadgeData>> years)
    {
        // Rows keep the order of the incoming list; nothing here sorts them, so start order has to
        // be in place already.
        var banners = years.Select(y => new BadgeGridAdapter.BadgeGridAdapterData
        {
            Title = y.Key.ToString(CultureInfo.InvariantCulture),
            ListBadgeData = y.Value.Select(r => new BadgeData(r.EventId, r.BadgeLevelIndex)).ToList(),
        }).ToList();
        // Swapping a and b gives descending order, "2025" before "2024". The comparison is by
        // text, which matches numeric order as long as the years have the same number of digits.
        banners.Sort((a, b) => string.CompareOrdinal(b.Title, a.Title));
        return banners;
    }

    protected override void OnInit(PanelPopBadgeData data)
    {
        // LoopAdapter starts null and is set by BuildInto, so it serves as the sign that the
        // layout exists and keeps a second one from being built.
        if (LoopAdapter == null)
        {
            BuildInto(Node, this);
        }
    }

    protected override void OnOpen(PanelPopBadgeData data)
    {
        InitData();
        InitUI();
        InitController();
    }

    public void InitData()
    {
        // The same list is refilled on each call, so clearing first prevents banners from an
        // earlier open appearing twice.
        Banners.Clear();
        Banners.AddRange(BuildBanners(BadgeManager.Instance.GetEventBadgeDataByShowRole()));
        var any = Banners.Count > 0;
        // Exactly one of list and reminder is active. With no banners the adapter is hidden and
        // not refreshed.
        LoopAdapter.Node.SetActive(any);
        ObjRemind.SetActive(!any);
        if (any)
        {
            LoopAdapter.RefreshData(Banners);
        }

        InitNow();
    }

    public void InitNow()
    {
        var id = Services.Events.CurEventId;
        BadgeManager.Instance.GetBadgeTexture(id, ImageBadge);
        // Level 0 means no badge won yet, so the picture is grey; levels 1 to 3 clear the
        // material, which also undoes grey left from an earlier call.
        ImageBadge.Material = BadgeManager.Instance.GetBadgeLevelIndex(id) == 0 ? GreyMaterial : null;
    }

    public void InitUI()
    {
        TextTitleBadge.LocalizationText(GLanguageKey.event_badge_title);
        TextNowTitle.LocalizationText(GLanguageKey.event_badge_now);
        TextRemind.LocalizationText(GLanguageKey.event_bage_remind);
        TextEventTitle.Text = Services.Events.GetEventTitle();
    }

    public void InitController()
    {
        // Removing first keeps a single registration when the panel opens again.
        BtnClose.OnClick.RemoveListener(OnBtnCloseClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
    }

    public void OnBtnCloseClick()
    {
        // Ignores taps while the panel is closing, so the sound and Close do not run twice.
        if (IsOpen && !IsClosing)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            Close();
        }
    }

    /// <summary>Lays the wall out under <paramref name="root"/>.</summary>
    public static void BuildInto(Node root, PanelPopBadge panel)
    {
        root.Stretch();
        panel.PanelBase = PopupLayout.Mask(root);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.event_badge_title, new Vector2(BoardWidth, BoardHeight));
        board.Node.Name = "PanelPopBase";
        root.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        // The centre is 850 - 200 - 190 = 460 above the board's middle, so the box spans 200 to
        // 580 below the board's top.
        var now = PopupLayout.Child(board.Node, "ImageNowBg", new Vector2(0, (BoardHeight / 2) - 200 - (NowHeight / 2)), new Vector2(900, NowHeight));
        var nowBg = now.AddComponent(new Image { Color = UIConfig.DicColorInfo[ColorType.BgMain].ToColor(), RaycastTarget = false });
        var badge = PopupLayout.Picture(now, "ImageBadge", null, new Vector2(-270, 0), new Vector2(300, 300));
        badge.PreserveAspect = true;
        var nowTitle = PopupLayout.Text(now, "TextNowTitle", new Vector2(140, 70), new Vector2(560, 100), FontType.TextLargeBold);
        var eventTitle = PopupLayout.Text(now, "TextEventTitle", new Vector2(140, -50), new Vector2(560, 120), FontType.TitleSmall, ColorType.CornerLabelMain);
        var viewport = board.Node.AddChild("LoopAdapter");
        viewport.Stretch();
        viewport.OffsetMin = new Vector2(50, 50);
        // With the bottom inset of 50, this leaves a list area 900 wide and 1700 - 610 - 50 = 1040
        // high.
        viewport.OffsetMax = new Vector2(-50, -ListTop);
        viewport.AddComponent(new Image { Color = Color.Clear });
        viewport.AddComponent<RectMask>();
        var list = viewport.AddComponent(new BadgeGridAdapter
        {
            Parameters = new ListParams { DefaultItemSize = CellBadgeBanner.FirstRowHeight, Spacing = 30, PaddingEnd = 30 },
        });
        var remind = board.Node.AddChild("ObjRemind");
        remind.Stretch();
        remind.OffsetMin = new Vector2(80, 50);
        remind.OffsetMax = new Vector2(-80, -ListTop);
        var remindText = PopupLayout.Text(remind, "TextRemind", Vector2.Zero, new Vector2(800, 300), FontType.TextLargeBold, ColorType.ItemMainLight);
        // Hidden until InitData knows whether there are banners.
        remind.SetActive(false);

        panel.PanelPopBase = board;
        panel.TextTitleBadge = board.TextTitle!;
        panel.BtnClose = board.BtnClose!;
        panel.ImageNowBg = nowBg;
        panel.ImageBadge = badge;
        panel.TextNowTitle = nowTitle;
        panel.TextEventTitle = eventTitle;
        panel.LoopAdapter = list;
        panel.ObjRemind = remind;
        panel.TextRemind = remindText;
    }
}
