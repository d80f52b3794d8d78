namespace Kessrun;

/// <summary>One finished mission of the player.</summary>
public class MissionHistoryView
{
    public Challenge? challenge;
    public Player? player;
    public Team? team;
    public Ticket? ticket;
    public int bonusStars;
}
