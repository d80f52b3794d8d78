using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>
/// Clips the drawing of everything below it to its rectangle (a scissor; nested masks intersect) and
/// stops the pointer from reaching children outside it.
/// </summary>
public sealed class RectMask : UIComponent
{
    /// <summary>Extra margin of the clip on every side.</summary>
    public float Softness { get; set; }
}
