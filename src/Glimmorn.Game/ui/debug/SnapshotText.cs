using System.Globalization;
using System.Text;
using Glimmorn.Game.Services.Sync;

namespace Glimmorn.Game.UI.Debug;

/// <summary>A progress snapshot as coloured rich text: version, classic and special levels (shown from 1), coins, and
/// one block per theme kind with its unlocked count, the item in use and the unlocked item numbers.</summary>
public static class SnapshotText
{
    public static string Format(SyncDataInfo info)
    {
        var sb = new StringBuilder();
        Line(sb, "black", "Game version", info.GameVersion, blank: true);
        Line(sb, "yellow", "Classic highest level", info.SyncDataLevelData.HighestLevel + 1);
        Line(sb, "yellow", "Classic level in play", info.SyncDataLevelData.NowLevel + 1, blank: true);
        Line(sb, "red", "Special highest level", info.SyncSpecialDataLevel.SpecialHighestLevel + 1);
        Line(sb, "red", "Special level in play", info.SyncSpecialDataLevel.SpecialNowLevel + 1, blank: true);
        Line(sb, "teal", "Coins", info.SyncDataItemData.CoinCnt, blank: true);
        var theme = info.SyncDataTheme;
        ThemeBlock(sb, theme.SyncDataBall.GotBall, theme.SyncDataBall.CurUseBall, "blue", "ball");
        ThemeBlock(sb, theme.SyncDataPlug.GotPlugHistory, theme.SyncDataPlug.CurUsePlug, "lime", "stopper");
        ThemeBlock(sb, theme.SyncDataTube.GotTubeHistory, theme.SyncDataTube.CurUseTube, "orange", "tube");
        ThemeBlock(sb, theme.SyncDataBgTheme.GotBgTheme, theme.SyncDataBgTheme.CurUseBgTheme, "purple", "background");
        return sb.ToString();
    }

    /// <summary>A theme kind: how many are unlocked, the one in use (from 1) and the 1-based numbers of those unlocked.</summary>
    public static StringBuilder ThemeBlock(StringBuilder sb, IReadOnlyList<bool>? flags, int current, string colour, string theme)
    {
        flags ??= [];
        Line(sb, colour, "Unlocked " + theme + "s", flags.Count(f => f));
        Line(sb, colour, "In use " + theme, current + 1);
        sb.Append("<color=").Append(colour).Append("> Unlocked ").Append(theme).Append(" numbers : ");
        var first = true;
        for (var i = 0; i < flags.Count; i++)
        {
            if (flags[i])
            {
                sb.Append(first ? "" : ",").Append((i + 1).ToString(CultureInfo.InvariantCulture));
                first = false;
            }
        }

        return sb.Append(" </color>\n\n");
    }

    private static void Line(StringBuilder sb, string colour, string label, int value, bool blank = false) =>
        sb.Append(CultureInfo.InvariantCulture, $"<color={colour}> {label} : {value} </color>\n").Append(blank ? "\n" : "");
}
