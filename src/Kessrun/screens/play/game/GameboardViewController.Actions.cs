using Kessrun.Engine.Diagnostics;

namespace Kessrun;

public sealed partial class GameboardViewController
{
    public const string MOVE_ERROR = "move_team";
    public const string FIGHT_ERROR = "fight_obstacle";
    public const int AI_TEAM_SIZE = 10;

    /// <summary>Spends the player's banked steps: shows the predicted conversion while the move is sent.</summary>
    public void OnPlayerSpendSteps()
    {
        var store = Globals.Data;
        var player = store.CurrentPlayer;
        var team = store.CurrentTeam;
        gameboard?.SetSelectedTeam(gameboard.GetLocalTeam());
        gameboardView?.SetStepsDisabled(true);
        var banked = unchecked((int)(player?.bankedSteps ?? 0));
        var (teamPlayers, steps) = GetActualStepsSpent(banked, team);
        // a panel that cannot open never closes, and its close is what releases the hold
        if (stepConversionView != null && stepConversionView.CanOpen())
        {
            stepConversionView.SetData(teamPlayers, steps, banked);
            SetUpdatesHeld(true);
            SetTargetView(stepConversionView, null);
            UpdateElements();
        }
        MoveTeamRequest(Globals.CreateResponseHandler(MOVE_ERROR, ErrorAction.DISMISS, retry => MoveTeamRequest(r => retry(r))));
    }

    /// <summary>The local prediction of a move: (the players the team counts, the steps that will be spent).</summary>
    public (int TeamPlayers, int StepsSpent) GetActualStepsSpent(int bankedSteps, Team? localTeam)
    {
        var store = Globals.Data;
        var mission = store.CurrentMission;
        if (mission == null)
        {
            Log.Error("Can't access Challenge in StepConversionPanel!");
            return (0, 0);
        }
        var players = localTeam == null ? 0 : store.GetTeamPlayers(mission.challengeId ?? string.Empty, localTeam.teamId, false).Count();
        var nearest = localTeam != null && !localTeam.IsAITeam() ? gameboard?.GetNearestObstacleForTeam(localTeam)?.GetObstacleData() : null;
        return PredictSteps(bankedSteps, localTeam, mission.teamSizeMin, players, store.CurrentMissionInfo?.currentChapter, nearest);
    }

    /// <summary>
    /// The steps a spend moves: every player's steps count a rounded share of the team, and the team stops at
    /// its goal (the next obstacle, else the safehouse; no limit once finished without an obstacle ahead).
    /// </summary>
    public static (int TeamPlayers, int StepsSpent) PredictSteps(int bankedSteps, Team? team, int teamSizeMin, int teamPlayerCount, Chapter? chapter, Obstacle? nearestObstacle)
    {
        var isAI = team?.IsAITeam() ?? false;
        var minimum = isAI ? AI_TEAM_SIZE : teamSizeMin;
        var teamPlayers = Math.Max(teamPlayerCount, minimum);
        var share = StepShare(teamPlayers);
        var teamSteps = unchecked((int)(team?.totalChapterSteps ?? 0));
        var contribution = (int)(bankedSteps * share);
        var goal = team is { statusFinished: true } ? int.MaxValue : unchecked((int)(chapter?.playerChapterStepGoal ?? 0));
        if (!isAI && nearestObstacle != null)
        {
            goal = unchecked((int)nearestObstacle.position);
        }
        if ((long)contribution + teamSteps <= goal)
        {
            return (teamPlayers, bankedSteps);
        }
        // a share that rounds to nothing moves nothing, whatever is left to the goal
        var spent = share > 0f ? (int)(Math.Max((long)goal - teamSteps, 0) / share) : 0;
        return (teamPlayers, spent);
    }

    /// <summary>One player's part of the team's steps: 1 / players rounded to hundredths, ties to even.</summary>
    public static float StepShare(int teamPlayers) => (float)Math.Round((double)(1f / Math.Max(1, teamPlayers)), 2, MidpointRounding.ToEven);

    /// <summary>
    /// Sends the move; a refused move (4xx) is shown in the toast and then passed on as answered, so the error
    /// modal's retry of a move the server had applied already ends and lets the player play on. Every answer refreshes.
    /// </summary>
    public void MoveTeamRequest(Action<Response>? callback)
    {
        var api = Globals.API;
        if (api == null)
        {
            Log.Error("A move cannot be sent without a REST client");
            return;
        }
        api.Actions.MoveTeam(Globals.Data.CurrentChallengeId, response =>
        {
            ScheduleSpendHoldRelease();
            if (IsRefusal(response))
            {
                OnRefused("move", response);
                response = AsAnswered(response);
            }
            OnDirty();
            callback?.Invoke(response);
        });
    }

    static bool IsRefusal(Response response) => response.meta.httpCode is >= 400 and <= 499;

