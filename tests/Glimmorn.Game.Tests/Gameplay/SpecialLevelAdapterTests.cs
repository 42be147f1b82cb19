/*
 * Checks how SpecialLevelManager.SpecialLevelAdapter converts stored progress, depending on the
 * current version, the version of the last conversion and the version updated from. The adapter
 * takes no arguments and works on the static StatusManager values, so Given has to write the
 * starting state before it is called. The tests then read the same values back, and two of them
 * also read the log. The unlock count is checked separately from a stored highest level.
 */
using Glimmorn.Game.Gameplay.Level;
using Glimmorn.Game.Gameplay.Loading;
using Glimmorn.Game.Tests.Foundations;

namespace Glimmorn.Game.Tests.Gameplay;

public sealed class SpecialLevelAdapterTests : StoredStateTest
{
    /// <summary>
    /// The -7 values are markers that no expected result uses, so a field still holding -7 was not
    /// written by the adapter. The level types start as Special for the same reason: a switch to
    /// Normal shows.
    /// </summary>
    private static void Given(string current, string adapted, string updateFrom, int highestSpecial, int highest)
    {
        StatusManager.CurrentVersion = current;
        StatusManager.SpecialLevelAdapterVersion = adapted;
        StatusManager.UpdateFromVersion = updateFrom;
        StatusManager.HighestSpecialLevelIndex = highestSpecial;
        StatusManager.HighestLevelIndex = highest;
        StatusManager.LastSpeicalLevelRewardIndex = -7;
        StatusManager.LastLevel = -7;
        StatusManager.NowLevelIndex = -7;
        StatusManager.LastLevelType = LevelType.Special;
        StatusManager.NowLevelType = LevelType.Special;
    }

    [Fact]
    public void FirstConversionFromAnOldVersionMovesProgressBack()
    {
        Given("1.1.7", "", "0.0.0", highestSpecial: 5, highest: 23);

        new SpecialLevelManager().SpecialLevelAdapter();

        Assert.Equal(4, StatusManager.HighestSpecialLevelIndex);
        // The special index stepped back from 5 to 4, and 19 is 4 × 4 + 3. The expected values in
        // AnEarlierConversionStillSplitsOldProgress fit the same sum: 4 × 1 + 3 = 7.
        Assert.Equal(19, StatusManager.LastSpeicalLevelRewardIndex);
        Assert.Equal(22, StatusManager.LastLevel);
        Assert.Equal(22, StatusManager.NowLevelIndex);
        Assert.Equal(LevelType.Normal, StatusManager.LastLevelType);
        Assert.Equal(LevelType.Normal, StatusManager.NowLevelType);
        Assert.Equal("1.1.7", StatusManager.SpecialLevelAdapterVersion);
    }

    /// <summary>
    /// From these versions on, the stored progress stays as it is, whether or not a conversion was
    /// recorded before, yet the current version is still written as the converted one.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "")]
    [InlineData("1.5.0", "1.2.0")]
    public void CurrentVersionsChangeNoProgress(string current, string adapted)
    {
        Given(current, adapted, "0.0.0", highestSpecial: 5, highest: 23);

        new SpecialLevelManager().SpecialLevelAdapter();

        Assert.Equal(5, StatusManager.HighestSpecialLevelIndex);
        Assert.Equal(-7, StatusManager.LastLevel);
        Assert.Equal(LevelType.Special, StatusManager.NowLevelType);
        Assert.Equal(current, StatusManager.SpecialLevelAdapterVersion);
    }

    [Fact]
    public void AnEarlierConversionStillSplitsOldProgress()
    {
        Given("1.1.8", "1.1.6", "1.1.8", highestSpecial: 2, highest: 10);
        using var log = new LogCapture();

        new SpecialLevelManager().SpecialLevelAdapter();

        Assert.Equal(1, StatusManager.HighestSpecialLevelIndex);
        Assert.Equal(7, StatusManager.LastSpeicalLevelRewardIndex);
        Assert.Equal(10, StatusManager.LastLevel);
        // The log writes version 1.1.8 as 118, without its dots, next to the special index as it
        // was before the step back to 1.
        Assert.Contains(log.Lines, l => l.EndsWith("oldVersion:118,HighestSpecialLevelIndex:2"));
        Assert.Contains(log.Lines, l => l.EndsWith("HighestSpecialLevelIndedx split"));
    }

    [Fact]
    public void SameVersionAsInstalledOnlyRecordsTheConversion()
    {
        Given("1.1.7", "", "1.1.7", highestSpecial: 3, highest: 23);

        new SpecialLevelManager().SpecialLevelAdapter();

        // The special index still steps back, from 3 to 2; it is the normal level position that
        // keeps its marker when the version updated from equals the current one.
        Assert.Equal(2, StatusManager.HighestSpecialLevelIndex);
        Assert.Equal(-7, StatusManager.LastLevel);
        Assert.Equal("1.1.7", StatusManager.SpecialLevelAdapterVersion);
    }

    /// <summary>
    /// One value has no digits. The other, with its dots dropped as in the logged 118, would be
    /// 1234567891011, which is beyond the range of int.
    /// </summary>
    [Theory]
    [InlineData("beta")]
    [InlineData("1.2.3.4.5.6.7.8.9.10.11")]
    public void UnreadableVersionChangesNothing(string current)
    {
        Given(current, "", "0.0.0", highestSpecial: 5, highest: 23);
        using var log = new LogCapture();

        new SpecialLevelManager().SpecialLevelAdapter();

        Assert.Equal(5, StatusManager.HighestSpecialLevelIndex);
        // The conversion is not recorded as done when the version cannot be read.
        Assert.Equal("", StatusManager.SpecialLevelAdapterVersion);
        Assert.Contains(log.Lines, l => l.Contains("cannot be read"));
    }

    [Fact]
    public void UnlockCountFollowsTheStoredHighestLevel()
    {
        StatusManager.HighestLevelIndex = 37;

        Assert.Equal(9, new SpecialLevelManager().CalUnlockCount());
    }
}
