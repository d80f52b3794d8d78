/*
 * Bundles an invitation with its mission and sender; each may be null.
 */
namespace Kessrun;

public class InvitationView
{
    public MissionInvitation? invite;
    public MissionView? lobby;
    public InviteSenderData? senderPublicData;
}
