using System.Globalization;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;

namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The road a newcomer walks, step by step, played by input on a running app (in a window or without one):
/// start-up, sign-in or registration, a step source, a character, the running mission with a ticket, a team,
/// the board. Each step waits for what a player would see, taps what they would tap, takes a screenshot and
/// checks what the screens show and what the local server received.
/// </summary>
public sealed class MainRoad
{
    public const string PASSWORD = "night run 2026";

    public MainRoad(RoadApp app, Teammate admin)
    {
        App = app;
        Admin = admin;
        Email = "runner-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
    }

    public RoadApp App { get; }

    /// <summary>The admin hooks of the app's local server (the store, steps walked, faults).</summary>
    public Teammate Admin { get; }

    public string Email { get; }

    RoadDriver D => App.Driver;

    static Globals G => Globals.Instance ?? throw new RoadException("The app-wide services are not up.");

    static Store Data => Globals.Data;

    /// <summary>From the first frame: the start-up screen with its progress text, once the splash has gone.</summary>
    public async Task StartUp()
    {
        await D.Expect("the start-up screen's progress text", () =>
            D.Host.Scenes.FindObjectOfType<SplashScreen>() is not { IsFinished: false }
            && D.Host.Scenes.FindObjectOfType<StartupController>() is { progressBarText: { } text } && text.IsActiveAndEnabled && text.Value.Length > 0);
        await D.Screenshot("startup");
        await D.Expect("the sign-in screen", () => D.FindControl("Create an account") != null && D.FindControl("Sign in") != null);
        await D.Frames(20);
        await D.Screenshot("sign-in");
    }

    /// <summary>Registers a new player through the four-step wizard; the app signs them in by itself.</summary>
    public async Task Register()
    {
        await D.Tap("Create an account");
        await D.Fill("FIRST NAME", "Robin");
        await D.Fill("LAST NAME", "Walker");
        await D.Screenshot("register-name");
        await D.Tap("Continue");
        await D.Fill("E-MAIL", Email);
        await D.Fill("E-MAIL AGAIN", Email);
        await D.Tap("Continue");
        await D.Fill("PASSWORD", PASSWORD);
        await D.Fill("PASSWORD AGAIN", PASSWORD);
        await D.Tap("Continue");
        await D.Expect("the licence step", () => D.Shows("Almost there") && D.FindControl("Continue") != null);
        await D.Screenshot("register-terms");
        await D.Tap("Continue");
        await D.Expect("signed in as the new player", () => Data.LocalUser?.email == Email);
    }

    /// <summary>Signs in with the demo account the README names.</summary>
    public async Task SignInDemo(string email = "demo@kessrun.local")
    {
        await D.Fill("E-MAIL", email);
        await D.Fill("PASSWORD", Teammate.DEMO_PASSWORD);
        await D.Screenshot("sign-in-demo");
        await D.Tap("Sign in");
        await D.Expect("signed in as " + email, () => Data.LocalUser?.email == email);
    }

    /// <summary>The desktop's step source: the samples file in the data folder, connected on the step-source screen.</summary>
    public async Task ConnectSteps(int steps)
    {
        await D.Expect("the step-source screen", () => D.Shows("Connect your steps") && D.FindControl("This device") != null);
        await D.Screenshot("steps-source");
        var sample = DateTimeOffset.Now.AddMinutes(-5).ToString("yyyy-MM-ddTHH:mm:sszzz", CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(App.DataDir, "step-samples.json"), $$"""{"samples": [{"time": "{{sample}}", "steps": {{steps}}}]}""");
        await D.Tap("This device");
        await D.Expect("the step source connected", () => D.Shows("You're connected!") && Data.ConnectedDevices.Contains("Android"));
        await D.Screenshot("steps-connected");
        await D.Tap("Let's go");
    }

