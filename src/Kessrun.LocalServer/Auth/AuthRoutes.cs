/*
 * Serves the OAuth token endpoint, which trades a password or a refresh token for a new token
 * pair. TokenAsync first checks the content type, reads the form and rejects repeated parameters,
 * then authenticates the client, and only then dispatches on grant_type. PasswordGrant and
 * RefreshGrant establish the player and both end in Answer, which has TokenService issue the
 * tokens. Account data is read under the world's read lock and copied out before it is released.
 * Refusals use the OAuth error shape built by Refuse.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Net.Http.Headers;

namespace Kessrun.LocalServer.Auth;

/// <summary>
/// The auth server's token endpoint: password and refresh grants, bare answers (no envelope). The client
/// authenticates with the form fields or HTTP Basic, as standard OAuth libraries do by default.
/// </summary>
internal static class AuthRoutes
{
    private const string BASIC_CHALLENGE = "Basic realm=\"kessrun\"";

    public static void Map(IEndpointRouteBuilder app, ServerContext server)
    {
        app.MapPost("/oauth2/token", (HttpContext ctx, CancellationToken aborted) => TokenAsync(ctx, server));
    }

    private static IResult Refuse(int status, string error, string description) =>
        Results.Json(new JsonObject { ["error"] = error, ["error_description"] = description }, statusCode: status);

    /// <summary>
    /// FixedTimeEquals takes time that does not depend on where the bytes differ, unlike ==. A
    /// null, meaning a missing field or unreadable credentials, never matches.
    /// </summary>
    private static bool SameText(string? a, string b) =>
        a != null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static async Task<IResult> TokenAsync(HttpContext ctx, ServerContext server)
    {
        // Token answers, refusals included, must never be kept by a cache on the way.
        ctx.Response.Headers.CacheControl = "no-store";
        // The HTTP/1.0 counterpart of no-store, for caches that do not know Cache-Control.
        ctx.Response.Headers.Pragma = "no-cache";
        // Parsing the header lets parameters through: "application/x-www-form-urlencoded;
        // charset=utf-8" passes, while JSON or a missing content type gets a 400.
        if (!MediaTypeHeaderValue.TryParse(ctx.Request.ContentType, out var type)
            || !type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return Refuse(400, "invalid_request", "The token request must be a URL-encoded form.");
        }
        IFormCollection form;
        try
        {
            // The order of the catches matters: an oversized body is also a
            // BadHttpRequestException, so the 413 case has to come before the general one that
            // answers 400.
            form = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Refuse(413, "invalid_request", "The form is too large.");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Refuse(400, "invalid_request", "Unreadable form.");
        }
        // A form value sent twice turns into one comma-joined string when read as text, so
        // grant_type=password&grant_type=password would read as "password,password". Refusing
        // repeats here lets the code below treat each parameter as single.
        var repeated = form.Keys.FirstOrDefault(k => form[k].Count > 1);
        if (repeated != null)
        {
            return Refuse(400, "invalid_request", "The parameter " + Shorten(repeated) + " is repeated.");
        }
        // The client is checked before the grant, so an unauthenticated client can neither try a
        // password nor use up a refresh token.
        var client = AuthenticateClient(ctx, form, server.Options);
        if (client != null)
        {
            return client;
        }
        switch (form["grant_type"].ToString())
        {
            case "":
                return Refuse(400, "invalid_request", "The grant_type parameter is missing.");
            case "password":
                return PasswordGrant(form, server);
            case "refresh_token":
                return RefreshGrant(form, server);
            default:
                return Refuse(400, "unsupported_grant_type", "Only the password and refresh_token grants are served.");
        }
    }

    /// <summary>Null when the client is ours; otherwise the refusal. Basic and the form fields are accepted, not both at once.</summary>
    private static IResult? AuthenticateClient(HttpContext ctx, IFormCollection form, LocalServerOptions options)
    {
        var header = ctx.Request.Headers.Authorization.ToString();
        var basic = header.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase);
        // One of the two fields is enough to count as form authentication; with the other missing,
        // the comparison below gets null and the client is refused.
        var inForm = form.ContainsKey("client_id") || form.ContainsKey("client_secret");
        if (basic && inForm)
        {
            return Refuse(400, "invalid_request", "Authenticate the client one way: HTTP Basic or the form fields.");
        }
        if (basic)
        {
            // The prefix "Basic " is six characters and was matched above, so the slice cannot run
            // past the end.
            var (id, secret) = ReadBasic(header[6..].Trim());
            if (SameText(id, options.ClientId) && SameText(secret, options.ClientSecret))
            {
                return null;
            }
            // HTTP requires a 401 to name the accepted scheme, hence the header. A failed form
            // login below answers 403 and needs none.
            ctx.Response.Headers.WWWAuthenticate = BASIC_CHALLENGE;
            return Refuse(401, "invalid_client", "Unknown client.");
        }
        if (!inForm)
        {
            ctx.Response.Headers.WWWAuthenticate = BASIC_CHALLENGE;
            return Refuse(401, "invalid_client", "The client is not authenticated.");
        }
        return SameText(form["client_id"], options.ClientId) && SameText(form["client_secret"], options.ClientSecret)
            ? null
            : Refuse(403, "invalid_client", "Unknown client.");
    }

    /// <summary>"id:secret" in Base64, each part form-encoded first; nulls when unreadable.</summary>
    private static (string? Id, string? Secret) ReadBasic(string credentials)
    {
        try
        {
            var text = Encoding.UTF8.GetString(Convert.FromBase64String(credentials));
            // Split at the first colon, so the secret may hold more of them: "app:a:b" gives "app"
            // and "a:b". A colon in the id has to arrive encoded as %3A.
            var colon = text.IndexOf(':');
            if (colon < 0)
            {
                return (null, null);
            }
            // Plus signs become spaces before the percent escapes are decoded; the other way
            // round, an encoded plus would be lost. "a+b%2Bc" gives "a b+c".
            static string Decode(string part) => Uri.UnescapeDataString(part.Replace('+', ' '));
            return (Decode(text[..colon]), Decode(text[(colon + 1)..]));
        }
        catch (FormatException)
        {
            // Invalid Base64 ends here and is then refused like a wrong client, not raised as a
            // server error.
            return (null, null);
        }
    }

    private static IResult PasswordGrant(IFormCollection form, ServerContext server)
    {
        var username = form["username"].ToString();
        var password = form["password"].ToString();
        // A missing field reads as empty text, so this one check covers both absent and empty
        // values.
        if (username.Length == 0 || password.Length == 0)
        {
            return Refuse(400, "invalid_request", "The password grant needs a username and a password.");
        }
        string? hash;
        string? salt;
        int iterations;
        string playerId;
        string email;
        // The lock is held just long enough to copy the needed fields into locals, so the account
        // object is not touched after its release.
        using (server.World.Read())
        {
            var account = server.World.FindAccountByEmail(username);
            if (account == null)
            {
                return Refuse(403, "invalid_grant", "Wrong e-mail or password.");
            }
            (hash, salt, iterations, playerId, email) = (account.PasswordHash, account.PasswordSalt, account.PasswordIterations, account.PlayerId, account.Email);
        }
        // Hashing is slow on purpose; it runs outside the lock.
        if (!PasswordHasher.Verify(password, hash, salt, iterations))
        {
            return Refuse(403, "invalid_grant", "Wrong e-mail or password.");
        }
        // A null family starts a new sign-in, and Issue then also adds the auth_time claim.
        return Answer(server, playerId, email, null);
    }

    private static IResult RefreshGrant(IFormCollection form, ServerContext server)
    {
        var refreshToken = form["refresh_token"].ToString();
        if (refreshToken.Length == 0)
        {
            return Refuse(400, "invalid_request", "The refresh_token parameter is missing.");
        }
        // Redeem marks the token as used before it returns, so the token is spent even if the
        // account lookup below fails. Presenting it again revokes its family.
        var redeemed = server.Tokens.Redeem(refreshToken);
        if (redeemed is not { } grant)
        {
            return Refuse(400, "invalid_grant", "The refresh token is unknown, used or expired.");
        }
        string email;
        using (server.World.Read())
        {
            var account = server.World.FindAccount(grant.PlayerId);
            if (account == null)
            {
                return Refuse(403, "invalid_grant", "The account no longer exists.");
            }
            email = account.Email;
        }
        // Passing the family on keeps the new tokens in the same sign-in, so a later revocation of
        // the family reaches them too.
        return Answer(server, grant.PlayerId, email, grant.Family);
    }

    /// <summary>
    /// Keeps a parameter name chosen by the caller from filling the error text: at most 40
    /// characters are echoed.
    /// </summary>
    private static string Shorten(string text) => text.Length > 40 ? text[..40] : text;

    private static IResult Answer(ServerContext server, string playerId, string email, string? family)
    {
        var (access, refresh, expiresIn) = server.Tokens.Issue(playerId, email, family);
        return Results.Json(new JsonObject
        {
            ["token_type"] = "bearer",
            ["refresh_token"] = refresh,
            ["expires_in"] = expiresIn,
            ["access_token"] = access,
        });
    }
}
