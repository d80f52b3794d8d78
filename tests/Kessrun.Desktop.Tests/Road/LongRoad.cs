using Kessrun.Engine.Input;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;
using System.Text.Json.Nodes;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The long road: a newcomer who uses the keyboard only for the forms, then the running mission played on to
/// its payoff, step by step. It walks on the main road's steps where they are the same, and checks each screen
/// against what the local server recorded.
/// </summary>
public sealed class LongRoad
{
    public LongRoad(RoadApp app, Teammate admin, Teammate mate)
    {
        App = app;
        Admin = admin;
        Mate = mate;
        Main = new MainRoad(app, admin);
    }

    public RoadApp App { get; }

    public Teammate Admin { get; }

    public Teammate Mate { get; }

    public MainRoad Main { get; }

    public string Email => Main.Email;

    RoadDriver D => App.Driver;

    static Store Data => Globals.Data;

    /// <summary>The registration wizard by keys alone: Tab to "Create an account", then each field reached by Tab, Enter on each step.</summary>
    public async Task RegisterByKeyboard()
    {
        await D.TabTo("Create an account");
        await D.Key(EKey.Enter);
        await KeyStep("the name step", ("FIRST NAME", "Robin"), ("LAST NAME", "Walker"));
        await KeyStep("the e-mail step", ("E-MAIL", Email), ("E-MAIL AGAIN", Email));
        await KeyStep("the password step", ("PASSWORD", MainRoad.PASSWORD), ("PASSWORD AGAIN", MainRoad.PASSWORD));
        await D.Expect("the licence step", () => D.Shows("Almost there") && D.FindControl("Continue") != null);
        await D.Screenshot("register-terms");
        await D.TabTo("Continue");
        await D.Key(EKey.Enter);
        await D.Expect("signed in as the new player", () => Data.LocalUser?.email == Email);
        // the server keeps the account: its password signs in from elsewhere
        await using var elsewhere = await Teammate.SignIn(Admin.Origin, App.Server.AdminKey, Email, MainRoad.PASSWORD);
    }

    /// <summary>One step of a form by keys: Tab to each field and type, then Enter on the last one submits the step.</summary>
    async Task KeyStep(string what, params (string Field, string Text)[] fields)
    {
        await D.Expect(what, () => D.FindControl(fields[0].Field) != null);
        foreach (var (field, text) in fields)
        {
            await D.TabTo(field);
            await D.Type(text);
            if (D.Focused?.GetComponent<InputField>() is not { } typed || typed.Text != text)
            {
                throw new RoadException($"Typed \"{text}\" into {field}, which holds \"{D.Focused?.GetComponent<InputField>()?.Text}\".");
            }
        }
        await D.Screenshot(what);
        // Enter in the step's last field submits the step
        await D.Key(EKey.Enter);
        await D.Expect("past " + what, () => D.FindControl(fields[0].Field) == null);
    }

    IncrementalTutorialView? Tips() => D.Host.Scenes.FindObjectOfType<IncrementalTutorialView>();

    /// <summary>
    /// The first board visit: the board's first tip comes with the prompt, its target (the player's own team)
    /// framed in the middle of the view; the newcomer skips the tips, and they are gone.
    /// </summary>
    public async Task FirstBoardTips()
    {
        await Main.Through("the board's first tip and the prompt to skip the tips", () =>
            Tips() is { CurrentTutorial.Tutorial.ID: "gameboard_team_player_1", IsAnimating: false, IsTyping: false } && D.FindControl("Skip the tips") != null);
        await D.Expect("the tip's target, the newcomer's team, framed in the view", () => TeamInView(0.15f, 0.85f));
        await D.Frames(30);
        await D.Screenshot("board-tip");
        await D.Tap("Skip the tips");
        await D.Expect("the board without its tips", () => Tips() is { CurrentTutorial: null, IsShown: false, IsAnimating: false });
        await NoTipsBack();
    }

