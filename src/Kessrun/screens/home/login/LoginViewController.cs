using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The sign-in controller (route "login"): the maintenance gate first, then the view asked for (the
/// server-target panel through its access word, in builds that have it), then the sign-in view.
/// </summary>
public sealed partial class LoginViewController : RoutedViewController
{
    /// <summary>The sign-in view (a stand-in until the sign-in screen is built).</summary>
    public View? loginView;

    public ConfigSettingsUI? configSettingsUI;

    protected override View? GetActiveView()
    {
        return MaintenanceGate() ?? targetView ?? loginView;
    }

    /// <summary>The access word as sub-path opens the server-target panel, in builds that have it; nothing else does yet.</summary>
    protected override View? GetTargetViewFromPath()
    {
        var path = Globals.Data.LinkPath;
        return path.Length > 1 && ConfigSettingsUI.IsAccessWord(path[1]) ? configSettingsUI : null;
    }

    public override string GetCurrentPath() =>
        activeView != null && activeView == configSettingsUI ? ConfigSettingsUI.AccessWord : string.Empty;

    /// <summary>What the sign-in form does with a typed user name that is the access word: opens the panel.</summary>
    public bool OpenServerPanelFor(string typedUserName)
    {
        if (configSettingsUI == null || !ConfigSettingsUI.IsAccessWord(typedUserName))
        {
            return false;
        }
        SetTargetView(configSettingsUI, activeView);
        UpdateElements();
        return true;
    }
}
