using Kessrun.Engine.Core;
using Kessrun.Engine.Input;

namespace Kessrun.Desktop;

/// <summary>What a harness may add to a run of the app: its own input layer, its pacing without a window, and a look at the host before the first scene.</summary>
public sealed class DesktopRunHooks
{
    /// <summary>
    /// Wraps the device input (null when there is no window); the result is what the game reads each frame.
    /// By default the device itself, or no input at all without a window.
    /// </summary>
    public Func<IInputSource?, IInputSource?> WrapInput { get; init; } = device => device;

    /// <summary>Replaces the wait at the top of each frame without a window (by default up to a sixtieth of a second for work).</summary>
    public Action? HeadlessPace { get; init; }

    /// <summary>Called on the main thread once the host, its services and the servers are set up, before the first scene loads.</summary>
    public Action<GameHost, DesktopServers>? Started { get; init; }
}
