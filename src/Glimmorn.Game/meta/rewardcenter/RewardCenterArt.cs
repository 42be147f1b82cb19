/*
 * Draws the reward centre's pictures with Skia instead of loading image files, and registers each
 * under a sprite name. Register pairs a name and a pixel size with a drawing callback. The three
 * app icons share Tile, which paints a coloured rounded square and then calls a mark method to
 * draw the white figure on it.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.Meta.RewardCenter;

/// <summary>The reward centre's own pictures: the reminder dot and the promoted apps' icons. The gift-day cells
/// use the daily reward's cell art.</summary>
public static class RewardCenterArt
{
    public const string RedDot = "img_reward_center_red_dot";
    public const string IconBlocks = "ic_more_game_blocks";
    public const string IconWords = "ic_more_game_words";
    public const string IconMarbles = "ic_more_game_marbles";

    /// <summary>Fixed colours, so screenshots can be checked by colour.</summary>
    public static readonly SKColor DotRed = new(0xFF, 0x3B, 0x30);
    public static readonly SKColor BlocksOrange = new(0xFF, 0x9F, 0x1C);
    public static readonly SKColor WordsTeal = new(0x1C, 0xB5, 0xA8);
    public static readonly SKColor MarblesBlue = new(0x3A, 0x6E, 0xF0);

    private const int Icon = 128;

    public static void Register(ArtRegistry art)
    {
        art.Register(RedDot, 48, 48, c =>
        {
            using var fill = new SKPaint { IsAntialias = true, Color = DotRed };
            // Radius 22 about the centre of a 48-pixel picture leaves 2 pixels free on each side
            // for the smoothed edge.
            c.DrawCircle(24, 24, 22, fill);
        });
        art.Register(IconBlocks, Icon, Icon, c => Tile(c, BlocksOrange, Blocks));
        art.Register(IconWords, Icon, Icon, c => Tile(c, WordsTeal, Lines));
        art.Register(IconMarbles, Icon, Icon, c => Tile(c, MarblesBlue, Marbles));
    }

    /// <summary>
    /// The mark is drawn after the square, or the fill would cover it. The white paint is disposed
    /// when this method returns, so a mark must not keep it.
    /// </summary>
    private static void Tile(SKCanvas canvas, SKColor colour, Action<SKCanvas, SKPaint> mark)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawRoundRect(new SKRect(4, 4, Icon - 4, Icon - 4), 26, 26, fill);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        mark(canvas, white);
    }

    private static void Blocks(SKCanvas canvas, SKPaint paint)
    {
        for (var i = 0; i < 4; i++)
        {
            // The remainder gives the column and the quotient the row: i = 3 gives x = 68 and y =
            // 68. The four blocks span 30 to 98, which is centred in 128.
            var x = 30 + ((i % 2) * 38);
            var y = 30 + ((i / 2) * 38);
            canvas.DrawRoundRect(new SKRect(x, y, x + 30, y + 30), 6, 6, paint);
        }
    }

    private static void Lines(SKCanvas canvas, SKPaint paint)
    {
        // Three bars with a common left edge and widths of 68, 58 and 46, like lines of text.
        canvas.DrawRoundRect(new SKRect(30, 34, 98, 46), 6, 6, paint);
        canvas.DrawRoundRect(new SKRect(30, 58, 88, 70), 6, 6, paint);
        canvas.DrawRoundRect(new SKRect(30, 82, 76, 94), 6, 6, paint);
    }

    private static void Marbles(SKCanvas canvas, SKPaint paint)
    {
        // Two circles above and one centred below; the upper centres are 36 apart with radius 16,
        // which leaves a gap of 4.
        canvas.DrawCircle(46, 48, 16, paint);
        canvas.DrawCircle(82, 48, 16, paint);
        canvas.DrawCircle(64, 82, 16, paint);
    }
}
