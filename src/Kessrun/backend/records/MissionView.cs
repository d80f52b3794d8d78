namespace Kessrun;

/// <summary>A whole mission in one answer: the lobby.</summary>
public class MissionView
{
    public MissionInfo? missionInfo;
    public Challenge? challenge;
    public List<Team>? teams;
    public List<Player>? players;
    public Ticket? ticket;

    /// <summary>
    /// False without the mission's records, and false once the mission is over (completed, or a race on its
    /// final chapter whose teams are all done) and the player has seen that chapter's safehouse.
    /// </summary>
    /// <param name="hasSeenSafehouse">The seen-flags test: challenge id and chapter index.</param>
    public bool IsValidLobby(Func<string, int, bool> hasSeenSafehouse)
    {
        if (challenge == null || missionInfo == null || players == null)
        {
            return false;
        }
        var over = challenge.IsCompleted || (challenge.IsRace && missionInfo.IsFinalChapter(challenge) && AllTeamsDone());
        return !over || !hasSeenSafehouse(challenge.challengeId ?? string.Empty, challenge.currentChapterIndex);
    }

    bool AllTeamsDone()
    {
        if (teams == null)
        {
            return false;
        }
        foreach (var team in teams)
        {
            if (team == null || team.IsAITeam() || team.statusFinished)
            {
                continue;
            }
            foreach (var player in players!)
            {
                if (player != null && (player.teamId == team.teamId || player.playerTeamId == team.teamId))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
