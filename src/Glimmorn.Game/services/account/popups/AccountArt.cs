/*
 * Paints the account pop-ups' five pictures in code, so no image files are needed. Register gives
 * the loader one painter per name, and the layouts and PanelPopSyncState then choose a picture by
 * that name. Each painter works in fixed pixel coordinates on a 256 by 256 canvas, back to front:
 * a later shape covers an earlier one. The two round pictures share Disc and differ in colour and
 * mark.
 */
using Glimmorn.Engine.Resources;
using SkiaSharp;
using static Glimmorn.Engine.Resources.ArtShapes;

namespace Glimmorn.Game.Services.Account;

/// <summary>
/// The account pop-ups' pictures: the syncing cloud, the failed sign-in cross, the lost connection, the succeeded
/// tick and the account-deletion warning. Colours are fixed so window shots can be checked by colour.
/// </summary>
public static class AccountArt
{
    public const string Data = "img_data";
    public const string Failed = "img_failed";
    public const string Wifi = "img_wifi";
    public const string Succeeded = "img_sync_success";
    public const string DeleteWarning = "img_delete_account";

    public static readonly SKColor CloudBlue = new(0x4C, 0xA6, 0xFF);
    public static readonly SKColor FailRed = new(0xF0, 0x4E, 0x4E);
    public static readonly SKColor SuccessGreen = new(0x3C, 0xC8, 0x6E);
    public static readonly SKColor WarningOrange = new(0xFF, 0x9A, 0x1F);

    /// <summary>
    /// The painters' coordinates are absolute within this square, so changing the size alone would
    /// crop or offset the drawings instead of scaling them.
    /// </summary>
    private const int Size = 256;

    public static void Register(ResourceLoader loader)
    {
        loader.Art.Register(Data, Size, Size, Cloud);
        loader.Art.Register(Failed, Size, Size, c => Disc(c, FailRed, Cross));
        loader.Art.Register(Wifi, Size, Size, NoWifi);
        loader.Art.Register(Succeeded, Size, Size, c => Disc(c, SuccessGreen, Tick));
        loader.Art.Register(DeleteWarning, Size, Size, Warning);
    }

    private static void Cloud(SKCanvas canvas)
    {
        using var fill = Fill(CloudBlue);
        canvas.DrawCircle(100, 130, 56, fill);
        canvas.DrawCircle(156, 112, 68, fill);
        canvas.DrawRoundRect(new SKRect(40, 130, 220, 196), 33, 33, fill);
        // The arrow is painted after the cloud so that it stays visible; both head strokes end at
        // the shaft's tip, (128, 178).
        using var pen = Pen(SKColors.White, 14);
        canvas.DrawLine(128, 118, 128, 178, pen);
        canvas.DrawLine(106, 156, 128, 178, pen);
        canvas.DrawLine(150, 156, 128, 178, pen);
    }

    /// <summary>
    /// Fills a circle of radius 110 about the centre, leaving 18 pixels at each edge (128 - 110),
    /// then lets the mark draw over it. The pen is disposed on return, so a mark must not keep it.
    /// </summary>
    private static void Disc(SKCanvas canvas, SKColor color, Action<SKCanvas, SKPaint> mark)
    {
        using var fill = Fill(color);
        canvas.DrawCircle(128, 128, 110, fill);
        using var pen = Pen(SKColors.White, 22);
        mark(canvas, pen);
    }

    private static void Cross(SKCanvas canvas, SKPaint pen)
    {
        canvas.DrawLine(84, 84, 172, 172, pen);
        canvas.DrawLine(172, 84, 84, 172, pen);
    }

    private static void Tick(SKCanvas canvas, SKPaint pen)
    {
        canvas.DrawLine(76, 132, 112, 168, pen);
        canvas.DrawLine(112, 168, 182, 94, pen);
    }

    private static void NoWifi(SKCanvas canvas)
    {
        using var pen = Pen(CloudBlue, 20);
        using var arcs = new SKPathBuilder();
        // Skia measures angles clockwise from the right, so -135 plus a sweep of 90 ends at -45,
        // an arch centred on straight up. Both rectangles centre on (128, 160), giving concentric
        // arcs of radius 100 and 60.
        arcs.AddArc(new SKRect(28, 60, 228, 260), -135, 90);
        arcs.AddArc(new SKRect(68, 100, 188, 220), -135, 90);
        using var path = arcs.Detach();
        canvas.DrawPath(path, pen);
        using var dot = Fill(CloudBlue);
        canvas.DrawCircle(128, 196, 16, dot);
        // Drawn last so that the red stroke crosses over the arcs and the dot's layer.
        using var slash = Pen(FailRed, 20);
        canvas.DrawLine(50, 50, 206, 206, slash);
    }

    private static void Warning(SKCanvas canvas)
    {
        using var fill = Fill(WarningOrange);
        using var triangle = new SKPathBuilder();
        triangle.MoveTo(128, 24);
        triangle.LineTo(238, 220);
        triangle.LineTo(18, 220);
        triangle.Close();
        using var path = triangle.Detach();
        canvas.DrawPath(path, fill);
        using var pen = Pen(SKColors.White, 24);
        canvas.DrawLine(128, 92, 128, 150, pen);
        using var dot = Fill(SKColors.White);
        canvas.DrawCircle(128, 188, 13, dot);
    }
}
