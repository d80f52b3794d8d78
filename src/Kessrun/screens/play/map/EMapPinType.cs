namespace Kessrun;

/// <summary>What a pin on the chapter map stands for.</summary>
public enum EMapPinType
{
    LocalTeam = 0,
    RemoteTeam = 1,
    AI = 2,
    Obstacle = 3,
}
