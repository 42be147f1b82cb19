/*
 * Checks AutoSolveAI, which searches for pours that sort coloured cells into tubes. A board is a
 * list of tubes written from the bottom up, with 0 for an empty cell, and a pour is a pair of
 * source and target indexes, shown here as "1>0". Some tests pin exact results on small boards or
 * call single steps of the search after LoadForInspection. Others deal seeded boards with
 * RandomBoards and check properties: the input stays unchanged, results repeat, and solutions
 * replay under RuleBoard.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Solver;
using Glimmorn.Tools.LevelPack;

namespace Glimmorn.Game.Tests.Gameplay;

public class AutoSolveAITests : GameTestBase
{
    private static List<List<int>> Board(params int[][] tubes) => tubes.Select(t => t.ToList()).ToList();

    /// <summary>
    /// Null, meaning no solution, becomes "none", while an empty list of pours becomes an empty
    /// text, so the expected values can tell the two apart.
    /// </summary>
    private static string Pours(IEnumerable<int[]>? pours) =>
        pours == null ? "none" : string.Join(" ", pours.Select(p => $"{p[0]}>{p[1]}"));

    private static string Pours(IEnumerable<AutoSolvePour> pours) => Pours(pours.Select(p => p.ToArray()));

    /// <summary>
    /// In the first row, 1&gt;0 moves the 1 on top of tube 1 and fills tube 0 with four; 1&gt;2
    /// then joins the two pairs of 2.
    /// </summary>
    public static TheoryData<string, int[][], int, string> SearchCases => new()
    {
        { "three tubes", [[1, 1, 1, 0], [2, 2, 1, 0], [2, 2, 0, 0]], 0, "1>0 1>2" },
        { "already sorted", [[1, 1, 1, 1], [0, 0, 0, 0], [2, 2, 2, 2]], 0, "" },
        { "three of each colour can never fill a tube", [[1, 1, 2, 0], [2, 2, 1, 0], [0, 0, 0, 0]], 0, "" },
        { "start index past the last tube", [[1, 2, 0, 0], [2, 1, 0, 0]], 2, "none" },
        { "tutorial pair", [[1, 1, 0, 0], [1, 1, 0, 0]], 0, "0>1" },
    };

    [Theory]
    [MemberData(nameof(SearchCases))]
    public void SearchResults(string name, int[][] tubes, int startIndex, string expected)
    {
        // The name only labels the row in the test output.
        _ = name;
        Assert.Equal(expected, Pours(new AutoSolveAI { WriteLog = false }.Solve(Board(tubes), startIndex, 500)));
    }

    [Fact]
    public void NearCompletePriorityRepeatsThePourAtTheRoot()
    {
        var solver = new AutoSolveAI();
        solver.LoadForInspection(Board([1, 1, 1, 0], [2, 2, 1, 0], [2, 2, 0, 0]));

        // The pour that completes tube 0 is listed twice, and the test pins that repetition.
        Assert.Equal("1>0 1>0", Pours(solver.MoveOprationList(0)));
    }

    [Fact]
    public void SingleSourceReorderingRepeatsAndDropsPours()
    {
        // Tube 0 empty, tubes 1 and 2 topped by the source's colour (but mixed), source 3 mixed.
        var solver = new AutoSolveAI();
        solver.LoadForInspection(Board([0, 0, 0, 0], [2, 1, 0, 0], [3, 1, 0, 0], [2, 3, 1, 0]));

        // The source is topped by colour 1, which tubes 0, 1 and 2 could all take. The expected
        // list names tube 2 twice, puts the empty tube last and leaves out tube 1.
        Assert.Equal("3>2 3>2 3>0", Pours(solver.MoveOprationListSingle(3)));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    public void EmptyTubeTakesAsManyCellsAsItsLength(int capacity, int moved)
    {
        var solver = new AutoSolveAI();
        solver.LoadForInspection(Board([2, 1, 1, 1, 1], new int[capacity]));

        solver.Oprate(0, 1, false);

        // The source has a run of four 1s on top. A target of three cells takes three of them; one
        // of five takes all four and keeps a cell free.
        Assert.Equal(moved, capacity - solver.HowManyEmptyCell(1));
        // The index of the top ball plus one is the number of cells left in the source.
        Assert.Equal(5 - moved, solver.FirstOutBallIndex(0) + 1);
    }

    [Fact]
    public void OutOfStepIsLogged()
    {
        Assert.Null(AutoSolveAI.SolveList(Board([1, 0], [1, 0]), 2, 500));
        // With no tubes, even start index 0 is already past the end.
        Assert.Null(AutoSolveAI.SolveList(Board(), 0, 500));

        Assert.Equal(2, Log.Lines.Count(l => l.Line == "AutoSolve: Out Of Step"));
    }

    [Fact]
    public void SolvedSearchLogsItsStepCount()
    {
        AutoSolveAI.SolveList(Board([1, 1, 1, 0], [2, 2, 1, 0], [2, 2, 0, 0]), 0, 500);

        // The text must match the logged line exactly, including its spelling and the two spaces.
        Assert.Contains(Log.Lines, l => l.Line == "setps:  2");
    }

    [Fact]
    public void RestartsThroughStartIndexesWithoutTouchingTheCallersBoard()
    {
        // With one empty tube most deals of twelve colours run start index after start index dry.
        var restarted = 0;
        var none = 0;
        for (var seed = 0; seed < 10; seed++)
        {
            var board = RandomBoards.Deal(seed, colours: 12, emptyTubes: 1);
            // A deep copy taken before solving; comparing the board with itself would prove
            // nothing.
            var before = Board(board.Select(t => t.ToArray()).ToArray());
            var solver = new AutoSolveAI { WriteLog = false };

            var result = solver.Solve(board, 0, 500);

            Assert.Equal(before, board);
            restarted += solver.LastStats.StartIndexesUsed > 1 ? 1 : 0;
            if (result == null)
            {
                none++;
                // Twelve colours and one empty tube make 13 tubes, so giving up means that every
                // start index was used.
                Assert.Equal(13, solver.LastStats.StartIndexesUsed);
            }
        }

        // These two checks make sure that the ten seeds really included both a restart and a board
        // without a result.
        Assert.True(restarted > 0);
        Assert.True(none > 0);
    }

    [Fact]
    public void SameBoardSameSolutionAcrossInstancesAndThreads()
    {
        // The boards range from 3 to 12 colours, each with two empty tubes.
        var boards = Enumerable.Range(0, 24).Select(s => RandomBoards.Deal(s, 3 + s % 10, 2)).ToList();
        var first = boards.Select(b => Pours(new AutoSolveAI { WriteLog = false }.Solve(b, 0, 500))).ToList();
        var parallel = new string[boards.Count];

        // Each board gets a solver of its own and each result its own slot, so a difference from
        // the sequential run would point to state shared between instances.
        Parallel.For(0, boards.Count, i => parallel[i] = Pours(new AutoSolveAI { WriteLog = false }.Solve(boards[i], 0, 500)));

        Assert.Equal(first, parallel);
    }

    [Fact]
    public void EverySolutionReplaysUnderTheGamesPourRule()
    {
        var solved = 0;
        for (var seed = 0; seed < 120; seed++)
        {
            var board = RandomBoards.Deal(seed, 3 + seed % 10, 2);
            var pours = new AutoSolveAI { WriteLog = false }.Solve(board, 0, 500);
            if (pours == null || pours.Count == 0)
            {
                continue;
            }

            solved++;
            var level = new LevelNormalConfigData { LevelContain = board };
            // Replay returns null when it has nothing to object to.
            Assert.Null(RuleBoard.Replay(level, pours));
        }

        // Unsolved boards are skipped above, so without this floor the test could pass having
        // replayed nothing.
        Assert.True(solved > 100);
    }
}

/// <summary>Seeded random deals of 4-cell tubes, each colour four times, with empty tubes at the end.</summary>
internal static class RandomBoards
{
    /// <summary>
    /// The same seed gives the same deal. Colours start at 1 because 0 marks an empty cell, and
    /// each fills four cells, exactly one tube when sorted.
    /// </summary>
    public static List<List<int>> Deal(int seed, int colours, int emptyTubes)
    {
        var rng = new Random(seed);
        var cells = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        rng.Shuffle(cells);
        var board = new List<List<int>>();
        for (var t = 0; t < colours; t++)
        {
            board.Add(cells.Skip(t * 4).Take(4).ToList());
        }

        for (var t = 0; t < emptyTubes; t++)
        {
            board.Add([0, 0, 0, 0]);
        }

        return board;
    }
}
