using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.RewardCenter;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Debug;
using Glimmorn.Game.UI.Settings;

namespace Glimmorn.Game.Tests.Meta;

/// <summary>
/// The program in test mode as `./run.sh --test` starts it (GameApp on a headless host with the shipped services, a
/// fresh data folder): the reward centre reached by taps through the settings' cheat hub, its gift claimed, and the
/// window closed before and after the claim.
/// </summary>
public sealed class ShippedRewardCenterScenarioTests : StartupTestBase
{
    public ShippedRewardCenterScenarioTests()
    {
        ReturningPlayerOn(highestLevelIndex: 12, nowLevelIndex: 5);
        StatusManager.Coin = 100;
        StatusManager.Close();
        File.WriteAllText(Path.Combine(Folder, "settings.json"), """{ "MainUrlTest": "" }""");
    }

    private PanelPopRewardCenter OpenRewardCenter()
    {
        TapAndSettle(PanelGame.Current!.BtnOption!.Node);
        TapAndSettle(Game.Panels.Get<PanelPopSetting>()!.BtnCheat.Node);
        TapAndSettle(Game.Panels.Get<PanelPopCheat>()!.BtnRewardCenter.Node);
        var centre = Game.Panels.Get<PanelPopRewardCenter>();
        Assert.NotNull(centre);
        return centre!;
    }

    [Fact]
    public void The_gift_waits_through_a_quit_before_the_claim_and_stays_paid_after_one()
    {
        StartShippedToGameScreen();
        Assert.True(OpenRewardCenter().BtnClaim.Node.ActiveInHierarchy);

        RestartShippedToGameScreen();
        var centre = OpenRewardCenter();
        Assert.Equal(100, StatusManager.Coin);
        Assert.Equal(0, centre.DayIndex);
        // Two quick taps pay once.
        Game.TapNode(centre.BtnClaim.Node);
        Game.TapNode(centre.BtnClaim.Node);
        Game.RunFor(4f);
        Assert.Equal(150, StatusManager.Coin);

        RestartShippedToGameScreen();
        centre = OpenRewardCenter();
        Assert.False(centre.BtnClaim.Node.ActiveInHierarchy);
        Assert.True(centre.TextComeBack.Node.ActiveInHierarchy);
        Assert.Equal(150, StatusManager.Coin);
    }
}
