/*
 * Opens or borrows an X display so that window tests can run on a machine without a screen. WhyNot
 * tells whether a display can be had, and Shared hands out one instance kept in a static field
 * under a lock. Start makes that instance: it wraps the session's display, or launches Xvfb, waits
 * for its socket and then publishes the display name. Dispose stops the server only when Start
 * launched one.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The display the road's window opens on: the session's own when there is one, otherwise an Xvfb server this
/// process starts and stops. The variable is set in the native environment too, where the window library reads it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    static readonly object gate = new();
    static VirtualDisplay? shared;

    /// <summary>
    /// Null when the display belongs to the session or the system is not Linux, so Dispose has
    /// nothing to stop.
    /// </summary>
    readonly Process? server;

    VirtualDisplay(Process? server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        // Xvfb in either of the two places is enough; Start looks in the same two, PATH first.
        return File.Exists("/usr/bin/Xvfb") || FindOnPath("Xvfb") != null ? null : "no display and no Xvfb (install xvfb to run window tests)";
    }

    /// <summary>One display for the test run, started on first use and left to the process's end.</summary>
    public static VirtualDisplay Shared()
    {
        lock (gate)
        {
            return shared ??= Start();
        }
    }

    static VirtualDisplay Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) || !OperatingSystem.IsLinux())
        {
            return new VirtualDisplay(null, existing ?? string.Empty);
        }
        var xvfb = FindOnPath("Xvfb") ?? "/usr/bin/Xvfb";
        for (var attempt = 0; attempt < 20; attempt++)
        {
            // The upper bound is exclusive, so numbers run from 200 to 899. A lock file or socket
            // marks a number as taken, and skipping it uses up one of the 20 attempts.
            var number = Random.Shared.Next(200, 900);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }
            var process = Process.Start(start)!;
            // Both redirected pipes are read and dropped, because a server writing to a full pipe
            // would block.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            // WaitForExit doubles as a 50 ms pause that ends early when the server dies; the
            // socket file is the sign that clients can connect.
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                process.WaitForExit(50);
            }
            if (process.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                if (!process.HasExited)
                {
                    process.Kill();
                }
                process.Dispose();
                continue;
            }
            var name = $":{number}";
            SetVariable("DISPLAY", name);
            SetVariable("LIBGL_ALWAYS_SOFTWARE", "1");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => shared?.Dispose();
            return new VirtualDisplay(process, name);
        }
        throw new InvalidOperationException("No virtual display could be started.");
    }

    static void SetVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        // On Unix .NET keeps its own copy of the environment, so the line above does not reach
        // native code. The final 1 replaces a value already set.
        if (setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException("Could not set " + name + " in the native environment.");
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }
}
