using System.Runtime.InteropServices;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Persistence;

// Settings come from appsettings.json ("LocalServer" section), environment variables (LocalServer__Port, ...)
// and the command line (--LocalServer:Port=0); --urls and ASPNETCORE_URLS choose the listen address as usual.
// --reset-world is a bare switch, not a setting with a value.
var resetWorld = args.Contains("--reset-world");
var config = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("appsettings.json", optional: true)
    .AddEnvironmentVariables()
    .AddCommandLine(args.Where(a => a != "--reset-world").ToArray())
    .Build();

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("Kessrun local server: auth, game, realtime, content and settings on one loopback address.");
    Console.WriteLine("  --urls http://127.0.0.1:5082     listen address (loopback only; port 0 picks a free one)");
    Console.WriteLine("  --LocalServer:Port=0             the same, as a port");
    Console.WriteLine("  --LocalServer:WorldFile=world.db  keep the world there (every change saved before it is answered)");
    Console.WriteLine("  --LocalServer:TokenStateFile=F   keep sign-ins there (default: tokens.json beside the world file)");
    Console.WriteLine("  --reset-world                    start a new world when the world file cannot be read (it is kept aside)");
    Console.WriteLine("  --LocalServer:DayLengthSeconds=300, --LocalServer:AdminHooksEnabled=false");
    return 0;
}

// Ctrl+C, SIGTERM (kill, service managers, CI) and SIGQUIT all stop the server the same way: sockets closed,
// the snapshot written, then the process ends. Registered before anything is printed, so a script that
// stops the server as soon as it reports its address never kills it half-way.
var done = new TaskCompletionSource();
void Stop(PosixSignalContext signal)
{
    signal.Cancel = true;
    done.TrySetResult();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, Stop);

var section = config.GetSection("LocalServer");
var options = new LocalServerOptions { LogRequests = section.GetValue("LogRequests", false) };
options.Port = section.GetValue("Port", 5082);
options.Urls = config["urls"] ?? config["ASPNETCORE_URLS"];
options.ContentFolder = section["ContentFolder"];
options.DayLength = TimeSpan.FromSeconds(section.GetValue("DayLengthSeconds", 300));
options.TokenLifetime = TimeSpan.FromSeconds(section.GetValue("TokenLifetimeSeconds", 3600));
options.AdminHooksEnabled = section.GetValue("AdminHooksEnabled", true);
options.DemoPassword = section["DemoPassword"] ?? options.DemoPassword;
options.ClientId = section["ClientId"] ?? options.ClientId;
options.ClientSecret = section["ClientSecret"] ?? options.ClientSecret;
options.ApiKey = section["ApiKey"] ?? options.ApiKey;
options.WorldFile = section["WorldFile"];
options.SnapshotFile = section["SnapshotFile"];
options.TokenStateFile = section["TokenStateFile"];
options.ResetWorld = resetWorld || section.GetValue("ResetWorld", false);
options.SyncEveryCommit = section.GetValue("SyncEveryCommit", false);
options.RequiredVersion = section["RequiredVersion"] ?? "";
options.DeviceStepsPerUpdate = section.GetValue("DeviceStepsPerUpdate", options.DeviceStepsPerUpdate);
options.DeviceStepsPerDay = section.GetValue("DeviceStepsPerDay", options.DeviceStepsPerDay);

LocalServerHost host;
try
{
    host = await LocalServerHost.StartAsync(options);
}
catch (UnreadableWorldException e)
{
    // The world is kept as it was; only the person who started the server may choose a new one.
    Console.Error.WriteLine("Could not start the local server: " + e.Message);
    return 2;
}
catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("Could not start the local server: " + e.Message);
    return 1;
}

Console.WriteLine("Kessrun local server listening on " + host.BaseAddress);
Console.WriteLine("  auth:    " + host.BaseAddress + "oauth2/token");
Console.WriteLine("  game:    " + host.BaseAddress + "api/v1/   realtime: " + host.BaseAddress + "socketIO/");
Console.WriteLine("  content: " + host.BaseAddress + "content/   remote config: " + host.BaseAddress + "remote-config");
Console.WriteLine("  admin:   " + (options.AdminHooksEnabled ? host.BaseAddress + "admin/   key (header X-Admin-Key, new at each start): " + host.AdminKey : "off"));
Console.WriteLine("Demo account: " + LocalServerHost.DemoEmail + " (other demo accounts: " + string.Join(", ", LocalServerHost.DemoAccountEmails.Skip(1)) + ")");
// The demo password is a public demo setting, printed so a newcomer can sign in.
Console.WriteLine("Demo password: " + options.DemoPassword + "   (setting LocalServer:DemoPassword)");
Console.WriteLine("One game day lasts " + options.DayLength.TotalSeconds + " s. Press Ctrl+C to stop (or send SIGTERM).");

await done.Task;
Console.WriteLine(host.WorldFile == null ? "Stopping." : "Stopping: the world is kept in " + host.WorldFile + ".");
await host.DisposeAsync();
return 0;
