/*
 * Describes a chapter set, which MissionInfo carries; a medal counts as available unless set
 * otherwise.
 */
namespace Kessrun;

/// <summary>A chapter set as sold.</summary>
public class MissionMetadata
{
    public string? setId;
    public string? name;
    public string? description;
    public string? sequence;
    public int totalStepDistance;
    public int difficulty;
    public string? productId;
    public bool medalAvailable = true;
}
