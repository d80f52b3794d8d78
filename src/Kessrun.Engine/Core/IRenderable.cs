using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Core;

/// <summary>
/// A behaviour that draws itself directly, among the systems' drawing by order: after every system of a
/// lower or equal order and before the first of a higher one (see <see cref="SystemOrder"/>).
/// </summary>
public interface IRenderable
{
    int DrawOrder => 0;

    void Draw(IRenderer renderer);
}
