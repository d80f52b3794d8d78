namespace Kessrun.Engine.Platform;

/// <summary>Shares a text (an invitation, a passcode link). On the desktop that means copying it.</summary>
public interface IShareService
{
    EShareOutcome ShareText(string text);

    /// <summary>Raised after each share with its outcome, so the UI can say "copied".</summary>
    event Action<EShareOutcome> Shared;
}
