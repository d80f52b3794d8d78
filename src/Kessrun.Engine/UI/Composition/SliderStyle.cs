namespace Kessrun.Engine.UI.Composition;

/// <summary>How a horizontal slider looks: the track, the filled part and the round knob.</summary>
public sealed record SliderStyle(PanelStyle Track, PanelStyle Fill, PanelStyle Knob, float TrackHeight = 16, float KnobSize = 56)
{
    public ColorBlock Colors { get; init; } = ColorBlock.Default;
}
