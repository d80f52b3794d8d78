using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A bar of a fill and a trailing damage fill, each scaled along x; a lerp moves the fill first and the damage fill after it.</summary>
public sealed class BarWidget : Behaviour
{
    public RectTransform? fill;
    public RectTransform? damageFill;
    public float lerpTime = 0.6f;
    public float damageLag = 0.3f;
    public float damageLerpTime = 0.5f;
    public AnimationCurve? lerpCurve;
    public Sequence? currentSequence;

    public float Percent => fill?.LocalScale.X ?? 0f;

    public float DamagePercent => damageFill?.LocalScale.X ?? 0f;

    public void SetPercent(float p) => SetX(fill, p);

    public void SetDamagePercent(float p) => SetX(damageFill, p);

    static void SetX(RectTransform? rect, float p)
    {
        if (rect != null)
        {
            rect.LocalScale = new Vector3(Math.Max(0f, float.IsFinite(p) ? p : 0f), rect.LocalScale.Y, rect.LocalScale.Z);
        }
    }

    /// <summary>Stops a running lerp where it stands, then moves the fill to p and, a moment later, the damage fill after it.</summary>
    public Sequence LerpToPercent(float p)
    {
        if (currentSequence is { IsActive: true, IsComplete: false })
        {
            currentSequence.Kill();
        }
        var target = Math.Max(0f, float.IsFinite(p) ? p : 0f);
        var sequence = Tweens.Sequence(this);
        if (fill != null)
        {
            sequence.Insert(0f, Tweens.Value(this, fill.LocalScale.X, target, lerpTime, SetPercent));
        }
        if (damageFill != null)
        {
            sequence.Insert(damageLag, Tweens.Value(this, damageFill.LocalScale.X, target, damageLerpTime, SetDamagePercent));
        }
        if (lerpCurve != null)
        {
            sequence.SetEase(lerpCurve);
        }
        currentSequence = sequence;
        sequence.OnKill(() =>
        {
            if (currentSequence == sequence)
            {
                currentSequence = null;
            }
        });
        return sequence;
    }
}
