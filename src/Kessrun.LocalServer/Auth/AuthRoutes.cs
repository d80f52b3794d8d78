using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Kessrun.LocalServer.Auth;

/// <summary>The auth server's token endpoint: password and refresh grants, bare answers (no envelope).</summary>
internal static class AuthRoutes
{
    public static void Map(WebApplication app, ServerContext server)
    {
        app.MapPost("/oauth2/token", (HttpContext ctx, CancellationToken aborted) => TokenAsync(ctx, server));
    }

    private static IResult Refuse(int status, string error, string description) =>
        Results.Json(new JsonObject { ["error"] = error, ["error_description"] = description }, statusCode: status);

    private static bool SameText(string? a, string b) =>
        a != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static async Task<IResult> TokenAsync(HttpContext ctx, ServerContext server)
    {
        if (!ctx.Request.HasFormContentType)
        {
            return Refuse(400, "invalid_request", "The token request must be a URL-encoded form.");
        }
        IFormCollection form;
        try
        {
            form = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Refuse(400, "invalid_request", "Unreadable form.");
        }
        if (!SameText(form["client_id"], server.Options.ClientId) || !SameText(form["client_secret"], server.Options.ClientSecret))
        {
            return Refuse(403, "invalid_client", "Unknown client.");
        }
        switch (form["grant_type"].ToString())
        {
            case "password":
            {
                var username = form["username"].ToString();
                var password = form["password"].ToString();
                string? hash;
                string? salt;
                int iterations;
                string playerId;
                string email;
                lock (server.World.Sync)
                {
                    var account = server.World.FindAccountByEmail(username);
                    if (account == null)
                    {
                        return Refuse(403, "invalid_grant", "Wrong e-mail or password.");
                    }
                    (hash, salt, iterations, playerId, email) = (account.PasswordHash, account.PasswordSalt, account.PasswordIterations, account.PlayerId, account.Email);
                }
                if (!PasswordHasher.Verify(password, hash, salt, iterations))
                {
                    return Refuse(403, "invalid_grant", "Wrong e-mail or password.");
                }
                return Answer(server, playerId, email);
            }
            case "refresh_token":
            {
                var playerId = server.Tokens.Redeem(form["refresh_token"]);
                if (playerId == null)
                {
                    return Refuse(400, "invalid_grant", "The refresh token is unknown, used or expired.");
                }
                string email;
                lock (server.World.Sync)
                {
                    var account = server.World.FindAccount(playerId);
                    if (account == null)
                    {
                        return Refuse(403, "invalid_grant", "The account no longer exists.");
                    }
                    email = account.Email;
                }
                return Answer(server, playerId, email);
            }
            default:
                return Refuse(400, "unsupported_grant_type", "Only the password and refresh_token grants are served.");
        }
    }

    private static IResult Answer(ServerContext server, string playerId, string email)
    {
        var (access, refresh, expiresIn) = server.Tokens.Issue(playerId, email);
        return Results.Json(new JsonObject
        {
            ["token_type"] = "bearer",
            ["refresh_token"] = refresh,
            ["expires_in"] = expiresIn,
            ["access_token"] = access,
        });
    }
}
