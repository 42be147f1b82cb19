namespace Glimmorn.Game.Services.NetImg;

/// <summary>Fetches one picture address into a file. Completes on any thread and never throws.</summary>
public interface INetImgDownloader
{
    /// <summary>Writes the body to <paramref name="file"/>; on failure the file is gone and the result says why.</summary>
    Task<NetImgDownload> DownloadAsync(string url, string file, IProgress<float>? progress = null);
}
