using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The sign-in controller (route "login"): over the lobby backdrop it shows the maintenance gate first,
/// nothing while the backdrop loads, then the view asked for (a registration form, the server-target
/// panel), then the sign-in form. It signs the player in, and signs a newly registered player in at once.
/// </summary>
public sealed partial class LoginViewController : MenuViewController
{
    public const string REGISTER_PATH = "register";

    /// <summary>The sign-in form (any view in tests).</summary>
    public View? loginView;

    public NewUserWidget? registrationView;
    public RegistrationView? registrationWizardView;
    public ConfigSettingsUI? configSettingsUI;

    LoginWidget? LoginForm => loginView as LoginWidget;

    protected override void HookViews(bool add)
    {
        var form = LoginForm;
        if (add)
        {
            form?.LoginAttempt += OnLogin;
            form?.RegisterSelected += OnRegister;
            registrationView?.Registered += OnRegistered;
            registrationWizardView?.Registered += OnRegistered;
        }
        else
        {
            form?.LoginAttempt -= OnLogin;
            form?.RegisterSelected -= OnRegister;
            registrationView?.Registered -= OnRegistered;
            registrationWizardView?.Registered -= OnRegistered;
        }
    }

    protected override View? GetActiveView()
    {
        if (MaintenanceGate() is { } maintenance)
        {
            return maintenance;
        }
        if (BoardLoading)
        {
            return null;
        }
        return targetView ?? loginView;
    }

    /// <summary>"register" opens the step-by-step form whatever the remote flag says; the access word opens the server-target panel in builds that have it.</summary>
    protected override View? GetTargetViewFromPath()
    {
        var path = Globals.Data.LinkPath;
        if (path.Length < 2)
        {
            return null;
        }
        if (path[1] == REGISTER_PATH)
        {
            return registrationWizardView;
        }
        return ConfigSettingsUI.IsAccessWord(path[1]) ? configSettingsUI : null;
    }

    public override string GetCurrentPath()
    {
        if (activeView == null)
        {
            return string.Empty;
        }
        if (activeView == registrationView || activeView == registrationWizardView)
        {
            return REGISTER_PATH;
        }
        return activeView == configSettingsUI ? ConfigSettingsUI.AccessWord : string.Empty;
    }

    /// <summary>What the sign-in form does with a typed user name that is the access word: opens the panel.</summary>
    public bool OpenServerPanelFor(string typedUserName)
    {
        if (configSettingsUI == null || !ConfigSettingsUI.IsAccessWord(typedUserName))
        {
            return false;
        }
        SetTargetView(configSettingsUI, null);
        UpdateElements();
        return true;
    }

    public void OnRegister()
    {
        SetTargetView(RemoteConfig.NewRegistration ? registrationWizardView : registrationView, null);
        UpdateElements();
    }

    public void OnRegistered(string username, string password)
    {
        AnalyticsManager.LogRegistration(username);
        AnalyticsManager.LogEvent("Register");
        OnLogin(username, password);
    }

    /// <summary>Signs in with the name and password exactly as typed; the access word opens the panel instead and sends nothing.</summary>
    public void OnLogin(string username, string password)
    {
        if (OpenServerPanelFor(username))
        {
            return;
        }
        if (activeView != null && activeView == loginView)
        {
            LoginForm?.SetLoading(true);
        }
        LoginRequest(username, password, response => OnLoginAnswer(response, username, password));
    }

    void OnLoginAnswer(Response response, string username, string password)
    {
        if (!response.IsError)
        {
            Globals.ResolveError("login");
        }
        else if (response.meta.httpCode == 403)
        {
            Globals.ErrorToast?.Open(response.meta.message);
        }
        else
        {
            Globals.SetError(new ErrorData
            {
                Key = "login",
                Metadata = response.meta,
                Action = ErrorAction.DISMISS,
                CanContactSupport = API.GetDefaultSupport(response.meta.httpCode),
                RetryCallback = retry => LoginRequest(username, password, retry),
            });
        }
    }

    public void LoginRequest(string username, string password, Action<Response>? callback)
    {
        var api = Globals.API;
        if (api == null)
        {
            LoginForm?.SetLoading(false);
            callback?.Invoke(new Response { meta = new Response.Metadata(API.UNKNOWN_ERROR_CODE, "The game is not ready yet.", "no REST client") });
            return;
        }
        api.Auth.Login(username, password, response =>
        {
            LoginForm?.SetLoading(false);
            if (response.IsError)
            {
                UpdateElements();
            }
            else
            {
                AnalyticsManager.LogEvent("Login");
                Globals.Instance?.Router?.GoTo<DashboardViewController>(false);
            }
            callback?.Invoke(response);
        });
    }
}
