using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The hidden server-target panel through which testers switch between the production, UAT and
/// development servers. It exists only in builds whose record turns developer tools on; a choice is
/// stored and takes effect when the app starts again.
/// </summary>
public sealed partial class ConfigSettingsUI : View
{
    public Text? currentEnvironment;

    /// <summary>Whether this build has the panel (and every way to it).</summary>
    public static bool IsAvailable => BuildConfig.Current?.DeveloperTools == true;

    /// <summary>The word that, typed as the user name or given as the login route's sub-path, opens the panel.</summary>
    public static string AccessWord => BuildConfig.Current?.ServerPanelWord ?? string.Empty;

    public static bool IsAccessWord(string? typed) =>
        IsAvailable && AccessWord.Length > 0 && string.Equals(typed, AccessWord, StringComparison.Ordinal);

    /// <summary>The desktop's stand-in for touching the screen with more than three fingers: Ctrl+Shift+S.</summary>
    public static bool IsOpenGesture(InputSnapshot input) => input.Control && input.Shift && input.WasPressed(EKey.S);

    public static string TargetName(ConfigTarget target) => target switch
    {
        ConfigTarget.UAT => "UAT",
        ConfigTarget.Development => "Development",
        _ => "Production",
    };

    public override Routine? Open()
    {
        if (!IsAvailable)
        {
            Log.Warning("The server-target panel is not part of this build");
            return openCloseTween;
        }
        ShowTarget();
        return base.Open();
    }

    public void OnSetProduction() => Choose(ConfigTarget.Production);

    public void OnSetUAT() => Choose(ConfigTarget.UAT);

    public void OnSetDevelopment() => Choose(ConfigTarget.Development);

    /// <summary>Quits the app: the next start uses the stored target.</summary>
    public void OnRestartApp() => Globals.QuitApp();

    public static void SetTarget(ConfigTarget target)
    {
        if (!IsAvailable)
        {
            Log.Warning("The server target cannot change in this build");
            return;
        }
        ConfigVars.SetTarget(target);
        Log.Info("Server target set to " + TargetName(target) + "; it applies from the next start");
    }

    void Choose(ConfigTarget target)
    {
        SetTarget(target);
        ShowTarget();
        UpdateElements();
    }

    void ShowTarget()
    {
        if (currentEnvironment != null)
        {
            currentEnvironment.Value = TargetName(ConfigVars.Target);
        }
    }
}
