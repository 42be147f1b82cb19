/*
 * Measures laying out, best-fitting and rasterising one sentence in four languages. The setup
 * picks the sentence and lays it out once through the shared layouter, which the benchmarks then
 * use with the same style and width.
 */
using BenchmarkDotNet.Attributes;
using Glimmorn.Engine.Text;

namespace Glimmorn.Benchmarks;

/// <summary>Text layout (shaping, fallback, wrapping) and rasterising of typical labels.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private static readonly TextStyle Style = new() { FontName = "SairaCondensedMedium", FontSize = 56, LineSpacing = 0.75f };

    [Params("en", "cn", "th", "hi")]
    public string Language { get; set; } = "en";

    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        // "en" has no arm of its own and takes the default one.
        _text = Language switch
        {
            "cn" => "把颜色倒进试管，直到每根试管只有一种颜色。完成关卡即可获得金币奖励！",
            "th" => "ทำให้ทุกหลอดมีเพียงสีเดียวด้วยการเทสีลงไป แล้วรับเหรียญรางวัล",
            "hi" => "रंग तब तक डालें जब तक हर ट्यूब में केवल एक रंग न रह जाए। सिक्के जीतें!",
            _ => "Pour the colours until every tube holds only one. Finish the level to win coins!",
        };
        TextLayouter.Shared.Layout(_text, Style, 618, 182); // fonts loaded outside the measurement
    }

    [Benchmark]
    public TextLayout Layout() => TextLayouter.Shared.Layout(_text, Style, 618, 400);

    [Benchmark]
    public TextLayout BestFit() => TextLayouter.Shared.LayoutBestFit(_text, Style, 618, 182, 39, 56);

    /// <summary>
    /// The layout is made inside the call, so this figure covers layout and drawing together. The
    /// bitmap is disposed on every call so that native pixel memory does not pile up during the
    /// run; a null render counts as width 0.
    /// </summary>
    [Benchmark]
    public int Rasterise()
    {
        var bitmap = TextRasterizer.Render(TextLayouter.Shared.Layout(_text, Style, 618, 400));
        bitmap?.Bitmap.Dispose();
        return bitmap?.Bitmap.Width ?? 0;
    }
}
