/*
 * Builds two showcase scenes from the same component: a full-screen lobby, or a 1080 x 1920 page
 * of header, line-up, portraits, flags and a lobby strip. Build starts opening the content and
 * hands the operation to a Gallery, whose Start shows a loading label and installs the world
 * services once the catalogue is there. Update waits until those services are ready and then
 * starts the BuildGallery coroutine a single time. The coroutine loads the remaining pictures,
 * clears the label and runs the section builders, which read the shared globals and attach their
 * nodes to the same canvas. Two cameras share the page, kept apart by layer and viewport.
 */
using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Engine.World;
using Pallwood;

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

    /// <summary>
    /// Fills the fields right after AddComponent; Start dereferences catalogReady, so it has to be
    /// set before the component starts.
    /// </summary>
    static void Build(Scene scene, bool fullLobby)
    {
        var ready = DesktopContent.OpenForGallery(scene.Host);
        var root = new GameObject("Character Gallery", scene);
        var gallery = root.AddComponent<Gallery>();
        gallery.fullLobby = fullLobby;
        gallery.catalogReady = ready;
    }

    sealed class Gallery : Behaviour
    {
        public bool fullLobby;
        /// <summary>
        /// The opening of the content catalogue, set by Build; Start hangs the installation of the
        /// services on its completion.
        /// </summary>
        public ContentOperation? catalogReady;
        /// <summary>
        /// Null until the catalogue has completed, which Update treats the same as not ready.
        /// </summary>
        WorldServices.Set? services;
        bool built;
        RectTransform? ui;
        WorldCamera? stageCamera;
        /// <summary>
        /// Figures with their captions, filled while BuildStage places them and read again once the
        /// stage camera can project their positions.
        /// </summary>
        readonly List<(Transform3D Figure, string Caption)> captions = new();

        protected override void Start()
        {
            ui = UIBuild.ViewCanvas(new GameObject("Gallery UI", GameObject), 10).RectTransform;
            Ui.Label("Loading", "Dressing the survivors…", ShellStyle.Status, 900, 100).Build(ui);
            // The services are installed only after the catalogue completes, so a readiness check
            // before that finds null.
            catalogReady!.Completed += _ => services = WorldServices.InstallStandalone(new GameObject("World", GameObject));
        }

        protected override void Update()
        {
            if (!built && services is { IsReady: true })
            {
                // Set before the coroutine starts, because the coroutine spans several frames and
                // Update would otherwise start it again in the next one.
                built = true;
                StartCoroutine(BuildGallery());
            }
        }

        /// <summary>
        /// Runs as a coroutine so that it can wait for the pictures; BuildStage later asks for the
        /// same two by name and relies on this wait. The sections come afterwards, so the loading
        /// label stays up until there is something to replace it.
        /// </summary>
        System.Collections.IEnumerator BuildGallery()
        {
            // the stage's own pictures, beside what the catalogues loaded
            yield return WorldContent.Of(Host)!.LoadPictures(new[] { "lobby_ground_rooftop", "BackdropRuins" });
            // Removes the loading label. ToList takes a copy, so destroying a child cannot disturb
            // the enumeration.
            foreach (var child in ui!.GameObject.Children.ToList())
            {
                GameObject.Destroy(child);
            }
            var light = new GameObject("Light", GameObject).AddComponent<WorldLight>();
            // Viewports are fractions of the screen counted from the top: the strip starts at 1530
            // of 1920 and is 390 tall, which ends exactly at the lower edge.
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

        /// <summary>
        /// Sets up a lobby board with its own camera, tile environment and sample store, for the
        /// whole screen or for the strip. The controller's references and delegates are assigned
        /// before UpdateBoard is called.
        /// </summary>
        void BuildLobby(WorldLight light, Rect viewport)
        {
            var cameraObject = new GameObject("Lobby Camera", GameObject);
            var camera = cameraObject.AddComponent<WorldCamera>();
            camera.Viewport = viewport;
            // Draws every layer except the headshot studio's and the stage's, so neither the
            // portrait figures nor the line-up can show up in the lobby picture.
            camera.CullingMask = ~(LayerMask.Of(CharacterPhotographer.STUDIO_LAYER) | LayerMask.Of(STAGE_LAYER));
            camera.FieldOfView = fullLobby ? 40 : 30;
            camera.Transform.Position = fullLobby ? new Vector3(0, 6f, -24f) : new Vector3(0, 3.6f, -16f);
            camera.Transform.LookAt(fullLobby ? new Vector3(0, 2.4f, 2f) : new Vector3(0, 1.9f, 3f));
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
            // The strip is much wider than it is tall, so it gets more than twice the width for
            // the board.
            lobby.lobbyWidth = fullLobby ? 4.2f : 9f;
            lobby.maxDepth = 2.5f;
            lobby.minDepth = -1.5f;
            // Created once outside the lambda, so each call of the delegate returns the same store
            // and not a new sample.
            var store = GallerySamples.LobbyStore("tile_lobby_square", 12);
            lobby.store = () => store;
            lobby.isLoadingScreenAnimating = () => false;
            // Subscribed before the first UpdateBoard, so a board load reported from then on runs
            // the update again.
            lobby.BoardLoaded += lobby.UpdateBoard;
            lobby.UpdateBoard();
            if (!fullLobby)
            {
                // Canvas positions count from the centre with Y upwards: -600 is 1560 from the
                // top, so the pill sits at the upper edge of the strip that begins at 1530.
                new UiNode("Lobby caption") { Size = new Vector2(250, 62), Position = new Vector2(-395, -600), Background = ShellStyle.StatusPill }
                    .Add(Ui.Label("Text", "LOBBY", sectionTitle with { Alignment = EAlignment.MiddleCenter, Color = ShellStyle.Teal }, stretch: true)).Build(ui!);
            }
        }

        /// <summary>
        /// Layer of the line-up, its floor and its ruins. The stage camera draws only this layer
        /// and the lobby camera leaves it out; a stage object on another layer would vanish from
        /// the one and could appear in the other.
        /// </summary>
        const int STAGE_LAYER = 9;

        // the gallery's own looks, made of the shell's colours
        static readonly TextStyle sectionTitle = new(32, ShellStyle.Accent, UIFonts.BLACK, EAlignment.MiddleLeft);
        static readonly TextStyle captionText = new(20, ShellStyle.Text, UIFonts.BOLD);
        static readonly PanelStyle captionPlate = new PanelStyle(ShellStyle.Backdrop.WithAlpha(0.75f), 20, ShellStyle.TealDark, 2).Decor;
        static readonly PanelStyle captionPlateBack = new PanelStyle(ShellStyle.Backdrop.WithAlpha(0.75f), 20, ShellStyle.Line, 2).Decor;
        static readonly PanelStyle portraitFrame = new PanelStyle(ShellStyle.Teal, 22).Decor;
        static readonly PanelStyle titlePlate = new PanelStyle(ShellStyle.Backdrop.WithAlpha(0.78f), ShellStyle.CARD_RADIUS, ShellStyle.Teal, 4).Decor;
        /// <summary>
        /// Places the stage 2000 units from the lobby, which is built around the origin. Stage
        /// pieces use positions local to it, while the stage camera has to add it.
        /// </summary>
        static readonly Vector3 stageOrigin = new(2000, 0, 0);

        void BuildHeader()
        {
            // A height of 170 centred at 875 covers the top 170 of the 1920 units; the stage
            // viewport begins right below.
            new UiNode("Header") { Size = new Vector2(1080, 170), Position = new Vector2(0, 875), Background = ShellStyle.Screen }
                .Add(
                    Ui.Label("Title", "THE SURVIVORS", ShellStyle.Title, 1000, 80).At(0, 25),
                    Ui.Label("Subtitle", "Seven body types, one wardrobe, and what the horde makes of them", ShellStyle.Tag, 1000, 50).At(0, -37),
                    Ui.Image("Rule", ShellStyle.Rule, 1080, 6).At(0, -84))
                .Build(ui!);
        }

        /// <summary>
        /// Builds floor, ruins, figures, camera and captions in that order. The captions come last
        /// because they are placed by projecting the figures through the finished camera.
        /// </summary>
        void BuildStage()
        {
            var stage = new GameObject("Stage", GameObject);
            stage.AddComponent<Transform3D>().LocalPosition = stageOrigin;
            var content = WorldContent.Of(Host)!;
            var floor = Piece(stage, "Floor", content.Picture("lobby_ground_rooftop"), new Vector3(0, 0, 2), new Vector2(34, 17));
            // Pivot in the middle, then a quarter turn about X: the sprite lies flat, and its
            // height of 17 becomes depth, from Z -6.5 to 10.5 around its centre at 2.
            floor.Pivot = new Vector2(0.5f, 0.5f);
            floor.SortingLayer = SceneTile.GROUND_LAYER;
            floor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var ruins = Piece(stage, "Ruins", content.Picture("BackdropRuins"), new Vector3(0, -0.5f, 18), new Vector2(64, 16));
            ruins.SortingLayer = SceneTile.BACKDROP_LAYER;
            ruins.Tint = new Color(0.55f, 0.62f, 0.82f);

            var manager = Globals.Characters!;
            var lineUp = GallerySamples.LineUp();
            // The two horde players share the character objects of line-up entries 0 and 5, so the
            // line-up must hold at least six players. Their other look comes only from the mapping
            // applied below.
            var zombie = new GlobalPlayer { playerId = "pl-horde-1", name = "The Horde", character = lineUp[0].character };
            var mob = new GlobalPlayer { playerId = "pl-mob-1", name = "Angry Mob", character = lineUp[5].character };
            // Captions are the body type names with underscores turned into spaces; a null mapping
            // marks a figure that keeps its own look.
            var figures = lineUp.Select((p, i) => (Player: p, Caption: p.character!.bodyType.ToString().Replace('_', ' '), Mapping: (string?)null)).ToList();
            figures.Add((zombie, "Horde look", "zombie horde"));
            figures.Add((mob, "Angry mob", "angry mob"));
            for (var i = 0; i < figures.Count; i++)
            {
                var back = i % 2 == 1;
                // Centres the row on the stage: nine figures would stand from -5.68 to 5.68 in
                // steps of 1.42. Odd ones step back to Z 1.9, so neighbours overlap less.
                var x = (i - (figures.Count - 1) / 2f) * 1.42f;
                var avatar = manager.GetController(figures[i].Player, stage);
                avatar.Transform.LocalPosition = new Vector3(x, 0, back ? 1.9f : 0f);
                avatar.SetFacing(i < figures.Count / 2 || i % 3 == 0);
                avatar.SetData(figures[i].Player);
                // The callback below may run after the loop has moved on. A for loop shares one i
                // among its closures, so the player is kept in a local of this pass.
                var shown = figures[i].Player;
                if (figures[i].Mapping is { } templateName && avatar.Character is { } character)
                {
                    // The figure is first dressed normally by SetData; when the template arrives,
                    // its mapping is applied over the same character and the appearance refreshed.
                    // A null template passes a null mapping.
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
            // Covers 170 to 730 from the top, between the header and the studio panel, which
            // starts at 755.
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
                // Back figures are measured 3.55 above their feet, front ones at the feet.
                var at = stageCamera.WorldToCanvasPoint(figure.Position + (back ? new Vector3(0, 3.55f, 0) : Vector3.Zero));
                // Turns a point counted from the top left into one counted from the centre with Y
                // upwards: (540, 960) becomes (0, 0). The last term lifts back captions by 22 and
                // drops front ones by 26.
                var canvasPoint = new Vector2(at.X - 540, 960 - at.Y + (back ? 22 : -26));
                new UiNode("Caption " + caption) { Size = new Vector2(150, 40), Position = canvasPoint, Background = back ? captionPlateBack : captionPlate }
                    .Add(Ui.Label("Text", caption, captionText, stretch: true)).Build(ui!);
            }
        }

        /// <summary>
        /// Makes an unpickable sprite on the stage layer. The position is local to the parent, so
        /// the stage's own offset is added by the hierarchy.
        /// </summary>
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
            var panel = new UiNode("Studio panel") { Size = new Vector2(1040, 370), Position = new Vector2(0, 20), Background = ShellStyle.Card }
                .Add(Ui.Label("Title", "HEADSHOT STUDIO", sectionTitle, 600, 50).At(-190, 146)).Build(ui!);
            var players = GallerySamples.LineUp();
            // Five of the line-up, leaving out entry 3; at 200 apart they fill the panel from -400
            // to 400.
            var shown = new[] { players[0], players[1], players[2], players[4], players[5] };
            var studio = Globals.Characters!.Studio!;
            for (var i = 0; i < shown.Length; i++)
            {
                var x = -400 + i * 200;
                // Declared inside the loop, so each headshot callback keeps the photo of its own
                // frame.
                RawImage photo = null!;
                new UiNode("Frame " + i) { Size = new Vector2(184, 184), Position = new Vector2(x, 6), Background = portraitFrame }
                    .Add(new UiNode("Photo") { Size = new Vector2(172, 172) }.Capture(out photo)).Build(panel);
                // Stays transparent until the headshot arrives, as an image without a texture
                // should not show in the frame; the callback sets the picture first and then makes
                // it visible.
                photo.Color = Color.Clear;
                Ui.Label("Name " + i, shown[i].name, ShellStyle.Badge, 180, 40).At(x, -122).Build(panel);
                studio.TakeHeadshot(shown[i], picture =>
                {
                    photo.Texture = picture;
                    photo.Color = Color.White;
                });
            }
        }

        /// <summary>
        /// Shows thirteen flags: ten sample designs, one with an icon name not taken from the
        /// library, one team without flag data and one AI team.
        /// </summary>
        void BuildFlags()
        {
            var library = Globals.FlagLibrary!;
            var panel = new UiNode("Flags panel") { Size = new Vector2(1040, 340), Position = new Vector2(0, -362), Background = ShellStyle.Card }
                .Add(Ui.Label("Title", "TEAM FLAGS", sectionTitle, 600, 50).At(-190, 132)).Build(ui!);
            var flags = new List<(FlagCustomizationData? Data, string Team, bool Ai)>();
            for (var i = 0; i < 10; i++)
            {
                // Steps of 5, 3 and 1 vary the combinations of colour, icon and background, and
                // the remainder wraps each index to its list's length. The border is the same
                // colour moved 45% towards the backdrop.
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
            // These two indexes are not wrapped, so the library must offer at least twelve
            // colours.
            unknown.background.primaryColor = new FlagColor(library.ColorOptions[7]);
            unknown.border.primaryColor = new FlagColor(library.ColorOptions[11]);
            flags.Add((unknown, "tm-newer", false));
            flags.Add((null, "tm-no-record", false));
            flags.Add((null, "tm-horde", true));
            for (var i = 0; i < flags.Count; i++)
            {
                // Seven flags in the first row, from -456 to 456 in steps of 152. The other six
                // are shifted by half a step, so they run from -380 to 380 and are centred too.
                var x = -456 + (i % 7) * 152 + (i >= 7 ? 76 : 0);
                var y = i < 7 ? 40 : -90;
                var flag = TeamFlagObject.Build("Flag " + i, panel, 116, new Vector2(x, y), library);
                // Only the AI entry bypasses the flag data; the team without a record passes null
                // together with its team id.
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

        /// <summary>
        /// Used by the full-screen lobby only, in place of the page's header and the small caption
        /// of the strip.
        /// </summary>
        void BuildLobbyHeader()
        {
            new UiNode("Title plate") { Size = new Vector2(760, 150), Position = new Vector2(0, 780), Background = titlePlate }
                .Add(
                    Ui.Label("Title", "KESSRUN SQUARE", ShellStyle.Title, 700, 70).At(0, 22),
                    Ui.Label("Subtitle", "Your team gathers before the outbreak", ShellStyle.Tag, 700, 44).At(0, -38))
                .Build(ui!);
        }
    }
}
