/*
 * Runs the notification manager against a recording push service and checks the settings it hands
 * over and the player id it reports as players change.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;

namespace Kessrun.Tests.Shell;

public sealed class NotificationTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void PushesStayHiddenInFrontAndFollowTheSignedInPlayerAcrossSignOut()
    {
        var push = new RecordingPushNotifications();
        // Registered before Init, so that what the manager sends while starting up lands in the
        // recorder.
        game.Host.Services.Register<IPushNotifications>(push);
        var root = new GameObject("Globals");
        root.AddComponent<Globals>();
        var manager = root.AddComponent<NotificationManager>();

        manager.Init();
        Globals.Data.UpdateCurrentPlayer("p1");
        Globals.Logout();
        Globals.Data.UpdateCurrentPlayer("p2");

        Assert.Equal(ConfigVars.Current.PushAppID, push.AppId);
        Assert.False(push.ShowInForeground);
        Assert.Null(manager.OnNotificationWillShow(new object()));
        Assert.Equal(1, push.PermissionRequests);
        // Signing out sends an empty id, so p1's does not linger until p2 signs in.
        Assert.Equal(new[] { "p1", string.Empty, "p2" }, push.ExternalUserIds);
    }
}
