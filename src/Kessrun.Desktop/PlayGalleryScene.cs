/*
 * Plays staged moments of the game screen on a sample board without a server. Build attaches a
 * Driver, which waits for the content, then runs a coroutine that loads pictures, fills the global
 * store and creates the board. Meanwhile Update polls, and once the board is ready and has a local
 * team it places the camera and calls Show a single time. Show builds the HUD and opens whatever
 * the chosen EShow value asks for. The numbers set in FillStore are what make each moment
 * possible, so the two must be changed together.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;

namespace Kessrun.Desktop;

/// <summary>The game screen over the sample board, with no server; its scenes and what each shows are in <see cref="Scenes"/>.</summary>
public static class PlayGalleryScene
{
    public const string NAME = "play";

    /// <summary>
    /// Each value is a case in Driver.Show. The HUD is built for all of them but opened only for
    /// Hud and Refused.
    /// </summary>
    enum EShow
    {
        Hud,
        Refused,
        Fight,
        Heal,
        Convert,
    }

    static readonly GallerySetup.Table<EShow> Scenes = new("Game screen")
    {
        { NAME, "the game screen's HUD over the sample board, counting up to the player's banks", EShow.Hud },
        { NAME + "-refused", "the walk tapped while the pack blocks the way", EShow.Refused },
        { NAME + "-fight", "the fight modal at the pack that blocks the team", EShow.Fight },
        { NAME + "-heal", "the heal modal for a hurt zombie team mate", EShow.Heal },
        { NAME + "-convert", "the step conversion panel counting a spend over to the team", EShow.Convert },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    /// <summary>
    /// Waiting is left to the driver: its Start reads catalogReady, so both fields are assigned
    /// straight after the component is added.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = GallerySetup.Prepare(scene, withBuildConfig: true);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<Driver>();
        driver.show = show;
        driver.catalogReady = ready;
    }

    sealed class Driver : Behaviour
    {
        public EShow show;
        public ContentOperation? catalogReady;
        /// <summary>
        /// Null until the coroutine has built it, which is why Update tests it before asking
        /// whether it is ready.
        /// </summary>
        BoardWorld? board;
        GameboardInterface? hud;
        bool shown;

        protected override void Start() => GallerySetup.WhenWorldReady(GameObject, catalogReady!, _ => StartCoroutine(BuildBoard()));

        /// <summary>
        /// Polls until the board can be shown, then acts once. The shown flag is raised before the
        /// work starts, so an exception in it is not repeated on every following frame.
        /// </summary>
        protected override void Update()
        {
            if (shown || board == null || !board.Gameboard.IsReady || board.Gameboard.GetLocalTeam() == null)
            {
                return;
            }
            shown = true;
            // The team is selected and the camera brought to it before Show runs, because the HUD
            // is given this board and camera.
            board.Gameboard.SetSelectedTeam(board.Gameboard.GetLocalTeam());
            board.CameraRig.ResetPositionToTeam();
            board.CameraRig.Snap();
            Show();
        }

        /// <summary>
        /// The order matters: pictures are loaded before the board is built with their lookup, and
        /// the store is filled before the board is told to read it. The elements are updated once
        /// straight away and again when the board reports ready.
        /// </summary>
        System.Collections.IEnumerator BuildBoard()
        {
            var content = WorldContent.Of(Host)!;
            yield return content.LoadPictures(BoardWorld.Pictures);
            FillStore();
            board = BoardWorld.Build(GameObject, content.Picture);
            // A delegate rather than a stored reference, so the board looks up the global store
            // each time it asks.
            board.Gameboard.store = () => Globals.Data;
            board.Gameboard.UpdateElements();
            yield return new WaitUntil(() => board.Gameboard.IsReady);
            board.Gameboard.UpdateElements();
        }

        /// <summary>The sample mission, with the local player holding banked steps and power and a hurt zombie team mate.</summary>
        static void FillStore()
        {
            var sample = BoardSamples.Create(teams: 6, playersPerTeam: 5, obstacles: 2, zombies: 2);
            var id = BoardSamples.CHALLENGE;
            var info = sample.GetMissionInfo(id)!;
            info.currentChapter!.prescription!.resourceCostPerHealthBuy = 25;
            // At 400 steps a buy, the 3,240 steps banked below would pay for eight and leave 40.
            info.currentChapter.prescription.stepCostPerHealthBuy = 400;
            sample.GetChallenge(id)!.attributes["teamSizeMin"] = 3;
            var pack = info.currentChapter.obstacles[0];
            // Nine kills at 20 each put the cost of clearing the pack at 180.
            pack.attributes!.remainingKills = 9;
            pack.attributes.resourceCostPerKill = 20;
            // the pack is active because the team has reached it: the team stands at it, so it is in view
            sample.GetChallengeTeams(id)[BoardSamples.LOCAL_TEAM].attributes!.statChapterSteps = pack.position;
            var players = sample.GetChallengePlayers(id).Values.ToList();
            // Players are found by an id built from the local team's id. First throws if the
            // sample stops using this pattern, so a mismatch shows at once.
            var me = players.First(p => p.playerId == BoardSamples.LOCAL_TEAM + "-pl-00");
            me.SetAttribute("steps_Bank", 3240L);
            me.SetAttribute("power_Bank", 250L);
            me.SetAttribute("statPlayerHealth", 5);
            me.SetAttribute("statPlayerHealthMax", 10);
            var mate = players.First(p => p.playerId == BoardSamples.LOCAL_TEAM + "-pl-01");
            mate.SetAttribute("statPlayerHealth", 2);
            mate.SetAttribute("statPlayerHealthMax", 10);
            mate.SetAttribute("statusZombie", true);
            mate.playerTeamId = BoardSamples.LOCAL_TEAM;
            var store = Globals.Data;
            // All edits above are made on the sample before it is handed over. The current
            // challenge and player are chosen afterwards, when the store has the records those ids
            // refer to.
            store.UpdateMissionFromView(new MissionView
            {
                challenge = sample.GetChallenge(id),
                missionInfo = info,
                teams = sample.GetChallengeTeams(id).Values.ToList(),
                players = players,
            });
            store.UpdateCurrentChallenge(id);
            store.UpdateCurrentPlayer(me.playerId ?? string.Empty);
        }

        /// <summary>
        /// Runs after the camera is in place. The menu view and the board data are attached before
        /// any case opens the HUD.
        /// </summary>
        void Show()
        {
            var scene = GameObject.Scene;
            hud = GameboardInterface.Build(scene);
            hud.menuView = GameboardMenuView.Build(scene, hud);
            hud.SetData(board!.Gameboard, board.CameraRig.camera);
            var store = Globals.Data;
            switch (show)
            {
                case EShow.Hud:
                    hud.Open();
                    break;
                case EShow.Refused:
                    hud.Open();
                    // the walk is refused while the pack blocks the way: the tap shows why, held for the picture
                    hud.stepErrorTooltip!.showDuration = 600f;
                    Tweens.DelayedCall(this, 0.3f, hud.OnPlayerStepsAction);
                    break;
                case EShow.Fight:
                    var fight = ObstacleSpendModal.Build(scene);
                    // Lets the camera rig ask at any moment whether the fight modal is open,
                    // instead of being told once.
                    board.CameraRig.obstacleSpendModal = () => fight.IsOpen;
                    // Relies on FillStore having put the team at the pack's position, which makes
                    // that pack the active obstacle.
                    fight.SetData(board.Gameboard.GetActiveObstacle());
                    fight.Open();
                    break;
                case EShow.Heal:
                    var heal = HealthSpendModal.Build(scene);
                    // Reads the team mate back from the store by the same id FillStore used:
                    // health 2 of 10, and a zombie.
                    heal.SetData(store.GetPlayer(store.CurrentChallengeId, BoardSamples.LOCAL_TEAM + "-pl-01"));
                    heal.Open();
                    break;
                case EShow.Convert:
                    var panel = StepConversionPanel.Build(scene);
                    // slower than in play, so a still catches the counts on their way
                    panel.conversionTime = 8f;
                    panel.endDelay = 2f;
                    // a walk that stops at the pack: 3,000 of the 3,240 banked steps move the team
                    panel.SetData(6, 3000, 3240);
                    Tweens.DelayedCall(this, 0.3f, () => panel.Open());
                    break;
            }
        }
    }
}
