/*
 * Plain data holders for the answers of the action calls, one nested class per answer, without
 * logic; the nullable fields stay null until something fills them, so readers must check them.
 */
namespace Kessrun;

// answer records of the action calls
public sealed partial class ActionEndpoints
{
    public class GetInviteCodeResponse
    {
        public MissionInvitation? invite;
    }

    public class CreateMissionResponse
    {
        public MissionView? lobby;
        public Player? player;
    }

    public class CreateTeamResponse
    {
        public string teamId = "";
    }

    public class MissionSettingsResponse
    {
        public MissionView? lobby;
    }

    public class ClaimTicketResponse
    {
        public Ticket? ticket;
    }

    public class JoinMissionResponse
    {
        public Player? player;
    }
}