    /// <summary>Skipped tips stay away: none shows now, at whatever later screen the road stands.</summary>
    public async Task NoTipsBack()
    {
        await D.Frames(30);
        if (Tips() is { CurrentTutorial: { } back })
        {
            await D.Screenshot("failed-tip-came-back");
            throw new RoadException($"A skipped tip came back: {back.Tutorial.ID}. On screen: {D.Describe()}");
        }
    }

    bool TeamInView(float from, float to)
    {
        var camera = D.Host.Scenes.FindObjectOfType<GameboardCamera>()?.Camera;
        if (camera == null || LocalTeam() is not { } team)
        {
            return false;
        }
        var point = camera.WorldToViewportPoint(team.Transform.Position);
        return point.X >= from && point.X <= to && point.Y >= 0 && point.Y <= 1;
    }

    // ---- the first obstacle

    const long BANKED = 12000;

    /// <summary>
    /// Steps banked elsewhere (the admin hook) show on the HUD; Walk spends what fits before the first obstacle:
    /// the conversion panel counts down that much, not the whole bank, and the rest stays banked on the server.
    /// </summary>
    public async Task WalkToTheObstacle()
    {
        var before = await Me();
        await Admin.Admin("players/" + Uri.EscapeDataString(Email) + "/steps", new { steps = BANKED });
        var bank = Attr(before, "steps_Bank") + BANKED;
        await Main.Through("the banked steps on the HUD", () => HudCount("Steps") == bank && D.FindControl("Walk") != null);
        await D.Screenshot("steps-banked");
        var team = await ServerTeam();
        var obstacle = Data.CurrentMissionInfo?.currentChapter?.obstacles?.FirstOrDefault()?.position ?? throw new RoadException("The chapter shows no obstacle.");
        await D.Tap("Walk");
        StepConversionPanel? panel = null;
        await D.Expect("the conversion panel", () => (panel = D.Host.Scenes.FindObjectOfType<StepConversionPanel>()) is { IsOpen: true });
        var counted = panel!.stepsToSpend;
        await D.Screenshot("conversion");
        await D.Expect("the conversion panel closed", () => panel is { IsOpen: false });
        await D.Expect("the team at the obstacle on the server", async () => Attr(await ServerTeam(), "statChapterSteps") == obstacle);
        var after = await Me();
        var spent = bank - Attr(after, "steps_Bank");
        if (spent <= 0 || spent >= bank || counted != spent)
        {
            throw new RoadException($"The panel counted {counted} steps down; the server spent {spent} of {bank} (team from {Attr(team, "statChapterSteps")} to {obstacle}).");
        }
        // the pack's title card, once the team stands before it; a tap anywhere puts it away
        await D.Expect("the obstacle's title card", () => D.Host.Scenes.FindObjectOfType<ObstacleTitleCard>() is { IsOpen: true } && D.FindControl("Tap") != null);
        await D.Screenshot("obstacle-title-card");
        await D.Tap("Tap");
        await D.Expect("the title card gone", () => D.Host.Scenes.FindObjectOfType<ObstacleTitleCard>() is not { IsOpen: true });
        if (!await D.Until(() => HudCount("Steps") == Attr(after, "steps_Bank") && LocalTeam() is { IsMoving: false }))
        {
            throw new RoadException($"The HUD shows {HudCount("Steps")} banked steps, the server {Attr(after, "steps_Bank")}. On screen: {D.Describe()}");
        }
        await D.Screenshot("at-the-obstacle");
    }

