/*
 * Records an invitation's ids, sender, payment flag and redemption count.
 */
namespace Kessrun;

public class MissionInvitation
{
    public string? inviteId;
    public string? challengeId;

    /// <summary>The sender's player id.</summary>
    public string? sender;
    public bool isPaid;
    public int redeemedCount;
}
