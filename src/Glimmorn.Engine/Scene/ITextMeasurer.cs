using System.Numerics;

namespace Glimmorn.Engine.Scene;

/// <summary>Lays out a label's text (wrapping, best fit, line spacing). The text system installs one in
/// <see cref="Label.Measurer"/>; without it labels use a rough fixed-advance estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Lays <paramref name="label"/>'s text into a box of <paramref name="box"/> (a component of
    /// <see cref="float.PositiveInfinity"/> means unbounded on that axis).</summary>
    TextMetrics Measure(Label label, Vector2 box);
}
