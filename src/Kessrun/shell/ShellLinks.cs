/*
 * Checks that an address and a browser opener exist before opening a page; a missing one is logged
 * and returns false.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;

namespace Kessrun;

/// <summary>Opens the shell's outside pages (store, product site) in the system browser.</summary>
public static class ShellLinks
{
    public static bool Open(string? address, string what)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning($"No {what} address is configured");
            return false;
        }
        // CurrentOrNull lets a call without a running host end in the warning below instead of an
        // exception.
        var opener = GameHost.CurrentOrNull?.Services.Get<IUrlOpener>();
        if (opener == null)
        {
            Log.Warning($"No browser is available to open the {what}");
            return false;
        }
        return opener.Open(address);
    }
}
