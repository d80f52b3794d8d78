/*
 * Checks that an API context built from a host takes its browser and its token store from the
 * host's registered services, with a recording opener in place of a real browser.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Backend;

public class ApiContextTests
{
    [Fact]
    public void AContextFromTheHostOpensPagesInTheHostsBrowserAndKeepsTokensInItsProtectedStore()
    {
        using var game = new HeadlessGame();
        var secrets = new MemoryProtectedStore();
        game.Host.Services.Register<IProtectedStore>(secrets);
        var context = ApiContext.FromHost(game.Host);
        var browser = new RecordingUrlOpener();
        // registered after the context: the opener is found when the page opens
        game.Host.Services.Register<IUrlOpener>(browser);

        context.OpenURL!("http://127.0.0.1:5082/api/v1/store/products/p1?token=t");

        Assert.Equal(new[] { "http://127.0.0.1:5082/api/v1/store/products/p1?token=t" }, browser.Opened);
        // Same instance, not an equal one: tokens written through the context must land in the
        // host's own store.
        Assert.Same(secrets, context.Secrets);
    }
}
