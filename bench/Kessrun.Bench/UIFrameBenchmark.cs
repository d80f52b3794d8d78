/*
 * Builds one large UI screen in a headless game and times it in five ways, from a whole engine
 * frame down to routing, layout or drawing alone. Setup makes the widget tree with Node and Label,
 * looks up the UI system and the tween runner, and steps the game before anything is timed. The
 * timed methods share that game and tree, so they start from whatever state earlier calls left
 * behind. FullFrame moves the input and steps the game, while the others call the UI's phases
 * directly and leave the pointer alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.Bench;

/// <summary>
/// One frame of a screen of about 500 widgets (a header, a grid of 40 buttons, 20 toggles, 5 sliders,
/// 5 text fields and a scroll list of 200 rows of a button and two labels), with 10 looping tweens.
/// <see cref="FullFrame"/> is the host's whole frame with the pointer wandering over the list and the
/// wheel turning it; <see cref="UISystems"/> is the UI's own share: routing, tweens, layout and the
/// headless draw, with the pointer resting over the list.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    HeadlessGame game = null!;
    UISystem ui = null!;
    TweenRunner tweens = null!;
    /// <summary>
    /// Counts FullFrame calls and carries over from one call to the next; the pointer's path and
    /// the wheel's direction are derived from it.
    /// </summary>
    int frame;

    /// <summary>
    /// The sum of Graphic and Selectable components, not of objects: an object that carries one of
    /// each adds two.
    /// </summary>
    public int WidgetCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var renderer = new HeadlessRenderer { Recording = false };
        game = new HeadlessGame(renderer: renderer);
        var canvas = Canvas.Create("Screen");
        var root = canvas.RectTransform;
        var header = Node(root, "Header", new Vector2(1080, 160), new Vector2(0, 880));
        header.GameObject.AddComponent<Image>().Color = Color.Hex("#15223A");
        Label(header, "Leaderboard", 64);

        var grid = Node(root, "Grid", new Vector2(1000, 400), new Vector2(0, 560));
        // Eight cells fit across the 1000 units: 8 * 110 + 7 * 12 = 964, where a ninth would need
        // 1086.
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(110, 80);
        layout.Spacing = new Vector2(12, 12);
        for (var i = 0; i < 40; i++)
        {
            // Size and position stay zero because the grid's layout group places its children.
            var b = Node(grid, "Button " + i, Vector2.Zero, Vector2.Zero);
            b.GameObject.AddComponent<Image>().CornerRadius = 16;
            b.GameObject.AddComponent<Button>();
            Label(b, "B" + i, 28);
            // Ten of the forty buttons get a looping tween, so the tween runner has work in every
            // tick.
            if (i < 10)
            {
                b.ScaleTo(1.05f, 0.8f).SetLoops(-1, ELoopType.Yoyo);
            }
        }
        var row = Node(root, "Toggles", new Vector2(1000, 200), new Vector2(0, 260));
        var hl = row.GameObject.AddComponent<GridLayoutGroup>();
        hl.CellSize = new Vector2(180, 80);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < 20; i++)
        {
            var t = Node(row, "Toggle " + i, Vector2.Zero, Vector2.Zero);
            var back = t.GameObject.AddComponent<Image>();
            var check = Node(t, "Check", new Vector2(30, 30), Vector2.Zero);
            var toggle = t.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            toggle.Graphic = check.GameObject.AddComponent<Image>();
            toggle.Group = group;
            Label(t, "T" + i, 28);
        }
        // Sliders and fields are built in pairs at the same height, 50 units apart: y runs from
        // 100 for the first pair to -100 for the fifth. Slider values run from 0 to 0.8.
        for (var i = 0; i < 5; i++)
        {
            var s = Node(root, "Slider " + i, new Vector2(400, 40), new Vector2(-300, 100 - i * 50));
            s.GameObject.AddComponent<Image>();
            var fill = Node(s, "Fill", Vector2.Zero, Vector2.Zero);
            fill.GameObject.AddComponent<Image>();
            var handle = Node(s, "Handle", new Vector2(40, 0), Vector2.Zero);
            handle.GameObject.AddComponent<Image>();
            var slider = s.GameObject.AddComponent<Slider>();
            slider.FillRect = fill;
            slider.HandleRect = handle;
            slider.Value = 0.2f * i;
            var f = Node(root, "Field " + i, new Vector2(450, 44), new Vector2(260, 100 - i * 50));
            f.GameObject.AddComponent<Image>();
            f.GameObject.AddComponent<InputField>().Text = "Field text " + i;
        }

        var viewport = Node(root, "List", new Vector2(1000, 900), new Vector2(0, -480));
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Node(viewport, "Content", Vector2.Zero, Vector2.Zero);
        // Anchored to the viewport's top edge over its full width, with the pivot at the top, so
        // the content grows downwards as its fitted height increases.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var vl = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Without forced expansion the rows keep their preferred height: 200 rows of 64 and 199
        // gaps of 4 make 13,596 units, far more than the 900 of the viewport, so there is plenty
        // to scroll.
        vl.ChildForceExpandHeight = false;
        vl.Spacing = 4;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < 200; i++)
        {
            var r = Node(content, "Row " + i, Vector2.Zero, Vector2.Zero);
            r.GameObject.AddComponent<LayoutElement>().PreferredHeight = 64;
            r.GameObject.AddComponent<Image>().CornerRadius = 12;
            r.GameObject.AddComponent<Button>();
            var name = Label(r, "Runner " + i, 30);
            name.RectTransform.Stretch(20, 500, 0, 0);
            // Step counts fall from 40000 in the first row to 20100 in the last, so the rows'
            // texts differ.
            var steps = Label(r, (40000 - i * 100) + " steps", 30);
            steps.RectTransform.Stretch(600, 20, 0, 0);
            steps.Alignment = EAlignment.MiddleRight;
        }
        ui = game.Host.GetSystem<UISystem>()!;
        tweens = TweenRunner.For(game.Host);
        WidgetCount = canvas.GameObject.GetComponentsInChildren<Graphic>().Count + canvas.GameObject.GetComponentsInChildren<Selectable>().Count;
        // Stops the run if the screen has shrunk, since the timings would then describe a smaller
        // one.
        if (WidgetCount < 500)
        {
            throw new InvalidOperationException($"Only {WidgetCount} widgets.");
        }
        // The centre of the circle that FullFrame draws, and the resting place for the other
        // benchmarks. The steps after it run whole frames, so the first measured call doesn't meet
        // a newly built tree.
        game.Input.MoveTo(new Vector2(540, 1400));
        game.Step(5);
    }

    /// <summary>
    /// Creates a child object with a RectTransform. Callers pass zero for the size where a layout
    /// group, a stretch or a slider is to set it.
    /// </summary>
    static RectTransform Node(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var rt = new GameObject(name, parent.GameObject).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Adds a text on a child of its own, stretched over the parent. It is returned so that the
    /// list rows can narrow its area or change its alignment.
    /// </summary>
    static Text Label(RectTransform parent, string value, float size)
    {
        var rt = Node(parent, "Label", Vector2.Zero, Vector2.Zero).Stretch();
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = EAlignment.MiddleLeft;
        return text;
    }

    [Benchmark]
    public void FullFrame()
    {
        // At 0.05 radians a call the pointer goes round in about 126 calls, with x from 240 to 840
        // and y from 1100 to 1700. The wheel changes sign every 30 calls: -1 up to call 29, 1 for
        // calls 30 to 59, and so on.
        frame++;
        var angle = frame * 0.05f;
        game.Input.MoveTo(new Vector2(540 + MathF.Cos(angle) * 300, 1400 + MathF.Sin(angle) * 300));
        game.Input.Scroll(new Vector2(0, (frame / 30) % 2 == 0 ? -1 : 1));
        game.Step();
    }

    [Benchmark]
    public void UISystems()
    {
        var host = game.Host;
        ui.EarlyUpdate(host);
        // A fixed sixtieth of a second, so the tweens advance equally in each call however long it
        // takes. Ticking before LateUpdate lets layout and drawing work on the new scales.
        tweens.Tick(1 / 60f, 1 / 60f);
        ui.LateUpdate(host);
        host.Renderer.BeginFrame(Color.Black);
        ui.Draw(host, host.Renderer);
        host.Renderer.EndFrame();
    }

    [Benchmark]
    public void Routing() => ui.EarlyUpdate(game.Host);

    /// <summary>
    /// The tweens aren't ticked here, so this times LateUpdate on a tree that the benchmark itself
    /// leaves unchanged between calls.
    /// </summary>
    [Benchmark]
    public void Layout() => ui.LateUpdate(game.Host);

    /// <summary>
    /// The BeginFrame and EndFrame calls are part of the measured time, as they are in UISystems.
    /// </summary>
    [Benchmark]
    public void Draw()
    {
        var host = game.Host;
        host.Renderer.BeginFrame(Color.Black);
        ui.Draw(host, host.Renderer);
        host.Renderer.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
