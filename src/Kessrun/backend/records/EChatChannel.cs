/*
 * Lists the channel kinds that ChatMessage derives from its channel text.
 */
namespace Kessrun;

public enum EChatChannel
{
    TEAM = 0,
    NOTIFICATIONS = 1,
    CHALLENGE = 2,
    UNKNOWN = 3,
}
