/*
 * Lists the event packages found on disk and sends package and badge files. The list is rebuilt
 * from the content folder on each request, so a changed package shows up without a restart.
 * Listing needs a session, while the two download routes do not ask for one. Both go through
 * Serve, which also sends the uploaded feedback pictures from another root folder.
 */
using System.IO.Compression;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer.Areas;

/// <summary>
/// Festival events: "api/activity" lists every content/packages/{id}.zip with its exact size, and the packages and
/// badge pictures are served by plain names only (no folders, no dots but the extension).
/// </summary>
public static class ActivityEndpoints
{
    public const string PackagesFolder = "packages";
    public const string BadgesFolder = "badges";

    public static void Map(WebApplication app, ServerContext server)
    {
        app.MapGet("/api/activity", (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out _, out var refusal))
            {
                return refusal;
            }

            // The folder name is appended directly, so the root has to end with a slash.
            var root = ServerContext.RootOf(http.Request);
            var activities = Packages(server.Options.ContentFolder)
                .Select(p => new
                {
                    name = p.Name,
                    resource = root + PackagesFolder + "/" + p.Id + ".zip",
                    id = p.Id,
                    size = p.Size,
                    enable = 1,
                })
                .ToList();
            return Replies.Json(new { activities });
        });

        app.MapGet("/" + PackagesFolder + "/{file}", (HttpContext http, string file) =>
            Serve(http, server.Options.ContentFolder, PackagesFolder, file, ".zip", "application/zip"));
        app.MapGet("/" + BadgesFolder + "/{file}", (HttpContext http, string file) =>
            Serve(http, server.Options.ContentFolder, BadgesFolder, file, ".png", "image/png"));
    }

    /// <summary>Sends folder/file when its name is plain and it exists; 404 otherwise.</summary>
    public static async Task Serve(HttpContext http, string? root, string folder, string file, string extension,
        string contentType)
    {
        // A wrong extension leaves an empty stem, which IsPlainName rejects, so it ends in the
        // same 404 as a missing file.
        var stem = file.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? file[..^extension.Length] : "";
        // The path is built only from a checked stem and the caller's own extension: "7.ZIP" looks
        // up "7.zip", while "../7.zip" fails on its dots and slash.
        var path = root == null || !IsPlainName(stem) ? null : Path.Combine(root, folder, stem + extension);
        if (path == null || !File.Exists(path))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        http.Response.ContentType = contentType;
        http.Response.ContentLength = new FileInfo(path).Length;
        await http.Response.SendFileAsync(path, http.RequestAborted);
    }

    /// <summary>Letters, digits, "_" and "-", 1 to 64 of them.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private static IEnumerable<(int Id, string Name, long Size)> Packages(string? content)
    {
        var folder = content == null ? null : Path.Combine(content, PackagesFolder);
        // No content folder, or one without packages, gives an empty list and not an error.
        if (folder == null || !Directory.Exists(folder))
        {
            yield break;
        }

        // The file system promises no order, so the paths are sorted to keep the list stable. The
        // order is by text: "10.zip" comes before "2.zip".
        foreach (var path in Directory.EnumerateFiles(folder, "*.zip").Order(StringComparer.Ordinal))
        {
            // Only names that parse as a positive number are listed, because the name is the
            // event's id.
            if (int.TryParse(Path.GetFileNameWithoutExtension(path), out var id) && id > 0)
            {
                // A package without a readable name still gets one, such as "event 7" for 7.zip.
                yield return (id, NameOf(path) ?? "event " + id, new FileInfo(path).Length);
            }
        }
    }

    // The event's "name" from the package's Data.txt, when it has one.
    private static string? NameOf(string zipPath)
    {
        try
        {
            using var zip = ZipFile.OpenRead(zipPath);
            var entry = zip.Entries.FirstOrDefault(e => e.FullName.Equals("Data.txt", StringComparison.OrdinalIgnoreCase));
            // Skips the name when the entry's unpacked length is over 1 MiB, so that a huge one is
            // not parsed just for a title.
            if (entry == null || entry.Length > 1024 * 1024)
            {
                return null;
            }

            using var document = JsonDocument.Parse(entry.Open());
            // Throws InvalidOperationException when the root is not an object; the catch below
            // turns that into the fallback name.
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Name.Equals("name", StringComparison.OrdinalIgnoreCase) && member.Value.ValueKind == JsonValueKind.String)
                {
                    return member.Value.GetString();
                }
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or JsonException or InvalidOperationException)
        {
            // A damaged package is still listed; the game's own checks refuse it.
        }

        return null;
    }
}
