/*
 * Measures hand-made boards at both ends of the scale, then checks the score formula, the designed
 * curve and the written report separately. Level turns a plain array into the config record that
 * DifficultyMeasure takes. The exact expectations rest on boards whose outcome is certain, while
 * the shuffled board is held to wide bounds. The report test joins the parts: it measures sixty
 * boards, lets the report ask for full measures through a callback, and reads back the files.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Tools.LevelPack;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The level pack's difficulty measure on small boards, the designed curve, and the report.</summary>
public sealed class LevelDifficultyTests
{
    // Three colours, two of them one pour from done: nothing a random player does can lose it.
    private static readonly int[][] EasyBoard = [[1, 1, 1, 2], [2, 2, 2, 1], [3, 3, 3, 3], [0, 0, 0, 0], [0, 0, 0, 0]];

    // Twelve colours well shuffled: random pouring almost always runs into a dead end.
    private static readonly int[][] HardBoard =
    [
        [4, 11, 10, 12], [9, 12, 5, 7], [6, 6, 11, 2], [3, 3, 1, 9], [6, 11, 10, 1], [2, 1, 7, 6], [7, 2, 5, 1],
        [4, 11, 9, 4], [9, 12, 2, 3], [8, 8, 3, 4], [12, 10, 8, 7], [10, 8, 5, 5], [0, 0, 0, 0], [0, 0, 0, 0],
    ];

    // Two colours crossed with no room to move: no pour at all.
    private static readonly int[][] StuckBoard = [[1, 2, 1, 2], [2, 1, 2, 1]];

    /// <summary>
    /// Copies the arrays into new lists, so each measured level has its own cells and the shared
    /// static boards stay unchanged.
    /// </summary>
    private static LevelNormalConfigData Level(int[][] tubes) =>
        new() { LevelContain = tubes.Select(t => t.ToList()).ToList() };

    [Fact]
    public void AnObviouslyEasyBoardMeasuresEasyAndAnObviouslyHardOneHard()
    {
        var easy = DifficultyMeasure.Measure(Level(EasyBoard));
        var hard = DifficultyMeasure.Measure(Level(HardBoard));

        // Every random attempt wins, so there are exactly Attempts wins and no dead end.
        Assert.Equal((3, DifficultyMeasure.Attempts, 0), (easy.Colours, easy.Wins, easy.DeadEnds));
        // Three pours are enough: the 2 into an empty tube, the 1 onto the other ones, the 2 back
        // onto its own colour. The limit of 4 leaves one to spare.
        Assert.True(easy.SolutionLength > 0 && easy.SolutionLength <= 4, $"easy solution {easy.SolutionLength}");
        Assert.Equal(easy.FirstMoves, easy.WinningFirstMoves);
        Assert.True(easy.Score < 10, $"easy score {easy.Score}");

        Assert.Equal(12, hard.Colours);
        Assert.True(hard.Wins <= 5, $"hard board won {hard.Wins} times");
        Assert.True(hard.DeadEnds >= 90, $"hard board: {hard.DeadEnds} dead ends");
        Assert.True(hard.SolutionLength > 30, $"hard solution {hard.SolutionLength}");
        // The solver's work is compared as a ratio, so the check does not depend on an exact count
        // of states for either board.
        Assert.True(hard.SolverStates > easy.SolverStates * 10, $"solver states {hard.SolverStates} vs {easy.SolverStates}");
        Assert.True(hard.WinningFirstMoves < hard.FirstMoves, "every first pour of the hard board still wins");
        Assert.True(hard.Score > 80, $"hard score {hard.Score}");
    }

    [Fact]
    public void ABoardWithNoWayOutIsNeverWonAndHasNoSolution()
    {
        var stuck = DifficultyMeasure.Measure(Level(StuckBoard));

        // Without a first pour every attempt ends at once as a dead end, and -1 marks the missing
        // solution, which 0 could not do because it would read as already solved.
        Assert.Equal((0, DifficultyMeasure.Attempts, -1, 0), (stuck.Wins, stuck.DeadEnds, stuck.SolutionLength, stuck.FirstMoves));
    }

    /// <summary>
    /// Guards against measures that depend on shared random state, on thread timing or on the
    /// level's number. Eight measures run in parallel and must equal one taken alone beforehand.
    /// </summary>
    [Fact]
    public void TheSameBoardMeasuresTheSameWhereverAndWheneverItIsMeasured()
    {
        var first = DifficultyMeasure.Measure(Level(HardBoard));
        var parallel = new DifficultyFigures[8];
        Parallel.For(0, parallel.Length, i =>
        {
            // The level number is no part of the measure: the same board under another index.
            var level = Level(HardBoard);
            level.LevelIndex = 1000 + i;
            // Each iteration builds its own level and writes only its own slot, so no lock is
            // needed.
            parallel[i] = DifficultyMeasure.Measure(level);
        });

        Assert.All(parallel, f => Assert.Equal(first, f));
    }

    [Fact]
    public void TheScoreRisesWithColoursAndWithLosses()
    {
        // From the easiest to the hardest.
        (int Colours, int Wins)[] ladder = [(2, 100), (3, 100), (3, 50), (6, 50), (6, 10), (9, 10), (9, 0), (12, 0)];
        // Neighbouring steps change one argument only, so a failing pair shows which one is at
        // fault: (3, 50) to (6, 50) adds colours, (6, 50) to (6, 10) takes away wins.
        var scores = ladder.Select(p => DifficultyMeasure.Score(p.Colours, p.Wins)).ToList();

        Assert.Equal(0, scores[0]);
        // Zipping the list with itself shifted by one gives the seven neighbouring pairs. The rise
        // must be strict, so equal scores fail.
        Assert.All(scores.Zip(scores.Skip(1)), p => Assert.True(p.Second > p.First));
        Assert.InRange(scores[^1], 95, 101);
    }

    [Fact]
    public void TheDesignStartsGentlyRisesRestsAndKeepsItsStepsSmall()
    {
        // Index i holds the target of level i. The periodic check at the end reads up to HeldFrom
        // + 629, so NormalCount must be at least HeldFrom + 630.
        var targets = Enumerable.Range(0, LevelPackBuilder.NormalCount).Select(DifficultyCurve.Target).ToList();

        Assert.All(targets.Skip(2).Take(10), t => Assert.InRange(t, DifficultyCurve.Floor, 10));
        Assert.All(targets.Skip(12).Take(10), t => Assert.InRange(t, DifficultyCurve.Floor, 15));
        for (var i = 3; i < targets.Count; i++)
        {
            Assert.True(Math.Abs(targets[i] - targets[i - 1]) <= DifficultyCurve.DesignStepLimit, $"design step at {i}");
        }

        // Each rest level is below the hard stretch before it and the level after it.
        for (var i = 19; i < targets.Count - 1; i += 10)
        {
            Assert.True(DifficultyCurve.IsRest(i));
            // Rests fall on 19, 29, 39 and so on. A rest must lie more than 4 points below the
            // level before it, but only somewhat below the one after. The loop stops one short of
            // the end because it reads i + 1.
            Assert.True(targets[i] < targets[i - 1] - 4 && targets[i] < targets[i + 1], $"rest level {i}");
        }

        // Single targets dip at each rest, so the steady rise is checked on means of 25 levels,
        // and only up to HeldFrom, where the repeating tail begins.
        var means = DifficultyReport.BlockMeans(targets.Skip(2).Take(DifficultyCurve.HeldFrom - 2).ToList(), 25);
        Assert.All(means.Zip(means.Skip(1)), p => Assert.True(p.Second > p.First));

        // The tail repeats one thirty-level pattern.
        Assert.All(Enumerable.Range(DifficultyCurve.HeldFrom, 600), i => Assert.Equal(targets[i], targets[i + 30], 6));
    }

    [Fact]
    public void TheReportWritesAPlotAndAnOutlierTable()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glimmorn-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A short pack of measured boards, one of them far off its design.
            var boards = Enumerable.Range(0, 60).Select(i => Level(i == 30 ? HardBoard : EasyBoard)).ToList();
            // The first pass leaves the solver out to stay quick. The callback given to Write
            // measures a board in full when the report asks for it.
            var figures = boards.Select(b => DifficultyMeasure.Measure(b, withSolver: false)).ToList();

            // The folder does not exist yet, so Write has to create it.
            DifficultyReport.Write(folder, figures, i => DifficultyMeasure.Measure(boards[i]));

            var plot = Bitmap.Decode(File.ReadAllBytes(Path.Combine(folder, DifficultyReport.PlotName)));
            Assert.NotNull(plot);
            Assert.Equal((DifficultyReport.Width, DifficultyReport.Height), (plot.Width, plot.Height));
            var colours = new HashSet<Color>();
            for (var y = 0; y < plot.Height; y += 3)
            {
                for (var x = 0; x < plot.Width; x += 3)
                {
                    colours.Add(plot.GetPixel(x, y));
                }
            }

            // A blank plot would have a single colour. Sampling every third pixel in both
            // directions is enough to see that curves and labels were drawn.
            Assert.True(colours.Count > 20, $"the plot has {colours.Count} colours");
            var table = File.ReadAllText(Path.Combine(folder, DifficultyReport.OutliersName));
            // The hard board sits at index 30 and has 12 colours, so its row must start with these
            // two cells.
            Assert.Contains("| 30 | 12 |", table);
            Assert.Contains("60 normal levels", table);
        }
        finally
        {
            // If Write failed before it made the folder, an unconditional delete would throw here
            // and hide the first failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }
}
