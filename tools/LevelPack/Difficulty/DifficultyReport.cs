/*
 * Scores a pack's normal levels and reports how far they stray from the designed curve.
 * ReadNormalLevels deciphers the bundle into records and MeasurePack scores them by random play.
 * Write then finds the outliers, draws the plot, and calls the slow solver callback just for the
 * levels that get a table row. A position in the figures or scores is taken as the level index, so
 * those lists must start at level 0 and have no gaps. Both panels of the plot share the drawing
 * helpers, which map a level and a score to pixels inside a given rectangle.
 */
using System.Globalization;
using System.Text;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using SkiaSharp;

namespace Glimmorn.Tools.LevelPack;

/// <summary>
/// Measures a pack's normal levels and writes "difficulty.png" (every level, and the first
/// <see cref="CloseUpLevels"/> closer up, against the designed curve) and "outliers.md" (levels off their target
/// by more than the tolerance, or further than the step limit from the level before).
/// </summary>
public static class DifficultyReport
{
    public const string PlotName = "difficulty.png";
    public const string OutliersName = "outliers.md";
    public const int CloseUpLevels = 300;
    /// <summary>
    /// Block length for the means in both the plot and the text; 300 close-up levels give 300 / 50
    /// = 6 means.
    /// </summary>
    public const int MeanWindow = 50;
    public const int Width = 1600;
    public const int Height = 1100;

    /// <summary>Rows of the outlier table, furthest off first (each row runs the solver).</summary>
    public const int MaxOutlierRows = 200;

    /// <summary>
    /// Step is signed and is 0 for level 0, which has no predecessor. Write takes Score from the
    /// random-play pass but Figures from the solver callback.
    /// </summary>
    public sealed record Outlier(int Index, double Score, double Target, double Step, DifficultyFigures Figures);

    /// <summary>Every normal level of the bundle in the folder, in index order, read as the game reads them.</summary>
    public static LevelConfigData[] ReadNormalLevels(string folder, string keyWord, int count = int.MaxValue)
    {
        var texts = PackValidator.ReadBundle(LevelPackBuilder.BundlePath(folder, LevelManager.LevelBundle));
        // A count above the number of entries is cut down to it, so the default reads the whole
        // bundle.
        var levels = new LevelConfigData[Math.Min(count, texts.Count)];
        Parallel.For(0, levels.Length, i =>
        {
            // Looking the text up by its built name makes the order of the zip entries irrelevant.
            // A gap in the numbering throws here, and Parallel.For passes that on inside an
            // AggregateException.
            var json = LevelCipher.Decrypt(texts[LevelManager.GetAssetName(LevelType.Normal, i)], keyWord);
            levels[i] = LevelFileReader.Read(json, LevelType.Normal, out var error)
                ?? throw new InvalidDataException($"level {i}: {error}");
        });
        return levels;
    }

    /// <summary>The random-play figures of each level (the solver's are left out: they are slow over a whole pack).</summary>
    public static DifficultyFigures[] MeasurePack(IReadOnlyList<LevelConfigData> levels)
    {
        var figures = new DifficultyFigures[levels.Count];
        // Each iteration fills its own slot, so no lock is needed and the figures stay in level
        // order.
        Parallel.For(0, figures.Length, i => figures[i] = DifficultyMeasure.Measure(levels[i], withSolver: false));
        return figures;
    }

    /// <summary>Designed levels off their target beyond the tolerance or too far from their neighbour.</summary>
    public static List<int> OutlierIndexes(IReadOnlyList<double> scores)
    {
        var outliers = new List<int>();
        for (var i = 0; i < scores.Count; i++)
        {
            // Both limits are strict: a level exactly at the tolerance or the step limit passes.
            // The i > 0 test keeps level 0 from reading index -1.
            if (DifficultyCurve.IsDesigned(i) && (Math.Abs(scores[i] - DifficultyCurve.Target(i)) > DifficultyCurve.Tolerance
                || (i > 0 && Math.Abs(scores[i] - scores[i - 1]) > DifficultyCurve.StepLimit)))
            {
                outliers.Add(i);
            }
        }

        return outliers;
    }

    /// <summary>Mean of each run of <paramref name="window"/> values (the last run may be shorter).</summary>
    public static List<double> BlockMeans(IReadOnlyList<double> values, int window) =>
        Enumerable.Range(0, (values.Count + window - 1) / window)
            .Select(b => values.Skip(b * window).Take(window).Average())
            .ToList();

