using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Time;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Glimmorn.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/> into the current Raylib frame (between BeginDrawing and EndDrawing): the canvas
/// letterboxed into the window, commands in list order, each clip as a scissor rectangle (also clipped to the
/// canvas), textures from <see cref="TextureCache"/>. Every bitmap is premultiplied, so drawing uses the
/// premultiplied blend and premultiplies each tint. Main thread only.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;

    /// <param name="clock">The engine clock that ages unused textures; null ages them by drawn frames only.</param>
    public RaylibRenderer(IClock? clock = null)
    {
        Textures = new TextureCache(clock);
    }

    public TextureCache Textures { get; }

    /// <summary>Colour of the bars around the canvas.</summary>
    public Color LetterboxColor { get; set; } = new(0, 0, 0, 255);

    /// <summary>Commands drawn in the last frame (tests and the debug overlay read it).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>The viewport of the last frame, for mapping the pointer into canvas units.</summary>
    public CanvasViewport Viewport { get; private set; }

    /// <summary>Clears the window, draws the list and releases textures no longer needed.</summary>
    public void Draw(DrawList list, Engine.Rendering.Color canvasBackground)
    {
        var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), list.CanvasWidth, list.CanvasHeight);
        Viewport = viewport;
        Raylib.ClearBackground(LetterboxColor);
        Raylib.DrawRectangleV(new Vector2(viewport.X, viewport.Y), new Vector2(viewport.Width, viewport.Height),
            ToRaylib(canvasBackground with { A = 1f }));

        var canvasClip = new ClipRect(0, 0, list.CanvasWidth, list.CanvasHeight);
        ClipRect? current = null;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored nodes and fans swept either way reach the GPU with either winding: draw both faces.
        Rlgl.DisableBackfaceCulling();
        var drawn = 0;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Texture is { IsDisposed: true })
            {
                continue;
            }

            var clip = command.Clip is { } c ? c.Intersect(canvasClip) : canvasClip;
            if (clip.IsEmpty)
            {
                continue;
            }

            if (current != clip)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndScissorMode();
                var (x0, y0) = (MathF.Floor(viewport.X + (clip.X * viewport.Scale)), MathF.Floor(viewport.Y + (clip.Y * viewport.Scale)));
                var (x1, y1) = (MathF.Ceiling(viewport.X + (clip.Right * viewport.Scale)), MathF.Ceiling(viewport.Y + (clip.Bottom * viewport.Scale)));
                Raylib.BeginScissorMode((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
                current = clip;
            }

            DrawCommand(command, viewport);
            drawn++;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        LastDrawCount = drawn;
        Textures.EndFrame();
    }

    public void Dispose() => Textures.Dispose();

    // Premultiplied, as the blend mode wants.
    private static (byte R, byte G, byte B, byte A) Premultiplied(Engine.Rendering.Color c) =>
        (c with { R = c.R * c.A, G = c.G * c.A, B = c.B * c.A }).ToBytes();

    private static Color ToRaylib(Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    private void DrawCommand(in DrawCommand command, CanvasViewport viewport)
    {
        var textureId = command.Texture is { } bitmap ? Textures.Get(bitmap).Id : Rlgl.GetTextureIdDefault();
        var t = command.Tint;
        var (r, g, b, a) = Premultiplied(t);

        if (command.Triangles != null)
        {
            var triangles = command.GetTriangles();
            Rlgl.CheckRenderBatchLimit(triangles.Length);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(RlTriangles);
            // Beginning another primitive kind resets the batch's texture to the blank one: bind it again.
            Rlgl.SetTexture(textureId);
            Rlgl.Color4ub(r, g, b, a);
            var colours = command.VertexColors;
            for (var k = 0; k < triangles.Length; k++)
            {
                if (colours != null && k < colours.Length)
                {
                    var (vr, vg, vb, va) = Premultiplied(colours[k] * t);
                    Rlgl.Color4ub(vr, vg, vb, va);
                }

                var v = triangles[k];
                var p = viewport.ToWindow(v.Position);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }

        var uv = command.Uv;
        var p0 = viewport.ToWindow(command.P0);
        var p1 = viewport.ToWindow(command.P1);
        var p2 = viewport.ToWindow(command.P2);
        var p3 = viewport.ToWindow(command.P3);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RlQuads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(r, g, b, a);
        // Raylib's quads run counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
