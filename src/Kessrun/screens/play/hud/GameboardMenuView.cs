using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The HUD's slide-out menu: the mission's screens, the player's settings and the way home.</summary>
public sealed partial class GameboardMenuView : View
{
    public GameObject? chapterHistoryButton;
    public GameObject? dailyStarsButton;
    public GameObject? inventoryAlertBadge;

    public void SetData(bool historyActive, bool newItemsInInventory, bool dailyStarsActive)
    {
        chapterHistoryButton?.SetActive(historyActive);
        dailyStarsButton?.SetActive(dailyStarsActive);
        inventoryAlertBadge?.SetActive(newItemsInInventory);
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }
}
