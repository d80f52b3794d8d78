namespace Kessrun.Engine.Platform;

/// <summary>
/// Reports the links that open the app. <see cref="Start"/> reports once at once (the launch link, or
/// nothing: both arguments null), then once for every link that arrives later; a bad link is reported
/// as an error text. Reports arrive on the main thread.
/// </summary>
public interface IDeepLinkService
{
    void Start(Action<DeepLink?, string?> report);

    void Stop();
}
