using Kessrun.Engine.Core;

namespace Kessrun.Engine.Content;

/// <summary>
/// A running piece of catalogue work (initialisation, a download, a load). It finishes on the main thread;
/// routines can yield on it. A failure is never thrown: it ends with <see cref="Status"/> Failed and an
/// <see cref="Error"/> text fit to show to the user.
/// </summary>
public class ContentOperation : IYieldInstruction
{
    readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public EContentStatus Status { get; private set; }

    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Completes (never faults) when the operation has finished.</summary>
    public Task Task => done.Task;

    public bool IsReleased { get; private set; }

    /// <summary>Raised once, on the main thread, when the operation finishes (at once for a finished one).</summary>
    public event Action<ContentOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }
            completed = (Action<ContentOperation>)Delegate.Combine(completed, value);
        }
        remove => completed = Delegate.Remove(completed, value) as Action<ContentOperation> ?? delegate { };
    }

    Action<ContentOperation> completed = delegate { };

    internal void Succeed()
    {
        Finish(EContentStatus.Succeeded, null);
    }

    internal void Fail(string error)
    {
        Finish(EContentStatus.Failed, error);
    }

    void Finish(EContentStatus status, string? error)
    {
        if (IsDone)
        {
            return;
        }
        Status = status;
        Error = error;
        IsDone = true;
        done.TrySetResult();
        var handlers = completed;
        completed = delegate { };
        handlers(this);
    }

    /// <summary>Frees what the operation loaded. Safe to call more than once.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }
        IsReleased = true;
        OnRelease();
    }

    protected virtual void OnRelease()
    {
    }
}
