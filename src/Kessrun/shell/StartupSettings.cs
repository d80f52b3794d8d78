namespace Kessrun;

/// <summary>Choices the executable passes to start-up (registered on the host's services).</summary>
public sealed class StartupSettings
{
    /// <summary>Start without the logo splash (a developer's choice).</summary>
    public bool SkipSplash { get; init; }

    /// <summary>
    /// Completes (on the main thread) once the servers the game talks to are chosen and their addresses set;
    /// the executable may still be starting one while the first frames are drawn. Start-up waits for it before
    /// it reads the content catalogue.
    /// </summary>
    public Task ServersReady { get; init; } = Task.CompletedTask;

    /// <summary>
    /// Once <see cref="ServersReady"/> has completed: why a server the executable hosts could not start (its world
    /// file is unreadable, say), or null. Start-up then shows it and goes no further.
    /// </summary>
    public Func<string?> ServerFailure { get; init; } = () => null;
}
