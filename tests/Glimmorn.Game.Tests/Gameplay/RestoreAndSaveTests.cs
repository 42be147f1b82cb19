/*
 * Covers the life of a saved board: when it is written, when it is accepted at start and when it
 * is thrown away. Most tests prepare StatusManager or the level source first, then launch and
 * start a level, and finally compare the board with the stored record. SavedLevel12 builds a
 * plausible save by playing pours on the real level data, and FirstPour finds a legal move both
 * there and on live boards. Boards are compared as JSON, so equal contents count and not object
 * identity.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Items;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Gameplay.Rules;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>Which saved levels are restored, which are discarded, and when the board is saved at all.</summary>
public sealed class RestoreAndSaveTests : PlayTestBase
{
    private const int Saved = 12;

    /// <summary>Level 12 after three pours (each of one top run), with the extra tube and two undo items left.</summary>
    private static GameProcData SavedLevel12()
    {
        var config = LevelManager.Instance.GetLevelData(Saved, LevelType.Normal)!;
        var board = new LevelNormalGameData((LevelNormalConfigData)config).GetAllTubeGameData();
        foreach (var tube in board)
        {
            // With the empty cells gone, the last list entry is the top ball. Otherwise the loop
            // below could move a 0 instead of a ball.
            tube.Contain = tube.Contain.Where(c => c != 0).ToList();
        }

        // Count is read before the tube is added, so the new index equals its position in the
        // list.
        board.Add(new TubeData { Index = board.Count });
        var history = new List<UndoState>();
        while (history.Count < 3)
        {
            var (from, to) = FirstPour(board);
            // The entry is made before any cell moves, since it has to describe the tubes as they
            // were before the pour.
            history.Add(new UndoState(from, to));
            // The count is taken once, before the first cell moves. Asking again inside the loop
            // would give another answer as the source run and the target's room shrink.
            for (var n = PourRule.GetMoveCount(from, to); n > 0; n--)
            {
                to.Contain.Add(from.Contain[^1]);
                from.Contain.RemoveAt(from.Contain.Count - 1);
            }
        }

        // AddTubeCount must match the one tube added above. The undo count of 2 differs from that
        // of a fresh level, so a real restore can be told from a new start.
        return new GameProcData
        {
            LevelIndex = Saved,
            LevelType = LevelType.Normal,
            NowLevelList = board,
            HistoryList = history,
            UndoCount = 2,
            UndoUsedCount = 1,
            AddTubeCount = 1,
        };
    }

    /// <summary>
    /// Returns the first legal pair in board order, as the tubes themselves, so a caller that
    /// changes them changes the board. Finished tubes are passed over as sources, with four cells
    /// assumed for every colour. Throws when no pour is left.
    /// </summary>
    private static (TubeData, TubeData) FirstPour(List<TubeData> board)
    {
        foreach (var from in board)
        {
            foreach (var to in board)
            {
                if (!ReferenceEquals(from, to) && PourRule.CanMove(from, to) && !CompletionRule.IsComplete(from, _ => 4))
                {
                    return (from, to);
                }
            }
        }

        throw new InvalidOperationException("no pour");
    }

    /// <summary>
    /// An undamaged save comes back only when the start index equals the saved one and it is the
    /// first open. Every other row changes one thing in a save that would otherwise be restored.
    /// </summary>
    public static TheoryData<string, int, bool, bool> RestoreCases => new()
    {
        // damage, start index, first open: restored?
        { "none", Saved, true, true },
        { "none", Saved + 1, true, false },
        { "none", Saved, false, false },
        { "index", Saved, true, false },
        { "overfull", Saved, true, false },
        { "colours", Saved, true, false },
        { "history", Saved, true, false },
        { "tubes", Saved, true, false },
        { "capacity", Saved, true, false },
        { "null tube", Saved, true, false },
        { "undo colours", Saved, true, false },
    };

    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void RestoreMatrix(string damage, int startIndex, bool firstOpen, bool restored)
    {
        var data = SavedLevel12();
        var board = data.NowLevelList!;
        switch (damage)
        {
            // Two tubes now claim index 0.
            case "index": board[1].Index = 0; break;
            // Five more cells go into the extra tube.
            case "overfull": board[^1].Contain.AddRange([1, 1, 1, 1, 1]); break;
            // A 1 becomes 2 and anything else becomes 1, so the cell changes whatever it held, and
            // the number of cells per colour no longer matches the level.
            case "colours": board[0].Contain[0] = board[0].Contain[0] == 1 ? 2 : 1; break;
            // No tube of the board has index 40.
            case "history": data.HistoryList![1].toTubeIndex = 40; break;
            // The board now has one tube more than AddTubeCount accounts for.
            case "tubes": board.Add(new TubeData { Index = board.Count }); break;
            case "capacity": board[0].Length = 5; break;
            case "null tube": board[2] = null!; break;
            case "undo colours":
                // Here the board stays intact and only the contents remembered by the oldest undo
                // entry are altered.
                var first = data.HistoryList![0].fromContain;
                first[0] = first[0] == 1 ? 2 : 1;
                break;
        }

        // The save and the progress are in place before the launch. Highest level 20 lies above
        // both start indexes, 12 and 13.
        StatusManager.SaveGameProcData(data);
        StatusManager.NowLevelIndex = Saved;
        StatusManager.HighestLevelIndex = 20;
        Launch();

        Start(startIndex, firstOpen: firstOpen);

        Assert.Equal(restored, Gm.GameDataIsFromStore);
        if (restored)
        {
            Assert.Equal(LevelJson.Serialize(data.NowLevelList), LevelJson.Serialize(Gm.NowLevelList));
            Assert.Equal(3, Gm.Undolist.Count);
            Assert.Equal(2, ItemManager.Instance.UndoCount);
            Assert.Equal(1, StatusManager.AddTubeCount);
            Assert.NotNull(StatusManager.GetGameProcData());
            Assert.Equal(board.Count, Screen.Views.Count);
            // The history must be usable on the restored board, not merely have the right length.
            Assert.True(Gm.Undo());
        }
        else
        {
            // A refused save is also deleted, and the undo items return to the full allowance
            // instead of the saved 2.
            Assert.Null(StatusManager.GetGameProcData());
            Assert.Empty(Gm.Undolist);
            Assert.Equal(startIndex, Gm.LevelConfigData!.LevelIndex);
            Assert.Equal(GameConfig.GameMaxUndo, ItemManager.Instance.UndoCount);
            AssertColoursConserved();
        }

        // Only damaged saves are held to this message. The undamaged rows that are refused are not
        // checked for it.
        if (damage != "none")
        {
            Assert.Contains(Log.Lines, l => l.Line.Contains("does not fit its file"));
        }
    }

    [Fact]
    public void AnUnreadableLevelFileKeepsTheSaveAndItsStandInIsNeverSavedNorCountedAsTheLevel()
    {
        var data = SavedLevel12();
        StatusManager.SaveGameProcData(data);
        StatusManager.NowLevelIndex = Saved;
        StatusManager.HighestLevelIndex = Saved;
        // Taken back through StatusManager, so that the later comparisons set stored form against
        // stored form.
        var kept = LevelJson.Serialize(StatusManager.GetGameProcData());
        UseLevels(new Dictionary<int, string>(), new Dictionary<int, string>());
        Launch();

        Start(Saved, firstOpen: true);

        Assert.False(Gm.GameDataIsFromStore);
        Assert.True(Gm.IsStandInLevel);
        var (from, to) = FirstPour(Gm.NowLevelList);
        Pour(from.Index, to.Index);
        Game.SetPaused(true);
        Game.SetPaused(false);
        Assert.Equal(kept, LevelJson.Serialize(StatusManager.GetGameProcData()));
        Gm.RestartGame();
        Assert.Equal(kept, LevelJson.Serialize(StatusManager.GetGameProcData()));

        Gm.DoWin(0f);

        Assert.Equal(Saved, StatusManager.NowLevelIndex);
        Assert.Equal(Saved, StatusManager.HighestLevelIndex);
        Assert.Equal(kept, LevelJson.Serialize(StatusManager.GetGameProcData()));
        Assert.Contains(Log.Lines, l => l.Line.Contains("stand-in"));
    }

    [Fact]
    public void ASpecialLevelNotYetUnlockedIsNotResumed()
    {
        StatusManager.NowLevelType = LevelType.Special;
        StatusManager.HighestLevelIndex = 9;
        StatusManager.HighestSpecialLevelIndex = 5;
        var starts = new List<GEvent_Game_Start_New_Level>();
        Launch();
        // The listener is added before StartGame, so the start event cannot be missed.
        Game.Events.Add<GEvent_Game_Start_New_Level>(starts.Add);

        Gm.StartGame(5, false, true, false, false, true);

        var start = Assert.Single(starts);
        // The game falls back to the normal level at the highest index, 9, and not to the
        // requested 5.
        Assert.Equal(9, start.LevelIndex);
        Assert.Equal(LevelType.Normal, start.LevelType);
        Assert.Equal(9, StatusManager.NowLevelIndex);
    }

    [Theory]
    [InlineData("playback")]
    [InlineData("complete")]
    [InlineData("cheat")]
    [InlineData("festival")]
    public void NothingIsSavedWhile(string state)
    {
        Launch();
        // A started level gives the save something to write. On an empty board nothing would be
        // saved in any case, and the test would prove nothing.
        Start(Saved);
        switch (state)
        {
            case "playback": Gm.IsViewingStep = true; break;
            case "complete": Gm.IsGameComplete = true; break;
            case "cheat": Gm.IsCheatAutoSolving = true; break;
            case "festival": Gm.GameMode = GameMode.FestivalEvent; break;
        }

        Gm.SaveGameProcData();

        // A festival board is never saved: the record has no mode and would come back as a normal level.
        Assert.Null(StatusManager.GetGameProcData());
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void TheBoardIsSavedAfterEveryPourAndWrittenAtOnceWheneverTheApplicationMayEnd(string how)
    {
        Launch();
        Start(Saved);
        var (from, to) = FirstPour(Gm.NowLevelList);
        Pour(from.Index, to.Index);
        // The record already holds the pour before any pause, loss of focus or quit. Those three
        // are checked below for what reaches the disk.
        Assert.Single(StatusManager.GetGameProcData()!.HistoryList!);

        switch (how)
        {
            case "pause": Game.SetPaused(true); break;
            case "focus": Game.SetFocused(false); break;
            case "quit": Game.NotifyQuitting(); break;
        }

        // What is on disk now, read as the next start would.
        var text = TypedSaveFile.Open(Data.Combine(StatusManager.GameProcDataFileName)).Get(StatusManager.GameProcDataKey, "");
        var saved = LevelJson.Deserialize<GameProcData>(text);
        Assert.NotNull(saved);
        Assert.Equal(LevelJson.Serialize(Gm.NowLevelList), LevelJson.Serialize(saved.NowLevelList));
        Assert.Single(saved.HistoryList!);
    }

    [Fact]
    public void AnEmptyBoardIsNotSaved()
    {
        // No level is started after the launch, so the tube list is still empty.
        Launch();

        Gm.SaveGameProcData();

        Assert.Null(StatusManager.GetGameProcData());
    }

    [Fact]
    public void RestartAfterTheExtraTubeKeepsItEmpty()
    {
        Launch();
        Start(Saved);
        // Taken before the extra tube exists, so it serves both as the old tube count and as the
        // index of the new tube.
        var count = Gm.NowLevelList.Count;
        Assert.True(Screen.AddExtraTube());
        Assert.False(Screen.AddExtraTube());
        // Leaving out the extra tube finds a source that can pour. Its partner is ignored, because
        // the pour goes to the extra tube.
        var (from, _) = FirstPour(Gm.NowLevelList.Take(count).ToList());
        Pour(from.Index, count);
        // An undo count of 1 and a leftover operation lock make the reset visible. The restart
        // follows without settling, so the pour may still be running.
        ItemManager.Instance.UndoCount = 1;
        Gm.OperationLockList.Add(0);

        Gm.RestartGame();

        Assert.Equal(count + 1, Gm.NowLevelList.Count);
        Assert.Empty(Gm.NowLevelList[^1].Contain);
        Assert.Equal(4, Gm.NowLevelList[^1].Length);
        Assert.Equal(count, Gm.NowLevelList[^1].Index);
        Assert.Empty(Gm.Undolist);
        Assert.Empty(Gm.OperationLockList);
        Assert.Empty(Gm.PullingInTubeList);
        Assert.Empty(Gm.PullingOutTubeList);
        Assert.Equal(GameConfig.GameMaxUndo, ItemManager.Instance.UndoCount);
        // The colour stock must be filled again for the new board, because completion is judged
        // against it.
        Assert.True(Gm.GetBallCount(1) > 0);
        AssertColoursConserved();

        // The interrupted pour does not come back to fill the restarted board.
        Game.RunFor(3f);
        Assert.Empty(Gm.NowLevelList[^1].Contain);
        Assert.All(Screen.Views, v => Assert.False(v.Core.isComplete));
    }
}
