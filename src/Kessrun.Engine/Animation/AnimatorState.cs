namespace Kessrun.Engine.Animation;

/// <summary>
/// A state of a layer: a length in seconds (at speed 1), an optional loop, curves sampled over its
/// normalised time (0 at entry, 1 at its end), events raised at normalised times and the transitions out.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    readonly List<(float Time, string Name)> events = new();
    readonly List<(Action<float> Setter, AnimationCurve Curve)> curves = new();

    internal AnimatorState(string name, float length)
    {
        Name = name;
        Length = Math.Max(0, length);
    }

    public string Name { get; }

    public float Length { get; set; }

    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlyList<(float Time, string Name)> Events => events;

    /// <summary>Called with the normalised time (looping states pass the fraction of the current loop).</summary>
    public Action<float>? Sample { get; set; }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Raises an event named <paramref name="name"/> when the state passes <paramref name="normalizedTime"/>.</summary>
    public AnimatorState AddEvent(float normalizedTime, string name)
    {
        events.Add((normalizedTime, name));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Drives a value from a curve over the state's normalised time.</summary>
    public AnimatorState AddCurve(Action<float> setter, AnimationCurve curve)
    {
        curves.Add((setter, curve));
        return this;
    }

    internal void Apply(float normalizedTime)
    {
        var t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0, 1);
        if (Loop && normalizedTime > 0 && t == 0)
        {
            t = 1;
        }
        foreach (var (setter, curve) in curves)
        {
            setter(curve.Evaluate(t));
        }
        Sample?.Invoke(t);
    }

    public override string ToString() => Name;
}
