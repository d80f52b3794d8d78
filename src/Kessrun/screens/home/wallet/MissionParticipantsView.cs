/*
 * Fills the participants screen from one answer about a mission. SetData first makes sure the
 * format strings were taken from the labels, then writes the header and creator lines and lets
 * ListUtils.From bring participantRows in step with the participant list. Each row turns its
 * participant into three lines through static helpers that work from their arguments and the
 * localized strings. The labels double as the source of their own formats, so they must be read
 * before the first text is written over them.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Participant = Kessrun.ViewEndpoints.MissionParticipantsData.ParticipantData;

namespace Kessrun;

/// <summary>Who took part in a finished mission: its creator and start, and per player when they joined, who invited them and whose ticket they used.</summary>
public sealed partial class MissionParticipantsView : View
{
    public Text? headerLabel;
    public Text? creatorLabel;
    public RectTransform? participantParent;
    public Func<RectTransform, MissionParticipantInfoUI>? rowTemplate;
    public string headerFormat = "{0}";
    public string creatorFormat = Loc.T("wallet_creator");
    public readonly List<MissionParticipantInfoUI> participantRows = new();
    bool formatsRead;

    protected override void Awake() => ReadFormats();

    /// <summary>
    /// Runs its body once, from Awake or the first SetData, whichever comes first. A second read
    /// would take an already filled line, such as a mission's name, for the format. A label that is
    /// null at that moment leaves the default format in place.
    /// </summary>
    void ReadFormats()
    {
        if (formatsRead)
        {
            return;
        }
        formatsRead = true;
        if (headerLabel != null)
        {
            headerFormat = headerLabel.Value;
        }
        if (creatorLabel != null)
        {
            creatorFormat = creatorLabel.Value;
        }
    }

    /// <summary>The creator's join time when known, else the earliest participant's; none without either.</summary>
    public static DateTimeOffset? MissionStart(ViewEndpoints.MissionParticipantsData data)
    {
        if (data.creator is { joinedAt: > 0 } creator)
        {
            return creator.JoinedAt;
        }
        var joined = (data.participants ?? new List<Participant>()).Where(p => p != null).Select(p => p.JoinedAt).ToList();
        // An empty list has no minimum to take, so it yields null and the creator line gets an
        // empty date.
        return joined.Count > 0 ? joined.Min() : null;
    }

    public void SetData(ViewEndpoints.MissionParticipantsData data)
    {
        ReadFormats();
        var culture = CultureInfo.CurrentCulture;
        headerLabel?.Value = string.Format(culture, headerFormat, data.missionName);
        var start = MissionStart(data);
        creatorLabel?.Value = string.Format(culture, creatorFormat, data.creator?.playerName ?? string.Empty,
            start is { } date ? MissionParticipantInfoUI.DateText(date) : string.Empty);
        // The null check below matters: without it a missing creator name would equal a
        // participant's missing name and mark that row as the creator's.
        var creatorName = data.creator?.playerName;
        // The callbacks make, fill and destroy a row. Without a template or parent a bare row is
        // made, whose null labels SetData skips.
        ListUtils.From(participantRows, (data.participants ?? new List<Participant>()).Where(p => p != null),
            _ => rowTemplate != null && participantParent != null ? rowTemplate(participantParent) : new GameObject("Participant", GameObject).AddComponent<MissionParticipantInfoUI>(),
            (row, p) => row.SetData(p, creatorName != null && p.playerName == creatorName),
            row => GameObject.Destroy(row.GameObject));
    }
}

/// <summary>One participant: when they joined, who invited them, and whose ticket they used.</summary>
public sealed class MissionParticipantInfoUI : Behaviour
{
    public Text? joinedLabel;
    public Text? invitedLabel;
    public Text? ticketLabel;
    public string joinedFormat = Loc.T("wallet_participant_joined");
    public string invitedFormat = Loc.T("wallet_participant_invited_by");
    public string ticketFormat = Loc.T("wallet_participant_ticket_of");

    public void SetData(Participant data, bool isCreator)
    {
        var culture = CultureInfo.CurrentCulture;
        joinedLabel?.Value = string.Format(culture, joinedFormat, data.playerName, DateText(data.JoinedAt));
        invitedLabel?.Value = InvitedText(data, isCreator, invitedFormat);
        ticketLabel?.Value = TicketText(data, ticketFormat);
    }

    /// <summary>One way to write a date on this screen (the creator's line and every row): "Dec. 9, 2026", at offset zero.</summary>
    public static string DateText(DateTimeOffset date) => date.UtcDateTime.ToString("MMM. d, yyyy", CultureInfo.CurrentCulture);

    /// <summary>
    /// A named inviter wins even for the creator; isCreator only chooses between the two texts used
    /// when no inviter is given.
    /// </summary>
    public static string InvitedText(Participant data, bool isCreator, string format) =>
        !string.IsNullOrEmpty(data.inviterName) ? string.Format(CultureInfo.CurrentCulture, format, data.inviterName)
        : Loc.T(isCreator ? "wallet_participant_invited_self" : "wallet_participant_added");

    /// <summary>
    /// The purchaser's name is tested first, so BoughtOwnTicket counts only when that name is
    /// present.
    /// </summary>
    public static string TicketText(Participant data, string format) =>
        string.IsNullOrEmpty(data.ticketPurchaserName) ? Loc.T("wallet_participant_ticket")
        : data.BoughtOwnTicket ? Loc.T("wallet_participant_own_ticket")
        : string.Format(CultureInfo.CurrentCulture, format, data.ticketPurchaserName);
}
