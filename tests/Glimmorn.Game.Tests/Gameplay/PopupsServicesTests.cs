/*
 * Calls the shipped daily reward check and event manager directly, in states where they have
 * nothing to open or offer. The tests hold that such calls end quietly and leave StatusManager in
 * a state later levels can rely on.
 */
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The offline defaults the pop-ups call until their subsystems exist.</summary>
public sealed class PopupsServicesTests : PopupsTestBase
{
    [Fact]
    public void ADailyRewardWhosePopUpCannotOpenStaysPending()
    {
        StatusManager.HighestLevelIndex = 9;
        StatusManager.HasSigninReward = true;
        // No panel is registered here for the daily reward, so it cannot open. The check must
        // still finish, and the flag must stay set so that the reward is not lost.
        Services.Popups = new PanelPopupOpener();
        var task = Game.Tasks.Start(Glimmorn.Game.Meta.Daily.DailyRewardManager.Instance.CheckDailySignInReward());
        Game.StepFrames(2);

        Assert.False(task.IsRunning);
        Assert.True(StatusManager.HasSigninReward);
    }

    [Fact]
    public void WithoutPackagesNoEventIsAvailableAndClearingResetsTheEventProgress()
    {
        StatusManager.IsCurrentEventEntered = true;
        StatusManager.NowFestivalEventIndex = 12;
        StatusManager.IsOpenFesPanelByNewFes = true;
        var events = EventManager.Instance;

        events.ClearEventGameData();

        Assert.False(events.IsCurEventAvailable());
        Assert.Equal(EventPanelPopState.None, events.IsShowEventPanelPop());
        Assert.Equal((false, 0, false), (StatusManager.IsCurrentEventEntered, StatusManager.NowFestivalEventIndex, StatusManager.IsOpenFesPanelByNewFes));
    }
}
