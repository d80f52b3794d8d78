/*
 * Lays out a sample board with figures and gives a person sliders and switches to move them. Build
 * loads the fonts and starts the content catalogue; the Driver's Start makes the controls and,
 * once the catalogue is ready, installs the world services. Update waits for those services, then
 * runs the BuildBoard coroutine once, which loads tiles and figures and hands them to a
 * TestGameboardController. That controller, kept in the layout field, is the state that sliders,
 * switches and readouts share. The field is set at the end of the build, and until then input is
 * ignored.
 */
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Desktop;

/// <summary>
/// The board laid out by hand (<c>--scene testboard-layout</c>): the sample chapter's tiles placed under the
/// board builder's tile parent, with a team, the horde and the pack standing where the sliders put them and
/// the camera on the team or at a share of the board, so spacing, cameras and sky can be judged without a
/// mission. F puts the camera on the team or frees it, S sends the team into the safehouse and out again.
/// </summary>
public static class TestBoardLayoutScene
{
    public const string NAME = "testboard-layout";

    /// <summary>
    /// The catalogue is registered with the host's services before it starts to load, so code that
    /// looks it up there can find it from then on. Loading is not awaited here; the driver gets the
    /// operation and carries on when it completes.
    /// </summary>
    public static void Build(Scene scene)
    {
        var host = scene.Host;
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(DesktopContent.Folder, "fonts"));
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(DesktopContent.Folder);
        new GameObject("Board Layout", scene).AddComponent<Driver>().catalogReady = ready;
    }

    /// <summary>One value the layout lets a person move: its row's caption, its slider's range, how it reads and writes.</summary>
    sealed record Setting(string Caption, float Min, float Max, Func<TestGameboardController, float> Read, Action<TestGameboardController, float> Write);

    /// <summary>
    /// Start makes one slider row for each entry, and the driver's sliders and readouts use the
    /// same index. A further value needs only an entry here. The ranges of HORDE and CAMERA reach
    /// past the ends of the board, so the horde can stand behind the start and the camera can look
    /// a little beyond either end.
    /// </summary>
    static readonly Setting[] Settings =
    {
        new("TEAM", 0f, 1f, b => b.playerPercentComplete, (b, v) => b.playerPercentComplete = v),
        new("HORDE", -0.3f, 1f, b => b.hordePercentComplete, (b, v) => b.hordePercentComplete = v),
        // the pack stands at its distance along the way to the safehouse
        new("PACK", 0f, 1f, b => b.GetObstacleProgress(), (b, v) => b.obstacleDistance = (int)MathF.Round(v * b.safehouseDistance)),
        new("CAMERA", -0.1f, 1.1f, b => b.cameraPercent, (b, v) =>
        {
            // Moving the camera by hand also lets go of the team; otherwise the chosen share would
            // compete with the follow mode. Move then unticks the switch to match.
            b.cameraPercent = v;
            b.followPlayerTeam = false;
        }),
    };

    sealed class Driver : Behaviour
    {
        public ContentOperation? catalogReady;
        WorldServices.Set? services;
        /// <summary>
        /// Null until BuildBoard has finished. Move, both switches and Update test it, so it also
        /// serves as the sign that the board is ready.
        /// </summary>
        TestGameboardController? layout;
        /// <summary>
        /// Set early in BuildBoard, well before layout, so having a board does not mean the figures
        /// are in place.
        /// </summary>
        BoardWorld? board;
        Text? status;
        Toggle? follow;
        Toggle? safehouse;
        readonly Slider?[] sliders = new Slider?[Settings.Length];
        readonly Text?[] readouts = new Text?[Settings.Length];
        /// <summary>
        /// Keeps Update from starting BuildBoard again in the frames while it is still running; it
        /// is never reset.
        /// </summary>
        bool building;

        protected override void Start()
        {
            var ui = UIBuild.ViewCanvas(new GameObject("Layout UI", GameObject), 50).RectTransform;
            var header = Ui.Column("Header", 1000, spacing: 6, padding: new RectOffset(40, 40, 26, 30), background: ShellStyle.Card,
                Ui.Label("Title", "BOARD LAYOUT", ShellStyle.Kicker, height: 64),
                Ui.Label(out status, "Status", "Building the board…", ShellStyle.Status, height: 52));
            header.Anchor = new Vector2(0.5f, 1f);
            header.Pivot = new Vector2(0.5f, 1f);
            header.At(0, -60).Build(ui);

            var controls = Ui.Column("Controls", 1000, spacing: 4, padding: new RectOffset(36, 36, 20, 20), background: ShellStyle.Card);
            for (var i = 0; i < Settings.Length; i++)
            {
                // A for loop has a single i for all its rounds, so the callback needs its own
                // copy. Without it each slider would call Move with i's final value,
                // Settings.Length, which is out of range.
                var index = i;
                var setting = Settings[i];
                var slider = Ui.Slider(out var control, setting.Caption, ShellStyle.Creator.Slider, setting.Min, setting.Max, changed: v => Move(index, v));
                slider.FlexibleWidth = 1;
                sliders[i] = control;
                controls.Add(Ui.Row(setting.Caption + " Row", 72, spacing: 24, padding: default, background: null,
                    Ui.Label(setting.Caption + " Caption", setting.Caption, ShellStyle.Strong, width: 210),
                    slider,
                    Ui.Label(out readouts[i], setting.Caption + " Value", string.Empty, ShellStyle.Value, width: 130)));
            }
            controls.Add(Ui.Row("Switches", 76, spacing: 24, padding: default, background: null,
                Ui.Toggle(out follow, "Follow", "Camera on the team", ShellStyle.Check, true, on =>
                {
                    // The switch can be flipped while the board is still loading. Such a change is
                    // dropped, and BuildBoard later sets the switch to the controller's own value.
                    if (layout != null)
                    {
                        layout.followPlayerTeam = on;
                    }
                }),
                Ui.Toggle(out safehouse, "Safehouse", "In the safehouse", ShellStyle.Check, false, on =>
                {
                    if (layout != null)
                    {
                        layout.playerInSafehouse = on;
                    }
                })));
            controls.Anchor = new Vector2(0.5f, 0f);
            controls.Pivot = new Vector2(0.5f, 0f);
            controls.At(0, 40).Build(ui);
            // The world services are installed only once the catalogue has completed. Update
            // notices when they are ready.
            catalogReady!.Completed += _ => services = WorldServices.InstallStandalone(new GameObject("World", GameObject));
        }

        /// <summary>
        /// Slider callback: writes the value through the setting's Write, then brings the follow
        /// switch into line. Moving the TEAM slider leaves follow as it was, while moving CAMERA
        /// turns it off.
        /// </summary>
        void Move(int index, float value)
        {
            if (layout == null)
            {
                return;
            }
            Settings[index].Write(layout, value);
            if (!layout.followPlayerTeam)
            {
                // Set without notifying, because the layout already holds this value and the
                // switch's callback would only write it again.
                follow?.SetIsOnWithoutNotify(false);
            }
        }

        protected override void Update()
        {
            if (!building && services is { IsReady: true })
            {
                building = true;
                StartCoroutine(BuildBoard());
            }
            // Both are needed below, and board is filled some frames before layout.
            if (layout == null || board == null)
            {
                return;
            }
            var input = Host.Input;
            if (input.WasPressed(EKey.F) && follow != null)
            {
                // The key flips the switch and not the layout, so the switch's callback carries
                // the change over and the two stay in step.
                follow.IsOn = !follow.IsOn;
            }
            if (input.WasPressed(EKey.S) && safehouse != null)
            {
                safehouse.IsOn = !safehouse.IsOn;
            }
            for (var i = 0; i < Settings.Length; i++)
            {
                // Read back from the layout each frame and not taken from the slider, so the
                // figure shows what the layout holds, whoever changed it.
                readouts[i]?.Value = Percent(Settings[i].Read(layout));
            }
            // Without a camera target the origin is used. If no tile lies at the point, the status
            // keeps its last text.
            var point = layout.gameboardCamera?.TeamTarget?.Position ?? Vector3.Zero;
            var tile = board.Level.GetTileFromPoint(point);
            if (status != null && tile != null)
            {
                // The index is counted from one for the reader: the tile at index 4 of 12 shows as
                // "5 / 12".
                status.Value = tile.GameObject.Name + "  ·  " + (layout.sceneTiles.IndexOf(tile) + 1).ToString(CultureInfo.InvariantCulture)
                    + " / " + layout.sceneTiles.Count.ToString(CultureInfo.InvariantCulture);
            }
        }

        /// <summary>
        /// Rounds to whole percents in the invariant culture: 0.2 gives "20%" and -0.3 gives
        /// "-30%". Halves go to the even number, so 0.125 gives "12%".
        /// </summary>
        static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

        /// <summary>
        /// Runs over many frames as a coroutine: pictures, board, tiles, figures, looks, then the
        /// controller. Each yield lets Update run in between, which is why layout is published only
        /// at the end.
        /// </summary>
        System.Collections.IEnumerator BuildBoard()
        {
            var content = WorldContent.Of(Host)!;
            // The pictures have to be loaded first, because BoardWorld.Build takes them through
            // content.Picture.
            yield return content.LoadPictures(BoardWorld.Pictures);
            board = BoardWorld.Build(GameObject, content.Picture);
            // nothing here runs a mission: the layout alone places the figures, the camera and the sky
            board.Gameboard.Enabled = false;
            board.CameraRig.Enabled = false;
            board.Environment.level = null;

            // the sample chapter's tiles, placed under the builder's tile parent in board order
            var keys = BoardSamples.Board().areas!.SelectMany(a => a.tiles ?? new List<string>()).ToList();
            var source = new ContentTileSource(this, BoardWorld.DEFAULT_TILE);
            // The default tile is loaded before any tile is asked for, since the callback below
            // falls back on it when a key yields nothing.
            yield return source.LoadDefault();
            var holder = new GameObject("Loading Tiles", GameObject);
            // Tiles may arrive in any order, so each goes into the slot of its key: if the third
            // of three comes first it still lands in made[2]. The loop further down then parents
            // them in board order.
            var made = new SceneTile?[keys.Count];
            // Set to the full count before the first request, so a callback that comes at once is
            // counted correctly. Each request must call back once, even when it finds no tile, or
            // the wait below would not end.
            var remaining = keys.Count;
            for (var i = 0; i < keys.Count; i++)
            {
                var slot = i;
                source.Instantiate(keys[i], holder, tile =>
                {
                    made[slot] = tile ?? source.InstantiateDefault(holder);
                    remaining--;
                });
            }
            yield return new WaitUntil(() => remaining <= 0);
            foreach (var tile in made)
            {
                tile?.GameObject.SetParent(board.Level.TileParent);
            }
            // Destroyed only after the tiles have moved out, because destroying a parent takes its
            // children with it.
            GameObject.Destroy(holder);

            var stage = new GameObject("Layout", board.Root);
            stage.AddComponent<Transform3D>();
            var team = board.Gameboard.playerTeamBlueprint!(stage);
            // the figures stand where the layout puts them; the teams' own walk would pull them to the origin
            team.Enabled = false;
            team.teamFlag?.SetTeamFlagData(null, BoardSamples.LOCAL_TEAM);
            team.teamFlag?.SetTeamSelected(true);
            team.teamFlag?.ResetScale();
            // The blueprint returns a more general type, so the cast is needed for the horde's own
            // members and throws if the blueprint builds anything else. The pack below is handled
            // the same way.
            var horde = (HordeTeamController)board.Gameboard.aiTeamBlueprint!(stage);
            horde.Enabled = false;
            horde.teamFlag?.teamFlagObject?.SetIsAITeam();
            horde.teamFlag?.SetTeamSelected(true);
            horde.teamFlag?.ResetScale();
            horde.hordeFogBlueprint?.Invoke(horde.PlayerParent);
            var pack = (ZombieKillObstacleController)board.Gameboard.killObstacleBlueprint!(stage);
            pack.myFlag?.SetName("Shambling Pack");
            pack.myFlag?.SetProgress(1f);
            pack.myFlag?.Show();

            var characters = services!.Characters;
            RandomizedPlayerTemplate? players = null, hordeLook = null, packLook = null;
            // Must equal the number of LoadTemplate calls below. Each callback counts down even
            // when its template is null, so a missing look does not hold up the board.
            var looks = 3;
            characters.LoadTemplate("human survivor", t => { players = t; looks--; });
            characters.LoadTemplate("zombie horde", t => { hordeLook = t; looks--; });
            characters.LoadTemplate("zombie", t => { packLook = t; looks--; });
            yield return new WaitUntil(() => looks <= 0);

            // The controller gets its parts and starting values without a yield in between, so no
            // frame passes with it half filled.
            var controller = board.Root.AddComponent<TestGameboardController>();
            controller.levelSpawner = board.Level;
            controller.playerTeam = team;
            controller.hordeTeam = horde;
            controller.obstacle = pack;
            controller.gameboardCamera = board.CameraRig;
            controller.tileEnvironment = board.Environment;
            controller.playerTemplate = players;
            controller.hordeTemplate = hordeLook;
            controller.obstacleTemplate = packLook;
            controller.obstacleCount = pack.maxVisible;
            // Team and camera both start at 0.2, so when follow is switched off the camera's share
            // begins where the team stands.
            controller.playerPercentComplete = 0.2f;
            controller.obstacleDistance = 6000;
            controller.followPlayerTeam = true;
            controller.cameraPercent = 0.2f;
            pack.myFlag?.SetProgressLabel(controller.obstacleCount.ToString(CultureInfo.InvariantCulture) + " left");
            for (var i = 0; i < Settings.Length; i++)
            {
                // Sliders take their values without notifying. A notified CAMERA slider would go
                // through its Write and switch off the follow mode set just above.
                sliders[i]?.SetValueWithoutNotify(Settings[i].Read(controller));
            }
            follow?.SetIsOnWithoutNotify(controller.followPlayerTeam);
            safehouse?.SetIsOnWithoutNotify(controller.playerInSafehouse);
            // From here on Update, Move and the switches act on the board, so this comes after the
            // controller and the controls have been set.
            layout = controller;
            // the camera starts where the layout puts it, without gliding there from the origin
            yield return null;
            board.CameraRig.Snap();
        }
    }
}
