using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The version gate: shown by the dashboard while the app is older than the version the server requires;
/// its button opens the app's store page (the product's web site on the desktop).
/// </summary>
public sealed partial class VersionUpgradeModal : View
{
    public Text? versionText;

    /// <summary>Whether the running app is older than <paramref name="requiredVersion"/>; an absent requirement needs no upgrade.</summary>
    public static bool NeedsUpgrade(string? requiredVersion) => NeedsUpgrade(requiredVersion, GameHost.CurrentOrNull?.App.Version);

    /// <summary>Numeric by dotted parts; text that is no version needs no upgrade (and is logged).</summary>
    public static bool NeedsUpgrade(string? requiredVersion, string? appVersion) =>
        !string.IsNullOrWhiteSpace(requiredVersion) && AppVersion.IsOlder(appVersion, requiredVersion);

    public override void UpdateElements()
    {
        if (versionText != null)
        {
            versionText.Value = $"You have version {Host.App.Version}; this server needs {Globals.Data.RequiredVersion} or newer.";
        }
        base.UpdateElements();
    }

    public void OnGetUpdate() => ShellLinks.Open(ConfigVars.GetStoreURL(), "store page");
}
