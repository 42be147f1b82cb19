using System.Collections;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>
/// The win pop-up of a festival level: the game-complete pop-up's coins, reward bar and gift box (the same stored bar,
/// the same art), except that the gift is always 400 coins and next leads to the festival map, which uncovers the
/// tile just won. After the last festival level the next button becomes back: the map opens over this pop-up (starting
/// no classic level when it closes) and this pop-up closes after it.
/// </summary>
public sealed class PanelPopFestivalComplete : PanelPopGameComplete
{
    public new const string NAME = "PanelPopFestivalComplete";

    private bool _backClicked;

    private static GameServices Services => GameServices.Instance;

    /// <summary>The level just won was the last of the festival.</summary>
    public static bool IsLastLevelWon => StatusManager.NowFestivalEventIndex >= GameConfig.EventMaxIndex;

    /// <summary>The next button in use (small beside a full bar's gift, else wide) takes the back role after the last level.</summary>
    public override int PosFitAndCalProgress()
    {
        var old = base.PosFitAndCalProgress();
        _backClicked = false;
        if (IsLastLevelWon)
        {
            if (StatusManager.RewardProgress >= 100)
            {
                SetRole(BtnNextSmall, BtnNextSmall.TextTitle, back: true);
            }
            else
            {
                SetRole(BtnNext, BtnNext.TextTitle, back: true);
            }
        }

        return old;
    }

    /// <summary>Always coins; then the wide button alone stays, with the role the level calls for.</summary>
    protected override void GrantGift() =>
        Services.Coins.AddCoin(GameConfig.GameCompleteGiftBoxRewardCoin, CoinPath.iaa, true, AfterGift, true, CoinGetPath.giftbox);

    protected override float NextDelay(bool interstitialLoaded) => HasWatchVideo ? 0f : base.NextDelay(interstitialLoaded);

    protected override void LeaveForNext()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        Services.Popups.Open(PopupKind.SortEvent, new PanelPopSortEventData { isSkipGameStart = false }, null);
        Close();
    }

    /// <summary>After the last level: the map over this pop-up, which closes once the map has.</summary>
    public void OnBtnBackClick()
    {
        if (_backClicked || !IsOpen || IsClosing)
        {
            return;
        }

        _backClicked = true;
        efx_starfirework.SetActive(false);
        efx_starfirework_loop.SetActive(false);
        StartTask(BackToMap());
    }

    private IEnumerator BackToMap()
    {
        yield return null;
        Services.Ads.HideMrec();
        yield return AfterWinPopups.OpenAndWait(PopupKind.SortEvent, new PanelPopSortEventData { isSkipGameStart = true });
        CloseIfOpen();
    }

    private void AfterGift()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        BtnRv.Node.SetActive(false);
        BtnNextSmall.Node.SetActive(false);
        SetRole(BtnNextSmall, BtnNextSmall.TextTitle, back: false);
        SetRole(BtnNext, BtnNext.TextTitle, back: IsLastLevelWon);
        BtnNext.Node.SetActive(true);
    }

    private void SetRole(Glimmorn.Engine.UI.Button button, TextCommon? title, bool back)
    {
        button.OnClick.RemoveListener(OnNextClick);
        button.OnClick.RemoveListener(OnBtnBackClick);
        button.OnClick.AddListener(back ? OnBtnBackClick : OnNextClick);
        title?.LocalizationText(back ? GLanguageKey.event_back : GLanguageKey.common_next);
    }
}