    /// <summary>Makes a first look in the creator and saves it; the server keeps the character.</summary>
    public async Task DesignCharacter()
    {
        await D.Expect("the character creator", () => D.Shows("YOUR SURVIVOR") && D.FindControl("FEMALE") != null);
        await D.Screenshot("creator-first-visit");
        await D.Tap("FEMALE");
        await D.Tap("Freckled");
        await D.Frames(20);
        await D.Screenshot("creator-designed");
        await D.Tap("SAVE SURVIVOR");
        await D.Expect("the character saved", () => Data.GlobalPlayer?.character is { gender: CharacterGender.female });
    }

    /// <summary>The invitation link a team mate sent, opened while the app runs (as a browser hands it over).</summary>
    public async Task OpenInvite(string code)
    {
        var link = "kessrun://dashboard?code=" + code;
        if (!DeepLinkInstanceChannel.TryHandOver(new DataFolder(App.DataDir), link))
        {
            throw new RoadException("The running app did not take the link.");
        }
        await D.Expect("the invitation's mission", () => Data.CurrentMission != null);
    }

    /// <summary>
    /// Mission entry: no ticket yet, so one is bought in the store (the store's purchase hook), the player says
    /// they have one now, uses it and slides it into the ticket machine; the server adds them to the mission.
    /// </summary>
    public async Task JoinWithTicket(Teammate mate, string challengeId, Func<Task>? beforeAskingAgain = null, Func<Task>? afterAskingAgain = null)
    {
        await D.Expect("the ticket prompt of mission entry", () => D.Shows("You need a ticket") && D.FindControl("I have one now") != null);
        await D.Screenshot("entry-needs-ticket");
        var chapterSet = Data.CurrentMission?.chapterSet ?? throw new RoadException("The mission names no chapter set.");
        var bought = await Admin.Admin("players/" + Uri.EscapeDataString(Email) + "/tickets", new { chapterSet });
        var ticketId = (string)bought!["ticketId"]!;
        if (beforeAskingAgain != null)
        {
            await beforeAskingAgain();
        }
        await D.Tap("I have one now");
        if (afterAskingAgain != null)
        {
            await afterAskingAgain();
        }
        await D.Expect("the bought ticket offered", () => D.FindControl("Use this ticket") != null);
        await D.Screenshot("entry-ticket-ready");
        await D.Tap("Use this ticket");
        if (!await D.Until(() => D.Shows("Slide the ticket up") && D.FindNode("Ticket") != null))
        {
            throw new RoadException("No ticket to slide: " + D.WhyNotNode("Ticket"));
        }
        await D.Frames(30);
        await D.Screenshot("entry-ticket-machine");
        var ticket = D.FindNode("Ticket")!;
        await D.Drag(ticket.ScreenCenter, new System.Numerics.Vector2(0, -420));
        await D.Expect("joined the mission", () => Data.CurrentPlayer != null);
        var lobby = await mate.Get("views/lobby/" + challengeId);
        var names = lobby!["players"]!.AsArray().Select(p => (string?)p!["name"]).ToList();
        if (!names.Any(n => n != null && n.StartsWith("Robin", StringComparison.Ordinal)))
        {
            throw new RoadException("The server's lobby has no Robin: " + string.Join(", ", names));
        }
        await D.Expect("the ticket spent", () => Data.Tickets.Any(t => t.ticketId == ticketId && t.IsRedeemed) || Data.Tickets.All(t => t.ticketId != ticketId));
    }

    /// <summary>Team selection: the mate's team from the list, then its join button; the server puts the player on it.</summary>
    public async Task ChooseTeam(Teammate mate, string challengeId, string teamName, Func<Task>? afterJoinTap = null)
    {
        await D.Expect("team selection", () => D.Shows("CHOOSE YOUR TEAM") && D.FindControl(teamName) != null);
        await D.Frames(20);
        await D.Screenshot("teams");
        await D.Tap(teamName);
        await D.Expect("the team's details", () => D.FindControl("Join team") != null);
        await D.Screenshot("team-details");
        await D.Tap("Join team");
        await D.Expect("the join question", () => D.Shows("Ready to run with this crew?") && D.FindControl("Join") != null);
        await D.Screenshot("team-join");
        await D.Tap("Join");
        if (afterJoinTap != null)
        {
            await afterJoinTap();
        }
        await D.Expect("on the team", () => Data.CurrentTeam?.name == teamName);
        var board = await mate.Get("views/scoreboard/" + challengeId);
        var team = board!.AsArray().Single(t => (string?)t!["name"] == teamName)!;
        if (!team["players"]!.AsObject().Any(p => ((string?)p.Value!["name"])?.StartsWith("Robin", StringComparison.Ordinal) == true))
        {
            throw new RoadException("The server's scoreboard has no Robin on " + teamName);
        }
    }

