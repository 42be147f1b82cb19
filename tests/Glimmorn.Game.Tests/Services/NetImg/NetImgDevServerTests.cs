/*
 * Runs NetImgService against a server on loopback and checks what a request leaves behind:
 * callbacks, pixels, cache and download folders, and the server's journal. NewService builds a
 * service over folders that stay the same within a test, so calling it twice models a restart. Ask
 * sends one request and steps frames until a callback has landed in an Outcome. Failures come from
 * server faults, a small cap, unsuitable content or a closed port, and ChunkedServer covers a body
 * of undeclared length.
 */
using System.Net;
using System.Net.Sockets;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.Services.NetImg;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Tools.DevServer.Faults;

namespace Glimmorn.Game.Tests.Services.NetImg;

/// <summary>Pictures fetched from the dev server on loopback through the game's HTTP client, decoded and cached.</summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class NetImgDevServerTests : DevServerTestBase
{
    private static readonly Color Teal = Color.FromBytes(0x20, 0xB0, 0xA0);
    /// <summary>
    /// Has to be longer than 4096 bytes, the cap in the streaming test, or that download would fit
    /// and succeed.
    /// </summary>
    private static readonly byte[] Big = NetImgPictures.Noise(200, 200);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "glimmorn-netimg-" + Guid.NewGuid().ToString("N"));
    private readonly string _content;

    /// <summary>
    /// Chained to the private constructor so that the content folder is created once, passed to the
    /// base class and kept for Dispose. text.png holds JSON under a picture's name, so it downloads
    /// well and fails only at decoding.
    /// </summary>
    public NetImgDevServerTests()
        : this(NetImgPictures.ContentWith(
            ("teal.png", NetImgPictures.Png(24, 16, Teal)),
            ("big.png", Big),
            ("text.png", "{\"not\":\"a picture\"}"u8.ToArray())))
    {
    }

    private NetImgDevServerTests(string content)
        : base(content) => _content = content;

    private string CacheDir => Path.Combine(_data, "ImageCache");

    private string DownloadDir => Path.Combine(_data, "ImageDownload");

    /// <summary>
    /// A new service starts with nothing in memory but finds the files an earlier one left in
    /// CacheDir. The cap is a parameter so that a test can push a picture over it.
    /// </summary>
    private NetImgService NewService(long cap = NetImgUtil.MaxImageBytes)
    {
        var service = new NetImgService("NetImgService", new HttpImageDownloader(cap), new BitmapTextureFactory());
        service.Init(CacheDir, DownloadDir);
        return service;
    }

    private Image Widget() => Host.Scene.CreateNode("picture").AddComponent(new Image());

    private Outcome Ask(NetImgService service, string url, Image? widget = null)
    {
        var outcome = new Outcome();
        service.RequestImage(url, widget, t => outcome.Loaded.Add(t), e => outcome.Failed.Add(e));
        // Returns on the first callback of either kind; both kinds go into one Outcome, so a
        // success followed by a failure would be seen as well.
        RunUntil(() => outcome.Calls > 0);
        // A second callback would follow within a few frames.
        Host.StepFrames(10);
        return outcome;
    }

    [Fact]
    public void A_picture_is_downloaded_once_then_served_from_memory_then_after_a_restart_from_disk_without_a_request()
    {
        var url = Server.Root + "badges/teal.png";
        var first = NewService();
        var downloaded = Ask(first, url, Widget());
        var picture = Assert.Single(downloaded.Loaded);
        Assert.Equal((24, 16), (picture.Width, picture.Height));
        Assert.Equal(Teal, picture.GetPixel(3, 3));
        Assert.Single(Server.Journal.To("badges/teal.png"));

        var fromMemory = Ask(first, url, Widget());
        // The same Bitmap instance and an unchanged journal together show that neither disk nor
        // server was used.
        Assert.Same(picture, Assert.Single(fromMemory.Loaded));
        Assert.Single(Server.Journal.To("badges/teal.png"));

        // A restart: a new service over the same folders, and a server that would see any request.
        Server.Restart();
        // Counted after the restart and compared with the count after the ask, so the check holds
        // whether or not Restart empties the journal.
        var seen = Server.Journal.To("badges/teal.png").Count;
        var fromDisk = Ask(NewService(), url, Widget());
        var again = Assert.Single(fromDisk.Loaded);
        // A different instance with the same pixels: the picture was decoded anew from the cache
        // file.
        Assert.NotSame(picture, again);
        Assert.Equal(Teal, again.GetPixel(10, 10));
        Assert.Equal(seen, Server.Journal.To("badges/teal.png").Count);

        var file = Assert.Single(Directory.GetFiles(CacheDir));
        Assert.Matches("^[0-9a-f]{32}$", Path.GetFileName(file));
        // A finished download must not stay behind in the download folder once its picture is in
        // the cache.
        Assert.Empty(Directory.GetFiles(DownloadDir));
    }

    /// <summary>
    /// Ways for a download to break; the test's switch turns each into a server fault, another
    /// address or a smaller cap.
    /// </summary>
    public enum Broken
    {
        ShortBody,
        OverCap,
        NotAPicture,
        Refused,
        ClosedConnection,
        NotFound,
    }

    [Theory]
    [InlineData(Broken.ShortBody)]
    [InlineData(Broken.OverCap)]
    [InlineData(Broken.NotAPicture)]
    [InlineData(Broken.Refused)]
    [InlineData(Broken.ClosedConnection)]
    [InlineData(Broken.NotFound)]
    public void A_broken_download_ends_in_one_failure_callback_and_leaves_no_file(Broken broken)
    {
        var url = Server.Root + "badges/teal.png";
        var cap = NetImgUtil.MaxImageBytes;
        switch (broken)
        {
            case Broken.ShortBody:
                Server.Faults.Set("/badges/teal.png", DevFault.ShortBody());
                break;
            case Broken.OverCap:
                url = Server.Root + "badges/big.png";
                // One byte less than the picture, which checks the limit right at its edge.
                cap = Big.Length - 1;
                break;
            case Broken.NotAPicture:
                url = Server.Root + "badges/text.png";
                break;
            case Broken.Refused:
                // FreePort has closed its listener again by the time it returns, so the connection
                // finds nobody there.
                url = $"http://127.0.0.1:{FreePort()}/badges/teal.png";
                break;
            case Broken.ClosedConnection:
                Server.Faults.Set("/badges/teal.png", DevFault.CloseConnection());
                break;
            case Broken.NotFound:
                url = Server.Root + "badges/missing.png";
                break;
        }

        var service = NewService(cap);
        var outcome = Ask(service, url, Widget());

        Assert.Empty(outcome.Loaded);
        var error = Assert.Single(outcome.Failed);
        Assert.Equal(NetImgUtil.ImgId(url), error["id"]);
        // NotFound must report 404. In the other cases the value is compared with itself, so only
        // the presence of the key is required: the indexer throws if it is missing.
        Assert.Equal(broken == Broken.NotFound ? 404 : error["response_code"], error["response_code"]);
        Assert.False(string.IsNullOrEmpty((string)error["error"]));
        Assert.True(error.ContainsKey("network_type"));
        Assert.Empty(Directory.GetFiles(CacheDir));
        Assert.Empty(Directory.GetFiles(DownloadDir));
        Assert.Empty(service.Cache);

        // Nothing of the failure is kept: the next ask goes to the server again.
        Server.Faults.Clear();
        // Only these two cases asked for teal.png on this server and failed through a fault that
        // Clear lifts. Two journal entries, one failed and one good, also show that the service
        // made no retry of its own.
        if (broken is Broken.ShortBody or Broken.ClosedConnection)
        {
            Assert.Single(Ask(service, url).Loaded);
            Assert.Equal(2, Server.Journal.To("badges/teal.png").Count);
        }
    }

    [Fact]
    public void A_body_over_the_cap_without_a_length_is_cut_off_while_streaming()
    {
        // Without a Content-Length the size can't be refused up front; the cap can only take
        // effect by counting bytes as they arrive.
        using var server = new ChunkedServer(Big);
        var url = $"http://127.0.0.1:{server.Port}/badges/big.png";
        var outcome = Ask(NewService(cap: 4096), url);

        Assert.Single(outcome.Failed);
        Assert.Empty(outcome.Loaded);
        Assert.Empty(Directory.GetFiles(DownloadDir));
        Assert.Empty(Directory.GetFiles(CacheDir));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/badges/teal.png")]
    [InlineData("http://example.com/badges/teal.png")]
    public void Addresses_other_than_https_or_loopback_http_are_refused_before_queueing(string url)
    {
        var service = NewService();
        var outcome = new Outcome();
        service.RequestImage(url, Widget(), t => outcome.Loaded.Add(t), e => outcome.Failed.Add(e));

        // No frame is stepped before this, so the refusal has to come from within RequestImage,
        // before anything reaches the queue or the server.
        Assert.Single(outcome.Failed);
        Assert.Empty(service.DownloadQueue);
        Assert.Empty(Server.Journal.All);
    }

    [Fact]
    public void Cache_file_names_never_come_from_the_address_text()
    {
        // Covers dot segments, backslashes and two addresses that differ only in their folder. The
        // last pair must get different names, so the name has to depend on more than the final
        // path segment.
        string[] urls =
        [
            Server.Root + "badges/../../etc/x.png",
            Server.Root + "a/badge_0001.png",
            Server.Root + "b/badge_0001.png",
            Server.Root + "x.png",
            "https://host/C:\\evil\\name.png",
        ];
        var service = NewService();
        var names = urls.Select(u => Path.GetFileName(service.CacheFileOf(u))).ToList();

        Assert.All(names, n => Assert.Matches("^[0-9a-f]{32}$", n));
        Assert.Equal(urls.Length, names.Distinct().Count());
        // The folder part must stay exactly CacheDir, which shows that no separator or dot segment
        // from the address got into the path.
        Assert.All(urls, u => Assert.Equal(CacheDir, Path.GetDirectoryName(service.CacheFileOf(u))));
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var dir in new[] { _data, _content })
        {
            // A missing folder raises DirectoryNotFoundException, itself an IOException, so it is
            // passed over like a file still in use, and clean-up doesn't fail the test.
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The number can be read only after Start, and
        // Stop releases it for the caller.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private sealed class Outcome
    {
        public List<Bitmap> Loaded { get; } = [];

        public List<Dictionary<string, object>> Failed { get; } = [];

        public int Calls => Loaded.Count + Failed.Count;
    }

    /// <summary>Answers every request with the body in chunks and no Content-Length.</summary>
    private sealed class ChunkedServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly byte[] _body;

        public ChunkedServer(byte[] body)
        {
            _body = body;
            Port = FreePort();
            // The listener is started before Serve is launched, so IsListening is already true at
            // the loop's first check and an early request finds an open port.
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public int Port { get; }

        /// <summary>
        /// Closing makes the pending GetContextAsync throw, which the outer catch in Serve takes as
        /// the end of the loop.
        /// </summary>
        public void Dispose() => _listener.Close();

        private async Task Serve()
        {
            try
            {
                while (_listener.IsListening)
                {
                    var context = await _listener.GetContextAsync();
                    // Has to be set before the first write, because the headers go out with it.
                    context.Response.SendChunked = true;
                    // Caught per request, so a client that leaves in mid-body doesn't end the loop
                    // and the next request is still answered.
                    try
                    {
                        await context.Response.OutputStream.WriteAsync(_body);
                        context.Response.Close();
                    }
                    catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
                    {
                        // The client hung up at the cap.
                    }
                }
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
            {
                // Closed at the end of the test.
            }
        }
    }
}
