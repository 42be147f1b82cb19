using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Glimmorn.Tools.DevServer.Areas;

/// <summary>
/// Stands in for the sign-in providers in test mode: "api/dev/signIn" with "provider" (google or facebook) and
/// "account" (a test account's name) answers that provider's record. Google gets a fresh id token each time, which
/// the Google bind later resolves to "google:{account}"; Facebook gets the stable user id "dev-{account}" and a
/// fresh access token, which the Facebook bind resolves to "facebook:dev-{account}". No session is needed: a
/// provider signs in without the game server.
/// </summary>
public static class TestSignInEndpoints
{
    public const string Path = "/api/dev/signIn";

    private const int MaxAccountLength = 64;

    public static void Map(WebApplication app, ServerContext server) =>
        app.MapPost(Path, async (HttpContext http) =>
        {
            var form = await ServerContext.ReadFormAsync(http.Request);
            var provider = form == null ? "" : ServerContext.Text(form, "provider");
            var account = form == null ? "" : ServerContext.Text(form, "account");
            if (account.Length is 0 or > MaxAccountLength || !account.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            {
                return Replies.Refuse(StatusCodes.Status400BadRequest, "account must be 1-64 letters, digits, '-' or '_'");
            }

            return provider switch
            {
                "google" => Replies.Json(new
                {
                    idToken = server.Store.IssueTestSignIn("google:" + account),
                    userId = "dev-" + account,
                    displayName = account,
                }),
                "facebook" => Replies.Json(new
                {
                    uid = "dev-" + account,
                    accessToken = server.Store.IssueTestSignIn("facebook:dev-" + account),
                }),
                _ => Replies.Refuse(StatusCodes.Status400BadRequest, "provider must be google or facebook"),
            };
        });
}
