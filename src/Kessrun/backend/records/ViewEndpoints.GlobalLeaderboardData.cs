/*
 * Carries a season leaderboard as four partial lists plus the signed-in player's own row.
 * AllEntries chains these five sources into one lazy sequence, and FindEntry scans that sequence
 * for a player id. The season's end is kept as text and parsed again on each read of
 * SeasonEndDate.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Kessrun;

public sealed partial class ViewEndpoints
{
    /// <summary>The season leaderboard around the signed-in player.</summary>
    public class GlobalLeaderboardData
    {
        public string seasonTitle = "";

        /// <summary>ISO 8601 with offset.</summary>
        public string seasonEndDate = "";
        public GlobalLeaderboardEntryData? myPosition;
        public List<GlobalLeaderboardEntryData>? topPlayers;
        public List<GlobalLeaderboardEntryData>? bottomPlayers;
        public List<GlobalLeaderboardEntryData>? playersAboveMe;
        public List<GlobalLeaderboardEntryData>? playersBelowMe;

        /// <summary>The season's end; null when the text is absent or unreadable.</summary>
        [JsonIgnore]
        public DateTimeOffset? SeasonEndDate =>
            DateTimeOffset.TryParse(seasonEndDate, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end) ? end : null;

        /// <summary>Top, above me, me, below me, bottom; each list in its own order.</summary>
        public IEnumerable<GlobalLeaderboardEntryData> AllEntries()
        {
            // A null list counts as empty. Nothing removes duplicates, so a player present in both
            // topPlayers and playersAboveMe comes out twice. The lists are read while the caller
            // enumerates, so adding to the one being walked makes the next step throw.
            foreach (var entry in topPlayers ?? Enumerable.Empty<GlobalLeaderboardEntryData>())
            {
                yield return entry;
            }
            foreach (var entry in playersAboveMe ?? Enumerable.Empty<GlobalLeaderboardEntryData>())
            {
                yield return entry;
            }
            if (myPosition != null)
            {
                yield return myPosition;
            }
            foreach (var entry in playersBelowMe ?? Enumerable.Empty<GlobalLeaderboardEntryData>())
            {
                yield return entry;
            }
            foreach (var entry in bottomPlayers ?? Enumerable.Empty<GlobalLeaderboardEntryData>())
            {
                yield return entry;
            }
        }

        public GlobalLeaderboardEntryData? FindEntry(string? playerId)
        {
            // Turned away before the scan, because an empty id would otherwise match a player
            // whose id is equally empty.
            if (string.IsNullOrEmpty(playerId))
            {
                return null;
            }
            foreach (var entry in AllEntries())
            {
                // The first match ends the scan, so a player found in both topPlayers and
                // myPosition is answered with the topPlayers row. Null rows and rows without a
                // player are passed over.
                if (entry?.player != null && entry.player.playerId == playerId)
                {
                    return entry;
                }
            }
            return null;
        }
    }
}
