using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// The OAuth token record. Its expiry is set when it is created or first read from the auth server,
/// and kept when read back from storage.
/// </summary>
public sealed class AccessToken : IJsonOnDeserialized, ICheckedAnswer
{
    public string? token_type;
    public string? refresh_token;
    public int expires_in;
    public string? access_token;

    [JsonInclude]
    [JsonPropertyName("expiration")]
    DateTimeOffset expiration;

    public AccessToken()
    {
    }

    public AccessToken(string token_type, int expires_in, string access_token, string refresh_token)
    {
        this.token_type = token_type;
        this.expires_in = expires_in;
        this.access_token = access_token;
        this.refresh_token = refresh_token;
        expiration = DateTimeOffset.Now.AddSeconds(expires_in);
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        // the auth server's answer has no expiry of its own: it runs from the moment it was read
        if (expiration == default)
        {
            expiration = DateTimeOffset.Now.AddSeconds(expires_in);
        }
    }

    string? ICheckedAnswer.Problem => string.IsNullOrEmpty(access_token) ? "The answer holds no access token." : null;

    public string? GetTokenType() => token_type;

    public int GetLifetime() => expires_in;

    public string? GetAccessToken() => access_token;

    public string? GetRefreshToken() => refresh_token;

    public DateTimeOffset GetExpirationDateTime() => expiration;

    public bool IsTokenValid() => DateTimeOffset.Now < expiration;
}
