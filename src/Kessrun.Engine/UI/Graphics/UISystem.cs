using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// The UI of one host, plugged into its frame: pointer and keyboard routing in EarlyUpdate, the layout
/// pass in LateUpdate (only the subtrees whose layout changed), and the canvases drawn in Draw in
/// ascending sorting order (world-space canvases first, as they belong to the scene). Canvases register
/// themselves; <see cref="For"/> installs it.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<Selectable> selectables = new();
    List<RectTransform> queuedLayouts = new();
    List<RectTransform> layingOut = new();
    readonly List<RectTransform> layoutRoots = new();
    Vector2 logicalSize;
    bool sortDirty;
    int registrations;

    UISystem(GameHost host)
    {
        Host = host;
        Events = new EventSystem(this);
        logicalSize = host.Renderer.LogicalSize;
        host.HierarchyChanged += _ => sortDirty = true;
    }

    public int Order => SystemOrder.UI;

    public GameHost Host { get; }

    public EventSystem Events { get; }

    public static UISystem For(GameHost host)
    {
        var existing = ForOrNull(host);
        if (existing != null)
        {
            return existing;
        }
        var created = new UISystem(host);
        host.AddSystem(created);
        return created;
    }

    public static UISystem? ForOrNull(GameHost host) => host.GetSystem<UISystem>();

    /// <summary>Canvases drawn and hit as their own layer, bottom first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases
    {
        get
        {
            if (sortDirty)
            {
                Sort();
            }
            return sorted;
        }
    }

    internal IReadOnlyList<Selectable> Selectables => selectables;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.RegistrationIndex = registrations++;
            canvases.Add(canvas);
            sortDirty = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        sortDirty = true;
    }

    internal void MarkCanvasesDirty() => sortDirty = true;

    internal void Register(Selectable selectable)
    {
        if (!selectables.Contains(selectable))
        {
            selectables.Add(selectable);
        }
    }

    internal void Unregister(Selectable selectable) => selectables.Remove(selectable);

    void Sort()
    {
        sortDirty = false;
        sorted.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsAlive && canvas.IsActiveAndEnabled && canvas.IsSortingRoot)
            {
                sorted.Add(canvas);
            }
        }
        sorted.Sort((a, b) =>
        {
            var aw = a.RenderMode == ERenderMode.WorldSpace && a.IsRootCanvas;
            var bw = b.RenderMode == ERenderMode.WorldSpace && b.IsRootCanvas;
            if (aw != bw)
            {
                return aw ? -1 : 1;
            }
            return a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
        });
    }

    /// <summary>True during a layout pass, whose own changes queue no further layout.</summary>
    internal bool IsLayingOut { get; set; }

    /// <summary>Layout roots waiting for the next pass (for tests and the benchmarks).</summary>
    public int QueuedLayoutCount => queuedLayouts.Count;

    /// <summary>Queues the layout of every canvas (after a change that every text may measure differently).</summary>
    public void QueueAllLayouts()
    {
        foreach (var canvas in canvases)
        {
            if (canvas.IsAlive && canvas.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                QueueLayout(rect);
            }
        }
    }

    internal void QueueLayout(RectTransform root)
    {
        if (!root.LayoutQueued)
        {
            root.LayoutQueued = true;
            queuedLayouts.Add(root);
        }
    }

    public void EarlyUpdate(GameHost host)
    {
        WatchLogicalSize(host);
        Events.Process(host);
    }

    public void LateUpdate(GameHost host)
    {
        WatchLogicalSize(host);
        RebuildQueuedLayouts();
    }

    // the rectangles of canvases and loose roots follow the renderer's logical canvas
    void WatchLogicalSize(GameHost host)
    {
        var size = host.Renderer.LogicalSize;
        if (size != logicalSize)
        {
            logicalSize = size;
            host.RectStamp++;
        }
    }

    /// <summary>Lays out the queued subtrees, outermost first; one inside another is laid out with it.</summary>
    public void RebuildQueuedLayouts()
    {
        if (queuedLayouts.Count == 0 || IsLayingOut)
        {
            return;
        }
        (queuedLayouts, layingOut) = (layingOut, queuedLayouts);
        layoutRoots.Clear();
        foreach (var root in layingOut)
        {
            if (root.IsAlive && !HasQueuedAncestor(root))
            {
                layoutRoots.Add(root);
            }
        }
        foreach (var root in layingOut)
        {
            root.LayoutQueued = false;
        }
        layingOut.Clear();
        IsLayingOut = true;
        try
        {
            foreach (var root in layoutRoots)
            {
                LayoutRebuilder.Rebuild(root.GameObject);
            }
        }
        finally
        {
            IsLayingOut = false;
            layoutRoots.Clear();
        }
    }

    static bool HasQueuedAncestor(RectTransform rect)
    {
        for (var node = rect.GameObject.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<RectTransform>() is { LayoutQueued: true })
            {
                return true;
            }
        }
        return false;
    }

    public void Draw(GameHost host, IRenderer renderer)
    {
        var list = SortedCanvases;
        for (var i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            if (canvas.RenderMode == ERenderMode.WorldSpace && canvas.IsRootCanvas && (canvas.ExternalDraw || !canvas.WorldVisible))
            {
                continue;
            }
            UIRenderer.DrawCanvas(canvas, renderer);
        }
    }

    /// <summary>Runs the layout pass of every canvas now, changed or not (the frame lays out what changed in LateUpdate).</summary>
    public void RebuildLayouts()
    {
        var list = SortedCanvases;
        IsLayingOut = true;
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].IsRootCanvas)
                {
                    LayoutRebuilder.Rebuild(list[i].GameObject);
                }
            }
        }
        finally
        {
            IsLayingOut = false;
        }
    }
}
