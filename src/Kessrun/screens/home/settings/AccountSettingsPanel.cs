using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The Account tab: this device's daily reminder (kept in the settings file), the trackers the server knows,
/// pairing a tracker, resetting the notifications and changing the password.
/// </summary>
public sealed class AccountSettingsPanel : BaseSettingsPanel
{
    public const string PAIR_TRACKER_TOKEN = "settings_account_pair";

    public ToggleSetting? dailyNotifSetting;

    /// <summary>Kept for the phone's health service; nothing on this build reads it.</summary>
    public ToggleSetting? healthKitSetting;

    public GameObject? imgNotificationCheck;
    public Button? btnResetNotifications;
    public Text? txtPairTracker;
    public DevicesSetting? devicesSetting;
    public string trackerText = string.Empty;

    protected override void Awake()
    {
        dailyNotifSetting?.OnValueChangedEvent().AddListener(OnSettingsValueChanged);
        txtPairTracker?.Value = Loc.T(PAIR_TRACKER_TOKEN);
    }

    protected override void OnDestroy() => dailyNotifSetting?.OnValueChangedEvent().RemoveListener(OnSettingsValueChanged);

    void OnSettingsValueChanged(bool _) => SaveSettings();

    public override void SetVisible(bool bIsVisible)
    {
        if (!bIsVisible)
        {
            GameObject.SetActive(false);
            return;
        }
        LoadSettings();
        GameObject.SetActive(true);
        btnResetNotifications?.Interactable = true;
        imgNotificationCheck?.SetActive(false);
    }

    public override void LoadSettings()
    {
        var settings = GameSettings.CurrentSettings;
        if (settings == null)
        {
            Log.Error("AccountSettingsPanel::LoadSettings with null GameSettings");
            return;
        }
        dailyNotifSetting?.SetValue(settings.bDailyNotifs, true);
    }

    public override void SaveSettings()
    {
        var settings = GameSettings.CurrentSettings;
        if (settings == null)
        {
            Log.Error("AccountSettingsPanel::SaveSettings with null GameSettings");
            return;
        }
        if (dailyNotifSetting != null)
        {
            settings.bDailyNotifs = dailyNotifSetting.GetValue();
        }
    }

    public void OnChangePasswordClicked() => Globals.API?.Account.RedirectToChangePassword();

    /// <summary>Pairing happens in the device connection modal, which takes the place of the settings.</summary>
    public void OnPairDeviceClicked()
    {
        var globals = Globals.Instance;
        globals?.settingsModal?.Close();
        globals?.deviceConnectionModal?.Open();
    }

    /// <summary>Only the screen changes: a check shows and the button rests until the tab is selected again.</summary>
    public void OnResetNotificationsClicked()
    {
        imgNotificationCheck?.SetActive(true);
        btnResetNotifications?.Interactable = false;
    }
}
