/*
 * Lets an object of the board world be a tutorial target. A non-empty ID is what puts it on the
 * overlay's list: setting the ID, enabling and destroying the object raise the class-wide events
 * that the overlay turns into adding or removing the element. While it lives, each frame checks
 * the pointer for a press on its sprites and raises the tap event. MoveToLayer records the object
 * layers of the whole subtree before changing them, and Reset puts them back from that record, so
 * the two belong in pairs.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// An object of the board world that tutorials can point at. It never gets a pointer arrow; lifted, it
/// and its descendants move to the "UI" object layer, which a camera of the overlay draws above the dimming.
/// </summary>
public class SpriteTutorialElement : TutorialElement<SpriteTutorialElement>, ITutorialElement
{
    /// <summary>The object layer lifted board objects are drawn on.</summary>
    public const int UI_LAYER = 5;

    string id = string.Empty;
    public bool useActualPosition = true;
    public bool disableHighlight;
    public bool disableDimming;
    public bool defaultToLeft = true;
    SortingGroup? sortingGroup;
    /// <summary>
    /// Decides whether Reset may destroy the sorting group: one found on enabling belongs to the
    /// object and stays, one added by lifting goes.
    /// </summary>
    bool existingSortingGroup;
    int initialObjectLayer = -1;
    /// <summary>
    /// Each lifted object with its own former layer, since descendants need not share the root's.
    /// </summary>
    readonly Dictionary<GameObject, int> liftedLayers = new();
    readonly List<WorldHit> hits = new();

    public string ID
    {
        get => id;
        set
        {
            // Null is stored as empty, and an empty ID means unregistered. The deregister event
            // goes out before the field changes, so listeners still read the old ID.
            value ??= string.Empty;
            if (value == id)
            {
                return;
            }
            if (id.Length > 0)
            {
                RaiseDeregister(this);
            }
            id = value;
            if (id.Length > 0)
            {
                RaiseRegister(this);
            }
        }
    }

    public bool IsListItem => false;

    public bool TooltipDefaultsToLeft => defaultToLeft;

    public bool DisableDimming => disableDimming;

    protected override void OnEnable()
    {
        sortingGroup = GameObject.GetComponent<SortingGroup>();
        existingSortingGroup = sortingGroup != null;
        initialObjectLayer = GameObject.Layer;
        if (id.Length > 0)
        {
            RaiseRegister(this);
        }
    }

    protected override void OnDestroy()
    {
        if (id.Length > 0)
        {
            RaiseDeregister(this);
        }
    }

    /// <summary>A press on one of the object's pickable sprites (not over a control) is a tap.</summary>
    protected override void Update()
    {
        var input = Host.Input;
        if (!input.WasPressed(EMouseButton.Left) || UISystem.ForOrNull(Host)?.Events.IsPointerOverUI == true)
        {
            return;
        }
        var world = WorldSystem.For(Host);
        var camera = world.MainCamera;
        if (camera == null || world.RaycastAll(camera, input.Pointer, hits) == 0)
        {
            return;
        }
        // Just the first hit counts. Walking up its parents makes a press on a child's sprite a
        // tap on this element.
        for (var node = hits[0].Sprite.GameObject; node != null; node = node.Parent)
        {
            if (node == GameObject)
            {
                RaiseTapped(this);
                return;
            }
        }
    }

    public bool IsPresent() => GameObject.ActiveInHierarchy;

    /// <summary>
    /// The sorting argument is not used here, as the object layer does the lifting. Call Reset
    /// before lifting again, or UI_LAYER would be recorded as the layer to restore.
    /// </summary>
    public void MoveToLayer(int sortingLayer)
    {
        if (disableHighlight)
        {
            return;
        }
        sortingGroup ??= GameObject.GetComponent<SortingGroup>() ?? GameObject.AddComponent<SortingGroup>();
        initialObjectLayer = GameObject.Layer;
        liftedLayers.Clear();
        Lift(GameObject);
    }

    void Lift(GameObject node)
    {
        liftedLayers[node] = node.Layer;
        node.Layer = UI_LAYER;
        foreach (var child in node.Children)
        {
            Lift(child);
        }
    }

    public void Reset()
    {
        if (disableHighlight)
        {
            return;
        }
        if (!existingSortingGroup && sortingGroup != null)
        {
            GameObject.Destroy(sortingGroup);
            sortingGroup = null;
        }
        foreach (var (node, layer) in liftedLayers)
        {
            // A descendant may have been destroyed while lifted.
            if (node.IsAlive)
            {
                node.Layer = node == GameObject && initialObjectLayer >= 0 ? initialObjectLayer : layer;
            }
        }
        liftedLayers.Clear();
    }

    /// <summary>Board objects get no arrow; the direction points away from the screen's nearer side.</summary>
    public bool GetPointerPosition(out Vector2 screenPosition, out Vector2 direction)
    {
        screenPosition = Vector2.Zero;
        var camera = WorldSystem.For(Host).MainCamera;
        var transform = GameObject.GetComponent<Transform3D>();
        if (camera != null && transform != null)
        {
            var p = camera.WorldToCanvasPoint(transform.Position);
            screenPosition = new Vector2(p.X, p.Y);
        }
        // On a screen 1000 wide, x = 700 gives left, while x = 500, exactly the middle, gives
        // right.
        direction = screenPosition.X > Host.Renderer.LogicalSize.X / 2 ? -Vector2.UnitX : Vector2.UnitX;
        return false;
    }
}
