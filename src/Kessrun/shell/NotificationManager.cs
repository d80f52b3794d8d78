using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;

namespace Kessrun;

/// <summary>
/// Ties the push-notification service to the signed-in player: starts it with the environment's push app
/// identifier, asks for permission, keeps pushes hidden while the app is in front, and sets the service's
/// external user identifier whenever the store reports a new current player.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    IPushNotifications? push;
    Store? attached;
    bool subscribedToData;

    /// <summary>The push service; the host's when left unset.</summary>
    public IPushNotifications? Service
    {
        get => push ??= Host.Services.Get<IPushNotifications>();
        set => push = value;
    }

    public void Init()
    {
        var appId = ConfigVars.Current.PushAppID;
        Log.Info("Initialising push notifications for app " + appId);
        var service = Service;
        if (service == null)
        {
            Log.Warning("No push-notification service; pushes are off");
        }
        else
        {
            service.Initialize(appId);
            service.ShowInForeground = false;
            service.RequestPermission();
        }
        InitData(Globals.Data);
        if (!subscribedToData)
        {
            Globals.DataChanged += InitData;
            subscribedToData = true;
        }
    }

    public void InitData(Store data)
    {
        if (attached != null)
        {
            attached.CurrentPlayerIdUpdated -= OnPlayerIdChanged;
        }
        attached = data;
        data.CurrentPlayerIdUpdated += OnPlayerIdChanged;
    }

    public void OnPlayerIdChanged(string? playerId) => Service?.SetExternalUserId(playerId ?? string.Empty);

    /// <summary>The foreground-display handler: a push that arrives while the app is open shows nothing.</summary>
    public object? OnNotificationWillShow(object? notification) => null;

    protected override void OnDestroy()
    {
        if (attached != null)
        {
            attached.CurrentPlayerIdUpdated -= OnPlayerIdChanged;
            attached = null;
        }
        if (subscribedToData)
        {
            Globals.DataChanged -= InitData;
            subscribedToData = false;
        }
    }
}
