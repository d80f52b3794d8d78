using System.Numerics;

namespace Kessrun;

/// <summary>Something a tutorial can point at: a control of a screen or an object of the board.</summary>
public interface ITutorialElement
{
    event Action<ITutorialElement> Tapped;

    string ID { get; }

    /// <summary>Rows of a list share one identifier; only the first registered is highlighted.</summary>
    bool IsListItem { get; }

    /// <summary>Where the tooltip goes when no element gets a pointer.</summary>
    bool TooltipDefaultsToLeft { get; }

    bool DisableDimming { get; }

    /// <summary>Whether the element can be seen now.</summary>
    bool IsPresent();

    /// <summary>Lifts the element above the overlay's dimming.</summary>
    void MoveToLayer(int sortingLayer);

    /// <summary>Undoes <see cref="MoveToLayer"/>.</summary>
    void Reset();

    /// <summary>
    /// Whether a pointer arrow should be drawn, at which point of the logical screen (y down) and pointing
    /// which way (a unit direction away from the element, y up).
    /// </summary>
    bool GetPointerPosition(out Vector2 screenPosition, out Vector2 direction);

    /// <summary>The element's object is alive.</summary>
    bool IsAlive { get; }
}
