using Glimmorn.Engine.Rendering;

namespace Glimmorn.Engine.Text;

/// <summary>
/// A text with its markup read: the characters shown, and for each the source index it came from, its colour
/// (null: the style's colour) and whether it is bold or italic. Tags understood: &lt;color=#RRGGBB[AA]&gt;,
/// &lt;color=name&gt;, &lt;/color&gt;, &lt;b&gt;, &lt;/b&gt;, &lt;i&gt;, &lt;/i&gt; (nested). Anything else, and a tag
/// that is not closed by '&gt;', is shown as typed.
/// </summary>
public sealed class RichText
{
    private RichText(string source, string text, int[] sourceIndex, Color?[] colors, byte[] flags)
    {
        Source = source;
        Text = text;
        SourceIndex = sourceIndex;
        Colors = colors;
        Flags = flags;
    }

    public const byte BoldFlag = 1;
    public const byte ItalicFlag = 2;

    public string Source { get; }

    /// <summary>The characters shown, markup removed.</summary>
    public string Text { get; }

    /// <summary>Source index of each shown character; one extra entry holds the source length.</summary>
    public int[] SourceIndex { get; }

    public Color?[] Colors { get; }

    public byte[] Flags { get; }

    public static RichText Plain(string source)
    {
        var index = new int[source.Length + 1];
        for (var i = 0; i <= source.Length; i++)
        {
            index[i] = i;
        }

        return new RichText(source, source, index, new Color?[source.Length], new byte[source.Length]);
    }

    public static RichText Parse(string source)
    {
        if (source.IndexOf('<') < 0)
        {
            return Plain(source);
        }

        var text = new System.Text.StringBuilder(source.Length);
        var index = new List<int>(source.Length + 1);
        var colors = new List<Color?>(source.Length);
        var flags = new List<byte>(source.Length);
        var colorStack = new Stack<Color>();
        int bold = 0, italic = 0;

        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryReadTag(source, i, out var tag, out var end))
            {
                if (Apply(tag, colorStack, ref bold, ref italic))
                {
                    i = end;
                    continue;
                }
            }

            text.Append(source[i]);
            index.Add(i);
            colors.Add(colorStack.Count > 0 ? colorStack.Peek() : null);
            flags.Add((byte)((bold > 0 ? BoldFlag : 0) | (italic > 0 ? ItalicFlag : 0)));
            i++;
        }

        index.Add(source.Length);
        return new RichText(source, text.ToString(), [.. index], [.. colors], [.. flags]);
    }

    private static bool TryReadTag(string s, int start, out string tag, out int end)
    {
        var close = s.IndexOf('>', start + 1);
        var nextOpen = s.IndexOf('<', start + 1);
        if (close < 0 || (nextOpen >= 0 && nextOpen < close) || close - start > 64)
        {
            tag = "";
            end = start;
            return false;
        }

        tag = s.Substring(start + 1, close - start - 1);
        end = close + 1;
        return true;
    }

    private static bool Apply(string tag, Stack<Color> colors, ref int bold, ref int italic)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b":
                bold++;
                return true;
            case "/b":
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
                italic++;
                return true;
            case "/i":
                italic = Math.Max(0, italic - 1);
                return true;
            case "/color":
                if (colors.Count > 0)
                {
                    colors.Pop();
                }

                return true;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"', '\'');
            if (Color.TryParse(value, out var color))
            {
                colors.Push(color);
                return true;
            }
        }

        return false;
    }
}
