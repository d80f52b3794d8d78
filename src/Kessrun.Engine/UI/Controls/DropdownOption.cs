namespace Kessrun.Engine.UI;

/// <summary>One choice of a drop-down: its label and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
