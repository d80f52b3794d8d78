using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Pallwood;

/// <summary>Poses a roll-up shutter and the light behind it from the door's state machine.</summary>
public sealed class SafehouseDoor : Behaviour
{
    public Animator? animator;

    /// <summary>The shutter, hung from its top edge.</summary>
    public SpriteRenderer? shutter;

    /// <summary>The warm light of the doorway, shown as the shutter rises.</summary>
    public SpriteRenderer? light;
    public float lightAlpha = 0.8f;

    /// <summary>How far open the door stands now (0 shut, 1 open).</summary>
    public float Openness { get; private set; }

    protected override void LateUpdate()
    {
        if (animator == null)
        {
            return;
        }
        var info = animator.GetCurrentStateInfo();
        var t = Math.Clamp(info.NormalizedTime, 0f, 1f);
        Openness = info.Name switch
        {
            TileAnimators.DOOR_OPENING => Ease(t),
            TileAnimators.DOOR_OPEN => 1f,
            TileAnimators.DOOR_CLOSING => 1f - Ease(t),
            _ => 0f,
        };
        if (shutter != null)
        {
            shutter.Transform.LocalScale = new System.Numerics.Vector3(1f, 1f - 0.9f * Openness, 1f);
        }
        if (light != null)
        {
            light.Tint = light.Tint.WithAlpha(lightAlpha * Openness);
        }
    }

    static float Ease(float t) => t * t * (3f - 2f * t);
}
