namespace Kessrun;

/// <summary>Where a side panel rests and from which side it enters and leaves.</summary>
public enum EPanelJustification
{
    LEFT = 0,
    RIGHT = 1,
    LEFT_TO_RIGHT = 2,
    RIGHT_TO_LEFT = 3,
}
