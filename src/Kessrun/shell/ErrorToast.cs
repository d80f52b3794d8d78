/*
 * Stores the message, copies it to the label if there is one, then opens the toast, restarting its
 * timed close.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The short, non-blocking error text.</summary>
public sealed partial class ErrorToast : View
{
    public string Message { get; private set; } = string.Empty;

    public Routine? Open(string message)
    {
        SetData(message);
        return Open();
    }

    public void SetData(string message)
    {
        // A null message becomes empty text, so Message is never null.
        Message = message ?? string.Empty;
        ApplyMessage();
    }

    partial void ApplyMessage();
}
