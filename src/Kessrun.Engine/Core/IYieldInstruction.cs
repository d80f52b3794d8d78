namespace Kessrun.Engine.Core;

/// <summary>Anything a routine can wait on: it resumes in the first frame where this is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
