namespace Kessrun;

public sealed partial class ViewEndpoints
{
    /// <summary>Everything the home screen needs in one answer. A list that is absent stays null.</summary>
    public class DashboardData
    {
        public GlobalPlayer? globalPlayer;
        public User? user;
        public Inventory? inventory;
        public string playerId = "";
        public List<JoinedMission>? joinedMissions;
        public List<string>? devices;
        public List<Ticket>? tickets;
        public InvitationView? invite;
        public MissionView? activeLobby;

        /// <summary>The lowest app version the server accepts.</summary>
        public string requiredVersion = "";
        public string nextChapterSetId = "";
    }

    public class CompletedMissionsView
    {
        public List<MissionHistoryView>? missions;
    }

    public class TicketData
    {
        public List<Ticket>? tickets;
    }
}
