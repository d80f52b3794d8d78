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

            public DateTimeOffset JoinedAt => FromUnixMilliseconds(joinedAt);

            public bool BoughtOwnTicket => string.Equals(playerName, ticketPurchaserName, StringComparison.Ordinal);
        }
    }

    /// <summary>Unix milliseconds as a UTC date; a value out of range clamps instead of throwing.</summary>
    internal static DateTimeOffset FromUnixMilliseconds(long milliseconds)
    {
        var min = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
        var max = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();
        return DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(milliseconds, min, max));
    }
}
