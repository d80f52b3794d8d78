/*
 * Maps three switches to the notification part of the global player's preferences. LoadSettings
 * fills the switches from that record, and a flip of any of them runs SaveSettings, which writes
 * all three back into the record and sends it whole through PlayerPreferences.
 */
namespace Kessrun;

/// <summary>The Notifications tab: which pushes the server sends, kept in the player's server preferences.</summary>
public sealed class NotificationSettingsPanel : BaseSettingsPanel
{
    public ToggleSetting? inviteNotificationToggle;
    public ToggleSetting? dailyNotificationToggle;
    public ToggleSetting? teamChatNotificationToggle;

    /// <summary>
    /// OfType drops the null entries, so Awake and OnDestroy loop over the assigned switches only
    /// and need no null checks.
    /// </summary>
    IEnumerable<ToggleSetting> Toggles => new[] { inviteNotificationToggle, dailyNotificationToggle, teamChatNotificationToggle }.OfType<ToggleSetting>();

    protected override void Awake()
    {
        foreach (var toggle in Toggles)
        {
            toggle.OnValueChangedEvent().AddListener(OnSettingsValueChanged);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var toggle in Toggles)
        {
            toggle.OnValueChangedEvent().RemoveListener(OnSettingsValueChanged);
        }
    }

    void OnSettingsValueChanged(bool _) => SaveSettings();

    public override void LoadSettings()
    {
        // Loading only reads: with no record, a temporary default fills the switches and is not
        // attached to the player.
        var notifications = Globals.Data.GlobalPlayer?.preferences?.notifications ?? new NotificationPreferences();
        inviteNotificationToggle?.SetValue(notifications.invites, false);
        dailyNotificationToggle?.SetValue(notifications.daily, false);
        teamChatNotificationToggle?.SetValue(notifications.teamChat, false);
    }

    public override void SaveSettings()
    {
        var preferences = PlayerPreferences.OfGlobalPlayer();
        // Unlike loading, this attaches a missing record to the preferences, so that the values
        // set below are part of what is sent.
        var notifications = preferences.notifications ??= new NotificationPreferences();
        // A switch that is not assigned yields null, and the stored value is kept instead of being
        // reset to false.
        notifications.invites = inviteNotificationToggle?.GetValue() ?? notifications.invites;
        notifications.daily = dailyNotificationToggle?.GetValue() ?? notifications.daily;
        notifications.teamChat = teamChatNotificationToggle?.GetValue() ?? notifications.teamChat;
        PlayerPreferences.Send(preferences);
    }
}
