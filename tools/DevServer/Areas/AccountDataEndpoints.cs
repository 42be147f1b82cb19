using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer.Areas;

/// <summary>
/// Cloud save: the snapshot of the session's account (or of the installation when no account is linked), handed
/// back as the JSON string member "data" and replaced whole by each upload.
/// </summary>
public static class AccountDataEndpoints
{
    /// <summary>Largest snapshot kept; a real one is a few hundred bytes.</summary>
    public const int MaxSnapshotChars = 256 * 1024;

    public static void Map(WebApplication app, ServerContext server)
    {
        app.MapGet("/api/accountData", (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out var session, out var refusal))
            {
                return refusal;
            }

            return Replies.Json(new { data = server.Store.GetSnapshot(session.Owner) ?? "" });
        });

        app.MapPost("/api/accountData/force", async (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out var session, out var refusal))
            {
                return refusal;
            }

            // {"data": "<snapshot JSON>"}: the snapshot travels as a string, and must itself be a JSON object.
            if (await ServerContext.ReadJsonObjectAsync(http.Request) is not { } body
                || !body.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.String)
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "data must be a JSON string");
            }

            var snapshot = data.GetString() ?? "";
            if (snapshot.Length > MaxSnapshotChars || !IsJsonObject(snapshot))
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "data must hold a JSON object");
            }

            server.Store.PutSnapshot(session.Owner, snapshot, server.Now);
            return Replies.Json(new { data = "" });
        });
    }

    private static bool IsJsonObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
