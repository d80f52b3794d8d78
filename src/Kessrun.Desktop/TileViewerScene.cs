using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Desktop;

/// <summary>
/// The tile viewer (<c>--scene tile-viewer</c>): every board tile of the content pack side by side, under
/// the board's camera and sky, with a slider along the row and buttons to the previous and next tile.
/// </summary>
public static class TileViewerScene
{
    public const string NAME = "tile-viewer";

    /// <summary>The viewer, and the same viewer with the camera a share of the way along the row (for a look at the later tiles).</summary>
    static readonly GallerySetup.Table<float> Scenes = new("World and board")
    {
        { NAME, "every board tile of the pack in a row, with a survivor and a horde figure", 0f },
        { NAME + "-middle", "the tile viewer opened halfway along the row", 0.45f },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    static void Build(Scene scene, float startPercent)
    {
        var host = scene.Host;
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(DesktopContent.Folder, "fonts"));
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(DesktopContent.Folder);
        var driver = new GameObject("Tile Viewer Scene", scene).AddComponent<Driver>();
        driver.catalogReady = ready;
        driver.startPercent = startPercent;
    }

    /// <summary>
    /// The pack's board tiles (the lobby backdrops are not board tiles), laid out as a board runs: the start
    /// tile first, then the road tiles in catalogue order, the safehouse and the road beyond it.
    /// </summary>
    public static IReadOnlyList<string> BoardTileKeys(ContentCatalog catalog) =>
        catalog.Entries
            .Where(e => e.Type == EContentType.Json && e.Key.StartsWith("tile_", StringComparison.Ordinal) && !e.Key.StartsWith("tile_lobby", StringComparison.Ordinal))
            .Select(e => e.Key)
            .OrderBy(k => k switch { "tile_road_start" => 0, "tile_safehouse" => 2, "tile_road_end" => 3, _ => 1 })
            .ToList();

    sealed class Driver : Behaviour
    {
        public ContentOperation? catalogReady;
        public float startPercent;
        TileViewerLite? viewer;
        WorldServices.Set? services;
        Text? status;
        bool started;

        protected override void Start() =>
            catalogReady!.Completed += _ => services = WorldServices.InstallStandalone(new GameObject("World", GameObject));

        protected override void Update()
        {
            if (!started && services is { IsReady: true })
            {
                started = true;
                StartCoroutine(BuildRow());
            }
            if (viewer?.tileEnvironment?.CurrentTile is { } tile && status != null && viewer.sceneTiles.Count > 0)
            {
                status.Value = tile.GameObject.Name + "  ·  " + (viewer.sceneTiles.IndexOf(tile) + 1) + " / " + viewer.sceneTiles.Count;
            }
            Dim(viewer?.prevButton);
            Dim(viewer?.nextButton);
        }

        /// <summary>The chevron of a button that leads nowhere fades with the button's face.</summary>
        static void Dim(Button? button)
        {
            if (button?.GameObject.Find("Chevron") is not { } chevron)
            {
                return;
            }
            foreach (var stroke in chevron.GetComponentsInChildren<Image>(true))
            {
                stroke.Color = stroke.Color.WithAlpha(button.Interactable ? 1f : 0.3f);
            }
        }

        System.Collections.IEnumerator BuildRow()
        {
            var content = WorldContent.Of(Host)!;
            var keys = BoardTileKeys(content.Catalog);
            var holder = new GameObject("Loading Tiles", GameObject.Scene);
            var source = new ContentTileSource(this, BoardWorld.DEFAULT_TILE);
            var made = new SceneTile?[keys.Count];
            var remaining = keys.Count;
            for (var i = 0; i < keys.Count; i++)
            {
                var slot = i;
                source.Instantiate(keys[i], holder, tile =>
                {
                    made[slot] = tile;
                    remaining--;
                });
            }
            yield return new WaitUntil(() => remaining <= 0);
            // the viewer lines up the tiles at the top of the scene, in order
            foreach (var tile in made)
            {
                tile?.GameObject.SetParent(null);
            }
            GameObject.Destroy(holder);
            BuildViewer();
            var characters = services!.Characters;
            characters.LoadTemplate("human survivor", template => viewer!.pawn = Pawn(template, "Pawn", Vector3.Zero));
            characters.LoadTemplate("zombie horde", template => viewer!.hordePawn = Pawn(template, "Horde Pawn", new Vector3(-3f, 0f, 1f)));
        }

