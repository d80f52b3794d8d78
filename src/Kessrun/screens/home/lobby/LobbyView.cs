/*
 * Keeps the lobby in step with the shared store and turns clicks into events. UpdateElements reads
 * the store afresh, decides what is visible and, for a pending mission, starts a timer that runs
 * UpdateCountdown each second. That timer ends when the lobby closes, when a refresh finds the
 * mission no longer pending, or when the time is up. StatusText and CountdownParts only work out
 * texts and need no view. Build has to fill the fields first; a null part is mostly just skipped.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The lobby of the current mission, the dashboard's default view: the mission's name and logo, the player's
/// team and flag, the countdown to the start or the chapter and day, the three setup steps, and the buttons
/// to play, chat, the settings, invitations, the wallet, the leaderboard and the store. It sends no requests:
/// every button raises an event for the dashboard, asks for another view, or opens a store page.
/// </summary>
public sealed partial class LobbyView : View
{
    /// <summary>The countdown runs to the start plus this grace, as the server opens the mission then.</summary>
    public static readonly TimeSpan START_GRACE = TimeSpan.FromMinutes(5);

    public const string STARTING_TEXT = "Your mission is starting…";

    /// <summary>
    /// The events start with an empty handler, so they can be raised without a null check while
    /// nobody listens.
    /// </summary>
    public event Action PlaySelected = delegate { };

    public event Action ChatSelected = delegate { };

    public event Action LogoutSelected = delegate { };

    public event Action<View> ViewSelected = delegate { };

    public GameObject? noMissionHeader;
    public GameObject? missionHeader;
    public Text? outpostLabel;
    public Text? teamNameLabel;
    public TeamFlagObject? teamFlag;
    public Image? missionLogo;
    public GameObject? countdown;
    public Text? dayCountdown;
    public Text? hourCountdown;
    public Text? minuteCountdown;
    public Text? secondCountdown;
    public Text? missionStatusLabel;
    public SetupStepIndicator? ticketStep;
    public SetupStepIndicator? teamStep;
    public SetupStepIndicator? inviteStep;
    public GameObject? chatButton;
    public GameObject? missionSettingsButton;
    public GameObject? leaderboardButton;
    public GameObject? playButton;
    public Text? playButtonLabel;
    /// <summary>
    /// Build's callbacks fill these lists, and UpdateElements treats all entries of a list alike,
    /// so a further button only has to be added to one.
    /// </summary>
    public readonly List<MissionButton> missionButtons = new();
    public readonly List<GameObject> ticketWalletButtons = new();
    public DashboardMenuView? menuView;
    public TicketWalletInterface? ticketWalletView;
    public MissionSetupView? missionSettingsView;
    public InviteCodeWidget? inviteCodeView;
    public SendInvitesView? sendInvitesView;

    /// <summary>
    /// Prevents a second subscription, which would raise ViewSelected twice for one choice in the
    /// menu.
    /// </summary>
    bool menuSubscribed;

    protected override void Awake() => SubscribeMenu();

    /// <summary>
    /// Awake and every Open call this, because menuView may still be null in Awake. The flag stays
    /// false until there is a menu, so a later call can still succeed.
    /// </summary>
    void SubscribeMenu()
    {
        if (menuSubscribed || menuView == null)
        {
            return;
        }
        menuSubscribed = true;
        menuView.ViewSelected += OnMenuViewSelected;
        menuView.LogoutSelected += OnLogoutSelected;
    }

    public override Routine? Open()
    {
        SubscribeMenu();
        menuView?.Open();
        return base.Open();
    }

    public override Routine? Close()
    {
        // Stops the ticking while the lobby is closed; the next UpdateElements starts it again if
        // the mission is still pending.
        CancelInvoke(nameof(UpdateCountdown));
        menuView?.Close();
        return base.Close();
    }

    public override void UpdateElements()
    {
        var store = Globals.Data;
        var build = BuildConfig.Current;
        var mission = store.CurrentMission;
        var info = store.CurrentMissionInfo;
        var player = store.CurrentPlayer;
        var team = store.CurrentTeam;
        // A finished mission keeps its header, but the setup steps disappear, the next-mission
        // buttons appear and Play turns into Results.
        var finished = mission != null && store.IsFinishedWithChallenge(mission.challengeId ?? string.Empty);
        menuView?.UpdateElements();
        noMissionHeader?.SetActive(mission == null);
        missionHeader?.SetActive(mission != null);
        // The pattern fails for a null mission too, so chat needs a mission with chat enabled as
        // well as a team.
        chatButton?.SetActive(mission is { disableChat: false } && team != null);
        missionSettingsButton?.SetActive(mission != null && player?.IsKeyContact == true);
        // Comparing with "!= true" makes a missing build configuration count as "not hidden".
        // Without a mission the leaderboard stays available; with one, only a race offers it.
        leaderboardButton?.SetActive(build?.HideGlobalLeaderboard != true && (mission == null || mission.IsRace));
        foreach (var button in missionButtons)
        {
            button.SetData(store.NextMissionId);
            button.GameObject.SetActive(mission == null || finished);
        }
        foreach (var button in ticketWalletButtons)
        {
            button.SetActive(build?.HideTicketWallet != true && store.HasUsedTickets);
        }
        // The rest reads the mission. The parts above are set first, since they must also be right
        // when there is none.
        if (mission == null)
        {
            return;
        }
        outpostLabel?.Value = mission.name ?? string.Empty;
        if (missionLogo != null)
        {
            ContentPictures.Set(missionLogo, Globals.MissionCatalog?.GetLogo(mission.chapterSet));
        }
        if (!mission.IsPending)
        {
            CancelInvoke(nameof(UpdateCountdown));
            countdown?.SetActive(false);
            playButton?.SetActive(true);
            missionStatusLabel?.GameObject.SetActive(true);
            missionStatusLabel?.Value = finished ? "Mission Complete!" : StatusText(mission, info, store);
            playButtonLabel?.Value = finished ? "Results" : "Play";
        }
        else
        {
            countdown?.SetActive(true);
            playButton?.SetActive(false);
            missionStatusLabel?.GameObject.SetActive(false);
            // A refresh can come while the timer is running, so the old one is cancelled before a
            // new one starts. The delay of 0 avoids waiting a full second for the first values.
            CancelInvoke(nameof(UpdateCountdown));
            InvokeRepeating(nameof(UpdateCountdown), UpdateCountdown, 0f, 1f);
        }
        teamNameLabel?.Value = team?.name ?? string.Empty;
        if (teamFlag != null)
        {
            teamFlag.GameObject.SetActive(team != null && !team.IsAITeam());
            if (team != null)
            {
                teamFlag.SetFromFlagData(team.teamFlag, team.teamId);
            }
        }
        ticketStep?.SetComplete(player != null);
        ticketStep?.GameObject.SetActive(!finished);
        // The steps build on each other: team counts only once ticket is complete, and invite only
        // once team is. Each reads IsComplete of the one before, so the order of these calls
        // matters.
        teamStep?.SetComplete(team != null && ticketStep?.IsComplete == true);
        teamStep?.GameObject.SetActive(!finished);
        inviteStep?.SetComplete(teamStep?.IsComplete == true && SendInvitesView.HasSentInvites(mission.challengeId));
        inviteStep?.GameObject.SetActive(!finished && (mission.allowInvites || player?.IsKeyContact == true));
    }

    /// <summary>"Chapter {0}, Day {1}", or for a race "Day {0}, {1} to go" with the distance the team still has to walk.</summary>
    public static string StatusText(Challenge mission, MissionInfo? info, Store store)
    {
        if (!mission.IsRace)
        {
            // The day within the chapter, counted from 1: day 9 in a chapter that starts on day 7
            // gives 9 - 7 + 1 = 3. Without mission info the start day counts as 0.
            var day = mission.currentDay - (info?.chapterStartDay ?? 0) + 1;
            return string.Format(CultureInfo.InvariantCulture, "Chapter {0}, Day {1}", mission.currentChapterIndex + 1, day);
        }
        var team = store.CurrentTeam;
        // If the current team is an AI team, the distance is that of the player's own team, looked
        // up by playerTeamId; without that id the AI team's steps are used.
        if (team != null && team.IsAITeam() && store.CurrentPlayer?.playerTeamId is { Length: > 0 } humanTeam)
        {
            team = store.GetTeam(mission.challengeId ?? string.Empty, humanTeam);
        }
        var goal = info?.currentChapter?.playerChapterStepGoal ?? 0;
        // Steps beyond the goal leave 0: a goal of 10000 with 12500 steps walked gives 0, not
        // -2500. A missing goal or team counts as 0.
        var remaining = Math.Max(0, goal - (team?.totalChapterSteps ?? 0));
        var unit = GameSettings.DistanceUnit;
        // Capped at int.MaxValue before the cast, so that a larger number cannot overflow the int.
        var distance = Distance.GetString(Distance.ConvertSteps((int)Math.Min(int.MaxValue, remaining), unit), unit, "n1");
        return string.Format(CultureInfo.InvariantCulture, "Day {0}, {1} to go", info?.GetCurrentDay(mission) ?? 0, distance);
    }

    /// <summary>The four parts of the time left, never below zero; true once the start has come.</summary>
    public static (string days, string hours, string minutes, string seconds, bool starting) CountdownParts(TimeSpan remaining)
    {
        if (remaining <= TimeSpan.Zero)
        {
            return ("0d", "0h", "0m", "0s", true);
        }
        // These are the components of the time and not totals: 26 hours, 3 minutes and 4 seconds
        // give "1d", "2h", "3m", "4s".
        return (remaining.Days + "d", remaining.Hours + "h", remaining.Minutes + "m", remaining.Seconds + "s", false);
    }

    public void UpdateCountdown()
    {
        var mission = Globals.Data.CurrentMission;
        var now = Store.Now;
        // With a start at 12:00 the target is 12:05, so at 12:03:30 the cells read 0d 0h 1m 30s.
        // Without a mission or start date the target is now, which leaves zero and ends the timer
        // on this tick.
        var target = mission?.StartDate is { } start ? start + START_GRACE : now;
        var (days, hours, minutes, seconds, starting) = CountdownParts(target - now);
        dayCountdown?.Value = days;
        hourCountdown?.Value = hours;
        minuteCountdown?.Value = minutes;
        secondCountdown?.Value = seconds;
        if (starting)
        {
            // the server has not reported the start yet: stop at zero and say so, the next refresh shows the mission
            CancelInvoke(nameof(UpdateCountdown));
            // UpdateElements hid this label when it started the countdown, so it has to be shown
            // again.
            missionStatusLabel?.GameObject.SetActive(true);
            missionStatusLabel?.Value = STARTING_TEXT;
        }
    }

    public void OnPlayClicked() => PlaySelected();

    public void OnChatClicked() => ChatSelected();

    /// <summary>
    /// The ticket step calls this as well as the wallet button, so the build setting is checked
    /// here and not only where the button is hidden.
    /// </summary>
    public void OnWalletClicked()
    {
        if (BuildConfig.Current?.HideTicketWallet != true && ticketWalletView != null)
        {
            ViewSelected(ticketWalletView);
        }
    }

    /// <summary>
    /// Picks the store page: the next chapter set if the mission info names one, otherwise the
    /// races for a race or no mission, and the challenges for any other mission.
    /// </summary>
    public void OnContinueMission()
    {
        var store = Globals.API?.Store;
        var mission = Globals.Data.CurrentMission;
        var next = Globals.Data.CurrentMissionInfo?.nextChapterSetId;
        if (!string.IsNullOrEmpty(next))
        {
            store?.RedirectToAddTickets(next);
        }
        else if (mission == null || mission.IsRace)
        {
            store?.RedirectToRaces();
        }
        else
        {
            store?.RedirectToChallenges();
        }
    }

    public void OnMissionSettingsClicked()
    {
        if (missionSettingsView != null)
        {
            // The view gets its mission before ViewSelected is raised, so listeners receive it
            // with the data already set.
            missionSettingsView.SetData(Globals.Data.CurrentMission, null);
            ViewSelected(missionSettingsView);
        }
    }

    public void OnUseInviteCodeClicked()
    {
        if (inviteCodeView != null)
        {
            ViewSelected(inviteCodeView);
        }
    }

    public void OnJoinTeamClicked()
    {
        if (Globals.Instance?.teamSelectModal is { } teams)
        {
            ViewSelected(teams);
        }
    }

    public void OnInviteClicked()
    {
        // The call comes first because it may do the whole job: it returns true once it has tried
        // to share directly, even if that share did not go out. Only a false leads to the
        // invitation view.
        if (!SendInvitesView.ShareInviteForChallenge(Globals.Data.CurrentMission) && sendInvitesView != null)
        {
            ViewSelected(sendInvitesView);
        }
    }

    /// <summary>
    /// Toggles the menu alone and leaves the lobby open, whereas Open and Close of the lobby take
    /// the menu along.
    /// </summary>
    public void OnMenuButtonClicked()
    {
        if (menuView == null)
        {
            return;
        }
        if (menuView.IsOpen)
        {
            menuView.Close();
        }
        else
        {
            menuView.Open();
        }
    }

    public void OnLeaderboardClicked()
    {
        if (Globals.Instance?.GlobalLeaderboard is { } board)
        {
            board.SetSeasonTabActive();
            ViewSelected(board);
        }
    }

    public void OnMenuViewSelected(View view) => ViewSelected(view);

    /// <summary>
    /// Serves both the Sign out button and the menu's own event, so a listener needs to follow only
    /// the lobby.
    /// </summary>
    public void OnLogoutSelected() => LogoutSelected();
}
