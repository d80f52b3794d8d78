/*
 * Tests coroutines and delayed calls on a Behaviour: when they resume, what stops them, and what
 * an exception does. ResumeFrame runs a routine with a single yield and returns the frame in which
 * it went on, and the theory feeds it one kind of yield after another. The other tests start
 * routines on an Owner directly and count their ticks. StartCoroutine runs the body up to its
 * first yield at once, so these counts include one tick from before the first frame.
 */
using System.Collections;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Owner : Behaviour
    {
    }

    /// <summary>Frames run with a 0.1 s step; the routine is started before frame 1 at time 0.</summary>
    static int ResumeFrame(Func<object?> makeYield, float timeScale = 1f, Action<HeadlessGame, int>? eachFrame = null)
    {
        using var game = new HeadlessGame(fixedDelta: 0.1f);
        game.Host.Time.TimeScale = timeScale;
        var owner = new GameObject("owner").AddComponent<Owner>();
        // Stays -1 when the routine has not resumed within twenty frames, which matches no
        // expected frame.
        var resumedAt = -1;
        IEnumerator Body()
        {
            yield return makeYield();
            resumedAt = game.Time.FrameCount;
        }
        owner.StartCoroutine(Body());
        for (var frame = 1; frame <= 20 && resumedAt < 0; frame++)
        {
            // Runs before the step, so whatever it changes is already visible to waits checked in
            // that frame.
            eachFrame?.Invoke(game, frame);
            game.Step();
        }
        return resumedAt;
    }

    public static TheoryData<string, int> Cases()
    {
        // At 0.1 s a frame, 0.25 s is passed in frame 3 (0.3). At half speed a frame adds 0.05 s,
        // so scaled time needs 5 frames, while the realtime wait ignores the scale and still ends
        // in frame 3.
        return new TheoryData<string, int>
        {
            { "null", 1 },
            { "seconds 0.25", 3 },
            { "seconds 0.25 at half speed", 5 },
            { "realtime 0.25 at half speed", 3 },
            { "until frame 4", 4 },
            { "while before frame 6", 6 },
            { "task completed before frame 2", 2 },
            { "nested routine of two frames", 2 },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachYieldKindResumesOnTheRightFrame(string kind, int expectedFrame)
    {
        var frame = 0;
        var source = new TaskCompletionSource();
        // The first null is reached at the start and the second in frame 1, so this ends in frame
        // 2. The outer routine resumes in that same frame, with no extra frame for the return.
        IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
        }
        object? Make() => kind switch
        {
            "null" => null,
            "seconds 0.25" => new WaitForSeconds(0.25f),
            "seconds 0.25 at half speed" => new WaitForSeconds(0.25f),
            "realtime 0.25 at half speed" => new WaitForSecondsRealtime(0.25f),
            "until frame 4" => new WaitUntil(() => frame >= 4),
            "while before frame 6" => new WaitWhile(() => frame < 6),
            "task completed before frame 2" => source.Task,
            "nested routine of two frames" => TwoFrames(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // The speed is taken from the case's name, so a new case must contain "half speed" to run
        // slowed.
        var scale = kind.Contains("half speed") ? 0.5f : 1f;
        var resumed = ResumeFrame(Make, scale, (_, f) =>
        {
            frame = f;
            if (f == 2)
            {
                source.SetResult();
            }
        });
        Assert.Equal(expectedFrame, resumed);
    }

    [Fact]
    public void ARoutineDiesWithItsOwnerAndCanBeStopped()
    {
        using var game = new HeadlessGame();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var first = owner.StartCoroutine(Forever());
        var second = owner.StartCoroutine(Forever());
        game.Step(2);
        // Two routines with three ticks each: one at the start and one in each of two frames.
        Assert.Equal(6, ticks);

        owner.StopCoroutine(first);
        game.Step();
        // Only the second routine still ticks, 6 + 1.
        Assert.Equal(7, ticks);
        Assert.False(first.IsRunning);

        GameObject.Destroy(owner.GameObject);
        game.Step(3);
        Assert.False(second.IsRunning);
        // The owner is destroyed at the end of the frame, so one last tick is allowed but not
        // required.
        Assert.InRange(ticks, 7, 8);
        Assert.Equal(0, game.Host.Routines.Count);
    }

    [Fact]
    public void DeactivationStopsRoutinesAndAFailingRoutineIsLoggedNotThrown()
    {
        using var game = new HeadlessGame();
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        var owner = new GameObject("owner").AddComponent<Owner>();
        IEnumerator Waits()
        {
            // Far longer than the test runs, so only the deactivation below can end this routine.
            yield return new WaitForSeconds(100);
        }
        IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var waiting = owner.StartCoroutine(Waits());
        var failing = owner.StartCoroutine(Fails());
        // Fails gets past its yield in this frame and throws; the step itself must not throw.
        game.Step();
        Assert.False(failing.IsRunning);
        Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "boom"));

        owner.GameObject.SetActive(false);
        game.Step();
        Assert.False(waiting.IsRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWaitConditionThatThrowsEndsItsRoutineOnlyAndTheFrameGoesOn(bool throwsAtOnce)
    {
        using var game = new HeadlessGame();
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var frames = 0;
        // With null the condition throws the first time it is checked. With "here" a check made
        // before the assignment below gives false, as the length is 4, and a later one throws.
        string? gone = throwsAtOnce ? null : "here";
        IEnumerator Waits()
        {
            yield return new WaitUntil(() => gone!.Length == 0);
        }
        IEnumerator Counts()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
        var waiting = owner.StartCoroutine(Waits());
        var counting = owner.StartCoroutine(Counts());
        // The lambda captures the variable and not its value, so the waiting routine sees this
        // change.
        gone = null;
        game.Step(2);
        Assert.False(waiting.IsRunning);
        Assert.True(counting.IsRunning);
        // One count at the start and one in each of two frames: the failure cost the other routine
        // nothing.
        Assert.Equal(3, frames);
        Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "Routine of"));
    }

    [Fact]
    public void DelayedCallsRunRepeatAndCancelByName()
    {
        using var game = new HeadlessGame(fixedDelta: 0.1f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        var calls = new List<string>();
        owner.Invoke("once", () => calls.Add($"once@{game.Time.FrameCount}"), 0.25f);
        // First due at 0.1 s, then every 0.2 s, which at 0.1 s a frame means frames 1, 3 and 5;
        // the next would be frame 7, after the six steps. In frame 3 "once" comes first.
        owner.InvokeRepeating("tick", () => calls.Add($"tick@{game.Time.FrameCount}"), 0.1f, 0.2f);
        owner.Invoke("cancelled", () => calls.Add("cancelled"), 0.3f);
        Assert.True(owner.IsInvoking("cancelled"));
        owner.CancelInvoke("cancelled");
        Assert.False(owner.IsInvoking("cancelled"));

        game.Step(6);
        Assert.Equal(new[] { "tick@1", "once@3", "tick@3", "tick@5" }, calls);
        Assert.True(owner.IsInvoking("tick"));
        Assert.False(owner.IsInvoking("once"));

        owner.CancelInvoke();
        // Frames 7 to 10 would have held two more ticks, had the call without a name not cancelled
        // the repeating one.
        game.Step(4);
        Assert.Equal(4, calls.Count);
        Assert.False(owner.IsInvoking());
    }
}
