/*
 * Opens the leaderboard with a scripted transport, on its first tab and again after the
 * all-divisions tab is tapped, then taps the top row. OpenBoard builds the view in the globals'
 * scene and lets a second of game time pass, so Transport.Reply has to be set before it is called.
 * Both runs share the ranking checks and differ in what the tap does.
 */
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Social;

/// <summary>The game screen's leaderboard over the sample mission, with the all-divisions answer recorded.</summary>
public sealed class LeaderboardScreenTests : ScreenTest
{
    LeaderboardView OpenBoard()
    {
        var board = LeaderboardView.Build(Globals.GameObject.Scene);
        Open(board);
        Game.StepSeconds(1);
        return board;
    }

    static string Names(LeaderboardView board) => string.Join(",", board.teamRows.Select(r => r.Data!.teamId));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHordeIsNeverRankedAndATapOnTheAllDivisionsTabOpensNoDetails(bool allDivisions)
    {
        // every division's teams, the horde among them
        var everyone = SocialSamples.Scoreboard(SocialSamples.Fill(Globals.Data)).Select(t => (Team)t).ToList();
        // Without a horde team in the answer, the later check that none is listed would pass
        // without proving anything.
        Assert.Contains(everyone, t => t.IsAITeam());
        Transport.Reply = r => r.Path.EndsWith("/scoreboard/" + TeamSamples.MISSION, StringComparison.Ordinal)
            ? RecordingHandler.Envelope(200, Json.Serialize(everyone))
            : RecordingHandler.Envelope(200);
        var board = OpenBoard();
        if (allDivisions)
        {
            board.OnAllDivisionsClicked();
            // Waits for the rows as well as the teams, since the data can be in before the rows
            // are rebuilt; AI teams are left out of the expected count.
            Assert.True(Harness.StepUntil(() => board.allTeams.Count > 0 && board.teamRows.Count == board.allTeams.Count(t => !t.IsAITeam())));
        }
        Assert.DoesNotContain(TeamSamples.HORDE, Names(board));
        Assert.NotEmpty(board.teamRows);

        board.OnTeamClicked(board.teamRows[0]);
        Game.StepSeconds(1);
        Assert.Equal(!allDivisions, board.teamDetailsView!.IsOpen);
        Assert.Equal(allDivisions ? string.Empty : board.teamRows[0].Data!.teamId, board.selectedTeamId);
    }
}
