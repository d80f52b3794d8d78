/*
 * Starts the built desktop app in a process of its own and gives the window tests its exit code,
 * its text output and a summary of a saved screenshot. Callers ask WhyNoDisplay first and skip on
 * a reason, because RunAsync counts on finding xvfb-run when DISPLAY is unset. InspectPng then
 * decodes the picture without the engine's help, so a test can tell a drawn frame from a blank one
 * by its colours.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;

namespace Kessrun.Engine.Tests.Window;

/// <summary>
/// Runs the built desktop app as a separate process under a display: the session's own when there is one,
/// otherwise a virtual one through xvfb-run. Tests that need it skip with a reason where neither exists.
/// </summary>
public static class DesktopRunner
{
    public static string RepositoryRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test output folder until a folder holds the solution file; past the
            // drive root Parent is null, which ends the loop and leads to the exception.
            while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Kessrun.sln")))
            {
                folder = folder.Parent;
            }
            return folder?.FullName ?? throw new InvalidOperationException("Kessrun.sln not found above the test folder.");
        }
    }

    /// <summary>The desktop app built in the same configuration as the tests.</summary>
    public static string DesktopAssembly
    {
        get
        {
            // For a test folder ending in bin/Debug/net10.0 the parent's name is Debug, so the
            // app's Debug build is chosen.
            var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
            return Path.Combine(RepositoryRoot, "src", "Kessrun.Desktop", "bin", configuration, "net10.0", "Kessrun.Desktop.dll");
        }
    }

    /// <summary>
    /// Null means a run can go ahead; an empty DISPLAY counts as none.
    /// </summary>
    public static string? WhyNoDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        return FindOnPath("xvfb-run") == null ? "no display and no xvfb-run (install xvfb to run window tests)" : null;
    }

    public sealed record Result(int ExitCode, string Output);

    public static async Task<Result> RunAsync(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = FindOnPath("xvfb-run")!;
            // With -a xvfb-run picks a free display number, and -s hands the next argument to the
            // virtual server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopAssembly })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(DesktopAssembly);
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // Makes Mesa render on the CPU, so no graphics card is needed.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        // Both pipes are drained before the wait; a child that fills an unread pipe would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            // Under xvfb-run the app is a child of the started process, so killing that process
            // alone could leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop app did not finish in time.");
        }
        output.Append(await stdout).Append(await stderr);
        return new Result(process.ExitCode, output.ToString());
    }

    static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Width, height and the number of distinct colours in a PNG (8-bit RGB or RGBA, any filter).</summary>
    public static (int Width, int Height, int Colours) InspectPng(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The header chunk comes first: 8 signature bytes, 4 of length and 4 of type put the width
        // at 16, the height at 20 and the colour type at 25.
        var width = ReadInt(bytes, 16);
        var height = ReadInt(bytes, 20);
        var channels = bytes[25] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("not an RGB(A) PNG") };
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = ReadInt(bytes, at);
            var type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (type == "IDAT")
            {
                // Picture data may be split over several chunks, which together form one zlib
                // stream.
                idat.Write(bytes, at + 8, length);
            }
            // Length, type and checksum take 4 bytes each around the data.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        var raw = inflated.ToArray();
        var stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            // Each row is led by one filter byte, hence stride + 1.
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[row + 1 + x];
                var left = x >= channels ? current[x - channels] : 0;
                var up = previous[x];
                var upLeft = x >= channels ? previous[x - channels] : 0;
                // Sums wrap at 256: a stored 250 with a left neighbour of 10 gives 4.
                current[x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    3 => (byte)(value + (left + up) / 2),
                    _ => (byte)(value + Paeth(left, up, upLeft)),
                };
            }
            // Only every third pixel of a row is sampled and alpha is ignored, so the count can
            // fall short of the true number of colours.
            for (var x = 0; x < width; x += 3)
            {
                var p = x * channels;
                colours.Add(current[p] << 16 | current[p + 1] << 8 | current[p + 2]);
            }
            (previous, current) = (current, previous);
        }
        return (width, height, colours.Count);
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to a + b - c, ties going in that
    /// order. For 10, 20, 10 the estimate is 20, so b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Big-endian: the bytes 0, 0, 2, 28 read as 540.
    /// </summary>
    static int ReadInt(byte[] data, int at) => data[at] << 24 | data[at + 1] << 16 | data[at + 2] << 8 | data[at + 3];
}
