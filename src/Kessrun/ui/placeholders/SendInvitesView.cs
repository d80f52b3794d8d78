using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The invitation screen. Sharing and the sent-invites flag are what the lobby asks of it now; its screen
/// comes with the invitations.
/// </summary>
public class SendInvitesView : View
{
    public const string SENT_INVITES_KEY = "HasSentInvites_";

    /// <summary>Whether the player has sent invitations for this mission (kept in the stored settings).</summary>
    public static bool HasSentInvites(string? challengeId) =>
        !string.IsNullOrEmpty(challengeId) && GameHost.CurrentOrNull?.Prefs.GetInt(SENT_INVITES_KEY + challengeId, 0) > 0;

    /// <summary>Shares the mission's invite directly when it can; false means the screen is needed.</summary>
    public static bool ShareInviteForChallenge(Challenge? mission) => false;
}
