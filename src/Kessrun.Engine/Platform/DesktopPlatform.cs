using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Platform;

/// <summary>Puts the desktop's platform services on a host's service registry.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Browser and mail, share by clipboard, review by web page, push (log only), analytics to a file in
    /// the data folder, protected storage, deep links, and the content catalogue (not yet initialised: the
    /// start-up initialises it with the server's content address). <paramref name="productPage"/> is read at each
    /// review request.
    /// </summary>
    public static void Register(GameHost host, IDeepLinkService? deepLinks = null, Func<string>? productPage = null)
    {
        var opener = new DesktopUrlOpener();
        host.Services.Register<IUrlOpener>(opener);
        host.Services.Register<IShareService>(new ClipboardShareService(host.Clipboard));
        host.Services.Register<IReviewService>(new WebPageReviewService(opener, productPage ?? (() => string.Empty)));
        host.Services.Register<IPushNotifications>(new DesktopPushNotifications());
        host.Services.Register<IAnalyticsSink>(new JsonLinesAnalyticsSink(host.Data));
        host.Services.Register<IProtectedStore>(host.Data != null ? new FileProtectedStore(host.Data) : new MemoryProtectedStore());
        host.Services.Register(new ContentCatalog(host));
        host.Services.Register<IDeepLinkService>(deepLinks ?? new DesktopDeepLinkService(host.Data, null, host.MainThread));
    }

    /// <summary>
    /// Once the game knows its server: analytics events are also posted to <c>{origin}/analytics</c> and
    /// remote configuration is read from <c>{origin}/remote-config</c>.
    /// </summary>
    public static void ConnectServer(GameHost host, Uri origin, HttpClient? http = null)
    {
        var root = new Uri(origin.GetLeftPart(UriPartial.Authority) + "/");
        host.Services.Register<IAnalyticsSink>(new JsonLinesAnalyticsSink(host.Data, http, new Uri(root, "analytics")));
        host.Services.Register<IRemoteConfigClient>(new HttpRemoteConfigClient(new Uri(root, "remote-config"), host.MainThread, http));
    }
}
