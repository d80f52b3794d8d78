using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>A piece of one line in one style: where it sits (x from the line's start) and what it draws.</summary>
public readonly record struct TextRun(int Span, int Start, int Length, int Line, float X, float Width, Font Font, float Size, Color? Color,
    string? SpriteName, int Elements, string? OwnText);
