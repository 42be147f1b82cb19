/*
 * Splits the work in two: FetchAsync performs the exchange and turns whatever breaks into a failed
 * result, while DownloadAsync checks the address first and removes the file after any unsuccessful
 * fetch. Callers therefore look at the result instead of catching exceptions, and a partial
 * picture is not left for them to decode.
 */
namespace Glimmorn.Game.Services.NetImg;

/// <summary>
/// Streams a picture through the game's one HTTP client straight into a file: 60 s for the whole exchange, the
/// body checked against its "Content-Length" and held to <see cref="NetImgUtil.MaxImageBytes"/> (announced or
/// while streaming). Any failure deletes the file.
/// </summary>
public sealed class HttpImageDownloader : INetImgDownloader
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly long _cap;

    public HttpImageDownloader(long cap = NetImgUtil.MaxImageBytes) => _cap = cap;

    public async Task<NetImgDownload> DownloadAsync(string url, string file, IProgress<float>? progress = null)
    {
        if (!HttpTransport.TryGetRequestUri(url, out var uri, out var reason))
        {
            // A refused address returns before the file is touched, with status 0 because no
            // request was sent.
            return NetImgDownload.Failed(0, reason);
        }

        var result = await FetchAsync(uri!, file, progress).ConfigureAwait(false);
        if (!result.Ok)
        {
            // FetchAsync has closed its exclusive stream by now; deleting while it was still open
            // would fail on Windows.
            Delete(file);
        }

        return result;
    }

    private async Task<NetImgDownload> FetchAsync(Uri uri, string file, IProgress<float>? progress)
    {
        // The same token goes to the send and to each read and write, so a server that sends
        // headers quickly and then stalls is still cut off.
        using var cancel = new CancellationTokenSource(Timeout);
        // Declared outside the try so the catch blocks can report the status already received; it
        // stays 0 until headers arrive.
        var code = 0;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await HttpTransport.Client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            code = (int)response.StatusCode;
            if (code >= 400)
            {
                return NetImgDownload.Failed(code, "HTTP " + code);
            }

            var length = response.Content.Headers.ContentLength;
            // A missing length compares as false here, so such a body is limited only by the
            // running count below.
            if (length > _cap)
            {
                return NetImgDownload.Failed(code, "the picture is larger than " + _cap + " bytes");
            }

            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            long written = 0;
            await using (var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false))
            await using (var output = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var chunk = new byte[16 * 1024];
                int read;
                while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
                {
                    written += read;
                    // Tested before the write, so the file never grows past the cap; a body of
                    // exactly the cap passes.
                    if (written > _cap)
                    {
                        return NetImgDownload.Failed(code, "the picture is larger than " + _cap + " bytes");
                    }

                    await output.WriteAsync(chunk.AsMemory(0, read), cancel.Token).ConfigureAwait(false);
                    // Skips progress when the length is unknown and avoids dividing by zero; 4096
                    // of 16384 bytes reports 0.25.
                    if (length > 0)
                    {
                        progress?.Report((float)written / length.Value);
                    }
                }
            }

            // A body that ends early without an error, say 900 of 1000 announced bytes, would
            // otherwise count as a success.
            if (length != null && written < length)
            {
                return NetImgDownload.Failed(code, string.Format("Incomplete picture : {0}/{1}", written, length));
            }

            return NetImgDownload.Success(code);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Reached only when this method's own timer fired; other cancellations fall to the
            // general handler.
            return NetImgDownload.Failed(code, "timed out after " + Timeout.TotalSeconds + " s");
        }
        catch (Exception ex)
        {
            // The edge of the network and the disk: whatever broke is one failed download.
            return NetImgDownload.Failed(code, ex.GetType().Name + ": " + ex.Message);
        }
    }

    /// <summary>
    /// A failed removal is only logged, so the caller still receives the download's own error.
    /// </summary>
    private static void Delete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogWarning("NetImgService", "a failed download could not be removed: {0}", ex.Message);
        }
    }
}
