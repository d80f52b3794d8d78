namespace Kessrun;

/// <summary>The sign-in answer of the older login view: the player's missions and devices.</summary>
public class LoginReqData
{
    public List<Player>? players;
    public List<Challenge>? challenges;
    public string playerId = "";
    public bool hasDevice;
}
