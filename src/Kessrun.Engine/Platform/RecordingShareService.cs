/*
 * Records each shared text, then raises Shared and returns the same fixed outcome; handlers
 * already find the text in SharedTexts.
 */
namespace Kessrun.Engine.Platform;

public sealed class RecordingShareService : IShareService
{
    readonly List<string> texts = new();

    public IReadOnlyList<string> SharedTexts => texts;

    public event Action<EShareOutcome> Shared = delegate { };

    public EShareOutcome ShareText(string text)
    {
        texts.Add(text);
        Shared(EShareOutcome.CopiedToClipboard);
        return EShareOutcome.CopiedToClipboard;
    }
}
