using Kessrun;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.World;

namespace Pallwood;

/// <summary>
/// Makes the camera's background, the sky and the main light follow the tile the camera is over: the
/// first tile shown applies at once, later ones blend over <see cref="lerpTime"/>. With a board builder
/// it finds that tile itself every frame.
/// </summary>
public sealed class TileEnvironment : Behaviour
{
    public WorldCamera? camera;
    public WorldLight? mainLight;
    public LevelSpawner? level;

    /// <summary>The sky the camera draws; the camera's own sky when none is set.</summary>
    public SkyGradient? skyboxMaterial;
    public float lerpTime = 1f;
    public SceneTile? currentTile;
    public Sequence? cameraPropertiesTween;

    public SceneTile? CurrentTile => currentTile;

    SkyGradient? Sky
    {
        get
        {
            if (skyboxMaterial == null && camera != null)
            {
                skyboxMaterial = camera.Sky ??= new SkyGradient();
            }
            return skyboxMaterial;
        }
    }

    /// <summary>Blends to a tile's values; the tile already shown changes nothing, none forgets the tile.</summary>
    public void SetCurrentTile(SceneTile? tile)
    {
        if (tile != null && tile != currentTile)
        {
            // stopped where it stands, so the next blend starts from what is on screen
            cameraPropertiesTween?.Kill();
            var sequence = Tweens.Sequence(this);
            if (camera != null)
            {
                var cam = camera;
                sequence.Join(Tweens.To(cam, () => cam.BackgroundColor, c => cam.BackgroundColor = c, tile.SkyColor, lerpTime, "BackgroundColor"));
            }
            if (Sky is { } sky)
            {
                sequence.Join(Tweens.To(sky, () => sky.HorizonColor, c => sky.HorizonColor = c, tile.HorizonColor, lerpTime, "_Color1"));
                sequence.Join(Tweens.To(sky, () => sky.SkyColor, c => sky.SkyColor = c, tile.SkyColor, lerpTime, "_Color2"));
                sequence.Join(Tweens.To(sky, () => sky.Intensity, v => sky.Intensity = v, tile.SkyIntensity, lerpTime, "_Intensity"));
                sequence.Join(Tweens.To(sky, () => sky.Exponent, v => sky.Exponent = v, tile.GradientExponent, lerpTime, "_Exponent"));
            }
            if (mainLight != null)
            {
                var light = mainLight;
                sequence.Join(Tweens.To(light, () => light.Color, c => light.Color = c, tile.LightColor, lerpTime, "Color"));
            }
            cameraPropertiesTween = sequence;
            sequence.OnKill(() =>
            {
                if (cameraPropertiesTween == sequence)
                {
                    cameraPropertiesTween = null;
                }
            });
            if (currentTile == null)
            {
                sequence.Complete();
            }
        }
        currentTile = tile;
    }

    /// <summary>Applies a tile's values at once without making it the current tile.</summary>
    public void SetCurrentTileImmediate(SceneTile? tile)
    {
        if (tile == null)
        {
            return;
        }
        if (camera != null)
        {
            camera.BackgroundColor = tile.SkyColor;
        }
        if (Sky is { } sky)
        {
            sky.HorizonColor = tile.HorizonColor;
            sky.SkyColor = tile.SkyColor;
            sky.Intensity = tile.SkyIntensity;
            sky.Exponent = tile.GradientExponent;
        }
        if (mainLight != null)
        {
            mainLight.Color = tile.LightColor;
        }
    }

    protected override void Update()
    {
        if (level == null || !level.IsMapSpawned || camera == null)
        {
            return;
        }
        var tile = level.ActivateTilesAround(camera.Transform.Position);
        if (tile != currentTile)
        {
            SetCurrentTile(tile);
        }
    }
}
