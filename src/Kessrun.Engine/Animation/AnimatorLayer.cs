namespace Kessrun.Engine.Animation;

/// <summary>One state machine of a controller: its states, the default state and the transitions from any state.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();

    internal AnimatorLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, float length = 1f)
    {
        if (FindState(name) != null)
        {
            throw new ArgumentException($"The layer already has a state named {name}.", nameof(name));
        }
        var state = new AnimatorState(name, length);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => states.FirstOrDefault(s => s.Name == name);

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        anyState.Add(transition);
        return transition;
    }
}
