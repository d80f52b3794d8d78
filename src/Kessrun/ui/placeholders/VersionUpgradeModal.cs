namespace Kessrun;

/// <summary>The app-wide view of the version gate. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class VersionUpgradeModal : View
{
}