    /// <summary>Team selection: a new team of the player's own, named in the create card; its flag is shuffled and saved in the editor that follows.</summary>
    public async Task CreateTeam(Teammate mate, string challengeId, string teamName)
    {
        await D.Expect("team selection", () => D.Shows("CHOOSE YOUR TEAM") && D.FindControl("Create a team") != null);
        await D.Tap("Create a team");
        await D.Fill("Team name", teamName);
        await D.Screenshot("team-create");
        await D.Tap("Create team");
        await D.Expect("captain of the new team", () => Data.CurrentTeam?.name == teamName);
        await D.Expect("the team's editor", () => D.FindControl("Save") != null);
        await D.Screenshot("team-editor");
        if (D.FindControl("Random") != null)
        {
            await D.Tap("Random");
        }
        await D.Tap("Save");
        var board = await mate.Get("views/scoreboard/" + challengeId);
        if (!board!.AsArray().Any(t => (string?)t!["name"] == teamName))
        {
            throw new RoadException("The server's scoreboard has no team " + teamName);
        }
    }

    // what the app may put in front of a screen on the way: login alerts, a reward to claim, a chapter's title card
    static readonly string[] INTERSTITIALS = { "OK", "Remind me tomorrow", "Continue" };

    /// <summary>
    /// Waits for a screen, reading and closing on the way whatever the app shows first (a message for the
    /// player, a reward to put off, a chapter's introduction), a screenshot of each.
    /// </summary>
    public async Task Through(string what, Func<bool> arrived)
    {
        var deadline = DateTime.UtcNow + RoadDriver.NETWORK_BUDGET;
        while (DateTime.UtcNow < deadline)
        {
            string? seen = null;
            await D.Until(() => arrived() || (seen = INTERSTITIALS.FirstOrDefault(l => D.FindControl(l) != null)) != null, deadline - DateTime.UtcNow);
            if (arrived())
            {
                return;
            }
            if (seen != null)
            {
                await D.Screenshot("on-the-way");
                // it may be closing already (a card that pages on, or one that was answered): then look again
                // gone before the tap (it was closing): nothing to answer, and nothing to wait for
                try
                {
                    await D.TapIfShown(seen, TimeSpan.FromSeconds(5));
                }
                catch (RoadException)
                {
                    // covered by the next card as it was tapped: the loop looks again
                }
            }
        }
        await D.Expect(what, arrived, TimeSpan.Zero);
    }

    /// <summary>A returning player may first be shown messages and a reward to claim: they read them and put the reward off.</summary>
    public Task PutOffReward() => Through("the lobby", () => D.Shows("CURRENT MISSION") && D.FindControl("Play") != null);

    /// <summary>The lobby of the running mission, then Play: the board opens with the player's team on it.</summary>
    public async Task ReachBoard(string teamName)
    {
        await D.Expect("the mission's lobby", () => D.Shows("CURRENT MISSION") && Data.CurrentTeam?.name == teamName);
        await D.Frames(30);
        await D.Screenshot("lobby");
        await D.Tap("Play");
        await D.Expect("the board", () => G.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(GameboardViewController));
        await D.Frames(60);
        await D.Screenshot("board");
    }

    /// <summary>
    /// A newcomer's first board: once the chapter's story is read, the first tip points at the team with the
    /// prompt to skip the tips, and the player skips them; the tips close and the board is the player's.
    /// </summary>
    public async Task SkipTheTips()
    {
        IncrementalTutorialView? Overlay() => D.Host.Scenes.FindObjectOfType<IncrementalTutorialView>();
        await Through("the board's first tip and the prompt to skip the tips", () =>
            Overlay() is { CurrentTutorial.Tutorial.ID: "gameboard_team_player_1", IsAnimating: false, IsTyping: false } && D.FindControl("Skip the tips") != null);
        await D.Frames(30);
        await D.Screenshot("board-tip");
        await D.Tap("Skip the tips");
        await D.Expect("the board without its tips", () => Overlay() is { CurrentTutorial: null, IsShown: false, IsAnimating: false });
    }

