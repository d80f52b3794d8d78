using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>A mission ticket. A ticket without an id is a placeholder for a mission joined without one.</summary>
public class Ticket
{
    public string ticketId = string.Empty;
    public string currentOwnerId = string.Empty;
    public string? chapterSet;
    public string? challengeId;
    public string? purchaserId;

    /// <summary>Unix ms; -1 when unknown.</summary>
    public long? purchasedOn = -1;

    /// <summary>Unix ms; -1 while not redeemed.</summary>
    public long? redeemedOn = -1;
    public ShippingAddress? medalShippingAddress;

    [JsonIgnore]
    public bool IsFake => string.IsNullOrEmpty(ticketId);

    [JsonIgnore]
    public bool IsRedeemed => redeemedOn is > 0;

    [JsonIgnore]
    public DateTime RedemptionDate => UnixTime.FromMilliseconds(redeemedOn ?? -1).LocalDateTime;

    [JsonIgnore]
    public bool IncludesMedal => medalShippingAddress != null;

    /// <summary>The id upper-cased, with a "-" after the fourth character when it is longer than 7: AB12-CD34EF.</summary>
    [JsonIgnore]
    public string DisplayID
    {
        get
        {
            var id = ticketId ?? string.Empty;
            var shown = id.Length > 7 ? id.Substring(0, 4) + "-" + id.Substring(4) : id;
            return shown.ToUpperInvariant();
        }
    }

    public static Ticket CreateFromMission(Challenge mission, Player? player)
    {
        return new Ticket
        {
            chapterSet = mission.chapterSet,
            challengeId = mission.challengeId,
            redeemedOn = player?.createdOn ?? -1,
        };
    }
}
