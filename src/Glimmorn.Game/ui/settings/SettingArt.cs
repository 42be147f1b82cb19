/*
 * Draws the settings pictures in code with SkiaSharp and makes them available by string key.
 * Register ties each key to a pixel size and a painter, and layouts such as
 * PanelPopSettingTemplate then ask for a picture by the same key constant. The painters use
 * literal coordinates that suit the registered size, and take their filled and stroked paints from
 * the ArtShapes helpers Fill and Pen. They change nothing but the canvas they are given; the one
 * table they share is LogoColours, read by Logo, which also serves the app icon.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;
using static Glimmorn.Engine.Resources.ArtShapes;

namespace Glimmorn.Game.UI.Settings;

/// <summary>
/// The settings' icons, painted white (the cells tint them): the switch icons in their on and off forms, one icon
/// per entry, the game logo over the menu, the language row's chosen/unchosen marks and the loading spinner.
/// </summary>
public static class SettingArt
{
    public const string Sound = "ic_sound";
    public const string SoundClose = "ic_sound_close";
    public const string Vibrate = "ic_vibrate";
    public const string VibrateClose = "ic_vibrate_close";
    public const string Level = "ic_setting_level";
    public const string Feedback = "ic_setting_feedback";
    public const string Rate = "ic_setting_rate";
    public const string About = "ic_setting_about";
    public const string Language = "ic_setting_language";
    public const string Theme = "ic_setting_theme";
    public const string Tutorial = "ic_setting_tutorial";
    public const string Share = "ic_setting_share";
    public const string Transfer = "ic_setting_transfer";
    public const string Follow = "ic_setting_follow";
    public const string GameLogo = "img_game_logo";
    public const string AppIcon = "img_app_icon";
    public const string RowSelect = "img_language_select";
    public const string RowUnselect = "img_language_unselect";
    public const string Spinner = "img_loading_spinner";

    /// <summary>The logo's tube colours, fixed so window shots can find them.</summary>
    public static readonly SKColor[] LogoColours = [new(0xFF, 0x5C, 0x6E), new(0xFF, 0xC8, 0x3C), new(0x50, 0xC8, 0xFF), new(0x78, 0xE6, 0x82)];

    /// <summary>
    /// The painters registered with this size are drawn around the centre (64, 64) with fixed
    /// numbers, so changing the constant alone would resize the canvas without scaling the
    /// drawings.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Call it before a picture is requested by key. A new picture needs a key constant, a line
    /// here and a painter whose coordinates fit the given width and height.
    /// </summary>
    public static void Register(ArtRegistry art)
    {
        // Painters with a flag are wrapped in a lambda, so one method draws both forms and the
        // shared part of the shape stays identical.
        art.Register(Sound, Size, Size, c => Speaker(c, off: false));
        art.Register(SoundClose, Size, Size, c => Speaker(c, off: true));
        art.Register(Vibrate, Size, Size, c => Phone(c, off: false));
        art.Register(VibrateClose, Size, Size, c => Phone(c, off: true));
        art.Register(Level, Size, Size, Grid);
        art.Register(Feedback, Size, Size, Bubble);
        art.Register(Rate, Size, Size, Star);
        art.Register(About, Size, Size, Info);
        art.Register(Language, Size, Size, Globe);
        art.Register(Theme, Size, Size, Palette);
        art.Register(Tutorial, Size, Size, Question);
        art.Register(Share, Size, Size, ShareDots);
        art.Register(Transfer, Size, Size, Arrows);
        // Follow uses the same star as Rate, so editing Star changes both entries.
        art.Register(Follow, Size, Size, Star);
        art.Register(GameLogo, 600, 200, Logo);
        art.Register(AppIcon, 256, 256, c => AppIconPicture(c));
        art.Register(RowSelect, 64, 64, c => Mark(c, chosen: true));
        art.Register(RowUnselect, 64, 64, c => Mark(c, chosen: false));
        art.Register(Spinner, Size, Size, SpinnerRing);
    }

    private static void Speaker(SKCanvas canvas, bool off)
    {
        using var fill = Fill(SKColors.White);
        using var bodyBuilder = new SKPathBuilder();
        bodyBuilder.MoveTo(20, 48);
        bodyBuilder.LineTo(44, 48);
        bodyBuilder.LineTo(72, 22);
        bodyBuilder.LineTo(72, 106);
        bodyBuilder.LineTo(44, 80);
        bodyBuilder.LineTo(20, 80);
        bodyBuilder.Close();
        // Detach takes the finished path out of the builder. Path, builder and paint wrap native
        // memory, so each is released by its using at the end of the method.
        using var body = bodyBuilder.Detach();
        canvas.DrawPath(body, fill);
        using var pen = Pen(SKColors.White, 9);
        // The off form puts a cross centred on (99, 64) where the waves would be, and returns
        // before they are drawn.
        if (off)
        {
            canvas.DrawLine(86, 46, 112, 82, pen);
            canvas.DrawLine(112, 46, 86, 82, pen);
            return;
        }

        using var waveBuilder = new SKPathBuilder();
        // Angles run clockwise from three o'clock, so -50 with a sweep of 100 opens evenly to the
        // right, around y 64. AddArc starts a new contour each time, so no line joins the two
        // waves.
        waveBuilder.AddArc(new SKRect(60, 40, 100, 88), -50, 100);
        waveBuilder.AddArc(new SKRect(58, 22, 118, 106), -50, 100);
        using var wave = waveBuilder.Detach();
        canvas.DrawPath(wave, pen);
    }

    private static void Phone(SKCanvas canvas, bool off)
    {
        using var pen = Pen(SKColors.White, 9);
        canvas.DrawRoundRect(new SKRect(42, 18, 86, 110), 10, 10, pen);
        // Off strikes the phone through with a diagonal; on draws a vibration line at each side
        // instead.
        if (off)
        {
            canvas.DrawLine(20, 108, 108, 20, pen);
            return;
        }

        canvas.DrawLine(22, 44, 22, 84, pen);
        canvas.DrawLine(106, 44, 106, 84, pen);
    }

    private static void Grid(SKCanvas canvas)
    {
        using var fill = Fill(SKColors.White);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Each square is 24 wide in steps of 30, leaving gaps of 6. The grid covers 22 to
                // 106, which is centred on 64.
                canvas.DrawRoundRect(new SKRect(22 + (x * 30), 22 + (y * 30), 46 + (x * 30), 46 + (y * 30)), 5, 5, fill);
            }
        }
    }

    private static void Bubble(SKCanvas canvas)
    {
        using var fill = Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(18, 24, 110, 88), 16, 16, fill);
        using var tailBuilder = new SKPathBuilder();
        // The tail's upper corners, at y 84 and 86, lie inside the bubble, whose bottom is at 88,
        // so the two fills merge without a seam.
        tailBuilder.MoveTo(36, 84);
        tailBuilder.LineTo(30, 110);
        tailBuilder.LineTo(60, 86);
        tailBuilder.Close();
        using var tail = tailBuilder.Detach();
        canvas.DrawPath(tail, fill);
    }

    private static void Star(SKCanvas canvas)
    {
        using var fill = Fill(SKColors.White);
        using var pathBuilder = new SKPathBuilder();
        for (var k = 0; k < 10; k++)
        {
            // Even steps are the five outer tips and odd steps the inner corners. Step 0 points
            // straight up, at (64, 18), and step 5 straight down, at (64, 86).
            var r = k % 2 == 0 ? 48f : 20f;
            var a = (-90f + (k * 36f)) * MathF.PI / 180f;
            // The centre is at y 66, not 64, because the top tip reaches 48 up while the lower
            // tips reach only about 39 down.
            var p = new SKPoint(64 + (MathF.Cos(a) * r), 66 + (MathF.Sin(a) * r));
            if (k == 0)
            {
                pathBuilder.MoveTo(p);
            }
            else
            {
                pathBuilder.LineTo(p);
            }
        }

        pathBuilder.Close();
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, fill);
    }

    private static void Info(SKCanvas canvas)
    {
        using var pen = Pen(SKColors.White, 9);
        canvas.DrawCircle(64, 64, 46, pen);
        using var fill = Fill(SKColors.White);
        canvas.DrawCircle(64, 40, 7, fill);
        canvas.DrawRoundRect(new SKRect(58, 56, 70, 92), 5, 5, fill);
    }

    private static void Globe(SKCanvas canvas)
    {
        using var pen = Pen(SKColors.White, 7);
        canvas.DrawCircle(64, 64, 44, pen);
        // The oval spans y 20 to 108, the same as the circle of radius 44, so the meridian meets
        // the outline at both poles.
        canvas.DrawOval(new SKRect(44, 20, 84, 108), pen);
        canvas.DrawLine(20, 64, 108, 64, pen);
        canvas.DrawLine(64, 20, 64, 108, pen);
    }

    private static void Palette(SKCanvas canvas)
    {
        using var pen = Pen(SKColors.White, 9);
        canvas.DrawCircle(64, 64, 42, pen);
        using var fill = Fill(SKColors.White);
        for (var k = 0; k < 4; k++)
        {
            // The dots fall at -150, -70, 10 and 90 degrees, which leaves a wider gap of 120
            // degrees at the lower left.
            var a = ((k * 80f) - 150f) * MathF.PI / 180f;
            canvas.DrawCircle(64 + (MathF.Cos(a) * 20f), 64 + (MathF.Sin(a) * 20f), 9, fill);
        }
    }

    private static void Question(SKCanvas canvas)
    {
        using var pen = Pen(SKColors.White, 11);
        using var pathBuilder = new SKPathBuilder();
        // The hook starts at the left, goes clockwise over the top for 250 degrees and ends near
        // (73, 68). LineTo continues from that end, so the stem must follow the arc in the same
        // contour.
        pathBuilder.AddArc(new SKRect(38, 18, 90, 70), 180, 250);
        pathBuilder.LineTo(64, 80);
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, pen);
        using var fill = Fill(SKColors.White);
        canvas.DrawCircle(64, 102, 8, fill);
    }

    private static void ShareDots(SKCanvas canvas)
    {
        using var pen = Pen(SKColors.White, 7);
        // The lines end at the dots' centres, and the dots then cover the ends.
        canvas.DrawLine(36, 64, 92, 32, pen);
        canvas.DrawLine(36, 64, 92, 96, pen);
        using var fill = Fill(SKColors.White);
        canvas.DrawCircle(36, 64, 15, fill);
        canvas.DrawCircle(92, 32, 15, fill);
        canvas.DrawCircle(92, 96, 15, fill);
    }

    private static void Arrows(SKCanvas canvas)
    {
        using var pen = Pen(SKColors.White, 9);
        canvas.DrawLine(24, 46, 100, 46, pen);
        canvas.DrawLine(84, 30, 100, 46, pen);
        // The lower arrow is the upper one turned half a circle about (64, 64): each point (x, y)
        // becomes (128 - x, 128 - y). Change both together to keep the pair matched.
        canvas.DrawLine(104, 82, 28, 82, pen);
        canvas.DrawLine(44, 98, 28, 82, pen);
    }

    private static void Logo(SKCanvas canvas)
    {
        using var glass = Pen(SKColors.White, 8);
        for (var k = 0; k < LogoColours.Length; k++)
        {
            // Tubes start at x 90, 210, 330 and 450, so with their outlines they fill 82 to 518 of
            // the 600 width. A fifth colour would put a tube past the right edge.
            var x = 90 + (k * 120);
            using var liquid = Fill(LogoColours[k]);
            // Liquid tops alternate between y 70 and 90. The glass is drawn afterwards, and the
            // inner edge of its 8-wide stroke meets the sides and bottom of the liquid.
            canvas.DrawRoundRect(new SKRect(x, 70 + (k % 2 * 20), x + 60, 180), 24, 24, liquid);
            canvas.DrawRoundRect(new SKRect(x - 4, 20, x + 64, 184), 28, 28, glass);
        }
    }

    private static void AppIconPicture(SKCanvas canvas)
    {
        using var bg = Fill(new SKColor(0x80, 0x40, 0x96));
        canvas.DrawRoundRect(new SKRect(0, 0, 256, 256), 56, 56, bg);
        canvas.Save();
        // Translate comes before Scale so that the offset counts in icon pixels; the other way
        // round, 28 would shrink to about 9.5. The 600 by 200 logo area becomes 204 by 68.
        canvas.Translate(28, 58);
        canvas.Scale(0.34f);
        Logo(canvas);
        // Undoes the shift and scale, leaving the canvas as the caller passed it.
        canvas.Restore();
    }

    private static void Mark(SKCanvas canvas, bool chosen)
    {
        using var pen = Pen(SKColors.White, 6);
        canvas.DrawCircle(32, 32, 26, pen);
        // The ring is drawn in both states, so the mark keeps its outline when the choice changes;
        // only the inner dot differs.
        if (chosen)
        {
            using var fill = Fill(SKColors.White);
            canvas.DrawCircle(32, 32, 15, fill);
        }
    }

    private static void SpinnerRing(SKCanvas canvas)
    {
        using var faint = Pen(new SKColor(255, 255, 255, 70), 14);
        canvas.DrawCircle(64, 64, 44, faint);
        using var pen = Pen(SKColors.White, 14);
        using var arcBuilder = new SKPathBuilder();
        // The bright arc lies on the same circle as the faint ring, centre 64 and radius 44, and
        // runs from the top through 100 degrees. Sharing the canvas centre keeps the ring in place
        // when the picture is turned about its middle.
        arcBuilder.AddArc(new SKRect(20, 20, 108, 108), -90, 100);
        using var arc = arcBuilder.Detach();
        canvas.DrawPath(arc, pen);
    }
}
