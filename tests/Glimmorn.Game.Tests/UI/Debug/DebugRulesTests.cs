/*
 * Checks the pure rules behind the debug panels by calling LevelJump and DebugTexts with plain
 * values, so no host, panel or saved state takes part. LevelJump turns a typed one-based number
 * into zero-based indices, or into null when there is nowhere to jump. DebugTexts covers the rest:
 * stepping an index, formatting time and coverage, and reading typed text. Bad input is expected
 * to be clamped or to become zero or null, not to throw.
 */
using System.Text;
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.UI.Debug;

namespace Glimmorn.Game.Tests.UI.Debug;

/// <summary>The arithmetic and texts of the debug panels: level jumps, sound steps, play time, coverage, typed numbers.</summary>
public sealed class DebugRulesTests
{
    /// <summary>
    /// A special jump also carries classic progress. In these rows it is four times the special
    /// number: 1 gives 4, 3 gives 12, and 99 is lowered to 10 and gives 40. With only 30 classic
    /// levels that 40 is cut to index 29.
    /// </summary>
    [Theory]
    // typed, special, classic levels, special levels -> type, start, classic index, special index (-1: none)
    [InlineData(9999, false, 500, 10, LevelType.Normal, 499, 499, -1)]
    [InlineData(1, false, 500, 10, LevelType.Normal, 0, 0, -1)]
    [InlineData(37, false, 500, 10, LevelType.Normal, 36, 36, -1)]
    [InlineData(3, true, 500, 10, LevelType.Special, 2, 12, 2)]
    [InlineData(1, true, 500, 10, LevelType.Special, 0, 4, 0)]
    [InlineData(99, true, 500, 10, LevelType.Special, 9, 40, 9)]
    // the classic progress of a special jump stays on the last classic level
    [InlineData(10, true, 30, 10, LevelType.Special, 9, 29, 9)]
    public void A_typed_level_lands_on_its_level_lowered_to_the_last_one_with_the_progress_it_stands_for(
        int typed, bool special, int classic, int specials, LevelType type, int start, int classicIndex, int specialIndex)
    {
        var jump = LevelJump.ToLevel(typed, special, classic, specials);

        Assert.Equal(new LevelJump(type, start, classicIndex, specialIndex < 0 ? null : specialIndex), jump);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-4, true)]
    [InlineData(0, true)]
    public void A_number_below_one_jumps_nowhere(int typed, bool special) =>
        Assert.Null(LevelJump.ToLevel(typed, special, 500, 10));

    [Fact]
    public void Unlocking_all_of_ten_special_levels_sets_classic_40_and_starts_special_9()
    {
        // Gives the same result as typing the last special level, including the cut to 29; with no
        // special levels there is no last one, hence null.
        Assert.Equal(new LevelJump(LevelType.Special, 9, 40, 9), LevelJump.AllSpecial(500, 10));
        Assert.Equal(new LevelJump(LevelType.Special, 9, 29, 9), LevelJump.AllSpecial(30, 10));
        Assert.Null(LevelJump.AllSpecial(500, 0));
    }

    [Theory]
    [InlineData(5, true, 5, 5)]
    [InlineData(4, true, 5, 5)]
    [InlineData(0, false, 5, 0)]
    [InlineData(1, false, 5, 0)]
    [InlineData(2, true, 2, 2)]
    [InlineData(0, false, 2, 0)]
    // the stored ball-click default (3) lies past the last step
    [InlineData(3, true, 2, 2)]
    [InlineData(3, false, 2, 2)]
    public void A_sound_step_stays_within_its_ends(int index, bool next, int last, int expected) =>
        Assert.Equal(expected, DebugTexts.Step(index, next, last));

    [Theory]
    [InlineData(125, "2 m 5 s")]
    [InlineData(0, "0 m 0 s")]
    [InlineData(59, "0 m 59 s")]
    [InlineData(3600, "60 m 0 s")]
    [InlineData(-7, "0 m 0 s")]
    public void Play_time_reads_in_minutes_and_seconds(int seconds, string expected)
    {
        // The builder starts filled, so PlayTime has to clear it; plain appending would give "old
        // text2 m 5 s".
        var builder = new StringBuilder("old text");
        Assert.Equal(expected, DebugTexts.PlayTime(builder, seconds).ToString());
    }

    /// <summary>
    /// A total of zero must not reach the division, or the text would not be "0%".
    /// </summary>
    [Theory]
    [InlineData(3, 8, "37.5%")]
    [InlineData(8, 8, "100%")]
    [InlineData(1, 3, "33.33%")]
    [InlineData(0, 0, "0%")]
    public void Coverage_is_the_logged_share_in_per_cent(int logged, int total, string expected) =>
        Assert.Equal(expected, DebugTexts.Coverage(logged, total));

    /// <summary>
    /// The last row does not fit an int, so overflow has to end in 0 as unreadable text does.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData(" 12 ", 12)]
    [InlineData("-30", -30)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("12a", 0)]
    [InlineData("99999999999", 0)]
    public void A_typed_number_that_is_not_one_counts_as_zero(string? text, int expected) =>
        Assert.Equal(expected, DebugTexts.Number(text));
}
