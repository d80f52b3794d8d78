using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>A component that draws itself as part of its node when the canvas is drawn (graphics, input fields).</summary>
public interface IUIDrawable
{
    bool IsDrawable { get; }

    /// <summary>Draws with <paramref name="alpha"/>, the product of the canvas groups above.</summary>
    void DrawUI(IRenderer renderer, float alpha);
}
