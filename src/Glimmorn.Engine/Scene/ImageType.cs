namespace Glimmorn.Engine.Scene;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size.</summary>
    Tiled,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle is shown, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
