/*
 * Drives an animator in fixed steps of 0.1 s and checks its states, curves, events and parameters.
 * The constructor builds a controller and records entered states and raised events in log, while
 * the curves of Closed and Opening write alpha. xUnit makes a new instance for each test, so game,
 * log and alpha start afresh, and Dispose ends the game. The allocation test adds a second
 * animator of its own to the same game.
 */
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists when the body creates
    /// its object. At 0.1 s a step, a state of 0.5 s takes five steps.
    /// </summary>
    readonly HeadlessGame game = new(fixedDelta: 0.1f);
    readonly List<string> log = new();
    readonly Animator animator;
    float alpha = -1;

    public AnimatorTests()
    {
        var controller = new AnimatorController()
            .AddParameter("IsOpen", EAnimatorParameterType.Bool)
            .AddParameter("Hit", EAnimatorParameterType.Trigger)
            .AddParameter("Level", EAnimatorParameterType.Int, 2)
            .AddParameter("Speed", EAnimatorParameterType.Float);
        var layer = controller.BaseLayer;
        // Falls from 1 to 0, the reverse of Opening, so alpha is 1 at the start of Closed.
        var closed = layer.AddState("Closed", 0.5f).AddCurve(v => alpha = v, AnimationCurve.Linear(0, 1, 1, 0));
        var opening = layer.AddState("Opening", 0.5f).AddCurve(v => alpha = v, AnimationCurve.Linear()).AddEvent(0.5f, "half").AddEvent(1f, "end");
        var opened = layer.AddState("Opened", 1f);
        var hit = layer.AddState("Hit", 0.2f);
        var run = layer.AddState("Run", 0.4f);
        run.Loop = true;
        run.AddEvent(0.25f, "step");
        closed.AddTransition(opening).When("IsOpen", EConditionMode.If);
        opening.AddTransition(opened).AfterExitTime();
        opened.AddTransition(closed).When("IsOpen", EConditionMode.IfNot);
        layer.AddAnyStateTransition(hit).When("Hit", EConditionMode.If);
        hit.AddTransition(opened).AfterExitTime();
        // Both conditions stay true while Run plays, yet the state is not entered anew; otherwise
        // its time could not reach 3 in the loop test.
        layer.AddAnyStateTransition(run).When("Speed", EConditionMode.Greater, 0.5f).When("Level", EConditionMode.Equals, 2);
        var go = new GameObject("panel");
        animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.StateEntered += s => log.Add("enter " + s);
        animator.EventRaised += e => log.Add("event " + e);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void BoolOpensTheStateWhichPlaysItsCurveRaisesItsEventsAndLeavesAtItsExitTime()
    {
        game.Step();
        Assert.Equal(new[] { "enter Closed" }, log);
        animator.SetBool("IsOpen", true);
        game.Step();
        Assert.True(animator.IsInState("Opening"));
        // The step that enters a state leaves its time at 0, so two more give 0.2 s of 0.5 s, or
        // 0.4. The three after that reach 1, where the exit time moves on to Opened.
        game.Step(2);
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(0.4f, alpha, 4);
        game.Step(3);
        Assert.True(animator.IsInState("Opened"));
        Assert.Equal(1f, alpha, 4);
        Assert.Equal(new[] { "enter Closed", "enter Opening", "event half", "event end", "enter Opened" }, log);
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionFromAnyState()
    {
        game.Step();
        animator.SetTrigger("Hit");
        game.Step();
        Assert.True(animator.IsInState("Hit"));
        Assert.False(animator.GetBool("Hit"));
        // Hit lasts 0.2 s, so two steps end it. Opened gives way to Closed one step later, since
        // IsOpen is still false.
        game.Step(2);
        Assert.True(animator.IsInState("Opened"));
        game.Step();
        Assert.True(animator.IsInState("Closed"));
        Assert.Equal(new[] { "enter Closed", "enter Hit", "enter Opened", "enter Closed" }, log);
    }

    [Fact]
    public void LoopingStateRaisesItsEventOncePerLoopAndFloatAndIntConditionsAllMustHold()
    {
        game.Step();
        animator.SetFloat("Speed", 1f);
        animator.SetInteger("Level", 3);
        game.Step();
        Assert.True(animator.IsInState("Closed"));
        animator.SetInteger("Level", 2);
        game.Step();
        Assert.True(animator.IsInState("Run"));
        log.Clear();
        // Twelve steps are 1.2 s, or three loops of 0.4 s. The event at 0.25 falls once in each,
        // and NormalizedTime keeps counting loops instead of wrapping to 0.
        game.Step(12);
        Assert.Equal(3, log.Count(l => l == "event step"));
        Assert.Equal(3f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void ScrubbingSamplesTheStateAtTheGivenTimeWithoutAdvancing()
    {
        // At speed 0 the five steps leave the time at 0.25. SetNormalizedTime samples the curve at
        // once, so alpha is checked without another step.
        animator.Speed = 0;
        animator.Play("Opening", 0, 0.25f);
        game.Step(5);
        Assert.Equal(0.25f, alpha, 4);
        animator.SetNormalizedTime(0.75f);
        Assert.Equal(0.75f, alpha, 4);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void ReactivatingTheObjectResetsEveryParameterAndTheState()
    {
        game.Step();
        animator.SetBool("IsOpen", true);
        animator.SetInteger("Level", 7);
        // One step enters Opening, five play it and two are spent in Opened.
        game.Step(8);
        Assert.True(animator.IsInState("Opened"));
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        // No step runs after the reactivation, so the reset must happen within it; Level returns
        // to 2, its declared default.
        Assert.False(animator.GetBool("IsOpen"));
        Assert.Equal(2, animator.GetInteger("Level"));
        Assert.True(animator.IsInState("Closed"));
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void UnknownOrMistypedParameterIsLoggedAndIgnored()
    {
        using var capture = Kessrun.Engine.Diagnostics.LogCapture.Start();
        animator.SetBool("Nope", true);
        // IsOpen is declared as a Bool, so a float must leave it false.
        animator.SetFloat("IsOpen", 3f);
        Assert.False(animator.GetBool("IsOpen"));
        Assert.True(capture.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Warning, "Nope"));
    }

    /// <summary>A steady frame of a looping state with events and transitions to check, and a delayed call not yet due.</summary>
    [Fact]
    public void ASteadyFrameWithALoopingAnimatorAndAPendingDelayedCallAllocatesNothing()
    {
        var controller = new AnimatorController().AddParameter("Speed", EAnimatorParameterType.Float).AddParameter("Stop", EAnimatorParameterType.Trigger);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", 0.5f);
        var run = layer.AddState("Run", 0.4f).AddCurve(v => alpha = v, AnimationCurve.Linear()).AddEvent(0.25f, "step");
        run.Loop = true;
        idle.AddTransition(run).When("Speed", EConditionMode.Greater, 0.5f);
        layer.AddAnyStateTransition(idle).When("Stop", EConditionMode.If);
        var steady = new GameObject("runner").AddComponent<Animator>();
        steady.Controller = controller;
        var steps = 0;
        // Counts in an int, because building a string for log, as the constructor's handler does,
        // would allocate in the measured frames.
        steady.EventRaised += _ => steps++;
        // Due after 100 s, while the test runs 50 steps, or 5 s, so the call stays pending
        // throughout.
        new GameObject("owner").AddComponent<Idle>().Invoke("Later", () => log.Add("later"), 100f);
        steady.SetFloat("Speed", 1f);
        game.Step(20); // into the looping state, every path warmed up
        Assert.True(steady.IsInState("Run"));
        var stepsBefore = steps;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Thirty steps are 3 s, or seven and a half loops, so the count must rise; without this
        // check an animator that had stopped would pass too.
        Assert.True(steps > stepsBefore);
    }

    sealed class Idle : Behaviour
    {
    }
}
