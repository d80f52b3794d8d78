using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The content download's error modal: the last error, a try-again button and, after repeated failures, a
/// contact-support button. While it is open the developer gesture opens the server-target panel (in builds
/// that have it), so a tester stuck on a dead server can switch to another.
/// </summary>
public sealed partial class AssetBundleErrorModal : View
{
    public const string SUPPORT_KEY = "asset_download";
    public const int SUPPORT_CODE = 98;
    public const string SUPPORT_MESSAGE = "Failed to download assets.";

    public event Action Retry = delegate { };

    public ConfigSettingsUI? configSettingsUI;
    public GameObject? supportButton;
    public Text? errorMessage;

    string lastError = string.Empty;

    public string LastError => lastError;

    public void Open(string? error)
    {
        lastError = error ?? string.Empty;
        if (errorMessage != null)
        {
            errorMessage.Value = lastError;
        }
        Open();
    }

    public void SetSupportAvailable(bool available) => supportButton?.SetActive(available);

    public bool SupportAvailable => supportButton != null && supportButton.ActiveSelf;

    public void OnTryAgainClicked()
    {
        Retry();
        Close();
    }

    public void OnContactSupportClicked() => Globals.SendErrorSupportEmail(new ErrorData
    {
        Key = SUPPORT_KEY,
        Metadata = new Response.Metadata(SUPPORT_CODE, SUPPORT_MESSAGE, lastError),
        Action = ErrorAction.DISMISS,
        CanContactSupport = true,
    });

    protected override void Update()
    {
        if (IsOpen && configSettingsUI != null && !configSettingsUI.IsOpen && ConfigSettingsUI.IsAvailable
            && ConfigSettingsUI.IsOpenGesture(Host.Input))
        {
            configSettingsUI.Open();
        }
    }
}
