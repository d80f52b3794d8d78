namespace Kessrun.Engine.Animation;

/// <summary>
/// A curve through keys joined by cubic Hermite segments (each segment uses the out-slope of its first key
/// and the in-slope of its second). Before the first key and after the last the end values hold. An
/// infinite slope makes the segment a step.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Sorted(keys);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Length;

    public static AnimationCurve Linear(float timeStart = 0, float valueStart = 0, float timeEnd = 1, float valueEnd = 1)
    {
        var slope = timeEnd > timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Flat at both ends: a smooth S from start to end.</summary>
    public static AnimationCurve EaseInOut(float timeStart = 0, float valueStart = 0, float timeEnd = 1, float valueEnd = 1) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public void AddKey(Keyframe key) => keys = Sorted([.. keys, key]);

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0;
        }
        if (keys.Length == 1 || time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }
        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }
        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0)
        {
            return b.Value;
        }
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    static Keyframe[] Sorted(Keyframe[] source)
    {
        var copy = (Keyframe[])source.Clone();
        Array.Sort(copy, (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }
}
