using System.Numerics;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// The geometry of the board, in reference units: how many rows a level gets, which row each tube goes to, how
/// wide the rows are, the signed spacing of each row, where the tubes of a row sit, and the uniform scale that fits
/// the board into the board area. A row spreads its tubes over its whole width: with width W, n tubes and spacing
/// s every slot is (W − s(n−1)) / n wide and the pitch is (W + s) / n, so the spacings chosen here give every row
/// the first row's pitch, centred.
/// </summary>
public static class BoardLayoutPlanner
{
    public const int MaxTubePerRow = 8;

    /// <summary>Room kept free at the board area's left and right edges, so no tube touches the screen's side.</summary>
    public const float SideMargin = 40f;

    /// <summary>Rows for <paramref name="tubeCount"/> tubes: 2 for 7 or 8, else one per 8 started.</summary>
    public static int RowCount(int tubeCount, int maxTubePerRow = MaxTubePerRow)
    {
        if (tubeCount <= 0)
        {
            return 0;
        }

        return tubeCount is 7 or 8 ? 2 : (tubeCount + maxTubePerRow - 1) / maxTubePerRow;
    }

    /// <summary>The row of tube <paramref name="position"/>: tubes are dealt to the rows in turn.</summary>
    public static int RowOf(int position, int rowCount) => rowCount <= 0 ? 0 : position % rowCount;

    /// <summary>How many tubes each row holds after dealing <paramref name="tubeCount"/> tubes.</summary>
    public static int[] RowCounts(int tubeCount)
    {
        var rows = RowCount(tubeCount);
        var counts = new int[rows];
        for (var k = 0; k < tubeCount; k++)
        {
            counts[RowOf(k, rows)]++;
        }

        return counts;
    }

    /// <summary>Every row's width: the board area's width, or more when a row's tubes need more room.</summary>
    public static float RowWidth(float areaWidth, float tubeLayoutWidth, IEnumerable<int> rowCounts)
    {
        var w = areaWidth;
        foreach (var count in rowCounts)
        {
            w = MathF.Max(w, tubeLayoutWidth * count);
        }

        return w;
    }

    /// <summary>The first row's spacing: two or three tubes are drawn together towards the middle.</summary>
    public static float FirstRowSpacing(int firstRowCount) => firstRowCount switch
    {
        3 => -300f,
        2 => -400f,
        _ => 0f,
    };

    /// <summary>Centre x of each tube of a row of <paramref name="width"/> spread with <paramref name="spacing"/>,
    /// relative to the row's centre.</summary>
    public static float[] SlotCentres(float width, int count, float spacing)
    {
        var xs = new float[Math.Max(0, count)];
        if (count <= 0)
        {
            return xs;
        }

        var cell = (width - (spacing * (count - 1))) / count;
        for (var k = 0; k < count; k++)
        {
            xs[k] = (-width / 2f) + (cell / 2f) + (k * (cell + spacing));
        }

        return xs;
    }

    /// <summary>The first row's pitch (x of its second tube minus its first), or null when it holds one tube
    /// or none.</summary>
    public static float? FirstRowPitch(float width, int firstRowCount)
    {
        if (firstRowCount < 2)
        {
            return null;
        }

        var xs = SlotCentres(width, firstRowCount, FirstRowSpacing(firstRowCount));
        return xs[1] - xs[0];
    }

    /// <summary>The spacing of a following row, which gives it the first row's pitch.</summary>
    public static float FollowingRowSpacing(float pitch, int firstRowCount, int rowCount) => -(pitch * (firstRowCount - rowCount));

    /// <summary>The board's size around its rows: the widest row by the rows' heights and the gaps between them.</summary>
    public static Vector2 BoardSize(float rowWidth, IReadOnlyList<float> rowHeights, float verticalSpacing)
    {
        var h = 0f;
        foreach (var rowHeight in rowHeights)
        {
            h += rowHeight;
        }

        if (rowHeights.Count > 1)
        {
            h += verticalSpacing * (rowHeights.Count - 1);
        }

        return new Vector2(rowWidth, h);
    }

    /// <summary>The uniform scale that fits <paramref name="board"/> into <paramref name="area"/> less
    /// <paramref name="sideMargin"/> on the left and on the right (1 when either is empty).</summary>
    public static float FitScale(Vector2 area, Vector2 board, float sideMargin = 0f)
    {
        var width = area.X - (2f * sideMargin);
        if (board.X <= 0f || board.Y <= 0f || width <= 0f || area.Y <= 0f)
        {
            return 1f;
        }

        return MathF.Min(width / board.X, area.Y / board.Y);
    }

    /// <summary>
    /// The row that takes the extra tube: from <paramref name="layoutIndex"/> on, the first row not full (looking at
    /// each row once); -1 when every row is full and a new row is needed.
    /// </summary>
    public static int ExtraTubeRow(IReadOnlyList<int> rowCounts, int layoutIndex, int maxTubePerRow = MaxTubePerRow)
    {
        var rows = rowCounts.Count;
        if (rows == 0)
        {
            return -1;
        }

        var index = ((layoutIndex % rows) + rows) % rows;
        for (var step = 0; step < rows; step++)
        {
            if (rowCounts[index] < maxTubePerRow)
            {
                return index;
            }

            index = (index + 1) % rows;
        }

        return -1;
    }
}
