using System.Numerics;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI.Rate;

/// <summary>
/// The star row: a press inside the row starts choosing, moving (also outside the row) lights the first star and
/// every star whose centre is left of the pointer, the release rates. The row's rectangle is the touch area, in
/// canvas units: from 100 left of the first star to 200 right of the last, 100 above and below. Once rated,
/// further touches change nothing.
/// </summary>
public sealed class SlideManager : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float AreaLeft = 100f;
    public const float AreaRight = 200f;
    public const float AreaHalfHeight = 100f;

    public List<Image> Stars { get; } = [];

    /// <summary>The stars' centres in the row's own space.</summary>
    public List<float> StarX { get; } = [];

    /// <summary>Stars lit now (0 before the first touch).</summary>
    public int Lit { get; private set; }

    public bool IsDragging { get; private set; }

    public bool IsRated { get; private set; }

    /// <summary>Raised once, on the release, with the stars chosen.</summary>
    public event Action<int>? Rated;

    public void Reset()
    {
        IsDragging = false;
        IsRated = false;
        Show(0);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (IsRated)
        {
            return;
        }

        IsDragging = true;
        UpdateStars(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsDragging)
        {
            UpdateStars(e.Position);
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }

        UpdateStars(e.Position);
        IsDragging = false;
        IsRated = true;
        Rated?.Invoke(Lit);
    }

    /// <summary>The stars lit for a pointer at <paramref name="x"/> in the row's space.</summary>
    public int StarsAt(float x)
    {
        var lit = StarX.Count == 0 ? 0 : 1;
        for (var i = 1; i < StarX.Count; i++)
        {
            if (x >= StarX[i])
            {
                lit = i + 1;
            }
        }

        return lit;
    }

    private void UpdateStars(Vector2 world) => Show(StarsAt(Node.InverseTransformPoint(world).X));

    private void Show(int lit)
    {
        Lit = lit;
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Sprite = i < lit ? RateArt.StarSelect : RateArt.StarGrey;
        }
    }
}
