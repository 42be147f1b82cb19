/*
 * Checks how `CheckAvailableEvent` picks the current event from the installed ones as the clock
 * moves, and what is pruned on the way. Tests install packages with windows relative to `Now0`,
 * run the check, move the clock with `SetNow` and run it again. `Refreshes` counts the switches,
 * so it shows whether a repeated check wrongly switched once more. The last two tests call the
 * pruning and the clearing of progress directly.
 */
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Tests.Meta.Events;

/// <summary>Which installed event is current, when it switches, and which ended packages are pruned.</summary>
public sealed class EventSelectionTests : EventTestBase
{
    /// <summary>
    /// In seconds, like the clock and the event times.
    /// </summary>
    private const uint Day = 86_400;

    [Fact]
    public void Of_two_overlapping_running_events_the_earlier_registered_becomes_current_and_stays_after_a_re_registration()
    {
        // Event 12 starts earlier and ends later than 11, so neither date explains the choice of
        // 11: the order of registration decides.
        Install(11, Now0 - Day, Now0 + (5 * Day), "First");
        Install(12, Now0 - (2 * Day), Now0 + (9 * Day), "Second");

        Events.CheckAvailableEvent();
        Assert.Equal((11, "First", 1), (Events.CurEventId, Events.GetEventTitle(), Refreshes));

        // The next launch downloads 11 again: it moves to the end of the list, yet stays current.
        Install(11, Now0 - Day, Now0 + (5 * Day), "First");
        Assert.Equal([12, 11], StoredIds());
        Events.CheckAvailableEvent();
        // The refresh count is still 1, so moving 11 in the list was not taken for a switch.
        Assert.Equal((11, 1), (Events.CurEventId, Refreshes));
        Assert.True(Events.IsCurEventAvailable());
        Assert.Equal(5 * Day, Events.GetEventRemainTime());
    }

    [Fact]
    public void When_the_current_event_ends_the_next_running_one_takes_over_once_and_ended_packages_are_pruned()
    {
        // 21 is registered first and still running, 22 to 24 have ended, and 25 has just started.
        // The ended ones are neighbours in the list, so a loop that skips an entry after each
        // removal would leave one behind.
        Install(21, Now0 - (9 * Day), Now0 + Day);
        Install(22, Now0 - (9 * Day), Now0 - (3 * Day));
        Install(23, Now0 - (9 * Day), Now0 - (2 * Day));
        Install(24, Now0 - (9 * Day), Now0 - Day);
        Install(25, Now0, Now0 + (30 * Day), "Summer");
        Events.CheckAvailableEvent();
        Assert.Equal((21, 1), (Events.CurEventId, Refreshes));
        // The switch to 21 already pruned the three ended ones in a row.
        Assert.Equal([21, 25], StoredIds());
        Assert.All([22, 23, 24], id => Assert.False(Directory.Exists(EventPackage.GetEventAssetPackagePath(id))));

        SetNow(Now0 + Day + 1);
        Events.CheckAvailableEvent();
        // The second check must find 25 already current and raise no further refresh; the count of
        // 2 is one switch to 21 and one to 25.
        Events.CheckAvailableEvent();

        Assert.Equal((25, "Summer", 2), (Events.CurEventId, Events.GetEventTitle(), Refreshes));
        Assert.Equal([25], StoredIds());
        Assert.False(Directory.Exists(EventPackage.GetEventAssetPackagePath(21)));
        Assert.True(Directory.Exists(EventPackage.GetEventAssetPackagePath(25)));
    }

    [Fact]
    public void An_ended_current_event_without_successor_keeps_its_id_and_title_but_is_not_available()
    {
        // The window ends exactly at `Now0`, which still counts, so the event can become current
        // and is over one second later.
        Install(31, Now0 - Day, Now0, "Autumn");
        Events.CheckAvailableEvent();
        SetNow(Now0 + 1);

        Events.CheckAvailableEvent();

        Assert.Equal((31, "Autumn", 1), (Events.CurEventId, Events.GetEventTitle(), Refreshes));
        Assert.False(Events.IsCurEventAvailable());
        // Stops at zero; the time past the end does not make it negative.
        Assert.Equal(0, Events.GetEventRemainTime());
    }

