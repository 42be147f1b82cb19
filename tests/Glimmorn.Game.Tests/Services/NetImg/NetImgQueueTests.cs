/*
 * Drives NetImgService with a downloader that finishes an address only when the test releases it,
 * and a texture factory that counts decodes and records destroyed bitmaps. A test requests
 * numbered addresses for widgets, calls Finish to release one and step frames until it has left
 * DownloadQueue, then checks the callbacks, the cache and the order of downloads. Holding the
 * downloads lets a test choose the order in which pictures arrive. Frames and real time must both
 * pass in the waits, because downloads end on worker threads while the host advances only when it
 * is stepped.
 */
using System.Collections.Concurrent;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Services.NetImg;

namespace Glimmorn.Game.Tests.Services.NetImg;

/// <summary>The queues and the memory cache over a downloader and decoder in the test's hand.</summary>
public sealed class NetImgQueueTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one its own folder; a file
    /// cached by one test can't turn another test's download into a disk load.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "glimmorn-netimgq-" + Guid.NewGuid().ToString("N"));
    private readonly HeldDownloader _downloads = new();
    private readonly CountingTextures _textures = new();
    private readonly NetImgService _service;

    public NetImgQueueTests()
    {
        Loom.Initialize();
        _service = new NetImgService("NetImgService", _downloads, _textures);
        _service.Init(Path.Combine(_data, "ImageCache"), Path.Combine(_data, "ImageDownload"));
    }

    private static string Url(int i) => "https://pictures.test/badge_" + i + ".png";

    private Image Widget() => Host.Scene.CreateNode("picture").AddComponent(new Image());

    /// <summary>
    /// Setting the widget's Texture matters beyond the record in the list: eviction spares a
    /// picture only while a widget still shows it, so a callback that ignored the bitmap would
    /// leave it open to eviction.
    /// </summary>
    private Action<Bitmap> Into(Image widget, List<Bitmap> got) => t =>
    {
        got.Add(t);
        widget.Texture = t;
    };

    /// <summary>
    /// Waits for the request to leave the queue, not just for the download task to end, so the
    /// service has dealt with the result when this returns. It returns without stepping a frame if
    /// the address isn't queued.
    /// </summary>
    private void Finish(int i)
    {
        _downloads.Release(Url(i));
        Until(() => _service.DownloadQueue.All(r => r.Url != Url(i)));
    }

    // The downloads finish on workers: frames with real time between them.
    private void Until(Func<bool> condition)
    {
        // The bound is wall-clock time, not a frame count, since the number of frames a worker
        // needs depends on the machine.
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, "the frames ran out");
            Host.StepFrames();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Two_widgets_asking_for_one_address_share_one_download_one_picture_and_one_cache_entry()
    {
        var (a, b) = (Widget(), Widget());
        List<Bitmap> gotA = [], gotB = [];
        _service.RequestImage(Url(1), a, Into(a, gotA));
        _service.RequestImage(Url(1), b, Into(b, gotB));
        Finish(1);

        // Both requests were made before the release, so a second entry here would mean that the
        // second widget had started a download of its own.
        Assert.Equal([Url(1)], _downloads.Started);
        Assert.Same(Assert.Single(gotA), Assert.Single(gotB));
        var entry = Assert.Single(_service.Cache);
        Assert.Equal([a, b], entry.UserRImgList);
        Assert.Empty(_service.Parked);
    }

    /// <summary>
    /// The newer picture is released first and the older one last, so the late arrival of the first
    /// has the chance to overwrite the second and must not take it.
    /// </summary>
    [Fact]
    public void A_widget_that_asks_again_before_the_first_picture_came_gets_only_the_second()
    {
        var a = Widget();
        List<Bitmap> got = [];
        _service.RequestImage(Url(1), a, Into(a, got));
        _service.RequestImage(Url(2), a, Into(a, got));
        Finish(2);
        Finish(1);

        var only = Assert.Single(got);
        Assert.Same(_service.Cache.Single(c => c.ImgId == NetImgUtil.ImgId(Url(2))).Texture, only);
        // The first picture is still cached for later, not leaked.
        Assert.Equal(2, _service.Cache.Count);
    }

    [Fact]
    public void Two_downloads_run_at_once_and_the_newest_waiting_one_starts_next()
    {
        for (var i = 1; i <= 5; i++)
        {
            _service.RequestImage(Url(i), Widget(), _ => { });
        }

        // Waits for both slots to fill, then runs five more frames to show that a third download
        // doesn't start while they stay occupied.
        Until(() => _downloads.Started.Count == 2);
        Host.StepFrames(5);
        Assert.Equal([Url(1), Url(2)], _downloads.Started);

        // Addresses 3, 4 and 5 are waiting at this point; freeing one slot starts 5, the last
        // requested, not 3.
        Finish(1);
        Until(() => _downloads.Started.Count == 3);
        Assert.Equal(Url(5), _downloads.Started[2]);
    }

    [Fact]
    public void A_memory_hit_calls_back_at_once_and_exactly_once()
    {
        var a = Widget();
        _service.RequestImage(Url(1), a, _ => { });
        Finish(1);

        var calls = 0;
        _service.RequestImage(Url(1), Widget(), _ => calls++);
        // Checked before any frame is stepped, so the callback must have run inside RequestImage;
        // the ten frames after it would expose a second, queued call.
        Assert.Equal(1, calls);
        Host.StepFrames(10);
        Assert.Equal(1, calls);
        Assert.Single(_downloads.Started);
    }

    [Fact]
    public void A_cached_file_is_loaded_from_disk_after_the_delay_on_the_engine_clock_without_a_download()
    {
        _service.RequestImage(Url(1), Widget(), _ => { });
        Finish(1);
        // A second service over the same folders has an empty memory cache but finds the file the
        // first one saved, which forces the disk route.
        var fresh = new NetImgService("NetImgService", _downloads, _textures);
        fresh.Init(_service.CachePath, _service.DownloadPath);

        Bitmap? got = null;
        fresh.RequestImage(Url(1), Widget(), t => got = t);
        Assert.Single(fresh.DiskQueue);
        Host.StepFrames(1, 0.01f);
        // The one decode so far belongs to the first service's download; after a 0.01 second frame
        // the new service must not have decoded yet.
        Assert.Equal(0, _textures.Decodes - 1);
        Until(() => got != null);
        Assert.Single(_downloads.Started);
    }

    [Fact]
    public void A_picture_whose_widget_is_gone_is_cached_but_not_handed_over()
    {
        var a = Widget();
        var calls = 0;
        _service.RequestImage(Url(1), a, _ => calls++);
        a.Node.Destroy();
        Finish(1);

        Assert.Equal(0, calls);
        // The entry stays in the cache without users, so the finished download still serves a
        // later request.
        Assert.Empty(Assert.Single(_service.Cache).UserRImgList);
    }

    [Fact]
    public void Eviction_drops_pictures_no_longer_shown_oldest_first_and_grows_the_limit_when_all_are_shown()
    {
        var widgets = new List<Image>();
        for (var i = 0; i < NetImgService.DefaultCacheLimit + 1; i++)
        {
            var w = Widget();
            widgets.Add(w);
            List<Bitmap> got = [];
            _service.RequestImage(Url(i), w, Into(w, got));
            Finish(i);
        }

        // All 51 on screen: nothing goes, the limit rises by 10.
        Assert.Equal(NetImgService.DefaultCacheLimit + 1, _service.Cache.Count);
        // The default limit is 50, so the 51st picture exceeds it while nothing can be dropped,
        // and the limit goes from 50 to 60.
        Assert.Equal(60, _service.CacheLimit);
        Assert.Empty(_textures.Destroyed);

        // Three leave the screen (one destroyed, two showing something else), then eleven more come.
        var off = new[] { 7, 3, 20 };
        widgets[7].Node.Destroy();
        widgets[3].Texture = null;
        // This widget is still alive but shows a different bitmap, which is enough for its cached
        // picture to count as off screen.
        widgets[20].Texture = new Bitmap(1, 1);
        for (var i = 100; i < 111; i++)
        {
            var w = Widget();
            List<Bitmap> got = [];
            _service.RequestImage(Url(i), w, Into(w, got));
            Finish(i);
        }

        // 51 + 11 = 62 pictures against a limit of 60 makes two evictions. Entries 3 and 7 go in
        // the order they were cached, although 7 left the screen first, and 20 survives because no
        // third place is needed.
        Assert.Equal(60, _service.Cache.Count);
        Assert.Equal(60, _service.CacheLimit);
        Assert.Equal(new[] { 3, 7 }.Select(i => NetImgUtil.ImgId(Url(i))), _textures.Destroyed.Select(b => b.Name));
        Assert.Contains(_service.Cache, c => c.ImgId == NetImgUtil.ImgId(Url(off[2])));
    }

    public override void Dispose()
    {
        // Deleting comes after the base clean-up. A missing folder or a file still in use raises
        // an IOException, which is ignored so that clean-up can't fail a test that passed.
        base.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Downloads that finish when the test says so; a finished one writes a small file.</summary>
    private sealed class HeldDownloader : INetImgDownloader
    {
        /// <summary>
        /// Whichever of DownloadAsync and Release comes first creates the source for an address, so
        /// an early release isn't lost. It stays completed, and a later download of the same
        /// address ends at once.
        /// </summary>
        private readonly ConcurrentDictionary<string, TaskCompletionSource> _held = new();

        public List<string> Started { get; } = [];

        public async Task<NetImgDownload> DownloadAsync(string url, string file, IProgress<float>? progress = null)
        {
            lock (Started)
            {
                Started.Add(url);
            }

            // With RunContinuationsAsynchronously the rest of this method doesn't run inside
            // Release on the test's thread, so the file is written on a worker as in a real
            // download.
            await _held.GetOrAdd(url, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
            File.WriteAllText(file, url);
            return NetImgDownload.Success(200);
        }

        public void Release(string url) =>
            _held.GetOrAdd(url, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();
    }

    /// <summary>Any existing file decodes to a 1x1 bitmap named after the file; destroyed ones are recorded.</summary>
    private sealed class CountingTextures : ITextureFactory
    {
        private int _decodes;

        public int Decodes => Volatile.Read(ref _decodes);

        public List<Bitmap> Destroyed { get; } = [];

        public Bitmap? Decode(string path)
        {
            Interlocked.Increment(ref _decodes);
            // The file name becomes the bitmap's name, which lets the eviction test match
            // destroyed bitmaps to image ids. The content is never read, so the downloader can
            // write plain text.
            return File.Exists(path) ? new Bitmap(1, 1) { Name = Path.GetFileName(path) } : null;
        }

        public void Destroy(Bitmap texture) => Destroyed.Add(texture);
    }
}
