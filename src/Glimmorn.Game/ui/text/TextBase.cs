using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>A plain label with eight fixed colours (lists, debug views, the toast). Creating one applies nothing.</summary>
public class TextBase : Label
{
    private TextColor _colorType;

    public enum TextColor
    {
        White = 0,
        Black = 1,
        Yellow = 2,
        Red = 3,
        Other = 4,
        Brown = 5,
        Green = 6,
        Clear = 7,
    }

    /// <summary>Stores the colour and applies it at once; <see cref="TextColor.Other"/> keeps the current colour.</summary>
    public TextColor ColorType
    {
        get => _colorType;
        set
        {
            _colorType = value;
            if (ColorOf(value) is { } color)
            {
                Color = color;
            }
        }
    }

    /// <summary>The colour of a fixed colour name; null for <see cref="TextColor.Other"/> (and unknown values).</summary>
    public static Color? ColorOf(TextColor colorType) => colorType switch
    {
        TextColor.White => Color.White,
        TextColor.Black => Html("252525"),
        TextColor.Yellow => Html("F7B638"),
        TextColor.Red => Html("DB1F0E"),
        TextColor.Brown => Html("3A2311"),
        TextColor.Green => Html("08390F"),
        TextColor.Clear => Color.Clear,
        _ => null,
    };

    private static Color Html(string hex) => new ColorInfo(hex, 1f).ToColor();
}
