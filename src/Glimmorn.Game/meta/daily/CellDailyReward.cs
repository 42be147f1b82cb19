/*
 * Shows one day of the daily reward pop-up and plays the stamp when that day is claimed. The
 * pop-up's template builds the cell's images and texts and assigns them to the properties, which
 * has to happen before Init. Init stores the day's data, works out the state from the cell's index
 * and today's, and InitUI then applies it through RefreshState. The panel calls SignAnim on
 * today's cell; paying the coins is the panel's work.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Meta.Daily;

/// <summary>One day of the daily reward: its title, coins and look for an earlier (stamped), today's (lit) or a
/// later day, and the stamp played when today's reward is claimed.</summary>
public sealed class CellDailyReward : Component
{
    public enum CellState
    {
        None = 0,
        Select = 1,
        Rewarded = 2,
        Lock = 3,
    }

    public const float LightSpeed = 60f;
    public const float StampSeconds = 1f;
    public const float RewardedFadeSeconds = 0.2f;
    public const float RewardedAlpha = 0.5f;
    public const float StampStartScale = 3f;

    public DailyRewardData localData { get; private set; } = new();

    public CellState localState { get; private set; }

    public int localIndex { get; private set; }

    public Image ImageButton { get; set; } = null!;

    public Image ImageSelect { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public Image ImageLight { get; set; } = null!;

    public Image ImageRewarded { get; set; } = null!;

    public Image ImageMark { get; set; } = null!;

    public TextCommon TextCoin { get; set; } = null!;

    /// <summary>The state of cell <paramref name="index"/> when today's cell is <paramref name="today"/>.</summary>
    public static CellState StateFor(int index, int today) =>
        index < today ? CellState.Rewarded : index > today ? CellState.Lock : CellState.Select;

    /// <summary>"Day n" for the first seven days, "7+" for the last cell.</summary>
    public static string TitleFor(int index) => index >= DailyRewardManager.RewardCounts.Count - 1
        ? "7+"
        : Util.FormatOne(LanguageManager.Instance.GetText(GLanguageKey.daily_reward_days) ?? GLanguageKey.daily_reward_days,
            (index + 1).ToString(CultureInfo.CurrentCulture));

    public void Init(DailyRewardData data, int index, int today)
    {
        localData = data;
        localIndex = index;
        // With today at 2, cells 0 and 1 become Rewarded, cell 2 Select and cells 3 to 7 Lock.
        localState = StateFor(index, today);
        InitUI();
    }

    public void InitUI()
    {
        RefreshState(localState);
        // Index 0 reads as day 1; with eight reward counts, index 7 reads "7+".
        TextTitle.Text = TitleFor(localIndex);
        TextCoin.Text = "+" + localData.ItemCount.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Switches only the nodes each state names and leaves the others as they were, so the outcome
    /// relies on the template having hidden the select, light, dimming and stamp images first.
    /// </summary>
    public void RefreshState(CellState state)
    {
        localState = state;
        switch (state)
        {
            case CellState.Select:
                TextTitle.RefreshColor(ColorType.PrimaryVice);
                ImageSelect.Node.SetActive(true);
                ImageLight.Node.SetActive(true);
                ImageRewarded.Node.SetActive(false);
                RotateLight();
                break;
            case CellState.Rewarded:
                ImageRewarded.Node.SetActive(true);
                ImageMark.Node.SetActive(true);
                ImageLight.Node.SetActive(false);
                break;
            // A later day keeps the plain look it was built with; only the light is turned off.
            case CellState.Lock:
                ImageLight.Node.SetActive(false);
                break;
        }
    }

    public void RotateLight() => YAnim.SelfRotateLoop2D(ImageLight.Node, YAnim.Diraction.clockwise, LightSpeed)?.SetLink(this);

    /// <summary>The stamp: the mark drops from three times its size as it appears, the day dims.</summary>
    public void SignAnim()
    {
        // Size and transparency are set before the nodes are switched on, so neither image shows
        // at full strength before its fade begins.
        ImageMark.Node.LocalScale = new Vector2(StampStartScale, StampStartScale);
        ImageMark.Color = ImageMark.Color with { A = 0f };
        ImageMark.Node.SetActive(true);
        ImageRewarded.Color = ImageRewarded.Color with { A = 0f };
        ImageRewarded.Node.SetActive(true);
        // The steps take 1.2 seconds: 0.2 to dim the cell, then 1 for the mark to shrink and fade
        // in together. The light goes out between them. The dimming ends at RewardedAlpha, the
        // same alpha the template gives earlier days, so a freshly stamped cell matches them.
        Tweens.Sequence()
            .Append(ImageRewarded.FadeTo(RewardedAlpha, RewardedFadeSeconds))
            .AppendCallback(() => ImageLight.Node.SetActive(false))
            .Append(ImageMark.Node.ScaleTo(1f, StampSeconds))
            .Join(ImageMark.FadeTo(1f, StampSeconds))
            .SetEase(Ease.OutBack)
            .SetLink(this);
    }
}
