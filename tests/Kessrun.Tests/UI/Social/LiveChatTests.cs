using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.UI.Social;

/// <summary>Live chat between signed-in players against the local server, each with a headless game of their own.</summary>
public sealed class LiveChatTests : IClassFixture<LocalServerFixture>, IDisposable
{
    static readonly TimeSpan NETWORK = TimeSpan.FromSeconds(30);

    readonly LocalServerFixture server;
    readonly List<ChatPlayer> players = new();

    public LiveChatTests(LocalServerFixture server) => this.server = server;

    /// <summary>One player's app: the global services with the chat panel, signed in, in the running mission, linked live.</summary>
    sealed class ChatPlayer : ScreenTest
    {
        public ChatPlayer(ApiHarness harness) : base(harness)
        {
        }

        public ChatView Chat => Globals.chatPanel!;

        public void SignIn(string email, string password, string playerId)
        {
            Assert.False(Harness.Call<Response>(d => Harness.Api.Auth.Login(email, password, d)).IsError);
            Globals.Data.UpdateCurrentPlayer(playerId);
            Globals.Data.UpdateCurrentChallenge(DemoSeed.RUNNING_CHALLENGE);
            var lobby = Harness.Call<Response<MissionView>>(d => Harness.Api.Views.GetChallengeData(DemoSeed.RUNNING_CHALLENGE, d));
            Assert.False(lobby.IsError, lobby.meta.message);
            Globals.Data.UpdateMissionFromView(lobby.data!);
            var link = Globals.websocketManager!;
            link.SocketFactory = () => new SocketIORealtimeSocket(Harness.Config.GameServer, Game.Host.MainThread,
                new[] { WebSocketManager.DIRTY_EVENT, WebSocketManager.RATING_EVENT, WebSocketManager.MESSAGE_EVENT }, ackTimeout: NETWORK);
            link.Connect();
            Assert.True(Game.StepUntil(() => link.IsConnectedToChallenge, NETWORK), "the realtime link never joined the mission");
            Open(Chat);
        }

        /// <summary>Runs on this player's game (its frame makes it the current host first).</summary>
        public void Do(Action action)
        {
            Game.Step();
            action();
        }

        public void Say(ChatTab tab, string text) => Do(() =>
        {
            Chat.SwitchTabs(tab);
            Chat.inputMessage!.Text = text;
            Chat.OnSubmitMessage();
        });

        public void StepOnce() => Game.Step();

        /// <summary>Waits a moment for work posted to this game's main thread.</summary>
        public void Idle() => Game.Host.MainThread.WaitForWork(TimeSpan.FromMilliseconds(5));
    }

    ChatPlayer Join(string email, string playerId)
    {
        var player = new ChatPlayer(server.Client());
        players.Add(player);
        player.SignIn(email, server.Server.Options.DemoPassword, playerId);
        return player;
    }

    /// <summary>Steps every player's game until the condition holds, within a wall-clock budget.</summary>
    void StepAll(Func<bool> condition, string because)
    {
        var deadline = DateTime.UtcNow + NETWORK;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, because);
            foreach (var player in players)
            {
                player.StepOnce();
            }
            players[0].Idle(); // the sockets' answers arrive on pool threads
        }
    }

    static bool Shows(ChatTab tab, string text) => tab.currentMessages.Count(m => m.content == text && m.messageId >= 0) == 1;

    [Fact]
    public void TwoTeamMatesChatBothWaysAndAnotherTeamSeesNeither()
    {
        var dana = Join(DemoSeed.DEMO_EMAIL, DemoSeed.DEMO_PLAYER);
        var alex = Join("alex@kessrun.local", DemoSeed.ALEX_PLAYER);
        var sam = Join("sam@kessrun.local", DemoSeed.SAM_PLAYER);
        var first = "Bring snacks " + Guid.NewGuid().ToString("N")[..4];
        var second = "On my way " + Guid.NewGuid().ToString("N")[..4];

        dana.Say(dana.Chat.teamTab!, first);
        StepAll(() => Shows(alex.Chat.teamTab!, first) && Shows(dana.Chat.teamTab!, first), "Alex never got Dana's message");
        Assert.DoesNotContain(dana.Chat.teamTab!.currentMessages, m => m.messageId == ChatTab.LOCAL_ID); // the echo took the local copy's place
        var row = alex.Chat.teamTab!.messages.Single(r => r.Message!.content == first);
        Assert.Equal("Dana", row.remoteEntry!.txtUsername!.Value.Split(' ')[0]);

        alex.Say(alex.Chat.teamTab!, second);
        StepAll(() => Shows(dana.Chat.teamTab!, second), "Dana never got Alex's reply");

        // a mission-wide message proves Sam's link is live; the team's messages never reached it
        var everyone = "Good luck all " + Guid.NewGuid().ToString("N")[..4];
        dana.Say(dana.Chat.challengeTab!, everyone);
        StepAll(() => Shows(sam.Chat.challengeTab!, everyone), "Sam never got the mission message");
        Assert.DoesNotContain(sam.Chat.teamTab!.currentMessages, m => m.content == first || m.content == second);
        sam.Do(() => sam.Chat.teamTab!.GetMessagesRequest());
        StepAll(() => sam.Chat.teamTab!.currentMessages.Count > 0, "Sam's team page never came");
        Assert.DoesNotContain(sam.Chat.teamTab!.currentMessages, m => m.content == first || m.content == second);
    }

    public void Dispose()
    {
        foreach (var player in players)
        {
            player.Dispose();
        }
    }
}