    /// <summary>
    /// A newcomer's first board, seen through: "Show me around" on the prompt, the first tip with the team in
    /// the middle, a tap anywhere for each line, then the horde's tip with the camera on the horde.
    /// </summary>
    public async Task ShowMeAround()
    {
        IncrementalTutorialView? Overlay() => D.Host.Scenes.FindObjectOfType<IncrementalTutorialView>();
        bool Showing(string id) => Overlay() is { CurrentTutorial: { } t, IsAnimating: false, IsTyping: false } && t.Tutorial.ID == id;
        await Through("the board's first tip and the prompt to skip the tips", () => Showing("gameboard_team_player_1") && D.FindControl("Show me around") != null);
        await D.Frames(30);
        await D.Screenshot("board-tips-prompt");
        await D.Tap("Show me around");
        await D.Expect("the first tip without the prompt", () => Showing("gameboard_team_player_1") && D.FindControl("Show me around") == null);
        await D.Frames(30);
        await D.Screenshot("board-tip-team");
        var anywhere = D.Host.Renderer.LogicalSize * new System.Numerics.Vector2(0.5f, 0.3f);
        // each tap shows the next line once the last has been typed; the one on the last line ends the tip
        async Task ReadThrough(string id)
        {
            var deadline = DateTime.UtcNow + RoadDriver.NETWORK_BUDGET;
            while (Overlay()?.CurrentTutorial?.Tutorial.ID == id && DateTime.UtcNow < deadline)
            {
                await D.Until(() => Overlay() is { IsTyping: false, IsAnimating: false });
                if (Showing(id))
                {
                    await D.TapAt(anywhere);
                }
            }
        }
        await ReadThrough("gameboard_team_player_1");
        await D.Expect("the horde's tip", () => Showing("gameboard_team_horde_1"));
        await D.Frames(30);
        await D.Screenshot("board-tip-horde");
        // then the banked steps: the tip points at Walk, lifted above the dimming, and only a tap on it ends the tip
        await ReadThrough("gameboard_team_horde_1");
        await D.Expect("the Walk tip", () => Showing("gameboard_spend_steps_1"));
        await D.Frames(30);
        await D.Screenshot("board-tip-walk");
    }

    /// <summary>
    /// Walk: the banked steps are spent from the board's HUD and the team moves on; the server counts the
    /// team's chapter steps up by the player's share.
    /// </summary>
    public async Task SpendSteps(Teammate mate, string challengeId, string teamName)
    {
        var before = await TeamSteps(mate, challengeId, teamName);
        await Through("the Walk action", () => D.FindControl("Walk") != null);
        await D.Expect("the local team standing on the board", () => LocalTeam() is { IsMoving: false });
        var from = LocalTeam()!.Transform.Position.X;
        await D.Tap("Walk");
        await D.Screenshot("walk");
        var after = before;
        var deadline = DateTime.UtcNow + RoadDriver.NETWORK_BUDGET;
        while (after <= before && DateTime.UtcNow < deadline)
        {
            await D.Frames(20);
            after = await TeamSteps(mate, challengeId, teamName);
        }
        if (after <= before)
        {
            throw new RoadException($"The team did not move on the server: {before} steps before the walk, {after} after.");
        }
        await WatchTheWalk(from, "walked");
    }

