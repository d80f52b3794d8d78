/*
 * Drives the team selection and team editor modals through simulated clicks and typing, against a
 * local server that the class fixture shares between the tests. Each test starts with
 * NewRunnerInMission, which registers, logs in, joins by invite and fills Globals.Data with the
 * lobby, and only then opens a modal. A result is first seen in the client, as a raised event or a
 * closed modal, and then confirmed by fetching the lobby again and reading the store. The click
 * paths are built from node names in the modals, so renaming a node there breaks these tests.
 */
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Teams;

/// <summary>The team screens against the local server, headless: a new runner joins the running demo mission by its invite first.</summary>
public sealed class TeamScreensLocalServerTests : ScreenTest, IClassFixture<LocalServerFixture>
{
    const string SELECT = "TeamSelect/";

    public TeamScreensLocalServerTests(LocalServerFixture server) : base(server.Client())
    {
        // Registers the test flags only when no library is present, so one that is already there
        // is kept.
        if (Kessrun.Globals.FlagLibrary == null)
        {
            Game.Host.Services.Register(TeamTestFlags.Library());
        }
    }

    T Call<T>(Action<Action<T>> start) where T : class => Harness.Call(start);

    /// <summary>A fresh runner in the running mission, without a team, with the mission's lobby in the store.</summary>
    Player NewRunnerInMission()
    {
        // Eight hex digits of a new Guid keep this address apart from runners that other tests
        // registered on the shared server.
        var email = "runner-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        Assert.False(Call<Response>(d => Harness.Api.Auth.Register(email, "pw-123456", "Robin", "Vale", d)).IsError);
        Assert.False(Call<Response>(d => Harness.Api.Auth.Login(email, "pw-123456", d)).IsError);
        var joined = Call<Response<ActionEndpoints.JoinMissionResponse>>(d => Harness.Api.Actions.JoinMission(DemoSeed.RUNNING_INVITE, d));
        Assert.False(joined.IsError, joined.meta.message);
        var me = joined.data!.player!;
        // The store needs to know the current challenge and player before the lobby is read; an
        // empty CurrentTeamId, not null, then means that the runner has no team.
        Globals.Data.UpdateCurrentChallenge(DemoSeed.RUNNING_CHALLENGE);
        Globals.Data.UpdateCurrentPlayer(me.playerId!);
        FetchLobby();
        Assert.Equal("", Globals.Data.CurrentTeamId);
        return me;
    }

    void FetchLobby()
    {
        var lobby = Call<Response<MissionView>>(d => Harness.Api.Views.GetChallengeData(DemoSeed.RUNNING_CHALLENGE, d));
        Assert.False(lobby.IsError, lobby.meta.message);
        Globals.Data.UpdateMissionFromView(lobby.data!);
    }

    void OpenSelection()
    {
        Open(Globals.teamSelectModal!);
        Settle(Globals.teamSelectModal!);
    }

    [Fact]
    public void ARunnerJoinsTheLockedTeamWithItsPasscodeTypedInCapitals()
    {
        NewRunnerInMission();
        var joined = 0;
        Globals.teamSelectModal!.TeamJoined += () => joined++;
        OpenSelection();
        var view = Globals.teamSelectModal;
        // Single also fails when the locked team is listed twice; the row's object name completes
        // the click path below.
        var iron = view.teamRows.Single(r => r.Data!.teamId == DemoSeed.LOCKED_TEAM);
        Assert.True(iron.lockIcon!.ActiveSelf); // the server sends others no passcode, only the lock

        Click(SELECT + "Page/Body/List/Rows/Content/" + iron.GameObject.Name);
        Game.StepSeconds(1);
        Click(SELECT + "Page/Body/Details/Clip/Inner/Content/Actions/Join");
        Click(SELECT + "JoinPopup/Card/Passcode");
        // The passcode goes in upper case, so one seeded with small letters is accepted only if
        // letter case is ignored.
        UITestDriver.Type(Game, DemoSeed.LOCKED_TEAM_PASSCODE.ToUpperInvariant());
        Click(SELECT + "JoinPopup/Card/Buttons/Join");

        Assert.True(Harness.StepUntil(() => joined == 1), Globals.ErrorToast!.Message);
        // The event alone shows only what the client believes; the new fetch proves that the
        // server recorded the membership.
        FetchLobby();
        Assert.Equal(DemoSeed.LOCKED_TEAM, Globals.Data.CurrentTeamId);
    }

    [Fact]
    public void ARunnerCreatesATeamThenSavesItsFlagAndName()
    {
        NewRunnerInMission();
        Team? created = null;
        Globals.teamSelectModal!.TeamCreated += team => created = team;
        OpenSelection();
        Click(SELECT + "Page/CreateTeam");
        Click(SELECT + "CreateTeam/Card/Name");
        var name = "Vale Runners " + Guid.NewGuid().ToString("N")[..4];
        UITestDriver.Type(Game, name);
        Click(SELECT + "CreateTeam/Card/Buttons/Create");
        Assert.True(Harness.StepUntil(() => created != null));
        // No lobby fetch has run since the click, so creating the team must itself have put this
        // same object in the store.
        Assert.Equal(created!.teamId, Globals.Data.CurrentTeamId);
        Assert.Same(created, Globals.Data.CurrentTeam);
        Assert.Equal(-1, created.endRewardsGranted); // default attributes until the next fetch
        Assert.NotNull(created.attributes);

        var editor = Globals.teamEditorModal!;
        editor.SetData(created);
        Open(editor);
        Settle(editor);
        var icon = editor.IconButtons.Last();
        Click("TeamEditor/Page/Choices/" + icon.GameObject.Name);
        Click("TeamEditor/Page/Stage/Name/Rename");
        Click("TeamEditor/RenamePopup/Card/Name");
        // Control+A selects the old name so that typing replaces it; otherwise the exact
        // comparison of the saved name could fail.
        UITestDriver.Tap(Game, EKey.A, control: true);
        UITestDriver.Type(Game, "Vale Night Crew");
        Click("TeamEditor/RenamePopup/Card/Buttons/Save");
        // The popup's Save comes first and the page's Save second; the editor is expected to close
        // only after the latter.
        Click("TeamEditor/Page/Save");
        Assert.True(Harness.StepUntil(() => !editor.IsOpen), Globals.ErrorToast!.Message);
        var iconName = FlagLibrary.PictureName(icon.Icon);

        FetchLobby();
        var saved = Globals.Data.GetTeam(DemoSeed.RUNNING_CHALLENGE, created.teamId)!;
        Assert.Equal("Vale Night Crew", saved.name);
        Assert.Equal(iconName, saved.teamFlag!.foreground.icon);
        Assert.DoesNotContain("(Clone)", saved.teamFlag.background.icon);
    }
}
