/*
 * Passes clipboard text to and from raylib, turning null into an empty string both ways.
 */
using Kessrun.Engine.Platform;
using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
