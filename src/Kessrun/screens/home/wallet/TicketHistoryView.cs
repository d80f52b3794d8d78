using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A spent ticket with what became of its mission: whether it is still to come, running or over, whether the
/// player made it, steps and power earned, bonus stars, and for a race the finish time and trophy. From here
/// the player opens the mission's lobby, its full results or its participants.
/// </summary>
public sealed partial class TicketHistoryView : View
{
    public event Action<string> GoToLobby = delegate { };

    public event Action<Challenge, Team?> ViewFullResults = delegate { };

    public event Action<Challenge> ViewTicketHistory = delegate { };

    /// <summary>The player closed the panel (its card goes back to the list first).</summary>
    public event Action CloseRequested = delegate { };

    public TicketArea? ticketArea;
    public Text? missionName;
    public Text? missionResult;
    public CanvasGroup? pendingActivePage;
    public CanvasGroup? completedPage;
    public CanvasGroup? raceCompletedPage;
    public CanvasGroup? raceUnfinishedPage;
    public Text? stepsTaken;
    public Text? powerEarned;
    public GameObject? survivedLabel;
    public GameObject? notSurvivedLabel;
    public LoadingButton? historyButton;
    public LoadingButton? resultsButton;
    public GameObject? bonusStarsArea;
    public Text? raceTimeLabel;
    public Text? raceBonusStarsLabel;
    /// <summary>How many finish-time tiers the panel can show.</summary>
    public const int TROPHY_ROWS = 4;

    public readonly List<RaceRankInfoWidget> raceTrophies = new();
    Challenge? currentMission;
    Team? currentTeam;
    public string raceBonusStarsFormat = Loc.T("wallet_bonus");
    bool formatRead;

    public TicketArea? TicketArea => ticketArea;

    public TicketUI? TicketUI => ticketArea?.Ticket;

    public Challenge? CurrentMission => currentMission;

    public string ResultText => missionResult?.Value ?? string.Empty;

    protected override void Awake() => ReadFormat();

    void ReadFormat()
    {
        if (!formatRead && raceBonusStarsLabel != null)
        {
            raceBonusStarsFormat = raceBonusStarsLabel.Value;
        }
        formatRead = true;
    }

    public void SetData(Challenge mission, Player? player, Team? team, Ticket? ticket, int bonusStars)
    {
        ReadFormat();
        ticketArea?.SetData(ticket ?? Ticket.CreateFromMission(mission, player), null, 1);
        currentMission = mission;
        currentTeam = team;
        missionName?.Value = mission.name ?? string.Empty;
        var finished = team is { statusFinished: true };
        var over = mission.IsCompleted || (mission.IsRace && finished);
        var zombie = player?.bStatusZombie == true;
        missionResult?.Value = ResultSentence(mission, team, zombie);
        stepsTaken?.Value = (player?.earnedStepsTotal ?? 0).ToString("n0", CultureInfo.CurrentCulture);
        powerEarned?.Value = (player?.earnedPowerTotal ?? 0).ToString("n0", CultureInfo.CurrentCulture);
        bonusStarsArea?.SetActive(bonusStars > 0);
        raceBonusStarsLabel?.Value = string.Format(CultureInfo.CurrentCulture, raceBonusStarsFormat, bonusStars);
        var days = team != null && finished ? (team.GetTotalFinishTime(mission, null)?.TotalDays ?? 0) : 0;
        raceTimeLabel?.Value = FinishTimeText(days);
        // endRewardsGranted counts the finish-time tiers earned: the rows are the tiers, drawn with their limit and
        // multiplier (the mission's own tiers when its record is held, else the single tier without a limit)
        var place = team?.endRewardsGranted ?? 0;
        var tiers = TrophyMeter.TiersOf(Globals.Data.GetMissionInfo(mission.challengeId ?? string.Empty)?.endRewards);
        for (var i = 0; i < raceTrophies.Count; i++)
        {
            raceTrophies[i].SetData(i < tiers.Count ? tiers[i].days : 0, i, false);
            raceTrophies[i].GameObject.SetActive(i == Math.Max(place - 1, 0));
        }
        survivedLabel?.SetActive(!zombie);
        notSurvivedLabel?.SetActive(zombie);
        var page = ShownPage(mission, team);
        UnusedTicketView.Show(pendingActivePage, page == EPage.PendingActive);
        UnusedTicketView.Show(completedPage, page == EPage.Completed);
        UnusedTicketView.Show(raceCompletedPage, page == EPage.RaceCompleted);
        UnusedTicketView.Show(raceUnfinishedPage, page == EPage.RaceUnfinished);
        resultsButton?.GameObject.SetActive(over && page != EPage.RaceUnfinished);
    }

    public enum EPage
    {
        PendingActive,
        Completed,
        RaceCompleted,
        RaceUnfinished,
        None,
    }

    /// <summary>The page of a spent ticket's mission: still to come or running, over (not a race), a race finished, a race over unfinished.</summary>
    public static EPage ShownPage(Challenge mission, Team? team)
    {
        var finished = team is { statusFinished: true };
        var over = mission.IsCompleted || (mission.IsRace && finished);
        if (!over)
        {
            return EPage.PendingActive;
        }
        if (!mission.IsRace)
        {
            return EPage.Completed;
        }
        if (finished)
        {
            return EPage.RaceCompleted;
        }
        return mission.IsCompleted ? EPage.RaceUnfinished : EPage.None;
    }

    public static string ResultSentence(Challenge mission, Team? team, bool zombie)
    {
        var finished = team is { statusFinished: true };
        var over = mission.IsCompleted || (mission.IsRace && finished);
        if (!over)
        {
            return Loc.T(mission.IsActive ? "wallet_result_running" : "wallet_result_pending");
        }
        if (finished && !zombie)
        {
            return mission.IsRace
                ? Loc.F("wallet_result_done_on", team!.finishTime.ToString("d", CultureInfo.CurrentCulture))
                : Loc.T("wallet_result_done");
        }
        return Loc.T("wallet_result_failed");
    }

    /// <summary>Days with one decimal and "day" or "days": "1.0 day", "3.5 days".</summary>
    public static string FinishTimeText(double days)
    {
        var rounded = Math.Round(days, 1);
        return Loc.F(rounded == 1.0 ? "wallet_one_day" : "wallet_days", rounded.ToString("0.0", CultureInfo.CurrentCulture));
    }

    public override void OnCloseClicked()
    {
        CloseRequested();
        Close();
    }

    public void SetExistingTicket(TicketUI ticket) => ticketArea?.SetTicket(ticket);

    public void SetHistoryLoading(bool loading) => historyButton?.SetLoading(loading);

    public void SetResultsLoading(bool loading) => resultsButton?.SetLoading(loading);

    public void OnGoToLobby()
    {
        if (currentMission?.challengeId is { } id)
        {
            GoToLobby(id);
        }
    }

    public void OnViewFullResults()
    {
        if (currentMission != null)
        {
            ViewFullResults(currentMission, currentTeam);
        }
    }

    public void OnTicketHistory()
    {
        if (currentMission != null)
        {
            ViewTicketHistory(currentMission);
        }
    }
}
