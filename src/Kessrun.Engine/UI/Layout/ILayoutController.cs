namespace Kessrun.Engine.UI;

/// <summary>Sets rectangles (its own or its children's) during the layout pass, top-down: widths, then heights.</summary>
public interface ILayoutController
{
    /// <summary>Controllers of its own size (fitters) run before controllers of children on the same object.</summary>
    bool ControlsOwnSize { get; }

    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
