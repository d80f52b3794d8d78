using Microsoft.Extensions.Hosting;

namespace Kessrun.LocalServer;

/// <summary>
/// The host's lifetime without the console's signal handling. The framework's default would catch Ctrl+C and
/// SIGTERM and stop only the web server, leaving whatever hosts it running without a server; the program that
/// owns the process decides instead (Program stops the whole server on them, writing its snapshot).
/// </summary>
internal sealed class SignalsLeftToTheProgram : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
