/*
 * Ties five controls to the settings object held in GameSettings.CurrentSettings. LoadSettings
 * pushes the stored values into the controls; once Awake has subscribed, a change of any control
 * runs SaveSettings, which copies all of them back, sends the distance unit to the server if it
 * differs, and applies the result. The tip buttons work in two steps: the first click shows a
 * question, and only its confirm handler raises a static flag on IncrementalTutorialView.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The General tab: sound, scrolling, vibration, language and distance unit. A change takes effect at once
/// (the settings are applied and the unit goes to the server); the settings file is written when the modal closes.
/// </summary>
public sealed class GameSettingsPanel : BaseSettingsPanel
{
    /// <summary>
    /// SettingsModal.GeneralTab assigns the controls. Awake reads them once, so a control assigned
    /// after it has run gets no listener; one left null is skipped when loading and saving.
    /// </summary>
    public SliderSetting? soundSetting;
    public SliderSetting? scrollSetting;
    public ToggleSetting? vibrationSetting;
    public ToggleSetting? distanceSetting;
    public LanguageDropdownSetting? languageSetting;
    public GameObject? resetTooltipConfirm;
    public GameObject? clearTooltipConfirm;

    protected override void Awake()
    {
        soundSetting?.OnValueChangedEvent().AddListener(OnSettingsValueChanged);
        scrollSetting?.OnValueChangedEvent().AddListener(OnSettingsValueChanged);
        vibrationSetting?.OnValueChangedEvent().AddListener(OnSettingsValueChanged);
        distanceSetting?.OnValueChangedEvent().AddListener(OnSettingsValueChanged);
        languageSetting?.OnValueChangedEvent().AddListener(OnSettingsValueChanged);
    }

    /// <summary>
    /// Names the same handlers as Awake, control by control; a control added there needs its line
    /// here too, or its event keeps a reference to this panel.
    /// </summary>
    protected override void OnDestroy()
    {
        soundSetting?.OnValueChangedEvent().RemoveListener(OnSettingsValueChanged);
        scrollSetting?.OnValueChangedEvent().RemoveListener(OnSettingsValueChanged);
        vibrationSetting?.OnValueChangedEvent().RemoveListener(OnSettingsValueChanged);
        distanceSetting?.OnValueChangedEvent().RemoveListener(OnSettingsValueChanged);
        languageSetting?.OnValueChangedEvent().RemoveListener(OnSettingsValueChanged);
    }

    /// <summary>
    /// The event's value type picks the overload: float for the sliders, bool for the switches,
    /// ESystemLanguage for the dropdown. The value itself is ignored because SaveSettings reads the
    /// controls again.
    /// </summary>
    void OnSettingsValueChanged(float _) => SaveSettings();

    void OnSettingsValueChanged(bool _) => SaveSettings();

    void OnSettingsValueChanged(ESystemLanguage _) => SaveSettings();

    public override void LoadSettings()
    {
        var settings = GameSettings.CurrentSettings;
        if (settings == null)
        {
            Log.Error("GameSettingsPanel::LoadSettings with null GameSettings");
            return;
        }
        soundSetting?.SetValue(settings.soundVolume, false);
        scrollSetting?.SetValue(settings.scrollSensitivity, false);
        vibrationSetting?.SetValue(settings.bVibration, false);
        languageSetting?.SetValue(settings.language, false);
        // the switch shows the unit the screens show: the server's once it has named one
        distanceSetting?.SetValue(GameSettings.DistanceUnit == Distance.Unit.km, false);
    }

    /// <summary>
    /// Copies every assigned control, not just the one that changed, so moving the volume slider
    /// also stores what the distance switch shows at that moment. Without current settings nothing
    /// is copied, sent or applied.
    /// </summary>
    public override void SaveSettings()
    {
        var settings = GameSettings.CurrentSettings;
        if (settings == null)
        {
            Log.Error("GameSettingsPanel::SaveSettings with null GameSettings");
            return;
        }
        if (soundSetting != null)
        {
            settings.soundVolume = soundSetting.GetValue();
        }
        if (scrollSetting != null)
        {
            settings.scrollSensitivity = scrollSetting.GetValue();
        }
        if (vibrationSetting != null)
        {
            settings.bVibration = vibrationSetting.GetValue();
        }
        if (languageSetting != null)
        {
            settings.language = languageSetting.GetValue();
        }
        if (distanceSetting != null)
        {
            settings.isDistanceKilometers = distanceSetting.GetValue();
        }
        // only the unit lives on the server: a drag of the volume slider must not send the same record twenty times
        var preferences = PlayerPreferences.OfGlobalPlayer();
        // The enum member's name is the text that is compared and sent, "km" for true and "mi" for
        // false, so renaming a member changes the record.
        var unit = settings.isDistanceKilometers ? Distance.Unit.km.ToString() : Distance.Unit.mi.ToString();
        if (preferences.distanceUnit != unit)
        {
            // Set before sending, so the next event of the same drag finds the units equal in the
            // player's record and sends nothing.
            preferences.distanceUnit = unit;
            PlayerPreferences.Send(preferences);
        }
        // Runs last so that it sees all the copied values, and whether or not the unit was sent.
        GameSettings.ApplySettings();
    }

    public void OnViewTutorialClicked() => Globals.Instance?.tutorialModal?.Open();

    public void OnResetTooltipsClicked() => resetTooltipConfirm?.SetActive(true);

    public void OnResetTooltipConfirm()
    {
        IncrementalTutorialView.ResetTooltips = true;
        resetTooltipConfirm?.SetActive(false);
    }

    public void OnResetTooltipCancel() => resetTooltipConfirm?.SetActive(false);

    public void OnClearTooltips() => clearTooltipConfirm?.SetActive(true);

    public void OnClearTooltipsConfirm()
    {
        IncrementalTutorialView.ClearTooltips = true;
        clearTooltipConfirm?.SetActive(false);
    }

    public void OnClearTooltipsCancel() => clearTooltipConfirm?.SetActive(false);

    public void OnChangePasswordClicked() => Globals.API?.Account.RedirectToChangePassword();
}
