/*
 * Exercises ResourceLoader over a real assets folder: bundles, sprites, templates, text, sounds
 * and fonts. The constructor writes the folder's content, and each test that needs a loader then
 * opens one with NewLoader, so the files are in place before mounting. Lookups are checked both by
 * what they return and by the lines they leave in the log, since a missing asset yields a
 * placeholder, a null or false, not an exception. Loaders are disposed at the end of the test,
 * before Dispose removes the folder.
 */
using System.Text;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using SkiaSharp;

namespace Glimmorn.Engine.Tests.Resources;

public class ResourceLoaderTests : IDisposable
{
    private readonly AssetFolder _assets = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Mixes three zips, one folder bundle and one loose file, so the tests cover each kind of
    /// source. The image is 4 × 3, the default size of AssetFolder.Png.
    /// </summary>
    public ResourceLoaderTests()
    {
        _assets.Zip("img_bg", ("img_bg_0.png", AssetFolder.Png(Color.FromBytes(10, 200, 30))));
        _assets.Zip("levelconfig", ("level_7.json", Encoding.UTF8.GetBytes("{}")));
        _assets.Zip("click_ball_mp3", ("click_ball.mp3", [0xFF, 0xFB, 0x90]));
        _assets.File("bundles/sound/win.wav", Encoding.ASCII.GetBytes("RIFF0000WAVE"));
        // Starts with the three bytes of the UTF-8 byte order mark, which must not reach the
        // loaded text.
        _assets.File("Template/LanguageTemplate.txt", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("id|en\r\n")]);
    }

    public void Dispose()
    {
        _log.Dispose();
        _assets.Dispose();
    }

    private ResourceLoader NewLoader() => new(_assets.Root);

    [Fact]
    public void Bundles_of_the_assets_folder_are_mounted_by_file_name()
    {
        using var loader = NewLoader();

        // Sorted first, so the check does not depend on the order in which bundles were mounted.
        // The folder counts as a bundle beside the zips, which lose their extension.
        Assert.Equal(["click_ball_mp3", "img_bg", "levelconfig", "sound"], loader.BundleNames.Order());
        Assert.True(loader.TryReadBundleEntry("LevelConfig", "level_7", out var level));
        Assert.Equal("{}", Encoding.UTF8.GetString(level));
        // An unknown bundle gives false even though another bundle holds an entry of that name.
        Assert.False(loader.TryReadBundleEntry("exlevelconfig", "level_7", out _));
    }

    [Fact]
    public void A_sprite_comes_from_an_image_in_a_bundle_and_is_cached()
    {
        using var loader = NewLoader();

        var sprite = loader.LoadSprite("IMG_BG_0");

        Assert.False(sprite.IsPlaceholder);
        Assert.Equal((4, 3), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(Color.FromBytes(10, 200, 30), sprite.Texture.GetPixel(1, 1));
        // The same object for another spelling shows that the cache ignores case too.
        Assert.Same(sprite, loader.LoadSprite("img_bg_0"));
    }

    [Fact]
    public void Registered_art_is_painted_and_wins_over_files()
    {
        using var loader = NewLoader();
        // Differs from the bundled image in both size and colour, so the result shows which source
        // was used.
        loader.Art.Register("img_bg_0", 8, 8, c => c.Clear(SKColors.Blue));

        var sprite = loader.LoadSprite("img_bg_0");

        Assert.Equal(Color.FromBytes(0, 0, 255), sprite.Texture.GetPixel(4, 4));
        Assert.Equal(new System.Numerics.Vector2(8, 8), sprite.NativeSize);
    }

    [Fact]
    public void A_name_without_art_gets_a_labelled_placeholder_and_one_log_line()
    {
        using var loader = NewLoader();

        var first = loader.LoadSprite("ic_coin");
        // Drops the cached placeholder so that the second load has to look the name up again. The
        // single log line then shows that the warning is remembered apart from the sprite cache.
        loader.UnloadSprite("ic_coin");
        var second = loader.LoadSprite("ic_coin");

        Assert.True(first.IsPlaceholder);
        Assert.True(second.IsPlaceholder);
        Assert.Equal("ic_coin", first.Name);
        Assert.Single(_log.Sink.Lines, l => l.Line.Contains("ic_coin"));
        // A point near the corner, away from the label, shows the plain background.
        Assert.Equal(PlaceholderArt.Magenta, first.Texture.GetPixel(8, 8));
        // The label is drawn on it: white letters somewhere in the middle band.
        var middle = Enumerable.Range(0, first.Texture.Width).Select(x => first.Texture.GetPixel(x, first.Texture.Height / 2));
        // One row of pixels at half height is enough, as long as it crosses a letter at full
        // white.
        Assert.Contains(middle, p => p == Color.White);
    }

    [Fact]
    public void Art_whose_painter_throws_falls_back_to_the_placeholder()
    {
        using var loader = NewLoader();
        // The painter runs during LoadSprite, so its exception has to be caught there and its
        // message logged.
        loader.Art.Register("btn_primary", 4, 4, _ => throw new InvalidOperationException("boom"));

        var sprite = loader.LoadSprite("btn_primary");

        Assert.True(sprite.IsPlaceholder);
        Assert.Contains(_log.Sink.Lines, l => l.Line.Contains("boom"));
    }

    [Fact]
    public void Unloading_a_sprite_releases_its_bitmap()
    {
        using var loader = NewLoader();
        var sprite = loader.LoadSprite("img_bg_0");

        loader.UnloadSprite("img_bg_0");

        // Unloading disposes the bitmap even though the test still holds the sprite, so a sprite
        // must not be drawn after its name is unloaded. The next load creates a new one.
        Assert.True(sprite.Texture.IsDisposed);
        Assert.NotSame(sprite, loader.LoadSprite("img_bg_0"));
    }

    [Fact]
    public void Templates_build_a_fresh_tree_each_time()
    {
        using var loader = NewLoader();
        // The loader keeps the function, not a tree. Running it for each Instantiate gives callers
        // separate nodes that they can change without affecting one another.
        loader.RegisterTemplate("tubeobj_0", () =>
        {
            var root = new Node("tubeobj_0");
            root.AddChild("ImgTube");
            return root;
        });

        var a = loader.Instantiate("TubeObj_0")!;
        var b = loader.Instantiate("tubeobj_0")!;

        Assert.NotSame(a, b);
        Assert.Equal("ImgTube", a.Children[0].Name);
        // An unknown template gives null and a log line with its name, so callers have to check
        // the result.
        Assert.Null(loader.Instantiate("tubeobj_99"));
        Assert.Contains(_log.Sink.Lines, l => l.Line.Contains("tubeobj_99"));
    }

    [Fact]
    public void Text_assets_are_read_from_loose_files_without_the_byte_order_mark()
    {
        using var loader = NewLoader();

        // The name is given without its .txt extension, and the loader finds the file all the
        // same.
        var table = loader.LoadTextAsset("Template/LanguageTemplate");

        // With the mark left in, the first column would not be named "id" and a lookup by that
        // header would fail.
        Assert.Equal("id|en\r\n", table!.Text);
        Assert.Null(loader.LoadTextAsset("Template/Missing"));
        // A path that climbs out of the assets folder gives null, just as a missing file does.
        Assert.Null(loader.LoadTextAsset("../outside"));
    }

    /// <summary>
    /// One sound is in a zip named differently from it and the other in a folder bundle, so callers
    /// need to know neither the bundle nor the letter case.
    /// </summary>
    [Theory]
    [InlineData("click_ball", ".mp3")]
    [InlineData("WIN", ".wav")]
    public void Sounds_are_found_in_their_bundles(string name, string format)
    {
        using var loader = NewLoader();

        var clip = loader.LoadAudioClip(name);

        Assert.Equal(format, clip!.Format);
        Assert.NotEmpty(clip.Bytes);
    }

    [Fact]
    public void Fonts_load_by_either_of_their_names()
    {
        using var loader = NewLoader();

        Assert.NotNull(loader.LoadFont("sairacondensed_bold"));
        // Both spellings must lead to one shared font object, not two loaded copies.
        Assert.Same(loader.LoadFont("sairacondensed_bold"), loader.LoadFont("SairaCondensedBold"));
        Assert.Null(loader.LoadFont("comic"));
    }

    [Fact]
    public void Runtime_images_are_decoded_from_their_bytes_whatever_their_name()
    {
        // The bytes are encoded as JPEG but passed under a .png name, so a decoder that trusted
        // the extension would fail.
        using var jpeg = new Bitmap(6, 6);
        jpeg.Paint(c => c.Clear(SKColors.Red));
        var info = new SKImageInfo(6, 6, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, jpeg.Pixels);
        var jpegBytes = image.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();

        var sprite = ResourceLoader.SpriteFromImageBytes("event_bg.png", jpegBytes);

        Assert.NotNull(sprite);
        // JPEG is lossy, so red is checked against a limit and not for equality.
        Assert.True(sprite!.Texture.GetPixel(3, 3).ToBytes().R > 200);
        // Bytes that are no image, or no bytes at all, give null instead of throwing.
        Assert.Null(ResourceLoader.SpriteFromImageBytes("junk", Encoding.ASCII.GetBytes("GIF? no")));
        Assert.Null(ResourceLoader.SpriteFromImageBytes("empty", []));
    }
}
