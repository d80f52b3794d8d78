namespace Kessrun.Engine.Platform;

public enum EShareOutcome
{
    /// <summary>The desktop has no share sheet: the text went to the clipboard.</summary>
    CopiedToClipboard,

    Failed,
}