    /// <summary>Two rounds against the pack: half the kills, then the rest; the kill camera plays each time and the server counts them down.</summary>
    public async Task FightTheObstacleInTwoRounds()
    {
        var total = (long?)(await ServerObstacle())["remainingKills"] ?? 0;
        for (var round = 1; round <= 2; round++)
        {
            await Main.Through("the Fight action", () => D.FindControl("Fight") != null && !KillCamPlaying());
            await D.Tap("Fight");
            await D.Expect("the fight modal", () => D.Shows(ObstacleSpendModal.FIGHT_TEXT) && FightSlider() != null);
            var slider = FightSlider()!;
            if (round == 1)
            {
                // a tap halfway along the slider: about half the pack
                await D.TapAt(slider.RectTransform.ScreenCenter);
                await D.Expect("part of the pack chosen", () => FightSlider() is { } s && s.Value > 0 && s.Value < s.MaxValue);
            }
            var chosen = (long)FightSlider()!.Value;
            var left = (long?)(await ServerObstacle())["remainingKills"] ?? 0;
            await D.Screenshot("fight-round-" + round);
            await D.Tap(ObstacleSpendModal.FIGHT_TEXT);
            await D.Expect("the kill camera playing, round " + round, KillCamPlaying);
            await D.Screenshot("kill-camera-" + round);
            await D.Expect("the kill camera done, round " + round, () => !KillCamPlaying());
            await D.Expect($"{left - chosen} of the pack left on the server after round {round}", async () => (long?)(await ServerObstacle())["remainingKills"] == left - chosen);
        }
        var status = (string?)(await ServerObstacle())["obstacleStatus"];
        if (status != "completed")
        {
            throw new RoadException($"The pack of {total} is not defeated on the server: {status}.");
        }
        await D.Screenshot("obstacle-defeated");
    }

    /// <summary>
    /// Meanwhile the mate walks the team on to the second obstacle and fights it down, through the server: with
    /// no input from the newcomer the board takes each up live (the team walks on, the obstacle falls).
    /// </summary>
    public async Task MateWalksAndFights()
    {
        await D.Expect("the local team standing on the board", () => LocalTeam() is { IsMoving: false, Team: not null });
        var from = LocalTeam()!.Transform.Position.X;
        var second = Data.CurrentMissionInfo?.currentChapter?.obstacles?.ElementAtOrDefault(1) ?? throw new RoadException("The chapter shows no second obstacle.");
        await Mate.WalkAndSpend(MainRoadTests.CHALLENGE, 60000);
        await D.Expect("the server's team at the second obstacle", async () => Attr(await ServerTeam(), "statChapterSteps") == second.position);
        await D.Expect($"the mate's walk on the board: the team at {second.position} and standing", () => LocalTeam() is { IsMoving: false, Team: { } t } l && t.totalChapterSteps == second.position && l.Transform.Position.X > from + 0.05f);
        await D.Screenshot("mate-walked");
        var health = (long?)(await ServerObstacle(1))["remainingHealth"] ?? 0;
        await Mate.Post("actions/challenges/" + MainRoadTests.CHALLENGE + "/obstacle/fight", new { count = health });
        await D.Expect("the second obstacle defeated on the server", async () => (string?)(await ServerObstacle(1))["obstacleStatus"] == "completed");
        await D.Expect("the second obstacle defeated on the board", () => Board()?.GetNearestObstacleForTeam(LocalTeam()!.Team!) is not { } o || o.GetObstacleData()?.position != second.position);
        await D.Screenshot("mate-fought");
    }

    /// <summary>
    /// The newcomer walks the team on to the safehouse: once the team has stopped there, the safehouse card
    /// opens; the server counts the team finished.
    /// </summary>
    public async Task WalkToTheSafehouse()
    {
        var goal = Data.CurrentMissionInfo?.currentChapter?.playerChapterStepGoal ?? throw new RoadException("The chapter shows no goal.");
        await Admin.Admin("players/" + Uri.EscapeDataString(Email) + "/steps", new { steps = 40000 });
        var bank = Attr(await Me(), "steps_Bank");
        await Main.Through("the banked steps on the HUD", () => HudCount("Steps") == bank && D.FindControl("Walk") != null);
        await D.Tap("Walk");
        await D.Expect("the team at the safehouse on the server", async () => Attr(await ServerTeam(), "statChapterSteps") == goal);
        AreaTitleCard? card = null;
        await D.Expect("the safehouse card, once the team has stopped", () =>
            (card = D.Host.Scenes.FindObjectOfType<AreaTitleCard>()) is { IsOpen: true, IsSafehouse: true } && LocalTeam() is { IsMoving: false });
        await D.Screenshot("safehouse-card");
    }

