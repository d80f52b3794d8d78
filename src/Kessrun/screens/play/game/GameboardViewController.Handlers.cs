/*
 * Turns button presses, board events and socket flags into changes of what the screen shows. A
 * handler usually names a target view through ShowTarget, which then redraws, and GetActiveView
 * decides whether that target may appear yet. The focus handlers move the selected team and the
 * camera instead, and OnSocketDirty and OnDirty lead to a new fetch. A rating that arrives at a
 * bad moment is kept in RatingPending until QueuePendingRating and ShowPendingRating bring it up.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

public sealed partial class GameboardViewController
{
    /// <summary>
    /// The target is a request: GetActiveView reads it after its gates and story beats, so the view
    /// may wait behind them. A null view clears the target, which leaves a selected player's
    /// details or the HUD to be chosen.
    /// </summary>
    void ShowTarget(View? view, View? parent = null)
    {
        SetTargetView(view, parent);
        UpdateElements();
    }

    void OnSelectedPlayerChanged()
    {
        // A cleared selection, such as OnPlayerDetailsClosed makes, returns here, so the panel
        // keeps its last data.
        if (gameboard?.SelectedPlayer is not { } avatar)
        {
            return;
        }
        // The panel is filled before UpdateElements because that call may open it. A myPlayer that
        // is not a Player arrives as null.
        playerDetailsView?.SetData(avatar.myPlayer as Player);
        UpdateElements();
    }

    void OnLocalTeamStoppedMoving(TeamController team) => UpdateElements();

    public void OnChallengeSummary()
    {
        var mission = Globals.Data.CurrentMission;
        if (mission == null || Globals.EndChallengeModal is not { } end)
        {
            return;
        }
        // The modal becomes the target only once its summary has loaded; after a failed load the
        // current target stays.
        end.LoadSummary(mission.challengeId ?? string.Empty, ok =>
        {
            if (ok)
            {
                ShowTarget(end);
            }
        });
    }

    public void OnStarMeterClicked() => ShowTarget(starsInfoView);

    public void OnFocusLocalTeam() => Focus(gameboard?.GetLocalTeam());

    public void OnFocusHorde() => Focus(gameboard?.GetAITeam());

    void Focus(TeamController? team)
    {
        if (gameboard == null)
        {
            return;
        }
        // The selection goes first because the camera reset is given no team of its own. A null
        // team is passed on, and the next UpdateElements replaces an empty selection with the
        // local team.
        gameboard.SetSelectedTeam(team);
        gameboardCamera?.ResetPositionToTeam();
    }

    public void OnLeaderboardSelected()
    {
        // A race with a season board opens that board on its mission tab; without a race, a
        // mission or the season board, the screen's own leaderboard is used.
        if (Globals.Data.CurrentMission is { IsRace: true } && Globals.Instance?.GlobalLeaderboard is { } season)
        {
            season.SetMissionTabActive();
            ShowTarget(season);
            return;
        }
        ShowTarget(leaderboardView);
    }

    public void OnGlobalLeaderboardSelected()
    {
        if (Globals.Instance?.GlobalLeaderboard is { } season)
        {
            season.SetSeasonTabActive();
            ShowTarget(season);
        }
    }

    public void OnScoreboardSelected() => ShowTarget(scoreboardView);

    public void OnMapSelected()
    {
        // Set before ShowTarget, whose redraw may open the dossier straight away.
        dossierView?.openOnMap = true;
        ShowTarget(dossierView);
    }

    public void OnSummarySelected() => ShowTarget(summaryView);

    public void OnCharacterViewSelected() => ShowTarget(Globals.CharacterCreator);

    public void OnTeamViewSelected() => ShowTarget(Globals.Instance?.teamSelectModal);

    public void OnSettingsSelected() => ShowSettings(SettingsModal.Tab.General, -1);

    public void OnDevicesSelected() => ShowSettings(SettingsModal.Tab.Devices, -1);

    public void OnHelpSelected() => ShowSettings(SettingsModal.Tab.Help, 0);

    /// <summary>
    /// With no current mission the race pattern fails, so the index is 4, as for a mission that is
    /// not a race.
    /// </summary>
    public void OnSyncHelpSelected() => ShowSettings(SettingsModal.Tab.Help, Globals.Data.CurrentMission is { IsRace: true } ? 3 : 4);

    void ShowSettings(SettingsModal.Tab tab, int supportIndex)
    {
        if (Globals.Instance?.settingsModal is { } settings)
        {
            settings.SetData(tab, supportIndex);
            ShowTarget(settings);
        }
    }

    /// <summary>
    /// Closing the challenge end modal or the mission results also runs this, so both lead back to
    /// the dashboard.
    /// </summary>
    public void OnExitSelected() => Globals.Instance?.Router?.GoTo<DashboardViewController>(false);

    public void OnChatSelected() => ShowTarget(Globals.Instance?.chatPanel);

    public void OnLocateTeam(string teamId)
    {
        Focus(gameboard?.GetTeam(teamId));
        // The target is cleared so that it no longer covers the board the camera has just been
        // moved on.
        SetTargetView(null, null);
        UpdateElements();
    }

    public void OnLocateLocalTeam() => OnLocateTeam(Globals.Data.CurrentTeamId);

    /// <summary>
    /// The selection must go too: GetActiveView picks the details panel for as long as a player is
    /// selected and would choose it again.
    /// </summary>
    void OnPlayerDetailsClosed() => gameboard?.SetSelectedPlayer(null);

    /// <summary>After joining a team no view shows until data with the new member arrives.</summary>
    protected override void OnTeamJoined()
    {
        // GetActiveView returns null while this is set; GetGamboardData clears it when a good
        // answer arrives.
        waitForData = true;
        base.OnTeamJoined();
    }

    void OnTeamViewClosed() => Refresh();

    /// <summary>The realtime link says the data changed (or its idle timer ran out): a refresh, merged with any close by.</summary>
    internal void OnSocketDirty()
    {
        Log.Info("Got the dirty flag");
        if (IsOpen)
        {
            Coalescer.Request();
        }
    }

    /// <summary>
    /// Refreshes at once instead of going through the coalescer; the healing view's Healed event
    /// comes here, so a heal shows without that wait.
    /// </summary>
    public void OnDirty()
    {
        Log.Info("Got the dirty flag");
        if (IsOpen)
        {
            Refresh();
        }
    }

    /// <summary>A rating asked for during a spend or a fight, shown once that has played.</summary>
    public bool RatingPending { get; private set; }

    public void OnRating()
    {
        Log.Info("Got Rating Flag");
        // the event comes with the move that reached the safehouse: the conversion plays first
        if (_holdUpdates || (stepConversionView != null && TargetView == stepConversionView))
        {
            // One flag is enough: several ratings arriving during the same hold lead to a single
            // prompt.
            RatingPending = true;
            return;
        }
        ShowTarget(ratingModal);
    }

    // on the next frame: the panel's close that released the hold is still clearing the target it was
    void QueuePendingRating()
    {
        if (RatingPending)
        {
            // Cancelling first keeps one scheduled call even when this runs twice in a frame.
            CancelInvoke(nameof(ShowPendingRating));
            Invoke(nameof(ShowPendingRating), ShowPendingRating, 0f);
        }
    }

    void ShowPendingRating()
    {
        // A new hold may have begun since the call was queued. RatingPending then stays true, so a
        // later QueuePendingRating can schedule it again.
        if (!RatingPending || _holdUpdates)
        {
            return;
        }
        RatingPending = false;
        ShowTarget(ratingModal);
    }

    /// <summary>
    /// The argument is not needed: UpdateElements reads the redemptions from the store and picks
    /// the next one for the modal.
    /// </summary>
    void OnRedemptionsUpdated(RedemptionInfo? info) => UpdateElements();

    void OnAlertsUpdated() => UpdateElements();
}
