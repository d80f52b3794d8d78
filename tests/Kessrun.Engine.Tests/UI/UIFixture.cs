using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Engine.Tests.UI;

/// <summary>A headless game with one screen canvas (1080 x 1920, so canvas units are screen points) and node helpers.</summary>
public sealed class UIFixture : IDisposable
{
    public UIFixture()
    {
        Game = new HeadlessGame();
        Canvas = Canvas.Create("Canvas");
    }

    public HeadlessGame Game { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public static RectTransform Node(string name, RectTransform parent, Vector2? size = null, Vector2? position = null) =>
        new UiNode(name) { Size = size ?? new Vector2(100, 100), Position = position ?? Vector2.Zero }.Build(parent);

    /// <summary>A node with a rectangle and nothing else (no layout element from the kit, even inside a group).</summary>
    public static RectTransform Bare(string name, RectTransform parent, Vector2? size = null)
    {
        var rt = new GameObject(name, parent.GameObject).AddComponent<RectTransform>();
        rt.SizeDelta = size ?? new Vector2(100, 100);
        return rt;
    }

    public static Button MakeButton(string name, RectTransform parent, Vector2 size, Vector2 position, List<string> log)
    {
        new UiNode(name) { Size = size, Position = position, Background = new PanelStyle(Color.White) }.Capture(out Button button).Build(parent);
        button.Clicked += () => log.Add(name);
        return button;
    }

    /// <summary>The child's rectangle in its parent's space, from the parent's lower-left corner (y up).</summary>
    public static Rect InParent(RectTransform child)
    {
        var parent = child.ParentRect!;
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetScreenCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            parent.ScreenToLocal(c, out var local);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var origin = parent.Rect.Position;
        return Rect.FromMinMax(min - origin, max - origin);
    }

    public void Dispose() => Game.Dispose();
}
