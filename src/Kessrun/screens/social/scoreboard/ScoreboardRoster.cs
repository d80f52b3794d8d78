/*
 * Lists the selected team's runners for one timeframe and reports taps through events. A new team
 * (SetDataForRoster in the base) or a new timeframe (SetTimeframe) leads to Redraw, which draws
 * the header through the base, reads the runners from Globals.Data, ranks them and fills
 * playerEntries. Row taps come in through ShowPlayerDetails and leave as PlayerSelected, while
 * OnLocateTeamClicked raises TeamLocated.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>The scoreboard's roster: the selected team's flag and name, its runners for the period, and a locate button.</summary>
public sealed class ScoreboardRoster : ScoreboardRosterBase
{
    public const string NULL_SCOREBOARD_TEAM = "Can't redraw ScoreboardRoster with null Team";

    public event Action<string> TeamLocated = delegate { };
    public event Action<string> PlayerSelected = delegate { };

    public EScoreboardTimeframe currentTimeframe;

    public override void Redraw()
    {
        if (currentTeam == null)
        {
            Log.Warning(NULL_SCOREBOARD_TEAM);
            return;
        }
        base.Redraw();
        // the team's runners, most steps of the period first
        var store = Globals.Data;
        // Ranked by the same Numbers that the rows show, so runners with 900, 500 and 500 steps
        // take places 1 to 3, the tie settled by name.
        var players = store.GetTeamPlayers(currentTeam.challengeId, currentTeam.teamId, false)
            .OrderByDescending(p => Numbers(p, currentTimeframe).Steps).ThenBy(p => p.name, StringComparer.CurrentCulture).ToList();
        // The callbacks make, fill and destroy a row; myPlayer and captainId are set on the base
        // type, the figures only on a ScoreboardRosterPlayerEntry.
        ListUtils.From(playerEntries, players, (_, _) => CreatePlayerEntry(), (row, player, i) =>
        {
            row.myPlayer = player;
            row.captainId = currentTeam.ownerId;
            if (row is ScoreboardRosterPlayerEntry entry)
            {
                SetDataForPlayerEntry(entry, i + 1, player, currentTimeframe);
            }
        }, row => Kessrun.Engine.Core.GameObject.Destroy(row.GameObject));
    }

    public void SetTimeframe(EScoreboardTimeframe timeframe)
    {
        currentTimeframe = timeframe;
        Redraw();
    }

    public void OnLocateTeamClicked()
    {
        if (currentTeam != null)
        {
            TeamLocated(currentTeam.teamId);
        }
    }

    public void ShowPlayerDetails(string playerId) => PlayerSelected(playerId);

    /// <summary>A player's power and steps for a period.</summary>
    public static (int Power, int Steps) Numbers(Player player, EScoreboardTimeframe timeframe) => timeframe switch
    {
        EScoreboardTimeframe.MISSION => ((int)player.earnedPowerTotal, (int)player.challengeSteps),
        EScoreboardTimeframe.CHAPTER => ((int)player.earnedPowerChapter, (int)player.chapterSteps),
        EScoreboardTimeframe.TODAY => ((int)player.earnedPowerDaily, player.dailySteps),
        _ => (0, 0),
    };

    public void SetDataForPlayerEntry(ScoreboardRosterPlayerEntry entry, int place, Player player, EScoreboardTimeframe timeframe)
    {
        var (power, steps) = Numbers(player, timeframe);
        // A null player id becomes an empty string, as the row's id field is not nullable.
        entry.SetData(player.playerId ?? string.Empty, place, player.name, power, steps);
        entry.GameObject.SetActive(true);
    }

    public Player? GetPlayerForId(string playerId) => null;
}
