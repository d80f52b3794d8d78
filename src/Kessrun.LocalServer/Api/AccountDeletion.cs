using Kessrun.LocalServer.Auth;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Kessrun.LocalServer.Api;

/// <summary>
/// Deleting an account wants proof that the player is at the device: the request's token must come from a
/// sign-in with the password a few minutes ago, not from a refresh of an old sign-in.
/// </summary>
internal static class AccountDeletion
{
    public static readonly TimeSpan FRESH_SIGN_IN = TimeSpan.FromMinutes(5);

    /// <summary>The bearer token (already checked by the route's filter) was issued by a password sign-in within <see cref="FRESH_SIGN_IN"/>.</summary>
    public static bool HasFreshSignIn(HttpContext ctx, ServerContext server)
    {
        var header = ctx.Request.Headers.Authorization.ToString();
        var token = header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) ? header[7..].Trim() : string.Empty;
        try
        {
            var jwt = new JsonWebToken(token);
            if (!jwt.TryGetPayloadValue<long>(TokenService.AUTH_TIME_CLAIM, out var seconds))
            {
                return false;
            }
            var age = server.Options.Time.GetUtcNow() - DateTimeOffset.FromUnixTimeSeconds(seconds);
            return age >= TimeSpan.FromSeconds(-5) && age <= FRESH_SIGN_IN;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
