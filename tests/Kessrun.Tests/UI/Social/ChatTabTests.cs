/*
 * Exercises the chat panel and its three tabs against scripted replies, from the query a tab sends
 * to the rows, badges and posts that follow. The constructor fills the store with a current
 * challenge and two team mates, which requests and sender names depend on. Tests set
 * Transport.Reply before the action that sends a request, then step the game until the answer has
 * taken effect. Messages also enter directly through InsertMessage or RouteNewMessage, which lets
 * a test choose ids and order.
 */
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Social;

/// <summary>The chat tabs on a recording transport: channels asked for, the local copy and its echo, the last-seen id and the badge.</summary>
public sealed class ChatTabTests : ScreenTest
{
    const string CHALLENGE = "c-1";
    const string ME = "p-me";
    const string MATE = "p-mate";

    /// <summary>
    /// Runs after the base constructor, which has already built the global scene and its store.
    /// Both players must be in the challenge's roster for their names to resolve, and the challenge
    /// is made current last, once its players are known.
    /// </summary>
    public ChatTabTests()
    {
        var store = Globals.Data;
        store.UpdateCurrentPlayer(ME);
        store.UpdateChallenge(new Challenge { challengeId = CHALLENGE });
        store.UpdateChallengePlayer(CHALLENGE, new Player { playerId = ME, name = "Me", challengeId = CHALLENGE, teamId = "t-1" });
        store.UpdateChallengePlayer(CHALLENGE, new Player { playerId = MATE, name = "Mate", challengeId = CHALLENGE, teamId = "t-1" });
        store.UpdateCurrentChallenge(CHALLENGE);
    }

    ChatView Chat => Globals.chatPanel!;

    /// <summary>
    /// The defaults describe an ordinary team message, so a test passes a channel or type only
    /// where routing depends on it.
    /// </summary>
    static ChatMessage Msg(int id, string from, string text, string channel = "TEAM:c-1:t-1", EChatMessageType type = EChatMessageType.chat) =>
        new() { messageId = id, fromId = from, content = text, channel = channel, type = type, timestamp = DateTime.UtcNow };

    /// <summary>
    /// UNKNOWN falls back to the channels and type of the news.
    /// </summary>
    [Theory]
    [InlineData(EChatChannel.TEAM, "TEAM", "chat")]
    [InlineData(EChatChannel.CHALLENGE, "CHALLENGE", "chat")]
    [InlineData(EChatChannel.NOTIFICATIONS, "PLAYER,TEAM,CHALLENGE", "notification")]
    [InlineData(EChatChannel.UNKNOWN, "PLAYER,TEAM,CHALLENGE", "notification")]
    public void EachTabAsksForItsChannelsAndType(EChatChannel channel, string channels, string type)
    {
        Assert.Equal(channels, ChatTab.ChannelStringFor(channel));
        var tab = channel switch
        {
            EChatChannel.TEAM => Chat.teamTab!,
            EChatChannel.CHALLENGE => Chat.challengeTab!,
            EChatChannel.NOTIFICATIONS => Chat.notificationTab!,
            _ => null,
        };
        // UNKNOWN has no tab of its own, so that row ends after the channel string is checked.
        if (tab == null)
        {
            return;
        }
        Transport.Reply = _ => RecordingHandler.Envelope(200, "[]");
        tab.GetMessagesRequest();
        Assert.True(Harness.StepUntil(() => Transport.Count > 0));
        // The query is unescaped first, so the comparison holds whether or not the commas between
        // channels were percent-encoded.
        var query = Uri.UnescapeDataString(Transport.Requests[^1].PathAndQuery);
        Assert.EndsWith($"challenges/{CHALLENGE}/chat/messages?channels={channels}&count=50&type={type}", query);
    }

