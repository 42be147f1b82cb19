using System.Text.Json;
using Glimmorn.Tools.DevServer.Storage;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer;

/// <summary>What every endpoint area shares: the options, the store, the clock and the game server's request rules.</summary>
public sealed class ServerContext(DevServerOptions options, DevStore store)
{
    public const string HeaderClient = "X-CLIENT";
    public const string HeaderToken = "X-QRV-SESSION-TOKEN";
    public const string HeaderCountry = "X-COUNTRY";

    public DevServerOptions Options { get; } = options;

    public DevStore Store { get; } = store;

    public DateTimeOffset Now => Options.Clock.GetUtcNow();

    /// <summary>
    /// The session of a game-server request: missing, unknown or expired tokens are refused with 403 (the game then
    /// signs out and registers again), a deleted account's with 410.
    /// </summary>
    public bool TryGetSession(HttpContext http, out Session session, out IResult refusal)
    {
        session = Store.CheckSession(http.Request.Headers[HeaderToken].ToString(), Now);
        refusal = session.State switch
        {
            SessionState.Valid => Results.Empty,
            SessionState.Deleted => Replies.Refuse(StatusCodes.Status410Gone, "account deleted"),
            SessionState.Expired => Replies.Refuse(StatusCodes.Status403Forbidden, "session expired"),
            _ => Replies.Refuse(StatusCodes.Status403Forbidden, "no valid session"),
        };
        return session.IsValid;
    }

    /// <summary>The URL-encoded or multipart form, or null when the body is neither.</summary>
    public static async Task<IFormCollection?> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
        {
            return null;
        }

        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>The body as one JSON object, or null when it is not one.</summary>
    public static async Task<JsonElement?> ReadJsonObjectAsync(HttpRequest request)
    {
        try
        {
            using var document = await JsonDocument.ParseAsync(request.Body, default, request.HttpContext.RequestAborted);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>"http://127.0.0.1:8470/" as this request reached the server (addresses handed to the game).</summary>
    public static string RootOf(HttpRequest request) => request.Scheme + "://" + request.Host.Value + "/";

    public static string Text(IFormCollection form, string name) => form[name].ToString();
}
