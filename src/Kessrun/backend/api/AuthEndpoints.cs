using System.Formats.Nrbf;
using System.Net.Http;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Kessrun;

/// <summary>
/// Sign-in against the auth server and the held token: loaded at start, stored whenever it changes,
/// renewed with the refresh token when the game server refuses a request, cleared at sign-out or when
/// the auth server refuses a renewal. Also the two account calls of the game server.
/// </summary>
public sealed class AuthEndpoints
{
    /// <summary>Name of the legacy token file in the app's data folder.</summary>
    public const string fileSavePath = "/kessrunauth.dat";

    public const string TOKEN_KEY = "AuthToken";
    public const string USER_ID_KEY = "userId";
    public const string TOKEN_PATH = "oauth2/token";
    const string SCOPE = "profile role";

    readonly HttpClient _authServerClient;
    readonly HttpClient _gameServerClient;
    readonly API _api;
    Task<Response<AccessToken>>? _currentRefreshRequest;

    public AuthEndpoints(API api)
    {
        _api = api;
        LoadStoredToken();
        _authServerClient = api.CreateClient(api.StartConfig.AuthServer, addAuth: false);
        _gameServerClient = api.CreateClient(api.StartConfig.GameServer + "/api/v1/", addAuth: true);
    }

    public AccessToken? Token { get; set; }

    /// <summary>
    /// The auth server refused to renew the held token (it no longer knows the session): raised on the main thread
    /// with the refused answer, after the token was cleared and before the requests that waited for it go on.
    /// </summary>
    public event Action<Response> SessionRefused = delegate { };

    public bool HasToken => Token != null;

    /// <summary>The e-mail of the last successful sign-in, kept in stored settings.</summary>
    public string Username
    {
        get => _api.Prefs.GetString(USER_ID_KEY, "");
        set
        {
            _api.Prefs.SetString(USER_ID_KEY, value ?? "");
            _api.Prefs.Save();
        }
    }

