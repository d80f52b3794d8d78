using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Engine.World;

namespace Kessrun.Desktop;

/// <summary>
/// The test board (<c>--scene testboard</c>): the outbreak's first chapter with a sample mission and no
/// server. Teams earn steps every few seconds and walk, the horde follows with its backfill and fog, the
/// pack at the first obstacle loses zombies, and the camera follows the local team (drag to look around).
/// </summary>
public static class TestBoardScene
{
    public const string NAME = "testboard";

    /// <summary>The test board, the same board looking at the horde or the safehouse (free camera), and the board laid out by hand.</summary>
    public static void Register(GameHost host)
    {
        host.Scenes.Register(NAME, scene => Build(scene, null));
        host.Scenes.Register(NAME + "-horde", scene => Build(scene, "team_horde"));
        host.Scenes.Register(NAME + "-safehouse", scene => Build(scene, "safehouse"));
        host.Scenes.Register(TestBoardLayoutScene.NAME, TestBoardLayoutScene.Build);
    }

    static void Build(Scene scene, string? look)
    {
        var host = scene.Host;
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(DesktopContent.Folder, "fonts"));
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(DesktopContent.Folder);
        var root = new GameObject("Test Board", scene);
        var driver = root.AddComponent<Driver>();
        driver.catalogReady = ready;
        driver.look = look;
    }

    sealed class Driver : Behaviour
    {
        public ContentOperation? catalogReady;

        /// <summary>A camera target to look at instead of the local team (T, H, O and S switch at any time).</summary>
        public string? look;
        WorldServices.Set? services;
        BoardWorld? board;
        Store? store;
        Text? status;
        bool building;
        bool snapped;
        float clock;
        int beat;

        protected override void Start()
        {
            var ui = UIBuild.ViewCanvas(new GameObject("Board UI", GameObject), 50).RectTransform;
            var header = Ui.Column("Header", 1000, spacing: 6, padding: new RectOffset(40, 40, 26, 30), background: ShellStyle.Card,
                Ui.Label("Title", "TEST BOARD", ShellStyle.Kicker, height: 64),
                Ui.Label(out status, "Status", "Building the board…", ShellStyle.Status, height: 52));
            header.Anchor = new System.Numerics.Vector2(0.5f, 1f);
            header.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            header.At(0, -60).Build(ui);
            catalogReady!.Completed += _ => services = WorldServices.InstallStandalone(new GameObject("World", GameObject));
        }

        protected override void Update()
        {
            if (!building && services is { IsReady: true })
            {
                building = true;
                StartCoroutine(BuildBoard());
            }
            if (board == null || store == null || !board.Gameboard.IsReady)
            {
                return;
            }
            if (!snapped && board.Gameboard.GetLocalTeam() != null)
            {
                snapped = true;
                board.Gameboard.SetSelectedTeam(board.Gameboard.GetLocalTeam());
                board.CameraRig.ResetPositionToTeam();
                if (look != null)
                {
                    // looking elsewhere: the horde is the selected team, so a walking local team does not take the camera back
                    board.Gameboard.SetSelectedTeam(board.Gameboard.GetAITeam());
                    board.Tutorials.MoveCameraToTarget(look);
                }
                board.CameraRig.Snap();
            }
            LookAround();
            clock += Time.DeltaTime;
            if (clock >= 3.5f)
            {
                clock = 0f;
                Advance();
            }
            var local = board.Gameboard.GetLocalTeam();
            var tile = local == null ? null : board.Level.GetTileFromPoint(local.Transform.Position);
            var area = tile == null ? null : store.CurrentMissionInfo?.currentChapter?.board?.areas?.ElementAtOrDefault(tile.AreaIndex)?.name;
            if (status != null)
            {
                status.Value = (area ?? "On the road") + "  ·  " + (local?.Team?.name ?? string.Empty) + "  ·  " + (int)((local?.GetTeamProgress() ?? 0) * 100) + "%";
            }
        }

        void LookAround()
        {
            var input = Host.Input;
            var target = input.WasPressed(Kessrun.Engine.Input.EKey.H) ? "team_horde"
                : input.WasPressed(Kessrun.Engine.Input.EKey.O) ? "obstacle"
                : input.WasPressed(Kessrun.Engine.Input.EKey.S) ? "safehouse"
                : null;
            if (target != null)
            {
                board!.Tutorials.MoveCameraToTarget(target);
            }
            else if (input.WasPressed(Kessrun.Engine.Input.EKey.T))
            {
                board!.Tutorials.ResetCamera();
            }
        }

        System.Collections.IEnumerator BuildBoard()
        {
            var content = WorldContent.Of(Host)!;
            yield return content.LoadPictures(BoardWorld.Pictures);
            store = BoardSamples.Create(teams: 6, playersPerTeam: 6, obstacles: 2, zombies: 2);
            Store.Current = store;
            board = BoardWorld.Build(GameObject, content.Picture);
            board.Gameboard.store = () => store;
            board.Gameboard.UpdateElements();
            yield return new WaitUntil(() => board.Gameboard.IsReady);
            board.Gameboard.UpdateElements();
        }

        /// <summary>
        /// A beat of the mission: steps come in, but no team walks past an obstacle that still stands; the
        /// local team fights the one it has reached, and the horde closes in. At the end it starts over.
        /// </summary>
        void Advance()
        {
            if (store == null || board == null)
            {
                return;
            }
            beat++;
            var random = new Random(beat);
            var teams = store.GetChallengeTeams(BoardSamples.CHALLENGE).Values;
            var obstacles = store.CurrentMissionInfo?.currentChapter?.obstacles ?? new List<Obstacle>();
            var restart = teams.Any(t => !t.IsAITeam() && t.totalChapterSteps >= BoardSamples.CHAPTER_GOAL);
            if (restart)
            {
                board.Gameboard.SetSafehouseOpen(false);
                foreach (var o in obstacles)
                {
                    o.attributes!.remainingKills = o.attributes.totalKills;
                    o.attributes.remainingHealth = o.attributes.maxHealth;
                    o.attributes.obstacleStatus = o.obstacleIndex == 0 ? "active" : "pending";
                }
            }
            var blocking = obstacles.Where(o => o.obstacleStatus != EObstacleState.completed).OrderBy(o => o.position).FirstOrDefault();
            foreach (var team in teams)
            {
                var attributes = team.attributes ??= new TeamAttributes();
                if (restart)
                {
                    attributes.statChapterSteps = team.IsAITeam() ? 1400 : team.teamId == BoardSamples.LOCAL_TEAM ? 4600 : 1200 + random.Next(9000);
                    attributes.statusFinished = false;
                    continue;
                }
                var gain = team.IsAITeam() ? 450 : team.teamId == BoardSamples.LOCAL_TEAM ? 1500 : random.Next(1500);
                var cap = team.IsAITeam() || blocking == null ? BoardSamples.CHAPTER_GOAL : Math.Max(attributes.statChapterSteps, blocking.position);
                attributes.statChapterSteps = Math.Min(cap, attributes.statChapterSteps + gain);
                attributes.statusFinished = attributes.statChapterSteps >= BoardSamples.CHAPTER_GOAL;
            }
            var local = store.GetTeam(BoardSamples.CHALLENGE, BoardSamples.LOCAL_TEAM);
            if (!restart && blocking?.attributes is { } standing && local != null && local.totalChapterSteps >= blocking.position)
            {
                // the local team fights what blocks it
                standing.obstacleStatus = "active";
                if (blocking.obstacleType == Obstacle.KILL)
                {
                    standing.remainingKills = Math.Max(0, standing.remainingKills - 3);
                }
                else
                {
                    standing.remainingHealth = Math.Max(0, standing.remainingHealth - 150);
                }
                if (standing.remainingKills <= 0 && standing.remainingHealth <= 0)
                {
                    standing.obstacleStatus = "completed";
                }
            }
            board.Gameboard.UpdateElements();
            if (restart)
            {
                // the mission starts over: every team stands at its new place at once, and the camera goes with the local one
                foreach (var team in board.Gameboard.playerTeamControllers.Concat(board.Gameboard.aiTeamControllers))
                {
                    team.WarpToCorrectPosition();
                }
                board.CameraRig.ResetPositionToTeam();
                board.CameraRig.Snap();
            }
            if (local is { statusFinished: true } && !board.Gameboard.playerCanBeInSafehouse)
            {
                board.Gameboard.StartCoroutine(board.Gameboard.AnimateSafehouse(0.4f));
            }
        }
    }
}
