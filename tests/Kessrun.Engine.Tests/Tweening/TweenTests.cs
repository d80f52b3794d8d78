/*
 * Covers the life of a single tween: start, delay, looping, pausing, killing, replacement and
 * completion. Most tests animate a local variable through getter and setter lambdas and advance a
 * bare TweenRunner with Step, so time moves only by the given amounts. Tick takes a scaled and an
 * unscaled delta; Step passes the same value for both, and the time scale test calls Tick directly
 * to separate them. The last test uses a HeadlessGame instead, because a coroutine has to wait on
 * the host's clock.
 */
using System.Numerics;
using Kessrun.Engine.Tweening;

namespace Kessrun.Engine.Tests.Tweening;

public class TweenTests
{
    readonly TweenRunner runner = new();

    void Step(float dt, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            runner.Tick(dt, dt);
        }
    }

    /// <summary>
    /// After three half-second loops from 0 to 1, Restart and Yoyo both end at 1. Two Yoyo loops
    /// end back at 0, and Incremental adds 1 per loop and ends at 3.
    /// </summary>
    [Theory]
    [InlineData(ELoopType.Restart, 3, 1f)]
    [InlineData(ELoopType.Yoyo, 3, 1f)]
    [InlineData(ELoopType.Yoyo, 2, 0f)]
    [InlineData(ELoopType.Incremental, 3, 3f)]
    public void LoopsEndExactlyOnTheLastValue(ELoopType type, int loops, float expected)
    {
        var value = 0f;
        var completed = 0;
        var tween = runner.To(() => value, v => value = v, 1f, 0.5f).SetEase(EEase.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        // Four seconds against at most 1.5 of playing time, so the surplus steps also show that
        // OnComplete fires once and the value is not moved again.
        Step(0.1f, 40);
        Assert.Equal(expected, value, 5);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayThenLinearProgressAndTheStartValueIsReadWhenTheDelayEnds()
    {
        var value = 0f;
        runner.To(() => value, v => value = v, 10f, 1f).SetEase(EEase.Linear).SetDelay(0.5f);
        Step(0.25f);
        // Changed during the delay, so the tween must start from 2 and not from the 0 it was
        // created with. Half a second after the delay it stands at 2 + (10 - 2) * 0.5 = 6.
        value = 2f;
        Step(0.25f);
        Assert.Equal(2f, value, 5);
        Step(0.5f);
        Assert.Equal(6f, value, 5);
    }

    [Fact]
    public void RelativeEndValueIsAddedToTheStart()
    {
        var position = new Vector2(5, 5);
        runner.To(() => position, v => position = v, new Vector2(10, -5), 1f).SetRelative().SetEase(EEase.Linear);
        // Steps past the one-second duration, so the result is the clamped end: (5, 5) + (10, -5)
        // = (15, 0).
        Step(2f);
        Assert.Equal(new Vector2(15, 0), position);
    }

    [Fact]
    public void UnscaledTweenIgnoresTheTimeScale()
    {
        var scaled = 0f;
        var unscaled = 0f;
        runner.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(EEase.Linear);
        runner.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(EEase.Linear).SetUpdate(true);
        // A scaled delta of 0 stands for a stopped time scale. Only the tween with SetUpdate(true)
        // advances by the second argument, reaching 0.5 after two ticks.
        runner.Tick(0f, 0.25f);
        runner.Tick(0f, 0.25f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);
    }

    [Fact]
    public void KillFiresOnlyOnKillAndKillWithCompleteSnapsToTheEnd()
    {
        var value = 0f;
        var log = new List<string>();
        var a = runner.To(() => value, v => value = v, 1f, 1f).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        Step(0.5f);
        // A plain kill leaves the value where it is and skips OnComplete.
        a.Kill();
        Assert.True(value < 1f);
        var b = runner.To(() => value, v => value = v, 5f, 1f).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        Step(0.1f);
        // With complete set, the end value is written first, then OnComplete and OnKill fire in
        // that order.
        b.Kill(complete: true);
        Assert.Equal(5f, value);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, log);
    }

    [Fact]
    public void PauseRewindAndATweenKeptAfterCompletionCanPlayAgain()
    {
        var value = 0f;
        var completed = 0;
        // Without auto-kill the tween stays active after it completes, which is what allows the
        // rewind and second run below.
        var tween = runner.To(() => value, v => value = v, 1f, 1f).SetEase(EEase.Linear).SetAutoKill(false).OnComplete(() => completed++);
        Step(0.5f);
        tween.Pause();
        Step(1f);
        Assert.Equal(0.5f, value, 5);
        tween.Play();
        Step(1f);
        Assert.True(tween.IsComplete && tween.IsActive);
        // Rewind restores the start value and leaves the tween stopped, so Play is needed before
        // it moves again. The second run raises the completed count to 2.
        tween.Rewind();
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Step(2f);
        Assert.Equal(1f, value);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void ANewerTweenOnTheSameTargetAndPropertyKillsTheRunningOneWhenItJoins()
    {
        var target = new object();
        var value = 0f;
        var killed = false;
        // Lasts three seconds and the test covers only two, so replacement is the only thing that
        // can end it here.
        var first = runner.To(() => value, v => value = v, 1f, 3f).SetTarget(target, "Value").OnKill(() => killed = true);
        Step(0.5f);
        var second = runner.To(() => value, v => value = v, -1f, 1f).SetTarget(target, "Value");
        Step(0.5f);
        Assert.True(killed);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Step(1f);
        Assert.Equal(-1f, value);
        Assert.Equal(0, runner.Count);
    }

    /// <summary>
    /// Properties overlap when they are equal or when one is the other plus a dotted part, in
    /// either order. A shared prefix without the dot, as in PositionOffset, does not count, and a
    /// null property replaces nothing.
    /// </summary>
    [Theory]
    [InlineData("Position", "Position", true)]
    [InlineData("Position", "Position.X", true)]
    [InlineData("Position.X", "Position", true)]
    [InlineData("Position.X", "Position.Y", false)]
    [InlineData("Position", "PositionOffset", false)]
    [InlineData("Color", null, false)]
    public void TweensReplaceEachOtherOnlyWhenTheirPropertiesOverlap(string first, string? second, bool replaces)
    {
        var target = new object();
        float x = 0, y = 0;
        var a = runner.To(() => x, v => x = v, 1f, 1f).SetTarget(target, first);
        Step(0.1f);
        runner.To(() => y, v => y = v, 1f, 1f).SetTarget(target, second);
        Step(0.1f);
        Assert.Equal(!replaces, a.IsActive);
    }

    [Fact]
    public void TheSamePropertyOfAnotherTargetIsLeftRunning()
    {
        float x = 0, y = 0;
        // Two separate target objects, so the equal property name does not make the tweens
        // collide.
        var a = runner.To(() => x, v => x = v, 1f, 1f).SetTarget(new object(), "Value");
        var b = runner.To(() => y, v => y = v, 1f, 1f).SetTarget(new object(), "Value");
        Step(1.1f);
        Assert.Equal((1f, 1f), (x, y));
        Assert.False(a.IsActive || b.IsActive);
    }

    [Fact]
    public void DelayedCallRunsOnceOnTheSteppedClock()
    {
        var calls = 0;
        runner.DelayedCall(0.3f, () => calls++);
        // Two steps reach 0.2, short of the 0.3 delay. The five steps after that leave room for
        // float rounding and show that the call is not repeated.
        Step(0.1f, 2);
        Assert.Equal(0, calls);
        Step(0.1f, 5);
        Assert.Equal(1, calls);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndKillsOnlyItsTween()
    {
        var value = 0f;
        var other = 0f;
        // The exception must stay inside Tick: the other tween still reaches its end in the same
        // step, and the failing one is removed from the runner.
        runner.To(() => value, v => value = v, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        runner.To(() => other, v => other = v, 1f, 0.2f);
        Step(0.3f);
        Assert.Equal(1f, other);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void ARoutineWaitsForATweenOnTheHostClock()
    {
        using var game = new Kessrun.Engine.Core.HeadlessGame(fixedDelta: 0.1f);
        var value = 0f;
        var log = new List<string>();
        var owner = new Kessrun.Engine.Core.GameObject("owner").AddComponent<RoutineOwner>();
        owner.StartCoroutine(Wait());
        System.Collections.IEnumerator Wait()
        {
            // Created when the routine first runs, so its 0.5 seconds count from there. At 0.1 per
            // frame four frames are too few, and seven leave slack for the frames spent starting
            // and resuming.
            var tween = Tweens.To(owner, () => value, v => value = v, 1f, 0.5f);
            yield return tween.WaitForCompletion();
            log.Add($"done at {value}");
        }
        game.Step(4);
        Assert.Empty(log);
        game.Step(3);
        Assert.Equal(new[] { "done at 1" }, log);
    }

    /// <summary>
    /// An empty component that gives the coroutine something to run on and the tween an owner.
    /// </summary>
    sealed class RoutineOwner : Kessrun.Engine.Core.Behaviour
    {
    }
}
