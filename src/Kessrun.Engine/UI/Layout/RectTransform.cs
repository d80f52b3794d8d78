using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// The rectangle of a UI node, placed in its parent's rectangle. Layout space has y up: anchor (0, 0) is
/// the parent's lower-left corner and a positive anchored y moves up. The rectangle is
/// (anchorMax - anchorMin) x parent size + size delta; its pivot sits at the anchor reference point plus
/// the anchored position. Scale and rotation (degrees, counter-clockwise) turn about the pivot. A root
/// canvas defines the outermost rectangle (its reference resolution, bottom-left at 0). Values are cached
/// and recomputed lazily: a rectangle is stale when its own values changed or its parent was recomputed
/// since, so a change touches only its own subtree in its own host. A change that can move or resize
/// what a layout group places also queues that layout with the host's UI (see <see cref="LayoutRebuilder"/>).
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);
    Vector3 localScale = Vector3.One;
    float rotation;

    Rect rect;
    Matrix3x2 world = Matrix3x2.Identity;
    Matrix3x2 inverseWorld = Matrix3x2.Identity;
    RectTransform? parentCache;
    bool selfDirty = true;
    int version;
    int parentVersion;
    int checkedAt = -1;
    Vector2 logicalAt;
    UISystem? ui;

    /// <summary>How many times the cached values were computed (tests watch what a change makes stale).</summary>
    internal int Version => version;

    /// <summary>Set while the host's UI holds this rectangle as a root of layout still to run.</summary>
    internal bool LayoutQueued { get; set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value, true);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value, true);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value, true);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value, false);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value, true);
    }

    // scale and rotation move what is drawn, never what layout reads
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale != value)
            {
                localScale = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation about the axis facing the viewer, in degrees.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (rotation != value)
            {
                rotation = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation as Euler angles; only the angle about z turns a flat UI rectangle.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, rotation);
        set => Rotation = value.Z;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + offset * pivot;
        }
    }

    /// <summary>The rectangle in its own space (relative to the pivot, y up).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>Own space to logical screen space (y down).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public RectTransform? ParentRect
    {
        get
        {
            Refresh();
            return parentCache;
        }
    }

    /// <summary>The pivot's position on the logical screen; setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToScreen);
        set
        {
            var parent = ParentRect;
            var current = Position;
            if (parent == null)
            {
                var delta = value - current;
                AnchoredPosition += new Vector2(delta.X, -delta.Y);
                return;
            }
            var inverse = parent.ScreenToLocalMatrix;
            var localNow = Vector2.Transform(current, inverse);
            var localThen = Vector2.Transform(value, inverse);
            AnchoredPosition += localThen - localNow;
        }
    }

    internal Matrix3x2 ScreenToLocalMatrix
    {
        get
        {
            Refresh();
            return inverseWorld;
        }
    }

    /// <summary>The four corners on the logical screen: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The bounding box on the logical screen (y down), as the renderer draws it.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, LocalToScreen);

    /// <summary>Turned or mirrored on screen (so the bounding box is not the rectangle).</summary>
    public bool IsAxisAligned
    {
        get
        {
            var m = LocalToScreen;
            return MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;
        }
    }

    /// <summary>Mirrored or turned upside down on screen: a picture must then be drawn through its corners to show so.</summary>
    public bool IsFlipped
    {
        get
        {
            // own space is y up and the screen y down, so an upright node has a negative M22
            var m = LocalToScreen;
            return m.M11 < 0 || m.M22 > 0;
        }
    }

    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = Vector2.Transform(screen, ScreenToLocalMatrix);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Contains(Rect, local);

    static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = sizeDelta;
        if (axis == 0)
        {
            d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }
        SizeDelta = d;
    }

    /// <summary>Stretches over the whole parent with the given insets (all zero: fill the parent).</summary>
    public RectTransform Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Places the rectangle at an inset from the parent's left (axis 0) or top (axis 1) edge, as layout groups do.</summary>
    public void SetInsetFromLeftOrTop(int axis, float inset, float size)
    {
        if (axis == 0)
        {
            AnchorMin = new Vector2(0, anchorMin.Y);
            AnchorMax = new Vector2(0, anchorMax.Y);
            SizeDelta = new Vector2(size, sizeDelta.Y);
            AnchoredPosition = new Vector2(inset + size * pivot.X, anchoredPosition.Y);
        }
        else
        {
            AnchorMin = new Vector2(anchorMin.X, 1);
            AnchorMax = new Vector2(anchorMax.X, 1);
            SizeDelta = new Vector2(sizeDelta.X, size);
            AnchoredPosition = new Vector2(anchoredPosition.X, -(inset + size * (1 - pivot.Y)));
        }
    }

    /// <summary>Recomputes at once, after changes made outside the frame.</summary>
    public void ForceUpdateRectTransforms()
    {
        MarkDirty();
        Refresh();
    }

    /// <summary>The UI of this rectangle's host, once there is one.</summary>
    internal UISystem? UI => ui ??= Owner is { } owner ? UISystem.ForOrNull(owner.Host) : null;

    /// <summary>This rectangle's cached values are stale; its descendants see it through their parent.</summary>
    internal void MarkDirty()
    {
        selfDirty = true;
        if (Owner is { } owner)
        {
            owner.Host.RectStamp++;
        }
    }

    void Set(ref Vector2 field, Vector2 value, bool sizing)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        MarkDirty();
        // a move matters to layout only where a group places this rectangle (it puts it back)
        if (sizing || (Owner?.Parent is { } parent && LayoutRebuilder.HasLayoutGroup(parent)))
        {
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }
    }

    internal override void OnNodeChanged(ENodeChange change)
    {
        switch (change)
        {
            case ENodeChange.Parent:
            case ENodeChange.Components:
            case ENodeChange.ParentComponents:
                // the parent rectangle, or whether this is a canvas root, may be another one now
                MarkDirty();
                break;
        }
        if (change != ENodeChange.ParentComponents)
        {
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }
    }

    void Refresh()
    {
        var owner = Owner;
        if (owner == null)
        {
            return;
        }
        var host = owner.Host;
        var stamp = host.RectStamp;
        if (checkedAt == stamp && !selfDirty)
        {
            return;
        }
        checkedAt = stamp;
        if (!selfDirty)
        {
            var parent = parentCache;
            if (parent != null)
            {
                parent.Refresh();
                if (parent.version == parentVersion)
                {
                    return;
                }
            }
            else if (host.Renderer.LogicalSize == logicalAt)
            {
                return;
            }
        }
        Recompute(host);
    }

    void Recompute(GameHost host)
    {
        var parentObject = GameObject.Parent;
        parentCache = parentObject?.GetComponent<RectTransform>();
        var canvas = parentCache == null ? GameObject.GetComponent<Canvas>() : null;
        if (parentCache == null && canvas != null)
        {
            var size = canvas.RootSize;
            if (canvas.RenderMode == ERenderMode.ScreenSpaceOverlay)
            {
                rect = new Rect(0, 0, size.X, size.Y);
                world = canvas.RootMatrix;
            }
            else
            {
                rect = new Rect(-pivot.X * sizeDelta.X, -pivot.Y * sizeDelta.Y, sizeDelta.X, sizeDelta.Y);
                world = canvas.RootMatrix;
            }
        }
        else
        {
            Rect parentRect;
            Matrix3x2 parentWorld;
            if (parentCache != null)
            {
                parentRect = parentCache.Rect;
                parentWorld = parentCache.LocalToScreen;
            }
            else
            {
                // a loose rectangle outside any canvas: place it in the renderer's logical space
                var logical = host.Renderer.LogicalSize;
                parentRect = new Rect(0, 0, logical.X, logical.Y);
                parentWorld = new Matrix3x2(1, 0, 0, -1, 0, logical.Y);
            }
            var aMin = parentRect.Position + parentRect.Size * anchorMin;
            var aMax = parentRect.Position + parentRect.Size * anchorMax;
            var size = aMax - aMin + sizeDelta;
            var pivotPosition = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(pivotPosition);
            world = local * parentWorld;
        }
        if (!Matrix3x2.Invert(world, out inverseWorld))
        {
            inverseWorld = new Matrix3x2(float.NaN, 0, 0, float.NaN, float.NaN, float.NaN);
        }
        selfDirty = false;
        version++;
        parentVersion = parentCache?.version ?? 0;
        logicalAt = host.Renderer.LogicalSize;
    }
}
