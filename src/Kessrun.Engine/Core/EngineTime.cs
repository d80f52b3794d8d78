namespace Kessrun.Engine.Core;

/// <summary>
/// Frame timing. Scaled values follow <see cref="TimeScale"/>; unscaled values and the real time
/// since start do not. One long frame (a stall, a breakpoint) is capped at <see cref="MaximumDeltaTime"/>.
/// </summary>
public sealed class EngineTime
{
    readonly IClock clock;
    double lastClock;
    float timeScale = 1f;

    public EngineTime(IClock clock)
    {
        this.clock = clock;
        lastClock = clock.Seconds;
        StartSeconds = lastClock;
    }

    internal double StartSeconds { get; }

    public IClock Clock => clock;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, as of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start, as of the current frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds since start read from the clock right now (not frozen within a frame).</summary>
    public double RealtimeSinceStartup => clock.Seconds - StartSeconds;

    public int FrameCount { get; private set; }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame()
    {
        var now = clock.Seconds;
        var delta = (float)Math.Min(now - lastClock, MaximumDeltaTime);
        lastClock = now;
        UnscaledDeltaTime = Math.Max(0, delta);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
