using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>An obstacle on the chapter's path. <see cref="position"/> is in step units, on the scale of team progress.</summary>
public class Obstacle
{
    public const string KILL = "KILL";
    public const string SINGLE = "SINGLE";

    public long position;
    public string obstacleType = string.Empty;
    public string visualType = "ZOMBIE";
    public string name = string.Empty;
    public ObstacleAttributes? attributes;
    public int obstacleIndex;

    [JsonIgnore]
    public EObstacleState obstacleStatus => attributes?.obstacleStatus switch
    {
        "active" => EObstacleState.active,
        "completed" => EObstacleState.completed,
        _ => EObstacleState.pending,
    };

    [JsonIgnore]
    public bool IsActive => obstacleStatus == EObstacleState.active;
}
