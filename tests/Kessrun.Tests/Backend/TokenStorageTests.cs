/*
 * Follows the sign-in token from the places it can be found at start, through its move into
 * protected storage, to what a login stores or leaves alone. ApiHarness builds the API, and the
 * stored token is read during that construction, so seeds go in through the before callback or as
 * a legacy file written earlier. Login tests set the handler's Reply and then inspect the recorded
 * request, the secrets and the user name. No real server is contacted.
 */
using System.Net;
using System.Text;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Backend;

/// <summary>The token at start, in protected storage, in the old plain setting and in the legacy file; sign-in.</summary>
public sealed class TokenStorageTests : IDisposable
{
    const string TOKEN_JSON = """{"token_type":"Bearer","refresh_token":"r1","expires_in":3600,"access_token":"stored"}""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kessrun-token-" + Guid.NewGuid().ToString("N"));

    DataFolder Data => new(folder);

    string LegacyPath => Path.Combine(folder, "kessrunauth.dat");

    public void Dispose()
    {
        // Tests that never use Data may leave no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>An unsigned token whose claims are the given JSON (the client never checks signatures).</summary>
    public static string Jwt(string claims)
    {
        // JWT segments use the URL form of Base64: padding is dropped, plus becomes minus and
        // slash becomes underscore.
        static string B64(string s) => Convert.ToBase64String(Encoding.UTF8.GetBytes(s)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // The final dot leaves the third segment, the signature, empty while keeping the
        // three-part shape.
        return B64("""{"alg":"none","typ":"JWT"}""") + "." + B64(claims) + ".";
    }

    [Fact]
    public void AReadableLegacyFileGivesTheTokenWhichMovesToProtectedStorageAndTheFileStaysUntilCleared()
    {
        // The path is taken from Data.Root because WriteAllBytes does not create a missing
        // directory. The file must exist before the harness is built.
        File.WriteAllBytes(Path.Combine(Data.Root, "kessrunauth.dat"), LegacyTokenFile.OfToken(TOKEN_JSON));
        using var harness = new ApiHarness(data: Data);

        Assert.Equal("stored", harness.Api.Auth.Token!.access_token);
        Assert.Contains("\"access_token\":\"stored\"", harness.Secrets.Values[AuthEndpoints.TOKEN_KEY]);
        Assert.True(File.Exists(LegacyPath));

        // Clearing has to remove both copies. If the legacy file stayed, the next start would find
        // it and sign the player in again.
        harness.Api.Auth.ClearToken();
        Assert.False(File.Exists(LegacyPath));
        Assert.False(harness.Secrets.Values.ContainsKey(AuthEndpoints.TOKEN_KEY));
    }

    [Theory]
    [InlineData("int array")]
    [InlineData("not base64")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void ALegacyFileOfAnyOtherShapeIsRefusedAndLogged(string kind)
    {
        // Each kind breaks the format at a different depth. The garbage case is readable JSON with
        // an access token, yet it is refused because it lacks the file's encoding; the default arm
        // keeps only the first 20 bytes of a good file.
        var bytes = kind switch
        {
            "int array" => LegacyTokenFile.OfIntArray(),
            "not base64" => LegacyTokenFile.OfString("*** not base64 ***"),
            "garbage" => Encoding.UTF8.GetBytes("{\"access_token\":\"x\"}"),
            _ => LegacyTokenFile.OfToken(TOKEN_JSON)[..20],
        };
        File.WriteAllBytes(Path.Combine(Data.Root, "kessrunauth.dat"), bytes);
        using var log = LogCapture.Start();
        // Construction itself must survive the bad file: the failure ends in the log and a
        // signed-out state, not in an exception.
        using var harness = new ApiHarness(data: Data);
        Assert.False(harness.Api.Auth.HasToken);
        Assert.True(log.Contains(ELogLevel.Error, "LoadToken Error: "));
    }

    [Fact]
    public void APlainStoredTokenMovesToProtectedStorageAndLeavesThePlainSettings()
    {
        using var harness = new ApiHarness(before: h => h.Prefs.SetString(AuthEndpoints.TOKEN_KEY, TOKEN_JSON));
        Assert.Equal("stored", harness.Api.Auth.Token!.access_token);
        // The plain copy has to go once the protected one is written, or the token would remain
        // readable in the ordinary settings.
        Assert.False(harness.Prefs.HasKey(AuthEndpoints.TOKEN_KEY));
        Assert.True(harness.Secrets.Values.ContainsKey(AuthEndpoints.TOKEN_KEY));
    }

    [Fact]
    public void AStoredTokenWithoutAnAccessTokenIsClearedWithTheLegacyFile()
    {
        // Both places are seeded, and the legacy file holds a usable token. Protected storage is
        // still the one consulted: its entry without an access token does not fall back to the
        // file but clears both.
        File.WriteAllBytes(Path.Combine(Data.Root, "kessrunauth.dat"), LegacyTokenFile.OfToken(TOKEN_JSON));
        using var harness = new ApiHarness(data: Data, before: h => h.Secrets.Write(AuthEndpoints.TOKEN_KEY, """{"access_token":null,"refresh_token":"r"}"""));
        Assert.False(harness.Api.Auth.HasToken);
        Assert.False(File.Exists(LegacyPath));
        Assert.False(harness.Secrets.Values.ContainsKey(AuthEndpoints.TOKEN_KEY));
    }

    [Fact]
    public void AStoredTokenKeepsItsStoredExpiry()
    {
        var expiry = new DateTimeOffset(2031, 5, 6, 7, 8, 9, TimeSpan.FromHours(2));
        // The lifetime of 10 seconds contradicts the stored expiration on purpose. An expiry
        // recomputed from it would lie seconds ahead, so getting 2031 back proves that the stored
        // moment wins. The O format keeps the offset and full precision.
        var json = $$"""{"token_type":"Bearer","refresh_token":"r","expires_in":10,"access_token":"a","expiration":"{{expiry:O}}"}""";
        using var harness = new ApiHarness(before: h => h.Secrets.Write(AuthEndpoints.TOKEN_KEY, json));
        Assert.Equal(expiry, harness.Api.Auth.Token!.GetExpirationDateTime());
        Assert.True(harness.Api.Auth.Token.IsTokenValid());

        var fresh = new AccessToken("Bearer", 60, "x", "y");
        // A token built from a lifetime counts from now: 60 seconds, less the time the test itself
        // takes. The range allows for a slow run.
        Assert.InRange(fresh.GetExpirationDateTime() - DateTimeOffset.Now, TimeSpan.FromSeconds(50), TimeSpan.FromSeconds(61));
    }

    [Fact]
    public void LoginSendsThePasswordFormAndStoresTheTokenTheUserNameAndTheEmailClaim()
    {
        using var harness = new ApiHarness();
        var access = Jwt("""{"sub":"7","email":"dana@x.test"}""");
        harness.Handler.Reply = _ => RecordingHandler.Token(access);
        var answer = harness.Call<Response>(done => harness.Api.Auth.Login("dana@x.test", "p&ss word", done));

        Assert.False(answer.IsError);
        var form = Assert.Single(harness.Handler.Requests);
        Assert.Equal("http://auth.test:9090/oauth2/token", form.Uri.ToString());
        Assert.Equal("application/x-www-form-urlencoded", form.MediaType);
        // Form encoding shows in three characters: the at sign becomes %40, the ampersand %26 and
        // the space a plus. An unescaped ampersand would cut the password short and start another
        // field.
        Assert.Equal("client_id=client-id&client_secret=client-secret&grant_type=password&scope=profile+role&username=dana%40x.test&password=p%26ss+word", form.Body);
        Assert.Equal(access, harness.Api.Auth.Token!.access_token);
        Assert.Equal("dana@x.test", harness.Api.Auth.Username);
        Assert.Equal(new[] { "dana@x.test" }, harness.Emails);
    }

    [Fact]
    public void LoginRefusedWith403SaysSoAndStoresNothing()
    {
        // An earlier user name is seeded so that the last assertion can tell "left alone" from
        // "never set".
        using var harness = new ApiHarness(before: h => h.Prefs.SetString(AuthEndpoints.USER_ID_KEY, "earlier@x.test"));
        harness.Handler.Reply = _ => RecordingHandler.Json(HttpStatusCode.Forbidden, """{"error":"invalid_grant"}""");
        var answer = harness.Call<Response>(done => harness.Api.Auth.Login("dana@x.test", "wrong", done));
        Assert.Equal(403, answer.meta.httpCode);
        Assert.Equal("Your email or password is incorrect.", answer.meta.message);
        Assert.False(harness.Api.Auth.HasToken);
        Assert.Empty(harness.Secrets.Values);
        Assert.Equal("earlier@x.test", harness.Api.Auth.Username);
    }

    [Fact]
    public void ATokenAnswerWithoutATokenIsAFailedSignIn()
    {
        using var log = LogCapture.Start();
        using var harness = new ApiHarness(before: h => h.Prefs.SetString(AuthEndpoints.USER_ID_KEY, "earlier@x.test"));
        // The status is 200, so success cannot be judged by status alone. The missing access token
        // must turn the answer into an error, with 99 reported in place of the HTTP code, before
        // the user name is touched.
        harness.Handler.Reply = _ => RecordingHandler.Json(HttpStatusCode.OK, """{"token_type":"Bearer","expires_in":3600}""");
        var answer = harness.Call<Response>(done => harness.Api.Auth.Login("dana@x.test", "right", done));

        Assert.True(answer.IsError);
        Assert.Equal((99, "The answer holds no access token."), (answer.meta.httpCode, answer.meta.technicalMessage));
        Assert.False(harness.Api.Auth.HasToken);
        Assert.Equal("earlier@x.test", harness.Api.Auth.Username);
        Assert.True(log.Contains(ELogLevel.Error, "Request Errored: POST oauth2/token"));
    }

    /// <summary>
    /// Three outcomes are kept apart: no claim gives null, a claim that is not a string gives an
    /// empty string, and a string is returned as it is. Text that is no JWT gives null instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("""{"sub":"7"}""", null)]
    [InlineData("""{"email":42}""", "")]
    [InlineData("""{"email":"a@b.test"}""", "a@b.test")]
    public void TheEmailClaimIsReadWithoutASignatureCheck(string claims, string? email)
    {
        Assert.Equal(email, AuthEndpoints.ReadEmailClaim(Jwt(claims)));
        Assert.Null(AuthEndpoints.ReadEmailClaim("not-a-jwt"));
    }
}
