namespace Kessrun;

/// <summary>The game screen's details of a player tapped on the board. It keeps its player and reports a heal; its screen is not built yet.</summary>
public class PlayerDetailsModal : PlaceholderView
{
    public event Action<Player> HealClicked = delegate { };

    public Player? targetPlayer;

    /// <summary>Shows the given player; none keeps the previous one.</summary>
    public void SetData(Player? player)
    {
        if (player != null)
        {
            targetPlayer = player;
        }
    }

    public virtual void OnHealClicked()
    {
        if (targetPlayer != null)
        {
            HealClicked(targetPlayer);
        }
    }
}
