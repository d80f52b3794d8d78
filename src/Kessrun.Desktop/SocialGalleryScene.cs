/*
 * Shows the chat, the leaderboards, the scoreboard and the list widgets filled with a sample
 * mission. The table maps each scene name to an EShow value, and Build passes it with the content
 * operation to a Driver. Start hands Show to GallerySetup.WhenFlagsReady, which calls it with the
 * Globals; Show fills the shared store first and then opens the one screen asked for. Screens come
 * from Globals, are built into the scene, or, for the lists, are laid out by ShowLists from the
 * same store.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Desktop;

/// <summary>The chat, the boards and the list widgets over the sample mission; its scenes are in <see cref="Scenes"/>.</summary>
public static class SocialGalleryScene
{
    public const string NAME = "social";

    public enum EShow
    {
        Chat,
        Season,
        Race,
        Scoreboard,
        Leaderboard,
        Standings,
        Lists,
    }

    /// <summary>
    /// Two rows share most of their path: "-leaderboard" and "-standings" open the same view, and
    /// only the first goes on to click a team.
    /// </summary>
    static readonly GallerySetup.Table<EShow> Scenes = new("Social")
    {
        { NAME + "-chat", "the team chat with a message still on its way", EShow.Chat },
        { NAME + "-season", "the season leaderboard around the local player", EShow.Season },
        { NAME + "-race", "the race's teams", EShow.Race },
        { NAME + "-scoreboard", "the scoreboard with the local team inspected", EShow.Scoreboard },
        { NAME + "-leaderboard", "the game screen's leaderboard with a team's runners", EShow.Leaderboard },
        { NAME + "-standings", "the leaderboard's whole list with the safehouse strips", EShow.Standings },
        { NAME + "-lists", "the recycling team and player lists and the sortable player table", EShow.Lists },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    /// <summary>
    /// GlobalScene.Build runs before the driver is added, because Show works on the Globals and
    /// their panels. The driver's fields are set after AddComponent returns and are first read in
    /// Start.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = GallerySetup.Prepare(scene);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<Driver>();
        driver.show = show;
        driver.catalogReady = ready;
    }

    sealed class Driver : Behaviour
    {
        /// <summary>
        /// Builds the page first with empty boxes, then finds each box by name and puts a list in
        /// it. The store must already hold the sample mission, which Show sees to before calling
        /// this.
        /// </summary>
        void ShowLists(Store store)
        {
            var canvas = UIBuild.ViewCanvas(new GameObject("Lists", GameObject), 10);
            Ui.Fill("Sheet", ShellStyle.TeamSheet).Build(canvas.RectTransform);
            var page = Ui.Column("Page", null, 18, new RectOffset(40, 40, 60, 40), null,
                Ui.Label("Title", "TEAMS AND RUNNERS", ShellStyle.Heading, height: 90),
                Ui.Label("Teams", "TEAMS", ShellStyle.Section, height: 40),
                new UiNode("TeamsBox") { Height = 430, Background = ShellStyle.TeamList, Inset = default },
                Ui.Label("Runners", "RUNNERS OF NIGHT OWLS", ShellStyle.Section, height: 40),
                new UiNode("RunnersBox") { Height = 330, Background = ShellStyle.TeamList },
                Ui.Label("Table", "PLAYER TABLE", ShellStyle.Section, height: 40),
                new UiNode("TableBox") { Height = 760, Background = ShellStyle.TeamList });
            page.Stretch = true;
            var go = page.Build(canvas.RectTransform).GameObject;
            // The name must match a UiNode above exactly. A renamed box makes Find come back
            // empty, and the lookup then fails right here.
            RectTransform Box(string name) => go.Find(name)!.GetComponent<RectTransform>()!;
            var teams = SocialLists.TeamList(Box("TeamsBox"), 410);
            Stretch(teams.GameObject, 10);
            teams.DataSource = new ObservableList<Team>(store.GetChallengeTeams(TeamSamples.MISSION).Values);
            teams.Select(1);
            var runners = SocialLists.PlayerList(Box("RunnersBox"), 310);
            Stretch(runners.GameObject, 10);
            // The heading above names the team in fixed text, so choosing another team here means
            // changing that label as well.
            runners.DataSource = new ObservableList<Player>(store.GetTeamPlayers(TeamSamples.MISSION, TeamSamples.OWLS, false));
            var table = SocialLists.PlayerTable(Box("TableBox"), 740);
            // For the table it is the parent of the returned object that has to fill the box,
            // unlike the two lists, which are stretched themselves.
            Stretch(table.GameObject.Parent!, 10);
            // Players flagged bStatusZombie are left out. The filtered players go into a new
            // ObservableList, so the table has a list of its own.
            table.DataSource = new ObservableList<Player>(store.GetChallengePlayers(TeamSamples.MISSION).Values.Where(p => !p.bStatusZombie));
            table.SortByDailySteps();
            table.SortByDailySteps();
        }

        /// <summary>
        /// Anchors at the two opposite corners make the node follow its parent's size, and the
        /// offsets pull each side in by the inset. With an inset of 10 in a box 430 high the node
        /// is 410 high. A node without a RectTransform fails here.
        /// </summary>
        static void Stretch(GameObject node, float inset)
        {
            var rt = node.GetComponent<RectTransform>()!;
            rt.AnchorMin = System.Numerics.Vector2.Zero;
            rt.AnchorMax = System.Numerics.Vector2.One;
            rt.OffsetMin = new System.Numerics.Vector2(inset, inset);
            rt.OffsetMax = new System.Numerics.Vector2(-inset, -inset);
        }

        public EShow show;
        public ContentOperation? catalogReady;

        /// <summary>
        /// Show is passed as a callback and not called here, so nothing is filled or opened until
        /// GallerySetup reports that the flags are ready.
        /// </summary>
        protected override void Start() => GallerySetup.WhenFlagsReady(this, catalogReady!, Show);

        void Show(Globals g)
        {
            var store = Globals.Data;
            // The fill comes before the switch because the cases read the store or open views over
            // it. Race is the one state that asks for race data.
            SocialSamples.Fill(store, race: show == EShow.Race);
            // The time is read once, so the chat messages and both season updates below are
            // measured from the same moment.
            var now = DateTimeOffset.UtcNow;
            switch (show)
            {
                case EShow.Chat:
                    var chat = g.chatPanel!;
                    foreach (var message in SocialSamples.Chat(now.UtcDateTime))
                    {
                        // The sample messages are routed before the panel opens, so the
                        // conversation is there when it appears.
                        chat.RouteNewMessage(message);
                    }
                    chat.Open();
                    // Goes straight into the team tab, not through RouteNewMessage, and carries
                    // ChatTab.LOCAL_ID in place of a message id of its own; this is the message
                    // still on its way.
                    chat.teamTab!.InsertMessage(new ChatMessage { messageId = ChatTab.LOCAL_ID, channel = "TEAM", type = EChatMessageType.chat, fromId = TeamSamples.LOCAL_PLAYER, content = "Anyone up for a late walk?", timestamp = now.UtcDateTime });
                    break;
                case EShow.Season:
                    // The store gets two updates with the same clock and the same 30 hours. The
                    // first is shifted by 2 and the second is not, so the unshifted standings are
                    // the ones that arrive last.
                    store.UpdateGlobalLeaderboard(SocialSamples.Season(now, TimeSpan.FromHours(30), shift: 2));
                    store.UpdateGlobalLeaderboard(SocialSamples.Season(now, TimeSpan.FromHours(30)));
                    g.GlobalLeaderboard!.SetSeasonTabActive();
                    g.GlobalLeaderboard.Open();
                    break;
                case EShow.Scoreboard:
                    var board = ScoreboardModal.Build(GameObject.Scene);
                    board.Open();
                    // The sample goes directly to the handler for a successful request, after the
                    // board is open, so the board is filled as if the answer had just come in.
                    board.OnScoreboardRequestSuccess(SocialSamples.Scoreboard(store));
                    break;
                case EShow.Leaderboard:
                case EShow.Standings:
                    var leaderboard = LeaderboardView.Build(GameObject.Scene);
                    // Set before Open, so the view has its default sorting when it comes up.
                    leaderboard.defaultSortButton = leaderboard.sortMission;
                    leaderboard.Open();
                    if (show == EShow.Leaderboard)
                    {
                        // The click waits 0.6 seconds so the view has time to open and fill its
                        // rows. The lambda reads teamRows when it fires, not when it is scheduled,
                        // and by then there must be at least two rows.
                        Kessrun.Engine.Tweening.Tweens.DelayedCall(this, 0.6f, () => leaderboard.OnTeamClicked(leaderboard.teamRows[1]));
                    }
                    break;
                case EShow.Lists:
                    ShowLists(store);
                    break;
                case EShow.Race:
                    g.GlobalLeaderboard!.SetMissionTabActive();
                    g.GlobalLeaderboard.Open();
                    break;
            }
        }
    }
}
