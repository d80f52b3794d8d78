using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;

namespace Kessrun;

/// <summary>
/// Shares a text through the platform's share service (on the desktop: the clipboard) and says in a toast
/// what happened. The log names only what was shared, never the text, which holds codes and links.
/// </summary>
public static class HomeShare
{
    /// <summary>True when the text left the app; <paramref name="what"/> names it for the player ("invitation").</summary>
    public static bool Share(string subject, string text, string what)
    {
        var host = GameHost.CurrentOrNull;
        var service = host?.Services.Get<IShareService>();
        if (service == null)
        {
            Log.Warning("No share service: the " + what + " was not shared");
            ShareToast.Show(host, "Sharing isn't available here.", false);
            return false;
        }
        var outcome = service.ShareText(subject.Length > 0 ? subject + "\n\n" + text : text);
        var shared = outcome != EShareOutcome.Failed;
        Log.Info(shared ? "Shared the " + what : "Sharing the " + what + " failed");
        ShareToast.Show(host, shared ? Capitalised(what) + " copied to the clipboard. Paste it to a friend!" : "Couldn't copy the " + what + ".", shared);
        return shared;
    }

    static string Capitalised(string what) => what.Length == 0 ? what : char.ToUpperInvariant(what[0]) + what.Substring(1);
}
