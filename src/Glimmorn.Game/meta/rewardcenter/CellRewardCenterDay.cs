/*
 * Shows one day of the gift cycle: Init writes the day number and the coins, then passes the state
 * to SetState, which can also be called alone when only the state changes.
 */
using System.Globalization;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Meta.Daily;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>One day of the gift cycle: a day taken (dimmed, stamped), today (lit) or a later day.</summary>
public sealed class CellRewardCenterDay : Component
{
    public Image ImageBg { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public TextCommon TextCoin { get; set; } = null!;

    public Image ImageRewarded { get; set; } = null!;

    public Image ImageMark { get; set; } = null!;

    public CellState State { get; private set; }

    public void Init(int dayIndex, int coins, CellState state)
    {
        var title = LanguageManager.Instance.GetText(GLanguageKey.daily_reward_days) ?? "";
        // The index counts from 0, so index 0 is shown as day 1.
        TextTitle.Text = Util.FormatOne(title, (dayIndex + 1).ToString(CultureInfo.CurrentCulture));
        TextCoin.Text = coins.ToString(CultureInfo.CurrentCulture);
        SetState(state);
    }

    public void SetState(CellState state)
    {
        // Sets each part for both outcomes, so a cell can change from any state to any other
        // without leftovers.
        State = state;
        ImageBg.Sprite = state == CellState.Select ? DailyRewardArt.CellNow : DailyRewardArt.CellNormal;
        TextTitle.RefreshColor(state == CellState.Select ? ColorType.PrimaryVice : ColorType.ItemMainLight);
        ImageRewarded.Node.SetActive(state == CellState.Rewarded);
        ImageMark.Node.SetActive(state == CellState.Rewarded);
    }

    public enum CellState
    {
        /// <summary>
        /// Has the background and title colour of a rewarded day, only without its two marks.
        /// </summary>
        Lock,
        Select,
        Rewarded,
    }
}
