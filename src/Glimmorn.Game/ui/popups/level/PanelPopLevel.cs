/*
 * Works out which level groups the player has reached and shows them in two lists behind tabs.
 * OnInit builds the layout once; each OnOpen runs InitUI, which refills both lists from
 * StatusManager and resets the tab state to classic. A tab tap goes through OnLayoutsegmentClick,
 * which updates curType, and RefreshUI then shows the matching list. Group rows call back into
 * OnOpenLevelDetail, which opens the detail panel with the chosen group.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>
/// The level select: classic and special tabs, each a list of the groups of 100 levels reached so far, newest
/// first. A group opens <see cref="PanelPopLevelDetail"/> on the top layer. Both lists are built on every opening.
/// </summary>
public sealed class PanelPopLevel : Panel<PanelPopLevelData>
{
    public const string NAME = "PanelPopLevel";
    public const float DimTabAlpha = 0.68f;

    public enum PanelType
    {
        Classic = 0,
        Special = 1,
    }

    /// <summary>
    /// The level index StatusManager held when InitUI last ran; it does not follow later changes.
    /// </summary>
    public int orginPlayingLevelIndex { get; private set; }

    public List<LevelListAdapter.LevelListAdapterData> cellClassicLevelList { get; } = [];

    public List<LevelListAdapter.LevelListAdapterData> cellSpecialLevelList { get; } = [];

    public PanelType curType { get; private set; }

    public PanelBase? PanelBase_ { get; set; }

    public ImgHeader ImgHeader_ { get; set; } = null!;

    public BtnBase BtnClose { get; set; } = null!;

    public LayoutSegment LayoutSegment_ { get; set; } = null!;

    public BtnSegment ClassicBtnSegment { get; set; } = null!;

    public BtnSegment SpecialBtnSegment { get; set; } = null!;

    public LevelListAdapter ScrollLevel { get; set; } = null!;

    public LevelListAdapter SpecialScrollLevel { get; set; } = null!;

    /// <summary>The groups of one level kind for the highest index reached (-1: none), newest first.</summary>
    public static List<LevelListAdapter.LevelListAdapterData> BuildGroups(int highest, LevelType type)
    {
        var groups = new List<LevelListAdapter.LevelListAdapterData>();
        // Without this check -1 would still yield a group, since -1 / size truncates to zero.
        if (highest < 0)
        {
            return groups;
        }

        var size = GameConfig.LevelListCount;
        // Integer division finds the group holding the highest level. With a size of 100 and
        // highest 250, g runs 2, 1, 0 and gives 200-299, 100-199 and 0-99; the newest group keeps
        // its full range although only part of it is reached.
        for (var g = highest / size; g >= 0; g--)
        {
            groups.Add(new(size * g, (size * (g + 1)) - 1, type));
        }

        return groups;
    }

    protected override void OnInit(PanelPopLevelData data)
    {
        // The views outlive a single opening, so the layout is built only while they are missing.
        if (ScrollLevel == null)
        {
            LevelPopupTemplates.BuildPanelPopLevel(Node, this);
        }
    }

    protected override void OnOpen(PanelPopLevelData data) => InitUI();

    public void InitUI()
    {
        orginPlayingLevelIndex = StatusManager.NowLevelIndex;
        ClassicBtnSegment.TextTitle?.LocalizationText(GLanguageKey.common_level_classical);
        SpecialBtnSegment.TextTitle?.LocalizationText(GLanguageKey.common_level_special);
        ImgHeader_.TextTitle?.LocalizationText(GLanguageKey.common_level);
        GameServices.Instance.Coins.RefreshShowState(true, false, null, true);
        InitClassicLevelList();
        InitSpecialLevelList();
        // Set before the tabs are initialised, so that a callback for index 0 would count as no
        // change and play no sound.
        curType = PanelType.Classic;
        LayoutSegment_.InitData(0, OnLayoutsegmentClick);
        // InitUI runs on every opening; removing the listener first keeps one tap from calling the
        // handler several times.
        BtnClose.OnClick.RemoveListener(OnBtnCloseClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
    }

    public void InitClassicLevelList()
    {
        // The list object is kept and refilled, so clearing it first prevents groups from an
        // earlier opening from showing twice.
        cellClassicLevelList.Clear();
        cellClassicLevelList.AddRange(BuildGroups(StatusManager.HighestLevelIndex, LevelType.Normal));
        RefreshClassicLevelList();
    }

    public void RefreshClassicLevelList() => ScrollLevel.RefreshData(cellClassicLevelList);

    public void InitSpecialLevelList()
    {
        cellSpecialLevelList.Clear();
        cellSpecialLevelList.AddRange(BuildGroups(StatusManager.HighestSpecialLevelIndex, LevelType.Special));
        RefreshSpecialLevelList();
    }

    public void RefreshSpecialLevelList() => SpecialScrollLevel.RefreshData(cellSpecialLevelList);

    public void OnLayoutsegmentClick(int index)
    {
        // Index 0 is classic and any other index counts as special, matching the order in which
        // the template builds the tabs.
        var type = index == 0 ? PanelType.Classic : PanelType.Special;
        if (type == curType)
        {
            return;
        }

        // RefreshUI reads curType, so it must be updated before that call.
        curType = type;
        GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        RefreshUI();
    }

    public void RefreshUI()
    {
        var special = curType == PanelType.Special;
        // The chosen tab's title is full white and the other is the same white at 0.68 alpha.
        var dim = Color.White.WithAlpha(DimTabAlpha);
        SetTitleColour(ClassicBtnSegment, special ? dim : Color.White);
        SetTitleColour(SpecialBtnSegment, special ? Color.White : dim);
        ScrollLevel.Node.SetActive(!special);
        SpecialScrollLevel.Node.SetActive(special);
        if (special)
        {
            RefreshSpecialLevelList();
        }
        else
        {
            ScrollLevel.Refresh();
            RefreshClassicLevelList();
        }
    }

    /// <summary>
    /// The group record travels in the panel data, so the detail panel receives the same index
    /// range and level kind as the tapped row.
    /// </summary>
    public void OnOpenLevelDetail(LevelListAdapter.LevelListAdapterData group) =>
        Manager.Open<PanelPopLevelDetail>(new PanelPopLevelDetailData { levelListData = group }, UILayer.Top);

    public void OnBtnCloseClick()
    {
        // A second tap while the panel is already closing is ignored, so Close is not called
        // again.
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }

    private static void SetTitleColour(BtnSegment segment, Color colour)
    {
        if (segment.TextTitle != null)
        {
            segment.TextTitle.Color = colour;
        }
    }
}
