using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The tree of a recycling list: a clipping, scrolling viewport over a "Content" rectangle the list sizes and fills itself.</summary>
public static class RecyclingLists
{
    public static UiNode Node(string name) =>
        new UiNode(name)
        {
            Background = new PanelStyle(Engine.Rendering.Color.Clear),
            Children = { new UiNode("Content") { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1) } },
        }
        .With<RectMask>()
        .With<ScrollRect>(s => s.Horizontal = false);

    /// <summary>Adds the list behaviour to a built node and wires its viewport, content and row template.</summary>
    public static T Attach<T, TRow, TItem>(GameObject node, Func<RectTransform, TRow> rowTemplate, float rowHeight)
        where T : RecyclingListView<TRow, TItem>, new() where TRow : Behaviour
    {
        var scroll = node.GetComponent<ScrollRect>()!;
        scroll.Viewport = node.GetComponent<RectTransform>();
        scroll.Content = node.Find("Content")!.GetComponent<RectTransform>();
        var list = node.AddComponent<T>();
        list.scrollRect = scroll;
        list.content = scroll.Content;
        list.rowTemplate = rowTemplate;
        list.rowHeight = rowHeight;
        return list;
    }
}
