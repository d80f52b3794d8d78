namespace Kessrun;

/// <summary>The app-wide view of the settings modal. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class SettingsModal : View
{
    public enum Tab
    {
        General = 0,
        Devices = 1,
        Notifications = 2,
        Help = 3,
    }

    public Tab tabToOpen;
    public int supportTabIndex = -1;

    public void SetData(Tab tab, int supportIndex)
    {
        tabToOpen = tab;
        supportTabIndex = supportIndex;
    }
}
