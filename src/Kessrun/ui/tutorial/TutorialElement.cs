using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// What every kind of tutorial element shares: the class-wide register and deregister events of its own
/// kind (one pair per kind and per host, so screens and the board keep separate lists) and the tap event.
/// </summary>
public abstract class TutorialElement<TSelf> : Behaviour where TSelf : TutorialElement<TSelf>
{
    sealed class Events
    {
        public Action<ITutorialElement> register = delegate { };
        public Action<ITutorialElement> deregister = delegate { };
    }

    static Events Shared => HostLocal<Events>.Value;

    public static event Action<ITutorialElement> Register
    {
        add => AtomicHandlers.Add(ref Shared.register, value);
        remove => AtomicHandlers.Remove(ref Shared.register, value, delegate { });
    }

    public static event Action<ITutorialElement> Deregister
    {
        add => AtomicHandlers.Add(ref Shared.deregister, value);
        remove => AtomicHandlers.Remove(ref Shared.deregister, value, delegate { });
    }

    public event Action<ITutorialElement> Tapped = delegate { };

    protected void RaiseRegister(ITutorialElement element) => Shared.register(element);

    protected void RaiseDeregister(ITutorialElement element) => Shared.deregister(element);

    protected void RaiseTapped(ITutorialElement element) => Tapped(element);
}
