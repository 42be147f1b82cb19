/*
 * Checks how the festival map builds, repairs and stores its 48 tiles, and in what order and at
 * what times its opening sequence calls the view. Each test fills the fake events with rewards,
 * sets the stored festival index, creates a map, calls InitData and then runs CheckEventLevel on a
 * task runner. The map, the runner and the recording view work from one manual clock, so the
 * recorded times are exact and nothing really waits. A second map over the same fakes plays the
 * next opening, and the player's progress reaches it through StatusManager.
 */
using System.Collections;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.Time;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.Meta.Festival;
using Glimmorn.Game.Tests.Foundations;

namespace Glimmorn.Game.Tests.Meta.Festival;

/// <summary>The festival map's tile list and its opening sequence on a fake engine clock, with a recording view.</summary>
public sealed class FestivalMapTests : StoredStateTest
{
    /// <summary>
    /// Moves only when RunToEnd advances it; the runner times its waits by it and the view stamps
    /// its calls with it, so they must share this one object.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly TaskRunner _tasks;
    private readonly MapEvents _events = new();
    private readonly BadgeMeta _meta = new();
    private readonly RecordingMapView _view;

    public FestivalMapTests()
    {
        _tasks = new TaskRunner(_clock);
        _view = new RecordingMapView(_clock);
    }

    /// <summary>
    /// A new map has no memory of an earlier one, so what it knows about won and claimed tiles must
    /// come from the stored list.
    /// </summary>
    private FestivalMap NewMap() => new(_view, _events, _meta);

    /// <summary>Runs the sequence frame by frame (a 0.01 s frame), times counted from its start until it ends; reward pop-ups are claimed after 0.5 s.</summary>
    private void RunToEnd(FestivalMap map)
    {
        // Taken before the start, so that a call made in the very first step is stamped 0.0.
        _view.Origin = _clock.Time;
        var handle = _tasks.Start(map.CheckEventLevel());
        // The limit is 5000 frames of 0.01 s, or 50 s of game time; a sequence that hangs then
        // fails the assertion below and does not block the run.
        for (var frame = 0; frame < 5000 && handle.IsRunning; frame++)
        {
            // Time moves before the tick, so a wait that runs out in this frame is resumed in this
            // frame.
            _clock.Advance(0.01f);
            _tasks.Tick();
        }

        Assert.False(handle.IsRunning, "the sequence never ended");
    }

