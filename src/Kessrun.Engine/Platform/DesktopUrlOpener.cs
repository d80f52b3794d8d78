using System.Diagnostics;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Platform;

/// <summary>
/// Opens allowed addresses with the desktop's opener (xdg-open, open, or the Windows URL handler). The
/// address is passed as a single argument to the program itself, never through a shell, so nothing in it
/// is ever read as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    readonly Func<ProcessStartInfo, bool> start;

    public DesktopUrlOpener()
        : this(StartProcess)
    {
    }

    /// <summary>For tests: <paramref name="start"/> stands in for launching the process.</summary>
    public DesktopUrlOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    public bool Open(string address)
    {
        if (!UrlPolicy.IsAllowed(address, out var uri, out var reason))
        {
            Log.Warning($"Refused to open an address: {reason}");
            return false;
        }
        var info = CreateStartInfo(uri.AbsoluteUri);
        try
        {
            if (!start(info))
            {
                Log.Warning($"The system could not open {UrlPolicy.Describe(uri)}");
                return false;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The system could not open {UrlPolicy.Describe(uri)}: {e.Message}");
            return false;
        }
        Log.Info($"Opened {UrlPolicy.Describe(uri)} in the system");
        return true;
    }

    public static ProcessStartInfo CreateStartInfo(string address)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            info = new ProcessStartInfo("open");
        }
        else
        {
            info = new ProcessStartInfo("xdg-open");
        }
        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }

    static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
