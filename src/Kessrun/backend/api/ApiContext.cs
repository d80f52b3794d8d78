using System.Net.Http;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// What the REST client needs from the app: the host whose main thread runs its callbacks, protected
/// storage for the token, stored settings, the data folder, the transport and the configuration.
/// </summary>
public sealed class ApiContext
{
    public required GameHost Host { get; init; }

    public required IProtectedStore Secrets { get; init; }

    /// <summary>Stored settings; the host's when left out.</summary>
    public KeyValueStore? Prefs { get; init; }

    /// <summary>The data folder of the legacy token file; the host's when left out.</summary>
    public DataFolder? Data { get; init; }

    /// <summary>The HTTP transport under every client; a pooled socket handler when left out.</summary>
    public HttpMessageHandler? Transport { get; init; }

    /// <summary>The clock that times each exchange out; the system's when left out.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>The environment; the chosen one of the configuration when left out.</summary>
    public Func<LocalConfig>? Config { get; init; }

    /// <summary>The build record; the chosen one of the configuration when left out.</summary>
    public Func<BuildConfig?>? Build { get; init; }

    /// <summary>Opens an address in the system browser.</summary>
    public Action<string>? OpenURL { get; init; }

    /// <summary>Receives the e-mail claim of each new token (for analytics).</summary>
    public Action<string>? SetUserEmail { get; init; }

    /// <summary>A context from the host's registered services; <paramref name="setUserEmail"/> receives each token's e-mail claim.</summary>
    public static ApiContext FromHost(GameHost host, Action<string>? setUserEmail = null)
    {
        var secrets = host.Services.Get<IProtectedStore>();
        if (secrets == null)
        {
            Log.Warning("No protected storage is registered; the sign-in lasts only until the app closes");
            secrets = new MemoryProtectedStore();
        }
        // the opener is looked up when a page opens, so a service registered after the client still serves
        return new ApiContext
        {
            Host = host,
            Secrets = secrets,
            OpenURL = address =>
            {
                if (host.Services.Get<IUrlOpener>() is { } opener)
                {
                    opener.Open(address);
                }
                else
                {
                    Log.Warning("No browser is available to open a page");
                }
            },
            SetUserEmail = setUserEmail,
        };
    }
}
