using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun.Desktop;

/// <summary>
/// The engine's own world demo (<c>--scene world</c>), not the board: it tries the engine's world pieces alone
/// with single-picture stand-in figures. A row of board tiles under the night sky, a team of runners
/// with the horde behind them and a zombie ahead, a follow camera on the walking team, and a portrait of a
/// figure rendered into a render target and shown in a frame.
/// </summary>
public static class WorldGalleryScene
{
    public const string NAME = "world";
    public const int STUDIO_LAYER = 8;

    static readonly GallerySetup.Table<bool> Scenes = new("World and board")
    {
        { NAME, "the engine's own world demo: tiles, stand-in runners, a follow camera and a portrait", true },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, (scene, _) => Build(scene));

    public static void Build(Scene scene) => scene.CreateObject("World Gallery").AddComponent<Gallery>();

    sealed class Gallery : Behaviour, IRenderable
    {
        readonly string[] pictures = { "TilePlain", "FigureRunner", "FigureZombie", "GlowSprite", "BackdropRuins", "KessrunLogo" };
        readonly Dictionary<string, Texture> textures = new();
        ContentCatalog? catalog;
        ContentHandle<IReadOnlyList<Texture>>? load;
        Transform3D? team;
        WorldAnchor? plate;
        RenderTarget? portrait;
        Font? font;
        bool built;

        public int DrawOrder => 100;

        protected override void Start()
        {
            font = DesktopContent.LoadFont(Host.Renderer, "Lato-Black.ttf");
            catalog = new ContentCatalog(Host);
            Host.Services.Register(catalog);
            var init = catalog.InitializeFromFolder(DesktopContent.Folder);
            init.Completed += _ =>
            {
                if (init.Status != EContentStatus.Succeeded)
                {
                    Log.Error("World gallery: " + init.Error);
                    return;
                }
                load = catalog.LoadAssets<Texture>(pictures);
                load.Completed += _ => BuildWorld();
            };
        }

