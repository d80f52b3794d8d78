/*
 * Bundles what a finished mission's results consist of, from team and ticket to leaderboard and
 * next mission. Each part starts null, so readers check it before use.
 */
namespace Kessrun;

public sealed partial class ViewEndpoints
{
    /// <summary>A finished mission's results for the signed-in player.</summary>
    public class MissionResultsData
    {
        public MissionInfo? missionInfo;
        public Challenge? challenge;
        public Team? team;
        public Player? player;
        public Ticket? ticket;
        public BonusStarsData? bonusStars;
        public GlobalLeaderboardData? leaderboard;
        public MissionMetadata? nextMission;

        public class BonusStarsData
        {
            /// <summary>
            /// A field of its own: nothing here adds up the line items' bonusAmount or compares the
            /// two.
            /// </summary>
            public int totalBonusStars;
            public List<LineItem>? lineItems;

            public class LineItem
            {
                public string itemName = "";
                public int bonusAmount;
            }
        }
    }
}