    [Theory]
    [InlineData(EChatChannel.TEAM, true, ChatView.TEAM_PROMPT)]
    [InlineData(EChatChannel.CHALLENGE, true, ChatView.MISSION_PROMPT)]
    // the news are read-only: no input, and no team-chat push switch
    [InlineData(EChatChannel.NOTIFICATIONS, false, ChatView.TEAM_PROMPT)]
    public void EachTabsInputSaysWhoReadsItAndTheNewsOfferNeitherInputNorPushSwitch(EChatChannel channel, bool writable, string prompt)
    {
        Transport.Reply = _ => RecordingHandler.Envelope(200, "[]");
        Open(Chat);
        // from another tab, so the switch really happens
        Chat.SwitchTabs(channel == EChatChannel.TEAM ? Chat.challengeTab : Chat.teamTab);
        Chat.SwitchTabs(channel switch { EChatChannel.TEAM => Chat.teamTab, EChatChannel.CHALLENGE => Chat.challengeTab, _ => Chat.notificationTab });
        Assert.Equal(writable, Chat.inputBody!.ActiveSelf);
        Assert.Equal(writable, Chat.pushToggleContainer!.ActiveSelf);
        // The prompt is compared only where there is an input to show it; the prompt in the news
        // row is never checked.
        if (writable)
        {
            Assert.Equal(prompt, Chat.inputMessage!.Placeholder);
        }
    }

    /// <summary>
    /// An id outside the roster and a missing id both fall back to the unknown name instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(MATE, "Mate")]
    [InlineData(ME, "Me")]
    [InlineData("p-stranger", ChatMessage.UNKNOWN_NAME)]
    [InlineData(null, ChatMessage.UNKNOWN_NAME)]
    public void AMessageNamesItsSenderFromThePanelsPlayers(string? from, string name)
    {
        var message = Msg(1, from!, "hello");

        // Read before the panel is opened, so the name has to come from the stored players and not
        // from a row on screen.
        Assert.Equal(name, message.userName);
        Transport.Reply = _ => RecordingHandler.Envelope(200, "[]");
        Chat.Open();
        // Lets the panel open and its first fetch be answered with an empty list before the
        // message goes in.
        Game.StepSeconds(0.5);
        Chat.teamTab!.InsertMessage(message);
        Game.StepSeconds(0.5);
        var row = Chat.teamTab.messages.Single(r => r.Message == message);
        // A row holds two layouts: the player's own messages fill the local entry and the others
        // fill the remote one.
        Assert.Equal(name, (from == ME ? row.localEntry : row.remoteEntry)!.txtUsername!.Value);
    }

    /// <summary>
    /// Each script is a list of steps separated by spaces, with fields separated by colons, so a
    /// text can contain neither. The arrays are the expected ids in list order and the ids marked
    /// unsent; -1 is the id of a local copy. In the second case the echo turns the first of two
    /// copies into 7 in its place, giving 7, -1, and a second echo then takes the other one.
    /// </summary>
    public static TheoryData<string, int[], int[]> Inserts => new()
    {
        // a local copy, then its echo: one row with the server's id
        { "local:hi echo:7:hi", new[] { 7 }, new int[0] },
        // the same text twice before any echo: two copies, each echo takes the oldest
        { "local:hi local:hi echo:7:hi", new[] { 7, -1 }, new int[0] },
        { "local:hi local:hi echo:7:hi echo:8:hi", new[] { 7, 8 }, new int[0] },
        // an echo of other text, or a mate's message with the same text, is appended
        { "local:hi echo:7:yo", new[] { -1, 7 }, new int[0] },
        { "local:hi mate:7:hi", new[] { -1, 7 }, new int[0] },
        // a server message never replaces another server message; an id already listed is skipped
        { "echo:7:hi echo:8:hi", new[] { 7, 8 }, new int[0] },
        { "echo:7:hi echo:7:hi", new[] { 7 }, new int[0] },
        // a copy that failed to send is not replaced by a later echo of the same text
        { "local:hi fail echo:9:hi", new[] { -1, 9 }, new[] { -1 } },
    };

