/*
 * Checks the text SnapshotText builds from saved progress, comparing the exact markup, spacing and
 * line breaks. ThemeBlock writes one coloured block for one kind of item, and Format puts the
 * version, level, coin and theme blocks together. Levels and items are stored from zero and shown
 * from one, so a stored -1 reads as 0.
 */
using System.Text;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.UI.Debug;

namespace Glimmorn.Game.Tests.UI.Debug;

/// <summary>The progress snapshot as the cloud-save debug view shows it.</summary>
public sealed class SnapshotTextTests
{
    [Fact]
    public void A_theme_block_counts_the_unlocked_items_and_lists_their_numbers_from_one()
    {
        // Items 0 and 2 are unlocked, so the count is 2 and the numbers are 1,3; the item in use,
        // index 2, is shown as 3.
        var text = SnapshotText.ThemeBlock(new StringBuilder(), [true, false, true], 2, "blue", "ball").ToString();

        Assert.Equal(
            "<color=blue> Unlocked balls : 2 </color>\n"
            + "<color=blue> In use ball : 3 </color>\n"
            + "<color=blue> Unlocked ball numbers : 1,3 </color>\n\n", text);
    }

    [Fact]
    public void A_theme_kind_with_nothing_unlocked_lists_no_numbers()
    {
        // With -1 nothing is in use, and adding one gives 0. The empty number list leaves two
        // spaces before the closing tag.
        var text = SnapshotText.ThemeBlock(new StringBuilder(), [false, false], -1, "lime", "stopper").ToString();

        Assert.Contains("Unlocked stoppers : 0 ", text);
        Assert.Contains("In use stopper : 0 ", text);
        Assert.Contains("Unlocked stopper numbers :  </color>", text);
    }

    [Fact]
    public void A_snapshot_reads_version_levels_from_one_coins_and_the_four_theme_kinds_in_order()
    {
        // The stored 40 and 12 should read 41 and 13, and both special -1 values 0, while version
        // and coins are shown unchanged.
        var info = new SyncDataInfo
        {
            GameVersion = 150,
            SyncDataLevelData = new SyncDataLevel { HighestLevel = 40, NowLevel = 12 },
            SyncSpecialDataLevel = new SyncSpecialDataLevel { SpecialHighestLevel = -1, SpecialNowLevel = -1 },
            SyncDataItemData = new SyncDataItemData { CoinCnt = 350 },
            SyncDataTheme = new SyncDataTheme
            {
                SyncDataBall = new SyncDataBall { GotBall = [true, true], CurUseBall = 1 },
                SyncDataPlug = new SyncDataPlug { GotPlugHistory = [false, true], CurUsePlug = 1 },
                SyncDataTube = new SyncDataTube { GotTubeHistory = [true], CurUseTube = 0 },
                SyncDataBgTheme = new SyncDataBgTheme { GotBgTheme = [true, false, true, true], CurUseBgTheme = 3 },
            },
        };

        var text = SnapshotText.Format(info);

        Assert.StartsWith(
            "<color=black> Game version : 150 </color>\n\n"
            + "<color=yellow> Classic highest level : 41 </color>\n"
            + "<color=yellow> Classic level in play : 13 </color>\n\n"
            + "<color=red> Special highest level : 0 </color>\n"
            + "<color=red> Special level in play : 0 </color>\n\n"
            + "<color=teal> Coins : 350 </color>\n\n"
            + "<color=blue> Unlocked balls : 2 </color>\n", text);
        // Each entry joins a block's colour with its number line, so a swapped colour or list
        // fails. Plug data is shown under the word "stopper".
        var kinds = new[] { "blue> Unlocked ball numbers : 1,2 ", "lime> Unlocked stopper numbers : 2 ",
            "orange> Unlocked tube numbers : 1 ", "purple> Unlocked background numbers : 1,3,4 " };
        var at = kinds.Select(k => text.IndexOf(k, StringComparison.Ordinal)).ToList();
        // Must come before the order check: a missing first block has position -1, which would
        // still count as sorted.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
        Assert.EndsWith(" </color>\n\n", text);
    }
}
