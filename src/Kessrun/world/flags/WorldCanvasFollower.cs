using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// Stands a world-space canvas on a world anchor after each projection: one canvas unit spans
/// <see cref="worldUnitsPerCanvasUnit"/> world units at the anchor's depth, so the canvas shrinks with
/// distance like the figures under it. Hidden while the anchor is behind the camera.
/// </summary>
public sealed class WorldCanvasFollower : Behaviour
{
    public WorldAnchor? anchor;
    public Canvas? canvas;
    public float worldUnitsPerCanvasUnit = 1f / 130f;

    protected override void OnEnable()
    {
        if (anchor != null)
        {
            anchor.Projected += Place;
        }
    }

    protected override void OnDisable()
    {
        if (anchor != null)
        {
            anchor.Projected -= Place;
        }
    }

    void Place(WorldAnchor projected)
    {
        if (canvas == null)
        {
            return;
        }
        canvas.WorldMatrix = projected.GetCanvasMatrix(worldUnitsPerCanvasUnit);
        canvas.WorldVisible = projected.Depth > 0.5f;
    }
}