    /// <summary>
    /// The team's figures walk forward from where they stood to their new place on the board, by themselves,
    /// and stop there with the horde still behind them.
    /// </summary>
    async Task WatchTheWalk(float from, string shot)
    {
        await D.Expect("the team walking forward along the board", () => LocalTeam() is { } t && t.Transform.Position.X > from + 0.05f);
        var walking = LocalTeam()!.Transform.Position.X;
        await D.Screenshot(shot + "-walking");
        await D.Expect("the team further on after a few frames", () => LocalTeam() is { } t && (t.Transform.Position.X > walking + 0.05f || !t.IsMoving));
        await D.Expect("the team at its new place", () => LocalTeam() is { IsMoving: false } t && t.Transform.Position.X > from + 0.05f);
        var team = LocalTeam()!.Transform.Position.X;
        var horde = Board()?.aiTeamControllers.FirstOrDefault()?.Transform.Position.X
            ?? throw new RoadException("The board has no horde.");
        if (horde >= team)
        {
            throw new RoadException($"The horde is not behind the team: horde at {horde}, team at {team}.");
        }
        await D.Screenshot(shot);
    }

    /// <summary>
    /// Elsewhere the team mate walks and spends their steps, then writes to the team; with no input from the
    /// newcomer the board takes up the team's new progress (the server's realtime refresh) and walks the team on,
    /// and the HUD's chat button shows the new-message mark. A tap on it opens the chat with the mate's message.
    /// </summary>
    public async Task MateWalksAndChats(Teammate mate, string challengeId, string teamName)
    {
        // the newcomer reads the team's chat so far, so that only a message that arrives later counts as new
        await D.Tap("Chat");
        await D.Expect("the team's chat read", () => G.chatPanel is { IsOpen: true, teamTab: { } tab } && !tab.HasNewMessages() && ChatRows().Count > 0);
        await D.Screenshot("chat-read");
        await D.Tap("Close");
        await D.Expect("the chat closed", () => G.chatPanel is { IsOpen: false } && D.FindControl("Chat") != null);
        await D.Expect("the local team standing on the board", () => LocalTeam() is { IsMoving: false, Team: not null });
        var from = LocalTeam()!.Transform.Position.X;
        var shown = LocalTeam()!.Team!.totalChapterSteps;
        var before = await TeamSteps(mate, challengeId, teamName);
        await mate.WalkAndSpend(challengeId, 3000);
        var after = await TeamSteps(mate, challengeId, teamName);
        if (after <= before)
        {
            throw new RoadException($"The mate's steps did not move the team on the server: {before} before, {after} after.");
        }
        var text = "Moved us on, see you at the safehouse " + Guid.NewGuid().ToString("N")[..4];
        await mate.Chat(challengeId, text);

        await D.Expect($"the mate's steps on the board ({shown} shown, {after} on the server)", () => LocalTeam()?.Team?.totalChapterSteps == after);
        await WatchTheWalk(from, "mate-walked");
        await D.Expect("the mate's message new in the team's chat, marked on the chat button",
            () => G.chatPanel?.teamTab?.HasNewMessages() == true && ChatButton() is { hasNewMessage: true, newMsgIcon.ActiveInHierarchy: true });
        await D.Screenshot("chat-new-message");
        await D.Tap("Chat");
        await D.Expect("the mate's message in the chat panel", () => ChatRows().Contains(text));
        await D.Screenshot("chat-panel");
    }

    GameboardController? Board() => D.Host.Scenes.FindObjectOfType<GameboardController>();

    TeamController? LocalTeam() => Board()?.playerTeamControllers.FirstOrDefault(t => t.IsLocalTeam());

    ChatButtonWidget? ChatButton() => D.Host.Scenes.FindObjectOfType<GameboardInterface>()?.chatButtonWidget;

    /// <summary>The message texts of the chat panel's rows showing now.</summary>
    static List<string> ChatRows() =>
        G.chatPanel is { IsOpen: true } panel
            ? panel.GameObject.GetComponentsInChildren<ChatEntry>().Where(e => e.IsActiveAndEnabled && e.txtMessage is { IsActiveAndEnabled: true }).Select(e => e.txtMessage!.Value).ToList()
            : new List<string>();

    static async Task<long> TeamSteps(Teammate mate, string challengeId, string teamName)
    {
        var board = await mate.Get("views/scoreboard/" + challengeId);
        var team = board!.AsArray().Single(t => (string?)t!["name"] == teamName)!;
        return (long?)team["attributes"]?["statChapterSteps"] ?? 0;
    }
}
