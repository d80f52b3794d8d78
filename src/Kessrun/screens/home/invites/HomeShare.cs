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
            ShareToast.Show(host, Loc.T("share_unavailable"), false);
            return false;
        }
        var outcome = service.ShareText(subject.Length > 0 ? subject + "\n\n" + text : text);
        var shared = outcome != EShareOutcome.Failed;
        Log.Info(shared ? "Shared the " + what : "Sharing the " + what + " failed");
        ShareToast.Show(host, Loc.T(OutcomeToken(what, shared)), shared);
        return shared;
    }

    // whole sentences per kind of share, so every language can make its words agree
    static string OutcomeToken(string what, bool shared) => (what, shared) switch
    {
        (UnusedTicketView.WHAT, true) => "share_copied_gift",
        (UnusedTicketView.WHAT, false) => "share_failed_gift",
        (_, true) => "share_copied_invitation",
        _ => "share_failed_invitation",
    };
}
