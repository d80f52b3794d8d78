/*
 * Plays the team selection screen as a captain, and as a player without a team, mostly by clicking
 * through the scene. OpenOnOwnTeam fills the store, opens the screen and lets it settle, so the
 * tests that use it start with the details of the player's team showing. Kicking and locking
 * change the store at once and send a request afterwards; a refusal has to undo the change. Those
 * tests therefore check the state twice, right after the click and again after the answer.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Teams;

/// <summary>The team selection screen over the sample mission, with the server's answers recorded and scripted.</summary>
public sealed class TeamDetailsScreenTests : ScreenTest
{
    const string DETAILS = "TeamSelect/Page/Body/Details/Clip/Inner/";

    TeamSelectView Screen => Globals.teamSelectModal!;

    TeamSelectDetailsView Details => Screen.teamDetailsView!;

    void OpenOnOwnTeam()
    {
        TeamSamples.Fill(Globals.Data);
        Open(Screen);
        Settle(Screen);
        // The extra second comes after settling, so the details that open on the player's own team
        // are ready for clicks.
        Game.StepSeconds(1);
    }

    [Fact]
    public void OpeningSelectsThePlayersOwnTeamAndTheCaptainSeesKickButtonsOnTheOthers()
    {
        OpenOnOwnTeam();
        Assert.True(Details.IsOpen);
        Assert.Equal(TeamSamples.OWLS, Details.Data!.teamId);
        var rows = Details.PlayerRows;
        Assert.Equal(new[] { "Dana", "Alex", "Jo", "Kim" }, rows.Select(r => r.Data!.name));
        // The first row is the captain, who is also the local player and gets no kick button.
        Assert.Equal(new[] { false, true, true, true }, rows.Select(r => r.kickButton!.ActiveSelf));
        Assert.Equal(ShellStyle.ZombieName, rows[3].nameLabel!.Color);
        Assert.False(Find<Text>("TeamSelect/Page/Sort/Team/Active/Label").IsActiveAndEnabled); // the sort tabs give way to the details
    }

    /// <summary>
    /// Both cases start with Alex in the team. With 200 the team stays empty, with 500 the old team
    /// id comes back.
    /// </summary>
    [Theory]
    [InlineData(200, TeamSamples.OWLS, "")]
    [InlineData(500, TeamSamples.OWLS, TeamSamples.OWLS)]
    public void ARefusedKickPutsThePlayerBackAndRedraws(int code, string teamBefore, string teamAfter)
    {
        OpenOnOwnTeam();
        Transport.Reply = _ => RecordingHandler.Envelope(code, message: "not now");
        var alex = Globals.Data.GetPlayer(TeamSamples.MISSION, "sample-alex")!;
        Assert.Equal(teamBefore, alex.teamId);

        // The row is looked up before the click because its object name is part of the path, and a
        // successful kick removes it.
        var row = Details.PlayerRows.Single(r => r.Data == alex);
        Click(DETAILS + "Content/Players/Content/" + row.GameObject.Name + "/Kick");
        Assert.Equal("", alex.teamId); // at once, before the answer
        // With 200 the team id already has its final value, so the wait ends on the request; with
        // 500 it also needs the id restored and the toast open.
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/teams/kick")) && alex.teamId == teamAfter && (code == 200 || Globals.ErrorToast!.IsOpen)));

        Assert.Contains("\"kickPlayerId\":\"sample-alex\"", Transport.Requests.Last(r => r.Path.EndsWith("/teams/kick")).Body);
        Assert.Equal(code != 200, Details.PlayerRows.Any(r => r.Data == alex));
    }

    /// <summary>
    /// With 200 the code stays on the team and is shown to its member; with 403 the password, the
    /// code line and the lock button return to the unlocked state.
    /// </summary>
    [Theory]
    [InlineData(200, "braaains", "Secret Code: braaains")]
    [InlineData(403, "", "")]
    public void LockingSendsAndShowsThePasscodeInSmallLettersAndARefusalUnlocksAgain(int code, string passwordAfter, string secretLine)
    {
        OpenOnOwnTeam();
        Transport.Reply = _ => RecordingHandler.Envelope(code);
        var owls = Details.Data!;
        Click(DETAILS + "Content/Actions/Lock");
        Click("TeamSelect/PasswordPopup/Card/Passcode");
        UITestDriver.Type(Game, "BRAAAINS");
        Click("TeamSelect/PasswordPopup/Card/Buttons/Lock");
        // Typed in capitals and stored in small letters before the answer arrives, with the unlock
        // button already showing.
        Assert.Equal("braaains", owls.password);
        Assert.True(Details.unlockButton!.ActiveSelf);

        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/teams/lock")) && owls.password == passwordAfter && (code == 200 || Globals.ErrorToast!.IsOpen)));
        // The request carries the lowered form too, so the store and the server hold the same
        // code.
        Assert.Contains("\"password\":\"braaains\"", Transport.Requests.Last(r => r.Path.EndsWith("/teams/lock")).Body);
        Assert.Equal(secretLine, Details.teamPassword!.Value);
        Assert.Equal(code == 200, owls.IsLocked);
        Assert.Equal(code != 200, Details.lockButton!.ActiveSelf);
        if (code == 403)
        {
            Assert.Equal(TeamSelectDetailsView.WRONG_PASSCODE, Globals.ErrorToast!.Message);
        }
    }

    /// <summary>
    /// Spaces and tabs alone leave nothing after trimming, so they count as no code, while " ab "
    /// still holds two letters and locks.
    /// </summary>
    [Theory]
    [InlineData("   ", false)]
    [InlineData(" \t ", false)]
    [InlineData(" ab ", true)]
    public void APasscodeOfBlanksCannotLockTheTeam(string typed, bool locks)
    {
        OpenOnOwnTeam();
        var owls = Details.Data!;
        Click(DETAILS + "Content/Actions/Lock");
        var field = Find<InputField>("TeamSelect/PasswordPopup/Card/Passcode");
        Assert.True(field.IsMasked);
        // Sets the text directly, without key events, and the button must still follow it.
        field.Text = typed;
        Assert.Equal(locks, Find<Button>("TeamSelect/PasswordPopup/Card/Buttons/Lock").Interactable);
        // a submit that gets past the button (Enter in the field) is refused the same way
        Details.passwordPopup!.OnSubmitClicked();
        // A few steps give a request time to go out, so that its absence in the blank cases means
        // something.
        Game.Step(3);
        Assert.Equal(locks, owls.IsLocked);
        Assert.Equal(locks, Transport.Requests.Any(r => r.Path.EndsWith("/teams/lock")));
        // A refused code leaves the popup open for another try; an accepted one closes it.
        Assert.Equal(!locks, Details.passwordPopup.IsShown);
    }

    [Theory]
    [InlineData("")]
    // a record that carries the code anyway is still not shown to someone outside the team
    [InlineData("braaains")]
    public void ANonMemberSeesALockedTeamLockedWithoutItsCodeAndCanAskToJoin(string carried)
    {
        // Without a team there is nothing to select on opening, so the details stay closed until a
        // row is clicked.
        TeamSamples.Fill(Globals.Data, withTeam: false);
        var iron = Globals.Data.GetTeam(TeamSamples.MISSION, TeamSamples.IRON)!;
        iron.password = carried; // the server sends others an empty one
        Open(Screen);
        Settle(Screen);
        Assert.False(Details.IsOpen);
        Assert.True(Screen.createTeamButton!.ActiveSelf);
        Assert.False(Screen.closeButton!.ActiveSelf);

        var row = Screen.teamRows.Single(r => r.Data == iron);
        Assert.True(row.lockIcon!.ActiveSelf);
        row.OnClick();
        Game.StepSeconds(1);
        Assert.True(Details.IsOpen);
        Assert.True(Details.lockIcon!.ActiveSelf);
        Assert.False(Details.teamPassword!.GameObject.ActiveSelf);
        // The label's text is checked as well as its visibility, so a code may not linger in a
        // hidden label.
        Assert.Equal("", Details.teamPassword.Value);
        Assert.True(Details.joinButton!.ActiveSelf);
        Assert.All(Screen.teamRows, r => Assert.False(r.captainArea!.ActiveSelf));
    }
}