    /// <summary>
    /// After the safehouse card: the chapter's outro, the chapter's reward card, where the reward is claimed and
    /// worn (the server keeps it on the survivor), then the rating prompt the server asked for, which waits its
    /// turn and stays open until answered (the newcomer answers with a thumbs down and a word of feedback).
    /// </summary>
    public async Task ClaimTheChapterReward()
    {
        await D.Expect("the safehouse card gone by itself", () => D.Host.Scenes.FindObjectOfType<AreaTitleCard>() is not { IsOpen: true });
        await D.Expect("the server asking the team for a rating", () => Mate.Received.Any(e => e.Event == "rating"));
        await Main.Through("the chapter's reward card", () => D.Shows("CHAPTER REWARDS") && D.FindControl("Claim and equip") != null);
        await D.Screenshot("reward-card");
        await D.Tap("Claim and equip");
        await D.Expect("the reward worn by the survivor", () => Data.GlobalPlayer?.character?.equippedItems?.Values.Any(i => i.itemId == REWARD) == true);
        await D.Expect("the reward owned and worn on the server", async () =>
        {
            await using var me = await Teammate.SignIn(Admin.Origin, App.Server.AdminKey, Email, MainRoad.PASSWORD);
            var dashboard = (await me.Get("views/dashboard"))!.ToJsonString();
            return dashboard.Contains(REWARD, StringComparison.Ordinal);
        });
        await D.Screenshot("reward-equipped");
        await Main.Through("the rating prompt", () => D.Shows("Enjoying the mission?") && D.FindControl("Not really") != null);
        await D.Screenshot("rating-prompt");
        await D.Frames(120);
        await D.Expect("the rating prompt still open, unanswered", () => D.Shows("Enjoying the mission?") && D.FindControl("Not really") != null);
        await D.Tap("Not really");
        await D.Expect("the feedback question", () => D.Shows("What could be better?") && D.FindControl("Your feedback") != null);
        await D.Fill("Your feedback", "More night chapters, please.");
        await D.Tap("Send");
        await D.Expect("the rating prompt closed", () => !D.Shows("What could be better?"));
    }

    const string REWARD = "hat_beanie_grey";

    /// <summary>
    /// The mission clock moved to the chapter's end (the admin hook's boundary): the chapter summary opens with
    /// the figures the server recorded for the team's chapter, pages to its end, and the second chapter begins
    /// on the board and on the server.
    /// </summary>
    public async Task ChapterEnds()
    {
        await Admin.Admin("clock/advance", new { to = "chapter", challengeId = MainRoadTests.CHALLENGE });
        await D.Expect("the second chapter on the server", async () => (int?)(await Mate.Get("views/lobby/" + MainRoadTests.CHALLENGE))!["challenge"]!["currentChapterIndex"] == 1);
        var summary = (await Mate.Get("views/summary/" + MainRoadTests.CHALLENGE))!.AsArray()[0]!.AsArray();
        var row = summary.First(r => (string?)r!["name"] == MainRoadTests.MATE_TEAM)!;
        await Main.Through("the chapter summary", () => D.Shows("CHAPTER 1 COMPLETE") && D.FindControl("Next") != null);
        await D.Screenshot("chapter-summary");
        // the figures the server recorded for the chapter, as the card shows them
        var figures = new[] { $"{(long)row["chapterScore"]!:n0}", $"{(long)row["chapterPower"]!:n0} power", $"{(long)row["zombieKills"]!:n0} zombies", $"walked {(long)row["chapterSteps"]!:n0}" };
        if (figures.FirstOrDefault(f => !D.Shows(f)) is { } missing)
        {
            throw new RoadException($"The chapter summary does not show the server's \"{missing}\" ({row.ToJsonString()}). On screen: {D.Describe()}");
        }
        for (var page = 0; D.Host.Scenes.FindObjectOfType<SummaryModal>() is { IsOpen: true } && page < 4; page++)
        {
            await D.Tap("Next");
            await D.Frames(30);
        }
        await D.Expect("the summary paged to its end and closed", () => D.Host.Scenes.FindObjectOfType<SummaryModal>() is not { IsOpen: true });
        await Main.Through("the second chapter on the board", () => Data.CurrentMissionInfo?.currentChapterIndex == 1 && D.Shows("Chapter 2") && D.FindControl("Walk") != null);
        await D.Screenshot("chapter-2");
    }

