namespace Glimmorn.Engine.Scene;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or right (origin 1) edge.</summary>
    Horizontal,

    /// <summary>From the bottom (origin 0) or top (origin 1) edge.</summary>
    Vertical,

    /// <summary>A sweep about a corner; origin 0..3 = bottom-left, top-left, top-right, bottom-right.</summary>
    Radial90,

    /// <summary>A half-circle sweep about an edge centre; origin 0..3 = bottom, left, top, right.</summary>
    Radial180,

    /// <summary>A full sweep about the centre; origin 0..3 = bottom, right, top, left.</summary>
    Radial360,
}
