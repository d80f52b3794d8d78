using System.Collections.Concurrent;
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

/// <summary>Issues and checks access tokens (signed JWTs) and single-use refresh tokens.</summary>
internal sealed class TokenService
{
    public const string ISSUER = "kessrun-local-auth";
    public const string AUDIENCE = "kessrun-game";
    public const string PLAYER_ID_CLAIM = "player_id";

    private readonly LocalServerOptions options;
    private readonly SymmetricSecurityKey key;
    private readonly JsonWebTokenHandler handler = new();

    // Keyed by the token's SHA-256, so the kept file holds nothing that can be redeemed.
    private readonly ConcurrentDictionary<string, (string PlayerId, DateTimeOffset Expires)> refreshTokens = new();
    private readonly TokenStateFile? stateFile;

    public TokenService(LocalServerOptions options, ILogger? logger = null)
    {
        this.options = options;
        if (!string.IsNullOrEmpty(options.TokenStateFile))
        {
            stateFile = new TokenStateFile(options.TokenStateFile, logger);
            var kept = stateFile.Load(options.Time.GetUtcNow());
            if (kept != null)
            {
                key = new SymmetricSecurityKey(kept.Value.Key);
                foreach (var (hash, entry) in kept.Value.RefreshTokens)
                {
                    refreshTokens[hash] = entry;
                }
                return;
            }
        }
        // A fresh key per instance: tokens of an earlier run or another instance are refused.
        key = new SymmetricSecurityKey(RandomNumberGenerator.GetBytes(32));
        Save();
    }

    private static string Hash(string refreshToken) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(refreshToken)));

    private void Save() => stateFile?.Save(key.Key, refreshTokens);

    public (string AccessToken, string RefreshToken, int ExpiresIn) Issue(string playerId, string email)
    {
        var now = options.Time.GetUtcNow();
        var lifetime = options.TokenLifetime <= TimeSpan.Zero ? TimeSpan.FromSeconds(1) : options.TokenLifetime;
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
            }),
            SigningCredentials = new SigningCredentials(key, SecurityAlgorithms.HmacSha256),
        };
        var access = handler.CreateToken(descriptor);
        var refresh = Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(32));
        refreshTokens[Hash(refresh)] = (playerId, now + options.RefreshTokenLifetime);
        Save();
        return (access, refresh, (int)Math.Max(1, lifetime.TotalSeconds));
    }

    /// <summary>Takes a refresh token out of the store: a token works once.</summary>
    public string? Redeem(string? refreshToken)
    {
        if (string.IsNullOrEmpty(refreshToken) || !refreshTokens.TryRemove(Hash(refreshToken), out var entry))
        {
            return null;
        }
        Save();
        return entry.Expires > options.Time.GetUtcNow() ? entry.PlayerId : null;
    }

    public void RevokeAll(string playerId)
    {
        foreach (var (token, entry) in refreshTokens)
        {
            if (entry.PlayerId == playerId)
            {
                refreshTokens.TryRemove(token, out _);
            }
        }
        Save();
    }

    public async Task<(ETokenCheck Check, string? PlayerId)> CheckAsync(string? token)
    {
        if (string.IsNullOrWhiteSpace(token))
        {
            return (ETokenCheck.Missing, null);
        }
        var parameters = new TokenValidationParameters
        {
            ValidIssuer = ISSUER,
            ValidAudience = AUDIENCE,
            IssuerSigningKey = key,
            ClockSkew = TimeSpan.Zero,
            LifetimeValidator = (notBefore, expires, _, _) =>
            {
                var now = options.Time.GetUtcNow().UtcDateTime;
                return expires == null || expires.Value > now;
            },
        };
        var result = await handler.ValidateTokenAsync(token, parameters).ConfigureAwait(false);
        if (!result.IsValid)
        {
            return (result.Exception is SecurityTokenExpiredException or SecurityTokenInvalidLifetimeException ? ETokenCheck.Expired : ETokenCheck.Invalid, null);
        }
        var playerId = result.Claims.TryGetValue(PLAYER_ID_CLAIM, out var value) ? value as string : null;
        return string.IsNullOrEmpty(playerId) ? (ETokenCheck.Invalid, null) : (ETokenCheck.Valid, playerId);
    }
}
