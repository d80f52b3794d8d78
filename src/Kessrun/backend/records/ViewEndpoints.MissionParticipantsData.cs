/*
 * Describes a mission's creator and participants with one row type, which derives the join time
 * and the ticket ownership from its stored fields.
 */
namespace Kessrun;

public sealed partial class ViewEndpoints
{
    /// <summary>Who took part in a mission and how they came to it.</summary>
    public class MissionParticipantsData
    {
        public string missionName = "";
        public ParticipantData? creator;
        public List<ParticipantData>? participants;

        public class ParticipantData
        {
            public string? playerName;

            /// <summary>Unix ms.</summary>
            public long joinedAt;
            public string? ticketPurchaserName;
            public string? inviterName;

            public DateTimeOffset JoinedAt => UnixTime.FromMilliseconds(joinedAt);

            /// <summary>
            /// Decided by display names, not ids, and compared exactly: Dana and dana count as
            /// different people.
            /// </summary>
            public bool BoughtOwnTicket => string.Equals(playerName, ticketPurchaserName, StringComparison.Ordinal);
        }
    }
}
