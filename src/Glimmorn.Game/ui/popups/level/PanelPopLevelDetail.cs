/*
 * Lists one group's levels in a grid and starts the one tapped. OnOpen runs InitUI, which clears
 * the start flag, sets the title and fills the grid through InitLevelCell, BuildRows and
 * RefreshLevelCell. A tap reaches OnCellLevelClick, which passes a reached index to StartLevel;
 * that starts the game, stores the current level, may show an interstitial and ends in CloseBoth.
 * isStartingLevel guards this path from StartLevel to CloseBoth.
 */
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Flow;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.UI.Popups.Level;

/// <summary>
/// The levels of one group in rows of five, up to the highest reached. A tap on a reached level starts it and
/// closes this and the level select (after a short wait when an interstitial was ready to show); a level past the
/// highest only tells when it carries a stopper reward. Taps while a start is under way are ignored.
/// </summary>
public sealed class PanelPopLevelDetail : Panel<PanelPopLevelDetailData>
{
    public const string NAME = "PanelPopLevelDetail";
    public const float CloseAfterInterstitialSeconds = 0.5f;

    /// <summary>
    /// Stays true through the delayed close too, so a second tap during that wait cannot start
    /// another level.
    /// </summary>
    public bool isStartingLevel { get; private set; }

    /// <summary>
    /// One list for the panel's life: InitLevelCell empties and refills it rather than replacing
    /// it.
    /// </summary>
    public List<LevelGridAdapter.LevelGridGroupAdapterData> cellLevel { get; } = [];

    public PanelBase? PanelBase_ { get; set; }

    public ImgHeader ImgHeader_ { get; set; } = null!;

    public BtnBase BtnClose { get; set; } = null!;

    public LevelGridAdapter ScrollLevel { get; set; } = null!;

    /// <summary>
    /// Without group data this falls back to the normal levels from index 0 to LevelListCount - 1,
    /// both ends included.
    /// </summary>
    private LevelListAdapter.LevelListAdapterData Group =>
        Data.levelListData ?? new LevelListAdapter.LevelListAdapterData(0, GameConfig.LevelListCount - 1, LevelType.Normal);

    /// <summary>The highest index reached in the kind of <paramref name="type"/>.</summary>
    public static int HighestOf(LevelType type) =>
        type == LevelType.Special ? StatusManager.HighestSpecialLevelIndex : StatusManager.HighestLevelIndex;

    /// <summary>The grid rows of a group: five cells each, from its first level to the highest reached in it.</summary>
    public static List<LevelGridAdapter.LevelGridGroupAdapterData> BuildRows(LevelListAdapter.LevelListAdapterData group, int highest)
    {
        var rows = new List<LevelGridAdapter.LevelGridGroupAdapterData>();
        var last = Math.Min(group.maxLevelIndex, highest);
        // With five cells a row, a group of 20 to 39 and a highest of 27, last is 27: rows start
        // at 20 and 25, and 30 ends the loop. A highest below the group's first level gives no
        // rows.
        for (var r = 0; group.minLevelIndex + (LevelGridAdapter.PerRowCount * r) <= last; r++)
        {
            var cells = new LevelGridAdapter.LevelGridAdapterData[LevelGridAdapter.PerRowCount];
            for (var i = 0; i < cells.Length; i++)
            {
                // Rows are filled to full length, so the final one can run past last: in the
                // example above it holds 25 to 29.
                cells[i] = new(group.minLevelIndex + (LevelGridAdapter.PerRowCount * r) + i, highest, false);
            }

            rows.Add(new(cells));
        }

        return rows;
    }

    protected override void OnInit(PanelPopLevelDetailData data)
    {
        // A ScrollLevel that is already set means the layout exists, so it is not built twice.
        if (ScrollLevel == null)
        {
            LevelPopupTemplates.BuildPanelPopLevelDetail(Node, this);
        }
    }

    protected override void OnOpen(PanelPopLevelDetailData data) => InitUI();

    public void InitUI()
    {
        isStartingLevel = false;
        if (ImgHeader_.TextTitle is { } title)
        {
            title.Text = CellLevelList.GroupTitle(Group.minLevelIndex, Group.maxLevelIndex, Group.levelType);
        }

        // InitUI can run more than once on the same button; removing first keeps the listener from
        // stacking up.
        BtnClose.OnClick.RemoveListener(CloseIfOpen);
        BtnClose.OnClick.AddListener(CloseIfOpen);
        InitLevelCell();
    }

    public void InitLevelCell()
    {
        cellLevel.Clear();
        cellLevel.AddRange(BuildRows(Group, HighestOf(Group.levelType)));
        RefreshLevelCell();
    }

    public void RefreshLevelCell() => ScrollLevel.RefreshData(cellLevel);

    public void OnCellLevelClick(int levelIndex)
    {
        if (isStartingLevel || !IsOpen || IsClosing)
        {
            return;
        }

        ZentLog.Log(this, NAME, "levelIndex:{0}", levelIndex);
        var group = Group;
        // The highest index itself counts as reached: with a highest of 12, level 12 starts and 13
        // goes to the reward check.
        if (levelIndex <= HighestOf(group.levelType))
        {
            StartLevel(levelIndex, group.levelType);
        }
        else if (GameServices.Instance.Themes.IsHasPlugRewardByLevelIndex(levelIndex))
        {
            ToastManager.Instance.ShowToast(GLanguageKey.toast_plug_level);
        }
    }

    public void OnBtnCloseClick()
    {
        GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        CloseIfOpen();
    }

    private void StartLevel(int levelIndex, LevelType type)
    {
        GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        isStartingLevel = true;
        // Without a game only a warning is logged; the current index is still stored and both
        // panels still close.
        if (GameManager.Instance is { } gm)
        {
            gm.GameMode = GameMode.Normal;
            gm.LevelType = type;
            gm.StartGame(levelIndex, isRestart: false, isFirstOpen: false, isViewStep: false, isFromNext: false, isRefreshLogData: true);
        }
        else
        {
            ZentLog.LogWarning(this, NAME, "no game to start level {0} in", levelIndex);
        }

        // Special and normal levels keep separate current indices, matching the split in
        // HighestOf.
        if (type == LevelType.Special)
        {
            StatusManager.NowSpecialLevelIndex = levelIndex;
        }
        else
        {
            StatusManager.NowLevelIndex = levelIndex;
        }

        var delay = 0f;
        // The normal-level progress decides this for special levels as well; interstitials begin
        // at a highest index of 3.
        if (StatusManager.HighestLevelIndex > 2)
        {
            var ads = GameServices.Instance.Ads;
            // Asked before the show call, because showing may change the answer and the wait
            // depends on it.
            var loaded = ads.InterstitialLoaded();
            ads.ShowInterstitial(InterstitialType.GameRePlay, true);
            delay = loaded ? CloseAfterInterstitialSeconds : 0f;
        }

        if (delay > 0f)
        {
            // Unscaled, so the wait does not stretch or stall with the game's time scale.
            After(delay, CloseBoth, unscaled: true);
        }
        else
        {
            CloseBoth();
        }
    }

    private void CloseBoth()
    {
        isStartingLevel = false;
        Manager.Close<PanelPopLevel>();
        CloseIfOpen();
    }

    private void CloseIfOpen()
    {
        // The panel may already be closed when the delayed call arrives, so the state is checked
        // again here.
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