        /// <summary>A figure of a random look walking along with the camera; none when the look is missing.</summary>
        PlayerController? Pawn(RandomizedPlayerTemplate? template, string name, Vector3 position)
        {
            if (template?.GenerateBag()?.GetNext() is not { } look)
            {
                return null;
            }
            var parent = new GameObject(name, GameObject.Scene);
            parent.AddComponent<Transform3D>();
            if (AvatarFactory.Build(look, parent) is not { } avatar)
            {
                return null;
            }
            avatar.SetFacing(true);
            avatar.Transform.Position = position;
            return avatar;
        }

        void BuildViewer()
        {
            var scene = GameObject.Scene;
            var light = new GameObject("Main Light", scene).AddComponent<WorldLight>();
            var cameraObject = new GameObject("Viewer Camera", scene);
            var camera = cameraObject.AddComponent<WorldCamera>();
            camera.FieldOfView = 52f;
            camera.FarClip = 400f;
            camera.BackgroundColor = ShellStyle.BoardSky;
            camera.Sky = new SkyGradient { HorizonColor = ShellStyle.BoardHorizon, SkyColor = ShellStyle.BoardSky, Exponent = 0.8f, Intensity = 1f };
            // the board's team camera, seen from where it stands over a team
            camera.Transform.Position = new Vector3(0f, 7.2f, -25f);
            camera.Transform.LookAt(new Vector3(0f, 3.3f, 6f));
            var follow = cameraObject.AddComponent<GameCamera>();
            var environment = cameraObject.AddComponent<TileEnvironment>();
            environment.camera = camera;
            environment.mainLight = light;

            var ui = UIBuild.ViewCanvas(new GameObject("Viewer UI", GameObject), 50).RectTransform;
            var header = Ui.Column("Header", 1000, spacing: 6, padding: new RectOffset(40, 40, 26, 30), background: ShellStyle.Card,
                Ui.Label("Title", "TILE VIEWER", ShellStyle.Kicker, height: 64),
                Ui.Label(out status, "Status", "Loading the tiles…", ShellStyle.Status, height: 52));
            header.Anchor = new Vector2(0.5f, 1f);
            header.Pivot = new Vector2(0.5f, 1f);
            header.At(0, -60).Build(ui);

            var along = Ui.Slider(out var slider, "Along the Row", ShellStyle.Creator.Slider);
            along.FlexibleWidth = 1;
            Button? previous = null;
            Button? next = null;
            var controls = Ui.Row("Controls", 130, spacing: 28, padding: new RectOffset(28, 28, 20, 20), background: ShellStyle.Card,
                KitNodes.ArrowButton("Previous", -1, () => { }).Capture(out previous),
                along,
                KitNodes.ArrowButton("Next", 1, () => { }).Capture(out next));
            controls.Width = 1000;
            controls.Anchor = new Vector2(0.5f, 0f);
            controls.Pivot = new Vector2(0.5f, 0f);
            controls.At(0, 70).Build(ui);

            viewer = GameObject.AddComponent<TileViewerLite>();
            viewer.camera = follow;
            viewer.tileEnvironment = environment;
            viewer.cameraSlider = slider;
            viewer.prevButton = previous;
            viewer.nextButton = next;
            if (startPercent > 0f)
            {
                StartCoroutine(StartAlong());
            }
        }

        System.Collections.IEnumerator StartAlong()
        {
            yield return null;
            viewer!.UpdateFollowPercent(startPercent);
        }
    }
}
