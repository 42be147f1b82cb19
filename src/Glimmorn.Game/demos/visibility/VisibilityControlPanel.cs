using Glimmorn.Engine.Scene;
using Glimmorn.Game.Demos.Gui;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// The demo's control panel at its fixed pixel places: the random-polygon buttons, the draw switches (five of them
/// shown disabled: nothing reads them), the extraction options with "Refresh", and the fader test. Each button
/// flips its switch; the toggle beside it shows and edits the same switch. After drawing, the tooltip under the
/// mouse goes to <see cref="GeometricVisibility.OnTooltip"/>, so the mouse steers nothing over those controls.
/// The texts are the demo's own developer texts, not player-facing ones.
/// </summary>
public sealed class VisibilityControlPanel
{
    public const float ButtonFont = 11f;
    public const float LabelFont = 12f;
    public const float TitleFont = 22f;

    public const string HelpText = "Light Position:\tLeft Mouse\nZoom:\tMouseWheel\nPan:\t\tHold RightMouseButton\n\nENABLE GIZMOS!";

    private readonly GeometricVisibility _demo;

    public VisibilityControlPanel(GeometricVisibility demo)
    {
        _demo = demo;
    }

    /// <summary>Draws the panel for a screen <paramref name="width"/> pixels wide and applies this frame's clicks.</summary>
    public void Draw(DemoGui gui, float width)
    {
        var d = _demo;
        gui.Label(new Rect(width - 230, 10, 230, 88), "Controls", TitleFont);
        gui.Label(new Rect(width - 225, 40, 230, 88), HelpText, LabelFont);

        gui.Label(new Rect(10, 10, 600, 22), "Create Random Polygon [" + d.polyCount + "]", LabelFont);
        if (gui.Button(new Rect(10, 32, 60, 22), "Create", ButtonFont, "cr"))
        {
            d.CreateRandomPolygon();
        }

        if (gui.Button(new Rect(70, 32, 60, 22), "Clear", ButtonFont, "cl"))
        {
            d.ClearRandomPolygons();
        }

        Switch(gui, 54, "Auto", "13", ref d.autoGen, 10, 120);

        gui.Label(new Rect(10, 98, 400, 22), "Draw:", LabelFont);
        Switch(gui, 120, "LineToVertices", "1", ref d.drawLineToVertices);
        Switch(gui, 142, "Polygons", "2", ref d.drawPolygons);
        Switch(gui, 164, "VisibleFaces", "3", ref d.drawVisibleFaces);
        gui.Enabled = false;
        Switch(gui, 186, "Segments", "4", ref d.drawSegments);
        Switch(gui, 208, "Lines", "5", ref d.drawLines);
        Switch(gui, 230, "Cuts", "6", ref d.drawCuts);
        Switch(gui, 252, "Recalc", "7", ref d.drawRecalc);
        Switch(gui, 274, "Final", "8", ref d.drawFinal);
        gui.Enabled = true;

        gui.Label(new Rect(10, 296, 400, 22), "Polygon Extraction/Generation:", LabelFont);
        if (gui.Button(new Rect(10, 340, 120, 22), "Refresh", ButtonFont, "9"))
        {
            d.Refresh();
        }

        Switch(gui, 362, "\u2198checkCCW", "10", ref d.checkCCW, 30, 100);
        Switch(gui, 384, "\u2198worldNormals", "11", ref d.worldNormals, 30, 100);
        Switch(gui, 406, "\u2198invisibleFaces", "12", ref d.invisibleFaces, 30, 100);
        Switch(gui, 428, "\u2198clampY to 0", "13", ref d.clampY, 30, 100);

        gui.Label(new Rect(10, 494, 400, 22), "Other Stuff:", LabelFont);
        Switch(gui, 516, "TestFader", "99", ref d.fadeTest);
    }

    // A button that flips the switch and the toggle at x 135 beside it (70 × 22).
    private static void Switch(DemoGui gui, float y, string text, string tooltip, ref bool value, float x = 10, float width = 120)
    {
        if (gui.Button(new Rect(x, y, width, 22), text, ButtonFont, tooltip))
        {
            value = !value;
        }

        value = gui.Toggle(new Rect(135, y, 70, 22), value);
    }
}
