/*
 * Hands out upload tokens, stores pictures sent with them and records feedback entries. A client
 * first posts its signed uid for a token, then uploads pictures with it and gets back a URL for
 * each, which the uploads route serves. The feedback entry needs no token, only a signature over
 * its time value. Tokens and entries live in the server's store, pictures in the uploads folder
 * under the data folder.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer.Areas;

/// <summary>
/// The feedback and file services: an upload token for a signed device id, picture uploads signed with that token,
/// and the signed feedback entry. Pictures are kept under generated names, PNG or JPEG by their bytes only.
/// </summary>
public static class FeedbackEndpoints
{
    public const string UploadsFolder = "uploads";
    public const string FeedbackKind = "feedback";

    public static void Map(WebApplication app, ServerContext server)
    {
        var uploads = Path.Combine(server.Options.DataFolder, UploadsFolder);

        // Form {uid, signature = MD5(uid + app key + pkg), pkg}.
        app.MapPost("/api/v1/token", async (HttpContext http) =>
        {
            var form = await ServerContext.ReadFormAsync(http.Request);
            if (form == null)
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "a form is expected");
            }

            var uid = ServerContext.Text(form, "uid");
            var package = ServerContext.Text(form, "pkg");
            // No app key configured: no token for anyone.
            if (uid.Length == 0 || server.Options.FeedbackAppKey.Length == 0 || !Signatures.Check(uid + server.Options.FeedbackAppKey, package, ServerContext.Text(form, "signature")))
            {
                return Replies.Refuse(StatusCodes.Status403Forbidden, "bad signature");
            }

            // The store sets the expiry from the current time and the configured lifetime; the
            // client is told it as text in a fixed, culture-free format.
            var (token, expires) = server.Store.IssueUploadToken(uid, server.Now, server.Options.UploadTokenLifetime);
            return Replies.Json(new
            {
                data = new { token, date_expired = expires.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) },
            });
        });

        // Multipart {file, token, md5 = MD5(token + signing key)}.
        app.MapPost("/api/v1/uploadFeedBackFile", async (HttpContext http) =>
        {
            var form = await ServerContext.ReadFormAsync(http.Request);
            var file = form?.Files["file"];
            if (form == null || file == null)
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "a file part is expected");
            }

            var token = ServerContext.Text(form, "token");
            // Both must hold: the token is still valid now, and the sender knows the signing key.
            if (!server.Store.IsUploadTokenValid(token, server.Now)
                || !Signatures.Check(token, server.Options.SigningKey, ServerContext.Text(form, "md5")))
            {
                return Replies.Refuse(StatusCodes.Status403Forbidden, "bad token or signature");
            }

            // Checked before the buffer below is allocated, since its size comes from the upload.
            if (file.Length > server.Options.MaxPictureBytes)
            {
                return Replies.Refuse(StatusCodes.Status413PayloadTooLarge, "picture too large");
            }

            var bytes = new byte[file.Length];
            await using (var stream = file.OpenReadStream())
            {
                // Fills the whole buffer or throws, so a short stream never leaves trailing zeros
                // in a stored picture.
                await stream.ReadExactlyAsync(bytes, http.RequestAborted);
            }

            // The client's file name is never used for the stored file.
            if (PictureExtension(bytes) is not { } extension)
            {
                return Replies.Refuse(StatusCodes.Status415UnsupportedMediaType, "PNG or JPEG only");
            }

            // Does nothing when the folder exists, so the first upload creates it.
            Directory.CreateDirectory(uploads);
            // Sixteen random bytes give 32 hex digits, a stem that IsPlainName accepts; Serve
            // would answer 404 for a name it does not.
            var name = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)) + extension;
            await File.WriteAllBytesAsync(Path.Combine(uploads, name), bytes, http.RequestAborted);
            return Replies.Json(new { data = new { url = ServerContext.RootOf(http.Request) + UploadsFolder + "/" + name } });
        });

        app.MapGet("/" + UploadsFolder + "/{file}", (HttpContext http, string file) =>
        {
            // Anything but .jpg is treated as .png. A name such as "a.gif" then fails the
            // extension test in Serve and gets a 404.
            var extension = Path.GetExtension(file).ToLowerInvariant() is ".jpg" ? ".jpg" : ".png";
            return ActivityEndpoints.Serve(http, server.Options.DataFolder, UploadsFolder, file, extension,
                extension == ".jpg" ? "image/jpeg" : "image/png");
        });

        // The feedback entry: JSON whose "signature" is MD5 of its "time" value + signing key. Answered {ret, msg}.
        app.MapPost("/api/v2/feedbackinsert", async (HttpContext http) =>
        {
            if (await ServerContext.ReadJsonObjectAsync(http.Request) is not { } body)
            {
                // This route reports failures in the "ret" member, through the same reply helper
                // as success, and not with Refuse as the two routes above do.
                return Replies.Json(new { ret = 400, msg = "a JSON object is expected" });
            }

            // A missing or unusable time becomes null and is refused as a bad signature, since
            // there is nothing to check against.
            var time = body.TryGetProperty("time", out var t) ? TimeText(t) : null;
            var signature = body.TryGetProperty("signature", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            if (time == null || !Signatures.Check(time, server.Options.SigningKey, signature))
            {
                return Replies.Json(new { ret = 403, msg = "bad signature" });
            }

            // Keeps the body's own JSON text, including members not looked at here. The null
            // stands where the event route passes an installation id, as no session is involved.
            server.Store.AddReport(FeedbackKind, null, body.GetRawText(), server.Now);
            return Replies.Json(new { ret = 200, msg = "ok" });
        });
    }

    /// <summary>".png" or ".jpg" by the picture's first bytes, else null.</summary>
    public static string? PictureExtension(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        ReadOnlySpan<byte> jpeg = [0xFF, 0xD8, 0xFF];
        // An upload shorter than a signature simply does not match, so an empty file yields null
        // and is refused.
        return bytes.StartsWith(png) ? ".png" : bytes.StartsWith(jpeg) ? ".jpg" : null;
    }

    /// <summary>
    /// Gives the text that was signed: the number 1700 becomes "1700" whatever the server's
    /// culture. Fractions and numbers beyond 64 bits give null.
    /// </summary>
    private static string? TimeText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetInt64(out var n) => n.ToString(CultureInfo.InvariantCulture),
        JsonValueKind.String => value.GetString(),
        _ => null,
    };
}
