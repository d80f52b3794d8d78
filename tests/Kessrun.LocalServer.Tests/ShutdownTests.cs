/*
 * Starts the server as a separate dotnet process, stops it with SIGTERM, and checks that it exits
 * with code 0 and leaves its world in a database. The steps must come in order: wait for the
 * listening line, signal, wait for the exit, and only then open the database. The waits share one
 * budget of 60 seconds.
 */
using System.Diagnostics;

namespace Kessrun.LocalServer.Tests;

/// <summary>The server as its own process, as scripts and CI run it.</summary>
public sealed class ShutdownTests
{
    private static readonly TimeSpan BUDGET = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task SigtermStopsTheServerAndKeepsItsWorld()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // no SIGTERM to send there
        }
        var folder = Path.Combine(Path.GetTempPath(), "kessrun-shutdown-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var snapshot = Path.Combine(folder, "state.json");
        var database = Path.Combine(folder, "state.db");
        var program = typeof(LocalServerHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port. Only the snapshot path is passed, and the
        // database is expected beside it.
        foreach (var arg in new[] { program, "--urls", "http://127.0.0.1:0", "--LocalServer:SnapshotFile=" + snapshot })
        {
            start.ArgumentList.Add(arg);
        }
        using var server = Process.Start(start)!;
        using var budget = new CancellationTokenSource(BUDGET);
        try
        {
            string? line;
            do
            {
                line = await server.StandardOutput.ReadLineAsync(budget.Token);
            }
            while (line != null && !line.Contains("listening on", StringComparison.Ordinal));
            Assert.NotNull(line);
            // Keeps reading after the ready line; otherwise a full pipe could block the server
            // while it stops. The text is also needed for the Stopping check.
            var drain = server.StandardOutput.ReadToEndAsync(budget.Token);

            using (var kill = Process.Start("kill", new[] { "-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!)
            {
                await kill.WaitForExitAsync(budget.Token);
            }
            await server.WaitForExitAsync(budget.Token);

            Assert.Equal(0, server.ExitCode);
            Assert.Contains("Stopping", await drain);
            Assert.False(File.Exists(snapshot)); // the world lives in the database beside it
            using var store = Persistence.WorldStore.Open(database);
            Assert.Contains(Game.DemoSeed.DEMO_PLAYER, store.Load().Accounts.Keys);
        }
        finally
        {
            // After a failure or timeout the process may still run and hold files in the folder
            // deleted next.
            if (!server.HasExited)
            {
                server.Kill();
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
