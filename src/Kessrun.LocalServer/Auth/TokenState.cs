namespace Kessrun.LocalServer.Auth;

/// <summary>One open refresh token, kept under the SHA-256 of its text.</summary>
internal sealed class RefreshEntry
{
    public required string PlayerId { get; init; }
    public required string Family { get; init; }
    public required DateTimeOffset Expires { get; init; }
    public bool Used { get; set; }
}

/// <summary>What a token service keeps across runs: its signing key, the open refresh tokens, revoked sign-ins and per-player generations.</summary>
internal sealed record TokenState(
    byte[] Key,
    Dictionary<string, RefreshEntry> RefreshTokens,
    HashSet<string> RevokedFamilies,
    Dictionary<string, int> Generations);
