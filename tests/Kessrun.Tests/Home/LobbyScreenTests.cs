/*
 * Fills the store, builds the lobby with the menus it depends on and taps its next-mission button,
 * then checks which page the harness recorded as opened. The store is filled before the lobby is
 * built and updated, because the button takes its mission id from there.
 */
using Kessrun.Engine.Core;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home;

/// <summary>The lobby's buttons on the recording transport: what a tap opens for the state the store holds.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class LobbyScreenTests : ScreenTest
{
    LobbyView BuildLobby()
    {
        var scene = Globals.GameObject.Scene;
        var dashboard = new GameObject("Dashboard", scene).AddComponent<DashboardViewController>();
        // The menus need the dashboard, and the lobby needs views that the menus create, so the
        // three are built in this order.
        var menu = HomeMenus.Build(scene, dashboard);
        var lobby = LobbyView.Build(scene, menu, menu.ticketWalletView!, menu.missionSettingsView!, menu.inviteCodeView!, menu.sendInvitesView!);
        Open(lobby);
        return lobby;
    }

    /// <summary>
    /// A named mission leads to its own ticket page. With an empty name, a finished challenge leads
    /// to the challenges page; a finished race, or no finished mission, leads to the races page.
    /// </summary>
    [Theory]
    // the server's next mission wins over everything the store knows of the current one
    [InlineData("kessrun_outbreak", false, false, "/store/tickets/kessrun_outbreak/add?token=")]
    [InlineData("kessrun_outbreak", true, false, "/store/tickets/kessrun_outbreak/add?token=")]
    [InlineData("", false, false, "/store/races?token=")]
    [InlineData("", true, true, "/store/races?token=")]
    [InlineData("", true, false, "/store/challenges?token=")]
    public void TheNextMissionButtonOpensTheStorePageOfTheMissionTheServerNames(string next, bool finishedMission, bool race, string page)
    {
        var store = Globals.Data;
        if (finishedMission)
        {
            store.UpdateChallenge(new Challenge
            {
                challengeId = "c1", name = "Night Run", chapterSet = "kessrun_outbreak", type = race ? "race" : "challenge",
                attributes = { ["statusChallenge"] = "completed" },
            });
            store.UpdateMissionInfo("c1", new MissionInfo());
            store.UpdateCurrentChallenge("c1");
        }
        store.UpdateNextMissionId(next);
        var lobby = BuildLobby();
        lobby.UpdateElements();
        var button = Assert.Single(lobby.missionButtons);
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.Equal(next, button.missionId);

        Click("Lobby/Bottom/NextMission");
        // The expected text stops at "token=" because the token's value is not part of the check.
        Assert.Contains(page, Assert.Single(Harness.Opened), StringComparison.Ordinal);
    }
}