    /// <summary>The mission clock moved to the mission's end: the server closes the mission; the results open by themselves.</summary>
    public async Task MissionEnds()
    {
        await Admin.Admin("clock/advance", new { to = "end", challengeId = MainRoadTests.CHALLENGE });
        await D.Expect("the mission over on the server", async () => (string?)(await Mate.Get("views/lobby/" + MainRoadTests.CHALLENGE))!["challenge"]!["attributes"]!["statusChallenge"] == "completed");
        await Main.Through("the last chapter's summary", () => D.Shows("CHAPTER 2 COMPLETE") && D.FindControl("Next") != null);
        await D.Screenshot("last-chapter-summary");
    }

    /// <summary>
    /// A spare ticket (bought in the store: the purchase hook) waits in the wallet, opened from the lobby; the
    /// newcomer gives it away (its text, with the code, goes to the clipboard) and the mate claims it by that
    /// code: the server moves it to the mate.
    /// </summary>
    public async Task GiveASpareTicket()
    {
        var chapterSet = Data.CurrentMission?.chapterSet ?? throw new RoadException("The mission names no chapter set.");
        var bought = await Admin.Admin("players/" + Uri.EscapeDataString(Email) + "/tickets", new { chapterSet });
        var ticketId = (string)bought!["ticketId"]!;
        await Main.Through("the Menu button", () => D.FindControl("Menu") != null);
        await D.Tap("Menu");
        await D.Tap("Back to home");
        await Main.Through("the lobby", () => D.Shows("CURRENT MISSION") && D.FindControl("Tickets") != null);
        await D.Screenshot("lobby-again");
        await D.Tap("Tickets");
        var code = new Ticket { ticketId = ticketId }.DisplayID;
        await D.Expect("the spare ticket in the wallet", () => D.Shows("Ticket wallet") && D.Shows(code));
        await D.Screenshot("ticket-wallet");
        // the ticket's face (drawn over its slot) takes the tap for it
        await D.Expect("the ticket's slot", () => D.FindControl("Stack") != null);
        await D.TapAt(D.FindControl("Stack")!.RectTransform.ScreenCenter);
        await D.Expect("the ticket's card", () => D.FindControl("Give it to a friend") != null);
        await D.Tap("Give it to a friend");
        var clipboard = D.Host.Clipboard;
        await D.Expect("the gift with its code on the clipboard, and the toast saying so", () => clipboard.GetText().Contains(code, StringComparison.Ordinal) && D.Shows("copied to the clipboard"));
        await D.Screenshot("ticket-given");
        // the mate types the code into their claim form, which sends it without its dash
        await Mate.Post("actions/tickets/" + Uri.EscapeDataString(code.Replace("-", string.Empty, StringComparison.Ordinal)) + "/claim");
        var theirs = (await Mate.Get("views/tickets"))!.ToJsonString();
        if (!theirs.Contains(ticketId, StringComparison.Ordinal))
        {
            throw new RoadException($"The mate claimed {code}, but their tickets hold no {ticketId}: {theirs}");
        }
    }

