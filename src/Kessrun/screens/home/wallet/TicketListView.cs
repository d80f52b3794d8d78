using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A wallet tab: one slot per stack of tickets, an empty-list note, and an optional loader that fills the store first.</summary>
public sealed partial class TicketListView : View
{
    public event Action<TicketArea> TicketClicked = delegate { };

    /// <summary>Makes a slot under the given parent.</summary>
    public Func<RectTransform, TicketArea>? slotTemplate;
    public RectTransform? ticketParent;
    public CanvasGroup? ticketGroup;
    public GameObject? noTicketsObject;
    public LoadingIndicator? loadingIndicator;
    public bool groupByMission;
    public readonly List<TicketArea> tickets = new();
    List<(string Key, List<Ticket> Tickets)> data = new();
    Func<IEnumerator>? dataLoadFunction;

    public IReadOnlyList<(string Key, List<Ticket> Tickets)> Stacks => data;

    public bool HasLoadFunction => dataLoadFunction != null;

    public void SetData(IEnumerable<Ticket> list) => data = TicketStacks.Group(list, groupByMission);

    public void SetLoadFunction(Func<IEnumerator>? function) => dataLoadFunction = function;

    public override void UpdateElements()
    {
        var ordered = TicketStacks.Ordered(data);
        var store = Globals.Data;
        ListUtils.From(tickets, ordered, _ => NewSlot(), (slot, group) =>
            {
                var first = group.Tickets[0];
                var name = string.IsNullOrEmpty(first.challengeId) ? null : store.GetChallenge(first.challengeId)?.name;
                slot.SetData(first, name, group.Tickets.Count);
                slot.Clicked -= OnTicketClicked;
                slot.Clicked += OnTicketClicked;
            },
            slot =>
            {
                slot.Clicked -= OnTicketClicked;
                GameObject.Destroy(slot.GameObject);
            });
        var loading = loadingIndicator != null && loadingIndicator.IsLoading;
        // while the loader runs the spinner speaks, not the empty-list note
        noTicketsObject?.SetActive(ordered.Count == 0 && !loading);
        ticketGroup?.BlocksRaycasts = !loading;
    }

    TicketArea NewSlot() =>
        slotTemplate != null && ticketParent != null ? slotTemplate(ticketParent) : new GameObject("Slot", GameObject).AddComponent<TicketArea>();

    protected override IEnumerator RefreshData()
    {
        var load = dataLoadFunction;
        if (load == null)
        {
            yield break;
        }
        ticketGroup?.Fade(0f, 0.3f);
        loadingIndicator?.GameObject.SetActive(true);
        loadingIndicator?.SetLoading(true);
        UpdateElements();
        yield return StartCoroutine(load());
        loadingIndicator?.SetLoading(false);
        loadingIndicator?.GameObject.SetActive(false);
        UpdateElements();
        ticketGroup?.Fade(1f, 0.3f);
    }

    /// <summary>
    /// Gives a card back to its stack's slot. A card that no slot takes (its stack is gone) is destroyed, so
    /// that it never stays drawn where the panel was.
    /// </summary>
    public void SetExistingTicket(TicketUI ticket)
    {
        var slot = tickets.FirstOrDefault(s => TicketStacks.SameStack(s.Data, ticket.Data, groupByMission));
        if (slot != null)
        {
            slot.SetTicket(ticket);
        }
        else
        {
            GameObject.Destroy(ticket.GameObject);
        }
    }

    public void OnTicketClicked(TicketArea ticket) => TicketClicked(ticket);
}
