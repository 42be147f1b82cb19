using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer.Areas;

/// <summary>
/// Installations and sign-in accounts: register (hands out the session token), the three binds, unbind, account
/// deletion and the extended device information. The server cannot check third-party sign-in ids here; it takes them
/// as the account's name.
/// </summary>
public static class UserEndpoints
{
    public static void Map(WebApplication app, ServerContext server)
    {
        app.MapPost("/api/user/register", async (HttpContext http) =>
        {
            var form = await ServerContext.ReadFormAsync(http.Request);
            var package = form == null ? "" : ServerContext.Text(form, "package_name");
            if (package.Length == 0)
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "package_name missing");
            }

            var client = http.Request.Headers[ServerContext.HeaderClient].ToString();
            var (id, token) = server.Store.Register(package, client, server.Now, server.Options.SessionLifetime);
            return Replies.Json(new
            {
                token,
                id,
                device_id = id,
                project_code = "glimmorn",
                package_name = package,
                game_id = 1,
                platform = 1,
                version = VersionOf(client),
            });
        });

        MapBind(app, server, "/api/user/bindApple", "apple", "uid", "identityToken");
        MapBind(app, server, "/api/user/bindFacebook", "facebook", "uid", "accessToken");
        MapBind(app, server, "/api/user/bindGoogle", "google", "idToken", "idToken");

        app.MapPost("/api/user/unbind", async (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out var session, out var refusal))
            {
                return refusal;
            }

            // Only the session's own token may be given: nobody unbinds another installation.
            var form = await ServerContext.ReadFormAsync(http.Request);
            var given = form == null ? "" : ServerContext.Text(form, "token");
            if (given != http.Request.Headers[ServerContext.HeaderToken].ToString())
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "token does not match the session");
            }

            server.Store.Unlink(session.InstallId);
            return Replies.Ok();
        });

        app.MapDelete("/api/user", (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out var session, out var refusal))
            {
                return refusal;
            }

            server.Store.Delete(session);
            return Replies.Ok();
        });

        app.MapPost("/api/user/extInfo", async (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out var session, out var refusal))
            {
                return refusal;
            }

            if (await ServerContext.ReadJsonObjectAsync(http.Request) is not { } info)
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "a JSON object is expected");
            }

            server.Store.SetExtInfo(session.InstallId, info.GetRawText());
            return Replies.Ok();
        });
    }

    // The account comes from the provider's token when the server can check it (one handed out by the test
    // sign-in), never from the id beside it; any other token cannot be checked here and the id is taken as given.
    private static void MapBind(WebApplication app, ServerContext server, string path, string provider, string idField,
        string tokenField) =>
        app.MapPost(path, async (HttpContext http) =>
        {
            if (!server.TryGetSession(http, out var session, out var refusal))
            {
                return refusal;
            }

            var form = await ServerContext.ReadFormAsync(http.Request);
            var accountId = form == null ? "" : ServerContext.Text(form, idField);
            if (accountId.Length == 0)
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, idField + " missing");
            }

            var token = ServerContext.Text(form!, tokenField);
            var verified = token.Length == 0 ? null : server.Store.TestSignInAccount(token);
            if (verified != null && !verified.StartsWith(provider + ":", StringComparison.Ordinal))
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, tokenField + " belongs to another provider");
            }

            server.Store.Link(session.InstallId, verified ?? provider + ":" + accountId);
            return Replies.Ok();
        });

    private static string VersionOf(string client)
    {
        var cut = client.IndexOf('/');
        return cut < 0 ? "" : client[(cut + 1)..];
    }
}
