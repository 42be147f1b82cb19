using System.Numerics;

namespace Glimmorn.Engine.Scene;

/// <summary>
/// Fits the reference canvas (1080×1920 by default) to the screen. The scale factor blends, in log space, between
/// matching the width (<see cref="MatchWidthOrHeight"/> 0) and matching the height (1). The canvas root is sized
/// to the screen in canvas units and scaled by the factor, so world space is screen pixels with the origin at the
/// bottom-left corner and y up, while everything under the root is laid out in canvas units.
/// </summary>
public sealed class CanvasScaler
{
    private readonly Node _root;
    private Vector2 _screenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 1f;

    public CanvasScaler(Node root, Vector2 screenSize)
    {
        _root = root;
        _screenSize = screenSize;
        Apply();
    }

    /// <summary>Screen (viewport) size in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            _screenSize = Vector2.Max(value, Vector2.One);
            Apply();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = Vector2.Max(value, Vector2.One);
            Apply();
        }
    }

    /// <summary>0 matches the width, 1 the height; values between blend (clamped to 0..1).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (the root's rectangle).</summary>
    public Vector2 CanvasSize => _screenSize / ScaleFactor;

    /// <summary>Screen pixel (origin top-left, y down, as windows report it) to world space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, _screenSize.Y - screen.Y);

    public Vector2 WorldToScreen(Vector2 world) => new(world.X, _screenSize.Y - world.Y);

    /// <summary>A world point as normalised viewport coordinates (0,0 bottom-left; 1,1 top-right).</summary>
    public Vector2 WorldToViewport(Vector2 world) => world / _screenSize;

    public Vector2 ViewportToWorld(Vector2 viewport) => viewport * _screenSize;

    private void Apply()
    {
        var logWidth = MathF.Log2(_screenSize.X / _referenceResolution.X);
        var logHeight = MathF.Log2(_screenSize.Y / _referenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
        _root.AnchorMin = Vector2.Zero;
        _root.AnchorMax = Vector2.Zero;
        _root.Pivot = new Vector2(0.5f);
        _root.LocalScale = new Vector2(ScaleFactor);
        _root.SizeDelta = CanvasSize;
        _root.AnchoredPosition = _screenSize * 0.5f;
    }
}
