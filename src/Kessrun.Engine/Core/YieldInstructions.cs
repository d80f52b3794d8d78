namespace Kessrun.Engine.Core;

/// <summary>Waits for a number of scaled seconds from the moment it is yielded.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits for a number of unscaled seconds from the moment it is yielded.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting => !condition();
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting => condition();
}

/// <summary>Resumes after the task has finished, however it finished.</summary>
public sealed class WaitForTask : IYieldInstruction
{
    public WaitForTask(Task task) => Task = task;

    public Task Task { get; }

    public bool KeepWaiting => !Task.IsCompleted;
}
