using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// The root of a UI tree (or, with <see cref="OverrideSorting"/>, a nested part drawn at its own sorting
/// order). A screen-space canvas scales its <see cref="ReferenceResolution"/> into the renderer's logical
/// canvas, letterboxed and centred. A world-space canvas is placed by <see cref="WorldMatrix"/>: units of
/// its rectangle (y up, relative to its pivot) to logical screen points; the world updates it every frame,
/// and hides it with <see cref="WorldVisible"/> when behind the camera.
/// </summary>
public sealed class Canvas : Behaviour
{
    ERenderMode renderMode;
    Vector2 referenceResolution = new(1080, 1920);
    Matrix3x2 worldMatrix = new(1, 0, 0, -1, 0, 0);
    int sortingOrder;
    bool overrideSorting;

    public ERenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            Resized();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            Resized();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            UISystem.ForOrNull(Host)?.MarkCanvasesDirty();
        }
    }

    /// <summary>A nested canvas that is drawn (and hit) at its own sorting order instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            UISystem.ForOrNull(Host)?.MarkCanvasesDirty();
        }
    }

    /// <summary>World space only: own units (y up, from the pivot) to logical screen points (y down).</summary>
    public Matrix3x2 WorldMatrix
    {
        get => worldMatrix;
        set
        {
            if (worldMatrix != value)
            {
                worldMatrix = value;
                RootRect?.MarkDirty();
            }
        }
    }

    /// <summary>
    /// World space only: stands the canvas's pivot on a logical screen point at a scale (a name plate over
    /// a figure: pass a world anchor's projected canvas position, scale and visibility each frame).
    /// </summary>
    public void PlaceAt(Vector2 screenPoint, float scale, bool visible = true)
    {
        WorldMatrix = new Matrix3x2(scale, 0, 0, -scale, screenPoint.X, screenPoint.Y);
        WorldVisible = visible && scale > 0 && float.IsFinite(scale);
    }

    /// <summary>World space only: false skips drawing and hits (the world clears it when the anchor is off camera).</summary>
    public bool WorldVisible { get; set; } = true;

    /// <summary>World space only: the world draws this canvas itself (with <see cref="Draw"/>) at the right moment of its frame.</summary>
    public bool ExternalDraw { get; set; }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The canvas has no canvas above it.</summary>
    public bool IsRootCanvas => GameObject.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>Drawn and hit as its own layer: a root, or nested with override sorting.</summary>
    public bool IsSortingRoot => IsRootCanvas || overrideSorting;

    /// <summary>The canvas that draws <paramref name="node"/> as its own layer, or none outside a canvas.</summary>
    public static Canvas? SortingRootOf(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is { IsSortingRoot: true } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    public float ScaleFactor
    {
        get
        {
            if (renderMode == ERenderMode.WorldSpace)
            {
                return 1f;
            }
            var logical = Host.Renderer.LogicalSize;
            return Math.Max(1e-4f, Math.Min(logical.X / referenceResolution.X, logical.Y / referenceResolution.Y));
        }
    }

    internal Vector2 RootSize => renderMode == ERenderMode.ScreenSpaceOverlay ? referenceResolution : RectTransform.SizeDelta;

    internal Matrix3x2 RootMatrix
    {
        get
        {
            if (renderMode == ERenderMode.WorldSpace)
            {
                return worldMatrix;
            }
            var logical = Host.Renderer.LogicalSize;
            var s = ScaleFactor;
            var offset = (logical - referenceResolution * s) / 2;
            return new Matrix3x2(s, 0, 0, -s, offset.X, offset.Y + referenceResolution.Y * s);
        }
    }

    internal int RegistrationIndex { get; set; }

    protected override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() == null)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable()
    {
        UISystem.For(Host).Register(this);
        Resized();
    }

    protected override void OnDisable()
    {
        UISystem.ForOrNull(Host)?.Unregister(this);
        Resized();
    }

    RectTransform? RootRect => Owner?.GetComponent<RectTransform>();

    // the root rectangle (and so everything below it) takes another size or place
    void Resized()
    {
        if (RootRect is { } rect)
        {
            rect.MarkDirty();
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    /// <summary>Draws this canvas's tree now (the UI system calls it; external world-space canvases are drawn by the world).</summary>
    public void Draw(IRenderer renderer) => UIRenderer.DrawCanvas(this, renderer);

    /// <summary>Creates a screen-space root canvas (a new object in the host's active scene).</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
