using System.Globalization;
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Meta.Event;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>
/// The festival map's 48 tiles: their stored progress built from the event's description, with every reward the
/// map cannot hand out turned into none, and where each tile's slice of the event picture lies.
/// </summary>
public static class FestivalTiles
{
    public const int Columns = 6;
    public const int Rows = 8;
    public const int Count = Columns * Rows;

    /// <summary>The picture the slices are measured for; other sizes are cut in the same proportions.</summary>
    public const int PictureWidth = 900;
    public const int PictureHeight = 1200;

    /// <summary>The largest coin reward a tile may carry; anything above comes from a broken or hostile package.</summary>
    public const int MaxCoinReward = 100_000;

    /// <summary>The reward a tile carries: coins (1..<see cref="MaxCoinReward"/>) or the badge; anything else is none,
    /// so no reward pop-up can open without a way to claim it.</summary>
    public static (Enums.ItemType Type, int Param) Sanitize(RewardData? reward)
    {
        switch (reward?.ItemType)
        {
            case Enums.ItemType.Coin
                when int.TryParse(reward.ItemParam, NumberStyles.None, CultureInfo.InvariantCulture, out var coins)
                     && coins is > 0 and <= MaxCoinReward:
                return (Enums.ItemType.Coin, coins);
            case Enums.ItemType.Badge:
                return (Enums.ItemType.Badge, 0);
            default:
                return (Enums.ItemType.None, 0);
        }
    }

    /// <summary>A fresh list of <see cref="Count"/> tiles, none finished, rewards from <paramref name="rewardOf"/>.</summary>
    public static List<EventLevelData> Build(Func<int, RewardData?> rewardOf)
    {
        var list = new List<EventLevelData>(Count);
        for (var i = 0; i < Count; i++)
        {
            list.Add(NewTile(i, rewardOf));
        }

        return list;
    }

    /// <summary>The stored list as the map uses it: built when empty, otherwise kept (never rebuilt, so progress and
    /// claims stay), with a list of the wrong length or order mended tile by tile and stored rewards sanitised again.
    /// Returns whether anything changed, so the caller knows to store it.</summary>
    public static bool Fit(ref List<EventLevelData>? stored, Func<int, RewardData?> rewardOf)
    {
        if (stored == null || stored.Count == 0)
        {
            stored = Build(rewardOf);
            return true;
        }

        var changed = stored.Count != Count;
        var fitted = new List<EventLevelData>(Count);
        for (var i = 0; i < Count; i++)
        {
            var tile = stored.FirstOrDefault(t => t != null && t.index == i);
            if (tile == null)
            {
                tile = NewTile(i, rewardOf);
                changed = true;
            }
            else
            {
                var (type, param) = Sanitize(new RewardData(tile.rewardType, tile.rewardParam.ToString(CultureInfo.InvariantCulture)));
                if (type != tile.rewardType || param != tile.rewardParam)
                {
                    tile.rewardType = type;
                    tile.rewardParam = param;
                    changed = true;
                }
            }

            changed |= stored.Count <= i || !ReferenceEquals(stored[i], tile);
            fitted.Add(tile);
        }

        stored = fitted;
        return changed;
    }

    /// <summary>The index of the next festival level kept to 0..<see cref="Count"/> (a corrupted or debug-set value
    /// must not index past the tiles).</summary>
    public static int ClampIndex(int index) => Math.Clamp(index, 0, Count);

    /// <summary>Tile <paramref name="index"/>'s slice in a <paramref name="width"/> x <paramref name="height"/> picture,
    /// in pixels from the top-left corner (column index mod 6, row index div 6 from the top).</summary>
    public static PixelRect Slice(int index, int width, int height)
    {
        var col = index % Columns;
        var row = index / Columns;
        var x0 = col * width / Columns;
        var x1 = (col + 1) * width / Columns;
        var y0 = row * height / Rows;
        var y1 = (row + 1) * height / Rows;
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The slice's left edge and its bottom edge measured from the picture's bottom-left corner.</summary>
    public static (int Left, int Bottom) SliceFromBottomLeft(int index, int width, int height)
    {
        var r = Slice(index, width, height);
        return (r.X, height - (r.Y + r.Height));
    }

    private static EventLevelData NewTile(int index, Func<int, RewardData?> rewardOf)
    {
        var (type, param) = Sanitize(rewardOf(index));
        return new EventLevelData { index = index, rewardType = type, rewardParam = param };
    }
}