    /// <summary>The stored token text (protected storage).</summary>
    public string TokenString
    {
        get => _api.Context.Secrets.TryRead(TOKEN_KEY, out var value) ? value : "";
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                _api.Context.Secrets.Delete(TOKEN_KEY);
            }
            else
            {
                _api.Context.Secrets.Write(TOKEN_KEY, value);
            }
        }
    }

    internal HttpClient AuthServerClient => _authServerClient;

    internal HttpClient GameServerClient => _gameServerClient;

    public void Login(string username, string password, Action<Response>? callback)
    {
        var form = TokenForm(
            new("grant_type", "password"),
            new("scope", SCOPE),
            new("username", username ?? ""),
            new("password", password ?? ""));
        _ = _api.RunRequest<AccessToken>(_authServerClient, TOKEN_PATH, HttpMethod.Post, form, answer =>
        {
            if (answer.meta.httpCode == 403)
            {
                answer.meta.message = "Your email or password is incorrect.";
            }
            if (answer.data?.access_token is { Length: > 0 })
            {
                SetToken(answer.data);
                Username = username ?? "";
            }
            callback?.Invoke(answer);
        });
    }

    /// <summary>Renews the held token; concurrent renewals share one token request.</summary>
    public async Task<Response> Refresh(Action<Response>? callback)
    {
        if (Token == null)
        {
            var nothing = new Response { meta = new Response.Metadata(401, "No authentication to refresh.", null) };
            callback?.Invoke(nothing);
            return nothing;
        }
        if (_currentRefreshRequest == null || _currentRefreshRequest.IsCompleted)
        {
            _currentRefreshRequest = Refresh(Token);
        }
        var answer = await _currentRefreshRequest;
        await _api.ToMainThread();
        callback?.Invoke(answer);
        return answer;
    }

    /// <summary>One token request with the given token's refresh token.</summary>
    public async Task<Response<AccessToken>> Refresh(AccessToken token)
    {
        var form = TokenForm(
            new("grant_type", "refresh_token"),
            new("scope", SCOPE),
            new("refresh_token", token.refresh_token ?? ""));
        var answer = await _api.RunRequest<AccessToken>(_authServerClient, TOKEN_PATH, HttpMethod.Post, form, null);
        await _api.ToMainThread();
        var code = answer.meta.httpCode;
        if (code == 400)
        {
            answer.meta.message = "You don't have credentials to refresh.";
        }
        else if (code == 403)
        {
            answer.meta.message = "Your stored authentication was invalid.";
        }
        if (answer.data?.access_token is { Length: > 0 })
        {
            SetToken(answer.data);
        }
        else if (IsRefusal(code))
        {
            ClearToken();
            SessionRefused(answer);
        }
        else
        {
            // no network, a time-out or a server failure says nothing about the token: keep it
            Log.Warning($"Token renewal failed ({code}); the token is kept");
        }
        return answer;
    }

    /// <summary>The auth server answered and gave no token: the grant was refused.</summary>
    static bool IsRefusal(int code) => code is 400 or 401 or 403 or API.PARSING_ERROR_CODE || (uint)(code - 200) <= 199;

    FormUrlEncodedContent TokenForm(params KeyValuePair<string, string>[] fields)
    {
        var config = _api.Config;
        var all = new List<KeyValuePair<string, string>>(fields.Length + 2)
        {
            new("client_id", config.ClientID),
            new("client_secret", config.ClientSecret),
        };
        all.AddRange(fields);
        return new FormUrlEncodedContent(all);
    }

    public void Register(string email, string password, string firstName, string lastName, Action<Response>? callback)
    {
        var payload = new JsonObject
        {
            ["email"] = email,
            ["password"] = password,
            ["firstName"] = firstName,
            ["lastName"] = lastName,
        };
        _api.RunAPIRequest(_gameServerClient, "register", HttpMethod.Post, payload, callback);
    }

    public void Register(RegistrationLoginObject registration, Action<Response>? callback) =>
        Register(registration.email, registration.password, registration.firstName, registration.lastName, callback);

    public void DeleteAccount(Action<Response>? callback) =>
        _api.RunAPIRequest(_gameServerClient, "player", HttpMethod.Delete, null, callback);

    /// <summary>Holds and stores the token, and passes its e-mail claim on for analytics.</summary>
    public void SetToken(AccessToken token)
    {
        Token = token;
        TokenString = Json.Serialize(token);
        var email = ReadEmailClaim(token.access_token);
        if (email != null)
        {
            _api.Context.SetUserEmail?.Invoke(email);
        }
    }

    /// <summary>The "email" claim, read without checking the signature: only for analytics, never for a decision.</summary>
    internal static string? ReadEmailClaim(string? accessToken)
    {
        if (string.IsNullOrEmpty(accessToken))
        {
            return null;
        }
        try
        {
            var jwt = new JsonWebToken(accessToken);
            if (!jwt.TryGetClaim("email", out var claim))
            {
                return null;
            }
            return claim.ValueType == System.Security.Claims.ClaimValueTypes.String ? claim.Value : "";
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    public void ClearToken()
    {
        Token = null;
        ClearStoredToken(_api.Context.Secrets, _api.Data);
    }

    /// <summary>Empties every place a token is kept: protected storage and the legacy file (also with no REST client yet).</summary>
    internal static void ClearStoredToken(IProtectedStore secrets, DataFolder? data)
    {
        secrets.Delete(TOKEN_KEY);
        if (data != null)
        {
            try
            {
                data.Delete(LegacyFileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not delete the legacy token file", e);
            }
        }
    }

    static string LegacyFileName => fileSavePath.TrimStart('/');

    public void LoadStoredToken()
    {
        var text = TokenString;
        var prefs = _api.Prefs;
        if (prefs.HasKey(TOKEN_KEY))
        {
            // an older build kept the token in plain stored settings: move it to protected storage
            var plain = prefs.GetString(TOKEN_KEY, "");
            if (string.IsNullOrEmpty(text))
            {
                text = plain;
            }
            prefs.DeleteKey(TOKEN_KEY);
            prefs.Save();
        }
        AccessToken? token;
        if (string.IsNullOrEmpty(text))
        {
            token = LoadTokenFromFile();
        }
        else if (!Json.TryDeserialize<AccessToken>(Encoding.UTF8.GetBytes(text), out token, out var error))
        {
            Log.Error($"Stored token is unreadable: {error}");
        }
        if (token?.access_token is { Length: > 0 })
        {
            SetToken(token);
        }
        else
        {
            ClearToken();
        }
    }

    /// <summary>
    /// Reads the legacy token file: one string record of the binary serialisation format holding the
    /// Base64 of the token's JSON. Only that one record shape is accepted.
    /// </summary>
    public AccessToken? LoadTokenFromFile()
    {
        var data = _api.Data;
        if (data == null)
        {
            return null;
        }
        try
        {
            var bytes = data.ReadAllBytes(LegacyFileName);
            if (bytes == null)
            {
                return null;
            }
            if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            {
                throw new InvalidDataException("The file does not start with a serialisation header.");
            }
            using var stream = new MemoryStream(bytes, writable: false);
            var record = NrbfDecoder.Decode(stream, leaveOpen: false);
            if (record is not PrimitiveTypeRecord<string> text)
            {
                throw new InvalidDataException($"The file holds a {record.RecordType} record, not one string.");
            }
            var json = Convert.FromBase64String(text.Value);
            return Json.Deserialize<AccessToken>(json);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("LoadToken Error: " + e.Message);
            return null;
        }
    }
}
