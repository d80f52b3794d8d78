/*
 * Carries a tile's sky and light over to a WorldCamera and a WorldLight. SetCurrentTile stores the
 * values now on display in from and resets blend, Update moves blend towards 1, and Apply writes
 * the mix of from and the current tile. A missing camera or light is skipped.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

using Kessrun;

namespace Pallwood;

/// <summary>The sky and the light of a scene follow its current tile: the first at once, later ones blended.</summary>
public sealed class TileEnvironment : Behaviour
{
    public WorldCamera? worldCamera;
    public WorldLight? mainLight;
    public float blendSeconds = 1.5f;

    SceneTile? current;
    (Color Sky, Color Horizon, Color Light, float Intensity, float Exponent) from;
    float blend = 1f;

    public SceneTile? CurrentTile => current;

    public void SetCurrentTile(SceneTile? tile)
    {
        if (tile == null || tile == current)
        {
            return;
        }
        var first = current == null;
        // Taken from what is displayed, not from the old tile, so a change in the middle of a
        // blend goes on without a jump.
        from = Snapshot();
        current = tile;
        blend = first ? 1f : 0f;
        Apply();
    }

    /// <summary>
    /// Unlike SetCurrentTile this accepts null, which leaves the sky as it is and makes the next
    /// tile count as the first.
    /// </summary>
    public void SetCurrentTileImmediate(SceneTile? tile)
    {
        current = tile;
        blend = 1f;
        Apply();
    }

    (Color, Color, Color, float, float) Snapshot()
    {
        var sky = worldCamera?.Sky;
        return (sky?.SkyColor ?? Color.Gray, sky?.HorizonColor ?? Color.Black, mainLight?.Color ?? Color.White, sky?.Intensity ?? 1f, sky?.Exponent ?? 1f);
    }

    protected override void Update()
    {
        if (blend < 1f)
        {
            // With 1.5 seconds, a frame of 0.3 adds 0.2. The floor of 0.01 avoids a division by
            // zero.
            blend = Math.Min(1f, blend + Time.DeltaTime / Math.Max(0.01f, blendSeconds));
            Apply();
        }
    }

    void Apply()
    {
        if (current == null)
        {
            return;
        }
        if (worldCamera != null)
        {
            worldCamera.Sky ??= new SkyGradient();
            worldCamera.Sky.SkyColor = Color.Lerp(from.Sky, current.skyColor, blend);
            worldCamera.Sky.HorizonColor = Color.Lerp(from.Horizon, current.horizonColor, blend);
            worldCamera.Sky.Intensity = from.Intensity + (current.skyIntensity - from.Intensity) * blend;
            worldCamera.Sky.Exponent = from.Exponent + (current.gradientExponent - from.Exponent) * blend;
            worldCamera.BackgroundColor = worldCamera.Sky.HorizonColor;
        }
        if (mainLight != null)
        {
            mainLight.Color = Color.Lerp(from.Light, current.lightColor, blend);
        }
    }
}
