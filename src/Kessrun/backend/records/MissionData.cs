using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// The pictures that present one chapter set: its logo and its medal. A content asset of the mission
/// catalogue, never server JSON.
/// </summary>
public class MissionData
{
    /// <summary>The chapter set it illustrates; empty only for the fallback.</summary>
    public string SetId = string.Empty;

    /// <summary>The set's display name, for the few places that show it beside the logo.</summary>
    public string Name = string.Empty;

    public Texture? Logo;
    public Texture? MedalImage;
}
