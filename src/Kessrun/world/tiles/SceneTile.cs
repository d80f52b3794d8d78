using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.World;

namespace Pallwood;

/// <summary>
/// One authored piece of board scenery: a fixed length along the world x axis around its pivot (the
/// centre, moved by <see cref="tileCenterOffset"/>), the sky and light it brings, an optional safehouse
/// door, foreground sprites that can fade out, and named anchor points. Every position on a board is
/// read live from the tiles' placement, so the positions follow a tile when the builder chains it.
/// </summary>
public sealed partial class SceneTile : Behaviour
{
    public const int GROUND_LAYER = -10;
    public const int BACKDROP_LAYER = -20;
    public const int FAR_BACKDROP_LAYER = -30;
    public const string DOOR_OPEN_PARAMETER = "IsOpen";
    const float FADE_SECONDS = 0.5f;

    // the layout of a tile, used by the authoring guides and the generated art
    public const float walkwayWidth = 8f;
    public const float foregroundWidth = 8f;
    public const float teamWidth = 10f;
    public const float backgroundWidth = 10f;
    public const float walkwayHeight = 9f;
    public const float backgroundHeight = 15f;

    /// <summary>The index of the chapter board's area the tile belongs to; written by the board builder, negative for none.</summary>
    public int AreaIndex = -1;

    /// <summary>The catalogue key the tile was made from.</summary>
    public string tileKey = string.Empty;

    public TilePositions? positions;

    /// <summary>The safehouse door's state machine (its bool "IsOpen"), or none for tiles without a door.</summary>
    public Animator? safehouseDoorAnimation;

    public Color skyColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color horizonColor = new(0f, 0f, 0f, 1f);
    public Color lightColor = Color.White;
    public float skyIntensity = 1f;
    public float gradientExponent = 1f;
    public float tileLength = 35f;
    public float tileCenterOffset;
    public float teamSafehousePosition = 2f;
    public float hordeSafehousePosition;

    /// <summary>The stretch along the tile (from its start) that holds its landmark; equal values for none.</summary>
    public float landmarkFrom;
    public float landmarkTo;
    public bool showGuidelines = true;

    /// <summary>The sprites in front of the tile's centre (nearer the camera), re-read from the children at each use.</summary>
    public IReadOnlyList<SpriteRenderer> foregroundObjects => CollectForeground();

    Vector3? createdCenter;
    readonly List<SpriteRenderer> foreground = new();
    Transform3D? transform;

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    public TilePositions? Positions => positions;

    public Color SkyColor => skyColor;

    public Color HorizonColor => horizonColor;

    public Color LightColor => lightColor;

    public float SkyIntensity => skyIntensity;

    public float GradientExponent => gradientExponent;

    public float Length => tileLength;

    public Vector3 StartPosition => Transform.Position + Vector3.UnitX * (tileCenterOffset - 0.5f * tileLength);

    public Vector3 EndPosition => Transform.Position + Vector3.UnitX * (tileCenterOffset + 0.5f * tileLength);

    public Vector3 Center => GetCenter();

    public Vector3 GetCenter() => Transform.Position + Vector3.UnitX * tileCenterOffset;

    /// <summary>Where a finished team stands: the far end of the 10-unit team safehouse zone.</summary>
    public Vector3 GetTeamSafehousePosition() => StartPosition + Vector3.UnitX * (teamSafehousePosition + teamWidth);

    /// <summary>The progress-1 point of a board and the horde's limit.</summary>
    public Vector3 GetHordeSafehousePosition() => StartPosition + Vector3.UnitX * hordeSafehousePosition;

    public bool HasDoor => safehouseDoorAnimation != null;

    /// <summary>Where the tile's landmark begins and ends along the world x axis; false when it has none.</summary>
    public bool GetLandmark(out float fromX, out float toX)
    {
        var start = StartPosition.X;
        fromX = start + Math.Min(landmarkFrom, landmarkTo);
        toX = start + Math.Max(landmarkFrom, landmarkTo);
        return toX > fromX;
    }

    protected override void Awake() => transform = Transform;

    protected override void Start()
    {
        createdCenter ??= GetCenter();
        if (safehouseDoorAnimation != null)
        {
            safehouseDoorAnimation.Enabled = true;
        }
    }

    public void SetSafehouseDoorOpen(bool open) => safehouseDoorAnimation?.SetBool(DOOR_OPEN_PARAMETER, open);

    /// <summary>Fades every foreground sprite to fully shown or hidden over half a second, all together; returns the sequence.</summary>
    public Sequence SetForegroundVisible(bool visible)
    {
        var sequence = Tweens.Sequence(this);
        var alpha = visible ? 1f : 0f;
        foreach (var sprite in CollectForeground())
        {
            var target = sprite;
            sequence.Join(Tweens.To(target, () => target.Tint.A, a => target.Tint = target.Tint.WithAlpha(a), alpha, FADE_SECONDS, "Alpha"));
        }
        return sequence;
    }

    /// <summary>Moves every direct child by minus the displacement, in local coordinates.</summary>
    public void Recenter(Vector3 displacement)
    {
        foreach (var child in GameObject.Children)
        {
            if (child.GetComponent<Transform3D>() is { } t)
            {
                t.LocalPosition -= displacement;
            }
        }
    }

    List<SpriteRenderer> CollectForeground()
    {
        // the centre is the one taken when the tile was made; the set itself follows the children
        createdCenter ??= GetCenter();
        var z = createdCenter.Value.Z;
        foreground.Clear();
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (sprite.GameObject.GetComponentInParent<NoFade>() == null && sprite.Transform.Position.Z < z)
            {
                foreground.Add(sprite);
            }
        }
        return foreground;
    }
}
