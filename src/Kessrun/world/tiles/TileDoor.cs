namespace Pallwood;

/// <summary>A safehouse door: a shutter picture that rolls up over a lit doorway.</summary>
public sealed class TileDoor
{
    public string picture = string.Empty;

    /// <summary>The lit doorway behind the shutter; none for a dark one.</summary>
    public string? doorway;
    public float x = 8f;
    public float y;
    public float z = 5.9f;
    public float width = 3f;
    public float height = 3.6f;
    public string glowTint = "FFC061CC";
}
