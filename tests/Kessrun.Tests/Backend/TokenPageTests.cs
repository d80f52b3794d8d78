/*
 * Checks which addresses may be opened with the player's token, and how the store page addresses
 * are built. ApiHarness records each opened address in place of a browser, so a refusal shows as
 * an empty list.
 */
namespace Kessrun.Tests.Backend;

public class TokenPageTests
{
    /// <summary>
    /// Scheme, host and port must all match a configured server, with the host compared regardless
    /// of case. Port 8081, https, a longer host that merely starts with the right name and a
    /// mention in the query are refused.
    /// </summary>
    [Theory]
    [InlineData("http://game.test:8080/api/v1/store/medals/x?token=t", true)]
    [InlineData("http://auth.test:9090/change-password?token=t", true)]
    [InlineData("http://GAME.test:8080/x", true)]
    [InlineData("http://game.test:8081/x", false)]
    [InlineData("https://game.test:8080/x", false)]
    [InlineData("http://game.test.evil.example:8080/x", false)]
    [InlineData("http://evil.example/?to=game.test", false)]
    [InlineData("not an address", false)]
    public void OnlyTheConfiguredServersHostsReceiveTheToken(string address, bool allowed)
    {
        using var harness = new ApiHarness();
        Assert.Equal(allowed, harness.Api.OpenTokenURL(address));
        Assert.Equal(allowed ? 1 : 0, harness.Opened.Count);
    }

    [Fact]
    public void StorePagesOpenOnTheGameServerWithTheTokenAndProduct()
    {
        using var harness = new ApiHarness();
        harness.Api.Store.RedirectToMedal("kessrun_sprint");
        harness.Api.Store.RedirectToAddTickets("kessrun_outbreak");
        Assert.Equal(new[] { "http://game.test:8080/api/v1/store/medals/kessrun_sprint?token=&product=kessrun", "http://game.test:8080/api/v1/store/tickets/kessrun_outbreak/add?token=&product=kessrun" }, harness.Opened);
    }
}
