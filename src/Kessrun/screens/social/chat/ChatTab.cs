using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// One channel of the chat panel (team, mission or notifications): it fetches the channel's newest
/// messages, keeps them oldest first, shows them as rows while it is the selected tab, sends the player's
/// messages with a local copy that the server's echo replaces, remembers per mission the newest message
/// seen, and shows a badge while it holds a newer one.
/// </summary>
public sealed class ChatTab : Behaviour
{
    public const int FETCH_COUNT = 50;
    public const string LAST_SEEN_KEY = "lastChatMsgId-{0}";
    public const int LOCAL_ID = -1;

    public Button? chatTab;
    public UIKit.SelectableButton? button;
    public CanvasGroup? messageGroup;
    public GameObject? newIcon;
    public EChatChannel chatChannel;
    public Func<RectTransform, ChatListViewItem>? rowTemplate;
    public RectTransform? messageParent;
    public ScrollRect? messageScroll;
    public string channelString = string.Empty;
    public readonly List<ChatMessage> currentMessages = new();
    public readonly List<ChatListViewItem> messages = new();

    /// <summary>The panel that holds the tab (its player directory and open state).</summary>
    public ChatView? panel;

    // local copies whose send failed: shown as not sent until tapped again
    readonly HashSet<ChatMessage> unsent = new();

    public bool IsSelected => button?.IsSelected ?? false;

    protected override void OnEnable() => channelString = ChannelStringFor(chatChannel);

    /// <summary>The channels a tab asks for: its own, or for notifications the player's, team's and mission's.</summary>
    public static string ChannelStringFor(EChatChannel channel) => channel switch
    {
        EChatChannel.TEAM or EChatChannel.CHALLENGE => channel.ToString().ToUpperInvariant(),
        _ => string.Join(",", new[] { "PLAYER", "TEAM", "CHALLENGE" }.Select(w => w.ToUpperInvariant())),
    };

    public static EChatMessageType MessageTypeFor(EChatChannel channel) =>
        channel is EChatChannel.NOTIFICATIONS or EChatChannel.UNKNOWN ? EChatMessageType.notification : EChatMessageType.chat;

    public EChatMessageType GetTabMessageType() => MessageTypeFor(chatChannel);

    public EChatChannel GetTabChannelEnum() => chatChannel;

    public bool IsUnsent(ChatMessage message) => unsent.Contains(message);

    public void SetEnabled(bool bEnable)
    {
        if (chatTab != null)
        {
            chatTab.Interactable = !bEnable;
        }
        button?.SetSelected(bEnable);
        if (messageGroup != null)
        {
            messageGroup.BlocksRaycasts = bEnable;
            messageGroup.Interactable = bEnable;
            messageGroup.GameObject.SetActive(bEnable);
        }
        UpdateMessages();
        UpdateNewBadge();
        if (bEnable)
        {
            CheckForMessages();
        }
    }

    public void CheckForMessages()
    {
        if (string.IsNullOrEmpty(Globals.Data.CurrentChallengeId))
        {
            ClearChat();
            return;
        }
        GetMessagesRequest();
    }

    public void GetMessagesRequest()
    {
        var store = Globals.Data;
        if (string.IsNullOrEmpty(store.CurrentChallengeId) || store.CurrentPlayer == null || Globals.API == null)
        {
            return;
        }
        var challengeId = store.CurrentChallengeId;
        Globals.API.Views.GetChatMessages(challengeId, ChannelStringFor(chatChannel), FETCH_COUNT, GetTabMessageType(), -1, answer =>
        {
            if (!IsAlive)
            {
                return;
            }
            if (answer.IsError || answer.data == null)
            {
                Log.Warning($"Failed to get messages for channel {chatChannel} with error: {answer.meta.message}");
                return;
            }
            if (Globals.Data.CurrentChallengeId != challengeId)
            {
                return; // the player moved to another mission while this page was on its way
            }
            ReplaceMessages(answer.data);
        });
    }

    /// <summary>
    /// A fetched page takes the place of the list; local copies still on their way stay unless the page holds
    /// their echo, and copies that failed to send stay so they can be sent again.
    /// </summary>
    public void ReplaceMessages(IEnumerable<ChatMessage> page)
    {
        var fetched = page.Where(m => m != null).ToList();
        var matched = new HashSet<ChatMessage>();
        var kept = new List<ChatMessage>();
        foreach (var local in currentMessages.Where(m => m.messageId == LOCAL_ID))
        {
            var echo = unsent.Contains(local) ? null : fetched.FirstOrDefault(m => !matched.Contains(m) && IsEchoOf(m, local));
            if (echo != null)
            {
                matched.Add(echo);
            }
            else
            {
                kept.Add(local);
            }
        }
        unsent.IntersectWith(kept);
        currentMessages.Clear();
        currentMessages.AddRange(fetched);
        currentMessages.AddRange(kept);
        UpdateMessages();
        UpdateNewBadge();
        panel?.NotifyNewMessageEvent();
    }

