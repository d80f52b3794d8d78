/*
 * Times how fast a heavy 3D scene runs in a real window and prints one line with the average rate,
 * the mean frame time and the slowest frame. Main opens the window, builds either a synthetic
 * crowd or the bench board, and hands one frame's work to Measure as a delegate. That work is the
 * engine's whole frame or the hand-written raylib loop of RunBare, so both are timed by the same
 * code. Measure returns the elapsed seconds and leaves the worst frame in a static field, which
 * Main reads after the measurement.
 */
using System.Diagnostics;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.RaylibBackend;
using Kessrun.Engine.World;
using Raylib_cs;
using Color = Kessrun.Engine.Rendering.Color;

namespace Kessrun.WorldFps;

/// <summary>
/// Frames per second of the crowded world (600 figures of 10 billboard layers: 6,000 quads) in a real
/// window, drawn either through the engine (gather, light, sort, draw each frame) or by a bare raylib loop
/// that draws the same quads, computed once, with the same camera. Run each mode under the same display
/// and compare: <c>dotnet run -c Release --project bench/Kessrun.WorldFps -- engine|bare [frames]</c>.
/// </summary>
public static class Program
{
    const int FIGURES = 600;
    const int LAYERS = 10;
    /// <summary>
    /// Frames run before the clock starts, so that first-use costs stay out of the average and the
    /// slowest frame.
    /// </summary>
    const int WARM_UP = 60;
    /// <summary>
    /// Longest single frame in seconds, reset by Measure after the warm-up and printed by Main in
    /// milliseconds.
    /// </summary>
    static double slowest;

    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "engine";
        // A missing or unparsable count falls back to 600 measured frames; the warm-up comes on
        // top of it.
        var frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 600;
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("A display is needed (run under xvfb-run).");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = RaylibWindow.Open(540, 960, "world fps " + mode, multisample: !args.Contains("--no-msaa"));
        // Zero lifts raylib's frame cap; with a cap the result would show the limit and not the
        // cost of a frame.
        Raylib.SetTargetFPS(0);
        using var renderer = new RaylibRenderer();
        // The using declarations are disposed in reverse order: host, then renderer, then the
        // window they draw in.
        using var host = new GameHost(new GameHostOptions { Window = window, Renderer = renderer, Input = new RaylibInput(renderer) });
        double seconds;
        if (mode.StartsWith("board", StringComparison.Ordinal))
        {
            // the board of 30 teams of 10, the horde with its backfill and 10 obstacles, from the real content
            var board = Kessrun.Bench.BoardBenchWorld.Build(host, host.RunFrame);
            if (mode == "board-noui")
            {
                // Switches the canvases off before timing, so the difference from the plain board
                // run is the cost of the interface.
                foreach (var canvas in host.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Kessrun.Engine.UI.Canvas>(true)))
                {
                    canvas.Enabled = false;
                }
            }
            if (mode == "board-bare")
            {
                seconds = RunBare(host, board.Camera, frames);
            }
            else
            {
                var beat = 0;
                seconds = Measure(frames, () =>
                {
                    // The beat also counts warm-up frames: the first Advance comes at beat 120,
                    // the 60th measured frame, and then once per 120 frames. Its cost lands in
                    // that frame's time.
                    if (++beat % 120 == 0)
                    {
                        Kessrun.Bench.BoardBenchWorld.Advance(board, beat);
                    }
                    host.RunFrame();
                });
            }
        }
        else
        {
            var picture = renderer.LoadTexture(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "figure_runner.png")), "figure");
            var camera = BuildCrowd(host, picture);
            // A mode other than "bare" that does not start with "board" ends up here as the engine
            // run.
            seconds = mode == "bare" ? RunBare(host, camera, frames) : Measure(frames, host.RunFrame);
        }
        Console.WriteLine($"{mode}: {frames} frames, {frames / seconds:0.0} frames per second, {seconds * 1000 / frames:0.00} ms per frame, slowest {slowest * 1000:0.00} ms");
        return 0;
    }

    static double Measure(int frames, Action frame)
    {
        for (var i = 0; i < WARM_UP; i++)
        {
            frame();
        }
        var watch = Stopwatch.StartNew();
        // Reset after the warm-up, or a slow first frame would be reported as the slowest.
        slowest = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = watch.Elapsed.TotalSeconds;
            frame();
            slowest = Math.Max(slowest, watch.Elapsed.TotalSeconds - start);
        }
        return watch.Elapsed.TotalSeconds;
    }

    static WorldCamera BuildCrowd(GameHost host, Texture picture)
    {
        var camera = new GameObject("Camera").AddComponent<WorldCamera>();
        camera.Transform.Position = new Vector3(30, 8, -30);
        camera.Transform.LookAt(new Vector3(30, 0, 5));
        camera.Sky = new SkyGradient { HorizonColor = Color.Hex("#4A3458"), SkyColor = Color.Hex("#070B1A"), Exponent = 0.7f };
        // For 600 figures this is the root of 3600, so 60 per row: 10 rows, 1 unit apart in X (0
        // to 59) and 1.5 apart in Z (0 to 13.5). The camera stands at X 30, about the middle of a
        // row.
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(FIGURES * 6f));
        for (var i = 0; i < FIGURES; i++)
        {
            var root = new GameObject("Figure " + i);
            var t = root.AddComponent<Transform3D>();
            t.Position = new Vector3(i % perRow * (60f / perRow), 0, i / perRow * 1.5f);
            // Odd figures are mirrored by a negative X scale.
            t.LocalScale = new Vector3(i % 2 == 0 ? 1 : -1, 1, 1);
            root.AddComponent<SortingGroup>();
            for (var layer = 0; layer < LAYERS; layer++)
            {
                var sprite = new GameObject("Layer " + layer, root).AddComponent<SpriteRenderer>();
                sprite.Texture = picture;
                sprite.Billboard = EBillboardMode.Upright;
                sprite.Size = new Vector2(1f, 2f);
                sprite.SortingOrder = layer;
                // The alpha of 0.35 makes the stacked layers blend with each other; green falls
                // from 1 on layer 0 to 0.55 on layer 9.
                sprite.Tint = new Color(1f, 1f - layer * 0.05f, 1f, 0.35f);
            }
        }
        return camera;
    }

    /// <summary>The same quads, gathered once by the engine, then drawn every frame with raylib alone.</summary>
    static unsafe double RunBare(GameHost host, WorldCamera camera, int frames)
    {
        // One engine frame runs before the quads are gathered; ToArray then fixes the list, so the
        // timed loop does no gathering or sorting and the scene stands still.
        host.RunFrame();
        var quads = WorldSystem.For(host).CollectQuads(camera).ToArray();
        var white = Raylib.LoadTextureFromImage(Raylib.GenImageColor(1, 1, Raylib_cs.Color.White));
        var cam = new Camera3D(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        var sky = camera.Sky!;
        return Measure(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(4, 6, 13, 255));
            var h = Raylib.GetScreenHeight();
            var w = Raylib.GetScreenWidth();
            // Paints the sky as 24 gradient bands from the top (1) to the bottom (0). At 960
            // pixels a band starts every 40 and is 41 tall; the extra pixel covers the gaps that
            // integer division leaves at other heights.
            for (var i = 0; i < 24; i++)
            {
                var top = sky.Evaluate(1f - i / 24f);
                var bottom = sky.Evaluate(1f - (i + 1) / 24f);
                Raylib.DrawRectangleGradientV(0, h * i / 24, w, h / 24 + 1, new Raylib_cs.Color(top.R8, top.G8, top.B8, (byte)255), new Raylib_cs.Color(bottom.R8, bottom.G8, bottom.B8, (byte)255));
            }
            Raylib.BeginMode3D(cam);
            // Without depth writes a quad cannot hide a later one, so the picture depends on the
            // order of the array. With culling off, a quad shows whichever way its corners wind.
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            foreach (var q in quads)
            {
                // A quad without a native texture uses the white 1x1 one, so its vertex colour
                // shows unchanged.
                Rlgl.SetTexture(q.Texture?.Handle is Texture2D native ? native.Id : white.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(q.Color.R8, q.Color.G8, q.Color.B8, q.Color.A8);
                Rlgl.TexCoord2f(q.UvBottomLeft.X, q.UvBottomLeft.Y);
                Rlgl.Vertex3f(q.BottomLeft.X, q.BottomLeft.Y, q.BottomLeft.Z);
                Rlgl.TexCoord2f(q.UvTopRight.X, q.UvBottomLeft.Y);
                Rlgl.Vertex3f(q.BottomRight.X, q.BottomRight.Y, q.BottomRight.Z);
                Rlgl.TexCoord2f(q.UvTopRight.X, q.UvTopRight.Y);
                Rlgl.Vertex3f(q.TopRight.X, q.TopRight.Y, q.TopRight.Z);
                Rlgl.TexCoord2f(q.UvBottomLeft.X, q.UvTopRight.Y);
                Rlgl.Vertex3f(q.TopLeft.X, q.TopLeft.Y, q.TopLeft.Z);
                Rlgl.End();
            }
            Raylib.EndMode3D();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndDrawing();
        });
    }
}