    /// <summary>
    /// Each row gives the package's type and text, then the type and number expected on the tile. A
    /// badge ignores its text, so "7" still gives 0. Coins need a plain number from 1 to 100,000:
    /// "100001", "-50", "abc", " 5" with its leading space and "99999999999", which does not fit an
    /// int, all leave the tile empty.
    /// </summary>
    public static TheoryData<Enums.ItemType, string, Enums.ItemType, int> Rewards => new()
    {
        { Enums.ItemType.Coin, "20", Enums.ItemType.Coin, 20 },
        { Enums.ItemType.Coin, "100000", Enums.ItemType.Coin, 100_000 },
        { Enums.ItemType.Badge, "", Enums.ItemType.Badge, 0 },
        { Enums.ItemType.Badge, "7", Enums.ItemType.Badge, 0 },
        { Enums.ItemType.Ball, "3", Enums.ItemType.None, 0 },
        { (Enums.ItemType)42, "3", Enums.ItemType.None, 0 },
        { Enums.ItemType.Coin, "abc", Enums.ItemType.None, 0 },
        { Enums.ItemType.Coin, "-50", Enums.ItemType.None, 0 },
        { Enums.ItemType.Coin, "0", Enums.ItemType.None, 0 },
        { Enums.ItemType.Coin, "100001", Enums.ItemType.None, 0 },
        { Enums.ItemType.Coin, "99999999999", Enums.ItemType.None, 0 },
        { Enums.ItemType.Coin, " 5", Enums.ItemType.None, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Only_coins_of_1_to_100000_and_the_badge_become_tile_rewards(Enums.ItemType type, string param, Enums.ItemType tileType, int tileParam)
    {
        _events.Rewards[4] = new RewardData(type, param);

        var tiles = FestivalTiles.Build(_events.GetRewardItem);

        // A tile's index equals its position in the list, and the list has 48 tiles whatever the
        // package contains.
        Assert.Equal(Enumerable.Range(0, 48), tiles.Select(t => t.index));
        Assert.Equal((tileType, tileParam), (tiles[4].rewardType, tiles[4].rewardParam));
        // A level the package does not list carries nothing.
        Assert.Equal((Enums.ItemType.None, 0), (tiles[5].rewardType, tiles[5].rewardParam));
        Assert.All(tiles, t => Assert.False(t.isFinish || t.isRewarded));
    }

    [Fact]
    public void The_stored_list_is_built_once_kept_across_openings_and_mended_when_damaged()
    {
        _events.Rewards[1] = new RewardData(Enums.ItemType.Coin, "20");
        // This first InitData finds no usable list, builds one from the package and stores it.
        NewMap().InitData();
        var stored = StatusManager.FestivalEventLevelDataList;
        Assert.Equal(48, stored.Count);
        stored[0].isFinish = true;
        // Written back so that the change is stored even if the getter handed out a separate list.
        StatusManager.FestivalEventLevelDataList = stored;

        // The package's reward changing later does not rebuild the player's list.
        _events.Rewards[1] = new RewardData(Enums.ItemType.Coin, "999");
        var map = NewMap();
        map.InitData();
        Assert.True(map.Tiles[0].isFinish);
        Assert.Equal(20, map.Tiles[1].rewardParam);

        // A short, shuffled list with a hostile stored reward: the tiles found are kept, the rest made anew.
        StatusManager.FestivalEventLevelDataList =
        [
            new EventLevelData { index = 2, isFinish = true, rewardType = Enums.ItemType.Coin, rewardParam = -500 },
            new EventLevelData { index = 0, isFinish = true, isRewarded = true },
            new EventLevelData { index = 99, isFinish = true },
        ];
        map = NewMap();
        map.InitData();
        // Tiles 0 and 2 are found by their index, not their position, and keep their progress.
        // Index 99 belongs to no tile and is dropped. Tile 2 stays finished but loses its -500
        // coins, because a stored reward has to pass the same limits as one from the package.
        Assert.Equal(Enumerable.Range(0, 48), map.Tiles.Select(t => t.index));
        Assert.True(map.Tiles[0].isRewarded);
        Assert.True(map.Tiles[2].isFinish);
        Assert.Equal(Enums.ItemType.None, map.Tiles[2].rewardType);
        Assert.False(map.Tiles[1].isFinish);
        Assert.Equal(48, StatusManager.FestivalEventLevelDataList.Count);
        // The view gets the very list the map works on, not a copy.
        Assert.Same(map.Tiles, _view.Shown);
    }

    [Fact]
    public void Opening_uncovers_won_tiles_0_3_s_apart_then_hands_out_each_reward_in_turn_then_pulses_the_next()
    {
        _events.Rewards[1] = new RewardData(Enums.ItemType.Coin, "20");
        _events.Rewards[2] = new RewardData(Enums.ItemType.Badge, "");
        _events.Rewards[5] = new RewardData(Enums.ItemType.Coin, "40");
        // The stored index names the next tile to play, so 3 means that tiles 0, 1 and 2 are won.
        // The reward on tile 5 lies beyond it and must not show up.
        StatusManager.NowFestivalEventIndex = 3;
        var map = NewMap();
        map.InitData();

        RunToEnd(map);

        // Three flips 0.3 s apart end at 0.9, where the first reward opens. Its pop-up lasts 0.5 s
        // in the recording view, so the second opens at 1.4; rewards wait for each other and never
        // overlap. Tile 0 has no reward and is only flipped.
        Assert.Equal(
        [
            "flip 0 @0.0", "flip 1 @0.3", "flip 2 @0.6",
            "reward 1 Coin @0.9", "claimed 1 True", "closed 1", "hide coin bar",
            "reward 2 Badge @1.4", "claimed 2 True", "closed 2", "hide coin bar",
            "pulse 3", "play True",
        ], _view.Calls);
        Assert.Equal(FestivalMapEnding.PulseAndPlay, map.Ending);
        // The badge on tile 2 raises event 7 by one level, and the coins on tile 1 do not touch
        // the badge service.
        Assert.Equal([(7, 1)], _meta.Raised);
        var stored = StatusManager.FestivalEventLevelDataList;
        Assert.Equal([true, true, true, false], stored.Take(4).Select(t => t.isFinish));
        // Tile 0 stays unrewarded because it had nothing to give, so this flag alone does not mean
        // that a reward is still waiting.
        Assert.Equal([false, true, true, false], stored.Take(4).Select(t => t.isRewarded));

        // Opening again uncovers nothing and offers nothing.
        _view.Calls.Clear();
        map = NewMap();
        map.InitData();
        RunToEnd(map);
        Assert.Equal(["pulse 3", "play True"], _view.Calls);
    }

    [Fact]
    public void A_reward_left_unclaimed_is_offered_again_at_the_next_opening_and_a_second_claim_pays_nothing()
    {
        _events.Rewards[0] = new RewardData(Enums.ItemType.Coin, "20");
        StatusManager.NowFestivalEventIndex = 1;
        // The pop-up now closes without calling its claim, as if the player had left it.
        _view.ClaimRewards = false;
        var map = NewMap();
        map.InitData();
        RunToEnd(map);
        // One flip at 0.0 and its 0.3 s step come before the reward.
        Assert.Contains("reward 0 Coin @0.3", _view.Calls);
        Assert.False(StatusManager.FestivalEventLevelDataList[0].isRewarded);

        _view.Calls.Clear();
        _view.ClaimRewards = true;
        map = NewMap();
        map.InitData();
        RunToEnd(map);
        // The tile was uncovered last time, so no flip is due and the reward is offered at once.
        Assert.Equal(["reward 0 Coin @0.0", "claimed 0 True", "closed 0", "hide coin bar", "pulse 1", "play True"], _view.Calls);

        // Four refusals, each for another reason: tile 0 is already paid, event 8 is not the
        // current event 7, index 48 is one past the last tile, and tile 1 is not won.
        Assert.False(map.OnRewardClaim(7, 0));
        Assert.False(map.OnRewardClaim(8, 1));
        Assert.False(map.OnRewardClaim(7, 48));
        Assert.False(map.OnRewardClaim(7, 1), "a tile not won yet");
    }

    [Theory]
    [InlineData(false, false, false, FestivalMapEnding.PulseAndPlay)]
    [InlineData(false, false, true, FestivalMapEnding.PulseOnly)]
    [InlineData(true, true, false, FestivalMapEnding.Complete)]
    [InlineData(true, true, true, FestivalMapEnding.Complete)]
    [InlineData(false, true, false, FestivalMapEnding.Celebrate)]
    [InlineData(false, true, true, FestivalMapEnding.Celebrate)]
    public void The_sequence_ends_by_whether_everything_was_and_is_done_and_the_time_left(bool before, bool now, bool timedOut, FestivalMapEnding ending)
    {
        // The two first flags say whether all tiles were done before this opening and whether they
        // are now. Done before always gives Complete, newly done gives Celebrate, and only an
        // unfinished map looks at the time, which decides whether play is offered.
        Assert.Equal(ending, FestivalMap.EndingFor(before, now, timedOut));
    }

    /// <summary>
    /// Index 47 still has the last tile to play, while 48 means that all are won. Out-of-range
    /// values are clamped first: 1000 acts as 48 and -5 as 0, hence "pulse 0".
    /// </summary>
    [Theory]
    [InlineData(47, 0, new[] { "pulse 47", "play True" })]
    [InlineData(47, -1, new[] { "pulse 47", "play False" })]
    [InlineData(48, 0, new[] { "play False", "celebrate", "complete" })]
    [InlineData(48, -1, new[] { "play False", "celebrate" })]
    [InlineData(1000, 0, new[] { "play False", "celebrate", "complete" })]
    [InlineData(-5, 0, new[] { "pulse 0", "play True" })]
    public void The_last_tile_is_celebrated_once_and_an_index_out_of_range_is_kept_to_the_tiles(int nowIndex, int remainShift, string[] ending)
    {
        // The parameter is only a switch: a negative value means that the time has run out,
        // anything else leaves 5000 s.
        _events.Remain = remainShift < 0 ? 0 : 5000;
        _events.Rewards[47] = new RewardData(Enums.ItemType.Badge, "");
        StatusManager.NowFestivalEventIndex = nowIndex;
        var map = NewMap();
        map.InitData();
        RunToEnd(map);
        string[] endings = ["play", "pulse", "celebrate", "complete"];
        // Keeps only the calls that belong to the ending, as up to 48 flips and the badge pop-up
        // come before them.
        Assert.Equal(ending, _view.Calls.Where(c => endings.Any(e => c.StartsWith(e, StringComparison.Ordinal))));
        // The badge of the last tile is handed out before the celebration.
        Assert.Equal(FestivalTiles.ClampIndex(nowIndex) == 48 ? [(7, 1)] : [], _meta.Raised);

        // At the next opening all tiles were already done, so neither celebration nor badge comes
        // again; the complete state is shown only while time is left.
        if (FestivalTiles.ClampIndex(nowIndex) == 48)
        {
            _view.Calls.Clear();
            map = NewMap();
            map.InitData();
            RunToEnd(map);
            Assert.Equal(remainShift < 0 ? ["play False"] : ["play False", "complete"], _view.Calls);
        }
    }

    [Theory]
    [InlineData(0, 0, 1050)]
    [InlineData(5, 750, 1050)]
    [InlineData(6, 0, 900)]
    [InlineData(47, 750, 0)]
    public void Each_tile_cuts_its_150_px_slice_counted_from_the_bottom_left(int index, int left, int bottom)
    {
        // The grid is 6 wide and 8 high and is numbered from the top left, while the result counts
        // from the bottom. Index 6 starts the second row: left 0, bottom 1200 - 2 * 150 = 900.
        // Index 47 is the bottom right: left 5 * 150 = 750, bottom 0.
        Assert.Equal((left, bottom), FestivalTiles.SliceFromBottomLeft(index, 900, 1200));
        Assert.Equal(150, FestivalTiles.Slice(index, 900, 1200).Width);
        Assert.Equal(150, FestivalTiles.Slice(index, 900, 1200).Height);
    }

    [Fact]
    public void A_picture_of_another_size_is_cut_in_the_same_proportions_and_covered_without_gaps()
    {
        // Neither 601 / 6 nor 803 / 8 is whole, so the slices cannot all be equal. Their areas
        // must still add up to 482,603 pixels, which fails if rounding drops a row or column.
        var area = 0;
        for (var i = 0; i < 48; i++)
        {
            var r = FestivalTiles.Slice(i, 601, 803);
            Assert.InRange(r.X + r.Width, 1, 601);
            Assert.InRange(r.Y + r.Height, 1, 803);
            area += r.Width * r.Height;
        }

        Assert.Equal(601 * 803, area);
    }

    /// <summary>
    /// Hours are rounded down but never below one while time is left: 7,300 s gives 2 h, and both
    /// 3,599 s and 1 s give 1 h. From 25 hours the text splits into days and hours. Zero or less
    /// gives null, which means timed out.
    /// </summary>
    [Theory]
    [InlineData(90_000, "1d 1h")]
    [InlineData(3_599, "1 h")]
    [InlineData(1, "1 h")]
    [InlineData(7_300, "2 h")]
    [InlineData(0, null)]
    [InlineData(-10, null)]
    public void The_countdown_shows_whole_hours_and_at_the_time_out_hides_play(long remain, string? text)
    {
        Assert.Equal(text, FestivalMap.CountdownText(remain));

        _events.Remain = remain;
        NewMap().RefreshCountdown();
        // A running countdown leaves the play button alone; only the timeout sends a second call
        // to hide it.
        Assert.Equal(text == null ? ["countdown -", "play False"] : ["countdown " + text], _view.Calls);
    }

    /// <summary>
    /// Writes each call of the map as a line of text, so a test can compare order, arguments and
    /// times in one list.
    /// </summary>
    private sealed class RecordingMapView(ManualClock clock) : IFestivalMapView
    {
        public List<string> Calls { get; } = [];

        public double Origin { get; set; }

        public IReadOnlyList<EventLevelData>? Shown { get; private set; }

        public bool ClaimRewards { get; set; } = true;

        public void ShowTiles(IReadOnlyList<EventLevelData> tiles) => Shown = tiles;

        /// <summary>
        /// The time is rounded to one decimal, which hides the small error that adding up 0.01 s
        /// frames brings.
        /// </summary>
        public void FlipTile(int index) => Calls.Add($"flip {index} @{clock.Time - Origin:0.0}");

        /// <summary>
        /// Being an iterator, it runs only as the map's sequence steps through it, and the sequence
        /// goes on once it has ended. That is why its half second shows up in the time of the next
        /// reward.
        /// </summary>
        public IEnumerator ShowReward(int eventId, EventLevelData tile, Func<bool> claim)
        {
            Calls.Add($"reward {tile.index} {tile.rewardType} @{clock.Time - Origin:0.0}");
            yield return Wait.Seconds(0.5f);
            if (ClaimRewards)
            {
                // The claim runs while the line is being built, so its result is part of the
                // record.
                Calls.Add($"claimed {tile.index} {claim()}");
                // A fast second tap.
                Assert.False(claim());
            }

            Calls.Add($"closed {tile.index}");
        }

        public void HideCoinBar() => Calls.Add("hide coin bar");

        public void PulseTile(int index) => Calls.Add($"pulse {index}");

        public void ShowPlay(bool shown) => Calls.Add($"play {shown}");

        public void ShowComplete() => Calls.Add("complete");

        public void Celebrate() => Calls.Add("celebrate");

        public void ShowCountdown(string? text) => Calls.Add("countdown " + (text ?? "-"));
    }

    /// <summary>
    /// Only AddBadgeLevelIndex leaves a trace, as a pair of event id and added levels; the other
    /// members answer with nothing done.
    /// </summary>
    private sealed class BadgeMeta : IMetaServices
    {
        public List<(int, int)> Raised { get; } = [];

        public bool AskDailyFirstVictory() => false;

        public void CollectDailyFirstVictory()
        {
        }

        public void InitBadge()
        {
        }

        public int GetBadgeLevelIndex(int eventId) => 0;

        public void AddBadgeLevelIndex(int eventId, int addLevelCount) => Raised.Add((eventId, addLevelCount));
    }

    /// <summary>
    /// An event that is always available with id 7, the id that claims must carry and that badge
    /// raises are recorded under. Tests change only its rewards and its remaining time.
    /// </summary>
    private sealed class MapEvents : IFestivalEvents
    {
        public Dictionary<int, RewardData> Rewards { get; } = [];

        public long Remain { get; set; } = 5000;

        public int CurEventId => 7;

        /// <summary>
        /// Levels absent from the dictionary carry no reward, so a test lists only the tiles it
        /// cares about.
        /// </summary>
        public RewardData? GetRewardItem(int levelIndex) => Rewards.GetValueOrDefault(levelIndex);

        public long GetEventRemainTime() => Remain;

        public void InitEvent()
        {
        }

        public bool IsHideEventEnter() => false;

        public bool IsLockFormalEvent() => false;

        public bool IsUnlockAllEventLevel() => false;

        public bool IsCurEventAvailable() => true;

        public void CheckAvailableEvent()
        {
        }

        public void CheckUnlockEvent()
        {
        }

        public EventPanelPopState IsShowEventPanelPop() => EventPanelPopState.None;

        public string GetEventTitle() => "Lanterns";

        public LevelType GetEventLevelType(int levelIndex) => LevelType.Normal;

        public void ClearEventGameData()
        {
        }

        public Bitmap? GetEventBackgroundSprite() => null;
    }
}
