/*
 * Holds a chapter's texts, board, obstacles and rewards, and exposes its prescription's goals and
 * costs as flat properties. Those properties are computed on each read and kept out of JSON, so
 * change the prescription to change them.
 */
using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>The current chapter of a mission. The prescription readers give 0 for a chapter sent without one.</summary>
public class Chapter
{
    public string? name;
    public string? chapterIntro;
    public string? chapterOutro;
    public string? chapterDossier;
    public int chapterDays;
    public int stepGoal;
    public TileEntry[]? gameboard;
    public Board? board;
    public HordePrescription? prescription;
    /// <summary>
    /// Starts as an empty list, whereas the board, prescription and rewards start null.
    /// </summary>
    public List<Obstacle> obstacles = new();
    public List<MissionEndRewards>? endRewards;

    [JsonIgnore]
    public bool HasIntro => !string.IsNullOrEmpty(chapterIntro);

    [JsonIgnore]
    public bool HasOutro => !string.IsNullOrEmpty(chapterOutro);

    [JsonIgnore]
    public long playerChapterStepGoal => prescription?.playerChapterStepGoal ?? 0;

    [JsonIgnore]
    public long playerDailyStepGoal => prescription?.playerDailyStepGoal ?? 0;

    /// <summary>
    /// Without a prescription this is 0, but a prescription that leaves the goal unset gives its
    /// own default of 3000.
    /// </summary>
    [JsonIgnore]
    public long zombieDailyStepGoal => prescription?.zombieDailyStepGoal ?? 0;

    [JsonIgnore]
    public long hordeFerocity => prescription?.hordeFerocity ?? 0;

    [JsonIgnore]
    public long teamDailyStepGoal => prescription?.teamDailyStepGoal ?? 0;

    [JsonIgnore]
    public int stepCostPerHealthBuy => prescription?.stepCostPerHealthBuy ?? 0;

    /// <summary>
    /// Reads the same field as powerCostPerHealthBuy, widened to long, so the two agree.
    /// </summary>
    [JsonIgnore]
    public long healthPowerCost => prescription?.resourceCostPerHealthBuy ?? 0;

    [JsonIgnore]
    public int powerCostPerHealthBuy => prescription?.resourceCostPerHealthBuy ?? 0;
}
