/*
 * Follows a token through its life against a local server: issued at sign-in, replaced by a
 * renewal, refused once spent, loaded again at the next start and removed at sign-out. The tests
 * share the fixture's server, but each opens its own client, so one test's token does not reach
 * another. Expected refusals are checked by status code and, where the player would see it, by
 * message text.
 */
using Kessrun.LocalServer;

namespace Kessrun.Tests.Backend;

/// <summary>Sign-in, renewal, sign-out and the stored token against the local server over loopback.</summary>
public sealed class LocalServerSignInTests : IClassFixture<LocalServerFixture>, IDisposable
{
    readonly LocalServerFixture server;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder
    /// name; the folder itself is created only by the stored-token test.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kessrun-signin-" + Guid.NewGuid().ToString("N"));

    public LocalServerSignInTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        // Tests that never created the folder also end here, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns the answer without asserting on it, so the same helper serves both the accepted and
    /// the refused password.
    /// </summary>
    static Response SignIn(ApiHarness client, string password = "kessrun-demo") =>
        client.Call<Response>(done => client.Api.Auth.Login(LocalServerHost.DemoEmail, password, done));

    [Fact]
    public void SignInThenEveryGameCallIsSigned()
    {
        using var client = server.Client();
        var login = SignIn(client);
        Assert.False(login.IsError, login.ToString());
        Assert.True(client.Api.Auth.HasToken);
        Assert.Equal(LocalServerHost.DemoEmail, client.Api.Auth.Username);
        Assert.Equal(new[] { LocalServerHost.DemoEmail }, client.Emails);

        var dashboard = client.Call<Response<ViewEndpoints.DashboardData>>(done => client.Api.Views.GetDashboard(done));
        Assert.False(dashboard.IsError, dashboard.ToString());
        Assert.NotNull(dashboard.data!.globalPlayer);
        Assert.False(string.IsNullOrEmpty(dashboard.data.playerId));

        // The lobby request needs a mission id, taken from the active lobby or else from the first
        // joined mission; the assertion below stops the test if there is neither.
        var lobbyId = dashboard.data.activeLobby?.challenge?.challengeId ?? dashboard.data.joinedMissions?.FirstOrDefault()?.challengeId;
        Assert.False(string.IsNullOrEmpty(lobbyId));
        var lobby = client.Call<Response<MissionView>>(done => client.Api.Views.GetChallengeData(lobbyId!, done));
        Assert.False(lobby.IsError, lobby.ToString());
        Assert.NotEmpty(lobby.data!.players!);
    }

    [Fact]
    public void AWrongPasswordIsRefusedWithTheClientsMessage()
    {
        using var client = server.Client();
        var login = SignIn(client, "not the password");
        Assert.Equal(403, login.meta.httpCode);
        Assert.Equal("Your email or password is incorrect.", login.meta.message);
        Assert.False(client.Api.Auth.HasToken);
    }

    [Fact]
    public void RenewalReplacesTheTokenAndASpentRefreshGrantSignsOut()
    {
        using var client = server.Client();
        Assert.False(SignIn(client).IsError);
        // Held so it can be put back after the renewal. The comparison below relies on Refresh
        // installing another token object: changed in place, both sides would read the same value.
        var first = client.Api.Auth.Token!;

        var renewed = client.Call<Response>(done => client.Api.Auth.Refresh(done));
        Assert.False(renewed.IsError, renewed.ToString());
        Assert.NotEqual(first.refresh_token, client.Api.Auth.Token!.refresh_token);
        Assert.False(client.Call<Response>(done => client.Api.Views.GetInventory(done)).IsError);

        // the first refresh token was spent: the auth server refuses it, and only that clears the token
        client.Api.Auth.Token = first;
        var refused = client.Call<Response>(done => client.Api.Auth.Refresh(done));
        Assert.Equal(400, refused.meta.httpCode);
        Assert.Equal("You don't have credentials to refresh.", refused.meta.message);
        Assert.False(client.Api.Auth.HasToken);
        Assert.Equal("", client.Api.Auth.TokenString);
    }

    [Fact]
    public void ABadAccessTokenIsRenewedOnceAndTheCallSucceeds()
    {
        using var client = server.Client();
        Assert.False(SignIn(client).IsError);
        var held = client.Api.Auth.Token!;
        // Only the access token is spoiled. The refresh token is still the unspent one, so the
        // renewal that follows the refused call can succeed.
        client.Api.Auth.Token = new AccessToken("bearer", 3600, "not-a-valid-token", held.refresh_token!);

        var dashboard = client.Call<Response<ViewEndpoints.DashboardData>>(done => client.Api.Views.GetDashboard(done));
        Assert.False(dashboard.IsError, dashboard.ToString());
        Assert.NotEqual("not-a-valid-token", client.Api.Auth.Token!.access_token);
    }

    [Fact]
    public void TheStoredTokenAndTheLegacyFileSignInTheNextStartAndSignOutClearsBoth()
    {
        Directory.CreateDirectory(folder);
        string tokenJson;
        // The block disposes the first client before the next one opens the same folder; only the
        // token's text is carried over.
        using (var first = server.Client(new Kessrun.Engine.Storage.DataFolder(folder)))
        {
            Assert.False(SignIn(first).IsError);
            tokenJson = first.Api.Auth.TokenString;
        }

        // an older build left the token only in its binary file
        File.WriteAllBytes(Path.Combine(folder, "kessrunauth.dat"), LegacyTokenFile.OfToken(tokenJson));
        using (var next = server.Client(new Kessrun.Engine.Storage.DataFolder(folder)))
        {
            // This client never calls Login, so the token can only be one it found when it
            // started.
            Assert.True(next.Api.Auth.HasToken);
            Assert.False(next.Call<Response>(done => next.Api.Views.GetDashboard(done)).IsError);
            Assert.Equal(tokenJson, next.Api.Auth.TokenString);

            next.Api.Auth.ClearToken();
            next.Api.Auth.Username = "";
            // Signing out has to remove the legacy file as well; left behind, it could offer the
            // same token again at a later start.
            Assert.False(File.Exists(Path.Combine(folder, "kessrunauth.dat")));
            // With no token there is nothing to renew, so the server's 401 comes straight back to
            // the caller.
            var signedOut = next.Call<Response>(done => next.Api.Views.GetDashboard(done));
            Assert.Equal(401, signedOut.meta.httpCode);
        }
    }

    [Fact]
    public void RegisterThenSignInWithTheNewAccount()
    {
        using var client = server.Client();
        var email = "new-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        var registered = client.Call<Response>(done => client.Api.Auth.Register(email, "a-new-password", "Nova", "Reyes", done));
        Assert.False(registered.IsError, registered.ToString());
        // The same address a second time is a conflict, and the sign-in below shows that the first
        // registration still holds after it.
        var again = client.Call<Response>(done => client.Api.Auth.Register(email, "a-new-password", "Nova", "Reyes", done));
        Assert.Equal(409, again.meta.httpCode);
        Assert.False(client.Call<Response>(done => client.Api.Auth.Login(email, "a-new-password", done)).IsError);
    }
}
