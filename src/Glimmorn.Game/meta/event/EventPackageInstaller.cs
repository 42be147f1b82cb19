using System.Globalization;
using Glimmorn.Engine.Scheduling;

namespace Glimmorn.Game.Meta.Event;

/// <summary>
/// Download and staged install of festival packages. A download is accepted only from https (or http to this
/// machine), only for a declared size within <see cref="MaxPackageBytes"/>, and only when exactly that many bytes
/// arrive; it goes to a temporary file first and replaces "Event/Zip/{id}.zip" only when complete. The install
/// unpacks into "Event/Asset/{id}.staging" and replaces the package folder only when every entry unpacked and
/// "Data.txt" reads, so a failure at any step leaves the earlier package as it was.
/// </summary>
public static class EventPackageInstaller
{
    public const long MaxPackageBytes = 64L * 1024 * 1024;

    public const int MaxEntries = 256;

    public const long MaxUnpackedBytes = 256L * 1024 * 1024;

    private const string Tag = "EventManager";

    /// <summary>The downloaded zip of <paramref name="id"/>.</summary>
    public static string ZipPath(int id) => Path.Combine(EventPackage.ZipRoot, id.ToString(CultureInfo.InvariantCulture) + ".zip");

    /// <summary>
    /// Fetches the package without the common headers (the package host never sees the session token) and calls
    /// <paramref name="callBack"/> once on the main thread with the zip's path, or "" when nothing was kept.
    /// </summary>
    public static void DownloadZipFile(int id, string? resource, long size, Action<string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var done = (Action<string?>)(path => Loom.QueueOnMainThread(() => callBack(path ?? "")));
        if (id <= 0)
        {
            Refuse(done, id, "an event id must be positive");
            return;
        }

        if (size is <= 0 or > MaxPackageBytes)
        {
            Refuse(done, id, $"the declared size {size} is outside 1..{MaxPackageBytes} bytes");
            return;
        }

        if (!HttpTransport.TryGetRequestUri(resource, out var uri, out var reason))
        {
            Refuse(done, id, reason);
            return;
        }

        ZentLog.StaticLog(Tag, "downloading package {0} ({1} bytes)", id, size);
        _ = Task.Run(async () => done(await DownloadAsync(id, uri!, size).ConfigureAwait(false)));
    }

    /// <summary>
    /// Unpacks <paramref name="zipPath"/> into a staging folder and, when every entry unpacked and the description
    /// reads, puts it in place of the package folder of <paramref name="id"/>. False (logged) leaves the old folder.
    /// </summary>
    public static bool Install(int id, string zipPath)
    {
        var target = EventPackage.GetEventAssetPackagePath(id);
        if (target == null)
        {
            return false;
        }

        var staging = target + ".staging";
        var old = target + ".old";
        try
        {
            DeleteFolder(staging);
            var result = Util.UnZip(zipPath, staging, MaxEntries, MaxUnpackedBytes);
            if (!result.Success || result.SkippedEntries.Count > 0)
            {
                ZentLog.StaticLogWarning(Tag, "package {0} refused: {1}", id,
                    result.Error ?? result.SkippedEntries.Count + " entries would leave the package folder");
                DeleteFolder(staging);
                return false;
            }

            if (EventPackage.GetEventPackageConfig(staging) == null)
            {
                ZentLog.StaticLogWarning(Tag, "package {0} refused: no readable {1}", id, EventPackage.EVENT_CONFIG_NAME);
                DeleteFolder(staging);
                return false;
            }

            DeleteFolder(old);
            if (Directory.Exists(target))
            {
                Directory.Move(target, old);
            }

            try
            {
                Directory.Move(staging, target);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Put the earlier package back before giving up.
                if (Directory.Exists(old) && !Directory.Exists(target))
                {
                    Directory.Move(old, target);
                }

                throw;
            }

            DeleteFolder(old);
            ZentLog.StaticLog(Tag, "package {0} unpacked ({1} files)", id, result.ExtractedFiles.Count);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogError(Tag, "package {0} could not be put in place: {1}", id, ex.Message);
            TryDeleteFolder(staging);
            return false;
        }
    }

    private static async Task<string?> DownloadAsync(int id, Uri uri, long size)
    {
        var zip = ZipPath(id);
        var part = zip + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            Directory.CreateDirectory(EventPackage.ZipRoot);
            using var cancel = new CancellationTokenSource(NetworkTool.RequestTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await HttpTransport.Client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                ZentLog.StaticLogError(Tag, "package {0} download failed: HTTP {1}", id, (int)response.StatusCode);
                return null;
            }

            if (response.Content.Headers.ContentLength is { } announced && announced != size)
            {
                ZentLog.StaticLogError(Tag, "package {0} download refused: {1} bytes announced, {2} declared", id, announced, size);
                return null;
            }

            long received = 0;
            await using (var input = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false))
            await using (var output = new FileStream(part, FileMode.CreateNew, FileAccess.Write))
            {
                var buffer = new byte[16 * 1024];
                int read;
                while ((read = await input.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
                {
                    received += read;
                    if (received > size)
                    {
                        break;
                    }

                    await output.WriteAsync(buffer.AsMemory(0, read), cancel.Token).ConfigureAwait(false);
                }

                await output.FlushAsync(cancel.Token).ConfigureAwait(false);
            }

            if (received != size)
            {
                ZentLog.StaticLogError(Tag, "package {0} download refused: {1} bytes arrived, {2} declared", id,
                    received > size ? "more than " + size : received.ToString(CultureInfo.InvariantCulture), size);
                return null;
            }

            File.Move(part, zip, overwrite: true);
            return zip;
        }
        catch (Exception ex)
        {
            // The boundary of the network: a broken transfer is one failed download.
            ZentLog.StaticLogError(Tag, "package {0} download failed: {1}: {2}", id, ex.GetType().Name, ex.Message);
            return null;
        }
        finally
        {
            TryDelete(part);
        }
    }

    private static void Refuse(Action<string?> done, int id, string reason)
    {
        ZentLog.StaticLogWarning(Tag, "package {0} not downloaded: {1}", id, reason);
        done(null);
    }

    private static void DeleteFolder(string dir)
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void TryDeleteFolder(string dir)
    {
        try
        {
            DeleteFolder(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogWarning(Tag, "{0} could not be removed: {1}", Path.GetFileName(dir), ex.Message);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZentLog.StaticLogWarning(Tag, "{0} could not be removed: {1}", Path.GetFileName(file), ex.Message);
        }
    }
}
