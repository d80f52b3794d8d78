using System.Net;
using System.Text.Json;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Auth;
using Kessrun.LocalServer.Faults;
using Kessrun.LocalServer.Game;
using Kessrun.LocalServer.Persistence;
using Kessrun.LocalServer.Web;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Kessrun.LocalServer;

/// <summary>
/// One running local server (auth, game REST and Socket.IO, content, remote configuration and admin hooks on one
/// loopback origin). Each instance keeps its own state, so several can run side by side in one process.
/// </summary>
public sealed class LocalServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ServerContext server;
    private readonly CancellationTokenSource stopping = new();
    private Task background = Task.CompletedTask;
    private bool stopped;

    private LocalServerHost(WebApplication app, ServerContext server, Uri baseAddress)
    {
        this.app = app;
        this.server = server;
        BaseAddress = baseAddress;
    }

    /// <summary>The origin, ending in "/", e.g. http://127.0.0.1:54321/.</summary>
    public Uri BaseAddress { get; }

    public LocalServerOptions Options => server.Options;

    /// <summary>
    /// The latest requests answered ("METHOD path status", codes in paths shortened, never a query or a header),
    /// so that a test can see how often a client calls.
    /// </summary>
    public IReadOnlyCollection<string> AnsweredRequests => server.Answered;

    /// <summary>The key of the admin hooks, sent in the X-Admin-Key header; new at every start.</summary>
    public string AdminKey => server.AdminKey;

    internal ServerContext Server => server;

    /// <summary>The world database, when the world is kept on disk.</summary>
    public string? WorldFile => server.Commits.Store?.Path;

    /// <summary>E-mail of the demo account, whose password is <see cref="LocalServerOptions.DemoPassword"/>.</summary>
    public static string DemoEmail => DemoSeed.DEMO_EMAIL;

    /// <summary>Every seeded account that signs in with the demo password.</summary>
    public static IEnumerable<string> DemoAccountEmails => DemoSeed.DemoAccountEmails;

    public static async Task<LocalServerHost> StartAsync(LocalServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var listen = ParseListenAddresses(options);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>(), ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, SignalsLeftToTheProgram>();
        if (options.LogRequests)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            // The framework's own request lines carry query strings, and browser pages carry tokens there.
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        }
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Every request body here is a small JSON record or form.
            k.Limits.MaxRequestBodySize = 1024 * 1024;
            foreach (var (address, port) in listen)
            {
                k.Listen(address, port);
            }
        });
        var app = builder.Build();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Kessrun.LocalServer");
        var server = new ServerContext(options, ResolveContentFolder(options.ContentFolder), logger);
        try
        {
            LoadOrSeed(server);
        }
        catch
        {
            server.Commits.Dispose();
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        server.DropPendingEvents();

        if (options.LogRequests)
        {
            app.Use(async (ctx, next) =>
            {
                await next(ctx).ConfigureAwait(false);
                // Method, path and status only: never the query or the headers, and no code in full.
                logger.LogInformation("{Method} {Path} -> {Status}", ctx.Request.Method,
                    RequestLog.LoggablePath(ctx.Request.Path.Value, ctx.Request.RouteValues), ctx.Response.StatusCode);
            });
        }
        app.Use(async (ctx, next) =>
        {
            await next(ctx).ConfigureAwait(false);
            server.NoteAnswered($"{ctx.Request.Method} {RequestLog.LoggablePath(ctx.Request.Path.Value, ctx.Request.RouteValues)} {ctx.Response.StatusCode}");
        });
        app.UseMiddleware<LoopbackHostMiddleware>();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.UseMiddleware<FaultMiddleware>(server.Faults);
        // Routing ignores a trailing slash, so this also serves "/socketIO/".
        app.Map("/socketIO", (HttpContext ctx, CancellationToken aborted) => server.Sockets.HandleAsync(ctx));
        // Every change is on disk before it is answered.
        var routes = app.MapGroup("").AddEndpointFilter((inv, next) => AnswerWhenSaved(inv, next, server));
        AuthRoutes.Map(routes, server);
        GameApi.Map(routes, server);
        WebPages.Map(routes, server);
        HelpPages.Map(routes);
        ContentRoutes.Map(routes, server);
        AdminRoutes.Map(routes, server);

        await app.StartAsync().ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var uri = new Uri(bound);
        var host = new LocalServerHost(app, server, new Uri("http://" + uri.Host + ":" + uri.Port + "/"));
        host.background = host.RunBackgroundAsync();
        return host;
    }

    /// <summary>
    /// Holds the answer of a request that may have changed the world (any method but GET, or a GET whose
    /// route says it changed something) until its change is on disk. A change that could not be saved is
    /// answered 503, never as a success.
    /// </summary>
    private static async ValueTask<object?> AnswerWhenSaved(EndpointFilterInvocationContext inv, EndpointFilterDelegate next, ServerContext server)
    {
        var result = await next(inv).ConfigureAwait(false);
        var ctx = inv.HttpContext;
        if (HttpMethods.IsGet(ctx.Request.Method) && !ctx.Items.ContainsKey(CHANGED_KEY))
        {
            return result;
        }
        try
        {
            await server.Commits.WhenDurableAsync().ConfigureAwait(false);
        }
        catch (IOException)
        {
            return Envelope.Error(503, "The change could not be saved; try again later.");
        }
        return result;
    }

    /// <summary>Set in a request's items by a GET route that changed the world.</summary>
    internal const string CHANGED_KEY = "kessrun.changed";

    /// <summary>Loopback listen addresses from the options; any other host is refused.</summary>
    internal static List<(IPAddress Address, int Port)> ParseListenAddresses(LocalServerOptions options)
    {
        var result = new List<(IPAddress, int)>();
        if (string.IsNullOrWhiteSpace(options.Urls))
        {
            result.Add((IPAddress.Loopback, options.Port));
            return result;
        }
        foreach (var url in options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != "http")
            {
                throw new ArgumentException("Listen address " + url + " is not an http:// address.");
            }
            var port = uri.IsDefaultPort && !url.Contains(":80", StringComparison.Ordinal) ? 0 : uri.Port;
            if (uri.Host == "localhost")
            {
                result.Add((IPAddress.Loopback, port));
            }
            else if (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip))
            {
                result.Add((ip, port));
            }
            else
            {
                throw new ArgumentException("The local server listens on loopback only; " + uri.Host + " is not a loopback address.");
            }
        }
        return result;
    }

    /// <summary>The content folder: as given, or the first "content" with a catalogue found up from the working and program folders.</summary>
    internal static string ResolveContentFolder(string? configured)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            return Path.GetFullPath(configured);
        }
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "catalog.json")))
                {
                    return candidate;
                }
            }
        }
        return Path.GetFullPath("content");
    }

    /// <summary>Opens the world file (refusing an unreadable one unless a reset was asked for), or seeds a world.</summary>
    private static void LoadOrSeed(ServerContext server)
    {
        var database = WorldFiles.DatabasePath(server.Options);
        if (database == null)
        {
            Seed(server);
            return;
        }
        var (store, data, carriedOver) = WorldFiles.Open(database, WorldFiles.LegacyPath(server.Options, database), server.Options.ResetWorld, server.Options.SyncEveryCommit, server.Report);
        server.Commits.Attach(store);
        if (data != null)
        {
            World.UpgradeLoaded(data);
            using (server.World.Write())
            {
                server.World.Data = data;
            }
        }
        else
        {
            Seed(server);
        }
        server.Commits.MarkChanged();
        server.Commits.CommitNow();
        if (carriedOver != null)
        {
            // In the database now: the old file is kept under another name and never read again.
            WorldFiles.RetireCarriedOver(carriedOver);
            server.Report("The world of " + carriedOver + " was carried over into " + database + ".");
        }
    }

    private static void Seed(ServerContext server)
    {
        using (server.World.Write())
        {
            if (server.Options.SeedDemoWorld)
            {
                DemoSeed.Seed(server.World, server.Options);
            }
            else
            {
                server.World.Data = new WorldData { SeasonEnd = server.World.Now.AddDays(45) };
            }
        }
    }

    private async Task RunBackgroundAsync()
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token).ConfigureAwait(false))
            {
                server.World.CatchUpIfDue();
                server.FlushEvents();
                // Day ends that no request waits for.
                server.Commits.CommitSoon();
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    public async Task StopAsync()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        stopping.Cancel();
        await background.ConfigureAwait(false);
        server.Sockets.CloseAll();
        await app.StopAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        try
        {
            server.Commits.CommitNow();
        }
        catch (IOException e)
        {
            server.Report("Could not save the world: " + e.Message);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        server.Commits.Dispose();
        stopping.Dispose();
    }
}
