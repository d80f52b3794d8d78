using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.UI;

/// <summary>Delivers an event to the handlers of an object, or of the nearest object up its parents that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every live handler of type <typeparamref name="T"/> on <paramref name="target"/>; false when there is none.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class
    {
        if (target == null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return false;
        }
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    // one failing handler must not leave the pointer half-pressed for every other control
                    Log.Error($"UI event handler failed on {components[i]}", e);
                }
                handled = true;
                if (!target.IsAlive)
                {
                    break;
                }
            }
        }
        return handled;
    }

    /// <summary>Delivers to the nearest object from <paramref name="start"/> upwards with a handler; returns it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? start, TData data, Action<T, TData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target != null)
        {
            Execute(target, data, call);
        }
        return target;
    }

    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var node = start; node != null; node = node.Parent)
        {
            if (!node.IsAlive)
            {
                return null;
            }
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return node;
                }
            }
        }
        return null;
    }

    static bool IsLive(Component component) => component switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        UIComponent u => u.IsActiveAndEnabled,
        _ => component.IsAlive,
    };
}
