/*
 * Draws a loading screen that is usable from its first frame and improves as content arrives.
 * Awake loads the font, then opens the content catalog and, once that succeeds, requests the two
 * pictures. The completion callbacks only fill fields, and Draw checks each field for null on
 * every frame, so no step has to wait for another. If loading fails, the error is logged and the
 * gradient stays.
 */
using System.Numerics;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Desktop;

/// <summary>
/// The first scene until the game's own start-up takes its place: the build's start-up image with its
/// logo, read from the content pack; a drawn night sky stands in while they load or if they are missing.
/// </summary>
public static class PlaceholderStartupScene
{
    const string STARTUP_IMAGE = "StartupImage";
    const string LOGO = "KessrunLogo";

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Splash");
        root.AddComponent<SplashView>();
    }

    sealed class SplashView : Behaviour, IRenderable
    {
        static readonly Color skyTop = Color.Hex("#0B1026");
        static readonly Color skyBottom = Color.Hex("#1B4B5A");
        static readonly Color moon = Color.Hex("#F4E9C8");

        /// <summary>
        /// These stay null until loaded, and Draw leaves out or replaces whatever is missing. The
        /// two textures are assigned together, so a picture never appears without its logo.
        /// </summary>
        Font? body;
        Texture? startup;
        Texture? logo;
        /// <summary>
        /// Seconds added up from frame times, used as the phase of the text's fade.
        /// </summary>
        float pulse;

        protected override void Awake()
        {
            body = DesktopContent.LoadFont(Host.Renderer, "Lato-Bold.ttf");
            var catalog = new ContentCatalog(Host);
            var ready = catalog.InitializeFromFolder(DesktopContent.Folder);
            ready.Completed += _ =>
            {
                if (ready.Status != EContentStatus.Succeeded)
                {
                    Log.Error("Start-up pictures unavailable: " + ready.Error);
                    return;
                }
                // Requested only after the catalog has initialised. The order of the names
                // matters, because the results are taken by position below.
                var pictures = catalog.LoadAssets<Texture>(new[] { STARTUP_IMAGE, LOGO });
                pictures.Completed += _ =>
                {
                    // Both pictures must be present; a success with any other count is logged as
                    // an error and leaves the gradient in place.
                    if (pictures.Status == EContentStatus.Succeeded && pictures.Result is { Count: 2 } loaded)
                    {
                        (startup, logo) = (loaded[0], loaded[1]);
                    }
                    else
                    {
                        Log.Error("Start-up pictures unavailable: " + pictures.Error);
                    }
                };
            };
        }

        protected override void Update() => pulse += Time.DeltaTime;

        public void Draw(IRenderer renderer)
        {
            var size = renderer.LogicalSize;
            if (startup != null)
            {
                DrawCovering(renderer, startup, new Rect(0, 0, size.X, size.Y));
            }
            else
            {
                renderer.FillGradient(new Rect(0, 0, size.X, size.Y), skyTop, skyBottom);
            }
            if (logo != null)
            {
                // The logo takes 82% of the width and keeps its aspect. On a 1080-wide screen it
                // is 885.6 wide with 97.2 left on each side, and a 1000 by 500 image comes out
                // 442.8 high.
                var width = size.X * 0.82f;
                var height = width * logo.Height / logo.Width;
                renderer.DrawTexture(logo, new Rect(0, 0, logo.Width, logo.Height), new Rect((size.X - width) / 2, size.Y * 0.29f, width, height), Vector2.Zero, 0, Color.White);
            }
            if (body != null)
            {
                // Swings between 0.10 and 1.00, so the text never vanishes fully; one cycle lasts
                // about 2.1 seconds.
                var alpha = 0.55f + 0.45f * MathF.Sin(pulse * 3f);
                const string text = "Loading…";
                var textWidth = body.MeasureWidth(text, 44, 2);
                renderer.DrawText(body, text, new Vector2((size.X - textWidth) / 2, size.Y * 0.935f), 44, 2, moon.WithAlpha(alpha));
            }
        }

        /// <summary>Fills the area keeping the picture's aspect, cropping what spills over.</summary>
        static void DrawCovering(IRenderer renderer, Texture texture, Rect area)
        {
            // The larger ratio is the one that leaves no gap. A 1000 by 1000 picture in a 1080 by
            // 1920 area scales by 1.92, so a centred strip 562.5 wide and the full 1000 high is
            // drawn, cutting 218.75 from each side.
            var scale = MathF.Max(area.Width / texture.Width, area.Height / texture.Height);
            var sourceWidth = area.Width / scale;
            var sourceHeight = area.Height / scale;
            var source = new Rect((texture.Width - sourceWidth) / 2, (texture.Height - sourceHeight) / 2, sourceWidth, sourceHeight);
            renderer.DrawTexture(texture, source, area, Vector2.Zero, 0, Color.White);
        }
    }
}
