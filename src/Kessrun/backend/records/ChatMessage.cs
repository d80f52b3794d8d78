using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>A chat message. <see cref="channel"/> is the channel kind, ":" and the channel's identifiers.</summary>
public class ChatMessage
{
    public const string UNKNOWN_NAME = "Unknown";

    public int messageId;
    public string? content;
    public string? channel;
    public EChatMessageType type;
    public string? fromId;

    /// <summary>UTC.</summary>
    public DateTime timestamp;

    public bool IsSenderLocal() => Store.Current is { } store && fromId == store.CurrentPlayerId;

    /// <summary>The sender's name as the app-wide chat panel has them registered; "Unknown" without a sender or a panel.</summary>
    [JsonIgnore]
    public string userName => SenderName(Globals.Instance?.chatPanel);

    /// <summary>The sender's name in the given panel's player directory (which answers an unknown id with a stand-in named "Unknown").</summary>
    public string SenderName(ChatView? panel) =>
        fromId == null || panel == null ? UNKNOWN_NAME : panel.GetPlayerFromDict(fromId).name ?? UNKNOWN_NAME;

    [JsonIgnore]
    public EChatChannel channelEnum
    {
        get
        {
            if (type == EChatMessageType.notification)
            {
                return EChatChannel.NOTIFICATIONS;
            }
            if (string.IsNullOrEmpty(channel))
            {
                return EChatChannel.UNKNOWN;
            }
            var separator = channel.IndexOf(':');
            var kind = (separator < 0 ? channel : channel.Substring(0, separator)).ToUpperInvariant();
            return kind switch
            {
                "TEAM" => EChatChannel.TEAM,
                "CHALLENGE" => EChatChannel.CHALLENGE,
                _ => EChatChannel.UNKNOWN,
            };
        }
    }

    [JsonIgnore]
    public DateTime localTimeStamp => timestamp.ToLocalTime();
}