    /// <summary>
    /// The hurt team mate found on the in-game leaderboard (with its headings), their details, and a heal with
    /// power: the server gives the mate the health, the details show it.
    /// </summary>
    public async Task HealTheHurtMate()
    {
        var mate = await Player("Alex");
        var health = Attr(mate, "statPlayerHealth");
        var max = Attr(mate, "statPlayerHealthMax");
        if (health >= max)
        {
            throw new RoadException($"The mate is not hurt: {health} of {max}.");
        }
        await Main.Through("the Menu button", () => D.FindControl("Menu") != null && !KillCamPlaying());
        await D.Tap("Menu");
        await D.Tap("Leaderboard");
        await D.Expect("the leaderboard with its headings and the team", () => D.Shows("LEADERBOARD") && D.FindControl(MainRoadTests.MATE_TEAM) != null);
        await D.Screenshot("leaderboard");
        await D.Tap(MainRoadTests.MATE_TEAM);
        await D.Expect("the team's runners", () => D.Shows("RUNNERS") && D.Shows(MATE_NAME));
        await D.Screenshot("leaderboard-team");
        await D.Tap(MATE_NAME);
        await D.Expect("the mate's details with the heal", () => D.FindControl("Heal this runner") != null);
        await D.Screenshot("mate-details");
        await D.Tap("Heal this runner");
        await D.Expect("the heal modal for the mate", () => D.Shows("Patch up") && D.FindControl("Heal") != null);
        await D.Screenshot("heal");
        await D.Tap("Heal");
        await D.Expect("the mate healed on the server", async () => Attr(await Player("Alex"), "statPlayerHealth") > health);
        await D.Screenshot("healed");
    }

    const string MATE_NAME = "Alex M.";

    GameboardController? Board() => D.Host.Scenes.FindObjectOfType<GameboardController>();

    TeamController? LocalTeam() => Board()?.playerTeamControllers.FirstOrDefault(t => t.IsLocalTeam());

    bool KillCamPlaying() => D.Host.Scenes.FindObjectOfType<ObstacleAnimation>() is { AnimationInProgress: true };

    Slider? FightSlider() => D.Host.Scenes.FindObjectOfType<ObstacleSpendModal>() is { IsOpen: true, powerSlider: { } s } && s.IsActiveAndEnabled ? s : null;

    /// <summary>The number a HUD counter shows now (its digits), or -1 when it shows none.</summary>
    long HudCount(string name)
    {
        var hud = D.Host.Scenes.FindObjectOfType<GameboardInterface>();
        var text = hud?.GameObject.GetComponentsInChildren<Text>().FirstOrDefault(t => t.GameObject.Name == name && t.GameObject.Parent?.Name == "Resources" && t.IsActiveAndEnabled)?.Value;
        var digits = new string((text ?? string.Empty).Where(char.IsDigit).ToArray());
        return digits.Length == 0 ? -1 : long.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }

    static long Attr(JsonNode record, string key) => (long?)record["attributes"]?[key] ?? 0;

    /// <summary>The newcomer's own record in the server's lobby.</summary>
    Task<JsonNode> Me() => Player(null);

    /// <summary>A player's record in the server's lobby: the newcomer's, or the first whose name starts so.</summary>
    async Task<JsonNode> Player(string? name)
    {
        var id = Data.CurrentPlayerId;
        var lobby = await Mate.Get("views/lobby/" + MainRoadTests.CHALLENGE);
        return lobby!["players"]!.AsArray().FirstOrDefault(p => name == null ? (string?)p!["playerId"] == id : ((string?)p!["name"])?.StartsWith(name, StringComparison.Ordinal) == true)
            ?? throw new RoadException("The server's lobby has no " + (name ?? id));
    }

    async Task<JsonNode> ServerTeam()
    {
        var lobby = await Mate.Get("views/lobby/" + MainRoadTests.CHALLENGE);
        return lobby!["teams"]!.AsArray().First(t => (string?)t!["name"] == MainRoadTests.MATE_TEAM)!;
    }

    async Task<JsonNode> ServerObstacle(int index = 0)
    {
        var lobby = await Mate.Get("views/lobby/" + MainRoadTests.CHALLENGE);
        return lobby!["missionInfo"]!["currentChapter"]!["obstacles"]![index]!["attributes"]!;
    }
}
