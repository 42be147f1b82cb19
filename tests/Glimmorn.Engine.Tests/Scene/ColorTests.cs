/*
 * Checks Color's hex parsing and formatting, its refusal of malformed text, and the blending and
 * alpha helpers.
 */
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Tests.Scene;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#FF800040", 255, 128, 0, 64)]
    [InlineData("00ff00", 0, 255, 0, 255)]
    public void Hex_colours_parse_with_or_without_alpha(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex));
        // ToHex writes alpha even when the input had none, so the expected text is padded with FF:
        // "00ff00" becomes "00FF00FF".
        Assert.Equal(hex.TrimStart('#').ToUpperInvariant().PadRight(8, 'F'), Color.FromHex(hex).ToHex().TrimStart('#'));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData(null)]
    public void Malformed_hex_is_refused(string? hex)
    {
        Assert.False(Color.TryParse(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex!));
    }

    [Fact]
    public void Lerp_and_alpha_helpers()
    {
        // Alpha is blended like the other channels: halfway between 1 and 0 gives 0.5.
        var mid = Color.Lerp(Color.Black, Color.White.WithAlpha(0f), 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), mid);
        Assert.Equal(0f, Color.Clear.A);
    }
}
