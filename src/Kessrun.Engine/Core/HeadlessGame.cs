using Kessrun.Engine.Input;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Core;

/// <summary>
/// A host with no window for tests and smoke runs: a manual clock stepped by a fixed delta per frame,
/// the recording renderer, scripted input and an in-memory window and clipboard.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(float fixedDelta = 1f / 60f, DataFolder? data = null, HeadlessRenderer? renderer = null)
    {
        FixedDelta = fixedDelta;
        Renderer = renderer ?? new HeadlessRenderer();
        Host = new GameHost(new GameHostOptions
        {
            Clock = Clock,
            Renderer = Renderer,
            Input = Input,
            Window = Window,
            Clipboard = Clipboard,
            Data = data,
        });
    }

    public GameHost Host { get; }

    public ManualClock Clock { get; } = new();

    public HeadlessRenderer Renderer { get; }

    public HeadlessInput Input { get; } = new();

    public HeadlessWindow Window { get; } = new();

    public MemoryClipboard Clipboard { get; } = new();

    public float FixedDelta { get; }

    public EngineTime Time => Host.Time;

    /// <summary>Advances the clock by the fixed delta and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FixedDelta);
            Host.RunFrame();
        }
    }

    /// <summary>Runs as many fixed frames as fit in a span of engine time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FixedDelta - 1e-6));

    /// <summary>
    /// Steps frames until the condition holds, at most <paramref name="maxFrames"/> of them. With
    /// <paramref name="waitForWork"/> it is a wait for the network instead: only that wall-clock budget ends
    /// it, and a frame that leaves the condition false and the main-thread queue empty blocks until work is
    /// posted (a network answer), so frames are not used up while nothing arrives. Nothing sleeps for a fixed time.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000, TimeSpan? waitForWork = null) =>
        waitForWork.HasValue ? StepUntil(condition, waitForWork.Value) : StepFrames(condition, maxFrames);

    /// <summary>Steps frames until the condition holds or the wall-clock budget has passed (a wait for the network).</summary>
    public bool StepUntil(Func<bool> condition, TimeSpan budget)
    {
        var deadline = DateTime.UtcNow + budget;
        while (!condition())
        {
            Step();
            if (condition())
            {
                return true;
            }
            var remaining = deadline - DateTime.UtcNow;
            if (remaining <= TimeSpan.Zero)
            {
                return false;
            }
            // an idle frame waits at most its own length: engine time never runs ahead of the wall clock (the
            // network gets the time its timeouts allow), and a wait the network does not end by posting work (an
            // engine timer, a server-side change) takes about as long as it would in a running game
            var idle = TimeSpan.FromSeconds(FixedDelta);
            Host.MainThread.WaitForWork(remaining < idle ? remaining : idle);
        }
        return true;
    }

    bool StepFrames(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
