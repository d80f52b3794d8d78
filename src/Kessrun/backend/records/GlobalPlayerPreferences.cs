/*
 * Holds account-wide settings, with defaults that apply until replaced.
 */
namespace Kessrun;

public class GlobalPlayerPreferences
{
    public bool allowTeamChatPush = true;
    public string distanceUnit = "mi";
    public NotificationPreferences? notifications = new();
}
