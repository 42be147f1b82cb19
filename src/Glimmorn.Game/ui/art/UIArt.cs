/*
 * Registers a painter for each widget picture under the names that UITemplates puts in its Image
 * sprites. Register pairs name, size and painter; the painters take their main colours from the
 * style table through Style and draw with Skia and the ArtShapes helpers. Button faces are looked
 * up while registering, whereas the other pictures ask for their style colours when their painter
 * runs. Picture sizes appear both in Register and in the coordinates of the painters, so the two
 * must change together.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.UI;

/// <summary>
/// The widgets' art, painted from the style colours: rounded button faces with a darker base 28 units deep (the
/// style tables' bottom inset) and a soft shadow, panel boards, the toast backdrop, and a few icons.
/// </summary>
public static class UIArt
{
    public const string PanelBoard = "bg_popup";
    public const string PanelHeader = "img_panel_header";
    public const string ToastBg = "img_toast_bg";
    public const string CellBg = "img_cell_bg";
    public const string IconBg = "img_icon_bg";
    public const string IconClose = "ic_close";
    public const string IconCoin = "ic_coin";
    public const string IconVideo = "ic_video_white";
    public const string IconBack = "ic_back";
    public const string SwitchOn = "img_switch_on";
    public const string SwitchOff = "img_switch_off";
    public const string SelectLine = "img_select_line";

    /// <summary>Width and height the button backgrounds are painted at (the large button's size).</summary>
    public const int ButtonWidth = 778;
    public const int ButtonHeight = 210;

    /// <summary>Depth of a button's base below its face, the bottom inset of the text layouts.</summary>
    public const int ButtonDepth = 28;

    public static void Register(ArtRegistry art)
    {
        // The foreach variables and face are new in each round, so the delegates can capture them
        // without copies.
        foreach (var (type, name) in UIConfig.DicBtnBg)
        {
            var face = FaceColor(type);
            art.Register(name, ButtonWidth, ButtonHeight, c => PaintButton(c, ButtonWidth, ButtonHeight, face));
        }

        // The size equals the default board size in UITemplates.BuildPanelPopBase.
        art.Register(PanelBoard, 960, 1200, c => PaintBoard(c, 960, 1200, Style(ColorType.BgVice), 56));
        // Radius 0 makes PaintBoard skip the inset and the shadow, so the header bar fills its
        // picture to the edges.
        art.Register(PanelHeader, 1080, 240, c => PaintBoard(c, 1080, 240, Style(ColorType.BgMain), 0));
        // The board is 140 high after the inset, so Skia scales the radius of 80 down to 70 and
        // the ends become half circles.
        art.Register(ToastBg, 800, 160, c => PaintBoard(c, 800, 160, Style(ColorType.BgMain).WithAlpha(230), 80));
        art.Register(CellBg, 900, 180, c => PaintBoard(c, 900, 180, Style(ColorType.BgMain), 40));
        art.Register(IconBg, 128, 128, c => PaintDisc(c, 128, Style(ColorType.BgMain)));
        art.Register(IconClose, 128, 128, PaintClose);
        art.Register(IconCoin, 128, 128, PaintCoin);
        art.Register(IconVideo, 128, 128, PaintVideo);
        art.Register(IconBack, 128, 128, PaintBack);
        art.Register(SwitchOn, 200, 110, c => PaintSwitch(c, on: true));
        art.Register(SwitchOff, 200, 110, c => PaintSwitch(c, on: false));
        art.Register(SelectLine, 200, 12, c => PaintBoard(c, 200, 12, Style(ColorType.PrimaryMain), 6));
    }

    /// <summary>The face colour of a button background.</summary>
    public static SKColor FaceColor(BtnBgType type) => type switch
    {
        BtnBgType.BtnBgPrimary => Style(ColorType.PrimaryMain),
        BtnBgType.BtnBgsecondary => Style(ColorType.SecondaryMain),
        BtnBgType.BtnBgWarning => Style(ColorType.ErrorMain),
        BtnBgType.BtnBgFacebook => Style(ColorType.FacebookMain),
        _ => Style(ColorType.ItemMainLight),
    };

    /// <summary>
    /// Turns a style entry into a Skia colour, alpha included. There is no fallback here, so a
    /// colour type used by a painter needs its entry in UIConfig.DicColorInfo.
    /// </summary>
    public static SKColor Style(ColorType type)
    {
        var info = UIConfig.DicColorInfo[type];
        var c = info.ToColor();
        return new SKColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    }

    /// <summary>
    /// Clamping first keeps the cast within a byte: 1.2 gives 255 and -0.1 gives 0.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static void PaintButton(SKCanvas canvas, int width, int height, SKColor face)
    {
        const float radius = 56f;
        const float shadow = 8f;
        // For the 778 by 210 picture this is (8, 2) to (770, 202). The free strip below leaves
        // room for the shadow, which is drawn 6 lower and ends at 208 before its blur.
        var bounds = new SKRect(shadow, 2, width - shadow, height - shadow);
        using (var soft = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f) })
        {
            canvas.DrawRoundRect(new SKRect(bounds.Left, bounds.Top + 6, bounds.Right, bounds.Bottom + 6), radius, radius, soft);
        }

        // The bounds already stop 8 above the picture's bottom, so only 20 is passed on: 8 + 20
        // gives the 28 of ButtonDepth that the text layouts count on.
        ArtShapes.Button(canvas, bounds, face, radius, ButtonDepth - shadow);
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        var top = new SKRect(bounds.Left + 24, bounds.Top + 10, bounds.Right - 24, bounds.Top + 56);
        canvas.DrawRoundRect(top, 24, 24, gloss);
    }

    private static void PaintBoard(SKCanvas canvas, int width, int height, SKColor color, float radius)
    {
        // Only rounded boards cast a shadow, and the 10 unit margin gives it space: on the 960 by
        // 1200 board the face ends at 1190 and the shadow, 4 lower, at 1194 plus blur.
        var inset = radius > 0 ? 10f : 0f;
        var bounds = new SKRect(inset, inset, width - inset, height - inset);
        if (radius > 0)
        {
            using var soft = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f) };
            canvas.DrawRoundRect(new SKRect(bounds.Left, bounds.Top + 4, bounds.Right, bounds.Bottom + 4), radius, radius, soft);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawRoundRect(bounds, radius, radius, paint);
    }

    private static void PaintDisc(SKCanvas canvas, int size, SKColor color) =>
        ArtShapes.Disc(canvas, new SKPoint(size / 2f, size / 2f), size / 2f - 4, color);

    /// <summary>
    /// Brings its own disc because BuildPanelPopBase shows this icon directly as an image, with no
    /// backdrop behind it.
    /// </summary>
    private static void PaintClose(SKCanvas canvas)
    {
        PaintDisc(canvas, 128, Style(ColorType.BgMain));
        using var pen = new SKPaint { IsAntialias = true, Color = Style(ColorType.ItemMainLight), StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(40, 40, 88, 88, pen);
        canvas.DrawLine(88, 40, 40, 88, pen);
    }

    private static void PaintCoin(SKCanvas canvas)
    {
        var gold = Style(ColorType.CornerLabelMain);
        // The dark disc reaches down to 68 + 58 = 126 and the face only to 62 + 56 = 118, so 8
        // units show below as the coin's thickness. At the top the face covers it.
        ArtShapes.Disc(canvas, new SKPoint(64, 68), 58, ArtShapes.Darken(gold, 0.35f));
        ArtShapes.Disc(canvas, new SKPoint(64, 62), 56, gold);
        ArtShapes.Disc(canvas, new SKPoint(64, 62), 38, ArtShapes.Lighten(gold, 0.3f));
        using var pen = new SKPaint { IsAntialias = true, Color = ArtShapes.Darken(gold, 0.25f), StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(64, 42, 64, 82, pen);
    }

    private static void PaintVideo(SKCanvas canvas)
    {
        var white = Style(ColorType.ItemMainLight);
        using var body = new SKPaint { IsAntialias = true, Color = white };
        canvas.DrawRoundRect(new SKRect(8, 26, 120, 102), 20, 20, body);
        using var play = new SKPaint { IsAntialias = true, Color = Style(ColorType.PrimaryVice) };
        // The triangle's centre of mass is at x = 63.3, y = 64, so it looks centred on the 128
        // wide icon.
        using var path = SKPath.ParseSvgPathData("M52 44 L86 64 L52 84 Z");
        canvas.DrawPath(path, play);
    }

    private static void PaintBack(SKCanvas canvas)
    {
        using var pen = new SKPaint { IsAntialias = true, Color = Style(ColorType.ItemMainLight), StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Style = SKPaintStyle.Stroke };
        // The path is left open: closing it would draw a third side and turn the chevron into a
        // triangle.
        using var path = SKPath.ParseSvgPathData("M80 24 L40 64 L80 104");
        canvas.DrawPath(path, pen);
    }

    private static void PaintSwitch(SKCanvas canvas, bool on)
    {
        var track = on ? Style(ColorType.PrimaryMain) : Style(ColorType.BgVice);
        using var paint = new SKPaint { IsAntialias = true, Color = track };
        canvas.DrawRoundRect(new SKRect(4, 4, 196, 106), 51, 51, paint);
        // The track's round ends have their centres at 4 + 51 = 55 and 196 - 51 = 145. The knob
        // sits on one of them, and its radius of 42 leaves an even 9 unit border.
        ArtShapes.Disc(canvas, new SKPoint(on ? 145 : 55, 55), 42, Style(ColorType.ItemMainLight));
    }
}
