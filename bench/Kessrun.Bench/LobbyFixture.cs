/*
 * Writes a mission lobby as JSON text by hand and returns it as UTF-8 bytes. The sections are
 * appended in one pass: missionInfo with its obstacles, challenge, teams, players, ticket. Each
 * append leaves its object or array open for the next one to continue or close, so the order of
 * the calls is the structure of the document. Values come from loop counters and fixed text, with
 * no clock or random source, so equal arguments give equal bytes. LobbyViewBenchmark reads the
 * result both into the client's records and into the PlainLobby classes.
 */
using System.Globalization;
using System.Text;

namespace Kessrun.Bench;

/// <summary>A lobby answer of 100 human teams of 10 players, the horde team with its players, and 10 obstacles.</summary>
public static class LobbyFixture
{
    /// <summary>
    /// The defaults give 101 teams and 100 * 10 + 20 = 1020 players, the counts that
    /// LobbyViewBenchmark.Setup checks before it measures. That setup also selects player p-3-4 and
    /// challenge c-1, so smaller arguments or other ids would leave it pointing at nothing. At
    /// least one human team is needed while there are horde players, because their home team is
    /// taken modulo the team count.
    /// </summary>
    public static byte[] Build(int teams = 100, int playersPerTeam = 10, int hordePlayers = 20, int obstacles = 10)
    {
        // Room for 1,048,576 characters at the start saves most of the regrowing; a longer text
        // still fits, as the builder grows.
        var sb = new StringBuilder(1 << 20);
        sb.Append("{\"missionInfo\":{\"hordeType\":\"human\",\"hordeTemplate\":\"\",\"playerTemplate\":null,\"dayLength\":30,\"chapterCount\":8,\"chapterStartDay\":4,\"currentDay\":6,\"currentChapterIndex\":1,");
        sb.Append("\"chapterSet\":{\"setId\":\"set-1\",\"name\":\"Outbreak\",\"description\":\"A long walk\",\"sequence\":\"1\",\"totalStepDistance\":1200000,\"difficulty\":2,\"productId\":\"prod-1\",\"medalAvailable\":true},");
        sb.Append("\"endRewards\":[{\"days\":30,\"items\":[{\"itemId\":\"hat-1\",\"slotName\":\"head\",\"quantity\":1}]}],\"nextChapterSetId\":\"set-2\",\"lobbyTile\":\"lobby\",\"rewardCalculationStartTime\":1772409600000,");
        sb.Append("\"currentChapter\":{\"name\":\"The Bridge\",\"chapterIntro\":\"Cross it.\",\"chapterOutro\":\"Crossed.\",\"chapterDossier\":\"Notes\",\"chapterDays\":4,\"stepGoal\":40000,");
        sb.Append("\"board\":{\"areas\":[{\"name\":\"Outskirts\",\"description\":\"d\",\"tiles\":[\"t1\",\"t2\",\"t3\"]},{\"name\":\"Bridge\",\"description\":\"d\",\"tiles\":[\"t4\",\"t5\"]}],\"startTileIndex\":-1,\"safehouseTileIndex\":-1},");
        sb.Append("\"prescription\":{\"playerDailyStepGoal\":10000,\"playerChapterStepGoal\":40000,\"resourceCostPerHealthBuy\":50,\"stepCostPerHealthBuy\":500,\"hordeFerocity\":3,\"zombieDailyStepGoal\":3000,\"teamDailyStepGoal\":10000},\"obstacles\":[");
        // Zero obstacles leave an empty array, which is still valid JSON.
        for (var o = 0; o < obstacles; o++)
        {
            if (o > 0)
            {
                sb.Append(',');
            }
            // Positions are 3500 apart, so the ten default obstacles stand at 3500 to 35000,
            // inside the chapter's stepGoal of 40000; a twelfth would land at 42000, beyond it. In
            // these interpolated strings a doubled brace prints one brace. The obstacle object
            // stays open for its attributes.
            sb.Append(CultureInfo.InvariantCulture, $"{{\"position\":{(o + 1) * 3500},\"obstacleType\":\"{(o % 2 == 0 ? "KILL" : "SINGLE")}\",\"visualType\":\"ZOMBIE\",\"name\":\"Obstacle {o}\",\"obstacleIndex\":{o},");
            // Only the first obstacle is active. The remainders fall with the index, so obstacle 3
            // has 37 of 40 kills and 97 of 100 health left. The closing braces end the attributes
            // and then the obstacle.
            sb.Append(CultureInfo.InvariantCulture, $"\"attributes\":{{\"bonusPoints\":10,\"obstacleStatus\":\"{(o == 0 ? "active" : "pending")}\",\"killsPerPlayer\":2,\"resourceCostPerKill\":20,\"totalKills\":40,\"remainingKills\":{40 - o},\"healthPerPlayer\":5,\"resourceCostPerHealth\":10,\"maxHealth\":100,\"remainingHealth\":{100 - o}}}}}");
        }
        // Closes the obstacles, gives the chapter an empty reward list, then closes the chapter
        // and missionInfo.
        sb.Append("],\"endRewards\":[]}},");
        sb.Append("\"challenge\":{\"challengeId\":\"c-1\",\"creatorId\":\"p-0-0\",\"name\":\"Spring race\",\"type\":\"race\",\"playerTemplate\":\"human survivor\",\"hordeTemplate\":\"zombie horde\",\"chapterSet\":\"set-1\",\"serverUrl\":\"\",\"minVersion\":\"1.0.0\",\"currentChapterIndex\":1,\"currentDay\":6,");
        sb.Append("\"challengeStartDate\":\"2026-03-01T00:00:00+00:00\",\"canUseTickets\":true,\"allowInvites\":true,\"disableChat\":false,\"inviteTicketOnly\":false,\"registrationClosed\":null,\"playerCap\":1200,\"codes\":[\"abcd1234\"],\"loginAlerts\":[],\"siblingChallenges\":[],");
        sb.Append("\"attributes\":{\"teamSizeMax\":10,\"teamSizeMin\":1,\"teamChangeAllowed\":true,\"dayNight\":\"day\",\"statusChallenge\":\"active\",\"hidden\":false}},\"teams\":[");
        // The bound is inclusive: the pass where t equals teams writes the horde after the human
        // teams.
        for (var t = 0; t <= teams; t++)
        {
            if (t > 0)
            {
                sb.Append(',');
            }
            var horde = t == teams;
            var id = horde ? "horde" : "t-" + t;
            // The horde goes through the same template, so by default it is named Team 100 and
            // owned by p-100-0, an id no player in the list has, since horde players are numbered
            // z-0 onwards.
            sb.Append(CultureInfo.InvariantCulture, $"{{\"challengeId\":\"c-1\",\"teamId\":\"{id}\",\"name\":\"Team {t}\",\"flagIcon\":\"\",\"faction\":\"{(horde ? "horde" : "players")}\",\"division\":\"\",\"ownerId\":\"p-{t}-0\",\"password\":null,");
            sb.Append("\"teamFlag\":{\"background\":{\"icon\":\"bg_3\",\"primaryColor\":{\"r\":0.2,\"g\":0.4,\"b\":0.6,\"a\":1},\"secondaryColor\":{\"r\":0,\"g\":0,\"b\":0,\"a\":1}},\"foreground\":{\"icon\":\"icon_7\",\"primaryColor\":{\"r\":1,\"g\":1,\"b\":1,\"a\":1},\"secondaryColor\":{\"r\":0,\"g\":0,\"b\":0,\"a\":1}},\"border\":{\"icon\":null,\"primaryColor\":{\"r\":0.9,\"g\":0.1,\"b\":0.1,\"a\":1},\"secondaryColor\":{\"r\":0,\"g\":0,\"b\":0,\"a\":1}}},");
            // Figures grow with the team index to keep teams apart: team 10 has 3710 chapter steps
            // and a first finish place of 3, while team 0 has zeros. They are not sums over the
            // team's players.
            sb.Append(CultureInfo.InvariantCulture, $"\"attributes\":{{\"statChapterSteps\":{t * 371},\"statChapterScore\":{t * 12},\"statTotalScore\":{t * 40},\"statTotalSteps\":{t * 1200},\"statTeamDangerZone\":0,\"statDailyScore\":{t},\"statDailySteps\":{t * 90},\"finishTimestamp\":0,\"totalFinishTime\":0,\"statusDanger\":false,\"statusClash\":false,\"statusFinished\":false,\"teamLocked\":false,\"endRewardsGranted\":-1,\"finishPlaces\":[{t % 7},-1],\"chapterRewardsGranted\":-1}}}}");
        }
        sb.Append("],\"players\":[");
        // One flag spans both loops, because a comma is also due between the last player of one
        // team and the first of the next. It holds even when a team has no players.
        var first = true;
        for (var t = 0; t <= teams; t++)
        {
            var horde = t == teams;
            var count = horde ? hordePlayers : playersPerTeam;
            for (var p = 0; p < count; p++)
            {
                if (!first)
                {
                    sb.Append(',');
                }
                first = false;
                var id = horde ? "z-" + p : $"p-{t}-{p}";
                var teamId = horde ? "horde" : "t-" + t;
                // Horde players point back to a human team, z-0 to t-0 and z-19 to t-19, wrapping
                // round when there are fewer teams. The quotes are part of this value so that
                // human players can get a bare JSON null.
                var home = horde ? $"\"t-{p % teams}\"" : "null";
                sb.Append(CultureInfo.InvariantCulture, $"{{\"playerId\":\"{id}\",\"name\":\"Player {id}\",\"createdOn\":1770000000000,\"bIsAI\":false,");
                sb.Append("\"character\":{\"gender\":1,\"bodyType\":3,\"equippedItems\":{\"head\":{\"itemId\":\"hat_2\",\"color\":\"FF8800FF\",\"amount\":0.5},\"torso\":{\"itemId\":\"shirt_4\",\"color\":\"\",\"amount\":-1},\"legs\":{\"itemId\":\"pants_1\",\"color\":\"223344FF\",\"amount\":-1},\"feet\":{\"itemId\":\"shoes_9\",\"color\":\"\",\"amount\":-1},\"hair\":{\"itemId\":\"hair_5\",\"color\":\"553311FF\",\"amount\":0.2},\"skin\":{\"itemId\":\"skin_2\",\"color\":\"C08060FF\",\"amount\":-1}}},");
                sb.Append("\"preferences\":{\"allowTeamChatPush\":true,\"distanceUnit\":\"km\",\"notifications\":{\"invites\":true,\"daily\":false,\"teamChat\":true}},");
                sb.Append(CultureInfo.InvariantCulture, $"\"challengeId\":\"c-1\",\"teamId\":\"{teamId}\",\"contactRole\":\"{(p == 0 ? "keyContact" : "")}\",\"playerTeamId\":{home},\"attributes\":{{");
                // Figures depend on the place in the team alone, so p-3-4 and p-7-4 both have
                // 12400 chapter steps.
                sb.Append(CultureInfo.InvariantCulture, $"\"statPlayerScore\":{p * 10},\"statDailySteps\":{p * 800},\"statChapterSteps\":{p * 3100},\"statTotalSteps\":{p * 9000},\"statDailyPower\":{p * 8},\"statChapterPower\":{p * 31},\"statTotalPower\":{p * 90},");
                sb.Append(CultureInfo.InvariantCulture, $"\"steps_DailyTotal\":{p * 800},\"steps_ChapterTotal\":{p * 3100},\"steps_ChallengeTotal\":{p * 9000},\"power_DailyTotal\":{p * 8},\"power_ChapterTotal\":{p * 31},\"power_ChallengeTotal\":{p * 90},");
                // Health cycles through 0 to 4, so it stays below the maximum of 5, and players 0
                // and 5 have none.
                sb.Append(CultureInfo.InvariantCulture, $"\"statPlayerHealth\":{p % 5},\"statPlayerHealthMax\":5,\"steps_Bank\":{p * 120},\"power_Bank\":{p * 3},\"yesterdaySteps\":{p * 700},\"lastMainViewRequest\":1772800000000,");
                // The boolean is spelled out because .NET would format it as True, which JSON does
                // not accept.
                sb.Append(CultureInfo.InvariantCulture, $"\"demoAccount\":false,\"statusSick\":false,\"statusZombie\":{(horde ? "true" : "false")},\"hasPendingData\":false,\"statusSeenChapterIntro\":true,\"statusSeenChapterOutro\":false}}}}");
            }
        }
        // The ticket belongs to p-0-0, the same player that the challenge names as its creator.
        sb.Append("],\"ticket\":{\"ticketId\":\"ab12cd34\",\"currentOwnerId\":\"p-0-0\",\"chapterSet\":\"set-1\",\"challengeId\":\"c-1\",\"purchaserId\":\"p-0-0\",\"purchasedOn\":1770000000000,\"redeemedOn\":1770000100000,\"medalShippingAddress\":null}}");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}
