/*
 * Keeps a number within a range and shows it by moving the anchors of the fill and handle
 * rectangles. Pointer and arrow input ends in the Value setter, and Set then clamps, stores,
 * redraws and raises the event, in that order. Range changes and SetValueWithoutNotify take the
 * same path without the event. Set the range before the value: at the default 0..1, a value of 50
 * is stored as 1 and doesn't grow back later.
 */
using System.Numerics;

namespace Kessrun.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (whole numbers optional), set by pressing or dragging along
/// its rectangle or with the arrow keys while selected. The fill rectangle stretches to the value and the
/// handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IMoveHandler
{
    /// <summary>
    /// May be greater than maxValue: Clamp sorts the two, and the normalised value runs backwards,
    /// so 7 in a range from 10 to 0 reads 0.3.
    /// </summary>
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;

    public event Action<float> ValueChanged = delegate { };

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public ESliderDirection Direction { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, false);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, false);
            UpdateVisuals();
        }
    }

    /// <summary>
    /// Switching it on rounds the current value without an event; switching it off doesn't bring
    /// the fraction back.
    /// </summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, false);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range reads 0 instead of dividing by zero.
        get => Math.Abs(maxValue - minValue) < 1e-6f ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    int Axis => Direction is ESliderDirection.LeftToRight or ESliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is ESliderDirection.RightToLeft or ESliderDirection.TopToBottom;

    float Clamp(float v)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        // NaN becomes the lower bound, since Math.Clamp would pass it through. Rounding takes
        // halves to the even neighbour: 2.5 gives 2, 3.5 gives 4.
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float newValue, bool notify)
    {
        var clamped = Clamp(newValue);
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }
        value = clamped;
        // Redrawn before the event, so listeners find the fill and handle already in place.
        UpdateVisuals();
        if (notify)
        {
            ValueChanged(value);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// Anchors are shares of the parent's size, so the fill and handle follow when the parent is
    /// resized. At 0.3 the fill spans 0..0.3, or 0.7..1 when reversed. Assigning a rectangle or the
    /// Direction doesn't run this by itself.
    /// </summary>
    void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                if (axis == 0)
                {
                    min.X = 1 - n;
                }
                else
                {
                    min.Y = 1 - n;
                }
            }
            else if (axis == 0)
            {
                max.X = n;
            }
            else
            {
                max.Y = n;
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var at = Reversed ? 1 - n : n;
            var anchor = axis == 0 ? new Vector2(at, 0) : new Vector2(0, at);
            var anchorMax = axis == 0 ? new Vector2(at, 1) : new Vector2(1, at);
            HandleRect.AnchorMin = anchor;
            HandleRect.AnchorMax = anchorMax;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>
    /// Without the threshold, small movements after the press already change the value.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    void SetFromPointer(Vector2 screen)
    {
        // The handle's parent comes first because the handle's anchors are relative to it, which
        // puts the handle under the pointer.
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        if (!area.ScreenToLocal(screen, out var local))
        {
            return;
        }
        var r = area.Rect;
        // The minimum size keeps a collapsed area from dividing by zero. A press 50 into a width
        // of 200 gives 0.25, or 0.75 when reversed.
        var t = Axis == 0 ? (local.X - r.X) / Math.Max(1e-4f, r.Width) : (local.Y - r.Y) / Math.Max(1e-4f, r.Height);
        t = Math.Clamp(t, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        var step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        var horizontal = Axis == 0;
        var sign = eventData.MoveDirection switch
        {
            EMoveDirection.Left when horizontal => -1,
            EMoveDirection.Right when horizontal => 1,
            EMoveDirection.Down when !horizontal => -1,
            EMoveDirection.Up when !horizontal => 1,
            _ => 0,
        };
        // A move across the slider's axis is left unused and changes nothing.
        if (sign == 0)
        {
            return;
        }
        eventData.Use();
        // Reversal flips the sign so the handle moves the way of the arrow: right to left in 0..1,
        // Left takes 0.5 to 0.6.
        Value = value + (Reversed ? -sign : sign) * step;
    }
}
