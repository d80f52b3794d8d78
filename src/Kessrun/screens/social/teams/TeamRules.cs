using System.Globalization;

namespace Kessrun;

/// <summary>
/// The rules the team screens draw from: which teams the list shows and in what order, openings, who is a
/// member or the captain of a team, the order of its players and who may kick. All read the store only.
/// </summary>
public static class TeamRules
{
    public const int DEFAULT_TEAM_SIZE_MAX = 10;
    public const string NO_CAPTAIN = "[No Captain]";

    /// <summary>The list's sequence: no AI teams, finished race teams only when they are the player's own, matched by team or captain name.</summary>
    public static List<Team> GetSortedTeams(Store store, string? search, TeamSortKey sort)
    {
        var text = (search ?? string.Empty).ToLower(CultureInfo.CurrentCulture);
        var challengeId = store.CurrentChallengeId;
        var local = store.GetPlayer(challengeId, store.CurrentPlayerId);
        var isRace = store.CurrentMission?.IsRace == true;
        var kept = store.GetChallengeTeams(challengeId).Values.Where(team =>
            !team.IsAITeam()
            && (!(isRace && team.statusFinished) || (local != null && team.teamId == local.teamId))
            && Matches(store, team, text)).ToList();
        var comparer = StringComparer.CurrentCulture;
        // OrderBy is stable: ties keep the store's order
        return sort switch
        {
            TeamSortKey.Openings => kept.OrderBy(t => store.GetTeamPlayers(t.challengeId, t.teamId, false).Count()).ToList(),
            TeamSortKey.Captain => kept.OrderBy(t => Captain(store, t) == null ? 0 : 1).ThenBy(t => Captain(store, t)?.name ?? string.Empty, comparer).ToList(),
            _ => kept.OrderBy(t => t.name ?? string.Empty, comparer).ToList(),
        };
    }

    static bool Matches(Store store, Team team, string text)
    {
        if (text.Length == 0)
        {
            return true;
        }
        var culture = CultureInfo.CurrentCulture;
        if ((team.name ?? string.Empty).ToLower(culture).Contains(text, StringComparison.Ordinal))
        {
            return true;
        }
        return Captain(store, team) is { } captain && (captain.name ?? string.Empty).ToLower(culture).Contains(text, StringComparison.Ordinal);
    }

    public static Player? Captain(Store store, Team team) => store.GetPlayer(team.challengeId, team.ownerId ?? string.Empty);

    public static string CaptainName(Store store, Team team) => Captain(store, team)?.name ?? NO_CAPTAIN;

    /// <summary>Places left: the mission's largest team (10 when the mission is unknown) less every player of the team, zombies too.</summary>
    public static int Openings(Store store, Team team)
    {
        var max = store.GetChallenge(team.challengeId)?.teamSizeMax ?? DEFAULT_TEAM_SIZE_MAX;
        return max - store.GetTeamPlayers(team.challengeId, team.teamId, true).Count();
    }

    public static string OpeningsText(int openings) => openings <= 0 ? "Full" : string.Format(CultureInfo.InvariantCulture, "{0} Opening{1}", openings, openings == 1 ? "" : "s");

    /// <summary>A player turned zombie is still a member of the human team through <c>playerTeamId</c>.</summary>
    public static bool IsMember(Player? player, Team team) =>
        player != null && !string.IsNullOrEmpty(team.teamId) && (player.teamId == team.teamId || player.playerTeamId == team.teamId);

    public static bool IsCaptain(Store store, Player? player, Team team) =>
        IsMember(player, team) && !string.IsNullOrEmpty(team.ownerId) && team.ownerId == store.CurrentPlayerId;

    /// <summary>The captain may kick while team changes are allowed and the team's mission has not started.</summary>
    public static bool CanKick(Store store, Team team, bool canChangeTeam) =>
        IsCaptain(store, store.CurrentPlayer, team) && canChangeTeam && store.GetChallenge(team.challengeId)?.IsPending == true;

    /// <summary>Without a team anyone may pick one; with one, only in a pending mission that allows changes, and never off the horde.</summary>
    public static bool CanChangeTeam(Store store)
    {
        var current = store.CurrentTeam;
        if (current == null)
        {
            return true;
        }
        var mission = store.CurrentMission;
        return mission != null && mission.IsPending && mission.teamChangeAllowed && !current.IsAITeam();
    }

    /// <summary>The captain first, then humans before zombies, then by name; stable.</summary>
    public static List<Player> OrderedPlayers(Store store, Team team) =>
        store.GetTeamPlayers(team.challengeId, team.teamId, true)
            .OrderBy(p => p.playerId == team.ownerId ? 0 : 1)
            .ThenBy(p => p.bStatusZombie ? 1 : 0)
            .ThenBy(p => p.name ?? string.Empty, StringComparer.CurrentCulture)
            .ToList();

    /// <summary>Passcodes are compared without regard to case: one form, lower case, everywhere.</summary>
    public static string NormalisePasscode(string? passcode) => (passcode ?? string.Empty).Trim().ToLowerInvariant();
}
