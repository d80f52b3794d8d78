/*
 * Maps the raw fraction of a tween's loop to an eased one; Tween.EaseFraction calls it when no
 * custom curve is set. Evaluate settles the two ends first and then picks a formula by ease, with
 * the three bounce eases sharing OutBounce. Nothing is stored between calls, so a result depends
 * only on the arguments.
 */
namespace Kessrun.Engine.Tweening;

/// <summary>Evaluates the <see cref="EEase"/> curves (Penner's equations) on a fraction clamped to 0..1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back eases overshoot: InBack dips to about -0.1 near t = 0.42 before rising
    /// to 1.
    /// </summary>
    const float BACK = 1.70158f;
    const float BACK_IN_OUT = BACK * 1.525f;
    /// <summary>
    /// Turns t * 10 into an angle whose full wave spans 3 units, which is 0.3 of the tween.
    /// </summary>
    const float ELASTIC = 2f * MathF.PI / 3f;
    const float ELASTIC_IN_OUT = 2f * MathF.PI / 4.5f;

    /// <summary>The curve a tween uses when none is set.</summary>
    public const EEase DEFAULT = EEase.OutQuad;

    /// <summary>
    /// Results between the ends may leave 0..1 for the back and elastic eases, so callers must
    /// accept values outside that range.
    /// </summary>
    public static float Evaluate(EEase ease, float t)
    {
        // Returning exact ends matters because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001. NaN is tested by name because it fails every comparison.
        if (float.IsNaN(t) || t <= 0)
        {
            return 0;
        }
        if (t >= 1)
        {
            return 1;
        }
        switch (ease)
        {
            case EEase.Linear: return t;
            case EEase.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case EEase.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case EEase.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case EEase.InQuad: return t * t;
            case EEase.OutQuad: return 1 - (1 - t) * (1 - t);
            // The in-out eases join two halves at t = 0.5, where both give 0.5. Here 0.25 gives
            // 0.125 and 0.75 gives 0.875.
            case EEase.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case EEase.InCubic: return t * t * t;
            case EEase.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case EEase.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case EEase.InQuart: return t * t * t * t;
            case EEase.OutQuart: return 1 - MathF.Pow(1 - t, 4);
            case EEase.InOutQuart: return t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case EEase.InQuint: return t * t * t * t * t;
            case EEase.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case EEase.InOutQuint: return t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            case EEase.InExpo: return MathF.Pow(2, 10 * t - 10);
            case EEase.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case EEase.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case EEase.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case EEase.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case EEase.InOutCirc:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            case EEase.InElastic: return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * ELASTIC);
            case EEase.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ELASTIC) + 1;
            case EEase.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ELASTIC_IN_OUT)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ELASTIC_IN_OUT) / 2 + 1;
            case EEase.InBack: return (BACK + 1) * t * t * t - BACK * t * t;
            case EEase.OutBack: return 1 + (BACK + 1) * MathF.Pow(t - 1, 3) + BACK * MathF.Pow(t - 1, 2);
            case EEase.InOutBack:
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((BACK_IN_OUT + 1) * 2 * t - BACK_IN_OUT) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((BACK_IN_OUT + 1) * (t * 2 - 2) + BACK_IN_OUT) + 2) / 2;
            // Runs the out curve backwards and upside down, so only OutBounce holds the arcs.
            case EEase.InBounce: return 1 - OutBounce(1 - t);
            case EEase.OutBounce: return OutBounce(t);
            case EEase.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            // An ease without a case plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at height 1. As n equals d squared, the first reaches 1 at t = 1/d;
    /// each later arc shifts t to its own centre and adds its lowest height. For t = 0.5 the second
    /// arc gives 0.015625 + 0.75 = 0.765625.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
