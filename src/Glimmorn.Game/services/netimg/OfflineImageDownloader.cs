namespace Glimmorn.Game.Services.NetImg;

/// <summary>The stand-in of a part without a network: every download fails at once.</summary>
public sealed class OfflineImageDownloader : INetImgDownloader
{
    public Task<NetImgDownload> DownloadAsync(string url, string file, IProgress<float>? progress = null) =>
        Task.FromResult(NetImgDownload.Failed(0, HttpTransport.OfflineReason));
}
