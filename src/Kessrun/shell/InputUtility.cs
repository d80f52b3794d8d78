using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Pointer tests for input handlers (the board's drag, for one, leaves the pointer to the UI over it).</summary>
public static class InputUtility
{
    /// <summary>Whether the pointer is over a UI element. The desktop has a mouse, no touches.</summary>
    public static bool IsPointerOverUI() => EventSystem.Current.IsPointerOverUI;
}
