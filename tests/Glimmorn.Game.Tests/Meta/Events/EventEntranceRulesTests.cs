/*
 * Checks how the player's progress controls the event entrance and its announcement. The tests set
 * `HighestLevelIndex` or `NowFestivalEventIndex` on the status manager and read the answer from
 * `Events`. `IsShowEventPanelPop` changes state as it answers, so the number and order of its
 * calls are part of what is tested.
 */
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Tests.Meta.Events;

/// <summary>The entrance's hidden, locked and open states and the announcement given once per event.</summary>
public sealed class EventEntranceRulesTests : EventTestBase
{
    private const uint Day = 86_400;

    /// <summary>
    /// The rows sit on both sides of each limit: 3 and 4 for hidden, 28 and 29 for locked. Hidden
    /// implies locked, and from 4 to 28 the entrance is visible but locked.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(3, true, true)]
    [InlineData(4, false, true)]
    [InlineData(28, false, true)]
    [InlineData(29, false, false)]
    [InlineData(400, false, false)]
    public void The_entrance_is_hidden_below_four_locked_below_twenty_nine_and_open_after(int highest, bool hidden, bool locked)
    {
        StatusManager.HighestLevelIndex = highest;

        Assert.Equal((hidden, locked), (Events.IsHideEventEnter(), Events.IsLockFormalEvent()));
    }

    [Theory]
    [InlineData(47, false)]
    [InlineData(48, true)]
    public void Every_festival_level_is_won_at_forty_eight(int won, bool all)
    {
        StatusManager.NowFestivalEventIndex = won;

        Assert.Equal(all, Events.IsUnlockAllEventLevel());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_announcement_comes_once_at_the_formal_level_and_then_once_per_newly_current_event(bool eventRunning)
    {
        if (eventRunning)
        {
            Install(71, Now0 - Day, Now0 + Day);
        }

        var seen = new List<EventPanelPopState>();
        // 29 comes twice to show that the announcement is used up by the first call, even though
        // the level has not changed.
        foreach (var highest in new[] { 3, 4, 28, 29, 29, 30 })
        {
            StatusManager.HighestLevelIndex = highest;
            Events.CheckAvailableEvent();
            seen.Add(Events.IsShowEventPanelPop());
        }

        // From 4 the flags are set without a pop-up; at 29 the pop-up comes whether or not an event runs.
        Assert.Equal([EventPanelPopState.None, EventPanelPopState.None, EventPanelPopState.None, EventPanelPopState.ChangeBtnState,
            EventPanelPopState.None, EventPanelPopState.None], seen);
        Assert.True(StatusManager.IsOpenFesPanelByFive);

        // A new event: the switch clears the festival progress (as the game screen answers the refresh) and
        // the announcement comes exactly once for it.
        Install(72, Now0 + Day, Now0 + (5 * Day), "Next");
        // The end of a window still counts, so event 71 is over one second after `Now0 + Day`,
        // when 72 is already running.
        SetNow(Now0 + Day + 1);
        // Must be registered before the check, which raises the refresh as it switches. The
        // clearing resets the flag of the previous announcement, so 72 can be announced.
        Host.Events.Add<GEvent_Game_Event_RefreshGame>(_ => Events.ClearEventGameData());
        Events.CheckAvailableEvent();
        Assert.Equal(72, Events.CurEventId);
        Assert.Equal(EventPanelPopState.ChangeBtnState, Events.IsShowEventPanelPop());
        Assert.Equal(EventPanelPopState.None, Events.IsShowEventPanelPop());
    }

    [Fact]
    public void An_event_current_while_the_player_was_below_the_formal_level_never_pops()
    {
        Install(73, Now0 - Day, Now0 + Day);
        StatusManager.HighestLevelIndex = 10;
        Events.CheckAvailableEvent();
        // Nothing is shown at level 10. At 29 a single `ChangeBtnState` follows and then `None`,
        // so the event that was current early adds no second announcement.
        Assert.Equal(EventPanelPopState.None, Events.IsShowEventPanelPop());

        StatusManager.HighestLevelIndex = 29;
        Assert.Equal(EventPanelPopState.ChangeBtnState, Events.IsShowEventPanelPop());
        Assert.Equal(EventPanelPopState.None, Events.IsShowEventPanelPop());
    }
}
