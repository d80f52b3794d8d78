using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>An effect that reacts to the scene's time of day; it listens while it is awake.</summary>
public abstract class ToDEffectBase : Behaviour
{
    ToDManager? listening;

    public abstract void OnToDChanged(ETimeOfDay tod);

    protected override void OnEnable() => Listen(this, ref listening, OnToDChanged);

    protected override void OnDisable() => Unlisten(ref listening, OnToDChanged);

    /// <summary>
    /// Called at the end of an effect's own start-up: the time handed over on waking came before the
    /// effect set its start-up state, so a time already announced is told again.
    /// </summary>
    protected void ApplyAnnouncedTime()
    {
        if (listening is { HasAnnounced: true } holder)
        {
            OnToDChanged(holder.timeOfDay);
        }
    }

    /// <summary>Subscribes a handler to the scene's holder and, when it has announced a time, tells it at once.</summary>
    internal static void Listen(Behaviour owner, ref ToDManager? listening, Action<ETimeOfDay> handler)
    {
        listening = ToDManager.For(owner.Host);
        if (listening == null)
        {
            return;
        }
        listening.OnToDChanged += handler;
        if (listening.HasAnnounced)
        {
            handler(listening.timeOfDay);
        }
    }

    internal static void Unlisten(ref ToDManager? listening, Action<ETimeOfDay> handler)
    {
        if (listening != null)
        {
            listening.OnToDChanged -= handler;
        }
        listening = null;
    }
}
