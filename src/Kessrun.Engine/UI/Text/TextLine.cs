namespace Kessrun.Engine.UI;

/// <summary>One laid-out line: its runs, width (trailing spaces left out) and, for one-span text, the part of the source it covers.</summary>
public readonly record struct TextLine(int FirstRun, int RunCount, float Width, int SourceStart, int SourceLength = 0);
