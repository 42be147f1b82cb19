using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// The test keys' views: M opens the common reward pop-up with a random theme item, Space the consent notice, T the
/// account pop-up without data (its OK then only closes it).
/// </summary>
public sealed class LaunchTestViews : ILaunchTestViews
{
    private const string Tag = "Test";

    private static readonly Enums.ItemType[] RewardKinds = [Enums.ItemType.Ball, Enums.ItemType.Tube, Enums.ItemType.Bg];

    public void OpenLogout() => GameServices.Instance.Popups.Open(PopupKind.LogOut, null, null);

    /// <summary>Only while the question is unanswered; opening stores nothing, so an earlier refusal stays.</summary>
    public void OpenConsent()
    {
        if (StatusManager.PopGDPR)
        {
            ZentLog.Log(this, Tag, "consent pop-up: already answered");
            return;
        }

        GameServices.Instance.Popups.Open(PopupKind.Consent, null, null);
    }

    public void OpenRandomReward()
    {
        var services = GameServices.Instance;
        var kind = RewardKinds[services.Random.Next(0, RewardKinds.Length)];
        var count = kind switch
        {
            Enums.ItemType.Ball => StatusManager.UnlockBallList.Count,
            Enums.ItemType.Tube => StatusManager.UnlockTubeList.Count,
            _ => StatusManager.UnlockBgList.Count,
        };
        var item = new RewardItem
        {
            panelType = RewardPanelType.ThemeGet,
            rewardType = kind,
            rewardIndex = services.Random.Next(0, Math.Max(1, count)),
        };
        ZentLog.Log(this, Tag, "reward pop-up: {0}", item);
        services.Popups.Open(PopupKind.RewardCommon, new PanelPopRewardCommonData { rewardItem = item }, null);
    }
}
