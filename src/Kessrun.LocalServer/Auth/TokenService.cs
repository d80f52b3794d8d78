using System.Security.Claims;
using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Kessrun.LocalServer.Auth;

internal enum ETokenCheck
{
    Valid,
    Missing,
    Invalid,
    Expired,
}

/// <summary>
/// Issues and checks access tokens (signed JWTs) and single-use refresh tokens. The tokens of one sign-in form a
/// family: every refresh continues it, and a refresh token used twice (a stolen copy, or the original after a thief
/// used it) revokes the whole family, access tokens included. A password change or an account deletion revokes
/// every token issued to the player before it.
/// </summary>
internal sealed class TokenService
{
    public const string ISSUER = "kessrun-local-auth";
    public const string AUDIENCE = "kessrun-game";
    public const string PLAYER_ID_CLAIM = "player_id";
    public const string FAMILY_CLAIM = "sid";
    public const string GENERATION_CLAIM = "gen";
    // only a sign-in with the password carries it; refreshed tokens of the sign-in do not
    public const string AUTH_TIME_CLAIM = "auth_time";

    private readonly LocalServerOptions options;
    private readonly JsonWebTokenHandler handler = new();
    private readonly object sync = new();
    // Keyed by the token's SHA-256, so the kept file holds nothing that can be redeemed.
    private readonly Dictionary<string, RefreshEntry> refreshTokens = new(StringComparer.Ordinal);
    private readonly HashSet<string> revokedFamilies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> generations = new(StringComparer.Ordinal);
    private readonly TokenStateFile? stateFile;
    private int issuedSincePrune;

    public TokenService(LocalServerOptions options, ILogger? logger = null)
        : this(options, options.TokenStateFile, logger)
    {
    }

    /// <summary>A token service keeping its state in <paramref name="stateFilePath"/> (none: a fresh key each start).</summary>
    public TokenService(LocalServerOptions options, string? stateFilePath, ILogger? logger)
    {
        this.options = options;
        if (!string.IsNullOrEmpty(stateFilePath))
        {
            stateFile = new TokenStateFile(stateFilePath, logger);
            if (stateFile.Load(options.Time.GetUtcNow()) is { } kept)
            {
                // the last run's key, sign-ins and revocations: its players stay signed in, and what it revoked stays revoked
                SigningKey = new SymmetricSecurityKey(kept.Key);
                foreach (var (hash, entry) in kept.RefreshTokens)
                {
                    refreshTokens[hash] = entry;
                }
                revokedFamilies.UnionWith(kept.RevokedFamilies);
                foreach (var (playerId, generation) in kept.Generations)
                {
                    generations[playerId] = generation;
                }
                return;
            }
        }
        // A fresh key per instance: tokens of an earlier run or another instance are refused.
        SigningKey = new SymmetricSecurityKey(RandomNumberGenerator.GetBytes(32));
        lock (sync)
        {
            Save();
        }
    }

    internal SymmetricSecurityKey SigningKey { get; }

