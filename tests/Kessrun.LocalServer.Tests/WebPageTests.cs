/*
 * Checks the HTML pages that the server offers to a browser: device pairing, the store, and the
 * password pages. They receive the token in the query or form and may receive a return address,
 * which becomes a link only for some schemes. The tests fetch pages with the plain HTTP client
 * and, where a page changes something, confirm the effect through a separate API call or sign-in.
 * Each test case runs against its own server.
 */
using System.Net;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

public sealed class WebPageTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task PairingAddsTheDeviceAndLinksBackToTheApp()
    {
        var token = await server.TokenAsync(DemoSeed.SAM_PLAYER);
        // The address is escaped because it travels as a query value; the page has to decode it
        // before writing the link.
        var back = Uri.EscapeDataString("kessrun://app");

        var page = await server.Http.GetAsync("api/v1/provider/fitbit/connect?token=" + token + "&return=" + back);
        var html = await page.Content.ReadAsStringAsync();
        // Read only after the page has answered, so the list shows what opening the page did; no
        // further confirmation is posted.
        var (_, devices) = await server.CallAsync(HttpMethod.Get, "player/devices", who: DemoSeed.SAM_PLAYER);

        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("href=\"kessrun://app\"", html);
        Assert.Contains(devices!["devices"]!.AsArray(), d => d!.GetValue<string>() == "Fitbit");
    }

    /// <summary>
    /// The toaster row has a bad token too, yet expects 404, so an unknown provider is reported
    /// ahead of the token. The store's browsing pages open without a signed-in player, while a
    /// redemption page demands one.
    /// </summary>
    [Theory]
    [InlineData("api/v1/provider/fitbit/connect?token=bad&return=kessrun://app", HttpStatusCode.Unauthorized)]
    [InlineData("api/v1/provider/toaster/connect?token=bad&return=kessrun://app", HttpStatusCode.NotFound)]
    [InlineData("api/v1/store/?token=&product=kessrun", HttpStatusCode.OK)]
    [InlineData("api/v1/store/products/prod_outbreak?token=&product=kessrun", HttpStatusCode.OK)]
    [InlineData("api/v1/store/medals/kessrun_outbreak?token=&product=kessrun", HttpStatusCode.OK)]
    [InlineData("api/v1/store/tickets/kessrun_outbreak/add?token=&product=kessrun", HttpStatusCode.OK)]
    [InlineData("api/v1/store/races?token=&product=kessrun", HttpStatusCode.OK)]
    [InlineData("api/v1/store/challenges?token=&product=kessrun", HttpStatusCode.OK)]
    [InlineData("api/v1/store/store/redemptions/0?token=&product=kessrun", HttpStatusCode.Unauthorized)]
    [InlineData("api/v1/store/elsewhere?token=", HttpStatusCode.NotFound)]
    [InlineData("forgot-password?return=kessrun://app/login", HttpStatusCode.OK)]
    [InlineData("change-password?token=bad&return=kessrun://app", HttpStatusCode.Unauthorized)]
    public async Task PagesAnswerAsHtml(string path, HttpStatusCode status)
    {
        var page = await server.Http.GetAsync(path);

        Assert.Equal(status, page.StatusCode);
        // MediaType leaves out the charset, so only the type is compared. Error answers have to be
        // HTML as well, since a browser displays them.
        Assert.Equal("text/html", page.Content.Headers.ContentType!.MediaType);
    }

    [Fact]
    public async Task AScriptReturnAddressIsNeverALink()
    {
        var html = await server.Http.GetStringAsync("forgot-password?return=" + Uri.EscapeDataString("javascript:alert(1)"));
        // This address has an accepted scheme, so it tests the escaping and not the scheme check:
        // its quote and bracket would otherwise end the href attribute and open a script element.
        var escaped = await server.Http.GetStringAsync("forgot-password?return=" + Uri.EscapeDataString("kessrun://x?\"><script>"));

        Assert.DoesNotContain("javascript:", html);
        Assert.DoesNotContain("<script>", escaped);
    }

    /// <summary>
    /// The mixed-case row matters because URI schemes ignore case; a comparison with lower-case
    /// "javascript:" alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("kessrun://app/login", true)]
    [InlineData("https://example.com/back", true)]
    [InlineData("http://127.0.0.1/back", true)]
    [InlineData("JavaScript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("ms-settings:privacy", false)]
    [InlineData("ftp://example.com/file", false)]
    public async Task OnlyWebAndAppAddressesBecomeReturnLinks(string address, bool linked)
    {
        var html = await server.Http.GetStringAsync("forgot-password?return=" + Uri.EscapeDataString(address));

        // Looks for any link at all, so adding an unrelated link to this page would break the rows
        // that expect false.
        Assert.Equal(linked, html.Contains("<a href=", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ChangingThePasswordThroughThePageTakesEffect()
    {
        var token = await server.TokenAsync(DemoSeed.RILEY_PLAYER);
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["token"] = token, ["password"] = "a-brand-new-one", ["return"] = "kessrun://app",
        });

        var page = await server.Http.PostAsync("change-password", form);
        // Both sign-ins are posted directly, because TokenAsync would return Riley's cached token
        // without trying the password.
        var oldLogin = await server.Http.PostAsync("oauth2/token", TestServer.PasswordForm("riley@kessrun.local", TestServer.DEMO_PASSWORD));
        var newLogin = await server.Http.PostAsync("oauth2/token", TestServer.PasswordForm("riley@kessrun.local", "a-brand-new-one"));

        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        // The token endpoint answers a wrong password with 403, unlike the pages above, which
        // answer a bad token with 401.
        Assert.Equal(HttpStatusCode.Forbidden, oldLogin.StatusCode);
        Assert.Equal(HttpStatusCode.OK, newLogin.StatusCode);
    }
}
