/*
 * Holds three notification switches, each on until something assigns it another value.
 */
namespace Kessrun;

public class NotificationPreferences
{
    public bool invites = true;
    public bool daily = true;
    public bool teamChat = true;
}