    /// <summary>Writes both files into <paramref name="folder"/>; <paramref name="solverFigures"/> measures one level with the solver.</summary>
    public static void Write(string folder, IReadOnlyList<DifficultyFigures> figures, Func<int, DifficultyFigures> solverFigures)
    {
        Directory.CreateDirectory(folder);
        var scores = figures.Select(f => f.Score).ToList();
        var outliers = OutlierIndexes(scores);
        // The plot gets the full outlier list; the row limit below applies to the table alone.
        File.WriteAllBytes(Path.Combine(folder, PlotName), Plot(scores, outliers).EncodePng());
        // Ranking is by distance from the target, so a level listed just for its step can sort low
        // and be cut. AsOrdered keeps this ranking while rows are computed in parallel, which
        // means solverFigures must cope with concurrent calls.
        var rows = outliers.OrderByDescending(i => Math.Abs(scores[i] - DifficultyCurve.Target(i))).ThenBy(i => i)
            .Take(MaxOutlierRows).AsParallel().AsOrdered()
            .Select(i => new Outlier(i, scores[i], DifficultyCurve.Target(i), i > 0 ? scores[i] - scores[i - 1] : 0, solverFigures(i)))
            .ToList();
        File.WriteAllText(Path.Combine(folder, OutliersName), OutlierTable(figures, outliers.Count, rows));
    }

