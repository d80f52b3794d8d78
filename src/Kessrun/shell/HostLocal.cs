using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// App-wide state kept per engine host, so every host (one per test) has its own; without a host a
/// single process-wide value serves.
/// </summary>
internal static class HostLocal<T> where T : class, new()
{
    static readonly T fallback = new();

    public static T Value
    {
        get
        {
            var host = GameHost.CurrentOrNull;
            if (host == null)
            {
                return fallback;
            }
            var value = host.Services.Get<T>();
            if (value == null)
            {
                value = new T();
                host.Services.Register(value);
            }
            return value;
        }
    }
}
