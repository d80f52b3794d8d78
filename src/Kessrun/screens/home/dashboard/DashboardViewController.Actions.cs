/*
 * Turns what the player asks for into a view or a route change. A view request goes through
 * OnViewOpened, which records the target and lets GetActiveView decide whether a gate still comes
 * first. Requests that change the mission write the new id to the store before routing, because
 * the next dashboard fetch reads it from there.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>What the player asks of the home screen from its menus and views: chat, play, a finished mission's results, signing out and switching missions.</summary>
public sealed partial class DashboardViewController
{
    public void OnViewOpened(View view)
    {
        SetTargetView(view, null);
        UpdateElements();
    }

    public void OnWalletSelected() => OnViewOpened(walletInterface!);

    public void OnChat()
    {
        if (Globals.Instance?.chatPanel is { } chat)
        {
            OnViewOpened(chat);
        }
    }

    public void OnPlay()
    {
        var mission = Globals.Data.CurrentMission;
        // A mission without a challenge id is looked up as an empty string. Once the challenge is
        // finished, play leads to the results instead of the board.
        if (mission != null && Globals.Data.IsFinishedWithChallenge(mission.challengeId ?? string.Empty))
        {
            OnResults();
            return;
        }
        Globals.Instance?.Router?.GoTo<GameboardViewController>(false);
    }

    /// <summary>The results of a finished mission: the results screens of a race, the summary of any other mission.</summary>
    public void OnResults()
    {
        var data = Globals.Data;
        var mission = data.CurrentMission;
        var results = Globals.MissionResultsModal;
        if (mission?.IsRace == true && results != null)
        {
            results.SetData(mission, data.CurrentTeam);
            // Removing the handler first keeps it attached once, however often the results are
            // opened before they close; removing an absent handler does nothing.
            results.Closed -= OnResultsClosed;
            results.Closed += OnResultsClosed;
            OnViewOpened(results);
            return;
        }
        if (challengeEndView != null && !string.IsNullOrEmpty(mission?.challengeId))
        {
            var endView = challengeEndView;
            endView.LoadSummary(mission.challengeId, loaded =>
            {
                // The summary arrives later, so the view opens only if loading succeeded and this
                // controller still exists.
                if (loaded && IsAlive)
                {
                    OnViewOpened(endView);
                }
            });
        }
    }

    void OnResultsClosed()
    {
        if (Globals.MissionResultsModal is { } results)
        {
            results.Closed -= OnResultsClosed;
        }
        Globals.Instance?.Router?.UpdateController(true);
    }

    public void OnLogout()
    {
        Globals.Logout();
        Globals.Instance?.Router?.UpdateController(false);
    }

    public void OnSwitchToChallenge(JoinedMission mission) => SwitchToChallenge(mission.challengeId ?? string.Empty);

    public void OnGoToLobby(string challengeId) => SwitchToChallenge(challengeId);

    void SwitchToChallenge(string challengeId)
    {
        // UpdateDashboardData tries an invite before the current mission, so the invite is cleared
        // along with the switch.
        Globals.Data.UpdateInvite(null, null);
        Globals.Data.UpdateCurrentChallenge(challengeId);
        Globals.Instance?.Router?.GoTo<DashboardViewController>(true);
    }

    public void OnInviteRedeemed(string challengeId)
    {
        Globals.Data.UpdateCurrentChallenge(challengeId);
        Globals.Instance?.Router?.UpdateController(true);
    }

    public void OnMissionCreated(string challengeId)
    {
        Globals.Data.UpdateInvite(null, null);
        Globals.Data.UpdateCurrentChallenge(challengeId);
        SetTargetView(missionEntryView, null);
        Globals.Instance?.Router?.GoTo<DashboardViewController>(ENTRY_PATH, true);
    }

    /// <summary>After joining a team no view shows until the data that includes the new member has arrived.</summary>
    protected override void OnTeamJoined()
    {
        // Set ahead of the base call so that a view choice made during it already finds the flag;
        // RefreshData lifts it.
        waitForData = true;
        base.OnTeamJoined();
    }
}
