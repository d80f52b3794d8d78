using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The time of day of a scene. Lamps and eyes placed in tiles listen to the scene's holder and are told
/// the current time as soon as they wake, so tiles made at night light up at once.
/// </summary>
public sealed class ToDManager : Behaviour
{
    Action<ETimeOfDay> todChanged = delegate { };

    public ETimeOfDay timeOfDay = ETimeOfDay.day;

    public event Action<ETimeOfDay> OnToDChanged
    {
        add => AtomicHandlers.Add(ref todChanged, value);
        remove => AtomicHandlers.Remove(ref todChanged, value, delegate { });
    }

    /// <summary>Whether a time has been announced; until then the effects keep their start-up state.</summary>
    public bool HasAnnounced { get; private set; }

    /// <summary>The live holder of a host's scenes, or none.</summary>
    public static ToDManager? For(GameHost host) => host.Services.Get<Registry>()?.Current;

    public void SetTimeOfDay(ETimeOfDay tod)
    {
        timeOfDay = tod;
        HasAnnounced = true;
        todChanged(tod);
    }

    public ETimeOfDay GetTimeOfDay() => timeOfDay;

    protected override void OnEnable()
    {
        var registry = Host.Services.Get<Registry>();
        if (registry == null)
        {
            registry = new Registry();
            Host.Services.Register(registry);
        }
        registry.Current = this;
    }

    protected override void OnDisable()
    {
        if (Host.Services.Get<Registry>() is { } registry && registry.Current == this)
        {
            registry.Current = null;
        }
    }

    sealed class Registry
    {
        public ToDManager? Current;
    }
}
