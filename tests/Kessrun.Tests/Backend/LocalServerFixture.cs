using Kessrun.LocalServer;

namespace Kessrun.Tests.Backend;

/// <summary>One local server on a free loopback port for a test class, serving the repository's content.</summary>
public sealed class LocalServerFixture : IAsyncLifetime
{
    public LocalServerHost Server { get; private set; } = null!;

    /// <summary>The server's origin without the trailing "/".</summary>
    public string Origin => Server.BaseAddress.ToString().TrimEnd('/');

    public static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The repository (Kessrun.sln) was not found above the test folder.");
    }

    public async Task InitializeAsync() =>
        Server = await LocalServerHost.StartAsync(new LocalServerOptions { Port = 0, ContentFolder = RepositoryContent() });

    public async Task DisposeAsync() => await Server.DisposeAsync();

    /// <summary>A client whose environment is the desktop build's own record, pointed at this server.</summary>
    public ApiHarness Client(Kessrun.Engine.Storage.DataFolder? data = null, Action<ApiHarness>? before = null) => new(h =>
    {
        var desktop = BuildConfigLoader.Load(RepositoryContent()).Single(b => b.BundleID == "com.kessrun.desktop").ProductionConfig;
        h.Config.ClientID = desktop.ClientID;
        h.Config.ClientSecret = desktop.ClientSecret;
        h.Config.GameServer = Origin;
        h.Config.AuthServer = Origin;
        before?.Invoke(h);
    }, data, realTransport: true);
}
