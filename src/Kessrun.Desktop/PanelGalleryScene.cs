/*
 * Shows the game's panels one at a time, filled with sample data, as a set of gallery scenes.
 * Registration hands Build to the scene table, and Build receives the EShow value of the chosen
 * row. Build prepares the scene, adds the global scene and attaches a Driver, whose Show runs once
 * the gallery setup reports the world ready. Show fills the shared store first, then draws the
 * backdrop and opens the chosen panel, because the panels take their data from that store. States
 * a player would reach by tapping are reached by delayed calls after the panel has opened.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop;

/// <summary>The game screen's panels with sample data over the lobby backdrop; its scenes are in <see cref="Scenes"/>.</summary>
public static class PanelGalleryScene
{
    public const string NAME = "panels";

    /// <summary>
    /// Each value selects a branch in Driver.Show. A new one needs both a row in the table below
    /// and a case there; without the case only the backdrop would appear.
    /// </summary>
    enum EShow
    {
        Hud,
        Sync,
        Details,
        Dossier,
        Map,
        Area,
        Safehouse,
        Obstacle,
        Story,
        Alerts,
        Tutorial,
        Rating,
        Feedback,
    }

    /// <summary>
    /// Each row pairs a scene name with its description and the value handed to Build, so the map
    /// row is registered as "panels-map" and arrives as EShow.Map.
    /// </summary>
    static readonly GallerySetup.Table<EShow> Scenes = new("Game screen")
    {
        { NAME + "-hud", "chapter header, counters, status badge, edge arrows and quests", EShow.Hud },
        { NAME + "-sync", "the HUD with its counters tapped and the sync panel under them", EShow.Sync },
        { NAME + "-details", "a runner's details with the activity log", EShow.Details },
        { NAME + "-dossier", "the mission dossier", EShow.Dossier },
        { NAME + "-map", "the dossier's map tab", EShow.Map },
        { NAME + "-area", "an area's title card", EShow.Area },
        { NAME + "-safehouse", "the safehouse's title card", EShow.Safehouse },
        { NAME + "-obstacle", "an obstacle's title card", EShow.Obstacle },
        { NAME + "-story", "a chapter's story", EShow.Story },
        { NAME + "-alerts", "the sign-in alerts", EShow.Alerts },
        { NAME + "-tutorial", "the tutorial on its second page", EShow.Tutorial },
        { NAME + "-rating", "the rating prompt", EShow.Rating },
        { NAME + "-feedback", "the rating prompt's feedback form", EShow.Feedback },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    /// <summary>
    /// The driver's show field is set before its callback is handed over. Left unset it would hold
    /// the enum's first value, and the scene would show the HUD whatever row was picked.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = GallerySetup.Prepare(scene, withBuildConfig: true);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<Driver>();
        driver.show = show;
        GallerySetup.WhenWorldReady(driver.GameObject, ready, driver.Show);
    }

    /// <summary>
    /// Being a component gives the panels' delayed calls an owner to be tied to, and its GameObject
    /// is the parent handed to the backdrop.
    /// </summary>
    sealed class Driver : Behaviour
    {
        public EShow show;

        /// <summary>
        /// The alerts and the tutorial use modals that the global scene already holds, reached
        /// through g; the other cases build their own panel in this scene.
        /// </summary>
        public void Show(Globals g)
        {
            // Filling comes before the backdrop and the switch, since the cases below read the
            // current player, team and mission from this store without null checks.
            var store = PanelSamples.Fill(Globals.Data, race: false);
            LobbyBackdrop.Build(GameObject).UpdateBoard();
            var scene = GameObject.Scene;
            var me = store.CurrentPlayer!;
            switch (show)
            {
                case EShow.Hud:
                    Hud(scene, store);
                    break;
                case EShow.Sync:
                    SyncOverHud(scene);
                    break;
                case EShow.Details:
                    var details = PlayerDetailsModal.Build(scene);
                    // Falls back to the current player when the sample has no such runner, so the
                    // modal still has someone to show.
                    var quin = store.GetPlayer(TeamSamples.MISSION, "sample-quin") ?? me;
                    details.SetData(quin);
                    details.Open();
                    // The entry is delivered after SetData and Open, as an activity arriving while
                    // the details are on screen.
                    details.activityLog!.OnNewActivity(PanelSamples.Activity(DateTime.Now, quin.name ?? "Quin"));
                    break;
                // Both values open the same modal. Only the map scene goes on to switch tabs, 0.4
                // seconds later, and the map is redrawn after its tab has been opened.
                case EShow.Dossier or EShow.Map:
                    var dossier = DossierModal.Build(scene);
                    dossier.Open();
                    if (show == EShow.Map)
                    {
                        Tweens.DelayedCall(this, 0.4f, () =>
                        {
                            dossier.tabController!.OpenTabByIndex(1);
                            dossier.mapWidget!.Redraw();
                        });
                    }
                    break;
                case EShow.Area or EShow.Safehouse:
                    var card = AreaTitleCard.Build(scene);
                    var team = store.CurrentTeam!;
                    // One card serves both scenes, and this flag is what tells them apart. It is
                    // written on the store's own team before SetData, so the card receives a team
                    // already marked finished for the safehouse.
                    team.attributes!.statusFinished = show == EShow.Safehouse;
                    card.SetData(null, store.CurrentMission, store.CurrentMissionInfo!.currentChapter, team);
                    // Set after SetData so that the fixed title is the one left on the card.
                    card.areaNameLabel!.Value = show == EShow.Safehouse ? "The Safehouse" : "The Ring Road";
                    // held on screen for the picture (in play it closes by itself after a few seconds)
                    card.safehouseDisplayTime = card.areaDisplayTime = 600f;
                    card.Open();
                    break;
                case EShow.Obstacle:
                    var obstacle = ObstacleTitleCard.Build(scene);
                    // Index 1 takes the chapter's second obstacle, so the sample chapter must hold
                    // at least two.
                    obstacle.SetData(TeamSamples.MISSION, 0, store.CurrentMissionInfo!.currentChapter!.obstacles[1]);
                    obstacle.Open();
                    break;
                case EShow.Story:
                    var story = ChapterStoryModal.Build(scene);
                    var chapter = store.CurrentMissionInfo!.currentChapter!;
                    story.SetData(chapter.name!, chapter.chapterIntro!, TeamSamples.MISSION, 0, 2, true);
                    story.Open();
                    break;
                case EShow.Alerts:
                    // The alerts go into the store before the modal opens, so they are there to be
                    // read when it does.
                    store.UpdateLoginAlerts(PanelSamples.Alerts());
                    g.userAlertsModal!.Open();
                    break;
                case EShow.Tutorial:
                    g.tutorialModal!.Open();
                    // Pressing Next in code, once the modal has been open for 0.6 seconds, is what
                    // brings up the second page.
                    Tweens.DelayedCall(this, 0.6f, () => g.tutorialModal.OnNextClicked());
                    break;
                case EShow.Rating or EShow.Feedback:
                    var rating = RatingModal.Build(scene);
                    rating.Open();
                    if (show == EShow.Feedback)
                    {
                        // The feedback form is reached through the negative answer, so that
                        // handler runs first and the sample text is entered afterwards.
                        Tweens.DelayedCall(this, 0.6f, () =>
                        {
                            rating.OnNegativeRating();
                            rating.feedbackInput!.Text = "The second chapter felt long for our team.";
                        });
                    }
                    break;
            }
        }

        /// <summary>The game's own HUD with its counters tapped: the sync panel opens right under them.</summary>
        void SyncOverHud(Scene scene)
        {
            var hud = GameboardInterface.Build(scene);
            hud.menuView = GameboardMenuView.Build(scene, hud);
            hud.Open();
            var panel = hud.syncWidget!;
            // The reading is placed on the panel before the counters are tapped. Its time is 42
            // minutes ago in Unix milliseconds, that is 2,520,000 below the present value.
            panel.latestData = new LatestActivityData { steps = 0, power = 0, createdOn = DateTimeOffset.UtcNow.AddMinutes(-42).ToUnixTimeMilliseconds() };
            // the quests that open by themselves with the first redraw are put away, then the counters are tapped
            Tweens.DelayedCall(this, 0.2f, () =>
            {
                hud.questView?.Close();
                panel.OnResourcesClicked();
            });
        }

        /// <summary>
        /// Assembles a HUD from single widgets instead of the full game interface, so it needs no
        /// board. Nodes are described first, then built under the canvas, and only then given data
        /// through the out variables.
        /// </summary>
        void Hud(Scene scene, Store store)
        {
            var hud = new GameObject("Hud", scene);
            var root = UIBuild.ViewCanvas(hud, ShellStyle.SCREEN_ORDER + 50).RectTransform;
            var column = Kessrun.Engine.UI.Composition.Ui.Column("Top", spacing: 20, padding: new RectOffset(40, 40, 40, 0), background: null,
                ChapterStatusWidget.Node(out var status, "Chapter"),
                Kessrun.Engine.UI.Composition.Ui.Row("Counters", height: 96, spacing: 20, padding: default, background: null,
                    Kessrun.Engine.UI.Composition.Ui.Flex(),
                    PlayerInfoResourceContainerWidget.Node(out var counters, "Resources")),
                TeamStatusWidget.Node(out var badge, "Status"));
            // Anchor and pivot are the same point, so the column's own edge lines up with the
            // matching edge of the canvas.
            column.Anchor = new System.Numerics.Vector2(0.5f, 1);
            column.Pivot = new System.Numerics.Vector2(0.5f, 1);
            column.Build(root);
            TeamTrackerWidget.Node(out var tracker, "HordeArrow", "Horde", -380).Build(root);
            var mission = store.CurrentMission!;
            var info = store.CurrentMissionInfo!;
            var team = store.CurrentTeam!;
            // The danger flag is set on the team before the status header and the quests receive
            // it; the badge does not read the team here and is told separately.
            team.attributes!.statusDanger = true;
            var me = store.CurrentPlayer!;
            status.SetData(mission, info, team, me, null);
            badge.SetStatus(ETeamStatusForWidget.Danger);
            counters.SetResourceCount(me.bankedSteps, me.bankedPower);
            tracker.leftIndicator!.SetActive(true);
            var quests = QuestView.Build(scene);
            quests.SetData(mission, info, me, team);
            // opened by hand, so it stays for the picture
            quests.Open();
        }
    }
}
