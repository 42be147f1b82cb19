/*
 * Names the pop-ups' pictures and registers a size and a painting callback for each of them.
 * Layout code refers to a picture by its constant, which is the same key Register uses, so a
 * picture must be registered here to be found under that name. Gift, ribbon and ray pictures are
 * delegated to GiftArt, RibbonArt and RayArt, while the reward cell, hand, tube, course and star
 * are painted by the private methods below. Those use fixed coordinates that fit the registered
 * sizes, so size and painter have to change together.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;

namespace Glimmorn.Game.UI.Popups;

/// <summary>
/// The pop-ups' pictures, painted: light rays, the gift box (closed, its veiled progress cover, opened), the title
/// banner and flag, the glowing backdrop and the reward item's plate, the tutorial hand, the extra tube, the special-tube tutorial pictures and the special-level logo.
/// </summary>
public static class PopupArt
{
    public const string LightReward1 = "img_light_reward_1";
    public const string LightReward2 = "img_light_reward_2";
    public const string VictoryGift = "img_victory_gift";
    public const string VictoryGiftBlack = "img_victory_gift_black";
    public const string VictorySingle = "img_victory_single";
    public const string TitleBanner = "img_popup_title_banner";
    public const string Flag = "img_popup_flag";
    public const string Hand = "img_hand";
    public const string AddTube = "img_addtube";
    public const string CourseEnter = "img_course_enter";
    public const string LockKey = "img_lock_key";
    public const string SpecialLogo = "img_special_logo";
    public const string Backdrop = "img_popup_backdrop";
    public const string RewardCell = "img_reward_cell";

    /// <summary>Gift box red, its ribbon gold, the banner violet: fixed, so screenshots can be checked by colour.</summary>
    public static readonly SKColor GiftRed = new(0xE5, 0x39, 0x35);
    /// <summary>
    /// Shared beyond the ribbon: the reward cell's rim, the special logo and one course picture
    /// derive their golds from it, so a change here recolours them too.
    /// </summary>
    public static readonly SKColor RibbonGold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor BannerViolet = new(0x8E, 0x3C, 0xD8);

    /// <summary>The veil over the part of the box the reward bar has not reached: dark, but see-through.</summary>
    public static readonly SKColor GiftVeil = new(0x14, 0x10, 0x2C, 140);

    /// <summary>The soft violet light the win and reward pop-ups stand in, over the darkened screen.</summary>
    public static readonly SKColor BackdropViolet = new(0x6C, 0x34, 0xC4, 150);

    /// <summary>
    /// Starts with GiftRed and RibbonGold, so it must stay below them: static fields are
    /// initialised in the order they are written.
    /// </summary>
    public static readonly SKColor[] BuntingColours =
        [GiftRed, RibbonGold, new(0x26, 0xC6, 0xDA), new(0xEC, 0x40, 0x7A), new(0x66, 0xBB, 0x6A)];

    public static void Register(ArtRegistry art)
    {
        art.Register(LightReward1, 512, 512, c => RayArt.Paint(c, 512, 12, 0.5f, new SKColor(255, 226, 130, 170), new SKColor(255, 236, 170, 200)));
        art.Register(LightReward2, 512, 512, c => RayArt.Paint(c, 512, 8, 0.7f, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 120)));
        art.Register(VictoryGift, GiftArt.Size, GiftArt.Size, c => GiftArt.PaintClosed(c, GiftRed, RibbonGold));
        // Same box and colours as the closed gift, so the two can lie over each other exactly; the
        // veil's alpha of 140 out of 255 covers about 55 %.
        art.Register(VictoryGiftBlack, GiftArt.Size, GiftArt.Size, c => GiftArt.PaintVeiled(c, GiftRed, RibbonGold, GiftVeil));
        art.Register(VictorySingle, GiftArt.Size, GiftArt.Size, c => GiftArt.PaintOpened(c, GiftRed, RibbonGold));
        art.Register(TitleBanner, RibbonArt.BannerWidth, RibbonArt.BannerHeight, c => RibbonArt.PaintBanner(c, BannerViolet));
        art.Register(Flag, RibbonArt.BuntingWidth, RibbonArt.BuntingHeight, c => RibbonArt.PaintBunting(c, BuntingColours));
        // Centre 128 and radius 128 make the glow reach the edges of its 256-pixel square.
        art.Register(Backdrop, 256, 256, c => RayArt.Glow(c, new SKPoint(128, 128), 128, BackdropViolet));
        art.Register(RewardCell, 360, 360, PaintRewardCell);
        art.Register(Hand, 160, 200, PaintHand);
        art.Register(AddTube, 160, 320, PaintAddTube);
        // One painter serves both tutorial pictures; the flag changes colours, not shapes.
        art.Register(CourseEnter, 600, 400, c => PaintCourse(c, lockKey: false));
        art.Register(LockKey, 600, 400, c => PaintCourse(c, lockKey: true));
        art.Register(SpecialLogo, 400, 400, PaintSpecialLogo);
    }

    /// <summary>The plate a rewarded item is shown on: a gold-rimmed rounded square, lit from its middle.</summary>
    private static void PaintRewardCell(SKCanvas canvas)
    {
        // The inner square lies 14 pixels inside the outer one. The rim is painted as a full plate
        // and the face covers its middle, which leaves a 14-pixel gold border.
        var outer = new SKRoundRect(new SKRect(12, 12, 348, 348), 56, 56);
        var inner = new SKRoundRect(new SKRect(26, 26, 334, 334), 44, 44);
        using (var soft = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            // Shifted down against the plate: its top is 8 pixels lower and its bottom 6 lower
            // (354 against 348), so the blur shows mostly below.
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(12, 20, 348, 354), 56, 56), soft);
        }

        using (var rimShader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, 348),
            [ArtShapes.Lighten(RibbonGold, 0.45f), RibbonGold, ArtShapes.Darken(RibbonGold, 0.35f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var rim = new SKPaint { IsAntialias = true, Shader = rimShader })
        {
            canvas.DrawRoundRect(outer, rim);
        }

        // The light's centre is 10 pixels above the middle. Radius 230 just reaches the face's
        // lower corners, about 225 away, so the gradient's darkest tone falls there.
        using (var faceShader = SKShader.CreateRadialGradient(new SKPoint(180, 170), 230,
            [ArtShapes.Lighten(BannerViolet, 0.25f), BannerViolet, ArtShapes.Darken(BannerViolet, 0.45f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var face = new SKPaint { IsAntialias = true, Shader = faceShader })
        {
            canvas.DrawRoundRect(inner, face);
        }

        // The gloss oval is far larger than the plate; the clip keeps just its lower part, down to
        // y 130, inside the face.
        canvas.Save();
        canvas.ClipRoundRect(inner, antialias: true);
        using (var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(40) })
        {
            canvas.DrawOval(new SKRect(-40, -150, 400, 130), gloss);
        }

        // The clip has to end before the edge is stroked, or the outer half of that 3-pixel line
        // would be cut off.
        canvas.Restore();
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = ArtShapes.Darken(RibbonGold, 0.5f) };
        canvas.DrawRoundRect(inner, edge);
    }

    private static void PaintHand(SKCanvas canvas)
    {
        var skin = new SKColor(0xFF, 0xE0, 0xBD);
        using var paint = new SKPaint { IsAntialias = true, Color = skin };
        using var line = new SKPaint { IsAntialias = true, Color = new SKColor(0x8D, 0x5A, 0x3B), Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        // Finger and palm overlap between y 80 and 110. Both are filled before either is outlined,
        // otherwise the palm's fill would cover the lower part of the finger's line.
        var finger = new SKRect(55, 4, 95, 110);
        var palm = new SKRect(30, 80, 140, 196);
        canvas.DrawRoundRect(finger, 20, 20, paint);
        canvas.DrawRoundRect(palm, 36, 36, paint);
        canvas.DrawRoundRect(finger, 20, 20, line);
        canvas.DrawRoundRect(palm, 36, 36, line);
    }

    private static void PaintAddTube(SKCanvas canvas)
    {
        using var glass = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        using var rim = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        // The corner radius of 50 is half the 100-pixel width, so both ends of the tube are half
        // circles.
        var body = new SKRoundRect(new SKRect(30, 20, 130, 300), 50, 50);
        canvas.DrawRoundRect(body, glass);
        canvas.DrawRoundRect(body, rim);
    }

    private static void PaintCourse(SKCanvas canvas, bool lockKey)
    {
        using var bg = new SKPaint { IsAntialias = true, Color = new SKColor(0x2B, 0x1E, 0x4A) };
        canvas.DrawRoundRect(new SKRect(0, 0, 600, 400), 30, 30, bg);
        using var glass = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        using var liquid = new SKPaint { IsAntialias = true, Color = lockKey ? RibbonGold : new SKColor(0x42, 0xA5, 0xF5) };
        for (var i = 0; i < 3; i++)
        {
            // Gives tube centres 120, 270 and 420. The liquid is 80 wide and the glass 90, and the
            // glass is stroked last so that its line lies over the liquid.
            var x = 120 + (i * 150);
            canvas.DrawRect(new SKRect(x - 40, 200, x + 40, 350), liquid);
            canvas.DrawRoundRect(new SKRect(x - 45, 80, x + 45, 355), 40, 40, glass);
        }

        using var mark = new SKPaint { IsAntialias = true, Color = lockKey ? new SKColor(0xB0, 0x7D, 0x2B) : new SKColor(0x42, 0xA5, 0xF5) };
        // The mark sits over the middle tube, x 270, and is drawn last because its lower edge at y
        // 96 overlaps the tube's top at 80.
        canvas.DrawCircle(270, 60, 36, mark);
    }

    /// <summary>The special level's star: gold with a bevel, a dark edge, a shine and a soft shadow.</summary>
    private static void PaintSpecialLogo(SKCanvas canvas)
    {
        // The tips reach 182 from y 206, so the top one is at 24, where the fill's gradient
        // starts. The inner star's tip is at 212 - 120 = 92, where the bevel's gradient starts;
        // move a centre or radius and its gradient must follow.
        using var outer = StarPath(new SKPoint(200, 206), 182f, 78f);
        using var inner = StarPath(new SKPoint(200, 212), 120f, 52f);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 100), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
        {
            // The translation is confined to the shadow; without the restore, the star itself
            // would also be drawn 10 pixels lower.
            canvas.Save();
            canvas.Translate(0, 10);
            canvas.DrawPath(outer, shadow);
            canvas.Restore();
        }

        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 24), new SKPoint(0, 360),
            [ArtShapes.Lighten(RibbonGold, 0.35f), RibbonGold, ArtShapes.Darken(RibbonGold, 0.3f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(outer, fill);
        }

        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 92), new SKPoint(0, 330),
            [ArtShapes.Lighten(RibbonGold, 0.6f), ArtShapes.Lighten(RibbonGold, 0.15f)], SKShaderTileMode.Clamp))
        using (var bevel = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(inner, bevel);
        }

        // Stroked after both fills so that neither covers it; the round joins keep the sharp tips
        // from growing long spikes.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeJoin = SKStrokeJoin.Round, Color = ArtShapes.Darken(RibbonGold, 0.5f) })
        {
            canvas.DrawPath(outer, edge);
        }

        GiftArt.Sparkle(canvas, new SKPoint(158, 150), 26, SKColors.White.WithAlpha(235));
    }

    /// <summary>
    /// Builds a five-pointed star from ten points 36 degrees apart, alternating between the two
    /// radii. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath StarPath(SKPoint centre, float outer, float inner) => GiftArt.Path(b =>
    {
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Subtracting a quarter turn puts point 0 straight up, since y grows downward on the
            // canvas: centre (200, 206) with radius 182 starts at (200, 24), and point 1 follows
            // at -54 degrees on the inner radius.
            var a = (float)((i * Math.PI / 5) - (Math.PI / 2));
            var p = new SKPoint(centre.X + (r * MathF.Cos(a)), centre.Y + (r * MathF.Sin(a)));
            if (i == 0)
            {
                b.MoveTo(p);
            }
            else
            {
                b.LineTo(p);
            }
        }

        // Joins the last inner point to the first tip, so an outline has no gap there.
        b.Close();
    });
}
