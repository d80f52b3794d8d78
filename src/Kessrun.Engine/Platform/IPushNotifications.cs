namespace Kessrun.Engine.Platform;

/// <summary>The push-notification service: initialise, ask the user's permission, tie the device to a player.</summary>
public interface IPushNotifications
{
    void Initialize(string appId);

    /// <summary>Asks the user; the callback gets the answer on the main thread.</summary>
    void RequestPermission(Action<bool>? answered = null);

    /// <summary>The player this device belongs to; "" for nobody (after sign-out).</summary>
    void SetExternalUserId(string userId);

    /// <summary>Whether a push arriving while the app is in front is shown (the game keeps it hidden).</summary>
    bool ShowInForeground { get; set; }
}