    public void SendMessage(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return;
        }
        var store = Globals.Data;
        var copy = new ChatMessage
        {
            messageId = LOCAL_ID,
            content = message,
            channel = chatChannel.ToString(),
            type = EChatMessageType.chat,
            fromId = store.CurrentPlayerId,
            timestamp = DateTime.UtcNow,
        };
        SendChatRequest(copy);
        InsertMessage(copy);
    }

    /// <summary>Sends a local copy; a refusal marks it as not sent (tap to send again) and says why in the toast.</summary>
    public void SendChatRequest(ChatMessage copy)
    {
        var challengeId = Globals.Data.CurrentChallengeId;
        if (Globals.API == null)
        {
            return;
        }
        Globals.API.Actions.SendChatMessage(challengeId, copy.content ?? string.Empty, chatChannel, answer =>
        {
            if (!answer.IsError || !IsAlive)
            {
                return;
            }
            Log.Error("Error when sending chat message: " + answer.meta.message);
            if (currentMessages.Contains(copy))
            {
                unsent.Add(copy);
                UpdateMessages();
            }
            Globals.ErrorToast?.Open(answer.meta.message);
        });
    }

    /// <summary>Sends a copy that failed once more, as a new message at the end.</summary>
    public void RetryMessage(ChatMessage copy)
    {
        if (!unsent.Remove(copy))
        {
            return;
        }
        currentMessages.Remove(copy);
        SendMessage(copy.content ?? string.Empty);
    }

    /// <summary>
    /// Adds a message from the realtime link, or a local copy. A message already listed (by id) is skipped;
    /// one from the server replaces the oldest local copy of the same sender and text that is still on its
    /// way; anything else is appended.
    /// </summary>
    public void InsertMessage(ChatMessage message)
    {
        if (message.messageId != LOCAL_ID)
        {
            if (currentMessages.Any(m => m.messageId == message.messageId))
            {
                return;
            }
            var local = currentMessages.FindIndex(m => m.messageId == LOCAL_ID && !unsent.Contains(m) && IsEchoOf(message, m));
            if (local >= 0)
            {
                currentMessages[local] = message;
                UpdateMessages();
                UpdateNewBadge();
                return;
            }
        }
        currentMessages.Add(message);
        UpdateMessages();
        UpdateNewBadge();
    }

    static bool IsEchoOf(ChatMessage echo, ChatMessage local) =>
        echo.messageId != LOCAL_ID && echo.fromId == local.fromId && echo.content == local.content;

    public void ClearChat()
    {
        currentMessages.Clear();
        unsent.Clear();
        UpdateMessages();
        UpdateNewBadge();
    }

    public void UpdateMessages()
    {
        var selected = IsSelected;
        if (selected && panel != null && panel.IsOpen && NewestId() is { } newest)
        {
            SetLastSeenMessage(newest);
        }
        var shown = selected ? currentMessages : new List<ChatMessage>();
        var before = messages.Count;
        ListUtils.From(messages, shown, _ => rowTemplate!(messageParent!), (row, message) =>
        {
            row.SetData(message, this);
            row.GameObject.SetAsLastSibling();
        }, row => GameObject.Destroy(row.GameObject));
        if (messages.Count != before && messageScroll != null)
        {
            messageScroll.VerticalNormalizedPosition = 0f; // the newest at the bottom
        }
    }

    /// <summary>The largest server id of the list; a local copy never counts.</summary>
    int? NewestId()
    {
        var ids = currentMessages.Where(m => m.messageId >= 0).Select(m => m.messageId).ToList();
        return ids.Count == 0 ? null : ids.Max();
    }

    public void UpdateNewBadge() => SetTabNew(!IsSelected && HasNewMessages());

    public void SetTabNew(bool bNew) => newIcon?.SetActive(bNew);

    public bool HasNewMessages() => currentMessages.Count > 0 && (NewestId() ?? -1) > GetLastSeenMessageID();

    string LastSeenKey => string.Format(System.Globalization.CultureInfo.InvariantCulture, LAST_SEEN_KEY, chatChannel);

    public int GetLastSeenMessageID()
    {
        var save = Globals.SaveSystem;
        return save.HasChallengeKey(LastSeenKey) ? save.GetChallengeInt(LastSeenKey) : -1;
    }

    public void SetLastSeenMessage(int id)
    {
        if (GetLastSeenMessageID() == id)
        {
            return;
        }
        Globals.SaveSystem.SetChallengeInt(LastSeenKey, id);
        Log.Info($"Setting last seen message for channel {chatChannel} to id {id}");
    }
}
