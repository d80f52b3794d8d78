using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>A piece of text in one style, or an inline sprite (when <see cref="SpriteName"/> is set).</summary>
public readonly record struct TextSpan(string Text, bool Bold = false, bool Superscript = false, Color? Color = null, string? SpriteName = null);
