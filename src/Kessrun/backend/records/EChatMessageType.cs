/*
 * Lists message kinds; notification overrides a ChatMessage's channel text.
 */
namespace Kessrun;

public enum EChatMessageType
{
    chat = 0,
    notification = 1,
    activity = 2,
    alert = 3,
}
