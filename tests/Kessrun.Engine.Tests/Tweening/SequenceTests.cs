/*
 * Drives sequences by ticking a bare TweenRunner by hand and compares the animated values and the
 * callback log with a timeline worked out in advance. Build makes the three-second sequence used
 * by the timeline and duration tests, while the other tests make small ones of their own. The
 * tweens write to the fields a and b and the callbacks append to log; xUnit creates a new instance
 * per test case, so these start fresh each time.
 */
using Kessrun.Engine.Tweening;

namespace Kessrun.Engine.Tests.Tweening;

public class SequenceTests
{
    readonly TweenRunner runner = new();
    readonly List<string> log = new();
    float a;
    float b;

    // a: 0 -> 1 over [0, 1]; callback "one" at 1; b: 0 -> 2 joined... then interval to 3, callback "end" at 3.
    Sequence Build()
    {
        // Append starts at the current end, while Join starts together with the tween appended
        // before it. So b runs over [1, 2], the joined tween brings a back to 0 over [1, 1.5], and
        // the interval fills [2, 3].
        var sequence = runner.Sequence()
            .Append(runner.To(() => a, v => a = v, 1f, 1f).SetEase(EEase.Linear).OnComplete(() => log.Add("a done")))
            .AppendCallback(() => log.Add("one"))
            .Append(runner.To(() => b, v => b = v, 2f, 1f).SetEase(EEase.Linear).OnStart(() => log.Add("b start")))
            .Join(runner.To(() => a, v => a = v, 0f, 0.5f).SetEase(EEase.Linear))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("end"));
        // Placed at an absolute time, so it neither moves the other entries nor lengthens the
        // sequence, although it is added last.
        sequence.InsertCallback(0.5f, () => log.Add("half"));
        sequence.OnComplete(() => log.Add("complete"));
        return sequence;
    }

    public static IEnumerable<object[]> Timelines()
    {
        yield return new object[] { new[] { 0.5f }, 0.5f, 0f, "half" };
        // Landing exactly on 1 already runs the entries that begin there: b has started but is
        // still 0, and a is 1 because its return has made no progress.
        yield return new object[] { new[] { 0.5f, 0.5f }, 1f, 0f, "half,a done,one,b start" };
        // At 1.25 the joined tween is halfway through its 0.5 seconds, so a is 0.5, and b is a
        // quarter of the way to 2, also 0.5.
        yield return new object[] { new[] { 1.25f }, 0.5f, 0.5f, "half,a done,one,b start" };
        yield return new object[] { new[] { 1f, 1f }, 0f, 2f, "half,a done,one,b start" };
        // A single step far past the end must still fire each callback once, in timeline order,
        // and leave the final values.
        yield return new object[] { new[] { 10f }, 0f, 2f, "half,a done,one,b start,end,complete" };
        yield return new object[] { new[] { 1f, 1f, 0.5f, 0.5f }, 0f, 2f, "half,a done,one,b start,end,complete" };
    }

    [Theory]
    [MemberData(nameof(Timelines))]
    public void StepsOfDeltaGiveValuesAndCallbacksInTimelineOrder(float[] steps, float expectedA, float expectedB, string expectedLog)
    {
        Build();
        foreach (var dt in steps)
        {
            runner.Tick(dt, dt);
        }
        Assert.Equal(expectedA, a, 4);
        Assert.Equal(expectedB, b, 4);
        Assert.Equal(expectedLog, string.Join(",", log));
    }

    [Fact]
    public void DurationCountsAppendsJoinsInsertsAndPrepends()
    {
        var sequence = Build();
        Assert.Equal(3f, sequence.Duration, 5);
        // Each prepend goes in front of what is there, so the interval added last comes first. The
        // b tween then covers [0.25, 0.75] and the old timeline starts at 0.75, which gives 3 +
        // 0.5 + 0.25 = 3.75.
        sequence.Prepend(runner.To(() => b, v => b = v, 5f, 0.5f).SetEase(EEase.Linear));
        sequence.PrependInterval(0.25f);
        Assert.Equal(3.75f, sequence.Duration, 5);
        runner.Tick(0.5f, 0.5f);
        // At 0.5 the prepended tween is halfway to 5. The log is still empty because the "half"
        // callback has moved to 1.25.
        Assert.Equal(2.5f, b, 4);
        Assert.Empty(log);
    }

    [Fact]
    public void KillingTheSequenceInsideItsOwnCallbackStopsEverythingAfterIt()
    {
        // Declared before it is assigned so that the callback below can capture the variable and
        // kill the sequence that is running it.
        Sequence? sequence = null;
        sequence = runner.Sequence()
            .AppendCallback(() => log.Add("first"))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                log.Add("killer");
                sequence!.Kill();
            })
            .AppendCallback(() => log.Add("never"))
            .Append(runner.To(() => a, v => a = v, 1f, 1f));
        sequence.OnKill(() => log.Add("killed"));
        // The first tick reaches past the whole timeline, so the later callback and tween are held
        // back only by the kill. The second tick shows that nothing resumes.
        runner.Tick(5f, 5f);
        runner.Tick(5f, 5f);
        Assert.Equal(new[] { "first", "killer", "killed" }, log);
        Assert.Equal(0f, a);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void LoopingSequenceRestartsItsChildrenAndFiresCallbacksEachLoop()
    {
        var sequence = runner.Sequence()
            .Append(runner.To(() => a, v => a = v, 1f, 1f).SetEase(EEase.Linear))
            .AppendCallback(() => log.Add("loop"))
            .SetLoops(3);
        // One full loop plus half of the second: the child starts again from 0, so a is 0.5 rather
        // than staying at 1.
        runner.Tick(1.5f, 1.5f);
        Assert.Equal(0.5f, a, 4);
        runner.Tick(10f, 10f);
        Assert.Equal(1f, a, 4);
        Assert.Equal(new[] { "loop", "loop", "loop" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void YoyoSequencePlaysBackToTheStart()
    {
        runner.Sequence().Append(runner.To(() => a, v => a = v, 1f, 1f).SetEase(EEase.Linear)).SetLoops(2, ELoopType.Yoyo);
        // The second loop runs backwards from 1, so 1.5 seconds in a is back at 0.5. The next tick
        // passes the two-second total and stops at 0.
        runner.Tick(1.5f, 1.5f);
        Assert.Equal(0.5f, a, 4);
        runner.Tick(1f, 1f);
        Assert.Equal(0f, a, 4);
    }

    [Fact]
    public void ATweenJoinsOneSequenceOnly()
    {
        var tween = runner.To(() => a, v => a = v, 1f, 1f);
        // The first Append claims the tween, so appending it to another sequence must throw.
        runner.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => runner.Sequence().Append(tween));
    }
}
