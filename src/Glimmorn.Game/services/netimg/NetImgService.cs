using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Services.NetImg;

/// <summary>
/// Remote pictures for images on screen: a memory cache, a file cache under MainGame/ImageCache (files named by a
/// hash of the address), and two queues (downloads, disk loads) of which the first <see cref="ActiveWindow"/>
/// run at once; a full queue takes the newest request at the head of its waiting part. Requests for one address
/// collapse into one; an image that asks again loses its older callback. Decoding runs on a worker, callbacks on
/// the main thread. Main thread only.
/// </summary>
public sealed class NetImgService
{
    public const int ActiveWindow = 2;
    public const int DefaultCacheLimit = 50;
    public const int LimitGrowth = 10;
    public const float DiskLoadDelay = 0.05f;

    private readonly string _tag;
    private readonly INetImgDownloader _downloader;
    private readonly ITextureFactory _textures;
    private readonly List<NetImgRequest> _downloadQueue = [];
    private readonly List<NetImgRequest> _diskQueue = [];
    private readonly List<NetImgRequest> _parked = [];

    // Oldest use first.
    private readonly List<NetImgCache> _cache = [];

    public NetImgService(string name, INetImgDownloader downloader, ITextureFactory textures)
    {
        _tag = name;
        _downloader = downloader;
        _textures = textures;
    }

    public string CachePath { get; private set; } = "";

    public string DownloadPath { get; private set; } = "";

    /// <summary>The memory cache's size limit; it grows when every entry is still on screen.</summary>
    public int CacheLimit { get; private set; } = DefaultCacheLimit;

    public IReadOnlyList<NetImgCache> Cache => _cache;

    public IReadOnlyList<NetImgRequest> DownloadQueue => _downloadQueue;

    public IReadOnlyList<NetImgRequest> DiskQueue => _diskQueue;

    public IReadOnlyList<NetImgRequest> Parked => _parked;

    /// <summary>Uses the game's folders (<see cref="GameConfig.ImageCachePath"/>) and makes them.</summary>
    public void Init() => Init(GameConfig.ImageCachePath ?? "", GameConfig.ImageDownloadPath ?? "");

    public void Init(string cachePath, string downloadPath)
    {
        CachePath = cachePath;
        DownloadPath = downloadPath;
        try
        {
            Directory.CreateDirectory(cachePath);
            Directory.CreateDirectory(downloadPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ZentLog.LogWarning(this, _tag, "the picture folders could not be made: {0}", ex.Message);
        }
    }

    public string CacheFileOf(string url) => Path.Combine(CachePath, NetImgUtil.ImgId(url));

    /// <summary>
    /// Asks for the picture at <paramref name="url"/> for <paramref name="widget"/>: from memory at once, else from
    /// the file cache, else downloaded. Exactly one of the callbacks is called, unless the widget asks for
    /// something else first or is destroyed meanwhile.
    /// </summary>
    public void RequestImage(string? url, Image? widget, Action<Bitmap> onLoaded, Action<Dictionary<string, object>>? onFailed = null)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        if (widget != null)
        {
            ClearWidget(widget);
        }

        if (!NetImgUtil.IsAllowedAddress(url, out var reason))
        {
            ZentLog.LogWarning(this, _tag, "picture address refused ({0}): {1}", reason, NetImgUtil.ForLog(url));
            onFailed?.Invoke(ErrorMap(NetImgUtil.ImgId(url), 0, reason));
            return;
        }

        var id = NetImgUtil.ImgId(url);
        var request = new NetImgRequest(url, id, widget, onLoaded, onFailed);
        var hit = _cache.Find(c => c.ImgId == id);
        if (hit != null)
        {
            Touch(hit);
            hit.AddUser(widget);
            request.State = NetImgRequestState.Requested;
            onLoaded(hit.Texture);
            return;
        }

        if (Promote(_downloadQueue, id) || Promote(_diskQueue, id))
        {
            request.State = NetImgRequestState.NoRequest;
            _parked.Add(request);
            return;
        }

        Enqueue(File.Exists(Path.Combine(CachePath, id)) ? _diskQueue : _downloadQueue, request);
        Pump();
    }

    /// <summary>Destroys every picture in memory and forgets the queues (the program ends, or a test).</summary>
    public void Clear()
    {
        foreach (var entry in _cache)
        {
            _textures.Destroy(entry.Texture);
        }

        _cache.Clear();
        foreach (var r in _downloadQueue.Concat(_diskQueue).Concat(_parked))
        {
            r.ClearCallbacks();
        }

        _downloadQueue.Clear();
        _diskQueue.Clear();
        _parked.Clear();
    }

    private void ClearWidget(Image widget)
    {
        foreach (var r in _downloadQueue.Concat(_diskQueue).Concat(_parked))
        {
            if (ReferenceEquals(r.Widget, widget))
            {
                r.ClearCallbacks();
            }
        }
    }

    // A queued request for the same picture moves to the head of the waiting part.
    private static bool Promote(List<NetImgRequest> queue, string id)
    {
        var at = queue.FindIndex(r => r.ImgId == id);
        if (at < 0)
        {
            return false;
        }

        if (at > ActiveWindow)
        {
            var queued = queue[at];
            queue.RemoveAt(at);
            queue.Insert(ActiveWindow, queued);
        }

        return true;
    }

