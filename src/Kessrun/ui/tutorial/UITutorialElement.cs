/*
 * Lets a UI control be a tutorial target, with its tap, its lifting above the dimming and the
 * place of its pointer arrow. Enabling caches the control's components and its sorting state,
 * which the other methods rely on. Start then announces the element to the overlay, and a later
 * change of ID announces it again under the new one. MoveToLayer raises the control through a
 * canvas, adding one if needed, and Reset writes the cached sorting state back.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A control of any screen that tutorials can point at. It registers itself with the overlay through
/// class-wide events; lifted, it draws (and takes taps) above the overlay's dimming on a canvas of its own.
/// </summary>
public class UITutorialElement : TutorialElement<UITutorialElement>, ITutorialElement
{
    string id = string.Empty;
    public bool DisablePointer;
    public bool DisableHighlight;
    public bool disableDimming;
    public bool isListItem;
    Canvas? canvas;
    Canvas? parentCanvas;
    CanvasGroup? canvasGroup;
    View? parentView;
    RectTransform? rect;
    bool existingCanvas;
    /// <summary>
    /// Holds a sorting order, despite its name: the value Reset writes back to the canvas.
    /// </summary>
    int initialSortingLayerID = -1;
    bool initialOverride;
    bool registered;
    ClickBinding click;
    bool bound;

    public string ID
    {
        get => id;
        set
        {
            if (value == id)
            {
                return;
            }
            // Deregistering comes before the assignment, so listeners see the old ID, and
            // registering comes after it, so they see the new one.
            RaiseDeregister(this);
            id = value;
            RaiseRegister(this);
        }
    }

    public bool IsListItem => isListItem;

    /// <summary>Makes a control a tutorial target with the given identifier (the templates' element).</summary>
    public static UITutorialElement On(GameObject control, string id)
    {
        // Reuses an element already on the control, so calling this again changes the ID instead
        // of adding a second target.
        var element = control.GetComponent<UITutorialElement>() ?? control.AddComponent<UITutorialElement>();
        element.ID = id;
        return element;
    }

    public bool TooltipDefaultsToLeft => false;

    public bool DisableDimming => disableDimming;

    protected override void OnEnable()
    {
        rect = GameObject.GetComponent<RectTransform>();
        canvas = GameObject.GetComponent<Canvas>();
        parentCanvas = GameObject.GetComponentInParent<Canvas>();
        canvasGroup = GameObject.GetComponent<CanvasGroup>();
        parentView = GameObject.GetComponentInParent<View>();
        existingCanvas = canvas != null;
        if (canvas != null)
        {
            initialSortingLayerID = canvas.SortingOrder;
            initialOverride = canvas.OverrideSorting;
        }
        else
        {
            // Without a canvas of its own the control takes the order of the canvas above it, or 0
            // if there is none. With the override off, a canvas added by lifting stops sorting
            // separately after Reset.
            initialSortingLayerID = parentCanvas?.SortingOrder ?? 0;
            initialOverride = false;
        }
        // Enabling can happen more than once, and a second binding would report one click twice.
        if (!bound)
        {
            bound = true;
            click = ClickBinding.On(GameObject, OnClick);
        }
    }

    protected override void Start()
    {
        registered = true;
        RaiseRegister(this);
    }

    protected override void OnDestroy()
    {
        click.Release();
        // Set by Start, so an element destroyed before its Start raises no deregister event here.
        if (registered)
        {
            RaiseDeregister(this);
        }
    }

    public void OnClick()
    {
        Log.Info("Tapped tutorial element" + id);
        RaiseTapped(this);
    }

    /// <summary>
    /// Missing components do not count against presence, but a canvas group must be fully opaque:
    /// at alpha 0.9, in the middle of a fade, the control is still absent. An exception caught
    /// while reading this state also counts as absent.
    /// </summary>
    public bool IsPresent()
    {
        try
        {
            return GameObject.ActiveInHierarchy
                && (parentCanvas == null || parentCanvas.Enabled)
                && (parentView == null || parentView.IsOpen)
                && (canvasGroup == null || canvasGroup.Alpha >= 1f);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.Warning("Failed to get present condition for " + id);
            return false;
        }
    }

    public void MoveToLayer(int sortingLayer)
    {
        if (DisableHighlight)
        {
            return;
        }
        // The added canvas is kept in the field and stays on the control after Reset, so later
        // lifts reuse it.
        canvas ??= GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingLayer;
    }

    public void Reset()
    {
        // No canvas means nothing was lifted, so there is nothing to restore.
        if (canvas == null)
        {
            return;
        }
        canvas.SortingOrder = initialSortingLayerID;
        canvas.OverrideSorting = initialOverride;
    }

    /// <summary>Whether this element had its own canvas before it was first lifted.</summary>
    public bool HadOwnCanvas => existingCanvas;

    /// <summary>
    /// The midpoint of the element's edge nearest the screen centre, pointing away from the element (ties go
    /// to the later of right, left, top, bottom).
    /// </summary>
    public bool GetPointerPosition(out Vector2 screenPosition, out Vector2 direction)
    {
        screenPosition = Vector2.Zero;
        direction = Vector2.UnitY;
        if (DisablePointer || rect == null)
        {
            return false;
        }
        var screen = Host.Renderer.LogicalSize;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Works in fractions of the screen with y pointing up. On a 1000 by 500 screen, a control
        // spanning x 100 to 300 and y 200 to 300 has its centre at (0.2, 0.5) and, with corners[2]
        // as its top right, m at (0.3, 0.6).
        var c = ToViewport((corners[0] + corners[2]) / 2, screen);
        var m = ToViewport(corners[2], screen);
        // The left and bottom edges are m mirrored through the centre: 2 * 0.2 - 0.3 = 0.1 for the
        // left. Points and directions share their index, so keep both in the same order.
        Span<Vector2> points = stackalloc Vector2[4] { new(m.X, c.Y), new(2 * c.X - m.X, c.Y), new(c.X, m.Y), new(c.X, 2 * c.Y - m.Y) };
        Span<Vector2> directions = stackalloc Vector2[4] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY };
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < 4; i++)
        {
            // In that example the squared distances are 0.04, 0.16, 0.1 and 0.1, so the right edge
            // wins.
            var d = Vector2.DistanceSquared(points[i], centre);
            if (d <= bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        // Scales back to screen units and flips y again: (0.3, 0.5) becomes (300, 250). The
        // direction keeps y up.
        screenPosition = new Vector2(points[best].X * screen.X, (1f - points[best].Y) * screen.Y);
        direction = directions[best];
        return true;
    }

    static Vector2 ToViewport(Vector2 screenPoint, Vector2 screen) => new(screenPoint.X / screen.X, 1f - screenPoint.Y / screen.Y);
}