    [Theory]
    [MemberData(nameof(Inserts))]
    public void InsertingAndReplacingMessages(string steps, int[] ids, int[] unsentIds)
    {
        var tab = Chat.teamTab!;
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            switch (parts[0])
            {
                // SendMessage lists a copy under the local id at once, without waiting for the
                // server, and a later echo looks for that copy.
                case "local":
                    Transport.Reply = _ => RecordingHandler.Envelope(200);
                    tab.SendMessage(parts[1]);
                    break;
                case "fail":
                    // Takes the newest local copy and sends it again into a refusal. The wait
                    // matters: the copy must be marked unsent before the next step inserts an
                    // echo, or the echo could still claim it.
                    var copy = tab.currentMessages.Last(m => m.messageId == ChatTab.LOCAL_ID);
                    Transport.Reply = _ => RecordingHandler.Envelope(429, message: "too fast");
                    tab.SendChatRequest(copy);
                    Assert.True(Harness.StepUntil(() => tab.IsUnsent(copy)));
                    Assert.True(Globals.ErrorToast!.IsOpen);
                    break;
                // Differs from the mate step only in the sender, which is what decides whether a
                // local copy with the same text may be replaced.
                case "echo":
                    tab.InsertMessage(Msg(int.Parse(parts[1]), ME, parts[2]));
                    break;
                case "mate":
                    tab.InsertMessage(Msg(int.Parse(parts[1]), MATE, parts[2]));
                    break;
            }
        }
        Game.StepSeconds(0.5);
        // The comparison includes order, so it also shows that a replaced copy keeps its position
        // and that other messages go to the end.
        Assert.Equal(ids, tab.currentMessages.Select(m => m.messageId));
        Assert.Equal(unsentIds, tab.currentMessages.Where(tab.IsUnsent).Select(m => m.messageId));
    }

    [Fact]
    public void TappingAMessageThatFailedSendsItAgainAsANewMessage()
    {
        Open(Chat);
        var tab = Chat.teamTab!;
        Transport.Reply = _ => RecordingHandler.Envelope(500, message: "down");
        tab.SendMessage("hold on");
        // A refused message stays in the list marked as unsent, which is what leaves a row to tap.
        Assert.True(Harness.StepUntil(() => tab.currentMessages.Any(tab.IsUnsent)));
        var row = tab.messages.Single(r => r.Message!.content == "hold on");
        Assert.True(row.localEntry!.unsentMark!.ActiveSelf);

        Transport.Reply = _ => RecordingHandler.Envelope(200);
        // Counted before the tap, so the wait below sees the new request and not the failed one.
        var sent = Transport.Count;
        row.OnClicked();
        Assert.True(Harness.StepUntil(() => Transport.Count > sent));
        Game.StepSeconds(0.5);
        // The retry must take the place of the failed message, not add a second row.
        Assert.Single(tab.currentMessages);
        // The message is looked up again by position because the resend may list a new object in
        // place of the failed one.
        Assert.False(tab.IsUnsent(tab.currentMessages[0]));
        Assert.Contains("\"content\":\"hold on\"", Transport.Requests[^1].Body);
    }

    [Fact]
    public void RoutingFilesMessagesByTypeAndChannelAndDropsTheRest()
    {
        var raised = 0;
        Chat.NewMessageReceived += () => raised++;
        // The type is checked before the channel: a notification on a team channel belongs to the
        // news tab.
        Chat.RouteNewMessage(Msg(1, MATE, "news", channel: "TEAM:c-1:t-1", type: EChatMessageType.notification));
        // The lower-case prefix must still match, and the ids after the first colon do not hinder
        // the match.
        Chat.RouteNewMessage(Msg(2, MATE, "hey", channel: "team:c-1:t-1"));
        Chat.RouteNewMessage(Msg(3, MATE, "all", channel: "CHALLENGE:c-1"));
        Chat.RouteNewMessage(Msg(4, MATE, "lost", channel: ""));
        Assert.Equal(new[] { 1 }, Chat.notificationTab!.currentMessages.Select(m => m.messageId));
        Assert.Equal(new[] { 2 }, Chat.teamTab!.currentMessages.Select(m => m.messageId));
        Assert.Equal(new[] { 3 }, Chat.challengeTab!.currentMessages.Select(m => m.messageId));
        // The event is raised for the message without a channel too, although no tab lists it.
        Assert.Equal(4, raised);
    }

    [Fact]
    public void TheBadgeShowsUntilTheOpenTabHasShownTheNewestMessage()
    {
        var team = Chat.teamTab!;
        var mission = Chat.challengeTab!;
        // Only the team tab's query has TEAM directly followed by an ampersand, so the other tabs
        // receive an empty list. The message has id 0 to prove that zero is a real id and not a
        // sign of nothing seen.
        Transport.Reply = r => RecordingHandler.Envelope(200, r.Uri.Query.Contains("channels=TEAM&") ? "[{\"messageId\":0,\"fromId\":\"p-mate\",\"content\":\"a\",\"channel\":\"TEAM:c-1:t-1\",\"type\":\"chat\"}]" : "[]");
        // Fetches while the panel is still closed, so the message arrives without being shown and
        // has to raise the badge.
        Chat.TestForNewMessages();
        Assert.True(Harness.StepUntil(() => team.currentMessages.Count == 1));
        Assert.Equal(-1, team.GetLastSeenMessageID()); // nothing stored yet
        // Id 0 is above the initial -1, which makes it new.
        Assert.True(team.HasNewMessages());
        Assert.True(team.newIcon!.ActiveSelf);
        Assert.True(Chat.HasNewMessages);

        // a local copy never counts as seen or as new
        mission.InsertMessage(Msg(ChatTab.LOCAL_ID, ME, "x", channel: "CHALLENGE"));
        Assert.False(mission.HasNewMessages());

        Open(Chat); // the team tab opens first and its fetch answers while the panel is open
        // The check above already sent one team request, so the second one is the fetch caused by
        // opening the panel.
        Assert.True(Harness.StepUntil(() => Transport.Requests.Count(r => r.Uri.Query.Contains("channels=TEAM&")) >= 2));
        Game.StepSeconds(0.5);
        Assert.Equal(0, team.GetLastSeenMessageID()); // id 0 counts
        // The last-seen id is saved under a key made of the challenge and the channel, so each
        // pair keeps its own.
        Assert.Equal(0, Globals.SaveSystem.GetInt(CHALLENGE + ":lastChatMsgId-TEAM"));
        Assert.False(team.newIcon.ActiveSelf);
        Assert.False(Chat.HasNewMessages);
        Assert.True(Chat.inputBody!.ActiveSelf);

        // Goes through the event system, so the tab button must be reachable on screen as well as
        // wired up.
        Click("ChatPanel/Page/Tabs/News");
        Assert.False(Chat.inputBody.ActiveSelf); // notifications are read-only
        Click("ChatPanel/Page/Tabs/Team");
        Assert.True(Chat.inputBody.ActiveSelf);
    }

    [Fact]
    public void SubmittingSendsTheTypedTextOnTheActiveTabAndEmptiesTheInput()
    {
        Open(Chat);
        // Counts posts alone, because opening the panel also sends fetches that would blur the
        // total.
        var sent = Transport.Requests.Count(r => r.Method == HttpMethod.Post);
        Chat.inputMessage!.Text = "   ";
        // Text of spaces must send nothing: the total expected below is one more post for two
        // submissions.
        Chat.OnSubmitMessage();
        Chat.inputMessage.Text = "on my way";
        Chat.OnSubmitMessage();
        Assert.Equal("", Chat.inputMessage.Text);
        // The input is already empty before this wait, so clearing it does not depend on the
        // server's answer.
        Assert.True(Harness.StepUntil(() => Transport.Requests.Count(r => r.Method == HttpMethod.Post) == sent + 1));
        var post = Transport.Requests.Last(r => r.Method == HttpMethod.Post);
        Assert.EndsWith("actions/challenges/c-1/chat/messages", post.Path);
        // The post names the bare channel, without the challenge and team ids that delivered
        // messages carry in theirs.
        Assert.Contains("\"channel\":\"TEAM\"", post.Body);
    }
}