        void BuildWorld()
        {
            if (load?.Status != EContentStatus.Succeeded)
            {
                Log.Error("World gallery: " + load?.Error);
                return;
            }
            for (var i = 0; i < pictures.Length; i++)
            {
                textures[pictures[i]] = load.Result![i];
            }
            var world = WorldSystem.For(Host);

            new GameObject("Moonlight").AddComponent<WorldLight>().Color = new Color(0.82f, 0.88f, 1f);

            // the board: tiles laid end to end along x, flat on the ground, with ruins behind
            for (var i = 0; i < 6; i++)
            {
                var tile = Sprite("Tile " + i, "TilePlain", new Vector3(i * 35f - 35f, 0, 2f), new Vector2(35f, 17.5f), EBillboardMode.None);
                tile.Pivot = new Vector2(0.5f, 0.5f);
                tile.SortingLayer = -10;
                tile.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                var ruins = Sprite("Ruins " + i, "BackdropRuins", new Vector3(i * 48f - 40f, -0.5f, 26f), new Vector2(48f, 12f), EBillboardMode.None);
                ruins.Tint = new Color(0.55f, 0.62f, 0.8f);
                ruins.SortingLayer = -20;
            }
            var ground = Sprite("Ground", "GlowSprite", new Vector3(40, -0.05f, 20), new Vector2(400f, 120f), EBillboardMode.None);
            ground.Texture = null;
            ground.Pivot = new Vector2(0.5f, 0.5f);
            ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            ground.Tint = Color.Hex("#0A1210");
            ground.SortingLayer = -30;
            var moonGlow = Sprite("Moon glow", "GlowSprite", new Vector3(44, 44, 100), new Vector2(44f, 44f), EBillboardMode.Spherical);
            moonGlow.Pivot = new Vector2(0.5f, 0.5f);
            moonGlow.Blend = EBlendMode.Additive;
            moonGlow.Lit = false;
            moonGlow.Tint = Color.Hex("#F4E9C8").WithAlpha(0.35f);
            moonGlow.SortingLayer = -40;
            var moon = Sprite("Moon", "GlowSprite", new Vector3(44, 44, 99), new Vector2(10f, 10f), EBillboardMode.Spherical);
            moon.Pivot = new Vector2(0.5f, 0.5f);
            moon.Blend = EBlendMode.Additive;
            moon.Lit = false;
            moon.Tint = Color.Hex("#FFF6DC");
            moon.SortingLayer = -40;

            // the team walks right; the horde follows; an obstacle zombie faces them
            var teamObject = new GameObject("Team");
            team = teamObject.AddComponent<Transform3D>();
            team.Position = new Vector3(10, 0, 0);
            var offsets = new[] { new Vector3(0, 0, 0.5f), new Vector3(-1.6f, 0, 1.8f), new Vector3(-3.1f, 0, 0.2f), new Vector3(-4.4f, 0, 2.4f) };
            var shirts = new[] { Color.White, new Color(1f, 0.75f, 0.55f), new Color(0.8f, 0.9f, 1f), new Color(1f, 0.9f, 0.6f) };
            for (var i = 0; i < offsets.Length; i++)
            {
                var figure = Figure("Runner " + i, "FigureRunner", teamObject, offsets[i], facingRight: true);
                figure.Tint = shirts[i];
            }
            plate = new GameObject("Name plate", teamObject).AddComponent<WorldAnchor>();
            plate.Offset = new Vector3(-2.2f, 4.1f, 1f);
            plate.ReferenceDistance = 27f;
            var horde = new GameObject("Horde", teamObject).AddComponent<Transform3D>();
            horde.LocalPosition = new Vector3(-7.5f, 0, 0.4f);
            for (var i = 0; i < 5; i++)
            {
                Figure("Zombie " + i, "FigureZombie", horde.GameObject, new Vector3(-i * 1.5f, 0, (i % 3) * 1.1f), facingRight: true);
            }
            Figure("Obstacle zombie", "FigureZombie", null, new Vector3(21, 0, 1f), facingRight: false);

            // warm street lamps as glows, and teal motes rising around the team
            foreach (var x in new[] { -10f, 8f, 26f, 44f })
            {
                var glow = Sprite("Lamp glow", "GlowSprite", new Vector3(x, 4.2f, 6.5f), new Vector2(6f, 6f), EBillboardMode.Spherical);
                glow.Pivot = new Vector2(0.5f, 0.5f);
                glow.Blend = EBlendMode.Additive;
                glow.Lit = false;
                glow.Tint = new Color(1f, 0.55f, 0.24f, 0.8f);
            }
            var motes = new GameObject("Motes", teamObject).AddComponent<ParticleEmitter>();
            motes.Texture = textures["GlowSprite"];
            motes.Rate = 18;
            motes.Lifetime = 2.2f;
            motes.Velocity = new Vector3(0, 1.1f, 0);
            motes.VelocitySpread = new Vector3(1.2f, 0.4f, 0.6f);
            motes.StartSize = 0.35f;
            motes.EndSize = 0.1f;
            motes.StartColor = Color.Hex("#7FFFF2").WithAlpha(0.9f);
            motes.EndColor = Color.Hex("#19D3C5").WithAlpha(0f);
            motes.Emit(20);

            // the screen camera follows the team through a virtual camera
            var cameraObject = new GameObject("Board Camera");
            var camera = cameraObject.AddComponent<WorldCamera>();
            camera.CullingMask = ~LayerMask.Of(STUDIO_LAYER);
            camera.BackgroundColor = Color.Hex("#04060D");
            camera.Sky = new SkyGradient { HorizonColor = Color.Hex("#4A3458"), SkyColor = Color.Hex("#070B1A"), Exponent = 0.7f, Intensity = 1f };
            var brain = cameraObject.AddComponent<CameraBrain>();
            var follow = new GameObject("Team Camera").AddComponent<VirtualCamera>();
            follow.Follow = team;
            follow.FollowOffset = new Vector3(-2, 8f, -27);
            follow.Damping = new Vector3(0.8f, 0.4f, 0.4f);
            follow.LookAt = team;
            follow.LookAtOffset = new Vector3(-2, 5.2f, 6);
            follow.FieldOfView = 58;
            brain.Snap();

            // the portrait studio: a figure far off the board, its own camera drawing into a render target
            var studio = Figure("Studio figure", "FigureRunner", null, new Vector3(1000, 0, 0), facingRight: true);
            studio.GameObject.Layer = STUDIO_LAYER;
            portrait = world.CreateRenderTarget(256, 256, "portrait");
            var portraitCamera = new GameObject("Headshot Camera").AddComponent<WorldCamera>();
            portraitCamera.Target = portrait;
            portraitCamera.CullingMask = LayerMask.Of(STUDIO_LAYER);
            portraitCamera.FieldOfView = 30;
            portraitCamera.Transform.Position = new Vector3(1000.1f, 2.3f, -3.2f);
            portraitCamera.Transform.LookAt(new Vector3(1000.1f, 2.25f, 0));
            portraitCamera.BackgroundColor = Color.Hex("#0A8F86");
            portraitCamera.Sky = new SkyGradient { HorizonColor = Color.Hex("#0A8F86"), SkyColor = Color.Hex("#0B1530"), Exponent = 1.2f };
            built = true;
        }

