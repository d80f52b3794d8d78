using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// The UI of one host, plugged into its frame: pointer and keyboard routing in EarlyUpdate, the layout
/// pass in LateUpdate, and the canvases drawn in Draw in ascending sorting order (world-space canvases
/// first, as they belong to the scene). Canvases register themselves; <see cref="For"/> installs it.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<Selectable> selectables = new();
    bool sortDirty;
    int registrations;

    UISystem(GameHost host)
    {
        Host = host;
        Events = new EventSystem(this);
        host.HierarchyChanged += _ =>
        {
            RectTransform.MarkAllDirty();
            sortDirty = true;
        };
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

    public void EarlyUpdate(GameHost host) => Events.Process(host);

    public void LateUpdate(GameHost host) => RebuildLayouts();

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

    /// <summary>Runs the layout pass of every canvas now (the frame runs it in LateUpdate).</summary>
    public void RebuildLayouts()
    {
        var list = SortedCanvases;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsRootCanvas)
            {
                LayoutRebuilder.Rebuild(list[i].GameObject);
            }
        }
    }
}