    // the refusal has been told in the toast; the server's state comes with the refresh, so nothing is left to retry
    static Response AsAnswered(Response refused) =>
        new() { meta = new Response.Metadata(200, refused.meta.message, refused.meta.technicalMessage) };

    static void OnRefused(string action, Response response)
    {
        Log.Error("The " + action + " was refused: " + response.meta);
        var message = !string.IsNullOrWhiteSpace(response.meta.message) ? response.meta.message : response.meta.technicalMessage;
        if (!string.IsNullOrWhiteSpace(message))
        {
            Globals.ErrorToast?.Open(message);
        }
    }

    // should the panel's close never come, the hold still ends once the panel would have finished
    void ScheduleSpendHoldRelease()
    {
        var seconds = (stepConversionView?.TotalSeconds ?? 0f) + StepConversionPanel.HOLD_MARGIN_SECONDS;
        CancelInvoke(nameof(ReleaseSpendHold));
        Invoke(nameof(ReleaseSpendHold), ReleaseSpendHold, seconds);
    }

    void ReleaseSpendHold()
    {
        if (!_holdUpdates || (stepConversionView != null && stepConversionView.IsOpen) || obstacleAttackAnimation?.AnimationInProgress == true)
        {
            return;
        }
        Log.Warning("Releasing the held board updates after the spend");
        SetUpdatesHeld(false);
        QueuePendingRating();
        UpdateElements();
    }

    /// <summary>The conversion panel closed: the board and HUD jump to the server's state.</summary>
    public void OnPlayerFinishedSpendingSteps()
    {
        // the panel plays once: put aside by a higher rule, it is not played again afterwards
        if (TargetView == stepConversionView && stepConversionView != null)
        {
            SetTargetView(null, null);
        }
        CancelInvoke(nameof(ReleaseSpendHold));
        SetUpdatesHeld(false);
        QueuePendingRating();
        UpdateElements();
    }

    public void OnPlayerViewObstacle()
    {
        obstacleView?.SetData(gameboard?.GetActiveObstacle());
        SetTargetView(obstacleView, null);
        UpdateElements();
    }

    /// <summary>The modal's submit: play the fight on the kill camera and send it.</summary>
    public void OnPlayerAttackedObstacle(ESpendableResource resource, int amount)
    {
        var controller = gameboard?.GetActiveObstacle();
        var obstacle = controller?.GetObstacle();
        if (controller == null || obstacle == null)
        {
            Log.Warning("The obstacle is no longer active; nothing to fight");
            obstacleView?.Close();
            return;
        }
        var damage = controller.GetDamageData(amount);
        obstacleAttackAnimation?.SetObstacleData(obstacle.name, obstacle.obstacleType != Obstacle.KILL, damage.StartPercent, damage.EndPercent);
        var local = gameboard!.GetLocalPlayer();
        if (local != null && obstacleAttackAnimation != null)
        {
            SetUpdatesHeld(true);
            obstacleAttackAnimation.Display(local, damage.Target, damage.WillKill);
            UpdateObstacleRequest(amount, Globals.CreateResponseHandler(FIGHT_ERROR, ErrorAction.DISMISS, retry => UpdateObstacleRequest(amount, r => retry(r))));
        }
        obstacleView?.Close();
    }

    /// <summary>
    /// Sends the fight; a refused fight (4xx) is shown in the toast, refreshes and is passed on as answered (as for
    /// the move); a failed one does not refresh.
    /// </summary>
    public void UpdateObstacleRequest(int amount, Action<Response>? callback)
    {
        var api = Globals.API;
        if (api == null)
        {
            Log.Error("A fight cannot be sent without a REST client");
            return;
        }
        api.Actions.FightObstacle(Globals.Data.CurrentChallengeId, amount, response =>
        {
            if (IsRefusal(response))
            {
                OnRefused("fight", response);
                response = AsAnswered(response);
            }
            if (!response.IsError)
            {
                OnDirty();
            }
            callback?.Invoke(response);
        });
    }

    public void OnObstacleAttackPerformed()
    {
        SetUpdatesHeld(false);
        UpdateElements();
    }

    public void OnObstacleAnimationFinished()
    {
        SetUpdatesHeld(false);
        QueuePendingRating();
        UpdateElements();
    }

    public void OnHealSelf()
    {
        if (Globals.Data.CurrentPlayer is { } player)
        {
            OnHealTeammate(player);
        }
    }

    public void OnHealthbarClicked()
    {
        if (Globals.Data.CurrentPlayer is { } player && player.playerHealth < player.playerHealthMax)
        {
            OnHealSelf();
        }
    }

    public void OnHealTeammate(Player player)
    {
        healingView?.SetData(player);
        SetTargetView(healingView, null);
        UpdateElements();
    }
}
