/*
 * Checks the arithmetic that splits tubes into rows, spaces them and scales the board, using plain
 * numbers without a scene or a running game. The pitch test shows how the results feed one
 * another: row counts give the row width, the width gives the first row's pitch, and that pitch
 * sets the spacing of the rows below. Slot centres are measured from the middle of the row, so a
 * centred row is symmetric about zero.
 */
using System.Numerics;
using Glimmorn.Game.Gameplay.Screen;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

public class ScreenBoardLayoutTests
{
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(4, new[] { 4 })]
    [InlineData(6, new[] { 6 })]
    [InlineData(7, new[] { 4, 3 })]
    [InlineData(8, new[] { 4, 4 })]
    [InlineData(9, new[] { 5, 4 })]
    [InlineData(15, new[] { 8, 7 })]
    [InlineData(16, new[] { 8, 8 })]
    [InlineData(17, new[] { 6, 6, 5 })]
    [InlineData(24, new[] { 8, 8, 8 })]
    public void Tubes_are_dealt_to_rows_in_turn(int tubes, int[] expectedRows)
    {
        // In these cases up to 6 tubes stay in one row, 7 to 16 take two and 17 or more take
        // three. Row sizes differ by at most one, with the longer rows first: 17 gives 6, 6, 5.
        Assert.Equal(expectedRows.Length, BoardLayoutPlanner.RowCount(tubes));
        Assert.Equal(expectedRows, BoardLayoutPlanner.RowCounts(tubes));
    }

    [Fact]
    public void Two_rows_take_even_positions_on_top_and_odd_below()
    {
        var rows = BoardLayoutPlanner.RowCount(8);
        // Position k lands in row k % rows, so neighbours in the level list stand in different
        // rows.
        Assert.Equal([0, 1, 0, 1, 0, 1, 0, 1], Enumerable.Range(0, 8).Select(k => BoardLayoutPlanner.RowOf(k, rows)));
    }

    [Theory]
    [InlineData(2, new[] { -170f, 170f })]
    [InlineData(3, new[] { -260f, 0f, 260f })]
    [InlineData(4, new[] { -405f, -135f, 135f, 405f })]
    public void Short_first_rows_are_drawn_together_in_a_1080_row(int count, float[] expected)
    {
        // Two tubes stand 340 apart, where an even share of 1080 would be 540. Four stand 270
        // apart, which is exactly 1080 / 4.
        var xs = BoardLayoutPlanner.SlotCentres(1080f, count, BoardLayoutPlanner.FirstRowSpacing(count));
        Assert.Equal(expected, xs.Select(x => MathF.Round(x, 3)));
    }

    public static TheoryData<int, float, float> BoardShapes() => new()
    {
        { 7, 1080f, 190f },
        { 8, 1080f, 190f },
        { 9, 1080f, 190f },
        { 11, 1080f, 100f },
        { 15, 1080f, 190f },
        { 16, 1080f, 190f },
        { 17, 1080f, 190f },
        { 20, 1200f, 120f },
        { 24, 1080f, 190f },
    };

    [Theory]
    [MemberData(nameof(BoardShapes))]
    public void Every_row_shares_the_first_rows_pitch_and_is_centred(int tubes, float areaWidth, float tubeWidth)
    {
        var counts = BoardLayoutPlanner.RowCounts(tubes);
        var width = BoardLayoutPlanner.RowWidth(areaWidth, tubeWidth, counts);
        var pitch = BoardLayoutPlanner.FirstRowPitch(width, counts[0]);
        Assert.NotNull(pitch);
        // Eight tubes of 190 need 1520, more than the 1080 area, so the row may grow wider than
        // the area. Where it keeps the area's width, the pitch is not checked against the tube.
        Assert.True(pitch >= tubeWidth - 0.01f || width == areaWidth);
        for (var i = 0; i < counts.Length; i++)
        {
            // Later rows derive their spacing from the first row's pitch; with a spacing of their
            // own, the 4 tubes under a row of 5 would not keep the same distance.
            var spacing = i == 0 ? BoardLayoutPlanner.FirstRowSpacing(counts[0]) : BoardLayoutPlanner.FollowingRowSpacing(pitch!.Value, counts[0], counts[i]);
            var xs = BoardLayoutPlanner.SlotCentres(width, counts[i], spacing);
            for (var k = 1; k < xs.Length; k++)
            {
                Assert.Equal(pitch!.Value, xs[k] - xs[k - 1], 3);
            }

            Assert.Equal(0f, xs.First() + xs.Last(), 3);
        }
    }

    [Fact]
    public void A_first_row_of_one_tube_has_no_pitch()
    {
        // A pitch is the distance between two neighbours, so a single tube yields null, and the
        // caller passes 0 on to the following rows.
        Assert.Null(BoardLayoutPlanner.FirstRowPitch(1080f, 1));
        Assert.Equal(0f, BoardLayoutPlanner.FollowingRowSpacing(0f, 1, 1));
        Assert.Equal([0f], BoardLayoutPlanner.SlotCentres(1080f, 1, 0f));
    }

    [Theory]
    [InlineData(1080f, 1315f, 1520f, 1340f)] // two rows of eight
    [InlineData(1080f, 1315f, 1520f, 2040f)] // three rows of eight
    [InlineData(1080f, 1315f, 1080f, 640f)] // one row
    [InlineData(1080f, 900f, 1080f, 1340f)] // a short, wide screen
    [InlineData(1080f, 1700f, 1140f, 640f)] // a tall screen
    public void The_fit_scale_keeps_the_board_inside_and_touches_one_side(float areaW, float areaH, float boardW, float boardH)
    {
        // The smaller ratio wins: 1520 x 1340 in 1080 x 1315 gives 0.711 by width against 0.981 by
        // height, so the width touches. With three rows, 1315 / 2040 = 0.645 is smaller and the
        // height touches.
        var s = BoardLayoutPlanner.FitScale(new Vector2(areaW, areaH), new Vector2(boardW, boardH));
        Assert.True(boardW * s <= areaW + 0.01f && boardH * s <= areaH + 0.01f);
        Assert.True(MathF.Abs((boardW * s) - areaW) < 0.01f || MathF.Abs((boardH * s) - areaH) < 0.01f);
    }

    [Fact]
    public void The_board_size_adds_row_heights_and_the_gaps_between_them()
    {
        // Two rows have one gap, 640 + 60 + 640 = 1340, and a single row has none.
        Assert.Equal(new Vector2(1520f, 1340f), BoardLayoutPlanner.BoardSize(1520f, [640f, 640f], 60f));
        Assert.Equal(new Vector2(1080f, 640f), BoardLayoutPlanner.BoardSize(1080f, [640f], 60f));
        // An empty board has no size to divide by, so the scale falls back to 1.
        Assert.Equal(1f, BoardLayoutPlanner.FitScale(new Vector2(1080f, 1315f), Vector2.Zero));
    }

    /// <summary>
    /// A row is full at 8 tubes, and -1 asks for a new row. The search starts at layoutIndex modulo
    /// the row count (5 % 3 = 2) and moves on past full rows. With no rows there is nothing to wrap
    /// around, hence -1 again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 8 }, 0, -1)] // 16: all full, a new row
    [InlineData(new[] { 4, 3 }, 1, 1)] // 7: the short row
    [InlineData(new[] { 6 }, 0, 0)] // 6: one row of seven
    [InlineData(new[] { 8, 7 }, 0, 1)] // the next row not full
    [InlineData(new[] { 8, 8, 7 }, 5, 2)] // an index past the end wraps
    [InlineData(new int[0], 0, -1)]
    public void The_extra_tube_goes_to_the_next_row_not_full(int[] rows, int layoutIndex, int expected) =>
        Assert.Equal(expected, BoardLayoutPlanner.ExtraTubeRow(rows, layoutIndex));
}
