/*
 * Moves a content rectangle by writing its anchored position, with limits worked out in the
 * viewport's space. The drag and wheel handlers and the normalised setters move it at once;
 * LateUpdate then does the spring-back, the glide, the speed measurement during a drag and the
 * change event. ContentBounds measures the content, and CalculateOffset turns that into the
 * correction that closes a gap at an edge. OnBeginDrag has to accept the press before OnDrag does
 * anything, and while its flag is set LateUpdate leaves the position alone.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport: dragging (with inertia after release), the mouse wheel
/// and a normalised position (0..1 per axis; vertical 1 is the top, horizontal 0 the left). Elastic
/// content can be pulled past its ends and springs back; clamped content stops there. Moves on unscaled
/// time.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Logical points one wheel notch scrolls at a sensitivity of 1.</summary>
    public const float WHEEL_STEP = 60f;

    Vector2 velocity;
    /// <summary>
    /// Press point in the viewport's space and, below it, the content position when the drag began.
    /// OnDrag adds the pointer's whole travel to that start, so corrections from earlier moves
    /// don't pile up.
    /// </summary>
    Vector2 pointerStartLocal;
    Vector2 contentStartPosition;
    Vector2 previousPosition;
    Rect previousContentBounds;
    bool dragging;
    /// <summary>
    /// False until LateUpdate has run once with content, so that first run yields neither a drag
    /// speed nor a change event.
    /// </summary>
    bool hasPrevious;

    /// <summary>
    /// Raised from LateUpdate, whatever moved or resized the content, so several moves in one frame
    /// give one call and a setter returns before its listeners run.
    /// </summary>
    public event Action<Vector2> ValueChanged = delegate { };

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; its own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// When off, drags, the wheel and gliding leave this axis alone; the normalised setters still
    /// move it.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public EMovementType MovementType { get; set; } = EMovementType.Elastic;

    /// <summary>Time for elastic content to spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Content speed in points per second (y up).</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>A press that began on this scroll area (or inside it) is held.</summary>
    public bool IsPointerHeld
    {
        get
        {
            var ui = UISystem.ForOrNull(Host);
            var pressed = ui?.Events.PressedObject;
            for (var n = pressed; n != null; n = n.Parent)
            {
                if (n == GameObject)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Without a Viewport the object needs its own RectTransform, because callers use the result
    /// with no null check.
    /// </summary>
    RectTransform ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>()!;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Elastic content past its end still springs back, because LateUpdate builds a new speed from
    /// the gap.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>The content's bounds in the viewport's space, grown to the viewport's size where smaller (aligned by the content's pivot).</summary>
    Rect ContentBounds()
    {
        if (Content == null)
        {
            return default;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetScreenCorners(corners);
        var toView = ViewRect.ScreenToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var view = ViewRect.Rect;
        var size = max - min;
        var pivot = Content.Pivot;
        // Content smaller than the view is treated as filling it, so it has nothing to scroll and
        // its pivot decides where it rests. Content 60 wide in a view of 100 has 40 extra: pivot
        // 0.5 adds 20 on both sides, pivot 0 adds all 40 on the right.
        if (size.X < view.Width)
        {
            var extra = view.Width - size.X;
            min.X -= extra * pivot.X;
            max.X += extra * (1 - pivot.X);
        }
        if (size.Y < view.Height)
        {
            var extra = view.Height - size.Y;
            min.Y -= extra * pivot.Y;
            max.Y += extra * (1 - pivot.Y);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Returns what to add so that content moved by delta from its current place still covers the
    /// view, or zero if it does. With the view at 0..100 and content at 0..300, a delta of 20 opens
    /// a gap on the left and gives -20.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == EMovementType.Unrestricted || Content == null)
        {
            return Vector2.Zero;
        }
        var bounds = ContentBounds();
        var view = ViewRect.Rect;
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X)
            {
                offset.X = view.X - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }
        if (Vertical)
        {
            if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.Y)
            {
                offset.Y = view.Y - min.Y;
            }
        }
        return offset;
    }

    /// <summary>
    /// Hidden length before the view's lower edge, as a share of all that is hidden. View 0..100
    /// and content -50..250 give 50 / 200 = 0.25. The result isn't clamped, so overstretched
    /// content reads below 0 or above 1.
    /// </summary>
    float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0;
        }
        var bounds = ContentBounds();
        var view = ViewRect.Rect;
        var contentSize = axis == 0 ? bounds.Width : bounds.Height;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var contentMin = axis == 0 ? bounds.X : bounds.Y;
        var viewMin = axis == 0 ? view.X : view.Y;
        // Nothing is hidden here, and the division below would be by about zero.
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin ? 1 : 0;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalized: with 200 hidden, 0.25 puts the content's lower edge 50 below the
    /// view's. The value isn't clamped, and NaN is ignored so it can't reach the position.
    /// </summary>
    void SetNormalized(float value, int axis)
    {
        if (Content == null || float.IsNaN(value))
        {
            return;
        }
        var bounds = ContentBounds();
        var view = ViewRect.Rect;
        var hidden = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        var contentMin = axis == 0 ? bounds.X : bounds.Y;
        var viewMin = axis == 0 ? view.X : view.Y;
        var wantedMin = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += wantedMin - contentMin;
        }
        else
        {
            position.Y += wantedMin - contentMin;
        }
        // A shift of 0.01 or less is dropped and leaves the velocity alone. A real move ends the
        // glide on this axis, or LateUpdate would carry the content on from the new place.
        if (MathF.Abs((axis == 0 ? Content.AnchoredPosition.X : Content.AnchoredPosition.Y) - (axis == 0 ? position.X : position.Y)) > 0.01f)
        {
            Content.AnchoredPosition = position;
            velocity = axis == 0 ? velocity with { X = 0 } : velocity with { Y = 0 };
        }
    }

    void SetContentPosition(Vector2 position)
    {
        if (Content == null)
        {
            return;
        }
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        Content.AnchoredPosition = position;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A refused press leaves the flag false, so OnDrag ignores the gesture.
        if (eventData.Button != EMouseButton.Left || !IsActiveAndEnabled || Content == null)
        {
            return;
        }
        // start from where the press began so the content stays under the finger after the drag threshold
        if (!ViewRect.ScreenToLocal(eventData.PressPosition, out pointerStartLocal))
        {
            return;
        }
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !ViewRect.ScreenToLocal(eventData.Position, out var local))
        {
            return;
        }
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds are measured where the content is now, hence the difference. Adding the
        // offset puts the content exactly at its end; the elastic branch then lets a damped part
        // of the pull back in.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == EMovementType.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }
            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity stays, for LateUpdate to glide on or, without Inertia, to drop.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }
        var delta = eventData.ScrollDelta * ScrollSensitivity * WHEEL_STEP;
        var position = Content.AnchoredPosition;
        if (Vertical)
        {
            position.Y -= delta.Y;
            position.X += delta.X;
        }
        else
        {
            // The stronger wheel axis drives X, so a plain vertical wheel also scrolls a
            // horizontal area.
            position.X += Math.Abs(delta.X) > Math.Abs(delta.Y) ? delta.X : delta.Y;
        }
        // The wheel doesn't stretch elastic content; it stops at the ends like clamped content.
        if (MovementType == EMovementType.Clamped || MovementType == EMovementType.Elastic)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        // A gap can open with no speed at all, for instance when the content or the viewport
        // changes size, so either one starts the movement below.
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == EMovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate: at
                    // 0.135, a speed of 1000 is about 367 after half a second and 135 after one.
                    // Below 1 it is cut to zero, as the power alone would not end the glide.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = Horizontal ? v : 0;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = Vertical ? v : 0;
                }
            }
            if (MovementType == EMovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        // Speed comes from how far the content really moved, so elastic damping counts, and
        // holding still lets it fade before release. A dt of 0.02 blends in 20% of the new
        // reading; from 0.1 up it replaces the old one. This has to run before previousPosition is
        // updated below.
        if (dragging && Inertia && dt > 0 && hasPrevious)
        {
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, Math.Min(1, dt * 10));
        }
        var bounds = ContentBounds();
        if (!hasPrevious || Content.AnchoredPosition != previousPosition || bounds != previousContentBounds)
        {
            if (hasPrevious)
            {
                ValueChanged(NormalizedPosition);
            }
            previousPosition = Content.AnchoredPosition;
            previousContentBounds = bounds;
            hasPrevious = true;
        }
    }

    /// <summary>
    /// Damps a pull past the end so that it approaches but doesn't reach the view's size: 50 past
    /// the end of a view of 100 shows as about 21.6. The sign follows the offset.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(overStretching);

    // a critically damped spring towards the target (the usual smooth-damp step)
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Close to exp(-x): a smoothTime of 0.1 and a dt of 0.02 give x = 0.4 and a decay of about
        // 0.67.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the step reached or passed the target from either side; stopping there
        // prevents a swing to the other side.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
