namespace Kessrun.Engine.UI.Composition;

/// <summary>How a toggle looks: the box, the check shown while on (inset in the box), the label beside it.</summary>
public sealed record ToggleStyle(PanelStyle Box, PanelStyle Check, TextStyle Label, float BoxSize = 64, float CheckInset = 14, float Spacing = 24)
{
    public ColorBlock Colors { get; init; } = ColorBlock.Default;
}
