using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Kessrun.Pallwood;

namespace Kessrun.Desktop;

/// <summary>
/// The character galleries. <c>--scene characters</c>: a line-up of dressed survivors of every body type
/// with two horde looks, portraits from the headshot studio, a row of team flags and the lobby backdrop
/// with its wanderers. <c>--scene lobby</c>: the lobby backdrop alone, full screen.
/// </summary>
public static class CharacterGalleryScene
{
    public const string NAME = "characters";
    public const string LOBBY_NAME = "lobby";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(NAME, scene => Build(scene, fullLobby: false));
        host.Scenes.Register(LOBBY_NAME, scene => Build(scene, fullLobby: true));
    }

    static void Build(Scene scene, bool fullLobby)
    {
        var host = scene.Host;
        UIFonts.For(host).LoadGameFonts(host.Renderer, Path.Combine(DesktopContent.Folder, "fonts"));
        var catalog = new ContentCatalog(host);
        host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(DesktopContent.Folder);
        var root = new GameObject("Character Gallery", scene);
        var gallery = root.AddComponent<Gallery>();
        gallery.fullLobby = fullLobby;
        gallery.catalogReady = ready;
    }

    sealed class Gallery : Behaviour
    {
        public bool fullLobby;
        public ContentOperation? catalogReady;
        WorldServices.Set? services;
        bool built;
        RectTransform? ui;
        WorldCamera? stageCamera;
        readonly List<(Transform3D Figure, string Caption)> captions = new();

        protected override void Start()
        {
            ui = UIBuild.ViewCanvas(new GameObject("Gallery UI", GameObject), 10).RectTransform;
            UIBuild.Label("Loading", ui, new Vector2(900, 100), Vector2.Zero, "Dressing the survivors…", 48, ShellStyle.TextMuted, UIFonts.BOLD);
            catalogReady!.Completed += _ => services = WorldServices.InstallStandalone(new GameObject("World", GameObject));
        }

        protected override void Update()
        {
            if (!built && services is { IsReady: true })
            {
                built = true;
                StartCoroutine(BuildGallery());
            }
        }

        System.Collections.IEnumerator BuildGallery()
        {
            // the stage's own pictures, beside what the catalogues loaded
            yield return WorldContent.Of(Host)!.LoadPictures(new[] { "lobby_ground_rooftop", "BackdropRuins" });
            foreach (var child in ui!.GameObject.Children.ToList())
            {
                GameObject.Destroy(child);
            }
            var light = new GameObject("Light", GameObject).AddComponent<WorldLight>();
            var lobbyRect = fullLobby ? new Rect(0, 0, 1, 1) : new Rect(0, 1530f / 1920, 1, 390f / 1920);
            BuildLobby(light, lobbyRect);
            if (fullLobby)
            {
                BuildLobbyHeader();
                yield break;
            }
            BuildHeader();
            BuildStage();
            BuildPortraits();
            BuildFlags();
        }

        void BuildLobby(WorldLight light, Rect viewport)
        {
            var cameraObject = new GameObject("Lobby Camera", GameObject);
            var camera = cameraObject.AddComponent<WorldCamera>();
            camera.Viewport = viewport;
            camera.CullingMask = ~(LayerMask.Of(CharacterPhotographer.STUDIO_LAYER) | LayerMask.Of(STAGE_LAYER));
            camera.FieldOfView = fullLobby ? 44 : 30;
            camera.Transform.Position = fullLobby ? new Vector3(0, 5.2f, -19f) : new Vector3(0, 3.6f, -16f);
            camera.Transform.LookAt(fullLobby ? new Vector3(0, 2.6f, 3f) : new Vector3(0, 1.9f, 3f));
            var environment = cameraObject.AddComponent<TileEnvironment>();
            environment.worldCamera = camera;
            environment.mainLight = light;
            var tiles = new GameObject("Lobby Tiles", GameObject);
            tiles.AddComponent<Transform3D>();
            var players = new GameObject("Lobby Players", GameObject);
            players.AddComponent<Transform3D>();
            var lobby = new GameObject("Lobby", GameObject).AddComponent<LobbyBoardController>();
            lobby.tileParent = tiles;
            lobby.playerParent = players;
            lobby.tileEnvironment = environment;
            lobby.lobbyCamera = camera;
            lobby.lobbyWidth = fullLobby ? 7f : 9f;
            lobby.maxDepth = 2.5f;
            lobby.minDepth = -1.5f;
            var store = GallerySamples.LobbyStore("tile_lobby_square", 12);
            lobby.store = () => store;
            lobby.isLoadingScreenAnimating = () => false;
            lobby.BoardLoaded += lobby.UpdateBoard;
            lobby.UpdateBoard();
            if (!fullLobby)
            {
                var plate = UIBuild.Panel("Lobby caption plate", ui!, new Vector2(250, 58), new Vector2(-395, -600), ShellStyle.Backdrop.WithAlpha(0.8f), 29);
                plate.OutlineColor = ShellStyle.Teal;
                plate.OutlineThickness = 3;
                UIBuild.Label("Lobby caption", ui!, new Vector2(240, 58), new Vector2(-395, -600), "LOBBY", 34, ShellStyle.Teal, UIFonts.BLACK);
            }
        }

        const int STAGE_LAYER = 9;
        static readonly Vector3 stageOrigin = new(2000, 0, 0);

        void BuildHeader()
        {
            UIBuild.Panel("Header", ui!, new Vector2(1080, 170), new Vector2(0, 875), ShellStyle.Navy);
            UIBuild.Label("Title", ui!, new Vector2(1000, 80), new Vector2(0, 900), "THE SURVIVORS", 64, ShellStyle.Text, UIFonts.BLACK);
            UIBuild.Label("Subtitle", ui!, new Vector2(1000, 50), new Vector2(0, 838), "Seven body types, one wardrobe, and what the horde makes of them", 30, ShellStyle.TextMuted, UIFonts.BOLD);
            UIBuild.Panel("Header rule", ui!, new Vector2(1080, 6), new Vector2(0, 791), ShellStyle.Accent);
        }

        void BuildStage()
        {
            var stage = new GameObject("Stage", GameObject);
            stage.AddComponent<Transform3D>().LocalPosition = stageOrigin;
            var content = WorldContent.Of(Host)!;
            var floor = Piece(stage, "Floor", content.Picture("lobby_ground_rooftop"), new Vector3(0, 0, 2), new Vector2(34, 17));
            floor.Pivot = new Vector2(0.5f, 0.5f);
            floor.SortingLayer = SceneTile.GROUND_LAYER;
            floor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var ruins = Piece(stage, "Ruins", content.Picture("BackdropRuins"), new Vector3(0, -0.5f, 18), new Vector2(64, 16));
            ruins.SortingLayer = SceneTile.BACKDROP_LAYER;
            ruins.Tint = new Color(0.55f, 0.62f, 0.82f);

            var manager = Globals.Characters!;
            var lineUp = GallerySamples.LineUp();
            var zombie = new GlobalPlayer { playerId = "pl-horde-1", name = "The Horde", character = lineUp[0].character };
            var mob = new GlobalPlayer { playerId = "pl-mob-1", name = "Angry Mob", character = lineUp[5].character };
            var figures = lineUp.Select((p, i) => (Player: p, Caption: p.character!.bodyType.ToString().Replace('_', ' '), Mapping: (string?)null)).ToList();
            figures.Add((zombie, "Horde look", "zombie horde"));
            figures.Add((mob, "Angry mob", "angry mob"));
            for (var i = 0; i < figures.Count; i++)
            {
                var back = i % 2 == 1;
                var x = (i - (figures.Count - 1) / 2f) * 1.42f;
                var avatar = manager.GetController(figures[i].Player, stage);
                avatar.Transform.LocalPosition = new Vector3(x, 0, back ? 1.9f : 0f);
                avatar.SetFacing(i < figures.Count / 2 || i % 3 == 0);
                avatar.SetData(figures[i].Player);
                var shown = figures[i].Player;
                if (figures[i].Mapping is { } templateName && avatar.Character is { } character)
                {
                    manager.LoadTemplate(templateName, template =>
                    {
                        manager.ApplyDataToCharacter(shown.character, character, null, template?.Mapping, shown.playerId);
                        character.UpdateAppearance();
                    });
                }
                avatar.GameObject.SetLayer(STAGE_LAYER, true);
                captions.Add((avatar.Transform, figures[i].Caption));
            }
            var cameraObject = new GameObject("Stage Camera", GameObject);
            stageCamera = cameraObject.AddComponent<WorldCamera>();
            stageCamera.Viewport = new Rect(0, 170f / 1920, 1, 560f / 1920);
            stageCamera.CullingMask = LayerMask.Of(STAGE_LAYER);
            stageCamera.FieldOfView = 26;
            stageCamera.Depth = 1;
            stageCamera.Transform.Position = stageOrigin + new Vector3(0, 2.9f, -15.2f);
            stageCamera.Transform.LookAt(stageOrigin + new Vector3(0, 1.7f, 1f));
            stageCamera.Sky = new SkyGradient { HorizonColor = Color.Hex("#4A3458"), SkyColor = ShellStyle.Backdrop, Exponent = 0.8f };
            stageCamera.BackgroundColor = ShellStyle.Backdrop;
            foreach (var (figure, caption) in captions)
            {
                // the front row is named under its feet, the back row over its heads
                var back = figure.Position.Z > 1;
                var at = stageCamera.WorldToCanvasPoint(figure.Position + (back ? new Vector3(0, 3.55f, 0) : Vector3.Zero));
                var canvasPoint = new Vector2(at.X - 540, 960 - at.Y + (back ? 22 : -26));
                var plate = UIBuild.Panel("Caption " + caption, ui!, new Vector2(150, 40), canvasPoint, ShellStyle.Backdrop.WithAlpha(0.75f), 20);
                plate.OutlineColor = figure.Position.Z > 1 ? ShellStyle.Line : ShellStyle.TealDark;
                plate.OutlineThickness = 2;
                UIBuild.Label("Caption text", plate.RectTransform, new Vector2(146, 40), Vector2.Zero, caption, 20, ShellStyle.Text, UIFonts.BOLD);
            }
        }

        static SpriteRenderer Piece(GameObject parent, string name, Texture? picture, Vector3 position, Vector2 size)
        {
            var sprite = new GameObject(name, parent).AddComponent<SpriteRenderer>();
            sprite.Texture = picture;
            sprite.Size = size;
            sprite.Pickable = false;
            sprite.Transform.LocalPosition = position;
            sprite.GameObject.Layer = STAGE_LAYER;
            return sprite;
        }

        void BuildPortraits()
        {
            var panel = UIBuild.Panel("Studio panel", ui!, new Vector2(1040, 370), new Vector2(0, 20), ShellStyle.Panel, ShellStyle.CARD_RADIUS);
            UIBuild.Label("Studio title", panel.RectTransform, new Vector2(600, 50), new Vector2(-190, 146), "HEADSHOT STUDIO", 32, ShellStyle.Accent, UIFonts.BLACK, EAlignment.MiddleLeft);
            var players = GallerySamples.LineUp();
            var shown = new[] { players[0], players[1], players[2], players[4], players[5] };
            var studio = Globals.Characters!.Studio!;
            for (var i = 0; i < shown.Length; i++)
            {
                var x = -400 + i * 200;
                var ring = UIBuild.Panel("Frame " + i, panel.RectTransform, new Vector2(184, 184), new Vector2(x, 6), ShellStyle.Teal, 22);
                var photo = UIBuild.Node("Photo " + i, ring.RectTransform, new Vector2(172, 172), Vector2.Zero).GameObject.AddComponent<RawImage>();
                photo.Color = Color.Clear;
                UIBuild.Label("Name " + i, panel.RectTransform, new Vector2(180, 40), new Vector2(x, -122), shown[i].name, 30, ShellStyle.Text, UIFonts.BOLD);
                studio.TakeHeadshot(shown[i], picture =>
                {
                    photo.Texture = picture;
                    photo.Color = Color.White;
                });
            }
        }

        void BuildFlags()
        {
            var library = Globals.FlagLibrary!;
            var panel = UIBuild.Panel("Flags panel", ui!, new Vector2(1040, 340), new Vector2(0, -362), ShellStyle.Panel, ShellStyle.CARD_RADIUS);
            UIBuild.Label("Flags title", panel.RectTransform, new Vector2(600, 50), new Vector2(-190, 132), "TEAM FLAGS", 32, ShellStyle.Accent, UIFonts.BLACK, EAlignment.MiddleLeft);
            var flags = new List<(FlagCustomizationData? Data, string Team, bool Ai)>();
            for (var i = 0; i < 10; i++)
            {
                var color = library.ColorOptions[(i * 5) % library.ColorOptions.Count];
                var data = new FlagCustomizationData();
                data.foreground.icon = FlagLibrary.PictureName(library.Icons[(i * 3) % library.Icons.Count]);
                data.background.icon = FlagLibrary.PictureName(library.Backgrounds[i % library.Backgrounds.Count]);
                data.background.primaryColor = new FlagColor(color);
                data.border.primaryColor = new FlagColor(Color.Lerp(color, ShellStyle.Backdrop, 0.45f));
                flags.Add((data, "tm-" + i, false));
            }
            var unknown = new FlagCustomizationData();
            unknown.foreground.icon = "flag_icon_from_a_newer_build";
            unknown.background.primaryColor = new FlagColor(library.ColorOptions[7]);
            unknown.border.primaryColor = new FlagColor(library.ColorOptions[11]);
            flags.Add((unknown, "tm-newer", false));
            flags.Add((null, "tm-no-record", false));
            flags.Add((null, "tm-horde", true));
            for (var i = 0; i < flags.Count; i++)
            {
                var x = -456 + (i % 7) * 152 + (i >= 7 ? 76 : 0);
                var y = i < 7 ? 40 : -90;
                var flag = TeamFlagObject.Build("Flag " + i, panel.RectTransform, 116, new Vector2(x, y), library);
                if (flags[i].Ai)
                {
                    flag.SetIsAITeam();
                }
                else
                {
                    flag.SetFromFlagData(flags[i].Data, flags[i].Team);
                }
            }
        }

        void BuildLobbyHeader()
        {
            var plate = UIBuild.Panel("Title plate", ui!, new Vector2(760, 150), new Vector2(0, 780), ShellStyle.Backdrop.WithAlpha(0.78f), ShellStyle.CARD_RADIUS);
            plate.OutlineColor = ShellStyle.Teal;
            plate.OutlineThickness = 4;
            UIBuild.Label("Title", plate.RectTransform, new Vector2(700, 70), new Vector2(0, 22), "KESSRUN SQUARE", 56, ShellStyle.Text, UIFonts.BLACK);
            UIBuild.Label("Subtitle", plate.RectTransform, new Vector2(700, 44), new Vector2(0, -38), "Your team gathers before the outbreak", 30, ShellStyle.TextMuted, UIFonts.BOLD);
        }
    }
}
