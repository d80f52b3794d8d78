/*
 * Builds a fixed mission, its teams and its players in memory and writes them to a store through
 * the same update calls for every caller. Two tables hold the data, linked only by id strings: a
 * team's Owner names a player and a player's Team names a team. Fill turns the rows into records
 * and then selects the current mission and player, after which the methods of TeamRules can be run
 * against the store. Flag supplies the look of each team from an icon, a background and one
 * colour.
 */
namespace Kessrun;

/// <summary>
/// A pending mission with six teams (one locked, one full, one AI) and their runners, for the team galleries
/// and tests; the local player captains "Night Owls".
/// </summary>
public static class TeamSamples
{
    public const string MISSION = "sample-mission";
    public const string LOCAL_PLAYER = "sample-dana";
    public const string OWLS = "sample-owls";
    public const string IRON = "sample-iron";
    public const string HORDE = "sample-horde";

    /// <summary>
    /// An Owner needs no row in the player table: nobody here has the id sample-gone, so Trail
    /// Blazers covers the team whose captain can't be found.
    /// </summary>
    static readonly (string Id, string Name, string Owner, string Icon, string Background, float R, float G, float B, string Password)[] teams =
    {
        (OWLS, "Night Owls", LOCAL_PLAYER, "flag_icon_owl", "flag_bg_solid", 0.20f, 0.30f, 0.70f, ""),
        (IRON, "Iron Soles", "sample-sam", "flag_icon_boot", "flag_bg_stripes", 0.55f, 0.57f, 0.62f, "braaains"),
        ("sample-pounders", "Pavement Pounders", "sample-riley", "flag_icon_bolt", "flag_bg_chevron", 0.95f, 0.55f, 0.15f, ""),
        ("sample-flame", "Ember Runners", "sample-ivy", "flag_icon_flame", "flag_bg_sunburst", 0.85f, 0.25f, 0.20f, ""),
        ("sample-trail", "Trail Blazers", "sample-gone", "flag_icon_compass", "flag_bg_diagonal", 0.15f, 0.60f, 0.40f, ""),
        (HORDE, "The Horde", "", "flag_icon_skull", "flag_bg_solid", 0.3f, 0.5f, 0.2f, ""),
    };

    /// <summary>
    /// Team is the human team even for a zombie; Fill moves the zombie to the horde. Pavement
    /// Pounders has six players against a teamSizeMax of 6, so its openings are 6 - 6 = 0 and it
    /// reads "Full".
    /// </summary>
    static readonly (string Id, string Name, string Team, bool Zombie)[] players =
    {
        (LOCAL_PLAYER, "Dana", OWLS, false), ("sample-alex", "Alex", OWLS, false), ("sample-jo", "Jo", OWLS, false), ("sample-kim", "Kim", OWLS, true),
        ("sample-sam", "Sam", IRON, false), ("sample-lee", "Lee", IRON, false), ("sample-max", "Max", IRON, false), ("sample-noor", "Noor", IRON, false),
        ("sample-riley", "Riley", "sample-pounders", false), ("sample-ola", "Ola", "sample-pounders", false), ("sample-pat", "Pat", "sample-pounders", false),
        ("sample-quin", "Quin", "sample-pounders", false), ("sample-rue", "Rue", "sample-pounders", false), ("sample-sol", "Sol", "sample-pounders", false),
        ("sample-ivy", "Ivy", "sample-flame", false), ("sample-uma", "Uma", "sample-flame", false),
    };

    /// <summary>Fills <paramref name="store"/> with the sample mission and makes it current; with <paramref name="withTeam"/> false the local player has no team yet.</summary>
    public static Store Fill(Store store, bool withTeam = true)
    {
        var mission = new Challenge { challengeId = MISSION, name = "Long Road with Friends", type = "timed" };
        mission.attributes["teamSizeMax"] = 6;
        mission.attributes["teamSizeMin"] = 3;
        mission.attributes["statusChallenge"] = "pending";
        store.UpdateChallenge(mission);
        store.UpdateChallengeTeams(MISSION, teams.Select(t => new Team
        {
            challengeId = MISSION,
            teamId = t.Id,
            name = t.Name,
            ownerId = t.Owner,
            faction = t.Id == HORDE ? "horde" : Team.HUMAN_FACTION,
            password = t.Password,
            teamFlag = Flag(t.Icon, t.Background, t.R, t.G, t.B),
            attributes = new TeamAttributes { teamLocked = t.Password.Length > 0 },
        }));
        store.UpdateChallengePlayers(MISSION, players.Select(p =>
        {
            // A zombie plays for the horde but keeps its human team in playerTeamId. Kim gets
            // teamId sample-horde and playerTeamId sample-owls, so TeamRules.IsMember accepts her
            // for both teams.
            var player = new Player { playerId = p.Id, name = p.Name, challengeId = MISSION, teamId = p.Zombie ? HORDE : p.Team, playerTeamId = p.Zombie ? p.Team : null };
            player.bStatusZombie = p.Zombie;
            if (p.Id == LOCAL_PLAYER && !withTeam)
            {
                // Only the membership goes. Night Owls still names this player as owner, but
                // IsCaptain asks for membership first and so answers false.
                player.teamId = string.Empty;
            }
            return player;
        }));
        store.UpdateCurrentChallenge(MISSION);
        store.UpdateCurrentPlayer(LOCAL_PLAYER);
        return store;
    }

    public static FlagCustomizationData Flag(string icon, string background, float r, float g, float b)
    {
        var data = new FlagCustomizationData();
        data.foreground.icon = icon;
        data.foreground.primaryColor = new FlagColor { r = 1, g = 1, b = 1, a = 1 };
        data.background.icon = background;
        data.background.primaryColor = new FlagColor { r = r, g = g, b = b, a = 1 };
        // The border is the background colour at 60 percent: 0.20, 0.30, 0.70 becomes 0.12, 0.18,
        // 0.42.
        data.border.primaryColor = new FlagColor { r = r * 0.6f, g = g * 0.6f, b = b * 0.6f, a = 1 };
        return data;
    }
}
