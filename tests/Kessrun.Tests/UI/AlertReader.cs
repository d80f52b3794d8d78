namespace Kessrun.Tests.UI;

/// <summary>
/// Reads what a player is shown first (the demo player has login alerts waiting; a chapter opens with its
/// story and an obstacle with its card), as a player would: OK, continue, a tap, so a flow can go on to the
/// screen it is after.
/// </summary>
internal static class AlertReader
{
    /// <summary>Taps OK on an open alert; always true, so it can lead a wait's condition.</summary>
    public static bool ReadAny()
    {
        if (Kessrun.Globals.Instance?.userAlertsModal is { IsOpen: true, IsAnimating: false } modal)
        {
            modal.OnOKClicked();
        }
        return true;
    }

    /// <summary>
    /// Reads the alerts, asks to be reminded later of a reward to claim, continues from the chapter's story and
    /// taps the obstacle's card away; always true.
    /// </summary>
    public static bool ReadAny(GameboardViewController? game)
    {
        ReadAny();
        if (game != null && game.ActiveView is MerchRedemptionView { IsOpen: true, IsAnimating: false } merch)
        {
            merch.OnClickRemind();
        }
        if (game?.chapterStoryView is { IsOpen: true, IsAnimating: false } story)
        {
            story.OnContinue();
        }
        if (game?.obstacleTitleView is { IsOpen: true, IsAnimating: false } card)
        {
            card.OnTapped();
        }
        return true;
    }
}
