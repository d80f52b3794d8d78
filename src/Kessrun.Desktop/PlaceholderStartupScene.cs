using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Desktop;

/// <summary>The first scene until the game's own start-up takes its place: the logo over the night sky.</summary>
public static class PlaceholderStartupScene
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Splash");
        root.AddComponent<SplashView>();
    }

    sealed class SplashView : Behaviour, IRenderable
    {
        static readonly Color skyTop = Color.Hex("#0B1026");
        static readonly Color skyBottom = Color.Hex("#1B4B5A");
        static readonly Color accent = Color.Hex("#FF8A3D");
        static readonly Color moon = Color.Hex("#F4E9C8");

        Font? title;
        Font? body;
        float pulse;

        protected override void Awake()
        {
            title = DesktopContent.LoadFont(Host.Renderer, "Lato-Black.ttf");
            body = DesktopContent.LoadFont(Host.Renderer, "Lato-Bold.ttf");
        }

        protected override void Update() => pulse += Time.DeltaTime;

        public void Draw(IRenderer renderer)
        {
            var size = renderer.LogicalSize;
            renderer.FillGradient(new Rect(0, 0, size.X, size.Y), skyTop, skyBottom);
            renderer.FillCircle(new Vector2(size.X * 0.74f, size.Y * 0.2f), 120, moon.WithAlpha(0.9f));
            renderer.FillCircle(new Vector2(size.X * 0.74f, size.Y * 0.2f), 170, moon.WithAlpha(0.08f));
            DrawHills(renderer, size);
            if (title == null || body == null)
            {
                return;
            }
            Centered(renderer, title, "THE", size.Y * 0.40f, 84, 12, moon);
            Centered(renderer, title, "KESSRUN", size.Y * 0.40f + 90, 170, 6, accent);
            var alpha = 0.55f + 0.45f * MathF.Sin(pulse * 3f);
            Centered(renderer, body, "Loading…", size.Y * 0.80f, 44, 2, moon.WithAlpha(alpha));
        }

        static void DrawHills(IRenderer renderer, Vector2 size)
        {
            var far = Color.Hex("#12303D");
            var near = Color.Hex("#0A1A22");
            renderer.FillCircle(new Vector2(size.X * 0.15f, size.Y * 1.02f), size.X * 0.55f, far);
            renderer.FillCircle(new Vector2(size.X * 0.9f, size.Y * 1.05f), size.X * 0.6f, far);
            renderer.FillCircle(new Vector2(size.X * 0.5f, size.Y * 1.18f), size.X * 0.75f, near);
        }

        static void Centered(IRenderer renderer, Font font, string text, float y, float size, float spacing, Color color)
        {
            var width = font.MeasureWidth(text, size, spacing);
            renderer.DrawText(font, text, new Vector2((renderer.LogicalSize.X - width) / 2, y), size, spacing, color);
        }
    }
}
