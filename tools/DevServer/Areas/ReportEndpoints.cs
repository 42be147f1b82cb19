/*
 * Takes in analytics batches and install referrers and files each as a report in the server's
 * store, under its own kind. Events need a session, which supplies the installation id, while the
 * referrer log works without one.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer.Areas;

/// <summary>What the game reports and only gets an acknowledgement for: analytics events and the install referrer.</summary>
public static class ReportEndpoints
{
    public const string EventKind = "event";
    public const string ReferrerKind = "referrer";

    public static void Map(WebApplication app, ServerContext server)
    {
        // {uuid, clientTimestamp, events: [{createdAt, eventType, cliVer, params}]}
        app.MapPost("/api/event", async (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out var session, out var refusal))
            {
                return refusal;
            }

            // Only the outer shape is checked: "events" must be an array, but its items are not
            // examined and an empty one is accepted.
            if (await ServerContext.ReadJsonObjectAsync(http.Request) is not { } body
                || !body.TryGetProperty("events", out var events) || events.ValueKind != System.Text.Json.JsonValueKind.Array)
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "an events list is expected");
            }

            // The batch is stored whole as one report, not one per event.
            server.Store.AddReport(EventKind, session.InstallId, body.GetRawText(), server.Now);
            return Replies.Ok();
        });

        // The attribution log: form {packagename, referrer}, answered {"ret": 200}.
        app.MapPost("/packageLog/Instanceallreferrer.php", async (HttpContext http) =>
        {
            var form = await ServerContext.ReadFormAsync(http.Request);
            // A missing form is treated like a missing package name, so both get ret 400.
            var package = form == null ? "" : ServerContext.Text(form, "packagename");
            if (package.Length == 0)
            {
                return Replies.Json(new { ret = 400, msg = "packagename missing" });
            }

            // The form cannot be null here, because a null form gave an empty package and returned
            // above.
            var referrer = ServerContext.Text(form!, "referrer");
            server.Store.AddReport(ReferrerKind, null, package + "\n" + referrer, server.Now);
            return Replies.Json(new { ret = 200, msg = "ok" });
        });
    }
}
