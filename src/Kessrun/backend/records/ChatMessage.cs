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

    /// <summary>
    /// The chat panel's player directory by id; it answers an unknown id with a placeholder player.
    /// Unset, every sender reads as unknown.
    /// </summary>
    public static Func<string, GlobalPlayer>? PlayerLookup { get; set; }

    public bool IsSenderLocal() => Store.Current is { } store && fromId == store.CurrentPlayerId;

    [JsonIgnore]
    public string userName => fromId == null ? UNKNOWN_NAME : PlayerLookup?.Invoke(fromId)?.name ?? UNKNOWN_NAME;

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
