using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Platform;

/// <summary>The desktop has no push service: every call is logged and nothing goes on the network.</summary>
public sealed class DesktopPushNotifications : IPushNotifications
{
    public bool ShowInForeground { get; set; } = true;

    public void Initialize(string appId) => Log.Info($"Push notifications (desktop: log only) initialised for app {appId}");

    public void RequestPermission(Action<bool>? answered = null)
    {
        Log.Info("Push notifications (desktop: log only): permission asked, none granted");
        answered?.Invoke(false);
    }

    // the identifier is a player's: say only whether one is set
    public void SetExternalUserId(string userId) =>
        Log.Info(string.IsNullOrEmpty(userId) ? "Push notifications: external user identifier cleared" : "Push notifications: external user identifier set");
}
