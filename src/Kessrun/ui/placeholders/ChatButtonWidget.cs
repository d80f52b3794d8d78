using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The HUD's chat button with its new-message mark. The mark's drawing is not built yet.</summary>
public class ChatButtonWidget : Behaviour
{
    public bool hasNewMessage;

    public void SetNewMessage(bool hasNew) => hasNewMessage = hasNew;
}
