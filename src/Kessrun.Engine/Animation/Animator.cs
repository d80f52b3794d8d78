/*
 * Runs one state machine per controller layer over a shared set of named parameters. Rebind builds
 * the parameter tables and layer records from the controller; Update then passes the frame time to
 * Advance, which moves each layer, raises its events, applies the state and takes at most one
 * transition. Game code steers it through the setters, whose values the transition conditions
 * read, or jumps directly with Play. Listeners run in the middle of an update and may change the
 * state, so AdvanceLayer checks for that after raising events.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the engine clock. Each update, per layer: advance the
/// state's time, raise the events passed, sample its curves, then take the first transition (from any
/// state first) whose conditions hold; triggers used by it are consumed. Every parameter and layer goes
/// back to its default whenever the object is activated again (or the controller is set).
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// All parameter kinds are stored as floats, with bools and triggers as 0 or 1. Integers are
    /// therefore exact only up to 16,777,216.
    /// </summary>
    readonly Dictionary<string, float> values = new();
    readonly Dictionary<string, EAnimatorParameterType> types = new();
    LayerState[] layers = Array.Empty<LayerState>();
    AnimatorController? controller;

    sealed class LayerState
    {
        public AnimatorLayer Layer = null!;
        public AnimatorState? State;
        /// <summary>
        /// Seconds of state time, not wrapped when the state loops: 4.5 in a looping state of
        /// length 2 means a quarter into the third pass.
        /// </summary>
        public float Time;
        /// <summary>
        /// The default state is announced on the first advance, not inside Rebind, so listeners
        /// added in between still hear it.
        /// </summary>
        public bool EnterPending;
        /// <summary>
        /// Makes the next advance count from before time 0, so that an event placed exactly at 0 is
        /// raised.
        /// </summary>
        public bool FreshEntry;
    }

    public event Action<string> StateEntered = delegate { };

    /// <summary>An event of a state was passed: its name.</summary>
    public event Action<string> EventRaised = delegate { };

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            // Runs even when the same controller is assigned again, which resets parameters and
            // states.
            Rebind();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Advance on unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    public int LayerCount => layers.Length;

    protected override void OnEnable() => Rebind();

    protected override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Every parameter to its default and every layer to its default state at time 0.</summary>
    public void Rebind()
    {
        values.Clear();
        types.Clear();
        if (controller == null)
        {
            layers = Array.Empty<LayerState>();
            return;
        }
        foreach (var p in controller.Parameters)
        {
            values[p.Name] = p.DefaultValue;
            types[p.Name] = p.Type;
        }
        // A layer without a default state stays idle, with nothing to announce, until Play gives
        // it one.
        layers = controller.Layers.Select(l => new LayerState { Layer = l, State = l.DefaultState, EnterPending = l.DefaultState != null, FreshEntry = true }).ToArray();
        foreach (var layer in layers)
        {
            // Samples the first pose at once, so the object does not show its old one until the
            // next update.
            layer.State?.Apply(0);
        }
    }

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, EAnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(name) != 0;

    public void SetTrigger(string name) => Set(name, 1, EAnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0, EAnimatorParameterType.Trigger);

    public void SetInteger(string name, int value) => Set(name, value, EAnimatorParameterType.Int);

    /// <summary>
    /// Drops the fraction towards zero. Reads do not check the type, so a float parameter of 2.9
    /// returns 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value, EAnimatorParameterType.Float);

    public float GetFloat(string name) => Get(name);

    public bool HasParameter(string name) => types.ContainsKey(name);

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        // An unknown layer or one without a state gives an info with an empty name instead of
        // throwing.
        if (layer < 0 || layer >= layers.Length || layers[layer].State == null)
        {
            return new AnimatorStateInfo(string.Empty, 0, 0, 0, false);
        }
        var l = layers[layer];
        return new AnimatorStateInfo(l.State!.Name, Normalized(l), l.State.Length, l.State.Speed, l.State.Loop);
    }

    public bool IsInState(string name, int layer = 0) => GetCurrentStateInfo(layer).IsName(name);

    /// <summary>Jumps to a state at a normalised time and samples it there (for scrubbing, hold with <see cref="Speed"/> 0).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer < 0 || layer >= layers.Length)
        {
            Log.Warning($"Animator on {Name} has no layer {layer}");
            return;
        }
        var l = layers[layer];
        var state = l.Layer.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on {Name} has no state {stateName}");
            return;
        }
        var changed = l.State != state;
        l.State = state;
        l.Time = normalizedTime * state.Length;
        // Starting at 0 lets events at 0 fire on the next advance. Starting at 0.5 skips those up
        // to and including 0.5.
        l.FreshEntry = normalizedTime <= 0;
        state.Apply(normalizedTime);
        // Replaying the current state restarts it without StateEntered. For a new state the
        // pending announcement is dropped, otherwise the next advance would announce it twice.
        if (changed)
        {
            l.EnterPending = false;
            StateEntered(state.Name);
        }
    }

    /// <summary>Moves the current state of a layer to a normalised time without raising events.</summary>
    public void SetNormalizedTime(float normalizedTime, int layer = 0)
    {
        if (layer >= 0 && layer < layers.Length && layers[layer].State is { } state)
        {
            layers[layer].Time = normalizedTime * state.Length;
            // Without this the next advance would count from -1 and raise the events that were
            // jumped over.
            layers[layer].FreshEntry = false;
            state.Apply(normalizedTime);
        }
    }

    /// <summary>Runs one update of <paramref name="deltaTime"/> seconds (the behaviour calls it every frame).</summary>
    public void Advance(float deltaTime)
    {
        foreach (var layer in layers)
        {
            AdvanceLayer(layer, deltaTime);
        }
    }

    void AdvanceLayer(LayerState layer, float deltaTime)
    {
        var state = layer.State;
        if (state == null)
        {
            return;
        }
        if (layer.EnterPending)
        {
            layer.EnterPending = false;
            StateEntered(state.Name);
            // A listener moved the layer to another state, which starts with the next update and
            // gets none of this frame's time.
            if (layer.State != state)
            {
                return;
            }
        }
        // Events fire in the span after before, up to and including after. A fresh two-second
        // state advanced by 0.5 seconds covers -1 to 0.25.
        var before = layer.FreshEntry ? -1f : Normalized(layer);
        layer.FreshEntry = false;
        layer.Time += deltaTime * state.Speed * Speed;
        var after = Normalized(layer);
        RaiseEvents(state, before, after);
        // An event listener may have called Play; applying the old state now would overwrite the
        // pose of the new one.
        if (layer.State != state)
        {
            return;
        }
        state.Apply(after);
        var transition = FindTransition(layer.Layer, state, after);
        if (transition != null)
        {
            // Consume before Enter, so that a trigger set by a StateEntered listener survives for
            // the next update.
            Consume(transition);
            Enter(layer, transition.Destination, transition.Offset);
        }
    }

    /// <summary>
    /// Unlike Play, this raises StateEntered even when a state transitions to itself. The pose is
    /// applied first, so listeners see the new one.
    /// </summary>
    void Enter(LayerState layer, AnimatorState state, float offset)
    {
        layer.State = state;
        layer.Time = offset * state.Length;
        layer.FreshEntry = true;
        state.Apply(offset);
        StateEntered(state.Name);
    }

    void RaiseEvents(AnimatorState state, float before, float after)
    {
        // Time that stood still or ran backwards raises nothing.
        if (state.Events.Count == 0 || after <= before)
        {
            return;
        }
        if (!state.Loop)
        {
            var events = state.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var (time, name) = events[i];
                if (time > before && time <= after && (before < 1 || time > 1))
                {
                    EventRaised(name);
                }
            }
            return;
        }
        // A fresh entry passes -1, which must count as pass 0. Going from 0.9 to 1.2 checks passes
        // 0 and 1, so an event at 0.1 fires once, at 1.1. A long frame that spans several passes
        // raises the event for each of them.
        var firstLoop = (int)MathF.Floor(Math.Max(0, before));
        var lastLoop = (int)MathF.Floor(after);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var events = state.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var (time, name) = events[i];
                var at = loop + time;
                if (at > before && at <= after)
                {
                    EventRaised(name);
                }
            }
        }
    }

    AnimatorTransition? FindTransition(AnimatorLayer layer, AnimatorState state, float normalized)
    {
        // index loops: a foreach over these read-only lists would allocate an enumerator every frame
        var any = layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Skipping the current state keeps a condition that stays true from restarting it on
            // every update.
            if ((t.Destination != state || t.CanTransitionToSelf) && Holds(t, normalized))
            {
                return t;
            }
        }
        // List order is priority: the first transition that holds wins.
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (Holds(t, normalized))
            {
                return t;
            }
        }
        return null;
    }

    bool Holds(AnimatorTransition transition, float normalized)
    {
        // Compared with the unwrapped time, so a looping state that has passed an exit time of
        // 0.75 still qualifies at 1.1. Any conditions must hold as well.
        if (transition.HasExitTime && normalized < transition.ExitTime)
        {
            return false;
        }
        if (!transition.HasExitTime && transition.Conditions.Count == 0)
        {
            // a transition with nothing to wait for would fire every frame: treat it as "at the end"
            return normalized >= 1f;
        }
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // An undeclared parameter reads as 0, so IfNot holds for it and If does not.
            var v = Get(c.Parameter);
            var ok = c.Mode switch
            {
                EConditionMode.If => v != 0,
                EConditionMode.IfNot => v == 0,
                EConditionMode.Greater => v > c.Threshold,
                EConditionMode.Less => v < c.Threshold,
                EConditionMode.Equals => v == c.Threshold,
                EConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Resets only triggers named in this transition's conditions. Bools keep their value, and
    /// other triggers stay set until they are used, reset or rebound.
    /// </summary>
    void Consume(AnimatorTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            if (types.TryGetValue(c.Parameter, out var type) && type == EAnimatorParameterType.Trigger)
            {
                values[c.Parameter] = 0;
            }
        }
    }

    /// <summary>
    /// 1 is the end of the first pass. A state without length counts as finished, which avoids
    /// dividing by zero and lets end-of-state transitions fire at once.
    /// </summary>
    static float Normalized(LayerState layer) =>
        layer.State == null ? 0 : layer.State.Length <= 0 ? 1 : layer.Time / layer.State.Length;

    void Set(string name, float value, EAnimatorParameterType expected)
    {
        if (!types.TryGetValue(name, out var type))
        {
            Log.Warning($"Animator on {Name} has no parameter {name}");
            return;
        }
        // Bool and trigger setters are interchangeable because both store 0 or 1. Any other
        // mismatch, such as SetFloat on an Int, is logged and leaves the value unchanged.
        if (type != expected && !(type is EAnimatorParameterType.Bool or EAnimatorParameterType.Trigger && expected is EAnimatorParameterType.Bool or EAnimatorParameterType.Trigger))
        {
            Log.Warning($"Animator parameter {name} on {Name} is a {type}, not a {expected}");
            return;
        }
        values[name] = value;
    }

    float Get(string name) => values.TryGetValue(name, out var v) ? v : 0f;
}
