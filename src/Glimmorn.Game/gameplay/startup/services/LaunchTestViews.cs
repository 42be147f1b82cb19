using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>
/// The test keys' views: M opens the common reward pop-up with a random theme item; the log-out and consent
/// pop-ups are not built yet, so their keys are logged.
/// </summary>
public sealed class LaunchTestViews : ILaunchTestViews
{
    private const string Tag = "Test";

    private static readonly Enums.ItemType[] RewardKinds = [Enums.ItemType.Ball, Enums.ItemType.Tube, Enums.ItemType.Bg];

    public void OpenLogout() => ZentLog.Log(this, Tag, "log-out pop-up: not built yet");

    public void OpenConsent() => ZentLog.Log(this, Tag, "consent pop-up: not built yet");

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
