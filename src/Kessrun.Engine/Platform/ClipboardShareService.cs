/*
 * Copies the text to the clipboard, turns success or failure into an outcome, and gives that
 * outcome both to the listeners of Shared and to the caller.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Platform;

/// <summary>Shares by copying to the clipboard, the desktop's stand-in for a share sheet.</summary>
public sealed class ClipboardShareService : IShareService
{
    readonly IClipboard clipboard;

    public ClipboardShareService(IClipboard clipboard) => this.clipboard = clipboard;

    public event Action<EShareOutcome> Shared = delegate { };

    public EShareOutcome ShareText(string text)
    {
        EShareOutcome outcome;
        try
        {
            clipboard.SetText(text ?? string.Empty);
            outcome = EShareOutcome.CopiedToClipboard;
            Log.Info("Shared text copied to the clipboard");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Could not copy the shared text: {e.Message}");
            outcome = EShareOutcome.Failed;
        }
        // Raised outside the try, so an exception thrown by a listener reaches the caller instead
        // of being logged as a failed copy.
        Shared(outcome);
        return outcome;
    }
}
