/*
 * Creates a team through the widget on the team selection screen, first with no name and then with
 * one made of blanks. The callbacks given to TeamScreenEvents stand for the host: they count
 * refreshes and collect the views it is asked to open. Once the server's id arrives, the store,
 * the team editor and the widget are compared with each other.
 */
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Teams;

/// <summary>Creating a team from team selection, and what a hosting controller does with the new team.</summary>
public sealed class TeamCreationScreenTests : ScreenTest
{
    const string WIDGET = "TeamSelect/CreateTeam/Card/";

    [Fact]
    public void ANewTeamIsStoredWithThePlayerAsCaptainThenTheHostOpensItsEditorAndFetchesAgain()
    {
        // The player starts without a team, as the test needs the way to creating one open.
        TeamSamples.Fill(Globals.Data, withTeam: false);
        Transport.Reply = _ => RecordingHandler.Envelope(200, """{"teamId":"t-new"}""");
        var refreshes = 0;
        var targets = new List<(View? Target, View? Parent)>();
        using var events = new TeamScreenEvents(Globals, () => { }, () => refreshes++, (target, parent) => targets.Add((target, parent)));
        Open(Globals.teamSelectModal!);
        Settle(Globals.teamSelectModal!);
        Click("TeamSelect/Page/CreateTeam");
        Assert.Equal("Teams need at least 3 runners before the mission starts.", Find<Text>(WIDGET + "Disclaimer").Value);
        Click(WIDGET + "Buttons/Create");
        // With nothing typed the name is refused on the client, so no request goes out.
        Assert.Equal(CreateTeamWidget.INVALID_NAME, Globals.ErrorToast!.Message);
        Assert.DoesNotContain(Transport.Requests, r => r.Path.EndsWith("/teams"));

        Click(WIDGET + "Name");
        UITestDriver.Type(Game, "  ");
        Click(WIDGET + "Buttons/Create");
        // The refresh serves as the end of the exchange; the checks after it read what the answer
        // has changed.
        Assert.True(Harness.StepUntil(() => refreshes == 1));

        Assert.Contains("\"name\":\"  \"", Transport.Requests.Single(r => r.Path.EndsWith("/teams")).Body); // sent as typed
        var team = Globals.Data.CurrentTeam!;
        Assert.Equal(("t-new", Team.HUMAN_FACTION, TeamSamples.LOCAL_PLAYER), (team.teamId, team.faction, team.ownerId));
        Assert.NotNull(team.attributes);
        Assert.Equal((View?)Globals.teamEditorModal, Assert.Single(targets).Target);
        Assert.Null(targets[0].Parent);
        Assert.Same(team, Globals.teamEditorModal!.CurrentTeam);
        Assert.False(Globals.teamSelectModal!.createTeamWidget!.IsShown);
    }
}
