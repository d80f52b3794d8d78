using Kessrun.Engine.Input;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Core;

/// <summary>The platform edges a host runs on. Anything left out gets its headless stand-in.</summary>
public sealed class GameHostOptions
{
    public IClock? Clock { get; init; }

    public IRenderer? Renderer { get; init; }

    public IInputSource? Input { get; init; }

    public IWindow? Window { get; init; }

    public IClipboard? Clipboard { get; init; }

    /// <summary>The data folder; null keeps stored settings in memory only.</summary>
    public DataFolder? Data { get; init; }

    public AppIdentity App { get; init; } = AppIdentity.Desktop;

    /// <summary>Install a synchronisation context on the creating thread so awaits resume on the main thread.</summary>
    public bool InstallSynchronizationContext { get; init; } = true;
}
