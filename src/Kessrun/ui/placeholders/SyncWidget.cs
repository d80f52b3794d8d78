namespace Kessrun;

/// <summary>The HUD's panel on the player's last tracker data. It reports its help button; its screen is not built yet.</summary>
public class SyncWidget : View
{
    public event Action HelpSelected = delegate { };

    public void OnHelp() => HelpSelected();
}
