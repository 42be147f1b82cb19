/*
 * Checks the static helpers of Util: text and number parsing, colours, hashes, timestamps, random
 * choices, cloning, image loading and memory clean-up. Several of them read static state, namely
 * Util.Rng, WallClock.Provider and ResourceLoader.Shared. A test that needs a repeatable result
 * replaces that state first; Dispose restores the generator and the clock, while the clean-up test
 * restores the shared loader itself. Tests of random helpers use fixed seeds and accept a band of
 * counts around the expected share.
 */
using System.Runtime.CompilerServices;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Time;
using Glimmorn.Game.Foundations;
using Glimmorn.TestSupport;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public sealed class UtilTests : IDisposable
{
    /// <summary>
    /// Read at construction, before a test can replace the static generator, so that Dispose can
    /// hand it back.
    /// </summary>
    private readonly Random _savedRng = Util.Rng;
    private readonly TimeProvider _savedClock = WallClock.Provider;

    public void Dispose()
    {
        Util.Rng = _savedRng;
        WallClock.Provider = _savedClock;
    }

    [Theory]
    [InlineData(3599u, false, "0 h")]
    [InlineData(18000u, false, "5 h")]
    [InlineData(18000u, true, "5 h")]
    [InlineData(86400u, false, "1d 0h")]
    [InlineData(90000u, false, "1d 1h")]
    [InlineData(90000u, true, "1 d 1 h")]
    public void CountdownTextShowsDaysAndHours(uint seconds, bool hasSpace, string expected)
    {
        // Whole hours are counted and the rest dropped: 3599 seconds give 0 h, and 90000 are 86400
        // plus 3600, so one day and one hour. The flag changes only the texts with days; below a
        // day the space is there either way.
        Assert.Equal(expected, Util.CalTimeFromSeconds(seconds, hasSpace));
    }

    [Theory]
    [InlineData("v1.2.9 beta", 129)]
    [InlineData("12:30", 1230)]
    [InlineData("1.5.0", 150)]
    [InlineData("1.10.0", 1100)]
    public void ExtractFigureJoinsTheDigits(string text, int expected)
    {
        // Everything but the digits is dropped and the rest read as one number, so "1.10.0" gives
        // 1100 while "1.5.0" gives 150.
        Assert.Equal(expected, Util.ExtractFigure(text));
    }

    [Theory]
    [InlineData("beta")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1.2.3.4.5.6.7.8.9.0.1")]
    [InlineData("9999999999")]
    public void TryExtractFigureRefusesTextsWithoutAFittingNumber(string? text)
    {
        // The last two rows do have digits, but 12345678901 and 9999999999 are above the int
        // maximum of 2147483647.
        Assert.False(Util.TryExtractFigure(text, out var figure));
        Assert.Equal(0, figure);
    }

    [Fact]
    public void ExtractFigureFailsWithoutDigitsOrOnOverflow()
    {
        // The throwing form tells the two failures apart, whereas TryExtractFigure answers false
        // to both.
        Assert.Throws<FormatException>(() => Util.ExtractFigure("beta"));
        Assert.Throws<OverflowException>(() => Util.ExtractFigure("1.2.3.4.5.6.7.8.9.0.1"));
    }

    [Theory]
    [InlineData(4321, 1, 1)]
    [InlineData(4321, 3, 3)]
    [InlineData(4321, 5, 0)]
    [InlineData(4321, 0, 0)]
    [InlineData(2147483647, 10, 2)]
    public void DecimalPlace(int number, int place, int expected)
    {
        // Places count from the right, starting at 1, so place 3 of 4321 is 3. Place 0 and places
        // beyond the number give 0. The last row reads the tenth digit of int.MaxValue, where a
        // divisor of 10 to the tenth would no longer fit an int.
        Assert.Equal(expected, Util.GetDecimalPlace(number, place));
    }

    [Theory]
    [InlineData(" a.b@c.de ", true)]
    [InlineData("first_last-1@mail.example.com", true)]
    [InlineData("名前@例え.日本", false)] // the local part is ASCII only
    [InlineData("a@b.c", false)]
    [InlineData("a@b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void EmailCheck(string? text, bool expected)
    {
        Assert.Equal(expected, Util.IsEmail(text));
    }

    [Theory]
    [InlineData("FF000080", 1f, "#FF0000FF")]
    [InlineData("zz", 0.5f, "#00000080")]
    [InlineData("red", 1f, "#000000FF")] // names are not colours here
    [InlineData("0f0", 0.25f, "#00FF0040")]
    [InlineData("336699", 1f, "#336699FF")]
    [InlineData("12345", 1f, "#000000FF")]
    public void HtmlColoursTakeTheGivenAlpha(string html, float alpha, string expected)
    {
        // The alpha argument wins over the one in the text: FF000080 with 1 ends in FF. Text that
        // is not accepted as a colour gives black, still with the given alpha, and 0.5 of 255
        // rounds to 128, which is hex 80.
        Assert.Equal(expected, Util.ColorHtmlString(html, alpha).ToHex());
    }

    [Fact]
    public void ImageCacheNamesAreHashesOfTheWholeAddress()
    {
        var a = Util.ImgId("https://cdn.test/img/badge_gold_2026_a.png");
        var b = Util.ImgId("https://cdn.test/img/badge_gold_2026_b.png");
        Assert.NotEqual(a, b); // same ten-character prefix, different pictures
        Assert.Equal(64, a.Length);
        Assert.Equal(a, Util.ImgId("https://cdn.test/img/badge_gold_2026_a.png"));
        // The length is 64 for a one-letter input as well, so it does not depend on the address.
        Assert.Equal(64, Util.ImgId("x").Length); // short names are fine too
    }

    [Fact]
    public void TimestampCountsFromTheStartOf2020LocalTime()
    {
        // The eight-hour offset moves the instant onto the next local day, so counting from
        // midnight UTC would give another result.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
        WallClock.Provider = TestClocks.At(DateTimeOffset.Parse("2020-01-01T16:00:01.5Z"), zone);
        Assert.Equal(86401, Util.Timestamp()); // local 2020-01-02 00:00:01.5
        // The exact form counts milliseconds and keeps the half second: 86401.5 seconds are
        // 86401500. Timestamp drops the fraction.
        Assert.Equal(86401500d, Util.TimestampExact(), 3);
    }

    [Theory]
    [InlineData("Unix 6.1.0.0", 0f)]
    [InlineData("Android OS 13", 13f)]
    [InlineData("Something 10.5", 10.5f)]
    [InlineData("", 0f)]
    public void PlatformVersionReadsTheLastPart(string os, float expected)
    {
        Assert.Equal(expected, Util.PlatformVersion(os));
    }

    [Fact]
    public void Md5Vectors()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Util.CalculateMD5Hash(""));
        Assert.Equal("9e107d9d372bb6826bd81d3542a419d6",
            Util.CalculateMD5Hash("The quick brown fox jumps over the lazy dog"));
        // The text form must hash the UTF-8 bytes. Thai letters show this, since another encoding
        // would give other bytes and so another hash.
        Assert.Equal(Util.CalculateMD5Hash("ไทย"), Util.CalculateMD5Hash(System.Text.Encoding.UTF8.GetBytes("ไทย")));
    }

    [Fact]
    public void RandomBoolWithProbabilityBounds()
    {
        Util.Rng = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            // 99 already acts as certain here, so the scale is expected to reach its top at 99 and
            // not at 100.
            Assert.True(Util.RandomBool(99));
            Assert.False(Util.RandomBool(0));
        }

        var hits = Enumerable.Range(0, 10000).Count(_ => Util.RandomBool(30));
        // A chance of 30 should give about 3000 hits in 10000 draws; the band leaves room for
        // chance.
        Assert.InRange(hits, 2700, 3400);
    }

    [Fact]
    public void MaxIndexPicksAGreatestElement()
    {
        Util.Rng = new Random(3);
        Assert.Equal(0, Util.MaxIndex(new[] { 9 }));
        // An empty array gives 0, the same answer as a single element, so a caller has to check
        // for emptiness before using the index.
        Assert.Equal(0, Util.MaxIndex(Array.Empty<int>()));
        Assert.Equal(2, Util.MaxIndex(new[] { 1, 4, 8, 2 }));
        var picks = Enumerable.Range(0, 2000).Select(_ => Util.MaxIndex(new[] { 3, 5, 5 })).ToList();
        Assert.All(picks, p => Assert.True(p is 1 or 2));
        // Ties are broken at random: indexes 1 and 2 both hold 5, so each should come up about
        // 1000 times in 2000.
        Assert.InRange(picks.Count(p => p == 1), 800, 1200);
    }

    [Fact]
    public void RandomSortIsAnUnbiasedShuffleOfACopy()
    {
        Util.Rng = new Random(11);
        var input = new List<int> { 1, 2, 3 };
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var order = string.Join(",", Util.RandomSort(input));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal([1, 2, 3], input);
        Assert.Equal(6, counts.Count); // every order occurs, including the first element staying first
        // Six orders over 6000 shuffles make about 1000 each.
        Assert.All(counts.Values, c => Assert.InRange(c, 800, 1200));
    }

    [Fact]
    public void ValuableFieldsSkipEmptyTexts()
    {
        var dic = new Dictionary<string, object?>();
        Util.SetValuableField(dic, "a", "x");
        Util.SetValuableField(dic, "b", "");
        Util.SetValuableField(dic, "c", null);
        Util.SetDoubleValuableField(dic, "rev", null);
        Util.SetDoubleValuableField(dic, "rev2", 0.25);
        // The text setter leaves out the key for null and for empty text, while the double setter
        // stores the key even when the value is null. The keys are sorted because a dictionary
        // promises no order.
        Assert.Equal(["a", "rev", "rev2"], dic.Keys.Order());
        Assert.Null(dic["rev"]);
        Assert.Equal(0.25, dic["rev2"]);
    }

    [Fact]
    public void ClonesAreDeep()
    {
        var nested = new List<List<int>> { new() { 1, 2 }, new() { 3 } };
        var copy = Util.Clone(nested);
        // Changing an inner list of the copy shows whether the inner lists were copied too; a
        // shallow copy would change the source as well.
        copy[0].Add(9);
        Assert.Equal([1, 2], nested[0]);
        var flat = new List<int> { 1 };
        Assert.NotSame(flat, Util.Clone(flat));
    }

    [Fact]
    public void PicturesDecodeAndNonPicturesGiveNothing()
    {
        var path = Path.Combine(Path.GetTempPath(), $"glimmorn-pic-{Guid.NewGuid():N}.png");
        using (var source = Bitmap.Draw(3, 2, canvas => canvas.Clear(SkiaSharp.SKColors.Red)))
        {
            File.WriteAllBytes(path, source.EncodePng());
        }

        try
        {
            using var log = new LogLines();
            using var loaded = Util.LoadTextureFromPath(path);
            Assert.NotNull(loaded);
            Assert.Equal((3, 2), (loaded.Width, loaded.Height));
            // Bytes that are no picture, and null, give null without an exception.
            Assert.Null(Util.ConvertByteToTexture2D([1, 2, 3, 4]));
            Assert.Null(Util.ConvertByteToTexture2D(null));
            Assert.Null(Util.LoadTextureFromPath(path + ".missing"));
            // The missing file must leave an error in the log, since the null result alone does
            // not tell the caller why.
            Assert.True(log.Has(LogLevel.Error, "Load Texture From Path Failed:"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void LoadByteFromPathLogsAndReturnsNullOnFailure()
    {
        using var log = new LogLines();
        Assert.Null(Util.LoadByteFromPath("/nonexistent/glimmorn/file.bin"));
        Assert.True(log.Has(LogLevel.Error, "Load Byte From Path Failed:"));
    }

    [Fact]
    public void CleanRamLetsGoOfUnusedSpritesAtTheNextFrameAndKeepsTheOnesInUse()
    {
        // The steps must keep this order: load both sprites, request the clean-up, collect, step
        // one frame, collect again. Only the frame step carries out the unload, so a check made
        // before it still finds the unused sprite.
        var host = new HeadlessHost();
        Loom.ResetForTests();
        var before = ResourceLoader.Shared;
        var art = new ArtRegistry();
        // Counts how often the factories run, which tells a cached sprite from one that was made
        // again.
        var made = 0;
        art.Register("held", _ => { made++; return new Sprite("held", new Bitmap(2, 2)); });
        art.Register("dropped", _ => { made++; return new Sprite("dropped", new Bitmap(2, 2)); });
        using var loader = new ResourceLoader(Path.GetTempPath(), art);
        ResourceLoader.Shared = loader;
        try
        {
            var held = loader.LoadSprite("held");
            // Only a weak reference is kept, so after the unload nothing in the test holds this
            // sprite, while `held` remains a strong reference.
            var dropped = LoadWeakly(loader, "dropped");

            Util.CleanRAM();
            Collect();
            Assert.True(IsAlive(dropped)); // the unload waits for the main thread's next frame
            host.StepFrames(1);
            Collect();

            Assert.False(IsAlive(dropped));
            Assert.Same(held, loader.LoadSprite("held"));
            Assert.False(held.Texture.IsDisposed);
            // Still two: loading "held" again returned the same object. Loading "dropped"
            // afterwards has to run its factory, which brings the count to three.
            Assert.Equal(2, made);
            loader.LoadSprite("dropped");
            Assert.Equal(3, made);
        }
        finally
        {
            ResourceLoader.Shared = before;
            Loom.ResetForTests();
        }
    }

    private static void Collect()
    {
        GC.Collect();
        // Waits until pending finalizers have run, so the checks that follow do not race with
        // them.
        GC.WaitForPendingFinalizers();
    }

    // These touch the sprite in frames of their own, so no local of the test keeps it alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> LoadWeakly(ResourceLoader loader, string name) => new(loader.LoadSprite(name));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<Sprite> sprite) => sprite.TryGetTarget(out _);

    [Fact]
    public void SetActiveChangesOnlyWhenDifferent()
    {
        var node = new Node("n");
        Util.SetActive(node, false);
        Assert.False(node.ActiveSelf);
        Util.SetActive(node, false);
        Assert.False(node.ActiveSelf);
        Util.SetActive(node, true);
        Assert.True(node.ActiveSelf);
        // A null node must be accepted without an exception.
        Util.SetActive(null, true);
    }
}
