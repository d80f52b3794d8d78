namespace Kessrun.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) to a destination, taken when every condition holds and,
/// with an exit time, once the state's normalised time has reached it. Transitions switch at once.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: may re-enter the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, EConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
