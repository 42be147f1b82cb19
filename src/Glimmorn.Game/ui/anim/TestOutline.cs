using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>
/// An outline for UI text and images: the element is drawn <see cref="RepeatRender"/> more times on a circle of
/// radius <see cref="EffectDistance"/>.X around itself (whole-degree steps of 360 / n), each copy shading from
/// <see cref="EffectColor"/> at a glyph's bottom to <see cref="GradualColor"/> at the height of the tallest glyph;
/// the element itself is drawn last, unchanged. Works on the triangle stream (six vertices per glyph quad:
/// 0 and 1 at the top, 2 and 4 at the bottom).
/// </summary>
public class TestOutline : Component, IMeshModifier
{
    public const int RENDER_LIMITED = 12;

    private int _repeatRender = 1;

    public Color EffectColor { get; set; } = Color.FromBytes(0, 0, 0, 128);

    /// <summary>X is the circle's radius; Y is not used.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>Multiply each copy's alpha by the vertex's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    public Color GradualColor { get; set; } = Color.White;

    /// <summary>Copies drawn around the element, 1 to <see cref="RENDER_LIMITED"/> (values outside are clamped).</summary>
    public int RepeatRender
    {
        get => _repeatRender;
        set => _repeatRender = Math.Clamp(value, 1, RENDER_LIMITED);
    }

    /// <summary>Adds the outline copies to <paramref name="stream"/> in place (nothing while inactive).</summary>
    public void ModifyMesh(List<MeshVertex> stream)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        ApplyOutline(stream);
    }

    /// <summary>The outline step itself, whatever the component's state.</summary>
    public void ApplyOutline(List<MeshVertex> stream)
    {
        var n = _repeatRender;
        var step = 360 / n;
        var radius = EffectDistance.X;
        var tallest = TallestQuad(stream);
        stream.Capacity = Math.Max(stream.Capacity, stream.Count * (n + 1));
        int start = 0, end = stream.Count;
        for (var i = 0; i < n; i++)
        {
            var angle = i * step * MathF.PI / 180f;
            var offset = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            ApplyShadow(stream, start, end, offset, tallest);
            start = end;
            end = stream.Count;
        }
    }

    private void ApplyShadow(List<MeshVertex> stream, int start, int end, Vector2 offset, float tallest)
    {
        var bottoms = new float[((end - start) / 6) + 1];
        for (var q = 0; q < bottoms.Length; q++)
        {
            var k = start + (q * 6) + 4;
            bottoms[q] = k < end ? stream[k].Position.Y : 0f;
        }

        for (var k = start; k < end; k++)
        {
            var v = stream[k];
            stream.Add(v);
            var position = v.Position + offset;
            var bottom = bottoms[(k - start) / 6];
            var t = tallest > 0f ? Math.Clamp((position.Y - bottom) / tallest, 0f, 1f) : 0f;
            var color = EightBit(Color.Lerp(EffectColor, GradualColor, t));
            if (UseGraphicAlpha)
            {
                // In whole 8-bit steps, rounding down.
                color = color with { A = (v.Color.ToBytes().A * color.ToBytes().A / 255) / 255f };
            }

            stream[k] = v with { Position = position, Color = color };
        }
    }

    /// <summary>The height of the tallest glyph quad of the stream; 0 without quads.</summary>
    public static float TallestQuad(IReadOnlyList<MeshVertex> stream)
    {
        var tallest = 0f;
        for (var q = 0; q + 5 < stream.Count; q += 6)
        {
            tallest = Math.Max(tallest, stream[q].Position.Y - stream[q + 4].Position.Y);
            tallest = Math.Max(tallest, stream[q + 1].Position.Y - stream[q + 2].Position.Y);
        }

        return tallest;
    }

    // The outline's colours are 8-bit values, as the vertex stream carries them.
    private static Color EightBit(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return Color.FromBytes(r, g, b, a);
    }
}
