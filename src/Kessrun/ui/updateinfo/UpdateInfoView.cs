using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// A paged screen about what an update changed, seen once after updating from a version older than the
/// one it describes. Closing it in any way records it as seen on this device.
/// </summary>
public partial class UpdateInfoView : View
{
    public ScrollScreensUI? screenScroll;

    /// <summary>The page behind the "learn more" button; the product's web site when empty.</summary>
    public string moreInfoUrl = string.Empty;
    public string seenKey = "race-upgrade-time-limits";
    public string targetVersion = "2.21";
    public readonly List<BuildConfig> excludedBuilds = new();

    /// <summary>The build the app runs as; the loaded build configuration by default.</summary>
    public Func<BuildConfig?> currentBuild = () => BuildConfig.Current;

    public override Routine? Open()
    {
        screenScroll?.SnapToScreen(0, false);
        return base.Open();
    }

    public override Routine? Close()
    {
        SetSeen(true);
        return base.Close();
    }

    public void SetSeen(bool seen) => Globals.SaveSystem.SetInt(seenKey, seen ? 1 : 0);

    public bool HasBeenViewed() => Globals.SaveSystem.GetInt(seenKey) > 0;

    public string GetSeenKey() => seenKey;

    public void OnLearnMoreClicked()
    {
        var address = string.IsNullOrEmpty(moreInfoUrl) ? BuildConfig.Current?.ProductWebsiteURL ?? string.Empty : moreInfoUrl;
        if (address.Length == 0)
        {
            Log.Warning("The update notes have no page to open");
            return;
        }
        Host.Services.Get<IUrlOpener>()?.Open(address);
    }

    /// <summary>Not seen, not excluded for this build, and made for a version newer than the one the app had before its last update.</summary>
    public bool NeedsToBeViewed()
    {
        if (HasBeenViewed() || IsExcluded(currentBuild()))
        {
            return false;
        }
        var last = Globals.Data.LastVersion;
        if (string.IsNullOrEmpty(last))
        {
            return true;
        }
        return AppVersion.Compare(targetVersion, last) > 0;
    }

    bool IsExcluded(BuildConfig? build)
    {
        if (build == null)
        {
            return false;
        }
        foreach (var excluded in excludedBuilds)
        {
            if (ReferenceEquals(excluded, build) || (excluded.BundleID.Length > 0 && excluded.BundleID == build.BundleID))
            {
                return true;
            }
        }
        return false;
    }
}
