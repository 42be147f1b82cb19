using System.Globalization;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Game.UI;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Meta.Daily;

/// <summary>
/// The daily reward: eight days, today's lit, earlier ones stamped. The one claim button stamps today's cell and,
/// a second later, pays the coins through the coin shower; the pop-up closes when the shower does. There is no
/// other way out (the back key does nothing), and a second tap pays nothing.
/// </summary>
public sealed class PanelPopDailyReward : Panel<PanelPopDailyRewardData>
{
    public const string NAME = "PanelPopDailyReward";
    public const string TemplateName = "panelpopdailyreward";
    public const float PayDelaySeconds = 1f;

    private readonly List<CellDailyReward> _cells = [];
    private bool _claimed;

    public IReadOnlyList<int> rewardCountList => DailyRewardManager.RewardCounts;

    public IReadOnlyList<CellDailyReward> cellDailyList => _cells;

    public int dailyIndex { get; private set; }

    public PanelBase PanelBase { get; set; } = null!;

    public Image ImgTitleBg { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public TextCommon TextHint { get; set; } = null!;

    public Group ScrollView { get; set; } = null!;

    public Node Content { get; set; } = null!;

    public BtnCommon BtnClaim { get; set; } = null!;

    /// <summary>Whether the claim has been taken (the button is gone).</summary>
    public bool Claimed => _claimed;

    public override void OnBtnEscapeClick()
    {
        // Not dismissed by the back key: the claim is the way out.
    }

    /// <summary>The "panelpopdailyreward" template.</summary>
    public static Node Build()
    {
        var root = new Node(NAME);
        root.Stretch();
        PanelPopDailyRewardTemplate.Build(root, root.AddComponent<PanelPopDailyReward>());
        return root;
    }

    protected override void OnInit(PanelPopDailyRewardData data)
    {
        if (Content == null)
        {
            PanelPopDailyRewardTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopDailyRewardData data)
    {
        InitController();
        InitUI();
        OpenAnim();
    }

    public void InitController()
    {
        dailyIndex = DailyRewardManager.DayIndex(StatusManager.DailySignCount);
        BtnClaim.OnClick.AddListener(OnBtnClaimClick);
    }

    public void InitUI()
    {
        _cells.Clear();
        foreach (var child in Content.Children)
        {
            if (child.GetComponent<CellDailyReward>() is { } cell)
            {
                _cells.Add(cell);
            }
        }

        if (_cells.Count != rewardCountList.Count)
        {
            ZentLog.LogError(this, NAME, "the template holds {0} day cells, not {1}", _cells.Count, rewardCountList.Count);
        }

        for (var i = 0; i < _cells.Count && i < rewardCountList.Count; i++)
        {
            _cells[i].Init(new DailyRewardData { ItemCount = rewardCountList[i] }, i, dailyIndex);
        }

        BtnClaim.TextTitle?.LocalizationText(GLanguageKey.common_claim);
        TextTitle.LocalizationText(GLanguageKey.daily_reward_title);
        // The streak as it will stand once today is claimed.
        var hint = LanguageManager.Instance.GetText(GLanguageKey.daily_reward_hint) ?? GLanguageKey.daily_reward_hint;
        TextHint.Text = Util.FormatOne(hint, (Math.Max(StatusManager.DailySignCount, 0) + 1).ToString(CultureInfo.CurrentCulture));
    }

    public void OpenAnim()
    {
        var claimGroup = GroupOf(BtnClaim.Node);
        ScrollView.Alpha = 0f;
        claimGroup.Alpha = 0f;
        TextTitle.Color = TextTitle.Color with { A = 0f };
        ImgTitleBg.Color = ImgTitleBg.Color with { A = 0f };
        Tweens.Sequence()
            .Append(ImgTitleBg.FadeTo(1f, 0.2f))
            .Append(TextTitle.FadeTo(1f, 0.2f))
            .Append(ScrollView.FadeTo(1f, 0.2f))
            .Append(claimGroup.FadeTo(1f, 0.15f))
            .SetLink(this);
    }

    public void OnBtnClaimClick()
    {
        if (_claimed || !IsOpen || IsClosing || dailyIndex >= _cells.Count)
        {
            return;
        }

        _claimed = true;
        var amount = rewardCountList[dailyIndex];
        _cells[dailyIndex].SignAnim();
        BtnClaim.Node.SetActive(false);
        After(PayDelaySeconds, () =>
        {
            PanelBase.ImgBaseBoardLayout?.Node.SetActive(false);
            DailyRewardManager.Instance.Claim(amount, CloseIfOpen);
        });
    }

    private static Group GroupOf(Node node) => node.GetComponent<Group>() ?? node.AddComponent<Group>();

    private void CloseIfOpen()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
