using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Engine.Time;

namespace Glimmorn.Desktop.Rendering;

/// <summary>
/// The window's drawing for one frame: the scene becomes a draw list (text rasterised at the window's density)
/// and Raylib draws it letterboxed; F12 then saves a screenshot. Call <see cref="DrawFrame"/> between
/// BeginDrawing and EndDrawing on the main thread; dispose before the window closes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SceneDrawListBuilder _builder;
    private readonly ScreenshotKey? _screenshots;
    private ulong _shown;
    private ulong _pending;

    /// <param name="clock">The engine clock that ages unused textures (<see cref="TextureCache"/>).</param>
    public SceneRenderer(IResourceLoader resources, string? screenshotFolder = null, IClock? clock = null)
    {
        LabelTextMeasurer.Install();
        _builder = new SceneDrawListBuilder(resources);
        _screenshots = screenshotFolder == null ? null : new ScreenshotKey(screenshotFolder);
        Renderer = new RaylibRenderer(clock);
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>The window's pixels per canvas unit until the first frame is drawn (text is rasterised at it).</summary>
    public float InitialPixelScale { get; set; } = 1f;

    public SceneDrawListBuilder Builder => _builder;

    /// <summary>The last frame's list (tests and the debug overlay read it).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Builds the frame's list; false when it shows what was last submitted (nothing to draw).</summary>
    public bool BuildFrame(SceneTree scene)
    {
        // Rasterise text for the window size of the previous frame: the same as this one but on a resize.
        _builder.PixelScale = Renderer.Viewport.Scale > 0f ? Renderer.Viewport.Scale : InitialPixelScale;
        _builder.Build(scene, DrawList);
        var hash = DrawList.ContentHash();
        var changed = hash != _shown;
        _pending = hash;
        return changed;
    }

    /// <summary>Draws the list built last (between BeginDrawing and EndDrawing).</summary>
    public void SubmitFrame(Color canvasBackground)
    {
        Renderer.Draw(DrawList, canvasBackground);
        _shown = _pending;
        _screenshots?.Poll();
    }

    public void DrawFrame(SceneTree scene, Color canvasBackground)
    {
        BuildFrame(scene);
        SubmitFrame(canvasBackground);
    }

    public void Dispose()
    {
        _builder.TextCache.Clear();
        Renderer.Dispose();
    }
}
