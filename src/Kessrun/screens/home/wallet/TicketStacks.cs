using System.Collections;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// How the wallet stacks tickets: newest first (a spent ticket by when it was spent, an unspent one by when
/// it was bought; unknown times last), then grouped by chapter set and medal (unused tickets) or by the
/// mission they were spent on (used tickets). Groups keep the order of their first ticket.
/// </summary>
public static class TicketStacks
{
    public static string KeyOf(Ticket ticket, bool groupByMission) =>
        groupByMission ? ticket.chapterSet + "|medal:" + (ticket.IncludesMedal ? "yes" : "no") : ticket.challengeId ?? string.Empty;

    static long SortTime(Ticket t)
    {
        var time = t.IsRedeemed ? t.redeemedOn : t.purchasedOn;
        return time is > 0 ? time.Value : long.MinValue;
    }

    public static List<(string Key, List<Ticket> Tickets)> Group(IEnumerable<Ticket> tickets, bool groupByMission)
    {
        var sorted = tickets.Where(t => t != null).OrderByDescending(SortTime).ToList();
        var groups = new List<(string Key, List<Ticket> Tickets)>();
        foreach (var ticket in sorted)
        {
            var key = KeyOf(ticket, groupByMission);
            var index = groups.FindIndex(g => g.Key == key);
            if (index < 0)
            {
                groups.Add((key, new List<Ticket> { ticket }));
            }
            else
            {
                groups[index].Tickets.Add(ticket);
            }
        }
        return groups;
    }

    /// <summary>The shown order: by the redemption time of each group's first ticket, newest first (stable; unknown last).</summary>
    public static List<(string Key, List<Ticket> Tickets)> Ordered(IEnumerable<(string Key, List<Ticket> Tickets)> groups) =>
        groups.OrderByDescending(g => g.Tickets[0].redeemedOn is > 0 ? g.Tickets[0].redeemedOn!.Value : long.MinValue).ToList();

    /// <summary>Whether a card belongs to a slot's stack: the same chapter set (unused list) or the same mission (used list).</summary>
    public static bool SameStack(Ticket? slotTicket, Ticket? card, bool groupByMission) =>
        slotTicket != null && card != null && (groupByMission ? slotTicket.chapterSet == card.chapterSet : slotTicket.challengeId == card.challengeId);

    /// <summary>
    /// Fetches the unused tickets into the store (a failure opens the error toast), waits a second at least,
    /// then until the answer is in.
    /// </summary>
    public static IEnumerator FetchUnused()
    {
        var running = Globals.API != null;
        Globals.API?.Views.GetUnusedTickets(answer =>
        {
            if (answer.IsError)
            {
                Globals.ErrorToast?.Open(answer.meta.message);
            }
            else
            {
                Globals.Data.UpdateTickets(answer.data?.tickets);
            }
            running = false;
        });
        yield return new WaitForSeconds(1f);
        while (running)
        {
            yield return null;
        }
    }
}
