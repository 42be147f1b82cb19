using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>
/// The reward centre: the five gift days with today's lit and the claim, which pays through the coin shower once
/// (a second tap, or a reopening the same day, offers nothing more); and the more-games button whose dot reminds
/// of apps not yet looked at, opening the list of promoted apps (a tap opens the app's store page).
/// </summary>
public sealed class PanelPopRewardCenter : Panel<PanelPopRewardCenterData>
{
    private const string Tag = "RewardCenter";

    private readonly List<CellRewardCenterGame> _rows = [];

    public PanelBase PanelBase_ { get; set; } = null!;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public TextCommon TextDailyGift { get; set; } = null!;

    public List<CellRewardCenterDay> Cells { get; } = [];

    public BtnCommon BtnClaim { get; set; } = null!;

    public TextCommon TextComeBack { get; set; } = null!;

    public BtnCommon BtnMoreGames { get; set; } = null!;

    public Image ImgMoreGamesDot { get; set; } = null!;

    public Node MoreGameList { get; set; } = null!;

    public TextCommon TextMoreGames { get; set; } = null!;

    public IReadOnlyList<CellRewardCenterGame> Rows => _rows;

    /// <summary>Today's gift day as shown.</summary>
    public int DayIndex { get; private set; }

    private static RewardCenterManager Model => RewardCenterManager.Instance;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopRewardCenterData data)
    {
        if (BtnClaim == null)
        {
            PanelPopRewardCenterTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopRewardCenterData data)
    {
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnBtnCloseClick);
        BtnClaim.OnClick.AddListener(OnBtnClaimClick);
        BtnMoreGames.OnClick.AddListener(OnBtnMoreGamesClick);
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.reward_center_title);
        TextDailyGift.LocalizationText(GLanguageKey.reward_center_daily_gift);
        TextMoreGames.LocalizationText(GLanguageKey.reward_center_more_games);
        BtnClaim.TextTitle?.LocalizationText(GLanguageKey.common_claim);
        BtnMoreGames.TextTitle?.LocalizationText(GLanguageKey.reward_center_more_games);
        TextComeBack.LocalizationText(GLanguageKey.reward_center_come_back);
        RefreshDays();
        ImgMoreGamesDot.Node.SetActive(Model.IsShowRedCount());
        MoreGameList.SetActive(false);
        BtnMoreGames.Node.SetActive(true);
    }

    public void OnBtnCloseClick()
    {
        if (IsOpen && !IsClosing)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            Close();
        }
    }

    /// <summary>Pays today's gift once; the cells and the button show the day as taken at once.</summary>
    public void OnBtnClaimClick()
    {
        if (!IsOpen || IsClosing || !Model.Claim(null))
        {
            return;
        }

        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        RefreshDays();
    }

    /// <summary>Opens the list of promoted apps; looking at it counts as today's visit, so the dot goes.</summary>
    public void OnBtnMoreGamesClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Model.SetClickMoreGameToday();
        ImgMoreGamesDot.Node.SetActive(false);
        BtnMoreGames.Node.SetActive(false);
        MoreGameList.SetActive(true);
        if (_rows.Count == 0)
        {
            var games = Model.GetMoreGameDatas();
            for (var i = 0; i < games.Count; i++)
            {
                var row = PanelPopRewardCenterTemplate.BuildGameRow(MoreGameList, i);
                row.Init(games[i], Model.IsItemClicked(games[i]));
                row.Btn.OnClick.AddListener(() => OnGameClick(row));
                _rows.Add(row);
            }
        }
    }

    public void OnGameClick(CellRewardCenterGame row)
    {
        if (row.Data is not { } game)
        {
            return;
        }

        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Model.SetItemClicked(game);
        row.ImageRedDot.Node.SetActive(false);
        var address = RewardCenterManager.StoreAddress(game.PackageName);
        if (address.Length == 0)
        {
            ZentLog.LogWarning(this, Tag, "no store page for {0}", game.PackageName);
            return;
        }

        PlatformUtil.OpenURL(address);
    }

    private void RefreshDays()
    {
        DayIndex = Model.CurRewardIndex();
        var canReward = Model.CanReward();
        for (var i = 0; i < Cells.Count; i++)
        {
            var state = i < DayIndex || (i == DayIndex && !canReward) ? CellRewardCenterDay.CellState.Rewarded
                : i == DayIndex ? CellRewardCenterDay.CellState.Select : CellRewardCenterDay.CellState.Lock;
            Cells[i].Init(i, Model.GetRewardSignCoinNumByDay(i), state);
        }

        BtnClaim.Node.SetActive(canReward);
        TextComeBack.Node.SetActive(!canReward);
    }
}
