/*
 * Turns one demo's state into input handling and draw commands. Update advances the demo, the
 * faders and, once UsePanel has been called, the control panel; AddDrawCommands reads the state
 * this leaves in Demo. World points pass through the demo's camera to become screen pixels, so
 * Update has to give that camera the screen size before anything is drawn. Fill and Line shape the
 * projected points into triangles and quads.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Demos.Gui;

namespace Glimmorn.Game.Demos.Visibility;

/// <summary>
/// Runs the demo each frame and draws it: feeds the mouse to <see cref="GeometricVisibility"/>, steps the walls'
/// faders after it (so the fader test shows in the same frame), draws the control panel, and draws the ground, the
/// walls' bottom polygons tinted by their faders, the debug lines and the light. One canvas unit is one pixel.
/// </summary>
public sealed class VisibilityDemoView : Component, ICustomDrawn
{
    public const float LineWidth = 1.5f;
    public const float LightSize = 7f;

    private static readonly Color Ground = Color.FromBytes(0x3A, 0x3D, 0x45);
    private static readonly Color LightColor = Color.FromBytes(0xFF, 0xE0, 0x4A);

    private readonly List<DrawVertex> _fan = [];
    private VisibilityControlPanel? _panel;
    private DemoGui? _gui;

    public VisibilityDemoView(GeometricVisibility demo)
    {
        Demo = demo;
    }

    public GeometricVisibility Demo { get; }

    internal void UsePanel(Node panelRoot)
    {
        _gui = new DemoGui(panelRoot);
        _panel = new VisibilityControlPanel(Demo);
    }

    protected override void Update()
    {
        var host = EngineHost.Current!;
        var canvas = host.Scene.Canvas;
        if (canvas.ReferenceResolution != canvas.ScreenSize)
        {
            canvas.ReferenceResolution = canvas.ScreenSize;
        }

        var input = host.Input;
        var began = input.Phase == Engine.Input.PointerPhase.Began;
        // A press and release within one frame can arrive as Began with the pointer already up, so
        // it counts as ended too; below, began also forces the held state on, so such a tap still
        // registers.
        var ended = input.Phase == Engine.Input.PointerPhase.Ended || (began && !input.IsPointerDown);
        var mouse = new DemoMouse(input.PointerScreenPosition, input.IsPointerDown || began, began,
            input.IsSecondaryDown, input.SecondaryPressedThisFrame, input.ScrollThisFrame.Y);
        Demo.cam.ScreenSize = canvas.ScreenSize;
        Demo.Update(mouse);
        foreach (var wall in Demo.walls)
        {
            wall.Fader?.Step(host.Clock.DeltaTime);
        }

        if (_gui != null && _panel != null)
        {
            _gui.Begin(mouse.Position, began, ended);
            _panel.Draw(_gui, canvas.ScreenSize.X);
            Demo.OnTooltip(_gui.End());
        }
    }

    public void AddDrawCommands(DrawList list, in CustomDrawContext context)
    {
        var cam = Demo.cam;
        var command = new DrawCommand { Clip = context.Clip, SortOrder = context.SortOrder, Source = this };
        var g = VisibilityDemo.GroundHalfSize;
        Fill(list, command, [new(-g, 0, g), new(g, 0, g), new(g, 0, -g), new(-g, 0, -g)], Ground);

        foreach (var poly in Demo.staticBlockers)
        {
            // Fewer than three corners enclose no area, and an empty outline would make Fill fail
            // on its first corner.
            if (poly.Count >= 3)
            {
                // The fader's colour wins, then the wall's own, then white when the polygon has
                // neither.
                Fill(list, command, poly.vertices, ToRgba(poly.fader?.MaterialColor ?? poly.transform?.Color ?? Vector4.One));
            }
        }

        foreach (var line in Demo.Lines)
        {
            Line(list, command, cam.WorldToScreen(line.From), cam.WorldToScreen(line.To), ToRgba(line.Color));
        }

        var light = cam.WorldToScreen(Demo.source.Position);
        var h = LightSize / 2f;
        list.Add(command with
        {
            P0 = light + new Vector2(-h, -h),
            P1 = light + new Vector2(h, -h),
            P2 = light + new Vector2(h, h),
            P3 = light + new Vector2(-h, h),
            Tint = LightColor,
        });
    }

    /// <summary>
    /// Needs at least one corner; n corners give n − 2 triangles, so four corners become (0, 1, 2)
    /// and (0, 2, 3), six vertices.
    /// </summary>
    private void Fill(DrawList list, DrawCommand command, IReadOnlyList<Vector3> corners, Color tint)
    {
        // A fan from the first corner: the walls' bottoms are convex.
        _fan.Clear();
        var first = Demo.cam.WorldToScreen(corners[0]);
        for (var i = 1; i + 1 < corners.Count; i++)
        {
            _fan.Add(new DrawVertex(first, Vector2.Zero));
            _fan.Add(new DrawVertex(Demo.cam.WorldToScreen(corners[i]), Vector2.Zero));
            _fan.Add(new DrawVertex(Demo.cam.WorldToScreen(corners[i + 1]), Vector2.Zero));
        }

        // The spread copies the shared buffer, so clearing it for the next polygon leaves commands
        // already queued intact.
        list.Add(command with { Triangles = [.. _fan], Tint = tint });
    }

    private static void Line(DrawList list, DrawCommand command, Vector2 from, Vector2 to, Color tint)
    {
        var along = to - from;
        // Under a thousandth of a pixel there is no usable direction, and normalizing a zero
        // vector would give NaN corners.
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        // Perpendicular to the line and half its width long: from (0, 0) to (10, 0) it is (0,
        // 0.75), so the quad spans y −0.75 to 0.75.
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (LineWidth / 2f);
        list.Add(command with { P0 = from + side, P1 = to + side, P2 = to - side, P3 = from - side, Tint = tint });
    }

    private static Color ToRgba(Vector4 c) => new(c.X, c.Y, c.Z, c.W);

}