    [Theory]
    // Clock turned back before the start: the event stays current but is not running.
    [InlineData(-10L, false, 0L)]
    // Exactly at the start and at the end: both ends count.
    [InlineData(0L, true, 100L)]
    [InlineData(100L, true, 0L)]
    [InlineData(101L, false, 0L)]
    public void The_current_events_window_includes_both_ends(long offset, bool available, long remain)
    {
        // The window is 100 seconds long, so the remaining time is 100 at offset 0 and 0 at offset
        // 100, where the event is still available. A remaining time of 0 therefore does not mean
        // that the event has ended. Before the start it is 0 too, not 110.
        Install(41, Now0, Now0 + 100);
        Events.CheckAvailableEvent();
        Assert.Equal(41, Events.CurEventId);

        SetNow((uint)(Now0 + offset));
        Events.CheckAvailableEvent();

        Assert.Equal((41, available, remain), (Events.CurEventId, Events.IsCurEventAvailable(), Events.GetEventRemainTime()));
        Assert.Equal(1, Refreshes);
    }

    [Fact]
    public void Nothing_running_leaves_no_current_event_and_a_future_one_becomes_current_when_it_starts()
    {
        Install(51, Now0 + Day, Now0 + (2 * Day));
        Events.CheckAvailableEvent();
        Assert.Equal((0, 0, ""), (Events.CurEventId, Refreshes, Events.GetEventTitle()));
        // -1 means that there is no current event, which sets it apart from an event that offers
        // no coins.
        Assert.Equal(-1, Events.GetTotalRewardCoinCount());

        // Exactly the start time, which already belongs to the window.
        SetNow(Now0 + Day);
        Events.CheckAvailableEvent();
        Assert.Equal((51, 1), (Events.CurEventId, Refreshes));
    }

    [Fact]
    public void Pruning_deletes_only_the_id_derived_folder_inside_the_event_folder_whatever_the_stored_path_says()
    {
        // Stands for a folder that is not the game's to delete. The stored paths below point at
        // it, so pruning that trusted `AssetPackagePath` would destroy keep.txt.
        var outside = Path.Combine(Folder, "precious");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "mine");
        Install(61, Now0 - (3 * Day), Now0 - Day);
        var list = StatusManager.ListEventInfo;
        list[0].AssetPackagePath = outside;
        // An end time of 1 makes this entry and the next long ended, so what happens to them
        // depends on their ids and not on the clock.
        list.Add(new EventInfo { id = -5, EventEndTime = 1, AssetPackagePath = outside });
        list.Add(new EventInfo { id = 0, EventEndTime = 1, AssetPackagePath = Folder });
        StatusManager.ListEventInfo = list;

        Events.DeleteUnusedFile();

        Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        // The folder of 61 is gone although its stored path named another one, so the path was
        // derived from the id.
        Assert.False(Directory.Exists(EventPackage.GetEventAssetPackagePath(61)));
        // Id 0 is never pruned; a negative id names no package and leaves without deleting anything.
        Assert.Equal([0], StoredIds());
    }

    [Fact]
    public void Clearing_the_festival_progress_resets_the_flags_and_the_tile_list()
    {
        // Each value is set to something other than its cleared state, so a reset that is left out
        // shows up below.
        StatusManager.IsCurrentEventEntered = true;
        StatusManager.NowFestivalEventIndex = 12;
        StatusManager.IsOpenFesPanelByNewFes = true;
        StatusManager.FestivalEventLevelDataList = [new EventLevelData { index = 1, isFinish = true }];

        Events.ClearEventGameData();

        Assert.Equal((false, 0, false, 0), (StatusManager.IsCurrentEventEntered, StatusManager.NowFestivalEventIndex,
            StatusManager.IsOpenFesPanelByNewFes, StatusManager.FestivalEventLevelDataList.Count));
    }
}
