using System.Globalization;
using System.Text;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The Help tab: the account identifier, versions and diagnostic line, the support form, support site and
/// privacy policy in the browser, the activity debugger for developer builds, and quitting the mission.
/// </summary>
public sealed class SettingsHelpTab : KessrunTabPanel
{
    public Text? txtAccountId;
    public Text? txtAppVer;
    public Text? txtDiagString;
    public GameObject? quitConfirmModal;
    public GameObject? activityDebugButton;

    /// <summary>The sub-tabs of the tab.</summary>
    public KessrunTabController? subTabs;

    public bool IsQuitting { get; private set; }

    public override void SetVisible(bool bIsVisible)
    {
        quitConfirmModal?.SetActive(false);
        if (bIsVisible)
        {
            var store = Globals.Data;
            txtAccountId?.Value = store.CurrentPlayerId;
            txtAppVer?.Value = AppVersionText();
            txtDiagString?.Value = Globals.GetDiagnosticString();
        }
        activityDebugButton?.SetActive(ShowsActivityDebugger);
        base.SetVisible(bIsVisible);
    }

    /// <summary>The debugger is a developer tool: only builds whose record turns the developer tools on offer it.</summary>
    public static bool ShowsActivityDebugger => (Globals.API?.Build ?? BuildConfig.Current)?.DeveloperTools == true;

    static string AppVersionText() =>
        VersionText(GameHost.CurrentOrNull?.App.Version ?? string.Empty, typeof(GameHost).Assembly.GetName().Version?.ToString(3) ?? string.Empty);

    /// <summary>The app's version and, after it, the engine's, each named, so two equal numbers do not read as a stutter.</summary>
    public static string VersionText(string app, string engine)
    {
        var format = LocalizationManager.GetStringForToken(VERSION_TOKEN);
        // a table row without both places (or none at all) falls back to the built-in wording
        if (!format.Contains("{0}", StringComparison.Ordinal) || !format.Contains("{1}", StringComparison.Ordinal) || format.Contains("{2", StringComparison.Ordinal))
        {
            format = VERSION_FORMAT;
        }
        return string.Format(CultureInfo.InvariantCulture, format, app, engine);
    }

    public const string VERSION_TOKEN = "settings_version_pair";
    public const string VERSION_FORMAT = "App {0} · engine {1}";

    /// <summary>The support form's address; every value is escaped, so none can add a parameter of its own.</summary>
    public static string SupportFormAddress(string formUrl, string userName, Store store, string diagnostic, string version)
    {
        var address = new StringBuilder(formUrl)
            .Append("?email=").Append(Uri.EscapeDataString(userName ?? string.Empty))
            .Append("&playerId=").Append(Uri.EscapeDataString(store.CurrentPlayerId ?? string.Empty))
            .Append("&diagnostic=").Append(Uri.EscapeDataString(diagnostic ?? string.Empty))
            .Append("&version=").Append(Uri.EscapeDataString(version ?? string.Empty));
        if (store.CurrentPlayer is { } player)
        {
            address.Append("&playerName=").Append(Uri.EscapeDataString(player.name ?? string.Empty));
        }
        return address.ToString();
    }

    public void OnSupportClicked()
    {
        var api = Globals.API;
        if (api == null)
        {
            return;
        }
        var address = SupportFormAddress(api.Config.SupportFormURL, api.Auth.Username, Globals.Data, Globals.GetDiagnosticString(),
            GameHost.CurrentOrNull?.App.Version ?? string.Empty);
        // the address carries the e-mail and the player id: it is opened, never written to the log
        Log.Info("Opening the support form");
        api.OpenURL(address);
    }

    /// <summary>Opens the support wizard, where the player picks the problem and the mail is written for them.</summary>
    public void OnReportProblemClicked() => Globals.Instance?.supportWizard?.OpenModal();

    public void OnSupportSiteClicked() => Globals.API?.OpenURL(Globals.API.Config.SupportURL);

    public void OnPrivacyPolicyClicked() => Globals.API?.OpenURL(Globals.API.Config.PrivacyPolicyURL);

    public void OnDebugActivityClicked()
    {
        if (ShowsActivityDebugger)
        {
            Globals.Instance?.ActivityDebuggerView?.Open();
        }
    }

    public void ShowQuitConfirmModal(bool bShow) => quitConfirmModal?.SetActive(bShow);

    public void OnShowQuitConfirm() => ShowQuitConfirmModal(true);

    public void OnQuitConfirmCancel() => ShowQuitConfirmModal(false);

    /// <summary>Quits the current mission; the mission leaves the local state, and the app goes home, only once the server agreed.</summary>
    public void OnQuitConfirmSubmit()
    {
        ShowQuitConfirmModal(false);
        var api = Globals.API;
        var challengeId = Globals.Data.CurrentChallengeId;
        if (api == null || IsQuitting || string.IsNullOrEmpty(challengeId))
        {
            return;
        }
        IsQuitting = true;
        api.Actions.QuitMission(challengeId, response =>
        {
            IsQuitting = false;
            if (response.IsError)
            {
                Globals.ErrorToast?.Open(response.meta.message);
                return;
            }
            var store = Globals.Data;
            store.RemoveChallenge(challengeId);
            store.UpdateInvite(null, null);
            store.UpdateCurrentChallenge(string.Empty);
            Globals.Instance?.Router?.GoTo<DashboardViewController>(true);
        });
    }
}
