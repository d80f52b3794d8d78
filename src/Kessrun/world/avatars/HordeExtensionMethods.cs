namespace Kessrun;

public static class HordeExtensionMethods
{
    /// <summary>A team mate can be healed: there is a current player, the player is on the local team and is below full health.</summary>
    public static bool CanHeal(this Player player) => Store.Current is { } store && CanHealIn(player, store);

    public static bool CanHealIn(this Player player, Store store) =>
        store.CurrentPlayer != null && player.IsOnLocalTeamIn(store) && player.playerHealth < player.playerHealthMax;
}
