/*
 * Holds the clipboard text in memory, where SetText stores null as empty.
 */
namespace Kessrun.Engine.Platform;

public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;

    public string GetText() => Text;

    public void SetText(string text) => Text = text ?? string.Empty;
}
