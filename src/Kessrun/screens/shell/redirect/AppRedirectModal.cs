namespace Kessrun;

/// <summary>
/// The redirect gate of start-up: when the build names a new app and the remote flag allows it, the app
/// stops on this modal, whose button sends the user to the new app.
/// </summary>
public sealed partial class AppRedirectModal : View
{
    public static bool NeedsRedirect() =>
        !string.IsNullOrEmpty(BuildConfig.Current?.RedirectAndroidURL) && RemoteConfig.AllowAppRedirect;

    public void OnGetApp()
    {
        var build = BuildConfig.Current;
        ShellLinks.Open(build == null ? null : ConfigVars.ForPlatform(build.RedirectAndroidURL, build.RedirectIOSStoreURL), "new app's page");
    }
}