    private static void Enqueue(List<NetImgRequest> queue, NetImgRequest request)
    {
        if (queue.Count >= ActiveWindow)
        {
            queue.Insert(ActiveWindow, request);
        }
        else
        {
            queue.Add(request);
        }
    }

    private void Pump()
    {
        for (var i = 0; i < Math.Min(ActiveWindow, _downloadQueue.Count); i++)
        {
            var r = _downloadQueue[i];
            if (r.State == NetImgRequestState.UnRequest)
            {
                r.State = NetImgRequestState.OnRequest;
                StartDownload(r);
            }
        }

        for (var i = 0; i < Math.Min(ActiveWindow, _diskQueue.Count); i++)
        {
            var r = _diskQueue[i];
            if (r.State == NetImgRequestState.UnRequest)
            {
                r.State = NetImgRequestState.OnRequest;
                Loom.QueueOnMainThread(() => StartDiskLoad(r), DiskLoadDelay);
            }
        }
    }

    private void StartDownload(NetImgRequest r)
    {
        var downloadFile = Path.Combine(DownloadPath, r.ImgId);
        var cacheFile = Path.Combine(CachePath, r.ImgId);
        _ = Task.Run(async () =>
        {
            var result = await _downloader.DownloadAsync(r.Url, downloadFile).ConfigureAwait(false);
            if (!result.Ok)
            {
                return (null, result.ResponseCode, result.Error);
            }

            var texture = _textures.Decode(downloadFile);
            if (texture == null)
            {
                TryDelete(downloadFile);
                return (null, result.ResponseCode, "not a picture");
            }

            return MoveToCache(downloadFile, cacheFile, texture, result.ResponseCode);
        }).ContinueWith(t =>
        {
            var (texture, code, error) = t.IsCompletedSuccessfully ? t.Result : (null, 0, t.Exception?.GetBaseException().Message ?? "cancelled");
            Loom.QueueOnMainThread(() => Complete(_downloadQueue, r, texture, code, error));
        }, TaskScheduler.Default);
    }

    private (Bitmap? Texture, int Code, string Error) MoveToCache(string downloadFile, string cacheFile, Bitmap texture, int code)
    {
        try
        {
            File.Move(downloadFile, cacheFile, overwrite: true);
            return (texture, code, "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The picture still shows; only the file cache missed it.
            ZentLog.LogWarning(this, _tag, "a picture could not be kept on disk: {0}", ex.Message);
            TryDelete(downloadFile);
            return (texture, code, "");
        }
    }

    private void StartDiskLoad(NetImgRequest r)
    {
        if (!_diskQueue.Contains(r))
        {
            return;
        }

        var file = Path.Combine(CachePath, r.ImgId);
        Loom.RunAsync(() =>
        {
            var texture = _textures.Decode(file);
            if (texture == null)
            {
                // A broken cache file: gone, so the next request downloads again.
                TryDelete(file);
            }

            Loom.QueueOnMainThread(() => Complete(_diskQueue, r, texture, 0, texture == null ? "the cached picture is unreadable" : ""));
        });
    }

    private void Complete(List<NetImgRequest> queue, NetImgRequest request, Bitmap? texture, int code, string error)
    {
        if (!queue.Remove(request))
        {
            // Cleared meanwhile; nobody takes the picture.
            if (texture != null)
            {
                _textures.Destroy(texture);
            }

            return;
        }

        request.State = NetImgRequestState.Requested;
        var served = new List<NetImgRequest> { request };
        served.AddRange(_parked.Where(p => p.ImgId == request.ImgId));
        _parked.RemoveAll(p => p.ImgId == request.ImgId);
        if (texture == null)
        {
            ZentLog.LogWarning(this, _tag, "picture failed ({0}): {1}", error, NetImgUtil.ForLog(request.Url));
            var map = ErrorMap(request.ImgId, code, error);
            foreach (var r in served)
            {
                r.OnFailed?.Invoke(map);
                r.ClearCallbacks();
            }
        }
        else
        {
            var entry = new NetImgCache(request.ImgId, texture);
            _cache.Add(entry);
            foreach (var r in served)
            {
                if (r.CanDeliver)
                {
                    entry.AddUser(r.Widget);
                    r.OnLoaded!(texture);
                }

                r.ClearCallbacks();
            }

            Evict();
        }

        Pump();
    }

    private void Touch(NetImgCache entry)
    {
        _cache.Remove(entry);
        _cache.Add(entry);
    }

    // Pictures no longer shown go first, oldest use first; when every one is shown the limit grows instead.
    private void Evict()
    {
        while (_cache.Count > CacheLimit)
        {
            var victim = _cache.Find(c => !c.IsOnScreen);
            if (victim == null)
            {
                CacheLimit += LimitGrowth;
                ZentLog.Log(this, _tag, "every cached picture is on screen: limit now {0}", CacheLimit);
                return;
            }

            _cache.Remove(victim);
            _textures.Destroy(victim.Texture);
        }
    }

    private static Dictionary<string, object> ErrorMap(string id, int code, string error) => new()
    {
        ["id"] = id,
        ["response_code"] = code,
        ["error"] = error,
        ["network_type"] = NetWorkParam.NetworkType(NetDevice.Current.Reachability),
    };

    private void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.LogWarning(this, _tag, "a picture file could not be removed: {0}", ex.Message);
        }
    }
}
