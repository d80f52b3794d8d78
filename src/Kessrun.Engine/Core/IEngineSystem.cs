using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Core;

/// <summary>
/// A per-frame system plugged into the host (UI, tweens, world). Each frame: <see cref="EarlyUpdate"/>
/// after input is read and before behaviours update; <see cref="Update"/> after behaviours, routines and
/// delayed calls; <see cref="LateUpdate"/> after the behaviours' LateUpdate; <see cref="Draw"/> in
/// ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    int Order => SystemOrder.DEFAULT;

    void EarlyUpdate(GameHost host)
    {
    }

    void Update(GameHost host)
    {
    }

    void LateUpdate(GameHost host)
    {
    }

    void Draw(GameHost host, IRenderer renderer)
    {
    }
}
