/*
 * Records push-service calls for tests and answers permission requests from GrantPermission.
 */
namespace Kessrun.Engine.Platform;

public sealed class RecordingPushNotifications : IPushNotifications
{
    public string? AppId { get; private set; }

    public int PermissionRequests { get; private set; }

    public bool GrantPermission { get; set; } = true;

    public List<string> ExternalUserIds { get; } = new();

    /// <summary>
    /// The latest entry of the history: null before the first call, empty after a sign-out.
    /// </summary>
    public string? ExternalUserId => ExternalUserIds.Count > 0 ? ExternalUserIds[^1] : null;

    public bool ShowInForeground { get; set; } = true;

    public void Initialize(string appId) => AppId = appId;

    public void RequestPermission(Action<bool>? answered = null)
    {
        PermissionRequests++;
        // Runs before RequestPermission returns, so set GrantPermission beforehand.
        answered?.Invoke(GrantPermission);
    }

    public void SetExternalUserId(string userId) => ExternalUserIds.Add(userId ?? string.Empty);
}
