namespace Kessrun;

/// <summary>The flag library's JSON shape: picture keys, the palette and the AI team's flag.</summary>
internal sealed class FlagLibraryRecord
{
    public List<string> icons = new();
    public List<string> backgrounds = new();
    public List<FlagColor> colorOptions = new();
    public AiFlag aiFlag = new();

    /// <summary>Pictures of an older flag set, kept so that records naming them still resolve.</summary>
    public List<string> oldFlagSprites = new();

    /// <summary>The pictures every flag display stacks around its layers.</summary>
    public string? border;
    public string? glow;

    internal sealed class AiFlag
    {
        public string icon = string.Empty;
        public string background = string.Empty;
        public FlagColor backgroundColor;
        public FlagColor borderColor;
    }
}
