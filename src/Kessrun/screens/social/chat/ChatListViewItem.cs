using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>A chat row: the player's own messages on the right, everyone else's on the left with their headshot.</summary>
public sealed partial class ChatListViewItem : Behaviour
{
    public ChatEntry? localEntry;
    public ChatEntry? remoteEntry;

    ChatTab? tab;

    public ChatMessage? Message { get; private set; }

    public void SetData(ChatMessage message, ChatTab owner)
    {
        Message = message;
        tab = owner;
        var isLocal = message.type != EChatMessageType.notification && message.fromId == Globals.Data.CurrentPlayerId;
        localEntry?.GameObject.SetActive(isLocal);
        remoteEntry?.GameObject.SetActive(!isLocal);
        (isLocal ? localEntry : remoteEntry)?.SetData(message, owner.panel, owner.IsUnsent(message));
    }

    /// <summary>A tap on a message that failed to send sends it again.</summary>
    public void OnClicked()
    {
        if (Message != null && tab != null && tab.IsUnsent(Message))
        {
            tab.RetryMessage(Message);
        }
    }
}
