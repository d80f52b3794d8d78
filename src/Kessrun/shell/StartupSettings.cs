namespace Kessrun;

/// <summary>Choices the executable passes to start-up (registered on the host's services).</summary>
public sealed class StartupSettings
{
    /// <summary>Start without the logo splash (a developer's choice).</summary>
    public bool SkipSplash { get; init; }
}
