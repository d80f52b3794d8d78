using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Bench;

/// <summary>
/// A frame of a scrolling list: a masked viewport of 900 units over a column of rows (a panel, a button
/// and two labels each) that moves every frame. At 200 and 2,000 rows, against the bare work of the same
/// viewport holding only the rows it shows: what is hidden by the mask should cost next to nothing.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBenchmark
{
    const float ROW_HEIGHT = 64;
    const float SPACING = 4;
    const float VIEWPORT_HEIGHT = 900;

    HeadlessGame full = null!;
    HeadlessGame bare = null!;
    RectTransform fullContent = null!;
    RectTransform bareContent = null!;
    int frame;

    [Params(200, 2000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        full = new HeadlessGame(renderer: new HeadlessRenderer { Recording = false });
        fullContent = BuildList(full, Rows);
        bare = new HeadlessGame(renderer: new HeadlessRenderer { Recording = false });
        bareContent = BuildList(bare, (int)MathF.Ceiling(VIEWPORT_HEIGHT / (ROW_HEIGHT + SPACING)) + 1);
        full.Step(3);
        bare.Step(3);
    }

    static RectTransform BuildList(HeadlessGame game, int rows)
    {
        var canvas = Canvas.Create("List");
        var viewport = Node(canvas.RectTransform, "Viewport", new Vector2(1000, VIEWPORT_HEIGHT));
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        var content = Node(viewport, "Content", Vector2.Zero);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.Spacing = SPACING;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = EFitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            var row = Node(content, "Row " + i, Vector2.Zero);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = ROW_HEIGHT;
            row.GameObject.AddComponent<Image>().CornerRadius = 12;
            row.GameObject.AddComponent<Button>();
            Label(row, "Runner " + i).RectTransform.Stretch(20, 500, 0, 0);
            var steps = Label(row, (40000 - i * 10) + " steps");
            steps.RectTransform.Stretch(600, 20, 0, 0);
            steps.Alignment = EAlignment.MiddleRight;
        }
        game.Input.MoveTo(new Vector2(540, 960));
        return content;
    }

    static RectTransform Node(RectTransform parent, string name, Vector2 size)
    {
        var rt = new GameObject(name, parent.GameObject).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    static Text Label(RectTransform parent, string value)
    {
        var text = Node(parent, "Label", Vector2.Zero).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 30;
        text.Alignment = EAlignment.MiddleLeft;
        return text;
    }

    // the content slides down and back over a band of rows, so every frame moves what is drawn
    static void Scroll(RectTransform content, int frame) =>
        content.AnchoredPosition = new Vector2(0, 200 + 150 * MathF.Sin(frame * 0.05f));

    [Benchmark(Baseline = true)]
    public void BareVisibleRows()
    {
        Scroll(bareContent, ++frame);
        bare.Step();
    }

    [Benchmark]
    public void ScrollingList()
    {
        Scroll(fullContent, ++frame);
        full.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        full.Dispose();
        bare.Dispose();
    }
}
