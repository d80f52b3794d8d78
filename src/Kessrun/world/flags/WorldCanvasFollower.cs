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

    /// <summary>
    /// A world-space canvas of a size standing on an anchor at a height over <paramref name="parent"/>, drawn
    /// through <paramref name="camera"/> (the main camera when none); built switched off, for the caller to fill.
    /// </summary>
    public static Canvas Create(GameObject parent, string name, float height, System.Numerics.Vector2 size, WorldCamera? camera)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.AddComponent<Transform3D>().LocalPosition = new System.Numerics.Vector3(0, height, 0);
        var anchor = go.AddComponent<WorldAnchor>();
        anchor.Camera = camera;
        go.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = ERenderMode.WorldSpace;
        var follower = go.AddComponent<WorldCanvasFollower>();
        follower.anchor = anchor;
        follower.canvas = canvas;
        return canvas;
    }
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
