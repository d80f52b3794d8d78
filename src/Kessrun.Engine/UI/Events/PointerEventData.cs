using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;

namespace Kessrun.Engine.UI;

/// <summary>The pointer as the UI sees it: positions in logical screen points, what it is over, pressing and dragging.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public EMouseButton Button { get; internal set; }

    /// <summary>Wheel movement this frame (y up is positive).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top-most graphic's object under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    public GameObject? PointerDrag { get; set; }

    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; set; }

    public bool UseDragThreshold { get; set; } = true;

    public float ClickTime { get; internal set; }

    public int ClickCount { get; internal set; }

    internal void Prepare() => Reset();
}
