/*
 * Turns one frame's input snapshot into calls on UI handler interfaces. Process is the entry: it
 * stores input and time, drops a selection that has died or been hidden, then runs the pointer and
 * after it the keys, so a press can change which object receives this frame's keys. ProcessPointer
 * finds the target with Raycast and feeds hover, press, drag, release and wheel in that order,
 * while press and drag state lives on in one reused pointer event. Calls reach handlers through
 * ExecuteEvents, and CurrentSelected changes only in SetSelectedGameObject.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Routes this frame's input to the UI. The pointer goes to the top-most hit graphic in draw order
/// (later canvases and later siblings first), skipping what lies outside masks and subtrees whose canvas
/// group does not block input, and bubbles up to the nearest object with a handler. Keys go to the
/// selected object: Tab and Shift+Tab move through controls in reading order, arrows to the nearest
/// control in that direction, Enter submits and Escape cancels.
/// </summary>
public sealed class EventSystem
{
    /// <summary>
    /// These static delegates are created once and passed to ExecuteEvents, which infers the
    /// handler interface to look for from the delegate's first parameter.
    /// </summary>
    static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, d) => h.OnPointerEnter(d);
    static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, d) => h.OnPointerExit(d);
    static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IInitializePotentialDragHandler, PointerEventData> potentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);
    static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, d) => h.OnScroll(d);
    static readonly Action<ISelectHandler, BaseEventData> select = static (h, d) => h.OnSelect(d);
    static readonly Action<IDeselectHandler, BaseEventData> deselect = static (h, d) => h.OnDeselect(d);
    static readonly Action<ISubmitHandler, BaseEventData> submit = static (h, d) => h.OnSubmit(d);
    static readonly Action<ICancelHandler, BaseEventData> cancel = static (h, d) => h.OnCancel(d);
    static readonly Action<IMoveHandler, AxisEventData> move = static (h, d) => h.OnMove(d);
    static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelected = static (h, d) => h.OnUpdateSelected(d);

    readonly UISystem ui;
    /// <summary>
    /// The event objects are reused from frame to frame, so a handler that keeps a reference sees
    /// later values in it.
    /// </summary>
    readonly PointerEventData pointer;
    readonly BaseEventData keyData;
    readonly AxisEventData axisData;
    /// <summary>
    /// The objects under the pointer as of the last hover update, from the hit object up to its
    /// root.
    /// </summary>
    readonly List<GameObject> hovered = new();
    readonly List<GameObject> newHovered = new();
    /// <summary>
    /// Backs the result of NavigableInReadingOrder and is refilled by the next call, so callers
    /// must not hold on to that result.
    /// </summary>
    readonly List<Selectable> order = new();
    Vector2 lastPosition;
    bool hasLastPosition;
    /// <summary>
    /// Set while select and deselect handlers run; a selection change requested from inside them is
    /// ignored.
    /// </summary>
    bool selecting;

    internal EventSystem(UISystem ui)
    {
        this.ui = ui;
        pointer = new PointerEventData(this);
        keyData = new BaseEventData(this);
        axisData = new AxisEventData(this);
    }

    public static EventSystem Current => UISystem.For(GameHost.Current).Events;

    public InputSnapshot Input { get; private set; } = InputSnapshot.Empty;

    public float UnscaledTime { get; private set; }

    /// <summary>How far one notch of the wheel scrolls, as a factor of every scroll view's own step (the player's scroll speed).</summary>
    public float WheelScale { get; set; } = 1f;

    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The pointer lies over a UI graphic that takes hits (the world should not react to it).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The top-most hit object under the pointer this frame.</summary>
    public GameObject? PointerTarget => pointer.PointerCurrentRaycast;

    /// <summary>The object whose press is being held (null when no press is held).</summary>
    public GameObject? PressedObject => Input.IsDown(EMouseButton.Left) ? pointer.RawPointerPress : null;

    public bool IsDragging => pointer.Dragging;

    /// <summary>Pixels the pointer must move with a button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Keyboard navigation between controls (Tab, arrows).</summary>
    public bool NavigationEnabled { get; set; } = true;

    public event Action<GameObject?> SelectionChanged = delegate { };

    /// <summary>Escape was pressed and nothing selected used it.</summary>
    public event Action Cancelled = delegate { };

    public void SetSelectedGameObject(GameObject? target)
    {
        if (selecting || target == CurrentSelected)
        {
            return;
        }
        selecting = true;
        try
        {
            var previous = CurrentSelected;
            // Cleared first, so a deselect handler sees nothing selected rather than the old or
            // the new object.
            CurrentSelected = null;
            if (previous != null && previous.IsAlive)
            {
                keyData.Reset();
                ExecuteEvents.Execute(previous, keyData, deselect);
            }
            CurrentSelected = target;
            if (target != null)
            {
                keyData.Reset();
                ExecuteEvents.Execute(target, keyData, select);
            }
        }
        finally
        {
            selecting = false;
        }
        // Raised after the guard is lifted, so a listener may change the selection again.
        SelectionChanged(CurrentSelected);
    }

    /// <summary>The top-most graphic that takes hits at a logical screen point, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        var canvases = ui.SortedCanvases;
        // Walks from the end of the sorted list because later canvases are drawn on top; the first
        // hit wins.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == ERenderMode.WorldSpace && canvas.IsRootCanvas && !canvas.WorldVisible)
            {
                continue;
            }
            var root = canvas.GameObject;
            if (!root.ActiveInHierarchy || (root.Parent != null && UnderDisabledCanvas(root.Parent)))
            {
                continue;
            }
            // HitNode starts at this canvas's object and never sees the groups above it, so their
            // effect on a nested canvas is worked out here.
            var blocked = root.Parent != null && !GroupsBlock(root.Parent);
            var hit = HitNode(root, point, blocked, true, null);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    // a nested canvas drawn at its own order belongs to its parent canvas: hidden with it, it takes no hits either
    static bool UnderDisabledCanvas(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { Enabled: false })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Walks upwards from the node. The nearest group that does not block gives false; a blocking
    /// group that ignores its parents gives true at once, so a non-blocking group further up no
    /// longer counts. With no groups the answer is true.
    /// </summary>
    static bool GroupsBlock(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var ci = 0; ci < comps.Count; ci++)
            {
                var c = comps[ci];
                if (c is CanvasGroup g)
                {
                    if (!g.BlocksRaycasts)
                    {
                        return false;
                    }
                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    // what the mask hides is skipped as drawing skips it, so a long list costs the rows it shows
    static Graphic? HitNode(GameObject node, Vector2 point, bool blocked, bool isRoot, Rect? clip)
    {
        var components = node.Components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A disabled nested canvas hides its whole subtree. One with its own sorting is
                // left to its own turn in Raycast, since hitting it here would use the parent's
                // place in the order.
                case Canvas c when !isRoot && (!c.Enabled || c.OverrideSorting):
                    return null;
                case CanvasGroup g:
                    // Blocked adds up on the way down unless a group ignores its parents. Under a
                    // non-blocking parent, a blocking group keeps blocked at true, but with
                    // IgnoreParentGroups it resets it to false and its subtree takes hits again.
                    blocked = g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
                    break;
                case RectMask m when m.Enabled:
                    if (node.GetComponent<RectTransform>() is { } rt)
                    {
                        var maskClip = rt.ScreenRect.Inflate(m.Softness);
                        // Only this mask needs testing against the point, because a miss on an
                        // outer mask already stopped the descent. The intersected clip is passed
                        // down for culling.
                        clipped = !maskClip.Contains(point);
                        clip = clip is { } outer ? outer.Intersect(maskClip) : maskClip;
                    }
                    break;
            }
        }
        // A mask miss skips the children only; graphics on the masked object itself are still
        // tested below.
        if (!clipped)
        {
            var children = node.Children;
            int first = 0, last = children.Count - 1;
            // Without a clip the condition stops early and first and last keep the full range.
            // When checkEach is true a clip exists, which makes the clip!.Value below valid.
            var checkEach = clip is { } shown && UICulling.Range(node, shown, out first, out last);
            // Children are tried before this node's own graphics, and last to first, because later
            // siblings lie on top.
            for (var i = last; i >= first; i--)
            {
                if (children[i].ActiveSelf && !(checkEach && UICulling.Hides(children[i], clip!.Value)))
                {
                    var hit = HitNode(children[i], point, blocked, false, clip);
                    if (hit != null)
                    {
                        return hit;
                    }
                }
            }
        }
        // Checked only after the children, since a group further down may ignore its parents and
        // take hits although this node does not.
        if (blocked)
        {
            return null;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && graphic.Hits(point))
            {
                return graphic;
            }
        }
        return null;
    }

    internal void Process(GameHost host)
    {
        Input = host.Input;
        UnscaledTime = (float)host.Time.UnscaledTime;
        // ExecuteEvents skips dead and inactive objects, so the lost selection gets no OnDeselect,
        // but SelectionChanged still reports null.
        if (CurrentSelected != null && (!CurrentSelected.IsAlive || !CurrentSelected.ActiveInHierarchy))
        {
            SetSelectedGameObject(null);
        }
        ProcessPointer();
        ProcessKeys();
    }

    void ProcessPointer()
    {
        var input = Input;
        // Clears Used from the last frame; press and drag state stays.
        pointer.Prepare();
        var position = input.Pointer;
        // The first frame has no earlier position, so its movement is zero instead of a jump from
        // the origin.
        pointer.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;
        pointer.Position = position;
        // A pointer outside gives a null target, which makes UpdateHover send exits to whatever
        // was hovered.
        var hit = input.PointerInside ? Raycast(position) : null;
        var target = hit?.GameObject;
        pointer.PointerCurrentRaycast = target;
        IsPointerOverUI = target != null;
        UpdateHover(target);

        // Press comes before release, so a button that goes down and up between two frames still
        // gives a complete click.
        if (input.WasPressed(EMouseButton.Left))
        {
            Press(target, position);
        }
        if (pointer.PointerDrag != null && input.IsDown(EMouseButton.Left))
        {
            ProcessDrag();
        }
        if (input.WasReleased(EMouseButton.Left))
        {
            Release(target);
        }
        if (input.Wheel != Vector2.Zero && target != null)
        {
            // Clears Used again, so a press or drag handler that used the event does not make the
            // scroll arrive as used.
            pointer.Prepare();
            pointer.ScrollDelta = input.Wheel * WheelScale;
            ExecuteEvents.ExecuteHierarchy(target, pointer, scroll);
        }
        pointer.ScrollDelta = Vector2.Zero;
    }

    /// <summary>
    /// Compares the old and new parent chains so that only the difference gets events. Moving from
    /// one button to its sibling in a panel sends exit to the first and enter to the second, while
    /// the panel stays hovered.
    /// </summary>
    void UpdateHover(GameObject? target)
    {
        newHovered.Clear();
        for (var n = target; n != null; n = n.Parent)
        {
            newHovered.Add(n);
        }
        // Exits go out before enters, innermost object first.
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!newHovered.Contains(hovered[i]))
            {
                ExecuteEvents.Execute(hovered[i], pointer, exit);
            }
        }
        // Enters run from the outermost object inwards, and PointerEnter names the object being
        // entered during each call.
        for (var i = newHovered.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(newHovered[i]))
            {
                pointer.PointerEnter = newHovered[i];
                ExecuteEvents.Execute(newHovered[i], pointer, enter);
            }
        }
        hovered.Clear();
        hovered.AddRange(newHovered);
        pointer.PointerEnter = target;
    }

    void Press(GameObject? target, Vector2 position)
    {
        pointer.Button = EMouseButton.Left;
        pointer.PressPosition = position;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        // each press starts with the threshold: a field or slider that turned it off did so for its own press only
        pointer.UseDragThreshold = true;
        pointer.RawPointerPress = target;
        // Selects the nearest object up the parents with a select handler. When there is none this
        // is null, so pressing empty space clears the selection.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (selectable != CurrentSelected)
        {
            SetSelectedGameObject(selectable);
        }
        var pressed = ExecuteEvents.ExecuteHierarchy(target, pointer, down);
        // With no down handler the nearest click handler takes the press, so a control that only
        // implements click still gets its click on release.
        pointer.PointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = UnscaledTime;
        // Measured from the previous press, not the first of the series: presses at 1.0, 1.2 and
        // 1.4 seconds count 1, 2 and 3, and one at 1.8 starts again at 1. A press that no object
        // takes also sets the count to 1.
        if (pointer.PointerPress != null && now - pointer.ClickTime < 0.3f)
        {
            pointer.ClickCount++;
        }
        else
        {
            pointer.ClickCount = 1;
        }
        pointer.ClickTime = now;
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (pointer.PointerDrag != null)
        {
            // Sent at the press, before any movement, so the drag handler can still turn
            // UseDragThreshold off for this press.
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, potentialDrag);
        }
    }

    void ProcessDrag()
    {
        if (!pointer.Dragging)
        {
            // Distance is taken from the press point, not added up per frame. With the default of
            // 10, a pointer 6 away keeps waiting and one exactly 10 away starts the drag.
            var moved = (pointer.Position - pointer.PressPosition).Length();
            if (pointer.UseDragThreshold && moved < DragThreshold)
            {
                return;
            }
            pointer.Dragging = true;
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, beginDrag);
            // a drag that is not the pressed control's own ends the press: a button in a list stops being pressed
            if (pointer.PointerPress != null && pointer.PointerPress != pointer.PointerDrag)
            {
                // Up is sent now, and clearing PointerPress afterwards keeps Release from sending
                // a second up or a click. If the pressed object is also the drag object, the click
                // stays possible unless a handler clears EligibleForClick.
                ExecuteEvents.Execute(pointer.PointerPress, pointer, up);
                pointer.EligibleForClick = false;
                pointer.PointerPress = null;
            }
        }
        // Dragging counts as well as Delta, so a started drag gets OnDrag even on frames when the
        // pointer stands still. The frame that begins the drag sends both OnBeginDrag and OnDrag.
        if (pointer.Delta != Vector2.Zero || pointer.Dragging)
        {
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, drag);
        }
    }

    void Release(GameObject? target)
    {
        if (pointer.PointerPress != null)
        {
            ExecuteEvents.Execute(pointer.PointerPress, pointer, up);
            // Click needs the release to resolve to the same object as the press. Pressing a
            // button and letting go elsewhere sends only up.
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
            if (pointer.EligibleForClick && clickTarget == pointer.PointerPress)
            {
                ExecuteEvents.Execute(pointer.PointerPress, pointer, click);
            }
        }
        // Dragging is still true while up and click handlers run, and OnEndDrag comes after them.
        if (pointer.Dragging && pointer.PointerDrag != null)
        {
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, endDrag);
        }
        // Ends the press for the next one. RawPointerPress keeps its value, which is why
        // PressedObject also checks that the button is down.
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.EligibleForClick = false;
    }

    void ProcessKeys()
    {
        var input = Input;
        keyData.Reset();
        // Reset clears only Used, so the per-key flags are cleared here, once a frame.
        keyData.UsedTab = keyData.UsedEnter = keyData.UsedArrows = keyData.UsedEscape = false;
        if (CurrentSelected != null)
        {
            // Runs before the key checks below so that the selected control, such as one that
            // takes typing, can claim Tab, Enter, arrows or Escape first.
            ExecuteEvents.Execute(CurrentSelected, keyData, updateSelected);
        }
        if (NavigationEnabled && !keyData.UsedTab && input.WasPressedOrRepeated(EKey.Tab))
        {
            SelectInReadingOrder(input.Shift ? -1 : 1);
        }
        if (NavigationEnabled && !keyData.UsedArrows)
        {
            // Two arrows pressed in one frame act one after the other, the second starting from
            // wherever the first left the selection.
            Arrow(EKey.Left, EMoveDirection.Left);
            Arrow(EKey.Right, EMoveDirection.Right);
            Arrow(EKey.Up, EMoveDirection.Up);
            Arrow(EKey.Down, EMoveDirection.Down);
        }
        // Reads CurrentSelected after navigation, so Enter in the same frame as Tab submits the
        // newly selected control.
        if (!keyData.UsedEnter && input.WasPressed(EKey.Enter) && CurrentSelected != null)
        {
            keyData.Reset();
            ExecuteEvents.Execute(CurrentSelected, keyData, submit);
        }
        if (!keyData.UsedEscape && input.WasPressed(EKey.Escape))
        {
            var used = false;
            if (CurrentSelected != null)
            {
                // Clears Used so that a submit handled just before does not count as a used Escape
                // and hold back Cancelled.
                keyData.Reset();
                ExecuteEvents.Execute(CurrentSelected, keyData, cancel);
                used = keyData.Used;
            }
            if (!used)
            {
                Cancelled();
            }
        }
    }

    void Arrow(EKey key, EMoveDirection direction)
    {
        if (!Input.WasPressedOrRepeated(key))
        {
            return;
        }
        // With nothing selected, an arrow of whichever direction picks the first control in
        // reading order.
        if (CurrentSelected == null)
        {
            SelectInReadingOrder(1);
            return;
        }
        axisData.Prepare(direction);
        ExecuteEvents.Execute(CurrentSelected, axisData, move);
        // A handler that used the event, for instance to change its own value, keeps the selection
        // in place.
        if (axisData.Used)
        {
            return;
        }
        var current = CurrentSelected.GetComponent<Selectable>();
        var next = current?.FindSelectable(direction);
        if (next != null)
        {
            SetSelectedGameObject(next.GameObject);
        }
    }

    /// <summary>
    /// The controls that keyboard navigation can reach, top row first, left to right: those shown and
    /// interactable in the front-most view, that is on the top canvas that covers the screen with something
    /// that takes taps (a modal's backdrop) or on a canvas above it. What a tap cannot reach, Tab does not either.
    /// </summary>
    public IReadOnlyList<Selectable> NavigableInReadingOrder()
    {
        order.Clear();
        var canvases = ui.SortedCanvases;
        var floor = FrontBarrier(canvases);
        foreach (var s in ui.Selectables)
        {
            // IndexOfCanvas gives -1 for a canvas outside the list, which is below the lowest
            // floor of 0, so its controls are left out.
            if (s.IsShownForNavigation() && IndexOfCanvas(canvases, s.SortingCanvas) >= floor)
            {
                order.Add(s);
            }
        }
        order.Sort(static (a, b) =>
        {
            var ra = a.RectTransform.ScreenRect;
            var rb = b.RectTransform.ScreenRect;
            // Tops up to 8 apart count as one row: controls at Y 100 and 105 are ordered by X,
            // while 100 and 112 are ordered by Y.
            if (MathF.Abs(ra.Y - rb.Y) > 8f)
            {
                return ra.Y.CompareTo(rb.Y);
            }
            return ra.X.CompareTo(rb.X);
        });
        return order;
    }

    /// <summary>The index of the top canvas with a tap-taking picture over the whole screen (0 when none).</summary>
    static int FrontBarrier(IReadOnlyList<Canvas> canvases)
    {
        // Searches from the top down, so the first canvas with a covering graphic hides the
        // controls of those below it from navigation.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.RenderMode == ERenderMode.WorldSpace)
            {
                continue;
            }
            // the whole screen is the rectangle of the root canvas (a nested canvas may be small)
            var root = canvas;
            // Climbs through the enclosing canvases until it reaches a root canvas or finds no
            // further one.
            while (!root.IsRootCanvas && root.GameObject.Parent?.GetComponentInParent<Canvas>() is { } outer)
            {
                root = outer;
            }
            var screen = root.RectTransform.ScreenRect;
            foreach (var graphic in canvas.GameObject.GetComponentsInChildren<Graphic>(false))
            {
                // The graphic must belong to this canvas for sorting; one inside a nested canvas
                // with its own order counts for that canvas instead.
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && Canvas.SortingRootOf(graphic.GameObject) == canvas && CanvasGroup.AllowsRaycasts(graphic.GameObject)
                    && Covers(graphic.RectTransform.ScreenRect, screen))
                {
                    return i;
                }
            }
        }
        return 0;
    }

    /// <summary>
    /// Allows 1 unit of slack per edge, so a backdrop from 0.5 to 1919.5 still covers a screen from
    /// 0 to 1920.
    /// </summary>
    static bool Covers(Rect outer, Rect inner) =>
        outer.X <= inner.X + 1f && outer.Y <= inner.Y + 1f && outer.XMax >= inner.XMax - 1f && outer.YMax >= inner.YMax - 1f;

    static int IndexOfCanvas(IReadOnlyList<Canvas> canvases, Canvas? canvas)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] == canvas)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Selects the next (or, with a negative step, the previous) control in reading order, as Tab does.</summary>
    public void SelectInReadingOrder(int step)
    {
        var list = NavigableInReadingOrder();
        if (list.Count == 0)
        {
            return;
        }
        var current = CurrentSelected?.GetComponent<Selectable>();
        // Gives -1 when nothing is selected or the selected control is not reachable, for example
        // when it lies behind a modal.
        var index = current != null ? IndexOf(list, current) : -1;
        int next;
        if (index < 0)
        {
            // With no starting point, a forward step enters at the first control and a backward
            // step at the last.
            next = step > 0 ? 0 : list.Count - 1;
        }
        else
        {
            // Adding the count before the second remainder keeps the index from going negative, as
            // % keeps the sign in C#. With 5 controls, index 0 and step -1 give (-1 + 5) % 5 = 4,
            // and index 4 with step 1 gives 0.
            next = ((index + step) % list.Count + list.Count) % list.Count;
        }
        SetSelectedGameObject(list[next].GameObject);
    }

    /// <summary>
    /// IReadOnlyList has no IndexOf of its own, hence the linear search; -1 means not found.
    /// </summary>
    static int IndexOf(IReadOnlyList<Selectable> list, Selectable item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }
        return -1;
    }
}
