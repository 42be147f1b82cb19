using System.Numerics;

namespace Glimmorn.Engine.Scene;

/// <summary>The outcome of laying a label's text into a box: the used size, the lines, the characters that fit and the
/// font size chosen (best fit may shrink it).</summary>
public readonly record struct TextMetrics(Vector2 Size, int LineCount, int VisibleCharacters, float FontSize);