        SpriteRenderer Sprite(string name, string picture, Vector3 position, Vector2 size, EBillboardMode mode, GameObject? parent = null)
        {
            var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Transform.LocalPosition = position;
            sprite.Texture = textures[picture];
            sprite.Size = size;
            sprite.Billboard = mode;
            return sprite;
        }

        SpriteRenderer Figure(string name, string picture, GameObject? parent, Vector3 position, bool facingRight)
        {
            var sprite = Sprite(name, picture, position, new Vector2(1.6f, 3.2f), EBillboardMode.Upright, parent);
            // facing is a mirrored horizontal scale
            sprite.Transform.LocalScale = new Vector3(facingRight ? 1 : -1, 1, 1);
            return sprite;
        }

        protected override void Update()
        {
            if (team != null)
            {
                // the team walks along the path and back, so the follow camera has somewhere to go
                var t = (float)Time.Time;
                team.Position = new Vector3(10 + MathF.Sin(t * 0.6f) * 9f + t * 0.8f, 0, 0);
            }
        }

        public void Draw(IRenderer renderer)
        {
            var size = renderer.LogicalSize;
            if (textures.TryGetValue("KessrunLogo", out var logo))
            {
                var width = 640f;
                var height = width * logo.Height / logo.Width;
                renderer.DrawTexture(logo, new Rect(0, 0, logo.Width, logo.Height), new Rect((size.X - width) / 2, 70, width, height), Vector2.Zero, 0, Color.White);
            }
            if (!built || portrait == null)
            {
                if (font != null)
                {
                    renderer.DrawText(font, "Loading the world…", new Vector2(320, size.Y / 2), 48, 1, Color.White);
                }
                return;
            }
            if (plate is { IsVisible: true } && font != null)
            {
                // a name plate standing on the team's world anchor, sized by its distance
                var scale = Math.Clamp(plate.Scale, 0.5f, 1.5f);
                var text = "TEAM TEAL";
                var textSize = 40f * scale;
                var width = font.MeasureWidth(text, textSize, 2) + 44 * scale;
                var height = 64 * scale;
                var box = new Rect(plate.CanvasPosition.X - width / 2, plate.CanvasPosition.Y - height, width, height);
                renderer.FillRoundedRect(box, height / 2, Color.Hex("#03080E").WithAlpha(0.78f));
                renderer.StrokeRoundedRect(box, height / 2, 4 * scale, Color.Hex("#19D3C5"));
                renderer.FillTriangle(new Vector2(box.Center.X - 12 * scale, box.YMax), new Vector2(box.Center.X + 12 * scale, box.YMax), new Vector2(box.Center.X, box.YMax + 14 * scale), Color.Hex("#19D3C5"));
                renderer.DrawText(font, text, new Vector2(box.X + 22 * scale, box.Y + (height - font.Metrics.GetLineHeight(textSize)) / 2), textSize, 2, Color.Hex("#F4E9C8"));
            }
            var frame = new Rect(size.X - 340, size.Y - 420, 300, 300);
            renderer.FillRoundedRect(frame.Inflate(10), 34, Color.Hex("#03080E").WithAlpha(0.8f));
            renderer.DrawTexture(portrait.Texture, new Rect(0, 0, portrait.Width, portrait.Height), frame, Vector2.Zero, 0, Color.White);
            renderer.StrokeRoundedRect(frame.Inflate(6), 30, 8, Color.Hex("#19D3C5"));
            if (font != null)
            {
                renderer.DrawText(font, "PORTRAIT", new Vector2(frame.X + 62, frame.YMax + 24), 40, 2, Color.Hex("#FF8A3D"));
            }
        }

        protected override void OnDestroy()
        {
            WorldSystem.For(Host).ReleaseRenderTarget(portrait);
            ContentCatalog.Release(load);
        }
    }
}
