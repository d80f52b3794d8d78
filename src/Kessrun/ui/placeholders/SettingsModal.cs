namespace Kessrun;

/// <summary>The app-wide view of the settings modal. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class SettingsModal : View
{
}
