using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Core;

/// <summary>A behaviour that draws itself directly, after the systems of lower order.</summary>
public interface IRenderable
{
    int DrawOrder => 0;

    void Draw(IRenderer renderer);
}