    /// <summary>
    /// The summary lines are computed from the figures of the whole pack, the table from the given
    /// rows. outlierCount is the total before the row limit, so the text can say when rows were
    /// left out.
    /// </summary>
    public static string OutlierTable(IReadOnlyList<DifficultyFigures> figures, int outlierCount, IReadOnlyList<Outlier> outliers)
    {
        var scores = figures.Select(f => f.Score).ToList();
        // Scores 10, 14, 11 give steps 4 and 3. Math.Max covers an empty pack, where a count of -1
        // would make Range throw.
        var steps = Enumerable.Range(1, Math.Max(0, scores.Count - 1)).Select(i => Math.Abs(scores[i] - scores[i - 1])).ToList();
        var text = new StringBuilder();
        // The invariant culture keeps the decimal point the same on every machine.
        string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
        text.AppendLine("# Level difficulty: outliers").AppendLine();
        text.AppendLine($"{scores.Count} normal levels; tolerance {F(DifficultyCurve.Tolerance)}, neighbour step limit {F(DifficultyCurve.StepLimit)}.");
        // Max and Average throw on an empty list, so a pack of zero or one level gets no step
        // line.
        if (steps.Count > 0)
        {
            text.AppendLine($"Largest neighbour step {F(steps.Max())}, mean step {F(steps.Average())}, steps above the limit {steps.Count(s => s > DifficultyCurve.StepLimit)}.");
        }

        // These blocks start at level 0, while the plotted mean lines start at level 2, so the two
        // sets of means differ slightly.
        var means = BlockMeans(scores.Take(CloseUpLevels).ToList(), MeanWindow);
        text.AppendLine($"{MeanWindow}-level means of the first {CloseUpLevels}: {string.Join(" / ", means.Select(F))}.");
        // Sorted ascending so that a position in the list can serve as a percentile.
        var wins = figures.Select(f => f.WinShare * 100).Order().ToList();
        if (wins.Count > 0)
        {
            // Integer division picks an existing value without interpolating: 20 levels use
            // positions 2, 10 and 18, and a single level uses position 0 for all three.
            text.AppendLine($"Random-play wins, 10th percentile / median / 90th percentile: {F(wins[wins.Count / 10])} / {F(wins[wins.Count / 2])} / {F(wins[wins.Count * 9 / 10])} %.");
        }

        text.AppendLine();
        text.AppendLine(outlierCount > outliers.Count
            ? $"{outlierCount} outliers; the {outliers.Count} furthest off their target:"
            : $"{outlierCount} outliers.").AppendLine();
        // Without rows the text ends here, so no bare table header is written.
        if (outliers.Count == 0)
        {
            return text.ToString();
        }

        text.AppendLine("| level | colours | score | target | off by | step | wins % | dead ends | solver states | solution | winning first pours |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var o in outliers)
        {
            var f = o.Figures;
            // "Off by" is signed: positive means the level scored above its target.
            text.AppendLine($"| {o.Index} | {f.Colours} | {F(o.Score)} | {F(o.Target)} | {F(o.Score - o.Target)} | {F(o.Step)} | "
                + $"{F(f.WinShare * 100)} | {f.DeadEnds} | {f.SolverStates} | {f.SolutionLength} | {f.WinningFirstMoves}/{f.FirstMoves} |");
        }

        return text.ToString();
    }

    /// <summary>The plot: every level with its 50-level mean against the design's, and the first levels closer up.</summary>
    public static Bitmap Plot(IReadOnlyList<double> scores, IReadOnlyList<int> outliers)
    {
        // FromFile gives null when the font cannot be loaded; the default typeface then keeps the
        // report working.
        var typeface = SKTypeface.FromFile(AssetPaths.PathOf(Path.Combine("fonts", "NotoSans-Regular.ttf"))) ?? SKTypeface.Default;
        var design = Enumerable.Range(0, scores.Count).Select(DifficultyCurve.Target).ToList();
        return Bitmap.Draw(Width, Height, canvas =>
        {
            canvas.Clear(SKColors.White);
            using var font = new SKFont(typeface, 20);
            using var small = new SKFont(typeface, 16);
            // The panels share left and right edges, 1460 pixels apart. The gap between them holds
            // the upper panel's level numbers and the lower panel's title.
            var all = new SKRect(110, 70, Width - 30, 500);
            var near = new SKRect(110, 610, Width - 30, Height - 60);
            var count = scores.Count;
            Title(canvas, font, all, $"Measured difficulty of all {count} levels: each level, {MeanWindow}-level mean, design's {MeanWindow}-level mean");
            Axes(canvas, small, all, count);
            // The colour is translucent so that crowded dots add up to a darker patch: with 14,600
            // levels, about ten share each pixel column.
            using (var dot = Paint(new SKColor(120, 160, 220, 90), 1))
            {
                for (var i = 0; i < count; i++)
                {
                    canvas.DrawRect(new SKRect(X(all, i, count), Y(all, scores[i]), X(all, i, count) + 1.2f, Y(all, scores[i]) + 1.2f), dot);
                }
            }

            // The design goes first so that the measured line stays visible where they cross.
            MeanLine(canvas, all, design, count, new SKColor(240, 150, 30), 3);
            MeanLine(canvas, all, scores, count, new SKColor(20, 60, 160), 2);

            var shown = Math.Min(CloseUpLevels, count);
            Title(canvas, font, near, $"The first {shown} levels: measured (blue), design with its tolerance (orange), rest levels (green), outliers (red)");
            Axes(canvas, small, near, shown);
            using (var band = Paint(new SKColor(240, 150, 30, 50), 1, fill: true))
            {
                // Starts at 2 because levels 0 and 1 are fixed tutorial layouts, not dealt towards
                // a target.
                for (var i = 2; i < shown; i++)
                {
                    // Each rectangle reaches half a level to either side, so neighbours meet and
                    // form one continuous band.
                    var x0 = X(near, i - 0.5, shown);
                    var x1 = X(near, i + 0.5, shown);
                    canvas.DrawRect(new SKRect(x0, Y(near, design[i] + DifficultyCurve.Tolerance), x1, Y(near, design[i] - DifficultyCurve.Tolerance)), band);
                }
            }

            Line(canvas, near, design, 2, shown, shown, new SKColor(240, 150, 30), 2);
            Line(canvas, near, scores, 0, shown, shown, new SKColor(20, 60, 160), 1.5f);
            using var point = Paint(new SKColor(20, 60, 160), 1, fill: true);
            using var rest = Paint(new SKColor(30, 160, 60), 1, fill: true);
            // Not filled, so an outlier's ring leaves the level's own point visible inside it.
            using var off = Paint(new SKColor(220, 30, 30), 2.5f);
            for (var i = 0; i < shown; i++)
            {
                canvas.DrawCircle(X(near, i, shown), Y(near, scores[i]), DifficultyCurve.IsRest(i) ? 4.5f : 2.5f, DifficultyCurve.IsRest(i) ? rest : point);
            }

            // Later outliers would land to the right of the panel.
            foreach (var i in outliers.Where(i => i < shown))
            {
                canvas.DrawCircle(X(near, i, shown), Y(near, scores[i]), 8, off);
            }
        });
    }

    private const double MaxScore = 100;

    /// <summary>
    /// Dividing by count - 1 puts the last level exactly on the right edge; Math.Max avoids 0 / 0
    /// for a single level. The index is a double so that half levels can be placed.
    /// </summary>
    private static float X(SKRect area, double i, int count) => area.Left + (float)(i / Math.Max(1, count - 1)) * area.Width;

    /// <summary>
    /// Pixel rows grow downwards, so the score is subtracted from the bottom: in the upper panel 25
    /// lands at 500 - 0.25 * 430 = 392.5. Clamping keeps scores outside 0 to 100 on the panel's
    /// edge.
    /// </summary>
    private static float Y(SKRect area, double score) =>
        area.Bottom - (float)(Math.Clamp(score, 0, MaxScore) / MaxScore) * area.Height;

    /// <summary>
    /// The caller disposes the paint. Outline is the default, so text, bands and solid points must
    /// ask for fill.
    /// </summary>
    private static SKPaint Paint(SKColor colour, float width, bool fill = false) => new()
    {
        Color = colour,
        StrokeWidth = width,
        IsAntialias = true,
        Style = fill ? SKPaintStyle.Fill : SKPaintStyle.Stroke,
    };

    private static void Title(SKCanvas canvas, SKFont font, SKRect area, string text)
    {
        using var ink = Paint(SKColors.Black, 1, fill: true);
        canvas.DrawText(text, area.Left, area.Top - 22, SKTextAlign.Left, font, ink);
    }

    private static void Axes(SKCanvas canvas, SKFont font, SKRect area, int count)
    {
        using var grid = Paint(new SKColor(225, 225, 225), 1);
        using var axis = Paint(SKColors.Black, 1.5f);
        using var ink = Paint(new SKColor(60, 60, 60), 1, fill: true);
        for (var s = 0; s <= MaxScore; s += 20)
        {
            canvas.DrawLine(area.Left, Y(area, s), area.Right, Y(area, s), grid);
            canvas.DrawText(s.ToString(CultureInfo.InvariantCulture), area.Left - 10, Y(area, s) + 6, SKTextAlign.Right, font, ink);
        }

        var step = NiceStep(count);
        for (var i = 0; i < count; i += step)
        {
            canvas.DrawLine(X(area, i, count), area.Top, X(area, i, count), area.Bottom, grid);
            canvas.DrawText(i.ToString(CultureInfo.InvariantCulture), X(area, i, count), area.Bottom + 22, SKTextAlign.Center, font, ink);
        }

        // Drawn after the grid so that the pale lines do not cut into the frame.
        canvas.DrawRect(area, axis);
        canvas.DrawText("level", area.Right, area.Bottom + 44, SKTextAlign.Right, font, ink);
        canvas.DrawText("score", area.Left - 50, area.Top + (area.Height / 2), SKTextAlign.Right, font, ink);
    }

    /// <summary>
    /// Takes the first step that keeps the integer quotient at 12 or less: 300 levels give 300 / 25
    /// = 12 and so a step of 25, with labels 0 to 275.
    /// </summary>
    private static int NiceStep(int count)
    {
        foreach (var step in new[] { 10, 25, 50, 100, 250, 500, 1000, 2000, 2500, 5000 })
        {
            if (count / step <= 12)
            {
                return step;
            }
        }

        return 10000;
    }

    /// <summary>
    /// Draws values[from] up to but not including values[to]. count sets the horizontal scale
    /// separately, so a line may start late and still match the axis.
    /// </summary>
    private static void Line(SKCanvas canvas, SKRect area, IReadOnlyList<double> values, int from, int to, int count, SKColor colour, float width)
    {
        // One point makes no line, and the early return also avoids reading values[from] when the
        // pack is shorter than from.
        if (to - from < 2)
        {
            return;
        }

        using var paint = Paint(colour, width);
        using var builder = new SKPathBuilder();
        builder.MoveTo(X(area, from, count), Y(area, values[from]));
        for (var i = from + 1; i < to; i++)
        {
            builder.LineTo(X(area, i, count), Y(area, values[i]));
        }

        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    private static void MeanLine(SKCanvas canvas, SKRect area, IReadOnlyList<double> values, int count, SKColor colour, float width)
    {
        // Skips the two tutorial levels, so block 0 covers levels 2 to 51.
        var means = BlockMeans(values.Skip(2).ToList(), MeanWindow);
        if (means.Count < 2)
        {
            return;
        }

        using var paint = Paint(colour, width);
        using var builder = new SKPathBuilder();
        for (var b = 0; b < means.Count; b++)
        {
            // Places each mean at the middle of its block: 2 + 0 + 25 = 27 for the first, 77 for
            // the second.
            var x = X(area, 2 + (b * MeanWindow) + (MeanWindow / 2.0), count);
            if (b == 0)
            {
                builder.MoveTo(x, Y(area, means[b]));
            }
            else
            {
                builder.LineTo(x, Y(area, means[b]));
            }
        }

        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }
}
