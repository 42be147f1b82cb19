using System.Collections;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>
/// The festival map's logic: the stored tile list, and the opening sequence on the engine clock — uncover every won
/// tile not yet shown (0.3 s apart), hand out each unclaimed reward of a won tile one pop-up at a time, then pulse the
/// next tile, show that everything is done, or celebrate the last tile. A claim is stored before anything is paid
/// and counts once. The view does the drawing.
/// </summary>
public sealed class FestivalMap(IFestivalMapView view, IFestivalEvents events, IMetaServices meta)
{
    private const string Tag = "FestivalMap";

    public const float UncoverInterval = 0.3f;

    private List<EventLevelData> _tiles = [];
    private bool _timedOut;

    public IReadOnlyList<EventLevelData> Tiles => _tiles;

    /// <summary>The number of festival levels won, kept within the tiles.</summary>
    public static int WonCount => FestivalTiles.ClampIndex(StatusManager.NowFestivalEventIndex);

    /// <summary>Every tile uncovered and every reward among them claimed.</summary>
    public bool AllFinished =>
        _tiles.Count == FestivalTiles.Count && _tiles.All(t => t.isFinish && (t.isRewarded || t.rewardType == Enums.ItemType.None));

    /// <summary>The event's time is up; once seen, it stays so while the map is open.</summary>
    public bool TimedOut => _timedOut || (_timedOut = events.GetEventRemainTime() <= 0);

    /// <summary>What the sequence ended with; null while it runs.</summary>
    public FestivalMapEnding? Ending { get; private set; }

    /// <summary>The countdown: whole hours, at least one, while time is left; null once the event is over.</summary>
    public static string? CountdownText(long remainSeconds) =>
        remainSeconds <= 0 ? null : FestivalEntrance.RemainText(remainSeconds);

    public static FestivalMapEnding EndingFor(bool allFinishedBefore, bool allFinishedNow, bool timedOut) =>
        !allFinishedNow ? (timedOut ? FestivalMapEnding.PulseOnly : FestivalMapEnding.PulseAndPlay)
        : allFinishedBefore ? FestivalMapEnding.Complete : FestivalMapEnding.Celebrate;

    /// <summary>Takes the stored tiles (built on the first opening of an event, mended when damaged) and shows them.</summary>
    public void InitData()
    {
        List<EventLevelData>? stored = StatusManager.FestivalEventLevelDataList;
        if (FestivalTiles.Fit(ref stored, events.GetRewardItem))
        {
            StatusManager.FestivalEventLevelDataList = stored!;
        }

        _tiles = stored!;
        view.ShowTiles(_tiles);
    }

    public IEnumerator CheckEventLevel()
    {
        Ending = null;
        var before = AllFinished;
        var won = WonCount;
        for (var i = 0; i < won; i++)
        {
            if (_tiles[i].isFinish)
            {
                continue;
            }

            view.FlipTile(i);
            _tiles[i].isFinish = true;
            Store();
            yield return Wait.Seconds(UncoverInterval);
        }

        var eventId = events.CurEventId;
        for (var i = 0; i < won; i++)
        {
            var tile = _tiles[i];
            if (tile.isRewarded || tile.rewardType == Enums.ItemType.None)
            {
                continue;
            }

            var index = i;
            yield return view.ShowReward(eventId, tile, () => OnRewardClaim(eventId, index));
            view.HideCoinBar();
        }

        DoFinishAllEventLevel(before);
    }

    /// <summary>Records the claim of tile <paramref name="index"/> (and a badge level) and stores it; false when it
    /// was claimed already, has nothing to claim or belongs to another event, so the caller pays nothing.</summary>
    public bool OnRewardClaim(int eventId, int index)
    {
        if (eventId != events.CurEventId || index < 0 || index >= _tiles.Count)
        {
            ZentLog.StaticLogWarning(Tag, "a claim for event {0} tile {1} does not fit the map; nothing paid", eventId, index);
            return false;
        }

        var tile = _tiles[index];
        if (tile.isRewarded || !tile.isFinish || tile.rewardType == Enums.ItemType.None)
        {
            return false;
        }

        tile.isRewarded = true;
        if (tile.rewardType == Enums.ItemType.Badge)
        {
            meta.AddBadgeLevelIndex(eventId, 1);
        }

        Store();
        return true;
    }

    /// <summary>The once-a-second countdown; at the time-out the countdown and the play button go for good.</summary>
    public void RefreshCountdown()
    {
        if (_timedOut)
        {
            return;
        }

        var text = CountdownText(events.GetEventRemainTime());
        view.ShowCountdown(text);
        if (text == null)
        {
            _timedOut = true;
            view.ShowPlay(false);
        }
    }

    private void DoFinishAllEventLevel(bool allFinishedBefore)
    {
        var ending = EndingFor(allFinishedBefore, AllFinished, TimedOut);
        switch (ending)
        {
            case FestivalMapEnding.PulseAndPlay:
            case FestivalMapEnding.PulseOnly:
                view.PulseTile(Math.Min(WonCount, FestivalTiles.Count - 1));
                view.ShowPlay(ending == FestivalMapEnding.PulseAndPlay);
                break;
            case FestivalMapEnding.Complete:
                view.ShowPlay(false);
                ShowCompleteUnlessTimedOut();
                break;
            case FestivalMapEnding.Celebrate:
                view.ShowPlay(false);
                view.Celebrate();
                ShowCompleteUnlessTimedOut();
                break;
        }

        Ending = ending;
    }

    private void ShowCompleteUnlessTimedOut()
    {
        // After the time-out the closed text stands instead.
        if (!TimedOut)
        {
            view.ShowComplete();
        }
    }

    private void Store() => StatusManager.FestivalEventLevelDataList = _tiles;
}
