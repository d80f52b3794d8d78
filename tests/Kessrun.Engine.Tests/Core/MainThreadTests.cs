/*
 * Tests the host's main-thread queue: work posted from other threads, work posted while draining,
 * resumed awaits, and waiting for work. The test's own thread acts as the main thread, since it is
 * the one that calls Step or Drain. Posted actions therefore run on it, and the lists and counters
 * they change need no lock. The last test covers how StepUntil limits its waiting.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Core;

public class MainThreadTests
{
    [Fact]
    public void WorkPostedFromWorkerThreadsRunsOnTheMainThreadInPostOrder()
    {
        using var game = new HeadlessGame();
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Worker, int Index, int Thread)>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // A for loop's variable is shared by the lambdas made in it, so without this copy
                // the posts could all report the final value, 50.
                var index = i;
                game.Host.MainThread.Post(() => seen.Add((w, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        // The workers have finished and nothing has run: Post only queues.
        Assert.Empty(seen);

        game.Step();
        Assert.Equal(200, seen.Count);
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        foreach (var group in seen.GroupBy(s => s.Worker))
        {
            // Order is promised per worker; the posts of different workers may be mixed.
            Assert.Equal(Enumerable.Range(0, 50), group.Select(s => s.Index));
        }
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsForTheNextFrame()
    {
        using var game = new HeadlessGame();
        var frames = new List<int>();
        void Again()
        {
            frames.Add(game.Time.FrameCount);
            if (frames.Count < 3)
            {
                // Posted during a drain, this must wait for the next one. A drain that also ran
                // new posts would record frame 1 three times instead of 1, 2, 3.
                game.Host.MainThread.Post(Again);
            }
        }
        game.Host.MainThread.Post(Again);
        game.Step(4);
        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }

    [Fact]
    public void AwaitResumesOnTheMainThreadAtTheTopOfAFrame()
    {
        using var game = new HeadlessGame();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var resumedFrame = -1;
        // the work is still running when it is awaited (a finished task would let the await go on at once,
        // before any frame); a pool thread finishes it
        var work = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        async Task Work()
        {
            await work.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = game.Time.FrameCount;
        }
        // Runs up to the await on this thread before the pool thread is asked to finish the work.
        var task = Work();
        _ = Task.Run(work.SetResult);
        Assert.True(game.StepUntil(() => task.IsCompleted, maxFrames: 100, waitForWork: TimeSpan.FromSeconds(10)));
        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedFrame >= 1);
    }

    [Fact]
    public void AnEmptyQueueMakesAWaiterWaitHoweverPostsAndDrainsInterleaved()
    {
        using var game = new HeadlessGame();
        var queue = game.Host.MainThread;
        var ran = 0;
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 20000; i++)
            {
                queue.Post(() => ran++);
            }
        });
        worker.Start();
        while (worker.IsAlive || queue.PendingCount > 0)
        {
            // Drains as fast as it can while the worker posts, to hit as many interleavings as
            // possible between an emptying queue and a new post.
            queue.Drain();
        }
        worker.Join();
        queue.Drain();

        Assert.Equal(20000, ran);
        // A wake-up signal left over from an earlier post would make this return true at once,
        // with nothing to run.
        Assert.False(queue.WaitForWork(TimeSpan.FromMilliseconds(50)), "a drained queue still reported work");
        queue.Post(() => ran++);
        Assert.True(queue.WaitForWork(TimeSpan.Zero));
    }

    [Fact]
    public void ANetworkWaitIsBoundedByItsWallClockBudgetNotByFrames()
    {
        using var game = new HeadlessGame();
        var queue = game.Host.MainThread;
        // work arrives every frame, as pings and answers do, so frames pass far faster than the budget
        void Busy() => queue.Post(Busy);
        queue.Post(Busy);
        var start = game.Time.FrameCount;

        // Fifty frames pass although maxFrames is 10, so frames that find work do not use up the
        // limit when a wait time is given.
        Assert.True(game.StepUntil(() => game.Time.FrameCount - start >= 50, maxFrames: 10, waitForWork: TimeSpan.FromSeconds(30)));
        Assert.False(game.StepUntil(() => false, TimeSpan.FromMilliseconds(100)));
        // Without a wait time the frame limit alone ends the wait, even with the queue always
        // busy.
        Assert.False(game.StepUntil(() => false, maxFrames: 10));
    }
}
