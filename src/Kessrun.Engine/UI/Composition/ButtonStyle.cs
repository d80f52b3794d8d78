namespace Kessrun.Engine.UI.Composition;

/// <summary>How a button looks: its face, its label, its height in a layout and the tints of its states.</summary>
public sealed record ButtonStyle(PanelStyle Face, TextStyle Label, float Height = 0)
{
    public ColorBlock Colors { get; init; } = ColorBlock.Default;

    /// <summary>Room kept between the face's left and right edges and the label (a left-aligned label needs it).</summary>
    public float LabelInset { get; init; }
}