    private static string Hash(string refreshToken) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(refreshToken)));

    // called under the lock
    private void Save() => stateFile?.Save(new TokenState(SigningKey.Key, refreshTokens, revokedFamilies, generations));

    /// <summary>Issues an access and a refresh token; <paramref name="family"/> continues a sign-in, null starts one.</summary>
    public (string AccessToken, string RefreshToken, int ExpiresIn) Issue(string playerId, string email, string? family = null)
    {
        var now = options.Time.GetUtcNow();
        var lifetime = options.TokenLifetime <= TimeSpan.Zero ? TimeSpan.FromSeconds(1) : options.TokenLifetime;
        var freshSignIn = family == null;
        family ??= Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(12));
        var descriptor = new SecurityTokenDescriptor
        {
            Issuer = ISSUER,
            Audience = AUDIENCE,
            IssuedAt = now.UtcDateTime,
            NotBefore = now.UtcDateTime.AddSeconds(-5),
            Expires = now.UtcDateTime.Add(lifetime),
            Subject = new ClaimsIdentity(new[]
            {
                new Claim(JwtRegisteredClaimNames.Sub, playerId),
                new Claim(PLAYER_ID_CLAIM, playerId),
                new Claim(JwtRegisteredClaimNames.Email, email),
                new Claim("scope", "profile role"),
                new Claim(FAMILY_CLAIM, family),
                new Claim(GENERATION_CLAIM, Generation(playerId).ToString(System.Globalization.CultureInfo.InvariantCulture), ClaimValueTypes.Integer32),
            }),
            SigningCredentials = new SigningCredentials(SigningKey, SecurityAlgorithms.HmacSha256),
        };
        if (freshSignIn)
        {
            descriptor.Subject.AddClaim(new Claim(AUTH_TIME_CLAIM, now.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), ClaimValueTypes.Integer64));
        }
        var access = handler.CreateToken(descriptor);
        var refresh = Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(32));
        lock (sync)
        {
            if (++issuedSincePrune >= 256)
            {
                issuedSincePrune = 0;
                foreach (var (token, entry) in refreshTokens.Where(e => e.Value.Expires <= now).ToList())
                {
                    refreshTokens.Remove(token);
                }
            }
            refreshTokens[Hash(refresh)] = new RefreshEntry { PlayerId = playerId, Family = family, Expires = now + options.RefreshTokenLifetime };
            Save();
        }
        return (access, refresh, (int)Math.Max(1, lifetime.TotalSeconds));
    }

    /// <summary>
    /// Uses a refresh token: it works once. A token used again revokes its family. Null when unknown, used, expired
    /// or revoked; otherwise the player and the family the new tokens continue.
    /// </summary>
    public (string PlayerId, string Family)? Redeem(string? refreshToken)
    {
        if (string.IsNullOrEmpty(refreshToken))
        {
            return null;
        }
        lock (sync)
        {
            if (!refreshTokens.TryGetValue(Hash(refreshToken), out var entry))
            {
                return null;
            }
            if (entry.Used)
            {
                RevokeFamily(entry.Family);
                Save();
                return null;
            }
            entry.Used = true;
            Save();
            if (entry.Expires <= options.Time.GetUtcNow() || revokedFamilies.Contains(entry.Family))
            {
                return null;
            }
            return (entry.PlayerId, entry.Family);
        }
    }

    private void RevokeFamily(string family)
    {
        revokedFamilies.Add(family);
        foreach (var (token, _) in refreshTokens.Where(e => e.Value.Family == family && !e.Value.Used).ToList())
        {
            refreshTokens.Remove(token);
        }
    }

    /// <summary>Refuses every token issued to the player until now (a password change, a deleted account).</summary>
    public void RevokeAll(string playerId)
    {
        lock (sync)
        {
            generations[playerId] = Generation(playerId) + 1;
            foreach (var (token, _) in refreshTokens.Where(e => e.Value.PlayerId == playerId).ToList())
            {
                refreshTokens.Remove(token);
            }
            Save();
        }
    }

    private int Generation(string playerId)
    {
        lock (sync)
        {
            return generations.TryGetValue(playerId, out var g) ? g : 0;
        }
    }

    public async Task<(ETokenCheck Check, string? PlayerId)> CheckAsync(string? token)
    {
        if (string.IsNullOrWhiteSpace(token))
        {
            return (ETokenCheck.Missing, null);
        }
        var noExpiry = false;
        var parameters = new TokenValidationParameters
        {
            ValidIssuer = ISSUER,
            ValidAudience = AUDIENCE,
            IssuerSigningKey = SigningKey,
            ClockSkew = TimeSpan.Zero,
            // Our own clock (tests move it). A token without an expiry would be valid for ever: it is refused.
            LifetimeValidator = (notBefore, expires, _, _) =>
            {
                noExpiry = expires == null;
                return expires != null && expires.Value > options.Time.GetUtcNow().UtcDateTime;
            },
        };
        var result = await handler.ValidateTokenAsync(token, parameters).ConfigureAwait(false);
        if (!result.IsValid)
        {
            var expired = !noExpiry && result.Exception is SecurityTokenExpiredException or SecurityTokenInvalidLifetimeException;
            return (expired ? ETokenCheck.Expired : ETokenCheck.Invalid, null);
        }
        var playerId = result.Claims.TryGetValue(PLAYER_ID_CLAIM, out var value) ? value as string : null;
        if (string.IsNullOrEmpty(playerId))
        {
            return (ETokenCheck.Invalid, null);
        }
        var generation = result.Claims.TryGetValue(GENERATION_CLAIM, out var g) ? Convert.ToInt64(g, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var family = result.Claims.TryGetValue(FAMILY_CLAIM, out var f) ? f as string : null;
        bool revoked;
        lock (sync)
        {
            revoked = family != null && revokedFamilies.Contains(family);
        }
        return revoked || generation != Generation(playerId) ? (ETokenCheck.Invalid, null) : (ETokenCheck.Valid, playerId);
    }
}
